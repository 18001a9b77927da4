/*
 * Opens the menu's dialogs one at a time in a scripted window run, saves a picture of each and
 * checks that given words were among the texts drawn. The single test calls Shot once per dialog,
 * passing an action that fills the shared user data where the dialog needs it and then opens the
 * dialog. Shot leaves the window and the picture to CharacterScreenVisualTests.Shoot, and reads
 * the texts from the renderer's draw list. Data and parameters go in before the modal is opened.
 */
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The home menu's dialogs and the help, each drawn in the real window over the sample world.</summary>
[Trait("Category", "Window")]
public class HomeMenuVisualTests
{
    /// <summary>
    /// The open action is queued as a script step, not called here, so it runs inside Shoot. With
    /// no texts given, the check passes whatever was drawn and the shot only shows that the dialog
    /// can be drawn.
    /// </summary>
    internal static void Shot(string name, Action open, params string[] texts)
    {
        var root = CharacterScreenVisualTests.Root();
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);
        CharacterScreenVisualTests.Shoot(root, Path.Combine(artifacts, name + ".png"), script => script.Steps.Add((2, open)), renderer =>
        {
            // Commands without text, such as shapes, give null or empty strings and are dropped.
            var drawn = renderer.List.Commands.Select(c => renderer.List.TextOf(c)).Where(t => !string.IsNullOrEmpty(t)).ToList();
            // A text must equal a whole drawn string, not a part of one: "4/10" is not found
            // inside a longer label.
            Assert.All(texts, t => Assert.Contains(t, drawn));
        });
    }

    [WindowFact]
    public void TheMenuItsDialogsAndTheHelpDrawInTheWindow() => WindowThread.Run(() =>
    {
        Shot("home-menu", HomeMenuModalController.Open, "メニュー", "特定商取引法に基づく表示");
        Shot("menu-history", () => VqSceneManager.OpenModal<MenuHistoryTopModalController>(), "プレゼント履歴");
        Shot("menu-history-list", () =>
        {
            // Starts from an empty history, whatever the user data held before.
            UserDataManager.Ins.PresentBox.HistoryList.Clear();
            HistoryModalController.Open(HistoryModalController.HistoryType.PresentBox, null, new APiConnectComponent { IsBusy = true });
        });
        Shot("menu-holdings", () =>
        {
            // The expected figures are whole numbers with the fraction cut, not rounded: 10.9 is
            // looked for as "10" and 30.2 as "30". "70" is none of the amounts given here, but
            // matches 100.7 - 30.2 = 70.5.
            UserDataManager.Ins.UserCoinModelList.UpdateData([new ProtoUserCoinData { CoinId = 2, TotalAmount = 141.8m, FreeAmount = 100.7m, WithDrawableAmount = 30.2m, PaidAmount = 10.9m }]);
            MenuHistoryItemModalController.Open(MenuHistoryItemModalController.Type.UCoin);
        }, "70", "30", "10");
        Shot("menu-items", () => VqSceneManager.OpenModal<MenuItemListTopModalController>(), "消費アイテム");
        Shot("menu-links", () => VqSceneManager.OpenModal<MenuOfficialAccountModalController>(), "公式サイト");
        Shot("menu-settings", () => VqSceneManager.OpenModal<MenuSettingModalController>(), "設定", "BGM", "決定");
        Shot("menu-help", () => HelpModalController.Open(0, 102), "クエスト", "スタミナ");
        Shot("login-bonus", () =>
        {
            UserDataManager.Ins.LoginBonusModel.UpdateResponse(new LoginBonusResponse
            {
                LoginBonusList =
                [
                    new ProtoLoginBonusData
                    {
                        // The dates are set around the present so that the bonus is open whenever
                        // the test runs. LoginDays = 3 gives the expected "3日目"; the seven rewards
                        // run from 10 on day 1 to 70 on day 7.
                        LoginBonusId = 1, LoginDays = 3, OpenDateTime = DateTime.UtcNow.AddDays(-3), CloseDateTime = DateTime.UtcNow.AddDays(20),
                        RewardList = Enumerable.Range(1, 7).Select(d => new ProtoLoginBonusRewardData { AssetsType = 9, AssetsId = 1, AssetsNumber = d * 10, LoginDays = d }).ToArray(),
                    },
                ],
            });
            VqDataManager.SetData(LoginBonusTopModalController.Key.Init, new LoginBonusTopModalController.Parameter());
            VqSceneManager.OpenModal<LoginBonusTopModalController>();
        }, "ログインボーナス", "3日目", "スキップ");
        Shot("information-detail", () =>
        {
            UserDataManager.Ins.InformationList.UpdateData(new InformationResponse
            {
                InformationList = [new ProtoInformationData { InformationId = 3, Tab = 1, Title = "新エリア開放", RedirectType = 10, OpenDateTime = DateTime.UtcNow.AddDays(-1), CloseDateTime = DateTime.UtcNow.AddDays(9), Version = 1 }],
            });
            // The id must match the entry added above, as the dialog's model is looked up by it.
            VqDataManager.SetData(InformationDetailModalController.Key.Init, new InformationDetailModalController.Parameter { informationModel = UserDataManager.Ins.InformationList.GetInformation(3) });
            VqSceneManager.OpenModal<InformationDetailModalController>();
        }, "クエストへ", "閉じる");
        Shot("missions", () =>
        {
            var missions = UserDataManager.Ins.MissionModel.UserMissionModels;
            missions.Clear();
            // Unfinished at 4 of 10, which gives the "4/10" looked for below; the next one is
            // cleared. Both have TabNo 1, the list shown after opening.
            missions.Add(new UserMissionModel { UserMissionId = 1, Title = "ステージを1回クリア", TabNo = 1, missionType = UserMissionModel.MissionType.Daily, ProgressValue = 4, ProgressMax = 10, LimitTime = DateTime.UtcNow.AddHours(5), ItemModels = [new UserMissionModel.ItemModel { AssetType = 9, AssetId = 2, Num = 30 }] });
            missions.Add(new UserMissionModel { UserMissionId = 2, Title = "ログインする", TabNo = 1, missionType = UserMissionModel.MissionType.Daily, IsClear = true, ProgressValue = 1, ProgressMax = 1, ItemModels = [new UserMissionModel.ItemModel { AssetType = 9, AssetId = 2, Num = 10 }] });
            // The list can be chosen only once the modal is open. If the latest modal is of
            // another type, ShowList is skipped without an error and only the text check can tell.
            VqSceneManager.OpenModal<MissionModalController>();
            (VqSceneManager.GetLatestController(VqSceneLayer.Modal, false) as MissionModalController)?.ShowList(1);
        }, "ミッション", "4/10", "受取", "一括受取");
        Shot("missions-empty", () =>
        {
            // Removes missions such as those the shot before adds, so that the message for an
            // empty tab is drawn.
            UserDataManager.Ins.MissionModel.UserMissionModels.Clear();
            VqSceneManager.OpenModal<MissionModalController>();
            (VqSceneManager.GetLatestController(VqSceneLayer.Modal, false) as MissionModalController)?.ShowList(2);
        }, "ミッション", "このタブのミッションは残っていません");
        Shot("information-list", () =>
        {
            VqDataManager.SetData(InformationModalController.Key.Init, new InformationModalController.Parameter());
            VqSceneManager.OpenModal<InformationModalController>();
        }, "お知らせ", "イベント", "アップデート");
    });
}

/*
 * Runs one window test that draws the home screen from hand-made player data and saves the
 * picture. The test opens a window over a temporary directory, registers templates, texts and UI
 * data, then loads a "Main" scene whose canvas carries a HomeOpener. That behaviour fills the data
 * managers and then opens the home, in that order, so the screen finds its data when it starts.
 * After 40 frames the test reads the recorded draw commands and looks for texts that follow from
 * the data.
 */
using Tenmoor.Engine.Raylib.UI;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The home screen with its header, footer, banners and leader, drawn in the real window.</summary>
[Trait("Category", "Window")]
public class HomeVisualTests
{
    // Opens the home once the scene's canvas is up, as a scene move would.
    private sealed class HomeOpener : Behaviour
    {
        private int _frames;

        protected override void Update()
        {
            // The count is raised before it is compared, so the first update gives 1 and the
            // second gives 2. Later updates go past 2, which keeps the fill and the opening to a
            // single run.
            if (++_frames == 2)
            {
                FillState();
                VqSceneManager.OpenMainUI(new HomeViewController());
            }
        }
    }

    private static string ScreenshotPath()
    {
        // An empty variable counts as unset, and the shot then goes to the artifacts folder under
        // the root.
        var env = Environment.GetEnvironmentVariable("QEL_HOME_SCREENSHOT");
        if (!string.IsNullOrEmpty(env))
        {
            return env;
        }

        return Path.Combine(CharacterScreenVisualTests.Root(), "artifacts", "home.png");
    }

    // What a fresh player of the sample world holds after the home answer.
    private static void FillState()
    {
        var data = UserDataManager.Ins;
        data.TutorialModel.UpdateData(TutorialModel.TutotiralType.Finish);
        // Rank 12 and Stamina 40 come back in the test's asserts as "12" and "40/63". The leader's
        // id 1 must match the NftCharacterId of the character stored on the next line.
        data.Status.UpdateData(new ProtoUserStatus { UserId = 1, UserCode = "LOCAL0001", Name = "旅人", Rank = 12, Stamina = 40, StaminaUpdateTime = DateTime.UtcNow, LeaderNftCharacterId = 1 });
        CharacterManager.Ins.SetUserNftCharacterData([new ProtoUserNftCharacterData { NftCharacterId = 1, CharacterId = 1001, Level = 1, Rarity = 1 }]);
        data.UserCoinModelList.UpdateData([new ProtoUserCoinData { CoinId = 2, TotalAmount = 1234 }]);
        // Both banners open a day before now and close 30 days after it, so they are current
        // whenever the test runs.
        data.HomeBanner.SetBannerData(new HomeBannerResponse
        {
            HomeBannerList =
            [
                new ProtoHomeBannerData { HomeBannerId = 1, ImgId = 1, LabelType = 1, RedirectType = 10, OpenDateTime = DateTime.UtcNow.AddDays(-1), CloseDateTime = DateTime.UtcNow.AddDays(30) },
                new ProtoHomeBannerData { HomeBannerId = 2, ImgId = 2, CharImgId = 1001, LabelType = 2, RedirectType = 8, OpenDateTime = DateTime.UtcNow.AddDays(-1), CloseDateTime = DateTime.UtcNow.AddDays(30) },
            ],
        });
        data.InformationList.UpdateData(new InformationResponse { InformationList = [new ProtoInformationData { InformationId = 1, Title = "ようこそ" }] });
        data.TokenPool.UpdateData(new TokenPoolResponce { MaxValue = 100, CurrentValue = 40, NextChargeTimeSec = 600, ChargeTimeSpanSec = 3600 });
    }

    [WindowFact]
    public void TheHomeDrawsItsFrameBannersAndLeader() => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-home-window-").FullName;
        try
        {
            var shot = ScreenshotPath();
            Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
            // Declared inside the try, so the window is disposed before the finally block deletes
            // its directory.
            using var host = TestWindow.Open(dir);
            var renderer = new RecordingUiRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            GameTemplates.Register();
            // The labels are the message table's, as the game holds it after its download.
            CharacterScreenVisualTests.HoldSampleTexts(CharacterScreenVisualTests.Root());
            VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
            VqDataManager.SetData(VqUIDataKey.History, new UIHistory());
            SceneManager.AddToBuild("Main", _ =>
            {
                var canvas = UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>();
                canvas.GameObject.AddComponent<HomeOpener>();
            });
            SceneManager.LoadScene("Main");
            host.Run(frames: 40, screenshotPath: shot);

            Assert.True(File.Exists(shot));
            // Commands without text drop out. The asserts then compare whole texts, so the coin
            // total 1234 could not stand in for the rank "12".
            var texts = renderer.List.Commands.Select(c => renderer.List.TextOf(c)).Where(t => !string.IsNullOrEmpty(t)).ToList();
            Assert.Contains("12", texts);
            Assert.Contains("40/63", texts);
            Assert.Contains("ホーム", texts);
            Assert.Contains("クエスト", texts);
            Assert.Contains("イベント", texts);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });
}

/*
 * Runs the news list and its detail dialog against the local server. List and Detail look up the
 * topmost dialog afresh on every read, so the pumped conditions follow dialogs as they open and
 * close. The first test goes through the read report, the return to the list and the second tab;
 * the second follows a notice to the login bonus, once with nothing waiting and once with a bonus.
 */
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Information;

/// <summary>The news list against the local server: rows by tab, markers of unread tabs, a read report and the detail.</summary>
[Collection(FoundationCollection.Name)]
public sealed class InformationRoadTests : ScreenRoadTestBase
{
    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "news-device" }).Answered());
    }

    private static InformationModalController? List => ScreenDriver.Top<InformationModalController>(VqSceneLayer.Modal);

    private static InformationDetailModalController? Detail => ScreenDriver.Top<InformationDetailModalController>(VqSceneLayer.Modal);

    /// <summary>
    /// Waits out the buttons' repeat lock before the tap, then gives the screen two steps to react.
    /// </summary>
    private void Press(Tenmoor.Engine.GameObject go)
    {
        Step(40);
        Screens.Tap(go);
        Step(2);
    }

    [Fact]
    public void TheNewsListsATabReportsReadsAndOpensTheDetailWithItsJump()
    {
        OnMainThread(() => VqSceneManager.OpenModal(DestinationManager.GetController(DestinationId.Information, 0)));
        Pump(() => List is { Rows.Count: > 0 }, "the news rows");
        var list = List!;
        // Sorting the ids leaves the order of display out of the check: the first tab holds
        // notices 1 and 3, and notice 2 turns up in the second tab below.
        Assert.Equal([1, 3], list.Rows.Select(r => r.InformationModel!.InformationId).Order());
        Assert.True(list.PrefabScript!.NoticeIcon[1].ActiveSelf, "the unread notice of the second tab is marked");

        // The welcome notice leads to the quests.
        var row = list.PrefabScript.InformationScrollView!.Content!.GetComponentsInChildren<InformationListComponent>()
            .Single(r => r.TitleText!.Value == UserDataManager.Ins.InformationList.GetInformation(1)!.Title);
        Press(row.BannerButton!.GameObject);
        Pump(() => Detail != null, "the detail");
        // The read flag is waited for apart from the dialog, since the detail may open before the
        // report has been answered.
        Pump(() => UserDataManager.Ins.InformationList.GetInformation(1)?.Data.IsRead == true, "the read reported");
        var detail = Detail!;
        Assert.True(detail.PrefabScript!.DestinationBtn!.GameObject.ActiveSelf);
        Assert.Equal(MessageDictionary.GetMessage("DESTINATION_10"), detail.PrefabScript.DestinationText!.Value);
        Assert.NotNull(detail.WebView);

        Press(detail.PrefabScript.CloseBtn!.GameObject);
        Pump(() => Detail == null && List is { Rows.Count: > 0 }, "back to the list");

        // Sets the toggle itself instead of tapping it; index 1 is the tab that CurrentTab then
        // reports as Update.
        OnMainThread(() => list.PrefabScript.InformationTabToggles[1].IsOn = true);
        // Waits for the rows as well as the tab: the first tab had two rows, so a count of one
        // shows that the list was refilled.
        Pump(() => list.CurrentTab == InformationModalController.InfoTab.Update && list.Rows.Count == 1, "the second tab");
        Assert.Equal(2, list.Rows[0].InformationModel!.InformationId);
    }

    [Fact]
    public void TheLoginBonusNoticeLeadsToTheLoginBonusAndItsArticleReadsAsTextWithoutItsAddress()
    {
        OnMainThread(() => VqSceneManager.OpenModal(DestinationManager.GetController(DestinationId.Information, 0)));
        Pump(() => List is { Rows.Count: > 0 }, "the news rows");
        var rows = List!.PrefabScript!.InformationScrollView!.Content!.GetComponentsInChildren<InformationListComponent>();
        // SingleOrDefault lets a missing row reach the assertion below, which lists the titles
        // that are there; two rows with the same title would still throw.
        var row = rows.SingleOrDefault(r => r.TitleText!.Value == UserDataManager.Ins.InformationList.GetInformation(3)!.Title);
        Assert.True(row != null, "the rows: " + string.Join(", ", rows.Select(r => r.TitleText!.Value)));
        Press(row.BannerButton!.GameObject);
        // An open detail is not enough here: the checks below need the article's text, so the wait
        // goes on until Content has children.
        Pump(() => Detail?.WebView?.PrefabScript?.Content is { ChildCount: > 0 }, "the article");
        var detail = Detail!;
        Assert.Equal(MessageDictionary.GetMessage("DESTINATION_20"), detail.PrefabScript!.DestinationText!.Value);

        // The page reads as its text and the browser button; its address is nowhere on it.
        var texts = detail.PrefabObj!.GetComponentsInChildren<Tenmoor.Engine.UI.Text>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Value).ToList();
        // Some text in the article must be non-empty, or the search for addresses below would pass
        // on a blank page.
        Assert.Contains(detail.WebView!.PrefabScript!.Content!.GetComponentsInChildren<Tenmoor.Engine.UI.Text>(), t => t.Value.Length > 0);
        Assert.Contains(detail.WebView.PrefabScript.OpenBrowserButton!.GetComponentInChildren<Tenmoor.Engine.UI.Text>()!.Value, texts);
        Assert.DoesNotContain(texts, t => t.Contains("http", StringComparison.Ordinal) || t.Contains("/web/", StringComparison.Ordinal));

        // No bonus waiting (the day's already shown), the way there says so rather than opening an empty calendar.
        Assert.False(UserDataManager.Ins.LoginBonusModel.IsUserLoginBonusModels);
        Press(detail.PrefabScript.DestinationBtn!.GameObject);
        Pump(() => ScreenDriver.Top<PopTextComponentController>(VqSceneLayer.Overlay)?.PrefabScript?.Message?.Value == MessageDictionary.GetMessage(LoginBonusTopModalController.ReceivedKey), "the notice");
        Assert.False(ScreenDriver.IsOpen<LoginBonusTopModalController>(VqSceneLayer.Modal));

        // With the day's bonus asked for and waiting, the same button opens the login bonus.
        bool? asked = null;
        // The nullable flag separates no answer yet from an answer of false. The pump ends on
        // either, and the check after it shows whether a bonus really arrived.
        OnMainThread(async () => asked = await new APiConnectComponent().AccessApiSimple(LoginBonusRequestGroup.Request, new LoginBonusRequestGroup.Parameter()));
        Pump(() => asked != null, "the login bonus asked for");
        Assert.True(UserDataManager.Ins.LoginBonusModel.IsUserLoginBonusModels);
        Press(detail.PrefabScript.DestinationBtn!.GameObject);
        Pump(() => ScreenDriver.IsOpen<LoginBonusTopModalController>(VqSceneLayer.Modal), "the login bonus");
    }
}

using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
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
        Assert.Equal([1], list.Rows.Select(r => r.InformationModel!.InformationId));
        Assert.True(list.PrefabScript!.NoticeIcon[1].ActiveSelf, "the unread notice of the second tab is marked");

        // The welcome notice leads to the quests.
        var row = list.PrefabScript.InformationScrollView!.Content!.GetComponentsInChildren<InformationListComponent>()
            .Single(r => r.TitleText!.Value == UserDataManager.Ins.InformationList.GetInformation(1)!.Title);
        Press(row.BannerButton!.GameObject);
        Pump(() => Detail != null, "the detail");
        Pump(() => UserDataManager.Ins.InformationList.GetInformation(1)?.Data.IsRead == true, "the read reported");
        var detail = Detail!;
        Assert.True(detail.PrefabScript!.DestinationBtn!.GameObject.ActiveSelf);
        Assert.Equal(MessageDictionary.GetMessage("DESTINATION_10"), detail.PrefabScript.DestinationText!.Value);
        Assert.NotNull(detail.WebView);

        Press(detail.PrefabScript.CloseBtn!.GameObject);
        Pump(() => Detail == null && List is { Rows.Count: > 0 }, "back to the list");

        OnMainThread(() => list.PrefabScript.InformationTabToggles[1].IsOn = true);
        Pump(() => list.CurrentTab == InformationModalController.InfoTab.Update && list.Rows.Count == 1, "the second tab");
        Assert.Equal(2, list.Rows[0].InformationModel!.InformationId);
    }
}

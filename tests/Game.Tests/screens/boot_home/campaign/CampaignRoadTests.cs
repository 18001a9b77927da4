using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Campaign;

/// <summary>The campaign list against the local server, opened from home's button and left through a campaign's jump.</summary>
[Collection(FoundationCollection.Name)]
public sealed class CampaignRoadTests : ScreenRoadTestBase
{
    protected override bool UseGameScenes => true;

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "campaign-device" }).WaitAsync(Limit));
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).WaitAsync(Limit));
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
    }

    [Fact]
    public void HomesCampaignButtonListsTheCampaignsAndAMoveLeadsToTheShop()
    {
        OnMainThread(() => VqSceneManager.MoveScene(SceneFactory.Create(SceneKey.Home)));
        Pump(() => VqSceneManager.CurrentMainUI is HomeViewController { PrefabScript: not null }, "home");
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
        CloseHomeDialogs();
        var button = ((HomeViewController)VqSceneManager.CurrentMainUI!).PrefabScript!.CampaignBtn!.GameObject;
        Assert.True(button.ActiveInHierarchy, "home shows the button while campaigns run");
        Screens.Tap(button);
        Step(2);
        Pump(() => ScreenDriver.Top<CampaignListModalController>(VqSceneLayer.Modal) is { PrefabScript: not null }, "the campaign list");
        Step(10);
        var rows = ScreenDriver.Top<CampaignListModalController>(VqSceneLayer.Modal)!.PrefabScript!.Scroll!.ScrollSpace
            .GetComponentsInChildren<CampaignListComponent>();
        Assert.Equal(["ショップ開店セール", "旅立ちの季節"], rows.Select(r => r.TitleText!.Value));
        Assert.Equal([true, false], rows.Select(r => r.MoveBtn!.GameObject.ActiveSelf));

        Step(40);
        Screens.Tap(rows[0].MoveBtn!.GameObject);
        Step(2);
        Pump(() => VqSceneManager.CurrentMainUI is ShopTopViewController { PrefabScript: not null }, "the shop");
        Pump(() => !ScreenDriver.IsOpen<CampaignListModalController>(VqSceneLayer.Modal), "the list closed behind the jump");
    }
}

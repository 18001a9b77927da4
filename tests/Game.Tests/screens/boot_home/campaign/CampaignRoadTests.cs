/*
 * Signs a device in to the local server, arrives home, and follows the campaign button to the list
 * and from its first row to the shop. Each press is followed by a pump until the next screen has
 * its PrefabScript, because the checks read the screen's view through it.
 */
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Campaign;

/// <summary>The campaign list against the local server, opened from home's button and left through a campaign's jump.</summary>
[Collection(FoundationCollection.Name)]
public sealed class CampaignRoadTests : HomeRoadTestBase
{
    protected override string DeviceId => "campaign-device";

    [Fact]
    public void HomesCampaignButtonListsTheCampaignsAndAMoveLeadsToTheShop()
    {
        var button = ArriveHome().PrefabScript!.CampaignBtn!.GameObject;
        Assert.True(button.ActiveInHierarchy, "home shows the button while campaigns run");
        Press(button);
        Pump(() => ScreenDriver.Top<CampaignListModalController>(VqSceneLayer.Modal) is { PrefabScript: not null }, "the campaign list");
        Step(10);
        var rows = ScreenDriver.Top<CampaignListModalController>(VqSceneLayer.Modal)!.PrefabScript!.Scroll!.ScrollSpace
            .GetComponentsInChildren<CampaignListComponent>();
        Assert.Equal(["ショップ開店セール", "旅立ちの季節"], rows.Select(r => r.TitleText!.Value));
        Assert.Equal([true, false], rows.Select(r => r.MoveBtn!.GameObject.ActiveSelf));

        Press(rows[0].MoveBtn!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is ShopTopViewController { PrefabScript: not null }, "the shop");
        // The shop can be up before the list has gone, so the closing gets a wait of its own.
        Pump(() => !ScreenDriver.IsOpen<CampaignListModalController>(VqSceneLayer.Modal), "the list closed behind the jump");
    }
}

/*
 * Opens the campaign list dialog on made-up campaigns and checks its rows, their move buttons and
 * the reuse of rows while scrolling. Open puts the campaigns into the shared UserDataManager
 * before it opens the dialog, and Rows collects the row components under the scroll space. The
 * driver comes from the test's own GameStateWorld, and Dispose clears the shared campaign data
 * before it lets the world go.
 */
using System.Numerics;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Campaign;

[Collection(ScreenCollection.Name)]
public sealed class CampaignListModalTests : IDisposable
{
    private readonly GameStateWorld _world = new();

    private ScreenDriver D => _world.Driver;

    public void Dispose()
    {
        UserDataManager.Ins.Campaign.UpdateData(null);
        _world.Dispose();
    }

    /// <summary>
    /// A destination of 0 stands for a campaign that leads nowhere; its row hides the move button.
    /// </summary>
    private static ProtoCampaignData Campaign(int id, int destination = 0, int value = 0) => new()
    {
        CampaignId = id,
        NameJp = "C" + id,
        NameEn = "C" + id,
        DescriptionJp = "D" + id,
        DescriptionEn = "D" + id,
        RedirectType = destination,
        RedirectId = value,
    };

    private CampaignListModalController Open(params ProtoCampaignData[] campaigns)
    {
        UserDataManager.Ins.Campaign.UpdateData(new CampaignResponse { CampaignList = campaigns });
        VqSceneManager.OpenModal<CampaignListModalController>();
        D.Step(2);
        return ScreenDriver.Top<CampaignListModalController>(VqSceneLayer.Modal)!;
    }

    private static List<CampaignListComponent> Rows(CampaignListModalController dialog) =>
        dialog.PrefabScript!.Scroll!.ScrollSpace.GetComponentsInChildren<CampaignListComponent>().ToList();

    [Fact]
    public void NoCampaignLeavesTheListEmpty()
    {
        var dialog = Open();
        Assert.Empty(dialog.Rows);
        Assert.Empty(Rows(dialog));
    }

    [Fact]
    public void ARowShowsItsCampaignAndAMoveButtonOnlyWithADestination()
    {
        var rows = Rows(Open(Campaign(1, (int)DestinationId.ItemList), Campaign(2)));
        Assert.Equal(["C1", "C2"], rows.Select(r => r.TitleText!.Value));
        Assert.Equal(["D1", "D2"], rows.Select(r => r.DescriptionText!.Value));
        Assert.Equal([true, false], rows.Select(r => r.MoveBtn!.GameObject.ActiveSelf));
    }

    [Fact]
    public void TwelveCampaignsShareTenRowsThatFollowTheScrolledIndex()
    {
        // Of the twelve, the last alone has a destination, so a reused row must also switch its
        // move button on when it takes over C12.
        var dialog = Open(Enumerable.Range(1, 12).Select(i => Campaign(i, i == 12 ? (int)DestinationId.ItemList : 0)).ToArray());
        Assert.Equal(12, dialog.Rows.Count);
        var rows = Rows(dialog);
        // Ten row objects serve twelve entries: dialog.Rows counts the data, Rows(dialog) the
        // components in the scene.
        Assert.Equal(10, rows.Count);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "C" + i), rows.Select(r => r.TitleText!.Value));

        // Scrolled to the end, the rows that left the top come back as the last campaigns.
        var content = dialog.PrefabScript!.Scroll!.ScrollSpace;
        // The content's height less the viewport's is the furthest the list can scroll, which
        // brings the last campaign into view.
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, content.SizeDelta.Y - dialog.PrefabScript.Scroll.Viewport!.Rect.Height);
        D.Step(3);
        var last = Rows(dialog).Single(r => r.TitleText!.Value == "C12");
        Assert.True(last.MoveBtn!.GameObject.ActiveSelf);
        Assert.DoesNotContain("C1", Rows(dialog).Select(r => r.TitleText!.Value));
    }

    [Fact]
    public void TheMoveButtonJumpsToTheCampaignsDestination()
    {
        var row = Rows(Open(Campaign(1, (int)DestinationId.ItemList)))[0];
        // Steps past the buttons' repeat lock, so that the tap counts.
        D.Step(40);
        D.Tap(row.MoveBtn!.GameObject);
        D.Step(2);
        Assert.True(ScreenDriver.IsOpen<MenuItemListTopModalController>(VqSceneLayer.Modal));
    }
}

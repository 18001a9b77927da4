/*
 * Drives the treasure box dialog as a player would, tapping and then pumping until the screen
 * reaches an expected state. The long test is one chain: the top page leads to the detail, the
 * detail to the contents list and the confirmation, and the opening refreshes the first page, so
 * each step needs the one before it. The dialog's pages are separate open instances of one
 * controller type, told apart by their Page value. The short test calls the static expiry filter
 * directly with a fixed time.
 */
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The treasure boxes against the local server: the box held, its contents, its detail and its opening with the key.</summary>
[Collection(FoundationCollection.Name)]
public sealed class TreasureBoxRoadTests : CommerceScreenRoad
{
    protected override string DeviceId => "treasure-road";

    [Fact]
    public void TheNewPlayersBoxShowsItsContentsAndOpensWithTheGoldKey()
    {
        var top = OpenDialog<TreasureBoxModalController>(DestinationId.TreasureBox);
        // Both the count and the idle connection are waited for, so the key count below is not
        // read while a request is still running.
        Pump(() => top.ListedBoxes == 1 && !top.ApiConnect!.IsBusy, "the box");
        Assert.NotNull(Tenmoor.Engine.GameObject.FindByPath("Canvas/Modal/ModalBlockerView")); // its list built, the dialog keeps its backdrop
        Assert.Equal("1", top.PrefabScript!.GoldKeyNumText!.Value);
        var icon = top.PrefabScript.TopIconParent!.GetChild(0).GameObject;
        // The tap goes to the icon's TapBtn child when there is one, otherwise to the icon itself.
        Tap(icon.Transform.Find("TapBtn")?.GameObject ?? icon);
        Pump(() => ScreenDriver.Open(VqSceneLayer.Modal).OfType<TreasureBoxModalController>().Any(p => p.Page == TreasureBoxModalController.PageType.Detail), "the detail");
        var detail = ScreenDriver.Open(VqSceneLayer.Modal).OfType<TreasureBoxModalController>().Single(p => p.Page == TreasureBoxModalController.PageType.Detail);
        // One key is held and this box costs one, so the detail previews 1 before and 0 after.
        Assert.Equal(("1", "0"), (detail.PrefabScript!.DetailBeforeNumText!.Value, detail.PrefabScript.DetailAfterNumText!.Value));
        Assert.True(detail.PrefabScript.DetailOnBtn!.Interactable);

        Tap(detail.PrefabScript.WebViewBtn!.GameObject);
        Pump(() => ScreenDriver.Top<TreasureBoxItemListModalController>(VqSceneLayer.Modal) is { IsFetched: true }, "the contents");
        var contents = ScreenDriver.Top<TreasureBoxItemListModalController>(VqSceneLayer.Modal)!;
        Assert.Equal(0, contents.ShownCount);
        Assert.True(contents.PrefabScript!.NoItemText!.GameObject.ActiveSelf);
        Tap(contents.PrefabScript.TabToggles[3].GameObject);
        Pump(() => contents.CurrentTabIndex == 3 && contents.ShownCount == 1, "the item tab");
        Assert.False(contents.PrefabScript.NoItemText.GameObject.ActiveSelf);
        Tap(contents.PrefabScript.CloseButton!.GameObject);
        Pump(() => !ScreenDriver.IsOpen<TreasureBoxItemListModalController>(VqSceneLayer.Modal), "the contents closed");

        Tap(detail.PrefabScript.DetailOnBtn.GameObject);
        Pump(() => ScreenDriver.Open(VqSceneLayer.Modal).OfType<TreasureBoxModalController>().Any(p => p.Page == TreasureBoxModalController.PageType.Confirmation), "the confirmation");
        var confirm = ScreenDriver.Open(VqSceneLayer.Modal).OfType<TreasureBoxModalController>().Single(p => p.Page == TreasureBoxModalController.PageType.Confirmation);
        Assert.DoesNotContain("{0}", confirm.PrefabScript!.ConfirmationTextDetail!.Value);
        Tap(confirm.PrefabScript.ConfirmationOnBtn!.GameObject);
        CloseRewards();
        // Counting a single remaining controller proves that the detail and confirmation pages
        // have closed, not only that the list is empty.
        Pump(() => top.ListedBoxes == 0 && !top.ApiConnect!.IsBusy && ScreenDriver.Open(VqSceneLayer.Modal).OfType<TreasureBoxModalController>().Count() == 1, "the refreshed top");
        Assert.Equal("0", top.PrefabScript.GoldKeyNumText.Value);
        Assert.Equal(0, UserDataManager.Ins.Item.GetItemCount(TreasureBoxModalController.GoldKey));
    }

    [Fact]
    public void AnExpiredBoxIsLeftOut()
    {
        var now = new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc);
        // Box 1 expired one second before now and is dropped; box 2 expires exactly at now and is
        // still listed.
        var boxes = new[] { new UserTreasureBoxModel { UserTreasureBoxId = 1, ExpireDateTime = now.AddSeconds(-1) }, new UserTreasureBoxModel { UserTreasureBoxId = 2, ExpireDateTime = now } };
        Assert.Equal([2L], TreasureBoxModalController.Listed(boxes, now).Select(b => b.UserTreasureBoxId));
    }
}

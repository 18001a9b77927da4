/*
 * Drives the stamina recovery dialog and the use dialog behind it, against an API that answers
 * only when the test tells it to. OpenRecovery sets stamina 5 and the refills left today, then
 * opens the first dialog, where row 0 is the coin refill and row 1 the held item. The tests go
 * through the item road up to its request, the notice when no refill is available, and the coin
 * refill without enough coins.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

[Collection(ScreenCollection.Name)]
public sealed class StaminaRecoveryTests : IDisposable
{
    /// <summary>
    /// One item gives 10 stamina. The refill row is looked up by the refills left today, so id 2
    /// serves a player with two left: 50 stamina for 100 coins.
    /// </summary>
    private readonly GameStateWorld _world = new(
        Row<ItemMaster>(("ItemId", 20), ("Type", StaminaRecoverModalController.StaminaItemType), ("ExValue1", 10)),
        Row<StaminaRecoveryMaster>(("StaminaRecoveryId", 2), ("StaminaRecoveryPoint", 50), ("NeedPuCoin", 100)));

    private readonly FakeApi _api = FakeApi.Install();

    public StaminaRecoveryTests()
    {
        // Three items are held, which sets the upper bound of the count; no coins are given, so
        // the 100-coin refill is out of reach.
        UserDataManager.Ins.Item.SetItemData([new ProtoUserItemData { ItemId = 20, Num = 3 }]);
    }

    public void Dispose() => _world.Dispose();

    private ScreenDriver D => _world.Driver;

    private StaminaRecoverModalController OpenRecovery(int refillsLeft)
    {
        // Has to precede the opening, since the dialog's rows depend on the refills left.
        UserDataManager.Ins.Status.UpdateStamina(5, DateTime.UtcNow, refillsLeft);
        VqSceneManager.OpenModal(new StaminaRecoverModalController());
        D.StepUntil(() => ScreenDriver.IsOpen<StaminaRecoverModalController>(VqSceneLayer.Modal), what: "the recovery dialog");
        return ScreenDriver.Top<StaminaRecoverModalController>(VqSceneLayer.Modal)!;
    }

    [Fact]
    public void ThreeHeldItemsBoundTheCountAndTheRequestCarriesOneMaterial()
    {
        var recovery = OpenRecovery(2);
        Assert.Equal(2, recovery.Rows.Count);
        D.Tap(recovery.Rows[1].TapBtn!.GameObject);
        D.StepUntil(() => ScreenDriver.IsOpen<StaminaUseItemModalController>(VqSceneLayer.Modal), what: "the use dialog");
        var use = ScreenDriver.Top<StaminaUseItemModalController>(VqSceneLayer.Modal)!;
        var view = use.PrefabScript!;
        // The count starts at 1, its lower bound, so there is nothing to take away yet.
        Assert.False(view.MinusButton!.Interactable);
        Assert.False(view.MinButton!.Interactable);

        // Four taps from 1 would reach 5; the count must stop at the 3 items held.
        for (int i = 0; i < 4; i++)
        {
            D.Tap(view.PlusButton!.GameObject);
        }

        Assert.Equal(3, use.UseItemCount);
        Assert.False(view.PlusButton!.Interactable);
        Assert.False(view.MaxButton!.Interactable);
        Assert.True(view.MinusButton.Interactable);
        // 5 + 3 × 10 = 35.
        Assert.Equal("35", view.UserItemAfterText!.Value);
        Assert.Equal($"{qText.GetTextByKey("STAMINA")} 5 → 35", SeenLine.Of(view.UserItemAfterText));

        D.Tap(view.MinButton.GameObject);
        Assert.Equal(1, use.UseItemCount);
        D.Tap(view.MaxButton.GameObject);
        Assert.Equal(3, use.UseItemCount);

        D.Tap(view.UseItemRecoverBtn!.GameObject);
        // The second tap comes while the first request is still unanswered and must not send
        // another.
        D.Tap(view.UseItemRecoverBtn.GameObject);
        var call = Assert.Single(_api.Calls);
        var request = ((StaminaRequestGroup.Parameter)call.Param!).Request!;
        // The request carries the stamina gained, 3 × 10 = 30, and not the total of 35.
        Assert.Equal((3, 30), (request.RequestBf, request.StaminaNumber));
        var material = Assert.Single(request.MaterialList!)!;
        // Item 20 goes out as one material entry with number 3, not as three entries.
        Assert.Equal((6, 20, 3), (material.AssetsType, material.AssetsId, material.AssetsNumber));

        // The recovery, then the refresh of items, coins and stamina it asks for.
        D.StepUntil(() => { _api.FinishPending(VqApiStatusCode.OK); return !ScreenDriver.IsOpen<StaminaUseItemModalController>(VqSceneLayer.Modal) && !ScreenDriver.IsOpen<StaminaRecoverModalController>(VqSceneLayer.Modal); }, what: "both dialogs closed");
        Assert.True(ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal));
    }

    /// <summary>
    /// With 1 left a refill remains, but no row has id 1, so the player gets the same notice as
    /// with 0.
    /// </summary>
    [Theory]
    [InlineData(0)] // no refill left today
    [InlineData(1)] // no refill row for today's count
    public void WithoutATodaysRefillTheCoinRowShowsTheNoticeAndSendsNothing(int refillsLeft)
    {
        var recovery = OpenRecovery(refillsLeft);
        D.Tap(recovery.Rows[0].TapBtn!.GameObject);
        D.StepUntil(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), what: "the notice");
        Assert.False(ScreenDriver.IsOpen<StaminaUseItemModalController>(VqSceneLayer.Modal));
        Assert.Empty(_api.Calls);
    }

    [Fact]
    public void ACoinRefillAsksItsPriceAndOffersTheShopWhenCoinsAreShort()
    {
        var recovery = OpenRecovery(2);
        D.Tap(recovery.Rows[0].TapBtn!.GameObject);
        D.StepUntil(() => ScreenDriver.IsOpen<StaminaUseItemModalController>(VqSceneLayer.Modal), what: "the use dialog");
        var view = ScreenDriver.Top<StaminaUseItemModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        // The refill adds its 50 points to the 5 held and names its price of 100.
        Assert.Equal(("55", "100"), (view.UserItemAfterText!.Value, view.ItemCostNumber!.Value));
        Assert.Equal($"{qText.GetTextByKey("STAMINA")} 5 → 55", SeenLine.Of(view.UserItemAfterText));
        // A coin refill has no count to choose, and without the coins the shop button takes the
        // place of the recover button.
        Assert.False(view.PlusButton!.GameObject.ActiveSelf);
        Assert.False(view.UseItemRecoverBtn!.GameObject.ActiveSelf);
        Assert.True(view.UseItemShopBtn!.GameObject.ActiveSelf);
    }
}

/*
 * Takes one player through a draw, a free shop item, a paid product, an item bought with game
 * currency and an exchange, checking the client's models after each. The steps share one session
 * and build on each other: the shop list must be loaded before anything is bought, and the
 * birthday registered before the paid purchase. Requests go through Call, while purchases go
 * through Buy, which runs the shop's own process and checks the dialogs it opens. The managers are
 * singletons, so their state carries from one step to the next.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Game.Shop;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>Draws, the shop's two ways of buying and an exchange against the local server, read back from the models.</summary>
[Collection(FoundationCollection.Name)]
public sealed class CommerceRoadTests : IAsyncLifetime
{
    private readonly APiConnectComponent _gate = new();
    private GameRoad? _game;
    private ShopDialogs? _dialogs;

    [Fact]
    public void DrawOnceBuyInTheShopAndExchangeOneReward()
    {
        Call(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "commerce-device" });
        Call(HomeRequestGroup.Request, new HomeRequestGroup.Parameter());

        // A draw: the list, then one press of the ticket button; what it made is owned at once.
        Call(GachaRequestGroup.Request, new GachaRequestGroup.Parameter { RequestFlg = (int)GachaRequest.Flg.GachaList });
        var theme = GachaManager.Ins.GetGacha(1)!;
        // Falls back to the theme's main button when it has no left one.
        var press = theme.GetPlayButtonByType(GachaPlayButtonModel.ButtonType.Left) ?? theme.GetMainPlayButton()!;
        var owned = CharacterManager.Ins.GetUserNftCharacterAll().Count;
        Call(GachaRequestGroup.Request, new GachaRequestGroup.Parameter
        {
            RequestFlg = (int)GachaRequest.Flg.Play,
            PlayParam = new() { GachaThemeId = theme.GachaThemeId, GachaActionId = press.GachaActionId },
        });
        var result = GachaManager.Ins.GetGachaResult(theme.GachaThemeId)!;
        // The expected number of results comes from the pressed button, so the check holds for
        // single and multiple draws alike.
        Assert.Equal(press.LotTimes, result.ResultAssetList.Count);
        Assert.True(CharacterManager.Ins.GetUserNftCharacterAll().Count >= owned);

        // The title reads the shop in retry mode, which starts the store with the shop's products.
        var purchase = PurchaseManager.Ins;
        // The mode must be set before the shop list is requested, because handling that answer is
        // what starts the store.
        purchase.SetModeRetry();
        Call(ShopRequestGroup.Request, new ShopRequestGroup.Parameter { RequestBf = (int)ShopRequest.RequestFlg.ShopList });
        Assert.True(purchase.IsInitializedStorePurchase);
        Assert.Equal(120, purchase.GetPriceMin());
        // Leaves retry mode before the first purchase, so that the items below go through the
        // normal buying process.
        purchase.SetModeBuy();
        var shop = ShopManager.Ins;

        var free = shop.GetShopItem(4)!;
        Assert.True(free.IsFree);
        Assert.False(shop.GetReaded(4));
        Buy(free);
        // The item is fetched again, so the count comes from the manager's current state and not
        // from the reference passed to Buy.
        Assert.Equal(1, shop.GetShopItem(4)!.PurcheasedCount);
        Assert.Equal([(QelAssetModel.QelAssetType.Token, 10)], Rewards());

        // A paid product wants the birthday first.
        Call(StoreValidateRequestGroup.Request, new StoreValidateRequestGroup.Parameter
        {
            RequestId = (int)StoreValidateRequest.RequestFlg.RegisterBirthday,
            Birthday = new DateTime(1990, 4, 1),
        });
        // Noted after the free item's 10 tokens have arrived, so only the paid product's 100 shows
        // in the later comparison.
        var coins = UserDataManager.Ins.GetUserPUCoinModel();
        var (total, paid) = (coins.TotalAmount, coins.PaidAmount);
        Buy(shop.GetShopItem(3)!);
        Assert.Equal([(QelAssetModel.QelAssetType.Token, 100)], Rewards());
        Assert.Equal(1, shop.GetShopItem(3)!.PurcheasedCount);
        // No transaction may stay unconfirmed in the store once the reward has been given.
        Assert.Empty(((LocalStore)PurchaseIAP.StoreService).Unconfirmed);
        Assert.Contains(AttributionService.Sent, e => e.Token == AttributionTokenID.Purchase && e.Revenue == 120 && e.Currency == "JPY"
            && e.TransactionId!.StartsWith("local-", StringComparison.Ordinal));
        Assert.False(shop.IsPurchaseing);
        Assert.Equal(0, purchase.ConnectCount);
        coins = UserDataManager.Ins.GetUserPUCoinModel();
        // Total and paid rise by the same 100, so the product was credited wholly as paid coin and
        // the free part did not change.
        Assert.Equal((total + 100, paid + 100), (coins.TotalAmount, coins.PaidAmount));

        // An exchange paid in game currency.
        Buy(shop.GetShopItem(1)!);
        Assert.Equal(1, shop.GetShopItem(1)!.PurcheasedCount);

        Call(ExchangeRequestGroup.Request, new ExchangeRequestGroup.Parameter { RequestBf = (int)ExchangeRequest.RequestFlg.ExchangeList });
        var exchange = ExchangeManager.Ins.GetExchange(1)!;
        // Kept from before the exchange as the base for the final count, which works only while
        // this object keeps its old ExchangedCount.
        var line = exchange.RewardList.First(r => r.ExchangeRewardId == 1);
        // Both flags go in one request, so the answer to the exchange also brings the list from
        // which the new count is read.
        Call(ExchangeRequestGroup.Request, new ExchangeRequestGroup.Parameter
        {
            RequestBf = (int)(ExchangeRequest.RequestFlg.DoExchange | ExchangeRequest.RequestFlg.ExchangeList),
            ExchangeId = 1,
            ExchangeRewardId = 1,
            ExchangeNumber = 1,
        });
        Assert.Equal([((long)SampleItems.StaminaBerry, 1)], ExchangeManager.Ins.CurrentExchangeRewardList.Select(a => (a.Id, a.Num)));
        Assert.Equal(line.ExchangedCount + 1, ExchangeManager.Ins.GetExchange(1)!.RewardList.First(r => r.ExchangeRewardId == 1).ExchangedCount);

    }

    public async Task InitializeAsync()
    {
        _game = await GameRoad.StartAsync();
        // Needs the started game, since the dialogs are watched through its host.
        _dialogs = new ShopDialogs(_game.Road.Host);
    }

    public async Task DisposeAsync()
    {
        if (_game != null)
        {
            await _game.DisposeAsync();
        }
    }

    /// <summary>
    /// The rewards of the latest reward dialog; at least one must have been recorded, or the index
    /// throws.
    /// </summary>
    private List<(QelAssetModel.QelAssetType, int)> Rewards() => _dialogs!.Rewards[^1];

    private void Call(VqPkg.Api.IVqApiRequestGroup group, object param) => _game!.Call(_gate, group, param);

    // Bought as the shop's button buys: no message, the wait gone and the reward shown once, then closed with its button.
    private void Buy(ShopItemModel item)
    {
        var bought = 0;
        // Dialogs from earlier purchases stay in the list, so this count marks where the current
        // purchase begins.
        var shown = _dialogs!.Shown.Count;
        List<ShopDialogs.Seen> Since() => _dialogs.Shown.Skip(shown).ToList();

        // The caller's callback runs first, then the reward dialog opens.
        _game!.Road.OnEngine(() => ShopManager.Ins.PurchaseProcess(item, () => bought++),
            () => _dialogs.Look() && Since().Any(s => s.Dialog is ShopPurchaseRewardModalController or MessageModalController), "the purchase's reward");

        // The wait above also ends on a message dialog, so a refused purchase fails here with the
        // dialogs listed instead of running out the wait.
        Assert.True(Since().All(s => s.Dialog is PurchasingModalController or ShopPurchaseRewardModalController), string.Join(" | ", Since()));
        Assert.Equal(1, bought);
        Assert.False(ShopDialogs.IsOpen<PurchasingModalController>());
        // Closed before the last check, so a second reward dialog that had opened by then would be
        // counted too.
        _dialogs.CloseReward();
        Assert.Single(Since(), s => s.Dialog is ShopPurchaseRewardModalController);
    }
}

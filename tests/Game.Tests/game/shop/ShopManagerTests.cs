/*
 * Runs ShopManager's purchases from the first tap to the reward, with a fake API in place of the
 * server. Buy starts a purchase; the test then plays the server by handing an answer to
 * CheckValidate, OnPurchaseResponse or UpdateShopItemList, and lets the waiting call end with
 * FinishPending. An answer's data goes in before its call is finished, because finishing it sends
 * the manager on to its next step. ShopDialogs records the dialogs that open, Last shows the
 * newest request, and _successes counts the success callbacks.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using VqPkg.Api;
using VqPkg.Util;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Game.Shop;

[Collection(ScreenCollection.Name)]
public sealed class ShopManagerTests : IDisposable
{
    private const string Paid = "com.tenmoor.qel.coin100";
    /// <summary>
    /// The texts are short, so an expected dialog can be read off them: "failed: {0}" around "sold
    /// out" gives "failed: sold out".
    /// </summary>
    private readonly GameStateWorld _world = new(
        Message(1, "SHOP_PURCHASE_FAILD", "failed: {0}"),
        Message(2, "SHOP_SOLD_OUT", "sold out"),
        Message(3, "SHOP_PURCHASE_ERROR_OVER_TITLE", "Limit"),
        Message(4, "SHOP_PURCHASE_ERROR_OVER_MESSAGE", "over the limit"),
        Message(5, "SHOP_PURCHASE_CANCEL", "cancelled"),
        Message(6, "SHOP_PURCHASE_DEFERRED", "deferred"));

    private readonly FakeApi _api = FakeApi.Install();
    private readonly ShopDialogs _dialogs;
    /// <summary>
    /// Raised by the callback Buy passes in; it must stay 0 on each path that does not complete.
    /// </summary>
    private int _successes;

    public ShopManagerTests()
    {
        PurchaseManager.Ins.Initialize([Paid], [3]);
        // Built here because a field initializer cannot read _world, another instance field.
        _dialogs = new ShopDialogs(_world.Driver.Host);
        ShopManager.Ins.UpdateShopItemList(List());
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Items 3 and 4 are on tab 1 and have a store product; 1 and 2 are on tab 2 and cost an
    /// in-game asset. They are listed out of display order so that sorting has work to do.
    /// </summary>
    private static ShopResponse List(params ProtoShopData[] extra) => new()
    {
        ShopList =
        [
            Item(3, 1, 5, Paid),
            Item(4, 1, 9, "com.tenmoor.qel.free", limit: 1),
            Item(1, 2, 1, null, limit: 5),
            Item(2, 2, 7, null),
            .. extra,
        ],
        ShopTabList = [new() { ShopTabId = 1, TabName = "Items" }],
    };

    /// <summary>
    /// A null productId makes an item paid with in-game assets, any other a store item, and only
    /// the matching cost is filled. By default the sale opened yesterday and closes in 30 days, and
    /// limit 0 means no limit.
    /// </summary>
    private static ProtoShopData Item(int shopId, int tab, int order, string? productId, int limit = 0, int bought = 0, int openInDays = -1) => new()
    {
        ShopId = shopId,
        ShopTabId = tab,
        DisplayOrder = order,
        Name = "item" + shopId,
        LimitCount = limit,
        PurcheasedCount = bought,
        OpenDateTime = VqUtil.UtcNowDateTime.AddDays(openInDays),
        CloseDateTime = VqUtil.UtcNowDateTime.AddDays(30),
        IsBilling = productId != null,
        BillingCost = productId == null ? null : new ProtoBillingCost { ProductId = productId, CurrencyCode = "JPY", Price = 120 },
        ShopCost = productId == null ? new ProtoShopCost { AssetsType = 9, AssetsId = 2, AssetsNumber = 50 } : null,
    };

    /// <summary>
    /// Looks the item up in the current list on each call, so it buys what the last list update
    /// left there.
    /// </summary>
    private void Buy(int shopId) => ShopManager.Ins.PurchaseProcess(ShopManager.Ins.GetShopItem(shopId), () => _successes++);

    /// <summary>
    /// Null before the first call, so a type assertion on it fails with a clear message instead of
    /// an index error.
    /// </summary>
    private object? Last => _api.Calls.Count == 0 ? null : _api.Calls[^1].Param;

    [Fact]
    public void AListUpdateSortsTabsByPriorityFiltersByTabAndMarksFreeItemsUnread()
    {
        var shop = ShopManager.Ins;
        // Higher DisplayOrder comes first: 4 (9) before 3 (5), and 2 (7) before 1 (1).
        Assert.Equal([4, 3], shop.GetShopItemList(1).Select(i => i.ShopId));
        Assert.Equal([2, 1], shop.GetShopItemList(2).Select(i => i.ShopId));
        var now = VqUtil.UtcNowDateTime;
        // The next update falls on the coming full hour: a list taken at 14:25 is due again at
        // 15:00.
        Assert.Equal(new DateTime(now.Year, now.Month, now.Day, now.Hour, 0, 0, DateTimeKind.Utc).AddHours(1), shop.NextUpdateTime);
        Assert.False(shop.IsRequest);

        // In-game costs have no store product, so they count as free too.
        shop.SetReaded(shop.GetShopItemList());
        // Items 4 and 1 stay unread: both have purchases left under a limit and need no paid
        // product. Item 3 is paid and item 2 has no limit, so both become read.
        Assert.Equal((false, true, false, true), (shop.GetReaded(4), shop.GetReaded(3), shop.GetReaded(1), shop.GetReaded(2)));
        // One unread item is enough to make a whole list unread.
        Assert.False(shop.GetReaded(shop.GetShopItemList()));

        // With a tab set, the next answer replaces that tab alone: item 8 takes the place of 2 and
        // 1, while item 9 of tab 1 is dropped and tab 1 keeps 4 and 3.
        shop.UpdateTabType = 2;
        shop.UpdateShopItemList(new ShopResponse { ShopList = [Item(8, 2, 3, null), Item(9, 1, 3, null)] });
        Assert.Equal([8], shop.GetShopItemList(2).Select(i => i.ShopId));
        Assert.Equal([4, 3], shop.GetShopItemList(1).Select(i => i.ShopId));
        // That answer had no tab list, and the known tabs are kept.
        Assert.Equal("Items", shop.GetShopTabModel(1)!.TabName);
        // The tab choice holds for one update and then falls back to 0, so the empty answer below
        // clears both tabs.
        Assert.Equal(0, shop.UpdateTabType);

        // An exchange's answer carries no list: the lists are empty until the next list answer.
        shop.UpdateShopItemList(new ShopResponse());
        Assert.Empty(shop.GetShopItemList());
        Assert.NotNull(shop.GetShopTabModel(1));
    }

    /// <summary>
    /// Code 0 goes on to the store transaction, 2 has its own title and text, and a code such as 7
    /// is reported by number under the item's name. The row with -1 stands for no answer at all.
    /// </summary>
    [Theory]
    [InlineData(0, "begin", "")]
    [InlineData(2, null, "Limit: failed: over the limit")]
    [InlineData(7, null, "item3: failed: ShopValidateResponse StatusCode is 7.")]
    [InlineData(-1, null, "item3: failed: ShopValidateResponse is null.")]
    public void AValidationAnswerGoesOnOrEndsThePurchaseWithItsDialog(int code, string? next, string dialog)
    {
        Buy(3);
        Assert.Equal((1, Paid), (Assert.IsType<StoreValidateRequestGroup.Parameter>(Last).RequestId, ((StoreValidateRequestGroup.Parameter)Last!).ProductId));
        ShopManager.Ins.CheckValidate(code < 0 ? null : new StoreValidateResponse { StatusCode = (short)code });
        _dialogs.Step();

        Assert.Equal(dialog, string.Join("|", _dialogs.Messages));
        Assert.Equal(next != null, ShopManager.Ins.IsPurchaseing);
        // The purchasing dialog belongs to the accepted path alone; a refused validation must not
        // flash it, so the count is checked as well as the open state.
        Assert.Equal((next != null ? 1 : 0, next != null), (_dialogs.Count<PurchasingModalController>(), ShopDialogs.IsOpen<PurchasingModalController>()));
        if (next != null)
        {
            Assert.Equal(1, Assert.IsType<StorePurchaseTransactionRequestGroup.Parameter>(Last).TransactionStatus);
        }
    }

    // A player who taps from field to field and then OK, never pressing Return, confirms what the fields show.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBirthdayConfirmedIsTheOneTheFieldsShowWithOrWithoutReturn(bool returnKey)
    {
        Buy(3);
        // Status 1 asks for the birthday instead of going on or failing.
        ShopManager.Ins.CheckValidate(new StoreValidateResponse { StatusCode = 1 });
        _dialogs.Step();
        var confirm = _dialogs.ConfirmBirthday(1990, 5, 1, returnKey);
        // The confirmation pads month and day to two digits, so 5 and 1 read "05" and "01".
        Assert.Equal(("1990", "05", "01"), (confirm.YearNumberText!.Value, confirm.MonthNumberText!.Value, confirm.DayNumberText!.Value));
    }

    // OK follows the fields while the last is still being typed in: a whole date lights it, a day past its month's
    // end is taken as the month's last, and an emptied field puts it out again.
    [Fact]
    public void TheBirthdaysOkFollowsTheFieldsWhileTheyAreTyped()
    {
        Buy(3);
        ShopManager.Ins.CheckValidate(new StoreValidateResponse { StatusCode = 1 });
        _dialogs.Step();
        var view = _dialogs.TypeBirthday(2001, 2, 31, false);
        // The day field still has the focus, so no end of editing has happened: OK must react to
        // the text as it changes.
        Assert.True(view.InputView.DayInputField!.IsFocused);
        Assert.True(view.BtnOk!.Interactable, "OK off while the typed day is a date");
        view.InputView.DayInputField.Value = string.Empty;
        _dialogs.Step();
        Assert.False(view.BtnOk.Interactable, "OK on without a day");
    }

    [Fact]
    public void ABirthdayAskedForAndCancelledLeavesNoPurchaseRunning()
    {
        Buy(3);
        ShopManager.Ins.CheckValidate(new StoreValidateResponse { StatusCode = 1 });
        _dialogs.Step();
        Assert.True(ShopDialogs.IsOpen<AgeVerificationModalController>());
        Assert.Equal(0, _dialogs.Count<PurchasingModalController>());
        // The purchase stays claimed while the birthday is asked for, so cancelling has to release
        // it, or the next Buy would find one running.
        Assert.True(ShopManager.Ins.IsPurchaseing);
        _dialogs.CancelBirthday();
        Assert.False(ShopManager.Ins.IsPurchaseing);
        Assert.Null(ShopManager.Ins.PurchaseingItem);

        // Given and confirmed, the birthday is registered and the purchase validated again.
        Buy(3);
        ShopManager.Ins.CheckValidate(new StoreValidateResponse { StatusCode = 1 });
        _dialogs.Step();
        _dialogs.RegisterBirthday(2000, 2, 29);
        // Confirming sends the same kind of request as a validation; the request id tells them
        // apart.
        var register = Assert.IsType<StoreValidateRequestGroup.Parameter>(Last);
        Assert.Equal(((int)StoreValidateRequest.RequestFlg.RegisterBirthday, new DateTime(2000, 2, 29)), (register.RequestId, register.Birthday.Date));
        // Accepting the registration closes both birthday dialogs and sends the validation again
        // without another Buy.
        _api.FinishPending(VqApiStatusCode.OK);
        _dialogs.Until(() => !ShopDialogs.IsOpen<AgeVerificationModalController>() && !ShopDialogs.IsOpen<AgeRegistrationModalController>(), "the birthday dialogs closed");
        var validate = Assert.IsType<StoreValidateRequestGroup.Parameter>(Last);
        Assert.Equal(((int)StoreValidateRequest.RequestFlg.Validate, Paid), (validate.RequestId, validate.ProductId));
        // Three validations: one for each of the two Buy calls and one after the registration.
        Assert.Equal(3, _api.Calls.Count(c => c.Param is StoreValidateRequestGroup.Parameter { RequestId: 1 }));
        Assert.True(ShopManager.Ins.IsPurchaseing);
        Assert.Equal(2, _dialogs.Count<AgeVerificationModalController>());
        Assert.Empty(_dialogs.Messages);
    }

    [Fact]
    public void AFailedValidationCallClearsThePurchase()
    {
        // The failure is queued before Buy so that the validation call meets it when it is sent.
        _api.Script.Enqueue((VqApiStatusCode.Unavailable, null));
        Buy(3);
        _dialogs.Step();
        Assert.Equal(["item3: failed: Request Error : ShopValidate"], _dialogs.Messages);
        Assert.False(ShopManager.Ins.IsPurchaseing);
    }

    [Fact]
    public void AnItemGoneFromItsTabOrNotOpenIsSoldOutAndNothingIsSent()
    {
        var shop = ShopManager.Ins;
        // Taken before the list changes, so the test holds an item that tab 1 no longer lists, as
        // a screen left open would.
        var item = shop.GetShopItem(3)!;
        shop.UpdateShopItemList(new ShopResponse { ShopList = [Item(9, 1, 1, null), Item(10, 1, 1, "com.tenmoor.qel.coin1000", openInDays: 2)] });
        shop.PurchaseProcess(item, null);
        shop.PurchaseProcess(shop.GetShopItem(10), null);
        shop.PurchaseProcess(null, null);
        _dialogs.Step();

        // The null purchase has no item name to show and falls back to the title "Purchase".
        Assert.Equal(["item3: failed: sold out", "item10: failed: sold out", "Purchase: failed: purchase item is null."], _dialogs.Messages);
        Assert.Empty(_api.Calls);
        Assert.False(shop.IsPurchaseing);
    }

    [Fact]
    public void AFreeStoreItemSkipsValidationAndEndsWithRefreshListCallbackAndReward()
    {
        Buy(4);
        _dialogs.Step();
        Assert.True(ShopDialogs.IsOpen<PurchasingModalController>());
        // The purchase request is already the newest call although no validation answer was given.
        Assert.IsType<StorePurchaseRequestGroup.Parameter>(Last);
        Assert.Equal(4, ((StorePurchaseRequestGroup.Parameter)Last!).ShopId);
        // The reward data is handed over first; the two calls finished next lead on to the asset
        // refresh.
        PurchaseManager.Ins.OnPurchaseResponse(new StorePurchaseResponse
        {
            ShopId = 4,
            PurcheasedCount = 1,
            StoreRewardList = [new() { AssetsType = 9, AssetsId = 2, AssetsNumber = 10, ActionTyoe = ProtoAssetsActionData.ActionType.Grant }],
        });
        _api.FinishPending(VqApiStatusCode.OK);
        _api.FinishPending(VqApiStatusCode.OK);

        Assert.Equal(QelAssetModel.RequestBf.Shop, Assert.IsType<UserAssetsRequestGroup.Parameter>(Last).RequestBf);
        // The purchase is released before the refreshes have ended, so these do not block a new
        // one.
        Assert.False(ShopManager.Ins.IsPurchaseing);
        _dialogs.Step();
        Assert.False(ShopDialogs.IsOpen<PurchasingModalController>());
        _api.FinishPending(VqApiStatusCode.OK);
        // The shop list is asked for only after the asset refresh has succeeded.
        Assert.Equal(1, Assert.IsType<ShopRequestGroup.Parameter>(Last).RequestBf);

        // The list answer replaces the manager's purchase model; the reward dialog shows the one taken before.
        ShopManager.Ins.UpdateShopItemList(List());
        Assert.Null(ShopManager.Ins.ShopPurchaseDataModel);
        _api.FinishPending(VqApiStatusCode.OK);
        // The callback waits for both refreshes and runs once.
        Assert.Equal(1, _successes);
        _dialogs.Step(30);
        // Proves the reward was kept apart from the manager's model, which the list answer had
        // already cleared.
        Assert.Equal([(QelAssetModel.QelAssetType.Token, 10)], Assert.Single(_dialogs.Rewards));
        Assert.Empty(_dialogs.Messages);
        _dialogs.CloseReward();
        Assert.Equal(1, _dialogs.Count<ShopPurchaseRewardModalController>());
    }

    [Theory]
    [InlineData(LocalStoreOutcome.Cancel, "item3: cancelled")]
    [InlineData(LocalStoreOutcome.Pending, "item3: deferred")]
    [InlineData(LocalStoreOutcome.Failure, "item3: failed: ")]
    public void AStoreOutcomeOtherThanSuccessShowsItsDialogAndRunsNoCallback(LocalStoreOutcome outcome, string dialog)
    {
        ((LocalStore)PurchaseIAP.StoreService).NextOutcome = outcome;
        Buy(3);
        // Status 0 opens the purchasing dialog; the store's outcome is shown once the transaction
        // call has been answered.
        ShopManager.Ins.CheckValidate(new StoreValidateResponse { StatusCode = 0 });
        _dialogs.Step();
        Assert.True(ShopDialogs.IsOpen<PurchasingModalController>());
        _api.FinishPending(VqApiStatusCode.OK);
        _dialogs.Step(30);

        Assert.Equal([dialog], _dialogs.Messages);
        // Each of these endings must close the purchasing dialog and release the purchase, or the
        // shop would stay blocked.
        Assert.Equal((0, false, false), (_successes, ShopDialogs.IsOpen<PurchasingModalController>(), ShopManager.Ins.IsPurchaseing));
        Assert.Null(ShopManager.Ins.PurchaseingItem);
    }

    [Fact]
    public void AnExchangeSendsOnePurchaseAtATimeAndAFailedRefreshRunsNoCallback()
    {
        Buy(1);
        // The second tap is dropped while the exchange runs, which is why a single call is
        // recorded below.
        Buy(1);
        var exchange = Assert.IsType<ShopRequestGroup.Parameter>(Assert.Single(_api.Calls).Param);
        Assert.Equal((1, 4), (exchange.ShopId, exchange.RequestBf));
        Assert.True(ShopManager.Ins.IsExchanging);

        // An exchange is answered through the list update, carrying purchase data and no items.
        ShopManager.Ins.UpdateShopItemList(new ShopResponse { ShopPurchaseData = new ProtoShopPurchaseData { ShopId = 1, PurcheasedCount = 1 } });
        _api.FinishPending(VqApiStatusCode.OK);
        // The exchange is over as soon as its own call succeeds; the refresh after it is a
        // separate call, failed next.
        Assert.False(ShopManager.Ins.IsExchanging);
        _api.FinishPending(VqApiStatusCode.Unavailable);

        _dialogs.Step();
        Assert.Equal(0, _successes);
        Assert.Empty(_dialogs.Rewards);
        // The exchange and its refresh: after the failure no list request follows, and no reward
        // or callback either.
        Assert.Equal(2, _api.Calls.Count);
    }

    [Fact]
    public void ItemPricesReadTheirCostAndCurrency()
    {
        var shop = ShopManager.Ins;
        var paid = shop.GetShopItem(3)!;
        Assert.NotEmpty(paid.CurrencySymbol);
        // A store price is written with its currency symbol in front, while an in-game cost such
        // as 50 is the bare number.
        Assert.Equal((paid.CurrencySymbol + "120", 120), (paid.CostString, paid.Cost));
        Assert.Equal("50", shop.GetShopItem(1)!.CostString);
        var item = new ShopItemModel(Item(5, 1, 1, null, limit: 0, bought: 3));
        // Without a limit the item stays on sale, though the remaining count is still limit minus
        // purchased: 0 - 3 = -3. Ask IsSoldOut, not the sign of that count.
        Assert.Equal((false, -3), (item.IsSoldOut, item.CanPurchaseCount));
        Assert.True(new ShopItemModel(Item(6, 1, 1, null, limit: 2, bought: 2)).IsSoldOut);
    }
}

/*
 * Plays the shop on a client joined to the local server, from opening the tab to the changed
 * purchase count. OpenShop brings up a tab, Icon finds an item's tile by its shop id, and Buy runs
 * a whole purchase that needs no birthday check; the store purchase and the refused one are
 * written out step by step because other dialogs come in between. The tests also reach into the
 * server's user state, to set up a shortage and to compare what is stored with what is drawn.
 * Because client and server hold separate figures, calls have to be settled before either side is
 * changed or compared.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The shop against the local server: the footer's way in, buying for coins, for free and through the store with the birthday check.</summary>
[Collection(FoundationCollection.Name)]
public sealed class ShopRoadTests : CommerceScreenRoad
{
    /// <summary>
    /// These three are path prefixes that end in a slash, except List; object names are appended to
    /// them directly.
    /// </summary>
    private const string Shop = "Canvas/MainUI/ShopTopView/";
    private const string List = Shop + "ScrollView/Viewport/Content";
    private const string Confirm = "Canvas/Modal/ShopBuyConfirmModal/Panel/";

    protected override string DeviceId => "shop-road";

    // Played in a zone east and one west of UTC, where a date of birth read as local midnight would move a day.
    [Theory]
    [InlineData("Asia/Tokyo", 9)]
    [InlineData("America/New_York", -5)]
    public void ItemsAreBoughtForCoinsForFreeAndThroughTheStoreAfterTheBirthdayIsGiven(string zone, int offsetHours)
    {
        // Stays in force until the method ends, so typing, sending and the final comparison all
        // run in this zone. Local midnight of 29 February 2000 would be 15:00 UTC on the 28th in
        // Tokyo and 05:00 UTC on the 29th in New York, so both cases would miss the expected 00:00
        // UTC.
        using var local = new LocalTimeZone(zone, TimeSpan.FromHours(offsetHours));
        var shop = OpenShop(0);
        Assert.Equal(0, shop.CurrentTabIndex);
        Assert.Equal(ShopManager.Ins.GetShopTabModel(1)!.Title, ScreenDriver.TextAt(Shop + "Header/HeaderTitleText"));

        // The limited label sorts above the recommended one; four items give rows of 3 and 1 under it.
        var labels = shop.ListComponents.OfType<ShopItemListLabelComponentController>().Select(l => l.ShopLabelId).ToList();
        Assert.Equal([2, 1], labels);
        // Two labels of 64 and two item rows of 250 make 628, so an extra row or label shows up
        // here as a wrong height.
        Assert.Equal(64f * 2 + 250f * 2, shop.ScrollHeight);
        var free = Icon(shop, 5);
        // A free item shows the word in place of a number, and the icon of the currency is hidden
        // with it.
        Assert.Equal(qText.GetTextByKey("SHOP_FREE"), free.PrefabScript!.ItemButtonView.TxtPrice!.Value);
        Assert.False(free.PrefabScript.ItemButtonView.PriceItemIcon!.GameObject.ActiveSelf);
        Assert.True(Icon(shop, 6).IsTimerRunning);
        Assert.False(Icon(shop, 5).IsTimerRunning);

        // For coins: the stamina pack, limit 5.
        Assert.Equal("5", Icon(shop, 1).PrefabScript!.ItemButtonView.TxtLimitNum!.Value);
        Buy(shop, 1);
        // The tile is looked up again by id, so the check does not lean on a tile held from before
        // the purchase. One bought out of 5 leaves 4.
        Assert.Equal("4", Icon(shop, 1).PrefabScript!.ItemButtonView.TxtLimitNum!.Value);

        // For free, once: then it shows sold out and a tap does nothing.
        Buy(shop, 5);
        Assert.True(Icon(shop, 5).PrefabScript!.ItemButtonView.SoldOut!.ActiveSelf);
        Tap(Icon(shop, 5).PrefabScript!.ItemButtonView.Button!.GameObject);
        // Gives a confirmation time to open; asserting at once would pass even if the tap had
        // worked.
        Step(10);
        Assert.False(ScreenDriver.IsOpen<ShopBuyConfirmModalController>(VqSceneLayer.Modal));

        // Through the store: the server asks for the birthday first.
        Tap(Shop + "TabToggle1");
        Pump(() => shop.CurrentTabIndex == 1 && shop.ListComponents.Count > 0, "the coin tab");
        // Written out instead of calling Buy, which expects the reward list right after the buy
        // button, whereas here the birthday dialogs come first.
        Tap(Icon(shop, 3).PrefabScript!.ItemButtonView.Button!.GameObject);
        Pump(() => ScreenDriver.IsOpen<ShopBuyConfirmModalController>(VqSceneLayer.Modal), "the confirmation");
        Tap(Confirm + "BtnBuy");
        Pump(() => ScreenDriver.IsOpen<AgeVerificationModalController>(VqSceneLayer.Modal), "the birthday check");
        const string age = "Canvas/Modal/AgeVerificationModal/Panel/";
        // A year below the range is raised to its lowest value, so 1850 turns into 1900.
        Type(age + "YearInputField", "1850");
        Assert.Equal("1900", ScreenDriver.TextAt(age + "YearInputField/Text"));
        Type(age + "YearInputField", "2000");
        Type(age + "MonthInputField", "2");
        // The day is held to the length of the month already entered, so year and month have to be
        // typed first: 31 in February of the leap year 2000 becomes 29.
        Type(age + "DayInputField", "31");
        Assert.Equal("29", ScreenDriver.TextAt(age + "DayInputField/Text"));
        Tap(age + "BtnOk");
        Pump(() => ScreenDriver.IsOpen<AgeRegistrationModalController>(VqSceneLayer.Modal), "the birthday confirmation");
        const string registration = "Canvas/Modal/AgeRegistrationModal/Panel/";
        Assert.Equal("2000", ScreenDriver.TextAt(registration + "YearNumberText"));
        // The button stays locked until the check box is tapped, which is why the tap on the box
        // comes before the tap on OK.
        Assert.False(ScreenDriver.Find(registration + "BtnOk")!.GetComponent<qButton>()!.Interactable);
        Tap(registration + "BtnCheckBox");
        Tap(registration + "BtnOk");
        Pump(() => ScreenDriver.IsOpen<ShopPurchaseRewardModalController>(VqSceneLayer.Modal), "the store purchase's reward");
        // The birthday and purchasing dialogs have to be gone by the time the reward shows, or
        // they would lie in the way of the confirmation closing.
        Assert.False(ScreenDriver.IsOpen<AgeVerificationModalController>(VqSceneLayer.Modal));
        Assert.False(ScreenDriver.IsOpen<PurchasingModalController>(VqSceneLayer.Modal));
        Assert.Equal(1, ScreenDriver.Top<ShopPurchaseRewardModalController>(VqSceneLayer.Modal)!.RowCount);
        Tap("Canvas/Modal/PresentBoxRewardModal/Panel/CloseButton");
        Pump(() => !ScreenDriver.IsOpen<ShopBuyConfirmModalController>(VqSceneLayer.Modal), "the confirmation closed");
        Assert.Equal(1, ShopManager.Ins.GetShopItem(3)!.PurcheasedCount);
        // The date of birth travels as 00:00 UTC of that date, whatever the machine's zone.
        Assert.Equal(new DateTime(2000, 2, 29, 0, 0, 0, DateTimeKind.Utc), Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!.Birthday!.Value.ToUniversalTime());
    }

    [Fact]
    public void ACostNoLongerHeldShowsTheNoticeAndOpensNothing()
    {
        var shop = OpenShop(0);
        // Guards the premise: should the starting holdings of item 6 grow to 15 or more, the test
        // stops here and not at a puzzling missing notice.
        Assert.True(UserDataManager.Ins.Item.GetItemCount(6) < 15);
        Tap(Icon(shop, 7).PrefabScript!.ItemButtonView.Button!.GameObject);
        Step(5);
        Assert.True(ScreenDriver.IsOpen<PopTextComponentController>(VqSceneLayer.Overlay));
        Assert.False(ScreenDriver.IsOpen<ShopBuyConfirmModalController>(VqSceneLayer.Modal));
    }

    // The server holds fewer coins than the shop shows (spent elsewhere): the purchase is refused with one dialog, the
    // holdings are read again, and the confirmation that sent it closes as the purchase ends.
    [Fact]
    public void APurchaseRefusedForWantOfCoinsShowsTheServersCountAndClosesItsConfirmation()
    {
        var shop = OpenShop(0);
        const string coins = Shop + "Header/BtnPUcoin/TxtPUcoinNumber";
        // Answers still under way could bring new holdings to the client after the server's state
        // is changed, and the shop would no longer show the old count.
        Settle("the shop's calls answered");
        Road.Peer.Server.Users.Update(LocalDataManager.GetUUID()!, _ => { }, user =>
        {
            // All three balances that make up coin 2 are set, leaving 5 + 0 + 0 = 5; lowering only
            // one could leave enough for the purchase.
            user.Holdings[9][2] = 5;
            user.PaidCoins[2] = 0;
            user.WithdrawableCoins[2] = 0;
            return 0;
        });
        // The client has to go on believing in its 300 coins, otherwise it could stop the purchase
        // itself and the server's refusal would go untested.
        Assert.Equal("300", ScreenDriver.TextAt(coins));
        // Kept so that the end can demand exactly one more dialog, whatever was shown earlier.
        var shown = ErrorDialogs;

        Tap(Icon(shop, 1).PrefabScript!.ItemButtonView.Button!.GameObject);
        Pump(() => ScreenDriver.IsOpen<ShopBuyConfirmModalController>(VqSceneLayer.Modal), "the confirmation");
        Tap(Confirm + "BtnBuy");
        Pump(() => TopDialog != null, "the refusal's dialog");
        Assert.Equal(qText.GetTextByKey("SILENT_ERROR_TITLE"), TopDialog!.Value.Title);
        CloseTopDialog("the refusal's dialog");

        Pump(() => !ScreenDriver.IsOpen<ShopBuyConfirmModalController>(VqSceneLayer.Modal), "the confirmation closed");
        Settle("the holdings read again");
        // The server's count as it is now: the subscription's daily coins may have come in with the read.
        var now = Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!;
        // Adds up the same three balances that were lowered above, since the header shows them as
        // one number.
        var held = now.Holding(9, 2) + now.PaidCoins.GetValueOrDefault(2) + now.WithdrawableCoins.GetValueOrDefault(2);
        // Of the 5 coins left, the sum may have grown by at most 44; beyond that the shortage this
        // test rests on is in doubt.
        Assert.True(held < 50, $"the server holds {held}");
        Assert.Equal(held.ToString("N0", CultureInfo.InvariantCulture), ScreenDriver.TextAt(coins));
        Assert.Equal(shown + 1, ErrorDialogs);
        // A refusal has to leave no modal open, no exchange marked as running and no purchase
        // counted, so that the player can try again.
        Assert.Equal(0, VqSceneManager.GetControllerCount(VqSceneLayer.Modal));
        Assert.False(ShopManager.Ins.IsExchanging);
        Assert.Equal(0, ShopManager.Ins.GetShopItem(1)!.PurcheasedCount);
    }

    [Fact]
    public void TheShopTopNamesEachCoinFigureByTheCoinItCounts()
    {
        // Goes in through the footer's button, unlike OpenShop, which asks for the destination
        // directly.
        var home = ArriveHomePastTheTutorial();
        Tap(home.Header!.Footer!.PrefabScript!.FooterShop.Btn!.GameObject);
        Pump(() => ScreenDriver.Top<ShopTopViewController>(VqSceneLayer.MainUI) is { ListComponents.Count: > 0 }
            && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the shop");

        // The server holds the U coins under coin 2 and the K coins under coin 1, whatever their division.
        var held = Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!.Holdings[9];
        // Were the two counts equal, figures swapped between the coins would pass unnoticed.
        Assert.NotEqual(held[2], held[1]);
        // Label and number are compared as a pair, so a right number under the wrong name fails.
        Assert.Equal(("Uコイン", held[2].ToString("N0", CultureInfo.InvariantCulture)), (ScreenDriver.TextAt(Shop + "Header/BtnPUcoin/Label"), ScreenDriver.TextAt(Shop + "Header/BtnPUcoin/TxtPUcoinNumber")));
        Assert.Equal(("Kコイン", held[1].ToString("N0", CultureInfo.InvariantCulture)), (ScreenDriver.TextAt(Shop + "Header/BtnPKcoin/Label"), ScreenDriver.TextAt(Shop + "Header/BtnPKcoin/TxtPKcoinNumber")));
        Assert.Equal(("マナ", UserDataManager.Ins.Item.GetItemCount(1).ToString(CultureInfo.InvariantCulture)), (ScreenDriver.TextAt(Shop + "Header/BtnItem/Label"), ScreenDriver.TextAt(Shop + "Header/BtnItem/TxtItemNumber")));
    }

    // The shop's tiles are drawn small: what each sells, what is left of it and its price are written at a size a
    // player reads.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 700)]
    [InlineData(720, 1280)]
    public void EveryTileWritesItsTextsAtAReadableSize(int width, int height)
    {
        // Set before the shop opens, so its layout is built for this size from the start.
        Road.Host.SetScreenSize(width, height);
        var shop = OpenShop(0);
        Step(10);
        // Brings the layout up to date before text sizes are measured.
        Tenmoor.Engine.UI.Canvas.ForceUpdateCanvases();

        var tiles = shop.ListComponents.OfType<ShopItemListComponentController>().SelectMany(r => r.Icons)
            .Where(i => i.PrefabScript is { GameObject.ActiveInHierarchy: true }).ToList();
        Assert.NotEmpty(tiles);
        // Makes sure at least one tile shows its purchase limit, as the loop would otherwise pass
        // without having measured such a text.
        Assert.Contains(tiles, i => i.PrefabScript!.ItemButtonView.LimitObj!.ActiveInHierarchy);
        foreach (var tile in tiles)
        {
            var written = DrawnText.Under(tile.PrefabScript!.GameObject);
            // Proves that the collected texts include the tile's own name; an empty collection
            // would have nothing unreadable in it.
            Assert.Contains(written, t => t.Value == tile.PrefabScript.ItemButtonView.TxtItemName!.Value);
            DrawnText.AssertReadable($"at {width}x{height}", written);
        }
    }

    /// <summary>
    /// Arrives home, then asks for the shop on the main thread. The wait ends only once items are
    /// listed and the transition layer is empty, so a tap cannot land on a covering transition. The
    /// view is fetched anew after the wait.
    /// </summary>
    private ShopTopViewController OpenShop(int tab)
    {
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.Shop, tab));
        Pump(() => ScreenDriver.Top<ShopTopViewController>(VqSceneLayer.MainUI) is { } s && s.ListComponents.Count > 0
            && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the shop");
        return ScreenDriver.Top<ShopTopViewController>(VqSceneLayer.MainUI)!;
    }

    /// <summary>
    /// Looks only at the rows listed now, so the item has to be on the open tab; Single throws if
    /// it is missing there or listed twice.
    /// </summary>
    private static ShopItemIconComponentController Icon(ShopTopViewController shop, int shopId) =>
        shop.ListComponents.OfType<ShopItemListComponentController>().SelectMany(r => r.Icons).Single(i => i.Item!.ShopId == shopId);

    /// <summary>
    /// Buys one and returns when both the confirmation and the reward list are closed, so calls can
    /// follow one another. The count is compared with the one from before, which lets it serve
    /// items already bought.
    /// </summary>
    private void Buy(ShopTopViewController shop, int shopId)
    {
        int before = ShopManager.Ins.GetShopItem(shopId)!.PurcheasedCount;
        Tap(Icon(shop, shopId).PrefabScript!.ItemButtonView.Button!.GameObject);
        Pump(() => ScreenDriver.IsOpen<ShopBuyConfirmModalController>(VqSceneLayer.Modal), "the confirmation");
        Tap(Confirm + "BtnBuy");
        Pump(() => ScreenDriver.IsOpen<ShopPurchaseRewardModalController>(VqSceneLayer.Modal), "the reward list");
        Tap("Canvas/Modal/PresentBoxRewardModal/Panel/CloseButton");
        Pump(() => !ScreenDriver.IsOpen<ShopBuyConfirmModalController>(VqSceneLayer.Modal) && !ScreenDriver.IsOpen<ShopPurchaseRewardModalController>(VqSceneLayer.Modal), "the dialogs closed");
        Assert.Equal(before + 1, ShopManager.Ins.GetShopItem(shopId)!.PurcheasedCount);
    }

    /// <summary>
    /// The four backspaces clear up to four characters, enough for a year; a longer text would keep
    /// its beginning. The newline ends the entry, after which the field shows its corrected value.
    /// </summary>
    private void Type(string field, string text)
    {
        Tap(field);
        Road.Host.TypeText("\b\b\b\b" + text + "\n");
        Step(3);
    }
}

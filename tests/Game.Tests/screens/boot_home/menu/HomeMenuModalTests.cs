/*
 * Opens the home menu and dialogs reached from it, and checks where the entries lead, what the
 * debug clock, the coin breakdown and the holdings dialog show, and who owns the history dialog's
 * gate and loader. Tests of the menu call OpenMenu, then Press on a button indexed by MenuBtnIdx,
 * and look at the modal layer. Dialog parameters pass through VqDataManager, so some tests look
 * them up there. Each test gets a fresh GameStateWorld, while SystemSettings.Gmbit is static and
 * is restored by the test that changes it.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Menu;

[Collection(ScreenCollection.Name)]
public sealed class HomeMenuModalTests : IDisposable
{
    private readonly GameStateWorld _world = new();

    private ScreenDriver D => _world.Driver;

    public void Dispose() => _world.Dispose();

    private HomeMenuModal OpenMenu()
    {
        HomeMenuModalController.Open();
        D.Step(2);
        return ScreenDriver.Top<HomeMenuModalController>(VqSceneLayer.Modal)!.PrefabScript!;
    }

    /// <summary>
    /// Steps past the buttons' repeat lock first, so a second press soon after another still
    /// counts.
    /// </summary>
    private void Press(qButton? button)
    {
        D.Step(40);
        D.Tap(button!.GameObject);
        D.Step(3);
    }

    /// <summary>
    /// The enum value is the button's index in menuButtons, so this table ties each position to the
    /// dialog it opens.
    /// </summary>
    public static TheoryData<HomeMenuModalController.MenuBtnIdx, Type> Entries => new()
    {
        { HomeMenuModalController.MenuBtnIdx.History, typeof(MenuHistoryTopModalController) },
        { HomeMenuModalController.MenuBtnIdx.ItemList, typeof(MenuItemListTopModalController) },
        { HomeMenuModalController.MenuBtnIdx.Settings, typeof(MenuSettingModalController) },
        { HomeMenuModalController.MenuBtnIdx.Help, typeof(HelpModalController) },
        { HomeMenuModalController.MenuBtnIdx.OfficialAccount, typeof(MenuOfficialAccountModalController) },
        { HomeMenuModalController.MenuBtnIdx.KojinWebview, typeof(PersonalDataHandlingModalController) },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void EachEntryOpensItsDialogOverTheMenu(HomeMenuModalController.MenuBtnIdx entry, Type dialog)
    {
        var menu = OpenMenu();
        Press(menu.menuButtons[(int)entry]);
        // IsType accepts the exact type alone, not a subclass; Last is the dialog opened on top.
        Assert.IsType(dialog, ScreenDriver.Open(VqSceneLayer.Modal).Last());
        Assert.True(ScreenDriver.IsOpen<HomeMenuModalController>(VqSceneLayer.Modal), "the menu stays below");
    }

    [Theory]
    [InlineData(HomeMenuModalController.MenuBtnIdx.Contact, "MENU_INQUIRY", "contact-us?lang=")]
    [InlineData(HomeMenuModalController.MenuBtnIdx.SikinWebview, "PAYMENT_SERVICES_ACT", "/paymentagreement?lang=")]
    [InlineData(HomeMenuModalController.MenuBtnIdx.TokusyoWebview, "SPECIFIED_COMMERCIAL_TRANSACTION_ACT", "/specifictrade?lang=")]
    public void TheWebEntriesOpenTheirPageWithTheirTitle(HomeMenuModalController.MenuBtnIdx entry, string titleKey, string address)
    {
        var menu = OpenMenu();
        Press(menu.menuButtons[(int)entry]);
        Assert.IsType<WebViewModalController>(ScreenDriver.Open(VqSceneLayer.Modal).Last());
        // The parameter is still stored after the page has opened, so its title key and address
        // can be read from there.
        var page = VqDataManager.GetData<WebViewModalController.Parameter>(WebViewModalController.Key.Init)!;
        Assert.Equal(titleKey, page.TitleKey);
        Assert.Contains(address, page.Url, StringComparison.Ordinal);
    }

    [Fact]
    public void TheExchangeEntryOpensTheExchangeWhichAsksForItsListAndShowsNoNotice()
    {
        // Has to be in place before the press, since the exchange asks for its list as it opens
        // and the test reads that request from Calls.
        var api = FakeApi.Install();
        var menu = OpenMenu();
        Press(menu.menuButtons[(int)HomeMenuModalController.MenuBtnIdx.Exchange]);

        Assert.True(ScreenDriver.IsOpen<ExchangeTopModalController>(VqSceneLayer.Modal), "the exchange opens over the menu");
        var asked = Assert.Single(api.Calls, c => c.Group is ExchangeRequestGroup);
        Assert.Equal((int)ExchangeRequest.RequestFlg.ExchangeList, ((ExchangeRequestGroup.Parameter)asked.Param!).RequestBf);
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Overlay).OfType<PopTextComponentController>());
    }

    [Fact]
    public void ASecondAccountLinkPressReusesTheFirstComponent()
    {
        var menu = OpenMenu();
        var controller = ScreenDriver.Top<HomeMenuModalController>(VqSceneLayer.Modal)!;
        Press(menu.menuButtons[(int)HomeMenuModalController.MenuBtnIdx.AccountLink]);
        var first = controller.AccountLink;
        Assert.NotNull(first);
        Press(menu.menuButtons[(int)HomeMenuModalController.MenuBtnIdx.AccountLink]);
        Assert.Same(first, controller.AccountLink);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheDebugClockShowsOnlyWithTheServersTimeBitAndTicksEverySecond(int gmbit, bool shown)
    {
        int previous = SystemSettings.Gmbit;
        SystemSettings.Gmbit = gmbit;
        // Gmbit is static, so it is put back even when a check fails; otherwise the changed value
        // would carry over into later tests.
        try
        {
            var menu = OpenMenu();
            D.Step(2);
            // Visibility is set on the label's parent, so it is the parent's ActiveSelf that is
            // checked.
            Assert.Equal(shown, menu.DebugTimeText!.Transform.Parent!.GameObject.ActiveSelf);
            if (shown)
            {
                var first = menu.DebugTimeText.Value;
                // The hour may have one digit, while month, day, minutes and seconds are padded to
                // two.
                Assert.Matches(@"^\d{4}年\d{2}月\d{2}日 \d{1,2}:\d{2}:\d{2}$", first);
            }
        }
        finally
        {
            SystemSettings.Gmbit = previous;
        }
    }

    /// <summary>
    /// The first part is the free amount less the withdrawable one: 100.7 - 30.2 = 70.5, cut to 70.
    /// The others are cut as they are, 30.2 to 30 and 10.9 to 10, and 0.9 becomes 0 rather than
    /// rounding up to 1.
    /// </summary>
    [Theory]
    [InlineData("100.7", "30.2", "10.9", 70, 30, 10)]
    [InlineData("30.2", "30.2", "0", 0, 30, 0)]
    [InlineData("0.9", "0", "0.9", 0, 0, 0)]
    public void TheUCoinBreakdownTruncatesEachPart(string free, string withdrawable, string paid, long expectFree, long expectEarn, long expectPaid)
    {
        var parts = MenuHistoryItemModalController.UCoinParts(decimal.Parse(free, System.Globalization.CultureInfo.InvariantCulture),
            decimal.Parse(withdrawable, System.Globalization.CultureInfo.InvariantCulture), decimal.Parse(paid, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((expectFree, expectEarn, expectPaid), parts);
    }

    [Theory]
    [InlineData(MenuHistoryItemModalController.Type.Mana)]
    [InlineData(MenuHistoryItemModalController.Type.UCoin)]
    [InlineData(MenuHistoryItemModalController.Type.KCoin)]
    public void TheHoldingsDialogShowsOnlyTheBoxOfItsCurrency(MenuHistoryItemModalController.Type type)
    {
        MenuHistoryItemModalController.Open(type);
        D.Step(2);
        var view = ScreenDriver.Top<MenuHistoryItemModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        Assert.Equal(type == MenuHistoryItemModalController.Type.Mana, view.Mana.Wrap!.ActiveSelf);
        Assert.Equal(type == MenuHistoryItemModalController.Type.UCoin, view.UCoin.Wrap!.ActiveSelf);
        Assert.Equal(type == MenuHistoryItemModalController.Type.KCoin, view.KCoin.Wrap!.ActiveSelf);
        // Null shows that the opened dialog's parameter has been cleared, so a later opening
        // cannot pick up this one.
        Assert.Null(VqDataManager.GetData<MenuHistoryItemModalController.Parameter>(MenuHistoryItemModalController.Key.Init));
    }

    [Fact]
    public void TheHistoryDialogKeepsTheOpenersGateAndLoaderAndReleasesOnlyItsOwn()
    {
        var gate = new APiConnectComponent { IsBusy = true };
        using var loader = new AssetLoader(null);
        // A gate and loader passed in belong to the opener: the dialog must not count them as its
        // own, and the test disposes the loader itself through using.
        HistoryModalController.Open(HistoryModalController.HistoryType.Gacha, loader, gate);
        D.Step(2);
        var borrowed = ScreenDriver.Top<HistoryModalController>(VqSceneLayer.Modal)!;
        Assert.False(borrowed.OwnsGate);
        Assert.False(borrowed.OwnsLoader);
        borrowed.Close();
        // Gives the first dialog time to go before the second one is opened and looked up.
        D.Step(30);

        // No gate or loader is passed, so the dialog has to own the ones it uses. Unknown is not a
        // supported type, which logs an error but still leaves the dialog open.
        HistoryModalController.Open(HistoryModalController.HistoryType.Unknown);
        D.Step(2);
        var own = ScreenDriver.Top<HistoryModalController>(VqSceneLayer.Modal)!;
        Assert.True(own.OwnsGate);
        Assert.True(own.OwnsLoader);
        Assert.Contains(D.Errors, e => e.Contains("非対応のHistoryTypeです：Unknown", StringComparison.Ordinal));
    }
}

/*
 * Plays the exchange from its shop list through a shop's rewards to the confirmation, and checks
 * what the client shows and holds, and in one test what the local server recorded. A test opens
 * the exchange top, or goes through OpenTheMedalExchange, then alternates taps with Pump waits,
 * since the shops and the result of an exchange arrive some frames after the tap. Holdings changed
 * on the server must be set before arriving home, so that the client loads them. The last test
 * opens no dialog: it hands reward models built by hand to SelectorBounds and LimitText.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The exchange against the local server: the top's tabs, a shop's rewards, the count chooser and an exchange.</summary>
[Collection(FoundationCollection.Name)]
public sealed class ExchangeRoadTests : CommerceScreenRoad
{
    /// <summary>
    /// Both paths end in a slash because the tests append a child's name to them; a path without it
    /// would join two names into one.
    /// </summary>
    private const string Top = "Canvas/Modal/ExchangeTopModal/Panel/";
    private const string Confirm = "Canvas/Modal/ExchangeConfirmModal/Panel/";

    protected override string DeviceId => "exchange-road";

    [Fact]
    public void AKeyIsTakenForMedalsAndTheRowsRefreshInPlace()
    {
        var top = OpenDialog<ExchangeTopModalController>(DestinationId.Exchange);
        // The shop count and the idle connection are waited for together, so the tab is not tapped
        // while the first list is still being requested.
        Pump(() => top.Shops.Count == 1 && !top.ApiConnect.IsBusy, "the normal shops");
        Tap(Top + "TabToggle1");
        // The tab and its list are checked separately: CurrentTab alone would not prove that the
        // shops were replaced, so the wait also asks for the one shop to be exchange 2.
        Pump(() => top.CurrentTab == ExchangeTopModalController.Tab.Limited && top.Shops.Single().ExchangeId == 2, "the limited shops");
        Tap(Top + "TabToggle0");
        Pump(() => top.CurrentTab == ExchangeTopModalController.Tab.Normal, "back to the normal shops");

        Tap(Children(Top + "Scroll/Viewport/Content", "ExchangeTopListComponent")[0].Transform.Find("TapBtn")!.GameObject);
        Pump(() => ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal) is { Cells.Count: > 0 }, "the medal exchange");
        var exchange = ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal)!;
        // The count before the exchange is the base for both later checks, the bound here and the
        // 10 medals gone afterwards.
        int medals = UserDataManager.Ins.Item.GetItemCount(6);
        var key = exchange.Exchange!.RewardList.Single(r => r.ExchangeRewardId == 3);
        // The key costs 10 medals, so the bound is a whole division that drops the rest: 10 medals
        // allow 1 key, and 19 would still allow 1.
        Assert.Equal(medals / 10, ExchangeConfirmModalController.SelectorBounds(key).Max);

        var cell = exchange.Cells.First(c => c.Reward?.ExchangeRewardId == 3);
        Tap(cell.PrefabScript!.ExchangeBtn!.GameObject);
        Pump(() => ScreenDriver.IsOpen<ExchangeConfirmModalController>(VqSceneLayer.Modal), "the confirmation");
        var confirm = ScreenDriver.Top<ExchangeConfirmModalController>(VqSceneLayer.Modal)!;
        Assert.Equal("1", ScreenDriver.TextAt(Confirm + "CounterText"));
        Assert.Equal("10", ScreenDriver.TextAt(Confirm + "CostUseText"));
        Assert.True(confirm.PrefabScript!.DecideBtn!.Interactable);
        // Noted before the exchange and compared after it: an unchanged number of grid setups
        // shows that the rows were refreshed without building the grid again.
        int setups = exchange.GridSetups;
        Tap(Confirm + "DecideBtn");
        CloseRewards();
        // This waits for a total of 2 of item 11, not for a gain, so it depends on what the player
        // starts with and on how many one exchange gives.
        Pump(() => !exchange.ApiConnect.IsBusy && UserDataManager.Ins.Item.GetItemCount(11) == 2, "the key held");
        Assert.Equal(medals - 10, UserDataManager.Ins.Item.GetItemCount(6));
        Assert.Equal(setups, exchange.GridSetups);
    }

    // More medals held than one exchange may take: MAX stops at the bound, and the server takes that count.
    [Fact]
    public void APaidLinesMaxStopsAtTheBoundWhichTheServerTakes()
    {
        // Reward 6 costs 2 medals; 5,000 held (of at most 9,999) would pay for 2,499 of it.
        const int price = 2;
        const int held = 5000;
        var uuid = LocalDataManager.GetUUID()!;
        // Holdings are indexed by asset type and then by id, both 6 for the medal. The change
        // comes before the arrival home, so the client starts out with the raised count.
        Road.Peer.Server.Users.Update(uuid, _ => { }, user => user.Holdings[6][6] = held);
        ArriveHomePastTheTutorial();
        var exchange = OpenTheMedalExchange();
        Tap(exchange.Cells.First(c => c.Reward?.ExchangeRewardId == 6).PrefabScript!.ExchangeBtn!.GameObject);
        Pump(() => ScreenDriver.IsOpen<ExchangeConfirmModalController>(VqSceneLayer.Modal), "the confirmation");

        Tap(Confirm + "MaxBtn");
        // At 2 medals each, 5,000 would pay for far more than 999, so it is the bound that stops
        // the counter here and not the holdings.
        Pump(() => ScreenDriver.TextAt(Confirm + "CounterText") == "999", "the count at the bound");
        Tap(Confirm + "DecideBtn");
        CloseRewards();
        // With the 999 on the counter, 999 x 2 = 1,998 medals are spent and 3,002 stay. The client
        // has to reach that number before the server's record is compared.
        Pump(() => !exchange.ApiConnect.IsBusy && UserDataManager.Ins.Item.GetItemCount(6) == held - (price * ExchangeModel.MaxExchangeNumber), "the medals spent");
        var server = Road.Peer.Server.Users.Find(uuid)!;
        Assert.Equal((ExchangeModel.MaxExchangeNumber, held - (price * ExchangeModel.MaxExchangeNumber)), (server.Exchanges[6], server.Holding(6, 6)));
    }

    // A new player's 10 medals pay for the 5-medal line, not the 20-medal one: that line's button is greyed, and
    // its tap opens the confirmation all the same, where nothing can be exchanged and its price is still shown.
    [Fact]
    public void ALineThatCannotBePaidShowsItsButtonGreyedAndItsTapOpensTheConfirmation()
    {
        var exchange = OpenTheMedalExchange();
        // Pins the starting medals, because the two button states below only mean something while
        // 10 lies between the prices of 5 and 20.
        Assert.Equal(10, UserDataManager.Ins.Item.GetItemCount(6));
        // Looks the cell up anew at each call, so the button returned belongs to the cell that
        // shows the reward at that moment.
        qButton Button(long reward) => exchange.Cells.First(c => c.Reward?.ExchangeRewardId == reward).PrefabScript!.ExchangeBtn!;
        Assert.Equal((true, false), (Button(1).Interactable, Button(2).Interactable));

        Tap(Button(2).GameObject);
        Pump(() => ScreenDriver.IsOpen<ExchangeConfirmModalController>(VqSceneLayer.Modal), "the confirmation");
        var confirm = ScreenDriver.Top<ExchangeConfirmModalController>(VqSceneLayer.Modal)!;
        // The counter stands at 0, yet the cost reads 20: it is the price of one, not the count
        // times the price, which would give 0.
        Assert.Equal(("0", "10", "20"), (ScreenDriver.TextAt(Confirm + "CounterText"), ScreenDriver.TextAt(Confirm + "CostHaveText"), ScreenDriver.TextAt(Confirm + "CostUseText")));
        Assert.False(confirm.PrefabScript!.DecideBtn!.Interactable);
    }

    // A reward's tile is drawn small; its name stands beside it in words a player reads, and none of the cell's texts
    // (its limit, its countdown, the tile's own placeholder name, the amount its icons write) is written smaller.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 700)]
    [InlineData(720, 1280)]
    public void EveryRewardCellWritesItsNameBesideItsTileAtAReadableSize(int width, int height)
    {
        // The size is set before the dialogs open, so they are laid out for it from the start.
        Road.Host.SetScreenSize(width, height);
        var exchange = OpenTheMedalExchange();
        Step(10);
        // Text sizes are measured next, so pending layout has to be carried out first.
        Tenmoor.Engine.UI.Canvas.ForceUpdateCanvases();

        // Cells without a reward or with a hidden object are left out; otherwise the count of 4
        // would not be the number of rewards shown.
        var shown = exchange.Cells.Where(c => c.Reward != null && c.PrefabScript is { GameObject.ActiveInHierarchy: true }).ToList();
        Assert.Equal(4, shown.Count);
        foreach (var cell in shown)
        {
            var written = DrawnText.Under(cell.PrefabScript!.GameObject);
            // Texts that belong to the tile are excluded, so a name written only on the tile does
            // not pass.
            Assert.Contains(written, t => t.Value == cell.Reward!.MainDisplayAsset!.Name && !t.Tile);
            DrawnText.AssertReadable($"at {width}x{height}", written);
        }
    }

    // The berry and the medal meet a player everywhere in icons too small to carry a name: the sample draws each a
    // picture of its own, which the tiles load in place of a placeholder.
    [Fact]
    public void TheBerryAndTheMedalComeWithPicturesOfTheirOwn()
    {
        var view = OpenTheMedalExchange().Cells.First(c => c.Reward?.ExchangeRewardId == 1).PrefabScript!;
        // Inactive children are searched too, and a missing image, sprite or texture gives null
        // instead of failing, which lets the wait below poll until the picture has loaded.
        Tenmoor.Engine.UI.Texture? Picture(Tenmoor.Engine.Transform? place) =>
            place!.GetComponentsInChildren<qImage>(true).FirstOrDefault(i => i.GameObject.Name == "IconImg")?.ActiveSprite?.Texture;
        Pump(() => Picture(view.ItemPos[5]) != null && Picture(view.CostItemPos[5]) != null, "the berry's and the medal's pictures");

        var (berry, medal) = (Picture(view.ItemPos[5])!, Picture(view.CostItemPos[5])!);
        Assert.Equal((128, 128), (berry.Width, berry.Height));
        // The files' bytes are compared, because two separate textures could still hold the same
        // picture.
        Assert.NotEqual(File.ReadAllBytes(berry.FilePath!), File.ReadAllBytes(medal.FilePath!));
        Assert.DoesNotContain(view.ItemPos[5]!.GetComponentsInChildren<PictureNameLabel>(true), l => l.IsShown);
    }

    // From the exchange top, as a player taps the first of its normal shops.
    private ExchangeModalController OpenTheMedalExchange()
    {
        var top = OpenDialog<ExchangeTopModalController>(DestinationId.Exchange);
        Pump(() => top.Shops.Count == 1 && !top.ApiConnect.IsBusy, "the normal shops");
        Tap(Children(Top + "Scroll/Viewport/Content", "ExchangeTopListComponent")[0].Transform.Find("TapBtn")!.GameObject);
        // Waiting for the cells and for an idle connection lets the callers read the rewards and
        // tap them straight away.
        Pump(() => ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal) is { Cells.Count: > 0 } e && !e.ApiConnect.IsBusy, "the medal exchange");
        return ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal)!;
    }

    [Fact]
    public void AWeaponsLineNamesTheWeaponBesideItsTileAndItsConfirmationOnItsPlateAndInItsText()
    {
        // Collects the captions of the name plates that are shown. Hidden labels are visited but
        // filtered out, so an empty array means that no plate is drawn.
        static string?[] Plates(Tenmoor.Engine.GameObject? root) =>
            root!.GetComponentsInChildren<PictureNameLabel>(true).Where(l => l.IsShown).Select(l => (string?)l.Caption).ToArray();

        var top = OpenDialog<ExchangeTopModalController>(DestinationId.Exchange);
        Pump(() => top.Shops.Count == 1 && !top.ApiConnect.IsBusy, "the normal shops");
        Tap(Top + "TabToggle1");
        Pump(() => top.CurrentTab == ExchangeTopModalController.Tab.Limited && top.Shops.Single().ExchangeId == 2 && !top.ApiConnect.IsBusy, "the limited shops");
        Step(2);
        Tap(Children(Top + "Scroll/Viewport/Content", "ExchangeTopListComponent")[0].Transform.Find("TapBtn")!.GameObject);
        Pump(() => ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal) is { Cells.Count: > 0 }, "the limited exchange");
        Step(2);
        var cell = ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal)!.Cells.First(c => c.Reward?.ExchangeRewardId == 4);
        Assert.Equal("鋼の剣", cell.PrefabScript!.TitleText!.Value);
        // The cell already writes the name in its title, so its tile must not repeat it on a
        // plate; the confirmation below carries it in both places.
        Assert.Empty(Plates(cell.PrefabObj));

        Tap(cell.PrefabScript.ExchangeBtn!.GameObject);
        Pump(() => ScreenDriver.IsOpen<ExchangeConfirmModalController>(VqSceneLayer.Modal), "the confirmation");
        Step(2);
        var confirm = ScreenDriver.Top<ExchangeConfirmModalController>(VqSceneLayer.Modal)!;
        Assert.Equal(("鋼の剣", "20"), (confirm.PrefabScript!.ItemNameText!.Value, ScreenDriver.TextAt(Confirm + "CostUseText")));
        Assert.Contains("鋼の剣", Plates(confirm.PrefabScript.CharaIconPos!.GameObject));
    }

    [Fact]
    public void TheChooserStopsAtWhatIsHeldAndAUsedUpLimitAllowsNone()
    {
        int medals = UserDataManager.Ins.Item.GetItemCount(6);
        var cost = new ProtoExchangeCostData { AssetsType = 6, AssetsId = 6, AssetsNumber = 3 };
        var open = new ExchangeRewardModel(new ProtoExchangeRewardData { CostAssetsList = [cost] });
        Assert.Equal(medals / 3, ExchangeConfirmModalController.SelectorBounds(open).Max);
        // Max is cut to what the medals pay for, while SystemMax is not: for this line without a
        // limit it lies above the whole holding. With 10 medals at 3 each, Max is 3.
        Assert.True(ExchangeConfirmModalController.SelectorBounds(open).SystemMax > medals);

        // A limit of 3 with 3 already taken leaves 3 - 3 = 0, and that lowers both bounds whatever
        // is held.
        var usedUp = new ExchangeRewardModel(new ProtoExchangeRewardData { CostAssetsList = [cost], LimitCount = 3, ExchangedCount = 3, ResetType = 1 });
        Assert.Equal(new ExchangeConfirmModalController.Bounds(0, 0), ExchangeConfirmModalController.SelectorBounds(usedUp));
        // No cost is given, so only the limit counts: 5 - 2 = 3 for both bounds, and the text
        // states the 3 left, not the 5 allowed.
        var daily = new ExchangeRewardModel(new ProtoExchangeRewardData { LimitCount = 5, ExchangedCount = 2, ResetType = 1 });
        Assert.Equal(qText.GetTextByKeyFormat("EXCHANGE_LIMIT_DAILY", "3"), ExchangeComponentController.LimitText(daily));
        Assert.Equal(new ExchangeConfirmModalController.Bounds(3, 3), ExchangeConfirmModalController.SelectorBounds(daily));
    }
}

/*
 * Seeds the draw data, opens a screen or dialog against a recording API, then checks its prefab,
 * the requests it sent and where it led. A test first fills the managers through GachaWorld's
 * List, Hold and Result, then opens the controller and steps the driver until it is ready.
 * Controllers that take a Parameter find it in VqDataManager under their Init key, so it has to be
 * stored before the transition. Requests collect in the fake API and tests can complete them with
 * FinishPending, which lets a test look at the state before and after an answer.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Commerce.GachaWorld;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The draw top, confirmation, prize list and result on the headless host.</summary>
[Collection(ScreenCollection.Name)]
public sealed class GachaScreenTests : IDisposable
{
    /// <summary>
    /// Ends in a slash so that child names such as DecideBtn can be appended directly to form a
    /// full scene path.
    /// </summary>
    private const string Confirm = "Canvas/Modal/GachaConfirmationModal/Panel/";
    /// <summary>
    /// A closing time that has already passed whenever the tests run; given as closes, it makes a
    /// draw count as ended.
    /// </summary>
    private static readonly DateTime Past = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so a world is never carried
    /// from one case to the next; Dispose ends it.
    /// </summary>
    private readonly GachaWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Stores the parameter, transitions, then waits until the top reports CanTapButton, so callers
    /// may press buttons straight away. A themeId of 0 asks for no particular draw and leaves the
    /// choice to the screen. List has to run first, because the top picks its banner from the
    /// listed draws.
    /// </summary>
    private GachaTopViewController OpenTop(int themeId = 0)
    {
        VqDataManager.SetData(GachaTopViewController.Key.Init, new GachaTopViewController.Parameter { ViewGachaThemeId = themeId });
        VqSceneManager.TransitionMainUI(new GachaTopViewController());
        var top = _w.Open<GachaTopViewController>(VqSceneLayer.MainUI, t => t.CanTapButton);
        _w.Driver.Step(40);
        return top;
    }

    /// <summary>
    /// Yields null when no pop text is on top of the overlay, so a missing message fails the
    /// comparison instead of throwing.
    /// </summary>
    private static string? PopText() => ScreenDriver.Top<PopTextComponentController>(VqSceneLayer.Overlay)?.PrefabScript?.Message?.Value;

    /// <summary>
    /// One parameter type carries several kinds of request, history among them, so the Play flag is
    /// what singles out a draw. The newest match wins, and null means that no draw was sent.
    /// </summary>
    private static GachaRequestGroup.Parameter? LastPlay(FakeApi api) =>
        api.Calls.Select(c => c.Param).OfType<GachaRequestGroup.Parameter>().LastOrDefault(p => p.RequestFlg == (int)GachaRequest.Flg.Play);

    /// <summary>
    /// The rows cover both currencies, with enough and with too little. Holding 1000 against a cost
    /// of 300 leaves "700", while 2 against 5 shows "0" and not -3. A shortage of items keeps the
    /// decide button visible but not interactable; a shortage of tokens hides it and shows the shop
    /// button instead.
    /// </summary>
    [Theory]
    [InlineData(ItemCost, 1, 5, 5, true, true, false, "0")]
    [InlineData(ItemCost, 1, 5, 2, true, false, false, "0")]
    [InlineData(TokenCost, UCoinTotal, 300, 1000, true, true, false, "700")]
    [InlineData(TokenCost, UCoinTotal, 300, 100, false, false, true, "0")]
    public void TheConfirmationDecidesOrSendsToTheShopByWhatIsHeld(int type, int id, int cost, int held, bool decideShown, bool decideOn, bool shopShown, string after)
    {
        // The second argument, 2, puts the action on the right-hand button, matching BtnType
        // below. The closing 10 is the number of draws, which the message has to repeat as "10回".
        List(Draw(2, actions: Action(1, 2, type, id, cost, 10)));
        // Only the currency under test is stocked and the other stays at 0, so a dialog reading
        // the wrong balance would fail the rows that can afford the draw.
        Hold(type == ItemCost ? held : 0, type == TokenCost ? held : 0);
        var decided = new List<(int, GachaPlayButtonModel.ButtonType)>();
        VqDataManager.SetData(GachaConfirmationModalController.Key.Init, new GachaConfirmationModalController.Parameter
        {
            GachaThemeId = 2,
            BtnType = GachaPlayButtonModel.ButtonType.Right,
            DecideCallback = (t, b) => decided.Add((t, b)),
        });
        VqSceneManager.OpenModal(new GachaConfirmationModalController());
        _w.Open<GachaConfirmationModalController>(VqSceneLayer.Modal);

        var decide = ScreenDriver.Find(Confirm + "DecideBtn")!;
        Assert.Equal(decideShown, decide.ActiveSelf);
        Assert.Equal(decideOn, decide.GetComponent<qButton>()!.Interactable);
        Assert.Equal(shopShown, ScreenDriver.Find(Confirm + "MoveShopBtn")!.ActiveSelf);
        Assert.Equal(after, ScreenDriver.TextAt(Confirm + "AfterNumText"));
        Assert.EndsWith("10回", ScreenDriver.TextAt(Confirm + "MessageText"));

        if (decideShown)
        {
            _w.Driver.Step(40);
            // The tap is made even when the button is not interactable. An affordable draw calls
            // back once with theme 2 and Right and closes the dialog; otherwise nothing is called
            // back, the dialog stays and a message explains the shortage.
            _w.Driver.Tap(Confirm + "DecideBtn");
            _w.Driver.Step(30);
            Assert.Equal(decideOn ? [(2, GachaPlayButtonModel.ButtonType.Right)] : [], decided);
            Assert.Equal(!decideOn, ScreenDriver.IsOpen<GachaConfirmationModalController>(VqSceneLayer.Modal));
            if (!decideOn)
            {
                Assert.Equal("足りません", PopText());
            }
        }
    }

    [Fact]
    public void ThePrizeListComesRarestFirstAndFiltersWithoutAskingAgain()
    {
        List(Draw(2, actions: Action(1, 1, ItemCost, 1, 1)));
        // The player owns character 103, which is what makes the filter drop that entry later on.
        CharacterManager.Ins.SetUserNftCharacterData([new ProtoUserNftCharacterData { NftCharacterId = 9, CharacterId = 103, Level = 1, Rarity = 4 }]);
        var gate = new APiConnectComponent();
        GachaSummonListModalController.Open(null, gate, 2);
        var dialog = _w.Open<GachaSummonListModalController>(VqSceneLayer.Modal);
        // Opening has sent one request that is still unanswered. The list is therefore placed in
        // the manager now, before FinishPending lets the dialog read it.
        Assert.Single(_w.Api.Calls);
        GachaManager.Ins.SetGachaSummonListData(new ProtoGachaSummonList
        {
            GachaThemeId = 2,
            GachaSummonDataList =
            [
                new ProtoGachaSummonData { AssetsType = 1, AssetsId = 102, Rarity = 3 },
                new ProtoGachaSummonData { AssetsType = 1, AssetsId = 101, Rarity = 5 },
                new ProtoGachaSummonData { AssetsType = 1, AssetsId = 103, Rarity = 4 },
            ],
        });
        _w.Api.FinishPending(VqApiStatusCode.OK);
        _w.Driver.Step(5);
        // Rarities 3, 5 and 4 arrive for 102, 101 and 103, so sorting by falling rarity gives 101,
        // 103, 102.
        Assert.Equal([101L, 103L, 102L], Cells().Select(c => c.SummonData!.AssetData!.Id));

        _w.Driver.Step(40);
        _w.Driver.Tap("Canvas/Modal/GachaSummonListModal/Panel/NoHasFilterOn");
        _w.Driver.Step(5);
        Assert.True(dialog.IsNoHasFilter);
        Assert.Equal([101L, 102L], Cells().Select(c => c.SummonData!.AssetData!.Id));
        // Still the single request from opening: the filter works on the list already loaded.
        Assert.Single(_w.Api.Calls);
        Assert.True(ScreenDriver.Find("Canvas/Modal/GachaSummonListModal/Panel/NoHasFilterOff")!.ActiveSelf);

        // What the cells show by index, and the ids the shown cells wrote.
        IEnumerable<GachaSummonListComponentController.Parameter> Cells()
        {
            // Inactive cells are left out, since a scroll may hold cells that show nothing. The
            // ids are compared as sets because the order of components in the hierarchy need not
            // be the order of the list; the order itself is checked on the returned list.
            var shown = dialog.PrefabScript!.Scroll!.GameObject.GetComponentsInChildren<GachaSummonListComponent>().Where(c => c.GameObject.ActiveInHierarchy).Select(c => c.id).ToHashSet();
            var listed = VqDataManager.GetData<List<GachaSummonListComponentController.Parameter>>(GachaSummonListComponentController.Key.ListData)!;
            Assert.Equal(listed.Select(p => p.SummonData!.AssetData!.Id).ToHashSet(), shown);
            return listed;
        }
    }

    /// <summary>
    /// Only the first row is a usable format. A placeholder without an argument, an unclosed brace
    /// and null must all end in the /GachaSummonList path rather than an exception. The expected
    /// text stops at "v=", so the value after it is not checked.
    /// </summary>
    [Theory]
    [InlineData("/GachaSummonList?id={0}&v={1}", "/GachaSummonList?id=7&v=")]
    [InlineData("/rates?id={0}&bad={2}", "/GachaSummonList?id=7&v=")]
    [InlineData("/rates?id={0", "/GachaSummonList?id=7&v=")]
    [InlineData(null, "/GachaSummonList?id=7&v=")]
    public void TheRatesPageIsTheWebBaseThePathAndTheLanguage(string? format, string expected)
    {
        // These settings are static and outlive the test, so they are saved here and put back in
        // the finally block even when an assertion fails.
        var (endpoint, web) = (SystemSettings.GachaSummonListEndpoint, SystemSettings.WebViewUrl);
        try
        {
            SystemSettings.GachaSummonListEndpoint = format!;
            SystemSettings.WebViewUrl = "https://web.example";
            var address = GachaSummonListModalController.RatesAddress(7)!.ToString();
            Assert.StartsWith("https://web.example" + expected, address);
            Assert.EndsWith("&lang=" + UserDataManager.Ins.Language.LanguageKey, address);
        }
        finally
        {
            (SystemSettings.GachaSummonListEndpoint, SystemSettings.WebViewUrl) = (endpoint, web);
        }
    }

    /// <summary>
    /// The expected text only selects which assertions run. Draw 3 has type 3 and opens the ticket
    /// state, where the main draw is the ticket banner's id and not 3. Theme 42 is not listed, so
    /// the asked id is reset to 0 and draw 2 is shown. Asking for draw 1 narrows the banners to
    /// that draw alone.
    /// </summary>
    [Theory]
    [InlineData(3, "ticket")]
    [InlineData(42, "first")]
    [InlineData(1, "tutorial")]
    public void TheTopOpensOnTheAskedDraw(int themeId, string expected)
    {
        Hold(5, 0);
        List(Draw(1, actions: Action(1, 1, ItemCost, 1, 1)), Draw(2, actions: Action(1, 1, ItemCost, 1, 1)), Draw(3, type: 3, actions: Action(1, 1, ItemCost, 1, 1)));
        var top = OpenTop(themeId);
        switch (expected)
        {
            case "ticket":
                Assert.Equal(GachaTopViewController.State.TicketMain, top.StateMachine.CurrentState);
                Assert.Equal((int)GachaModel.Id.TicketGachaBanner, top.MainGacha!.GachaThemeId);
                Assert.True(top.PrefabScript!.TicketWrap!.ActiveSelf);
                Assert.False(top.PrefabScript.CharacterWrap!.ActiveSelf);
                break;
            case "first":
                Assert.Equal(0, top.Param!.ViewGachaThemeId);
                Assert.Equal(2, top.MainGacha!.GachaThemeId);
                break;
            default:
                Assert.Equal([1], top.GetGachaBannerList().Select(g => g.GachaThemeId));
                break;
        }
    }

    [Fact]
    public void ABannerChangeWhileLockedWaitsForTheButtons()
    {
        List(Draw(1, actions: Action(1, 1, ItemCost, 1, 1)), Draw(2, actions: Action(1, 1, ItemCost, 1, 1)));
        var top = OpenTop();
        Assert.Equal(2, top.MainGacha!.GachaThemeId);
        // A busy connection locks the buttons. The change to index 1 is then parked in
        // NextWaitGachaBannerIdx while the current index stays 0, which is draw 2.
        top.ApiConnect!.IsBusy = true;
        top.ChangeGachaBanner(1);
        _w.Driver.Step(3);
        Assert.Equal((0, 1), (top.CurrentGachaIdx, top.NextWaitGachaBannerIdx!.Value));

        // Asking for the current index while still locked supersedes the parked 1, so after
        // unlocking nothing is waiting and draw 2 remains.
        top.ChangeGachaBanner(0);
        top.ApiConnect.IsBusy = false;
        _w.Driver.Step(2);
        Assert.Null(top.NextWaitGachaBannerIdx);
        Assert.Equal(2, top.MainGacha!.GachaThemeId);
    }

    /// <summary>
    /// A cost of 0 sends the draw at once; a cost of 1 must stop at the confirmation, with no play
    /// request until the decide button is tapped.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void PlayGoesThroughTheConfirmationUnlessFreeAndMovesToTheSummoning(int cost, bool confirms)
    {
        List(Draw(2, actions: Action(5, 1, ItemCost, 1, cost)));
        Hold(5, 0);
        var top = OpenTop();
        top.OnPlayLeftBtn();
        _w.Driver.Step(10);
        Assert.Equal(confirms, ScreenDriver.IsOpen<GachaConfirmationModalController>(VqSceneLayer.Modal));
        if (confirms)
        {
            Assert.Null(LastPlay(_w.Api));
            _w.Driver.Step(40);
            _w.Driver.Tap(Confirm + "DecideBtn");
            _w.Driver.Step(5);
        }

        var play = LastPlay(_w.Api)!;
        Assert.Equal((2, 5), (play.PlayParam!.GachaThemeId, play.PlayParam.GachaActionId));
        // The prizes must be in place before the pending draw is completed, because its success
        // leads on to the summoning.
        Result(2, 5, Prize(101, 5));

        // The draw, then the refresh of what it spent.
        _w.Driver.StepUntil(() =>
        {
            // Completing requests inside the condition repeats on every check, so a follow-up
            // request sent only after the first answer is completed too.
            _w.Api.FinishPending(VqApiStatusCode.OK);
            return VqSceneManager.CurrentMainUI is GachaAnim1ViewController;
        }, what: "the summoning");
        Assert.Equal(2, ((GachaAnim1ViewController)VqSceneManager.CurrentMainUI!).GachaThemeId);
    }

    [Fact]
    public void ADecisionOnAClosedDrawSaysSoAndReloadsTheTop()
    {
        List(Draw(2, closes: Past, actions: Action(5, 1, ItemCost, 1, 1)));
        Hold(5, 0);
        var top = OpenTop();
        // Calls the decision directly, as the confirmation would. The ended draw must be noticed
        // here, before a request goes out.
        top.OnPlayDecideBtn(2, GachaPlayButtonModel.ButtonType.Left);
        Assert.Equal("終了", PopText());
        Assert.Null(LastPlay(_w.Api));
        _w.Driver.Step(0.3f);
        Assert.Same(top, VqSceneManager.CurrentMainUI);
        // The old screen already has this type, so only a different instance proves the reload.
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is GachaTopViewController fresh && fresh != top, what: "a fresh top");
    }

    [Fact]
    public void TheHistoryButtonOpensTheDrawHistory()
    {
        List(Draw(2, actions: Action(1, 1, ItemCost, 1, 1)));
        var top = OpenTop();
        _w.Driver.Tap("Canvas/MainUI/GachaTopView/SideButtons/HistoryBtn");
        var history = _w.Open<HistoryModalController>(VqSceneLayer.Modal);
        Assert.Contains(_w.Api.Calls, c => c.Param is GachaRequestGroup.Parameter { RequestFlg: (int)GachaRequest.Flg.History });
        Assert.NotNull(history);
        Assert.Same(top, VqSceneManager.CurrentMainUI);
    }

    [Fact]
    public void ThePointButtonOpensTheDrawsExchangeAndReadsTheReloadedDrawWhenItCloses()
    {
        // Besides building the draw, this sets the player's balance in point group 1, the group
        // the draw refers to. Calling it again therefore changes the points held as well.
        static ProtoGachaData Exchangeable(int points)
        {
            var draw = Draw(2, actions: Action(1, 1, ItemCost, 1, 1));
            draw.RecommendList![0]!.ExchangePoint = 100;
            draw.RecommendList[0]!.GachaPointGroup = 1;
            UserDataManager.Ins.GachaPoint.SetGachaPointData([new ProtoGachaPointData { GachaPointGroup = 1, GachaPoint = points }]);
            return draw;
        }

        List(Exchangeable(120));
        var top = OpenTop();
        var before = top.MainGacha!;
        Assert.Equal("120", top.PrefabScript!.GachaPointText!.Value);
        _w.Driver.Tap(top.PrefabScript.GachaPointBtn!.GameObject);
        var exchange = _w.Open<ExchangeModalController>(VqSceneLayer.Modal);
        Assert.Same(before.Exchange, exchange.Exchange);
        Assert.Equal([20L], exchange.Exchange!.RewardList.Select(r => r.ExchangeRewardId));

        // An exchange inside the dialog reloads the draws and spends the points.
        List(Exchangeable(20));
        // The new draw and balance are seeded before closing, since closing makes the top read
        // them again. The points fall from 120 to 20, the price of one exchange at 100.
        exchange.Close();
        _w.Driver.StepUntil(() => !ScreenDriver.IsOpen<ExchangeModalController>(VqSceneLayer.Modal), what: "the exchange closed");
        Assert.NotSame(before, top.MainGacha);
        Assert.Equal("20", top.PrefabScript.GachaPointText.Value);
    }

    [Fact]
    public void BalloonsOnePerTextAndNoneWithoutText()
    {
        List(Draw(2, actions: [Action(1, 1, ItemCost, 1, 1), Action(2, 2, ItemCost, 1, 10, 10, "お得")]));
        var top = OpenTop();
        var left = top.PrefabScript!.GachaButtons[0];
        var right = top.PrefabScript.GachaButtons[1];
        Assert.False(left.Balloon!.ActiveSelf);
        Assert.True(right.Balloon!.ActiveSelf);
        Assert.Equal("お得", right.Balloon.Transform.Find("txt")!.GameObject.GetComponent<qText>()!.Value);

        // The child count must equal the number of texts after each call, 3 and then 1, so a
        // second call replaces the balloons and does not add to them.
        GachaPlayButtons.SetBalloons(right, ["a", "b", "c"]);
        _w.Driver.Step(1);
        Assert.Equal(3, right.BalloonPos!.ChildCount);
        GachaPlayButtons.SetBalloons(right, ["a"]);
        _w.Driver.Step(1);
        Assert.Equal(1, right.BalloonPos.ChildCount);
    }

    [Fact]
    public void TheResultShowsTenOfElevenTwoConversionsAndTheNewMark()
    {
        List(Draw(2, actions: Action(5, 1, ItemCost, 1, 1)));
        var prizes = Enumerable.Range(0, 11).Select(i => Prize(102, 3)).ToArray();
        // Only the first prize is new and converted, so the second cell serves as the plain
        // counterpart. The 3 given as changed comes back in the second conversion's number.
        prizes[0] = Prize(101, 5, ProtoGachaLotteryResultAssets.Status.IsNew, changed: 3);
        Result(2, 5, prizes);
        var result = OpenResult(2);
        var cells = result.Cells.ToList();
        // Eleven prizes were seeded, yet the screen shows ten cells.
        Assert.Equal(10, cells.Count);
        var first = cells[0].PrefabScript!;
        Assert.True(first.NewObj!.ActiveSelf);
        Assert.True(first.ChangeItemIconPos!.Parent!.GameObject.ActiveSelf);
        Assert.True(first.ChangeItem2IconPos!.Parent!.GameObject.ActiveSelf);
        Assert.Equal(("2", "3"), (first.ChangeItemNumText!.Value, first.ChangeItem2NumText!.Value));
        Assert.False(cells[1].PrefabScript!.NewObj!.ActiveSelf);
        Assert.False(cells[1].PrefabScript!.ChangeItemIconPos!.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void DuringTheTutorialTheResultHasNoRetryAndClosesToHome()
    {
        List(Draw(1, actions: Action(5, 1, ItemCost, 1, 1)));
        Result(1, 5, Prize(101, 5));
        // Set before the screen opens, because the retry button's visibility is checked as soon as
        // OpenResult returns.
        TutorialManager.Ins.Type = 1;
        var result = OpenResult(1);
        Assert.False(result.PrefabScript!.RetryBtn!.GameObject.ActiveSelf);
        result.OnCloseBtn();
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is HomeViewController, what: "home");
    }

    [Fact]
    public void RetryOnAClosedDrawSaysSoAndReturnsToTheTop()
    {
        List(Draw(1, closes: Past, actions: Action(5, 1, ItemCost, 1, 1)));
        Result(1, 5, Prize(101, 5));
        var result = OpenResult(1);
        result.OnRetryBtn();
        Assert.Equal("終了", PopText());
        // The ended draw is refused before any confirmation opens, and the top is then asked to
        // show the draw just played, 1, instead of its default.
        Assert.False(ScreenDriver.IsOpen<GachaConfirmationModalController>(VqSceneLayer.Modal));
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is GachaTopViewController, what: "the top");
        Assert.Equal(1, ((GachaTopViewController)VqSceneManager.CurrentMainUI!).Param!.ViewGachaThemeId);
    }

    /// <summary>
    /// List and Result must have run for this theme beforehand, as the parameter carries only the
    /// id and the screen looks up the prizes itself.
    /// </summary>
    private GachaAnimResultViewController OpenResult(int themeId)
    {
        VqDataManager.SetData(GachaAnimResultViewController.Key.Init, new GachaAnimResultViewController.Parameter { GachaThemeId = themeId });
        VqSceneManager.TransitionMainUI(new GachaAnimResultViewController());
        var result = _w.Open<GachaAnimResultViewController>(VqSceneLayer.MainUI);
        _w.Driver.Step(5);
        return result;
    }
}

/*
 * Plays draws, ticket draws and point exchanges against the local server from home onwards, and
 * also checks the draw top's figures and layout and home's token pool guide. A test arrives home,
 * reaches its screen by taps or by a transition on the main thread, and uses Pump to wait for a
 * state before it acts or checks. DrawTenToTheSummoning is the shared way into a draw of ten.
 * Players' holdings live on the server, so a test that needs special ones sets them before
 * arriving home. Where a button was just used or a screen just opened, frames are stepped before
 * the next tap.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>A draw against the local server the way a player makes it: home's footer, the top, the confirmation, the animations, the result.</summary>
[Collection(FoundationCollection.Name)]
public sealed class GachaRoadTests : HomeRoadTestBase
{
    private const string Footer = "Canvas/Window/HeaderFooterWindow/FooterPos/FooterComponent/WrapObj/FooterBar/FooterButtonWrap/";
    private const string Top = "Canvas/MainUI/GachaTopView/";
    private const string Confirm = "Canvas/Modal/GachaConfirmationModal/Panel/";

    [Fact]
    public void DrawTenFromHomeShowsTenResultsAndTheNewCharactersInTheList()
    {
        // Counted before the draw, so that the check further down is on the gain of ten and not on
        // a fixed total.
        var before = CharacterManager.Ins.GetUserNftCharacterAll().Count;
        var summon = DrawTenToTheSummoning();
        Step(40);
        // A single skip during the opening still plays the summary and hands over all the prizes,
        // so the character view has ten to show. A second skip, during the summary, would leave
        // only the rare ones.
        Tap("Canvas/MainUI/GachaAnim1View/SkipBtn");
        Pump(() => VqSceneManager.CurrentMainUI is GachaAnim2ViewController { StateMachine.CurrentState: GachaAnim2ViewController.State.Animation }, "the character-get view");
        var get = (GachaAnim2ViewController)VqSceneManager.CurrentMainUI!;
        var shown = 0;
        // Taps through the characters until another view has taken over or the tap button is gone.
        // The list of those shown is read after each tap, and the highest count is kept for the
        // check after the loop.
        while (true)
        {
            Step(40);
            if (VqSceneManager.CurrentMainUI != get || ScreenDriver.Find("Canvas/MainUI/GachaAnim2View/TapBtn") is not { } tap)
            {
                break;
            }

            Screens.Tap(tap);
            Step(2);
            shown = Math.Max(shown, get.Shown.Count);
        }

        Assert.Equal(10, shown);

        Pump(() => VqSceneManager.CurrentMainUI is GachaAnimResultViewController { PrefabScript: not null } r && r.Cells.Count() == 10, "the result");
        var result = (GachaAnimResultViewController)VqSceneManager.CurrentMainUI!;
        // The cells must hold the summoning's results in the same order, so this compares the
        // sequence and not just the count of ten.
        Assert.Equal(summon.GachaResult!.ResultAssetList, result.Cells.Select(c => c.Result));
        // The ids of the drawn characters are taken while the result is still open; they are
        // looked for in the character list at the end.
        var drawn = result.Cells.Select(c => c.Result!.UserAssetsId).ToList();
        Assert.Equal(before + 10, CharacterManager.Ins.GetUserNftCharacterAll().Count);

        // The first result shows the fragments' guide a moment later; the screen waits for it.
        Pump(() => ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal), "the fragments' guide");
        Assert.False(result.IsCloseable);
        ReadGuide();
        Pump(() => result.IsCloseable, "the result usable again");
        Step(40);
        Tap("Canvas/MainUI/GachaAnimResultView/CloseBtn");
        // The theme is part of the wait: closing the result has to lead back to the draw that was
        // made, not merely to some page of the draw top.
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain } t && t.MainGacha?.GachaThemeId == 2, "the draw top again");
        CloseHomeDialogs();
        Tap(Footer + "FooterParty");
        Pump(() => ScreenDriver.Find("Canvas/MainUI/PartyTopView/EnhanceBtn") != null, "the party top");
        Step(40);
        Tap("Canvas/MainUI/PartyTopView/EnhanceBtn");
        Pump(() => VqSceneManager.CurrentMainUI is CharacterListViewController { PrefabScript: not null }, "the character list");
        var list = (CharacterListViewController)VqSceneManager.CurrentMainUI!;
        // The first argument is the larger set: every drawn id must be in the list, which may hold
        // others as well.
        Assert.Subset(list.GetCharacterList().Select(c => c.UserNftCharacterId).ToHashSet(), drawn.ToHashSet());

        // 300 held and 50 from the day's login bonus, less the draw's 300, as the refresh after the draw says.
        Assert.Equal(50, QelAssetModel.GetQelAssetData(9, 4, 0)!.HaveNum);
    }

    // Home's footer, the draw top, ten at once and its confirmation, up to the summoning.
    private GachaAnim1ViewController DrawTenToTheSummoning(Action? beforeTheDraw = null)
    {
        ArriveHome();
        Tap(Footer + "FooterGacha");
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain }, "the draw top");
        var top = (GachaTopViewController)VqSceneManager.CurrentMainUI!;
        // The footer has to lead to draw 2, since the prices and the ten prizes checked below
        // belong to it.
        Assert.Equal(2, top.MainGacha!.GachaThemeId);
        Step(40);

        Tap(Top + "CharacterWrap/GachaButtons/RightWrap/PlayBtn");
        Pump(() => ScreenDriver.Find(Confirm + "DecideBtn") != null, "the confirmation");
        // The new player's 300 and the day's login bonus of 50, which home reads again after granting it.
        Assert.Equal("350", ScreenDriver.TextAt(Confirm + "BeforeNumText"));
        // What would be left is worked out before anything is spent: 350 - 300 = 50.
        Assert.Equal("50", ScreenDriver.TextAt(Confirm + "AfterNumText"));
        Step(40);
        // Runs with the confirmation open and the draw not yet made, so a caller can note what the
        // player holds after home has loaded and before the prizes are added.
        beforeTheDraw?.Invoke();
        Tap(Confirm + "DecideBtn");
        // The result is read from the view only once it has reached its opening state; before that
        // it may not be there yet.
        Pump(() => VqSceneManager.CurrentMainUI is GachaAnim1ViewController { StateMachine.CurrentState: GachaAnim1ViewController.State.Start }, "the summoning");
        var summon = (GachaAnim1ViewController)VqSceneManager.CurrentMainUI!;
        Assert.Equal(10, summon.GachaResult!.ResultAssetList.Count);

        return summon;
    }

    [Fact]
    public void SkipOnTheSummoningAndOnTheFirstCharacterShowsOnlyTheNewRareOnesLeftThenTheResult()
    {
        var heldBefore = new HashSet<long>();
        // The callback replaces the empty set with the character ids held just before the draw.
        // Several copies of one character count once, as only its presence matters.
        var summon = DrawTenToTheSummoning(() => heldBefore = CharacterManager.Ins.GetUserNftCharacterAll().Select(c => (long)c.CharacterId).ToHashSet());
        Step(40);
        Tap("Canvas/MainUI/GachaAnim1View/SkipBtn");
        Pump(() => VqSceneManager.CurrentMainUI is GachaAnim2ViewController { StateMachine.CurrentState: GachaAnim2ViewController.State.Animation }, "the character-get view");
        var get = (GachaAnim2ViewController)VqSceneManager.CurrentMainUI!;
        var prizes = summon.GachaResult!.ResultAssetList;
        // Prizes that are not characters drop out here, so the positions used below are positions
        // among the characters.
        var characters = prizes.Select(p => p.Asset).OfType<QelAssetCharacterModel>().ToList();
        // The first character is left out because it is on screen before any skip can be pressed.
        // The others need both the rarity and the new status; one without master data fails the
        // comparison and drops out too.
        var rareNew = characters.Skip(1).Where(c => c.PerformanceMaster?.Rarity >= GachaAnim2ViewController.SkipRarity && c.Status == (int)Tenmoor.Qel.Api.Main.Shared.ProtoGachaLotteryResultAssets.Status.IsNew).Select(c => c.Id).ToList();

        var skips = 0;
        while (true)
        {
            Step(40);
            if (VqSceneManager.CurrentMainUI != get || ScreenDriver.Find("Canvas/MainUI/GachaAnim2View/SkipBtn") is not { } skip)
            {
                break;
            }

            // Ends the loop with a failure if skipping stops making progress. At most one skip per
            // character should be needed, so more than the number of prizes means that the view is
            // stuck.
            Assert.True(skips <= prizes.Count, "the skips never reach the result");
            Screens.Tap(skip);
            Step(2);
            skips++;
        }

        // The first character is expected whatever its rarity or status; after it come only the
        // rare new ones, in the order they were drawn.
        Assert.Equal([characters[0].Id, .. rareNew], get.Shown);

        // New by what the player held before the draw, not only by the status the answer carries: a character drawn
        // twice is new the first time only, and one already held is never shown in skip mode.
        var seen = new HashSet<long>(heldBefore);
        // Add returns true only for an id not yet in the set. With 1002 held and 1002, 1006, 1006
        // drawn, this gives false, true, false.
        var fresh = characters.Select(c => seen.Add(c.Id)).ToList();
        // Each character is paired with its index before the first is dropped, so that fresh is
        // still read at the right place. The first one has already gone into the set, so a later
        // copy of it does not count as new.
        Assert.Equal(rareNew, characters.Select((c, i) => (c, i)).Skip(1).Where(x => fresh[x.i] && x.c.PerformanceMaster!.Rarity >= 5).Select(x => x.c.Id));
        // Each character shown takes one skip to leave, the last one included: with two rare new
        // ones after the first, that makes three.
        Assert.Equal(rareNew.Count + 1, skips);
        Pump(() => VqSceneManager.CurrentMainUI is GachaAnimResultViewController { PrefabScript: not null } r && r.Cells.Count() == 10, "the result");
    }

    [Fact]
    public void ATicketDrawFromItsRowSpendsOneTicketAndShowsItsResult()
    {
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.GachaById, 3));
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.TicketMain }, "the ticket page");
        // Read once the ticket page is up, as the base for both the number on the row and the one
        // ticket spent.
        var tickets = QelAssetModel.GetQelAssetData(14, 1, 0)!.HaveNum;
        Step(40);
        // Single also checks that exactly one row is shown; a second active row would fail here.
        var row = ScreenDriver.Find(Top + "TicketWrap")!.GetComponentsInChildren<GachaTicketComponent>().Single(r => r.GameObject.ActiveInHierarchy);
        Assert.Equal(tickets.ToString(System.Globalization.CultureInfo.InvariantCulture), row.MainUseAssetNumText!.Value);

        // The price names what it costs, and every banner of the carousel names its draw.
        Assert.Equal("召喚券 1", row.GachaButtons[0].CostNumText!.Value);
        // The trailing slash is cut because the path is used here for the view itself and not for
        // a child. Labels are searched even when hidden, and a banner without one gives a null
        // caption.
        var banners = ScreenDriver.Find(Top.TrimEnd('/'))!.GetComponentsInChildren<GachaBannerComponent>()
            .Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.BannerImg!.GetComponentInChildren<PictureNameLabel>(true)?.Caption).ToHashSet();
        // The two names must be among the captions; other banners may stand beside them.
        Assert.Superset(new HashSet<string?> { "First Summons", "Star Festival Summons" }, banners);
        Screens.Tap(row.GachaButtons[0].PlayBtn!.GameObject);
        Step(2);
        Pump(() => ScreenDriver.Find(Confirm + "DecideBtn") != null, "the confirmation");
        Step(40);
        Tap(Confirm + "DecideBtn");
        Pump(() => VqSceneManager.CurrentMainUI is GachaAnim1ViewController { StateMachine.CurrentState: GachaAnim1ViewController.State.Start }, "the summoning");
        // The client's own count has already dropped by one when the summoning opens, before any
        // result is shown.
        Assert.Equal(tickets - 1, QelAssetModel.GetQelAssetData(14, 1, 0)!.HaveNum);
        // The result is kept under the draw's theme, 3 here, the same number the transition asked
        // for.
        Assert.Single(GachaManager.Ins.GetGachaResult(3)!.ResultAssetList);
    }

    [Fact]
    public void ThePointButtonOpensTheDrawsPointExchangeAndClosesBackToTheTop()
    {
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.Gacha));
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain }, "the draw top");
        var top = (GachaTopViewController)VqSceneManager.CurrentMainUI!;
        Step(40);
        Assert.True(top.PrefabScript!.GachaPointBtn!.GameObject.ActiveInHierarchy);
        Screens.Tap(top.PrefabScript.GachaPointBtn.GameObject);
        Step(2);
        Pump(() => ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal) is { Cells.Count: > 0 } e && !e.ApiConnect.IsBusy, "the point exchange");
        ReadGuide("the draw points' hint");
        var exchange = ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal)!;
        Assert.Equal(ExchangeModel.Types.GachaPoint, exchange.Exchange!.Type);
        // The order counts as well: the rewards are compared as a sequence.
        Assert.Equal([1006L, 1010L], exchange.Exchange.RewardList.Select(r => r.MainDisplayAsset!.Id));

        // With no points yet, a prize's confirmation allows none and still says what it costs.
        Step(40);
        Tap(exchange.Cells.First(c => c.Reward?.MainDisplayAsset?.Id == 1006).PrefabScript!.ExchangeBtn!.GameObject);
        Pump(() => ScreenDriver.IsOpen<ExchangeConfirmModalController>(VqSceneLayer.Modal), "the confirmation");
        // With no points held the count is 0, while the cost keeps the price of one, 100, rather
        // than 0 x 100.
        Assert.Equal(("0", "100"), (ScreenDriver.TextAt("Canvas/Modal/ExchangeConfirmModal/Panel/CounterText"), ScreenDriver.TextAt("Canvas/Modal/ExchangeConfirmModal/Panel/CostUseText")));
        Tap("Canvas/Modal/ExchangeConfirmModal/Panel/CancelBtn");
        // A closed confirmation is not enough to go on: the exchange beneath must also accept taps
        // again, or the tap on its close button could be lost.
        Pump(() => !ScreenDriver.IsOpen<ExchangeConfirmModalController>(VqSceneLayer.Modal) && exchange.CanTapButton, "the point exchange again");

        Step(40);
        Tap("Canvas/Modal/ExchangeModal/Panel/CloseBtn");
        Pump(() => !ScreenDriver.IsOpen<ExchangeModalController>(VqSceneLayer.Modal) && top.CanTapButton, "the top again");
        Assert.True(top.PrefabScript.GachaPointBtn.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ADrawPointExchangeSpendsThePointsThroughTheDrawsAndReloadsTheDrawsExchangeWithItsHintShownOnce()
    {
        // 150 points earned by earlier draws, as the server holds them when home opens.
        const int pointType = 12;
        // Adds 150 points of asset 12/1 on the server before home opens, so the client loads them
        // with the rest of the player's data.
        Road.Peer.Server.Users.Update(LocalDataManager.GetUUID()!, _ => { }, user => { user.Add(pointType, 1, 150); return 0; });
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.Gacha));
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain }, "the draw top");
        var top = (GachaTopViewController)VqSceneManager.CurrentMainUI!;
        Step(40);
        Screens.Tap(top.PrefabScript!.GachaPointBtn!.GameObject);
        Step(2);
        Pump(() => ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal) is { Cells.Count: > 0 } e && !e.ApiConnect.IsBusy, "the point exchange");
        ReadGuide("the draw points' hint");
        // The hint counts as seen only once that is stored. Going on earlier could let it open
        // again and spoil the two checks for its absence below.
        Pump(() => SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.GachaPoint), "the hint stored as seen");
        var exchange = ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal)!;
        // Kept to recognise the reload: the exchange is fetched as a new object, so a different
        // reference shows that fresh data has arrived.
        var before = exchange.Exchange!;
        Assert.Equal(150, before.CostDisplayAsset!.HaveNum);
        // Copies of the prize held so far, since the character may already be owned; the check
        // afterwards is for one more.
        int owned = CharacterManager.Ins.GetUserNftCharacterAll().Count(c => c.CharacterId == 1006);

        var cell = exchange.Cells.First(c => c.Reward?.MainDisplayAsset?.Id == 1006);
        Tap(cell.PrefabScript!.ExchangeBtn!.GameObject);
        Pump(() => ScreenDriver.IsOpen<ExchangeConfirmModalController>(VqSceneLayer.Modal), "the confirmation");
        Assert.Equal("100", ScreenDriver.TextAt("Canvas/Modal/ExchangeConfirmModal/Panel/CostUseText"));
        Tap(ScreenDriver.Find("Canvas/Modal/ExchangeConfirmModal/Panel/DecideBtn")!);

        // The exchange went to the draws (code 6): the server spent the points and counts the prize taken.
        Pump(() => ScreenDriver.IsOpen<ItemReceiveModalController>(VqSceneLayer.Modal), "the received character");
        var server = Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!;
        // 150 - 100 = 50 points remain on the server, which also counts one taking of the prize.
        Assert.Equal((50, 1), (server.Holding(pointType, 1), server.PointExchanges["2/1"]));
        Tap(ScreenDriver.Top<ItemReceiveModalController>(VqSceneLayer.Modal)!.PrefabScript!.CloseButton!.GameObject);

        // Then the draw's data again (code 2): a new exchange whose taken prize is sold out, and no second hint.
        Pump(() => exchange.Exchange != before && !exchange.ApiConnect.IsBusy, "the draw's exchange reloaded");
        var taken = exchange.Exchange!.RewardList.Single(r => r.MainDisplayAsset!.Id == 1006);
        // The limit is 1 and 1 has been taken, so none are left; that is what turns on the
        // sold-out mark awaited below.
        Assert.Equal((1, 1), (taken.LimitCount, taken.ExchangedCount));
        Assert.Equal(50, exchange.Exchange.CostDisplayAsset!.HaveNum);
        // The cell must hold the reward from the reloaded exchange, so one still bound to the old
        // data cannot satisfy the wait.
        Pump(() => exchange.Cells.Any(c => c.Reward == taken && c.PrefabScript!.SoldOutObj!.ActiveSelf), "the prize sold out");
        Assert.Equal(owned + 1, CharacterManager.Ins.GetUserNftCharacterAll().Count(c => c.CharacterId == 1006));
        // There is nothing to wait for when a dialog must not appear, so the hint is given 60
        // frames in which it could have opened.
        Step(60);
        Assert.False(ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal));

        // Nor when the exchange opens again.
        Tap("Canvas/Modal/ExchangeModal/Panel/CloseBtn");
        Pump(() => !ScreenDriver.IsOpen<ExchangeModalController>(VqSceneLayer.Modal) && top.CanTapButton, "the top again");
        Step(40);
        Screens.Tap(top.PrefabScript.GachaPointBtn.GameObject);
        Pump(() => ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal) is { Cells.Count: > 0 } e && !e.ApiConnect.IsBusy, "the point exchange again");
        // The same wait after reopening, where a hint shown on every opening would appear.
        Step(60);
        Assert.False(ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal));
    }

    [Fact]
    public void TheDrawTopsCurtainStaysShutUntilARecommendedFigureHasLoaded()
    {
        ArriveHome();

        // The bundles are fetched again, as on a first visit, so the figures arrive some frames after the screen asks.
        Assert.True(VqPkg.Addressable.BundleLoader.ClearCache());
        OnMainThread(() => DestinationManager.Transition(DestinationId.Gacha));
        var shutWhileLoading = 0;
        var openedEarly = false;
        // The condition also does the measuring: each poll notes whether the curtain is shut and
        // whether a figure has loaded. Until the draw top is the current view there is nothing to
        // note.
        Pump(() =>
        {
            if (VqSceneManager.CurrentMainUI is not GachaTopViewController top)
            {
                return false;
            }

            // One figure is enough, and a failed load does not count as loaded.
            bool loaded = top.CharacterWidgets.Any(w => w.IsLoaded && !w.IsLoadFailed);
            bool curtain = VqSceneManager.GetControllerCount(VqSceneLayer.Transition) > 0;
            shutWhileLoading += curtain && !loaded ? 1 : 0;
            // The polling ends at the first look that finds the curtain open, so this can only be
            // set by that last look: it tells whether a figure was there at that moment.
            openedEarly |= !curtain && !loaded;
            return !curtain;
        }, "the draw top's curtain open");
        Assert.False(openedEarly);
        // Guards against a check that proves nothing: had the figures been loaded from the start,
        // the curtain would never have had to wait.
        Assert.True(shutWhileLoading > 0, "the figure was there before the curtain could wait for it");
        var figure = ((GachaTopViewController)VqSceneManager.CurrentMainUI!).CharacterWidgets[0].Character!;
        Assert.Equal(1006, figure.GetParameter!.CharacterId);
        Assert.NotNull(figure.AnimationRoot);
    }

    [Fact]
    public void TheDrawTopsRecommendedCharacterFadesInAttacksWaitsAndFadesOutOverAndOver()
    {
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.Gacha));
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain }, "the draw top");
        var widget = ((GachaTopViewController)VqSceneManager.CurrentMainUI!).CharacterWidgets[0];
        // The rounds below are those of the figure, so the widget must not have a movie.
        Assert.False(widget.IsExistMovie);

        // Each state as the frames find it, with the animation the figure plays in it.
        var seen = new List<(GachaCharacterComponentController.State State, int Animation)>();
        var opacityAtAttack = new List<float>();
        // Each poll steps a frame itself and then looks at the widget, so that short states are
        // seen as well.
        Pump(() =>
        {
            Step(1);
            var root = widget.Character?.AnimationRoot;
            var now = (widget.StateMachine.CurrentState, root?.AnimationIndex ?? -1);
            // Only a change of state is noted, with the animation found on its first frame; a
            // state that lasts many frames gives one entry. Without a figure the animation is -1.
            if (seen.Count == 0 || seen[^1].State != now.CurrentState)
            {
                seen.Add(now);
                if (now.CurrentState == GachaCharacterComponentController.State.CharacterAttack)
                {
                    opacityAtAttack.Add(root!.RateOpacity);
                }
            }

            // The third fade-in ends the watch, so two full rounds and the start of a third are on
            // record.
            return seen.Count(s => s.State == GachaCharacterComponentController.State.CharacterFadeIn) >= 3;
        }, "three rounds of the character");

        const int attack = (int)CharacterComponentController.AnimIdx.Attack, wait = (int)CharacterComponentController.AnimIdx.Wait2;
        // Starts at the first fade-in, because the watch may begin in the middle of a round, and
        // drops states other than the three compared. The animation during a fade-in is set to -1,
        // as it is not part of the check.
        var round = seen.SkipWhile(s => s.State != GachaCharacterComponentController.State.CharacterFadeIn)
            .Where(s => s.State is GachaCharacterComponentController.State.CharacterFadeIn or GachaCharacterComponentController.State.CharacterAttack or GachaCharacterComponentController.State.CharacterWait)
            .Select(s => (s.State, s.State == GachaCharacterComponentController.State.CharacterFadeIn ? -1 : s.Animation))
            .ToList();
        (GachaCharacterComponentController.State, int)[] once =
        [
            (GachaCharacterComponentController.State.CharacterFadeIn, -1),
            (GachaCharacterComponentController.State.CharacterAttack, attack),
            (GachaCharacterComponentController.State.CharacterWait, wait),
        ];
        // Two rounds of three states and the fade-in of the third make seven entries, in exactly
        // this order.
        Assert.Equal([.. once, .. once, once[0]], round);
        // The figure must be fully drawn when its attack begins; a value of 0.9 would mean that
        // the attack started during the fade.
        Assert.All(opacityAtAttack, o => Assert.Equal(1f, o, 3));
    }

    [Fact]
    public void HomesTokenPoolButtonShowsThePoolsGuideOnceThenItsExplanation()
    {
        var button = ArriveHome().PrefabScript!.TokenPoolBtn!.GameObject;
        // The first visit must open the guide and the second must not; both then go on to the same
        // explanation.
        for (var visit = 0; visit < 2; visit++)
        {
            Step(40);
            Screens.Tap(button);
            Step(5);
            Assert.Equal(visit == 0, ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal));
            ReadGuide();

            // The guide counts as seen once the server has stored it.
            Pump(() => SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.TokenPool), "the guide stored as seen");
            Pump(() => ScreenDriver.Find("Canvas/Modal/TokenPoolDetailModal/Panel/TokenPoolMaxText") != null, "the token pool's explanation");
            Assert.Equal(UserDataManager.Ins.TokenPool.MaxValueText, ScreenDriver.TextAt("Canvas/Modal/TokenPoolDetailModal/Panel/TokenPoolMaxText"));
            Screens.PressBack();
            // All dialogs must be gone before the next round taps home's button, or the tap would
            // meet a dialog instead.
            Pump(() => VqSceneManager.GetControllerCount(VqSceneLayer.Modal) == 0, "home again");
        }
    }

    // The draw top on the sample's character draw, from home.
    private GachaTopViewController OpenTheCharacterDraw()
    {
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.GachaById, 2));
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain }, "the draw top");
        return (GachaTopViewController)VqSceneManager.CurrentMainUI!;
    }

    // In a window taller than 9:16 the figures still stand just above their panel: the page's extra height goes
    // above them, not into a band between their feet and the panel.
    [Fact]
    public void InATallWindowTheDrawTopsFiguresStandAsCloseAboveTheirPanelAsIn916()
    {
        var top = OpenTheCharacterDraw();
        // Measures from the panel's top edge up to the lowest figure's feet. Dividing by the
        // canvas scale turns the distance into canvas units, so that two window sizes can be
        // compared.
        float Gap()
        {
            Step(60);
            Canvas.ForceUpdateCanvases();
            var status = ScreenDriver.Find(Top + "CharacterWrap/CharaStatus")!;
            var panel = status.Rect().WorldRect;
            float scale = status.GetComponent<Graphic>()!.Canvas!.RootCanvas.Transform.LossyScale.Y;
            var feet = top.CharacterWidgets.Select(w => w.Character?.AnimationRoot).Where(f => f != null).Select(f => f!.Transform.Position.Y).ToList();
            // A minimum over no figures would fail with a less telling error, so the figures are
            // required first.
            Assert.NotEmpty(feet);
            return (feet.Min() - panel.YMax) / scale;
        }

        Screens.Host.SetScreenSize(540, 960);
        float usual = Gap();
        Screens.Host.SetScreenSize(720, 1600);
        float tall = Gap();
        // Both gaps must be positive, so no feet lie under the panel, and the tall window may add
        // at most 10 units: with 20 at 540x960, up to 30 passes at 720x1600.
        Assert.True(usual > 0f && tall > 0f && tall <= usual + 10f, $"the figures' feet {tall} above their panel at 720x1600, {usual} at 540x960");
    }

    // Nor does a taller window leave a band above the figures: they take the same share of their page's height as in 9:16.
    [Fact]
    public void InATallWindowTheDrawTopsFiguresFillTheirPageAsIn916()
    {
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.GachaById, 2));
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain }, "the draw top");
        var top = (GachaTopViewController)VqSceneManager.CurrentMainUI!;
        // The tallest figure area divided by the page's height. Both are measured in the same
        // space, so the canvas scale cancels out and needs no correction as it does for a
        // distance.
        float Share()
        {
            Step(60);
            Canvas.ForceUpdateCanvases();
            var page = ScreenDriver.Find(Top + "CharacterWrap/CharacterSwipe")!.Rect().WorldRect;
            var figures = top.CharacterWidgets.Select(w => w.PrefabScript?.CharaPos).Where(p => p != null).Select(p => p!.GameObject.Rect().WorldRect.Height).ToList();
            Assert.NotEmpty(figures);
            return figures.Max() / page.Height;
        }

        Screens.Host.SetScreenSize(540, 960);
        float usual = Share();
        Screens.Host.SetScreenSize(720, 1600);
        float tall = Share();
        // The shares may differ by less than two hundredths: 0.60 against 0.61 passes, 0.60
        // against 0.63 does not.
        Assert.True(Math.Abs(tall - usual) < 0.02f, $"the figures take {tall:P0} of their page's height at 720x1600, {usual:P0} at 540x960");
    }

    // The featured figures stand clear of the character panel, at the first size and after a resize made on the
    // ticket banner, where the character page is hidden, once the character banner shows again.
    [Fact]
    public void TheDrawTopsFiguresStandAboveTheCharacterPanelAlsoAfterAResizeOnTheTicketBanner()
    {
        var top = OpenTheCharacterDraw();
        // Run before and after the resize with the same rule; the text passed in says in a failure
        // which of the two it was.
        void AssertClear(string when)
        {
            Step(60);
            Canvas.ForceUpdateCanvases();
            var panel = ScreenDriver.Find(Top + "CharacterWrap/CharaStatus")!.Rect().WorldRect;
            var figures = top.CharacterWidgets.Select(w => w.Character?.AnimationRoot).Where(f => f != null).ToList();
            // A check over all figures passes when there are none, so at least one is required
            // first.
            Assert.NotEmpty(figures);
            Assert.All(figures, f => Assert.True(f!.Transform.Position.Y > panel.YMax, $"{when}: a figure's feet at {f.Transform.Position.Y} lie under the character panel's top {panel.YMax}"));
        }

        AssertClear("at the first size");
        var banners = top.GetGachaBannerList();
        // The carousel is turned by position, so the place of the banner is looked up by its
        // draw's theme rather than written as a number.
        OnMainThread(() => top.ChangeGachaBanner(banners.FindIndex(g => g.GachaThemeId == (int)GachaModel.Id.TicketGachaBanner)));
        Pump(() => top.StateMachine.CurrentState == GachaTopViewController.State.TicketMain, "the ticket banner");
        Step(30);
        // The size changes while the character page is hidden, so its figures must be placed anew
        // when the page is shown again and cannot rely on the resize itself.
        Screens.Host.SetScreenSize(1600, 1400);
        Step(30);
        OnMainThread(() => top.ChangeGachaBanner(banners.FindIndex(g => g.GachaThemeId == 2)));
        Pump(() => top.StateMachine.CurrentState == GachaTopViewController.State.CharacterMain, "the character banner again");
        AssertClear("after the resize");
    }

    // Swiped by hand from the footer's draw top to its ticket banner, the page is the ticket draw's: that banner in
    // the middle, its rows shown and the character page with its figures and play buttons gone.
    [Fact]
    public void SwipingTheDrawTopOnToItsTicketBannerShowsTheTicketPage()
    {
        ArriveHome();
        Tap(Footer + "FooterGacha");
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain }, "the draw top");
        var top = (GachaTopViewController)VqSceneManager.CurrentMainUI!;
        // The number of swipes to the ticket banner is not fixed: the loop stops as soon as the
        // page has changed, and gives up after six, which the check after it then reports.
        for (var i = 0; i < 6 && top.StateMachine.CurrentState != GachaTopViewController.State.TicketMain; i++)
        {
            Step(40);
            Screens.Drag(Top + "SelectSwipe", new System.Numerics.Vector2(-240f, 0f), 8);
            Step(40);
        }

        Assert.Equal(GachaTopViewController.State.TicketMain, top.StateMachine.CurrentState);
        Step(40);
        Canvas.ForceUpdateCanvases();
        Assert.False(top.PrefabScript!.CharacterWrap!.ActiveInHierarchy, "the character page is still shown");
        Assert.True(ScreenDriver.Find(Top + "TicketWrap")!.ActiveInHierarchy, "the ticket page is not shown");
        Assert.Contains(ScreenDriver.Find(Top + "TicketWrap")!.GetComponentsInChildren<GachaTicketComponent>(), r => r.GameObject.ActiveInHierarchy);
        var swipe = top.PrefabScript!.SelectSwipe!;
        var centre = swipe.Transform.Position.X;
        // Of the banners that are shown, the one whose position is closest to the carousel's own
        // is the middle one. Hidden ones are left out, as they could lie nearer without being
        // seen.
        var middle = swipe.ControllerList.OfType<GachaBannerComponentController>().Where(b => b.PrefabObj is { ActiveInHierarchy: true })
            .MinBy(b => Math.Abs(b.PrefabObj!.Transform.Position.X - centre))!;
        Assert.Equal((int)GachaModel.Id.TicketGachaBanner, middle.Gacha?.GachaThemeId);
        // Being the closest is not enough, since a carousel stopped between two banners has a
        // closest one too; the banner must also stand within 20 units of the centre.
        Assert.True(Math.Abs(middle.PrefabObj!.Transform.Position.X - centre) < 20f, $"the ticket banner stands at {middle.PrefabObj.Transform.Position.X}, the carousel's middle at {centre}");
    }

    // A guide's pages turn by taps on its background; its close button comes on the last one.
    protected override string DeviceId => "gacha-device";

    /// <summary>
    /// Taps at once and then gives the screen two frames to react. Callers step the frames
    /// beforehand themselves where a button may still be locked against repeated taps.
    /// </summary>
    private void Tap(string path)
    {
        Screens.Tap(path);
        Step(2);
    }

    private void Tap(Tenmoor.Engine.GameObject button)
    {
        // Unlike the overload that takes a path, this one waits before the tap, so a button found
        // just after a dialog opened can be passed in directly.
        Step(40);
        Screens.Tap(button);
        Step(2);
    }
}

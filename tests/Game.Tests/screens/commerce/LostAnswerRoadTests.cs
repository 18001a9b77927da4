using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>A draw whose answer is lost on the wire after the server applied it, and the player's retry of it.</summary>
[Collection(FoundationCollection.Name)]
public sealed class LostAnswerRoadTests : HomeRoadTestBase
{
    private const string Top = "Canvas/MainUI/GachaTopView/";
    private const string Confirm = "Canvas/Modal/GachaConfirmationModal/Panel/";
    private const string Dialog = "Canvas/Modal/MessageModal/Panel/";
    private const int Coins = 9;
    private const int CoinId = 4;
    private const int CoinRecord = 2;

    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public LostAnswerRoadTests(Xunit.Abstractions.ITestOutputHelper output) => _output = output;

    protected override string DeviceId => "lost-answer-device";

    private protected override bool ThroughRelay => true;

    // The U coin as the server keeps it: free, paid and withdrawable parts of its record.
    private static int Held(Tenmoor.Qel.LocalServer.UserState user) =>
        user.Holding(Coins, CoinRecord) + user.PaidCoins.GetValueOrDefault(CoinRecord) + user.WithdrawableCoins.GetValueOrDefault(CoinRecord);

    [Fact]
    public void ADrawWhoseAnswerIsCutIsAppliedOnceWhenThePlayerRetriesIt() => DrawCutAndRetry(restart: false);

    // The answer arrives but cannot be read: the call id's kept answer is as good as the first, so it is a retry too.
    [Fact]
    public void ADrawWhoseAnswerArrivesGarbledIsShownOnceThePlayerRetriesIt() => DrawCutAndRetry(restart: false, fault: Wire.Garble);

    // The message arrives short of its length with the trailers intact: gRPC fails it as Internal, yet the server drew.
    [Fact]
    public void ADrawWhoseAnswerArrivesShortOfItsLengthIsShownOnceThePlayerRetriesIt() => DrawCutAndRetry(restart: false, fault: Wire.Short);

    // An answer that reads as nothing (nil, no list of responses, an empty one) is as lost as a garbled one.
    [Theory]
    [InlineData(Wire.Nil)]
    [InlineData(Wire.NoList)]
    [InlineData(Wire.EmptyList)]
    public void ADrawWhoseAnswerReadsAsNothingIsShownOnceThePlayerRetriesIt(Wire fault) => DrawCutAndRetry(restart: false, fault: fault);

    // A purchase given up the same way has no screen to show it again: the title tells the player at once that it may
    // have gone through, and where to see it.
    [Fact]
    public void APurchaseWhoseRetryDialogTheReturnToTheTitleClosesIsToldAtTheTitle()
    {
        var (uuid, bought, _) = BuyThePack(Wire.Cut);
        FailAHomeCallToTheTitle();
        Pump(() => ShownDialog()?.PrefabScript?.Title?.Value == qText.GetTextByKey("CALL_MAY_BE_DONE_TITLE"), "the title's notice");
        Assert.Equal(qText.GetTextByKey("CALL_MAY_BE_DONE_MESSAGE"), ShownDialog()!.PrefabScript!.Message!.Value);
        Assert.Equal(bought + 1, Road.Peer.Server.Users.Find(uuid)!.ShopPurchases.GetValueOrDefault(Pack));
        Assert.False(GivenUpCalls.HasDraw);
        Step(40);
        Screens.Tap(ShownDialog()!.PrefabScript!.ButtonClose!);
        Pump(() => ShownDialog() == null, "the notice closed");
    }

    // Forty changes of the same player elsewhere push the draw's kept answer out while its retry dialog waits: 再試行 is
    // answered as done, the dialog names the draw, and all it changed is read again, the box and the header the server's.
    [Fact]
    public void ADrawRetriedAfterItsAnswerWasPushedOutIsToldDoneAndAllItChangedIsReadAgain()
    {
        var (uuid, draws) = CutADraw();
        Tenmoor.Qel.LocalServer.UserState User() => Road.Peer.Server.Users.Find(uuid)!;
        PushOutTheKeptAnswers(uuid);

        // One of them granted a present and another cleared a stage, which the done dialog's read must bring too.
        var stage = Road.Peer.Server.Master.Rows<Tenmoor.Qel.MasterData.WorldStageMaster>().Select(s => s.WorldStageId).First(id => !User().Stages.ContainsKey(id));
        Road.Peer.Server.Users.Update(uuid, _ => { }, u =>
        {
            u.Stages[stage] = new Tenmoor.Qel.LocalServer.UserState.StageProgress { ChallengeCount = 1, ClearCount = 1 };
            u.Presents.Add(new Tenmoor.Qel.LocalServer.UserState.Present { Id = u.NextId++, Type = 6, AssetId = 1, Number = 1, Message = "elsewhere", Granted = Road.Peer.Clock.GetUtcNow().UtcDateTime });
            return 0;
        });
        var shown = ErrorDialogs;
        Press(ScreenDriver.Find(Dialog + "Buttons/ButtonClose"));
        Pump(() => TopDialog?.Title == qText.GetTextByKey("CALL_ALREADY_DONE_TITLE"), "the done dialog");
        Assert.Equal(qText.GetTextByKey("CALL_ALREADY_DONE_GACHA_MESSAGE"), TopDialog!.Value.Message);
        CloseTopDialog("the done dialog");

        // The read goes out once the dialog has closed, a few frames on.
        Step(30);
        Settle("all read again");
        Assert.Equal(shown + 1, ErrorDialogs);
        Assert.Equal(draws + 1, User().DrawCount);
        Assert.Equal(User().Characters.Select(c => c.NftCharacterId).Order(), CharacterManager.Ins.GetUserNftCharacterAll().Select(c => c.UserNftCharacterId).Order());
        Assert.Equal(User().Presents.Count(p => !p.Received), UserDataManager.Ins.PresentBox.Count);
        Assert.Equal(User().Stages.Keys.Order(), StageManager.Ins.UserQuestStatusList.Keys.Order());
        Assert.Equal(Held(User()).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), ScreenDriver.Top<HeaderFooterWindowController>(VqSceneLayer.Window)!.Header!.PrefabScript!.UCoinText!.Value);
        _output.WriteLine($"after the done dialog: {User().DrawCount} draws, {User().Characters.Count} characters on the server, {CharacterManager.Ins.GetUserNftCharacterAll().Count} shown");
    }

    // The answer is kept in users.json with the draw itself: a server killed and started again between the lost
    // answer and the retry answers the retry with it.
    [Fact]
    public void ADrawWhoseAnswerIsCutIsAppliedOnceWhenTheServerRestartsBeforeThePlayerRetriesIt() => DrawCutAndRetry(restart: true);

    // The retry meets the restarted server's unknown token, and the token port is closed (refused, its kept-alive
    // connection cut): the retry dialog opens again for the same draw, and once the port is back its 再試行 shows it.
    [Fact]
    public void ADrawRetriedAfterARestartWhileTheTokenPortIsClosedGetsTheRetryDialogAgain() => DrawCutAndRetry(restart: true, tokenPortClosed: true);

    // The retry dialog has no other way out, so a player may answer it much later, and a server may come back with
    // its clock moved on: the kept answer outlives both.
    [Theory]
    [InlineData(false, 11)]
    [InlineData(false, 24 * 60 + 11)]
    [InlineData(true, 11)]
    [InlineData(true, 24 * 60 + 11)]
    public void ADrawWhoseAnswerIsCutIsAppliedOnceWhenThePlayerRetriesItLate(bool restart, int minutesLate) =>
        DrawCutAndRetry(restart, TimeSpan.FromMinutes(minutesLate));

    // A purchase for coins (the shop's stamina pack) whose answer is cut or arrives short: one retry dialog, and its
    // 再試行 shows the kept answer's rewards, the coins charged once.
    [Theory]
    [InlineData(Wire.Cut)]
    [InlineData(Wire.Short)]
    public void APurchaseWhoseAnswerIsLostIsShownOnceThePlayerRetriesIt(Wire fault)
    {
        const string shopPath = "Canvas/MainUI/ShopTopView/";
        var (uuid, bought, coins) = BuyThePack(fault);
        Tenmoor.Qel.LocalServer.UserState User() => Road.Peer.Server.Users.Find(uuid)!;
        var shown = ErrorDialogs;
        var price = coins - Held(User());
        Assert.True(price > 0, $"the server charged {price}");
        Press(ScreenDriver.Find(Dialog + "Buttons/ButtonClose"));

        Pump(() => ScreenDriver.IsOpen<ShopPurchaseRewardModalController>(VqSceneLayer.Modal), "the purchase's rewards");
        Settle("the purchase's refresh answered");
        Assert.Equal(shown, ErrorDialogs);
        Assert.Equal(bought + 1, User().ShopPurchases.GetValueOrDefault(Pack));
        Assert.Equal(bought + 1, ShopManager.Ins.GetShopItem(Pack)!.PurcheasedCount);

        // The header shows the server's count, which the read after the purchase may have raised by the subscription's daily coins.
        Assert.Equal(Held(User()).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), ScreenDriver.TextAt(shopPath + "Header/BtnPUcoin/TxtPUcoinNumber"));
    }

    // The server holds fewer coins than the draw top shows (spent elsewhere): the draw is refused with one dialog, the
    // holdings are read again and the header shows the server's count.
    [Fact]
    public void ADrawRefusedForWantOfCoinsLeavesTheHeaderWithTheServersCount()
    {
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.Gacha));
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain }, "the draw top");
        Settle("the draw top's calls answered");
        var uuid = LocalDataManager.GetUUID()!;
        Road.Peer.Server.Users.Update(uuid, _ => { }, user =>
        {
            user.Holdings[Coins][CoinRecord] = 5;
            user.PaidCoins[CoinRecord] = 0;
            user.WithdrawableCoins[CoinRecord] = 0;
            return 0;
        });
        string Shown() => ScreenDriver.Top<HeaderFooterWindowController>(VqSceneLayer.Window)!.Header!.PrefabScript!.UCoinText!.Value ?? "";
        Assert.NotEqual("5", Shown());
        var dialogs = ErrorDialogs;

        Press(ScreenDriver.Find(Top + "CharacterWrap/GachaButtons/LeftWrap/PlayBtn"));
        Pump(() => ScreenDriver.Find(Confirm + "DecideBtn") != null, "the confirmation");
        Step(40);
        Screens.Tap(Confirm + "DecideBtn");
        Pump(() => TopDialog != null, "the refusal's dialog");
        Assert.Equal(qText.GetTextByKey("SILENT_ERROR_TITLE"), TopDialog!.Value.Title);
        CloseTopDialog("the refusal's dialog");
        var held = Held(Road.Peer.Server.Users.Find(uuid)!).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        Pump(() => Shown() == held, "the header at the server's count " + held);
        Settle("the holdings read");
        Assert.Equal(dialogs + 1, ErrorDialogs);
        Assert.True(VqSceneManager.GetControllerCount(VqSceneLayer.Modal) == 0, Failure());
    }

    // Another call fails for good while the draw's retry dialog waits: the way out of its dialog, the title, closes the
    // retry dialog, and the draw it held is given up, not sent again on a game emptied for the title. It is kept, and
    // once the player has signed in again, sent once under its id: the server's kept answer shows the draw.
    [Fact]
    public void ADrawWhoseRetryDialogTheReturnToTheTitleClosesIsShownAfterTheNextSignIn()
    {
        int DrawsSeen() => Road.ServerLog.Count(l => l.Contains("Gacha", StringComparison.Ordinal) && l.Contains(" answered", StringComparison.Ordinal));
        var (uuid, draws) = CutADraw();
        var errors = Screens.Errors.Count;
        var seen = DrawsSeen();

        FailAHomeCallToTheTitle();

        // Past the retry's wait, when a retry the dialog's close had sent would go out.
        Step(60 * (SystemSettings.ApiRetryWait + 2));
        Settle("nothing left on the way");

        _output.WriteLine($"at the title: {VqSceneManager.CurrentMainUI?.GetType().Name}; draws the server saw: {DrawsSeen() - seen} ({string.Join(" / ", Road.ServerLog.Where(l => l.Contains("Gacha", StringComparison.Ordinal)).TakeLast(1))}); error lines since the tap: {Screens.Errors.Count - errors}");
        Assert.Empty(VqPkg.Api.VqApiManager.CurrentWorkers);
        Assert.False(UIErrorModal.IsDialogOpen, Failure());
        Assert.Equal(seen, DrawsSeen());
        Assert.Equal(draws + 1, Road.Peer.Server.Users.Find(uuid)!.DrawCount);
        Assert.Empty(Screens.Errors.Skip(errors));

        // Signed in again, the player reaches home, and the draw given up is on the screen, drawn once.
        LogInNow();
        OnMainThread(() => VqSceneManager.MoveScene(SceneFactory.Create(SceneKey.Home)));
        Pump(() => VqSceneManager.CurrentMainUI is GachaAnim1ViewController { StateMachine.CurrentState: GachaAnim1ViewController.State.Start }, "the draw's summoning");
        Assert.Single(((GachaAnim1ViewController)VqSceneManager.CurrentMainUI!).GachaResult!.ResultAssetList);
        Assert.Contains(Road.ServerLog, l => l.Contains("GachaRequest", StringComparison.Ordinal) && l.Contains("answered again, not applied twice", StringComparison.Ordinal));
        Assert.Equal(draws + 1, Road.Peer.Server.Users.Find(uuid)!.DrawCount);
        Assert.False(UIErrorModal.IsDialogOpen, Failure());
    }

    // Thrown to the title, the player closes the game: the draw given up is in the local data, and the first sign-in
    // after the next start shows it. Started twice before signing in, it is sent once; closed again while that sending
    // waits for its answer, it is sent again under the same id and shown once; started after it was shown, home shows
    // nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ADrawGivenUpOnTheWayToTheTitleIsShownOnceAfterTheGameIsStartedAgain(bool closedWhileSentAgain)
    {
        int AnsweredAgain() => Road.ServerLog.Count(l => l.Contains("GachaRequest", StringComparison.Ordinal) && l.Contains("answered again, not applied twice", StringComparison.Ordinal));
        var (uuid, draws) = CutADraw();
        FailAHomeCallToTheTitle();
        Settle("nothing left on the way");
        await RestartGameAsync();
        await RestartGameAsync();
        if (closedWhileSentAgain)
        {
            // Closed at the frame the draw goes out again: its answer, whenever it comes, finds no game to show it.
            LogInNow();
            OnMainThread(() => VqSceneManager.MoveScene(SceneFactory.Create(SceneKey.Home)));
            Pump(() => VqPkg.Api.VqApiManager.CurrentWorkers.OfType<ApiWorker>().Any(w => w.RequestObject?.ReqList?.FirstOrDefault() is Tenmoor.Qel.Api.Main.Shared.GachaRequest), "the draw sent again");
            await RestartGameAsync();
        }

        LogInNow();
        OnMainThread(() => VqSceneManager.MoveScene(SceneFactory.Create(SceneKey.Home)));
        Pump(() => VqSceneManager.CurrentMainUI is GachaAnim1ViewController { StateMachine.CurrentState: GachaAnim1ViewController.State.Start }, "the draw's summoning");
        Assert.Single(((GachaAnim1ViewController)VqSceneManager.CurrentMainUI!).GachaResult!.ResultAssetList);
        // The server may or may not have seen the sending the close cut off; either way it drew once.
        var sent = AnsweredAgain();
        Assert.InRange(sent, 1, closedWhileSentAgain ? 2 : 1);
        Assert.Equal(draws + 1, Road.Peer.Server.Users.Find(uuid)!.DrawCount);
        Assert.False(UIErrorModal.IsDialogOpen, Failure());
        Assert.True(Screens.Errors.Count == 0, Failure());

        await RestartGameAsync();
        LogInNow();
        ArriveHome();
        Step(120);
        Settle("home's calls answered");
        Assert.IsType<HomeViewController>(VqSceneManager.CurrentMainUI);
        Assert.Equal(sent, AnsweredAgain());
        Assert.False(GivenUpCalls.HasDraw);
    }

    // The draw sent again meets an outage, and its retry dialog too is closed by another failure's return to the title:
    // it is kept once more, and the sign-in after the next start shows it.
    [Fact]
    public async Task ADrawSentAgainWhoseRetryDialogTheTitleClosesToo()
    {
        var (uuid, draws) = CutADraw();
        FailAHomeCallToTheTitle();
        Settle("nothing left on the way");
        LogInNow();
        Road.Relay!.Down();
        OnMainThread(() => GivenUpCalls.SendDrawAgain(GachaTopViewController.OpenGachaAnimView));
        Pump(() => ShownDialog()?.PrefabScript?.Title?.Value == qText.GetTextByKey("NETWORK_ERROR_TITLE"), "the retry dialog of the draw sent again");
        Road.Relay.Up();
        FailAHomeCallToTheTitle();
        Settle("nothing left on the way");
        Assert.True(GivenUpCalls.HasDraw);

        await RestartGameAsync();
        LogInNow();
        OnMainThread(() => VqSceneManager.MoveScene(SceneFactory.Create(SceneKey.Home)));
        Pump(() => VqSceneManager.CurrentMainUI is GachaAnim1ViewController { StateMachine.CurrentState: GachaAnim1ViewController.State.Start }, "the draw's summoning");
        Assert.Single(((GachaAnim1ViewController)VqSceneManager.CurrentMainUI!).GachaResult!.ResultAssetList);
        Assert.Equal(draws + 1, Road.Peer.Server.Users.Find(uuid)!.DrawCount);
    }

    // The draw sent again fails for good: no one can say whether it was drawn, and the title it returns to says so at once.
    [Fact]
    public void ADrawSentAgainThatFailsToTheTitleIsToldThere()
    {
        CutADraw();
        FailAHomeCallToTheTitle();
        Settle("nothing left on the way");
        LogInNow();
        Road.Peer.Faults.Fail = VqPkg.Api.VqApiStatusCode.Internal;
        OnMainThread(() => GivenUpCalls.SendDrawAgain(GachaTopViewController.OpenGachaAnimView));
        Pump(() => TopDialog?.Title == qText.GetTextByKey("INTERNAL_ERROR_TITLE"), "the internal error's dialog");
        Road.Peer.Faults.Fail = 0;
        CloseTopDialog("the internal error's dialog");
        Pump(() => ShownDialog()?.PrefabScript?.Title?.Value == qText.GetTextByKey("CALL_MAY_BE_DONE_TITLE"), "the title's notice");
        Assert.IsType<TitleViewController>(VqSceneManager.CurrentMainUI);
        Assert.False(GivenUpCalls.HasDraw);
    }

    // The draw given up has had its kept answer pushed out meanwhile: sent again after the next start, it is answered
    // as done. The done dialog names the draw, once; neither the title nor the draw's summoning tells of it besides,
    // and nothing is left to send.
    [Fact]
    public async Task ADrawGivenUpWhoseAnswerWasPushedOutIsToldDoneOnceAfterTheNextStart()
    {
        var (uuid, draws) = CutADraw();
        PushOutTheKeptAnswers(uuid);
        FailAHomeCallToTheTitle();
        Settle("nothing left on the way");
        Step(60);
        Assert.Null(ShownDialog());
        await RestartGameAsync();
        LogInNow();
        var shown = ErrorDialogs;
        OnMainThread(() => VqSceneManager.MoveScene(SceneFactory.Create(SceneKey.Home)));
        Pump(() => ShownDialog()?.PrefabScript?.Title?.Value == qText.GetTextByKey("CALL_ALREADY_DONE_TITLE"), "the done dialog");
        Assert.Equal(qText.GetTextByKey("CALL_ALREADY_DONE_GACHA_MESSAGE"), ShownDialog()!.PrefabScript!.Message!.Value);
        // home's own calls go on under the dialog; while one is on its way its veil takes the taps
        Settle("home's calls answered");
        Step(40);
        Screens.Tap(ShownDialog()!.PrefabScript!.ButtonClose!);
        Pump(() => ShownDialog() == null, "the done dialog closed");
        Step(60);
        Settle("all read again");
        Assert.Equal(shown + 1, ErrorDialogs);
        Assert.IsType<HomeViewController>(VqSceneManager.CurrentMainUI);
        Assert.Equal(draws + 1, Road.Peer.Server.Users.Find(uuid)!.DrawCount);
        Assert.False(LocalDataManager.HasKey(LocalDataManager.DATA_KEY.GIVEN_UP_DRAW));
        Assert.False(GivenUpCalls.TakeToTell());
    }

    public enum Wire
    {
        Cut,
        Garble,
        Short,
        Nil,
        NoList,
        EmptyList,
    }

    private void Arm(Wire fault)
    {
        switch (fault)
        {
            case Wire.Garble:
                Road.Relay!.GarbleNextAnswer();
                break;
            case Wire.Short:
                Road.Relay!.ShortenNextAnswer();
                break;
            case Wire.Nil:
                Road.Relay!.ReplaceNextAnswer([0xc0]);
                break;
            case Wire.NoList:
                Road.Relay!.ReplaceNextAnswer([0x91, 0xc0]);
                break;
            case Wire.EmptyList:
                Road.Relay!.ReplaceNextAnswer([0x91, 0x90]);
                break;
            default:
                Road.Relay!.CutNextAnswer();
                break;
        }
    }

    private const int Pack = 1;

    // The shop's stamina pack bought with its answer lost: the server sold it, and the retry dialog is open.
    private (string Uuid, int Bought, int Coins) BuyThePack(Wire fault)
    {
        const string buy = "Canvas/Modal/ShopBuyConfirmModal/Panel/BtnBuy";
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.Shop, 0));
        Pump(() => ScreenDriver.Top<ShopTopViewController>(VqSceneLayer.MainUI) is { ListComponents.Count: > 0 }
            && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the shop");
        var shop = ScreenDriver.Top<ShopTopViewController>(VqSceneLayer.MainUI)!;
        Settle("the shop's calls answered");
        var uuid = LocalDataManager.GetUUID()!;
        Tenmoor.Qel.LocalServer.UserState User() => Road.Peer.Server.Users.Find(uuid)!;
        var (bought, coins) = (User().ShopPurchases.GetValueOrDefault(Pack), Held(User()));
        var icon = shop.ListComponents.OfType<ShopItemListComponentController>().SelectMany(r => r.Icons).Single(i => i.Item!.ShopId == Pack);
        Press(icon.PrefabScript!.ItemButtonView.Button!.GameObject);
        Pump(() => ScreenDriver.Find(buy) != null, "the confirmation");
        Step(40);
        Settle("the calls before the purchase answered");
        Arm(fault);
        Screens.Tap(buy);

        Pump(() => TopDialog != null, "the retry dialog");
        Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), TopDialog!.Value.Title);
        Assert.Equal(1, Road.Relay!.Faults);
        Assert.Equal(bought + 1, User().ShopPurchases.GetValueOrDefault(Pack));
        return (uuid, bought, coins);
    }

    // Over a curtain, while it still opens, a dialog shows on the overlay layer.
    private static MessageModalController? ShownDialog() => new[] { VqSceneLayer.Overlay, VqSceneLayer.Modal }.Select(ScreenDriver.Top<MessageModalController>).FirstOrDefault(d => d != null);

    // Forty changes of the same player elsewhere: the answers the server kept for it are pushed out.
    private void PushOutTheKeptAnswers(string uuid)
    {
        var token = Road.Peer.Server.Tokens.Issue(uuid, TimeSpan.FromHours(1)).Token;
        for (var i = 0; i < 40; i++)
        {
            var rename = new Tenmoor.Qel.Api.Main.Shared.ApiRequest { ReqList = [new Tenmoor.Qel.Api.Main.Shared.UserStatusRequest { RequestBf = (int)Tenmoor.Qel.Api.Main.Shared.UserStatusRequest.RequestFlg.UpdateStatus, Comment = "elsewhere " + i }] };
            Road.Peer.Raw(token, MessagePack.MessagePackSerializer.Serialize(rename, Tenmoor.Qel.Tests.Api.Wire.Options), (ApiSettings.HeaderCallIdKey, "elsewhere-" + i)).GetAwaiter().GetResult();
        }
    }

    // While a retry dialog waits, a home refresh fails for good: its dialog's way out, the title, closes the retry dialog too.
    private void FailAHomeCallToTheTitle()
    {
        bool? homeAnswered = null;
        Road.Peer.Faults.Fail = VqPkg.Api.VqApiStatusCode.Internal;
        OnMainThread(async () => homeAnswered = await new APiConnectComponent().AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()));
        Pump(() => TopDialog?.Title == qText.GetTextByKey("INTERNAL_ERROR_TITLE"), "the internal error's dialog over the retry dialog");
        Road.Peer.Faults.Fail = 0;
        CloseTopDialog("the internal error's dialog");
        // From the title itself too, the call ends once the title is made again.
        Pump(() => homeAnswered != null && VqSceneManager.CurrentMainUI is TitleViewController && !UIUtil.IsForceReturningTitle && !UIUtil.IsVisibleLoadingOverlay(), "the title");
        Assert.Equal(false, homeAnswered);
    }

    // At the draw top, the draw tapped and its answer cut: the server drew, and the retry dialog is open.
    private (string Uuid, long Draws) CutADraw()
    {
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.Gacha));
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain }, "the draw top");
        var uuid = LocalDataManager.GetUUID()!;
        var draws = Road.Peer.Server.Users.Find(uuid)!.DrawCount;
        Press(ScreenDriver.Find(Top + "CharacterWrap/GachaButtons/LeftWrap/PlayBtn"));
        Pump(() => ScreenDriver.Find(Confirm + "DecideBtn") != null, "the confirmation");
        Step(40);
        Settle("the calls before the draw answered");
        Road.Relay!.CutNextAnswer();
        Screens.Tap(Confirm + "DecideBtn");
        Pump(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), "the retry dialog");
        Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), TopDialog?.Title);
        Assert.Equal(draws + 1, Road.Peer.Server.Users.Find(uuid)!.DrawCount);
        return (uuid, draws);
    }

    private void DrawCutAndRetry(bool restart, TimeSpan late = default, Wire fault = Wire.Cut, bool tokenPortClosed = false)
    {
        ArriveHome();
        OnMainThread(() => DestinationManager.Transition(DestinationId.Gacha));
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain }, "the draw top");
        var uuid = LocalDataManager.GetUUID()!;
        Tenmoor.Qel.LocalServer.UserState User() => Road.Peer.Server.Users.Find(uuid)!;
        var (draws, coins) = (User().DrawCount, Held(User()));
        var characters = CharacterManager.Ins.GetUserNftCharacterAll().Count;
        var serverCharacters = User().Characters.Count;
        _output.WriteLine($"before the tap: {draws} draws, {coins} coins");

        Press(ScreenDriver.Find(Top + "CharacterWrap/GachaButtons/LeftWrap/PlayBtn"));
        Pump(() => ScreenDriver.Find(Confirm + "DecideBtn") != null, "the confirmation");
        // Armed only once nothing else is on the way, so that the cut falls on the draw's answer.
        Step(40);
        Settle("the calls before the draw answered");
        Arm(fault);
        var shown = ErrorDialogs;
        Screens.Tap(Confirm + "DecideBtn");

        // The server drew, but the player sees only the network's failure and its retry.
        Pump(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), "the retry dialog");
        Assert.Equal(1, Road.Relay!.Faults);
        _output.WriteLine($"answer cut, retry dialog open: {User().DrawCount} draws, {Held(User())} coins");
        Assert.Equal((draws + 1, coins - 30), (User().DrawCount, Held(User())));
        Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_MESSAGE"), ScreenDriver.TextAt(Dialog + "Message"));
        Assert.Equal(shown + 1, ErrorDialogs);
        if (restart)
        {
            Road.Peer.RestartAsync().GetAwaiter().GetResult();
            _output.WriteLine($"server restarted from users.json: {User().DrawCount} draws, {Held(User())} coins");
            Assert.Equal((draws + 1, coins - 30), (User().DrawCount, Held(User())));
        }

        if (late > TimeSpan.Zero)
        {
            Road.Peer.Clock.Advance(late);
            _output.WriteLine($"the server's clock moved on {late}");
        }

        if (tokenPortClosed)
        {
            Road.TokenRelay!.Down();
            int CallLines() => Screens.Warnings.Count(l => l.StartsWith("The call Gacha", StringComparison.Ordinal) && l.Contains(" failed with status 14 Unavailable", StringComparison.Ordinal));
            var lines = CallLines();
            Press(ScreenDriver.Find(Dialog + "Buttons/ButtonClose"));
            Pump(() => ErrorDialogs == shown + 2 && ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), "the retry dialog again");
            Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), TopDialog?.Title);
            Assert.Equal(lines + 1, CallLines());
            Assert.Equal(draws + 1, User().DrawCount);
            Road.TokenRelay.Up();
            shown++;
        }

        Press(ScreenDriver.Find(Dialog + "Buttons/ButtonClose"));

        Pump(() => VqSceneManager.CurrentMainUI is GachaAnim1ViewController { StateMachine.CurrentState: GachaAnim1ViewController.State.Start }, "the summoning");
        var summon = (GachaAnim1ViewController)VqSceneManager.CurrentMainUI!;
        Assert.Single(summon.GachaResult!.ResultAssetList);
        Assert.Equal((draws + 1, coins - 30), (User().DrawCount, Held(User())));
        Assert.Equal(coins - 30, QelAssetModel.GetQelAssetData(Coins, CoinId, 0)!.HaveNum);
        Settle("the draw's refresh answered");
        Assert.Equal(shown + 1, ErrorDialogs);
        Assert.Equal(characters + 1, CharacterManager.Ins.GetUserNftCharacterAll().Count);
        Assert.Equal(serverCharacters + 1, User().Characters.Count);
        _output.WriteLine($"after 再試行: {User().DrawCount} draws, {Held(User())} coins on the server, {QelAssetModel.GetQelAssetData(Coins, CoinId, 0)!.HaveNum} shown");
    }
}

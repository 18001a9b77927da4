/*
 * Drives the home screen over a fake API and checks its arrival calls, its login bonuses, its
 * forced news, its shortcuts and the treasure button's text. A test first fills the user models
 * and queues status codes with Answer, then moves to home and steps frames until the expected
 * state or dialog is there. The queued replies carry no body, so bonuses and news are written
 * straight into the models. What home asked of the server is read back from the fake API's call
 * list.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

[Collection(ScreenCollection.Name)]
public sealed class HomeScreenTests : IDisposable
{
    /// <summary>
    /// The first two formats nest: 30 minutes becomes "30分" and then "あと30分".
    /// </summary>
    private readonly GameStateWorld _world = new(
        GameStateWorld.Message(1, "AFTER_TIME", "あと{0}"),
        GameStateWorld.Message(2, "COMMON_TIME_FORMAT_MINUTE", "{0}分"),
        GameStateWorld.Message(3, "COMMON_TIME_FORMAT_EXPIRED", "期限切れ"));

    /// <summary>
    /// Belongs to _world, which is why Dispose only disposes the world.
    /// </summary>
    private readonly ScreenDriver _d;
    private readonly FakeApi _api;

    public HomeScreenTests()
    {
        _d = _world.Driver;
        _api = FakeApi.Install();
        // Tests start with the tutorial over; those that need it running call Finish(false) before
        // arriving.
        Finish(true);
    }

    public void Dispose() => _world.Dispose();

    private static void Finish(bool over) =>
        UserDataManager.Ins.TutorialModel.UpdateData(over ? TutorialModel.TutotiralType.Finish : TutorialModel.TutotiralType.HomeQuest);

    /// <summary>
    /// Queues one reply per expected call, in the order the calls will be made, so it has to run
    /// before whatever sends them.
    /// </summary>
    private void Answer(params VqApiStatusCode[] statuses)
    {
        foreach (var s in statuses)
        {
            _api.Script.Enqueue((s, null));
        }
    }

    /// <summary>
    /// The request groups' type names in call order, read afresh at each use.
    /// </summary>
    private List<string> Sent => _api.Calls.Select(c => c.Group.GetType().Name).ToList();

    private HomeViewController ArriveHome()
    {
        bool arrived = false;
        SceneFactory.MoveScene(SceneKey.Home, () => arrived = true);
        // The callback alone is not enough: the transition layer must be empty too before the
        // screen is used.
        _d.StepUntil(() => arrived && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, 300, "home");
        return Assert.IsType<HomeViewController>(VqSceneManager.CurrentMainUI);
    }

    private bool Run(Task<bool> arrival)
    {
        // Frames are stepped until the task is done, so reading Result does not block the thread
        // that has to step them.
        _d.StepUntil(() => arrival.IsCompleted, 300, "arrival");
        return arrival.Result;
    }

    /// <summary>
    /// Unavailable still opens home, and only ReturnToTop fails the arrival; when the home call
    /// returns it, the bonus call is not sent. In the tutorial the bonus call is left out, so the
    /// second queued reply stays unused.
    /// </summary>
    [Theory]
    [InlineData(true, VqApiStatusCode.OK, VqApiStatusCode.OK, true, new[] { "HomeRequestGroup", "LoginBonusRequestGroup" })]
    [InlineData(true, VqApiStatusCode.Unavailable, VqApiStatusCode.OK, true, new[] { "HomeRequestGroup", "LoginBonusRequestGroup" })]
    [InlineData(true, VqApiStatusCode.ReturnToTop, VqApiStatusCode.OK, false, new[] { "HomeRequestGroup" })]
    [InlineData(true, VqApiStatusCode.OK, VqApiStatusCode.ReturnToTop, false, new[] { "HomeRequestGroup", "LoginBonusRequestGroup" })]
    [InlineData(false, VqApiStatusCode.OK, VqApiStatusCode.OK, true, new[] { "HomeRequestGroup" })]
    public void TheArrivalFailsOnlyForAReturnToTheTitleAndSkipsTheBonusesInTheTutorial(bool tutorialOver, VqApiStatusCode home, VqApiStatusCode bonus, bool opens, string[] sent)
    {
        Finish(tutorialOver);
        Answer(home, bonus);
        Assert.Equal(opens, Run(new HomeViewController().ApiHomeResponse()));
        Assert.Equal(sent, Sent);
    }

    [Fact]
    public void OneSetStateRunsToMainWhenNoBonusWaits()
    {
        // One reply for the home call and one for the login bonus call.
        Answer(VqApiStatusCode.OK, VqApiStatusCode.OK);
        var home = ArriveHome();
        Assert.Equal(HomeViewController.State.Main, home.StateMachine.CurrentState);
        Assert.True(home.CanTapButton);
        Assert.NotNull(ScreenDriver.Find("Canvas/Window/HeaderFooterWindow/HeaderPos/HeaderComponent/WrapObj"));
        Assert.False(ScreenDriver.Find("Canvas/MainUI/HomeView/HomeBannerWrap")!.ActiveSelf);
    }

    [Fact]
    public void ThreeWaitingBonusesOpenOneAfterAnotherEachFollowedByAPresentCount()
    {
        // Priorities 1, 3 and 2 differ from the id order, so the test can tell sorting by priority
        // from sorting by id.
        UserDataManager.Ins.LoginBonusModel.UpdateResponse(new LoginBonusResponse
        {
            LoginBonusList = [Bonus(1, 1), Bonus(2, 3), Bonus(3, 2)],
        });
        // Five replies: home, login bonus, and one present count after each of the three dialogs.
        Answer(VqApiStatusCode.OK, VqApiStatusCode.OK, VqApiStatusCode.OK, VqApiStatusCode.OK, VqApiStatusCode.OK);
        var home = ArriveHome();
        var days = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(HomeViewController.State.LoginBonus, home.StateMachine.CurrentState);
            var dialog = Assert.IsType<LoginBonusTopModalController>(ScreenDriver.Top<LoginBonusTopModalController>(VqSceneLayer.Modal));
            days.Add(dialog.Bonus!.Day);
            _d.Tap("Canvas/Modal/LoginBonusTopModal/ScreenBtn/Panel/SkipBtn");
            // Ends when another dialog instance is on top or none is open, as the last bonus has
            // no successor.
            _d.StepUntil(() => !ScreenDriver.IsOpen<LoginBonusTopModalController>(VqSceneLayer.Modal) || ScreenDriver.Top<LoginBonusTopModalController>(VqSceneLayer.Modal) != dialog, 120, "next bonus");
        }

        // Highest priority first: ids 2, 3, 1 carry days 2, 3, 1.
        Assert.Equal([2, 3, 1], days);
        Assert.Equal(HomeViewController.State.Main, home.StateMachine.CurrentState);
        Assert.Equal(3, Sent.Count(s => s == "PresentBoxRequestGroup"));
    }

    /// <summary>
    /// The login days equal the id, so the day a dialog shows tells which bonus it is. The period
    /// runs from yesterday to tomorrow to keep the bonus open now.
    /// </summary>
    private static ProtoLoginBonusData Bonus(int id, int priority) => new()
    {
        LoginBonusId = id,
        Priority = priority,
        LoginDays = id,
        OpenDateTime = DateTime.UtcNow.AddDays(-1),
        CloseDateTime = DateTime.UtcNow.AddDays(1),
        RewardList = [],
    };

    [Fact]
    public void AForcedNewsOpensAtHomeAndItsCloseReportsItRead()
    {
        // Id 8 is forced but has no item in the list, so only 7 can be shown.
        UserDataManager.Ins.InformationList.UpdateData(new InformationResponse
        {
            InformationList = [new ProtoInformationData { InformationId = 7, Title = "Notice", Body = "Body" }],
            ForcePopupInformationIds = [7, 8],
        });
        Answer(VqApiStatusCode.OK, VqApiStatusCode.OK);
        ArriveHome();
        Assert.True(ScreenDriver.Find("Canvas/MainUI/HomeView/Information/BadgeObj")!.ActiveSelf);

        _d.StepUntil(() => ScreenDriver.IsOpen<InformationDetailModalController>(VqSceneLayer.Modal), 60, "forced news");
        Assert.Equal("Notice", ScreenDriver.Top<InformationDetailModalController>(VqSceneLayer.Modal)!.Information!.Title);
        // The reply for the read report is queued before the tap that sends it.
        Answer(VqApiStatusCode.OK);
        _d.Tap("Canvas/Modal/InformationDetailModal/Panel/CloseBtn");
        _d.StepUntil(() => Sent.Contains("InformationRequestGroup"), 120, "read report");

        var report = (InformationRequestGroup.Parameter)_api.Calls.Single(c => c.Group is InformationRequestGroup).Param!;
        Assert.Equal(2, report.Request!.RequestBf);
        // Only the item that was shown is reported, not the unknown id 8.
        Assert.Equal([7], report.Request.ReadList!);
        Assert.True(UserDataManager.Ins.InformationList.IsReadFlgAll());

        // The unknown id 8 opens nothing.
        _d.Step(10);
        Assert.False(ScreenDriver.IsOpen<InformationDetailModalController>(VqSceneLayer.Modal));
    }

    [Fact]
    public void AForcedNewsOpensOnceWhenHomeEntersItsMainStepAgainAsTheTutorialsEndDoes()
    {
        // The same id is forced twice, so a second dialog could come from the repeat as well as
        // from entering the main step again.
        UserDataManager.Ins.InformationList.UpdateData(new InformationResponse
        {
            InformationList = [new ProtoInformationData { InformationId = 7, Title = "Notice", Body = "Body" }],
            ForcePopupInformationIds = [7, 7],
        });
        Answer(VqApiStatusCode.OK, VqApiStatusCode.OK);
        var home = ArriveHome();
        _d.StepUntil(() => ScreenDriver.IsOpen<InformationDetailModalController>(VqSceneLayer.Modal), 60, "forced news");

        // The tutorial's end walks home through its login bonus back into the main step while the news is open.
        home.StateMachine.SetState(HomeViewController.State.LoginBonus);
        _d.Step(10);
        // Neither the repeated id nor the second entry has opened another copy.
        Assert.Single(ScreenDriver.Open(VqSceneLayer.Modal).OfType<InformationDetailModalController>());
        Answer(VqApiStatusCode.OK);
        _d.Tap("Canvas/Modal/InformationDetailModal/Panel/CloseBtn");
        _d.Step(30);
        Assert.False(ScreenDriver.IsOpen<InformationDetailModalController>(VqSceneLayer.Modal));

        // Home entered again before the server's next list: the item read here does not open again.
        home.StateMachine.SetState(HomeViewController.State.LoginBonus);
        // Time for a dialog to open if one were going to; without these frames the check below
        // would pass too early.
        _d.Step(30);
        Assert.False(ScreenDriver.IsOpen<InformationDetailModalController>(VqSceneLayer.Modal));
    }

    [Fact]
    public void ShortcutsOtherThanTheTreasureBoxWaitForTheGate()
    {
        Answer(VqApiStatusCode.OK, VqApiStatusCode.OK);
        var home = ArriveHome();
        // Holds the gate shut by hand, as a call under way would.
        home.ApiConnect.IsBusy = true;
        _d.Tap("Canvas/MainUI/HomeView/Mission");
        _d.Step(5);
        Assert.False(ScreenDriver.IsOpen<MissionModalController>(VqSceneLayer.Modal));

        // Past the button's own repeat guard.
        _d.Step(0.6f);
        // The gate opens only after the wait, so the second tap differs from the first in the gate
        // alone.
        home.ApiConnect.IsBusy = false;
        _d.Tap("Canvas/MainUI/HomeView/Mission");
        _d.Step(5);
        Assert.True(ScreenDriver.IsOpen<MissionModalController>(VqSceneLayer.Modal));
    }

    [Fact]
    public void TheTutorialsEndWalksTheBonusesIntoMainAgain()
    {
        // With the tutorial running, the arrival makes the home call only, hence a single reply.
        Finish(false);
        Answer(VqApiStatusCode.OK);
        var home = ArriveHome();
        Assert.Equal(HomeViewController.State.Main, home.StateMachine.CurrentState);

        // Added once home is already in its main step, so the arrival had no bonus to show and the
        // tutorial's end finds one.
        UserDataManager.Ins.LoginBonusModel.UpdateResponse(new LoginBonusResponse { LoginBonusList = [Bonus(1, 1)] });
        Finish(true);
        // Invoked directly in place of playing the tutorial. The state is checked with no frame
        // stepped, so the change must happen within this call.
        TutorialManager.Ins.OnFinishAction!();
        Assert.Equal(HomeViewController.State.LoginBonus, home.StateMachine.CurrentState);
        // Answers the present count that follows the closed bonus.
        Answer(VqApiStatusCode.OK);
        _d.Tap("Canvas/Modal/LoginBonusTopModal/ScreenBtn/Panel/SkipBtn");
        _d.StepUntil(() => home.StateMachine.CurrentState == HomeViewController.State.Main, 120, "main again");
    }

    [Fact]
    public void ARestoreListOpensItsLastScreenAndKeepsBothInTheBackHistory()
    {
        // Makes the test screen MainA available before the restore list names it.
        TestScreens.Register();
        bool moved = false;
        VqSceneManager.MoveScene(new SceneHome([typeof(HomeViewController), typeof(MainA)]), () => moved = true);
        _d.StepUntil(() => moved && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, 300, "restored screen");

        Assert.IsType<MainA>(VqSceneManager.CurrentMainUI);
        // The history runs from the oldest screen to the current one, so home lies behind MainA.
        Assert.Equal([typeof(HomeViewController), typeof(MainA)], _d.History.ControllerHistries);
    }

    /// <summary>
    /// Each row holds the boxes' minutes left, null for no expiry, then the expected text and
    /// whether the button shows. Expired boxes do not count: -5 alone hides the button. A box
    /// without expiry shows it with no text. Of 90, 30 and -1 the nearest future one is 30, giving
    /// "あと30分".
    /// </summary>
    public static TheoryData<int?[], string?, bool> Boxes => new()
    {
        { [], null, false },
        { [null], null, true },
        { [-5], null, false },
        { [-5, null], null, true },
        { [90, 30, -1], "あと30分", true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void TheTreasureButtonAndItsNearestFutureExpiry(int?[] minutesLeft, string? text, bool shown)
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // A box of status 2 with one minute left joins every row. If it counted, it would show the
        // button even for the empty row and would beat 30 minutes as the nearest expiry.
        var boxes = minutesLeft.Select(m => new UserTreasureBoxModel { Status = 1, ExpireDateTime = m is { } v ? now.AddMinutes(v) : null })
            .Append(new UserTreasureBoxModel { Status = 2, ExpireDateTime = now.AddMinutes(1) });

        var result = HomeViewController.TreasureText(boxes, now, out bool show);

        Assert.Equal((shown, text), (show, result));
    }
}

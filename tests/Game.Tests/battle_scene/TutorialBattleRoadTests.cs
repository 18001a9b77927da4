/*
 * Plays two tutorial battles from start to victory against the local server, using only touches,
 * swipes and drags as a player would. The first test follows the scripted opening turn itself,
 * then hands over to Play, which loops until the battle ends and answers whatever the tutorial is
 * waiting for. The second has no guided swaps and records each lesson that appears, to show that
 * the break gauge is taught once. Both read their progress from the driver and the board, pump
 * frames until a condition holds, and reset the shared tutorial type at the end.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>A new player's first battle against the local server: the tutorial's script over the battle, followed as it asks.</summary>
[Collection(FoundationCollection.Name)]
public sealed class TutorialBattleRoadTests : ScreenRoadTestBase
{
    /// <summary>
    /// Holds only once the battle scene exists, so each test first pumps on
    /// BattleCore_View.Instance itself before using this.
    /// </summary>
    private static BattleCore_View Driver => BattleCore_View.Instance!;

    private static BattlePuzzleController? Board => BattleManager.Instance?.BattlePuzzleController;

    /// <summary>
    /// True when the board takes a swap and none has begun: the puzzle phase is on, selection is
    /// open, its clock has not started and every piece is at rest. A swap that is taken turns it
    /// false, which the loops use as their signal.
    /// </summary>
    private static bool AwaitsSwap => Board is { IsPuzzlePhase: true, IsPuzzleSelect: true, PuzzleSelectTimeStart: false } board && board.PieceList.All(p => !p.IsMove);

    // The target lesson takes a swipe to the left or one to the right.
    [Theory]
    [InlineData(-300f)]
    [InlineData(300f)]
    public void TheFirstTutorialBattleTeachesTurnByTurnAndIsWonFollowingIt(float swipe)
    {
        // The type lives in a shared manager and decides which tutorial the battle runs, so it is
        // set before the quest starts and put back in the finally block even when an assertion
        // fails.
        TutorialManager.Ins.Type = (int)TutorialModel.TutotiralType.QuestSelect;
        try
        {
            OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
            Pump(() => BattleCore_View.Instance is { Tutorial.CheckTutorialStage1: true }, "the first tutorial battle");

            // Wave 1 turn 1: two messages wait for a touch, then only the guided swap 14 → 15 is taken.
            Pump(() => Driver.TutorialTextWait, "the first message");
            Assert.Equal((int)BattleTutorialStep.Advice1, Driver.TutorialStep);
            Assert.False(Board!.IsPuzzleSelect && Driver.TutorialPuzzleSelect, "no piece is picked up while a message waits");
            TouchScreen();
            // The step is checked along with the wait, because the wait flag alone could still be
            // the first message's.
            Pump(() => Driver.TutorialStep == (int)BattleTutorialStep.PuzzleTimeText1 && Driver.TutorialTextWait, "the second message");
            TouchScreen();
            Pump(() => Driver.TutorialStep == (int)BattleTutorialStep.PuzzleText1 && Driver.TutorialPuzzleSelect && AwaitsSwap, "the guided swap");
            Assert.Equal([14, 15], Driver.TutorialPieceIndexList);
            Assert.False(Driver.TutorialPuzzleTime);
            Assert.True(Driver.TutorialCursor!.ActiveSelf, "the hand points at the swap");

            Swap(1, 2);
            Step(30);
            // Still awaiting a swap after 30 frames means that the refused drag neither started
            // the clock nor left a piece moving.
            Assert.True(AwaitsSwap, "a swap the tutorial does not ask for is refused");
            Swap(14, 15);
            // The index list changes its role here: before the swap it names the two floors to
            // exchange, afterwards the three of the matched row.
            Pump(() => !Driver.TutorialCursor!.ActiveSelf && Driver.TutorialPieceIndexList.SequenceEqual([15, 16, 17]), $"the matched row lifted (cursor {Driver.TutorialCursor!.ActiveSelf}, lifted {string.Join(",", Driver.TutorialPieceIndexList)}, board {Board!.IsPuzzlePhase}/{Board.IsPuzzleSelect}/{Board.PuzzleSelectTimeStart}, last {Driver.LastResponce?.GetType().Name})");

            // The step ends by itself a second after the swap.
            Pump(() => Board!.IsPuzzlePhase == false, "the puzzle step ended by the tutorial");

            // The opening turn is already played, so the returned list begins with the turns that
            // follow it.
            var turns = Play(swipe);
            Pump(() => Driver.BattleEndTurn != null, "the battle's end");
            Assert.Equal(1, Driver.BattleEndTurn!.BattleResult);
            Assert.True(turns.Contains((2, 1)), "the battle reached its second wave: " + string.Join(", ", turns));
            Assert.True(Driver.TutorialPuzzleSelect && Driver.TutorialPuzzleEndSelect && Driver.TutorialPuzzleTime, "everything is free after the lessons");
        }
        finally
        {
            TutorialManager.Ins.Type = TutorialManager.NoTutorial;
        }
    }

    [Fact]
    public void TheSecondTutorialBattleTeachesTheBreakGaugeOnceWhenTheBossFirstRaisesItAndIsWon()
    {
        // The stored step comes from the server, as the first-run tutorial reports it on the ordeal list.
        OnMainThread(() => TutorialManager.Ins.ApiTutorialRequest(TutorialModel.TutotiralType.OrdealSelect));
        Pump(() => TutorialManager.Ins.Type == (int)TutorialModel.TutotiralType.OrdealSelect, "step 1400 stored");
        try
        {
            OnMainThread(() => StageManager.Ins.StartQuest(400, 1, 1, null, null));
            Pump(() => BattleCore_View.Instance is { Tutorial.CheckTutorialStage2: true }, "the second tutorial battle");

            // Nothing here is scripted turn by turn: the board, its end area and its time-up work from the start.
            var seen = new List<string>();
            // Holds the number of swaps made when the finished lesson was first noticed, and -1
            // until then, so the checks tied to it run once.
            var lessonAt = -1;
            var swaps = 0;
            var end = Tenmoor.Engine.Time.FrameCount + 4 * RoadWait.Frames;
            while (Driver.BattleEndTurn == null)
            {
                Assert.True(Tenmoor.Engine.Time.FrameCount < end,
                    $"the battle did not end; seen {string.Join(", ", seen)}; step {Driver.TutorialStep}, last {Driver.LastResponce?.GetType().Name}");
                // The order of the branches matters: an open modal is dealt with first, then a
                // waiting message, and only then the board. Each pass answers one thing and looks
                // again.
                if (ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal))
                {
                    Step(10);
                    var texts = ScreenDriver.Find("Canvas/Modal/SubTutorialModal")!.GetComponentsInChildren<Tenmoor.Engine.UI.Text>().Select(t => t.Value);
                    // A modal without the break title is recorded with all its texts, so the
                    // comparison at the end shows which unexpected one was opened.
                    seen.Add("tips " + (texts.Contains(qText.GetGameTextByKey("SUB_TUTORIAL_BREAK_TITLE_1")) ? "break" : string.Join("/", texts)));
                    ReadGuide();
                }
                else if (Driver.TutorialTextWait)
                {
                    seen.Add("step " + Driver.TutorialStep);
                    TouchScreen();
                }
                else if (AwaitsSwap)
                {
                    Assert.True(Driver.TutorialPieceIndexList.Count == 0 && !Driver.TutorialCursor!.ActiveSelf, "no guided swap");
                    if (Driver.TutorialBreakGaugeEnd && lessonAt < 0)
                    {
                        lessonAt = swaps;
                        Assert.False(Driver.TutorialBreakGauge);
                        Assert.True(BattleLogicManager.Ins!.LocalServer!.BattleLogic!.Parameters!.GetTeamParam(eTeam.Enemy)!.GetTargetBreakGuardUnitCount() > 0, "the boss's gauge is up");
                        Assert.False(BattleManager.Instance!.BattleUI!._tutorialObject!.ActiveSelf, "the lesson's message is closed");
                    }

                    // The solver is given the attributes of the party's units, to look for a swap
                    // whose match suits them.
                    var party = Driver.GetBattleUnits(eTeam.Player).Select(u => u.Attribute).ToHashSet();
                    var (from, to) = BoardSolver.FindMatchingSwap(Board!.PieceList, party);
                    Swap(from, to);
                    swaps++;
                    // Two waits are needed: before the drag takes effect the pieces are at rest as
                    // well, so waiting only for rest could pass at once. Each wait also ends with
                    // the battle, which may finish during the step.
                    Pump(() => Driver.BattleEndTurn != null || !AwaitsSwap, "the swap taken");
                    Pump(() => Driver.BattleEndTurn != null || Board!.PieceList.All(x => !x.IsMove), "the swap settled");
                    // The end area is tapped only while the phase is still on and the area is
                    // visible; otherwise the step is already ending by itself.
                    if (Driver.BattleEndTurn == null && Board!.IsPuzzlePhase && BattleManager.Instance!.BattleUI!._puzzleEndArea!.GameObject.ActiveInHierarchy)
                    {
                        Road.Host.Tap(BattleManager.Instance.BattleUI._puzzleEndArea.GameObject);
                    }

                    Pump(() => Driver.BattleEndTurn != null || !Board!.IsPuzzlePhase, "the step over");
                }

                // Frames have to pass on every way through the loop, or neither the battle nor the
                // deadline would advance.
                Step(2);
            }

            // The lesson came once, before the boss fell; the boss's later turns taught nothing more.
            Assert.Equal(["tips break", "step 16", "step 17"], seen);
            // The lesson may end after the last swap, when the loop never comes back to the board
            // to note it; the driver's flag covers that case.
            Assert.True(lessonAt >= 0 || Driver.TutorialBreakGaugeEnd, "the lesson was given");
            Assert.Equal(1, Driver.BattleEndTurn!.BattleResult);
        }
        finally
        {
            TutorialManager.Ins.Type = TutorialManager.NoTutorial;
        }
    }

    // Plays the turns after the first as the tutorial asks: touches for its messages, its guided swaps, a target
    // change when it waits for one, and any matching swap once it lets go.
    private List<(int Wave, int Turn)> Play(float swipe)
    {
        var turns = new List<(int, int)>();
        // These three flags record which special cases were really met; they are checked together
        // after the loop.
        var triedEarlySwipe = false;
        var timedOut = false;
        var targetLesson = false;
        var end = Tenmoor.Engine.Time.FrameCount + 4 * RoadWait.Frames;
        while (Driver.BattleEndTurn == null)
        {
            Assert.True(Tenmoor.Engine.Time.FrameCount < end, $"the battle did not end; turns: {string.Join(", ", turns)}; step {Driver.TutorialStep}, text wait {Driver.TutorialTextWait}, target wait {Driver.TutorialEnemyTargetSelectWait}, select {Driver.TutorialPuzzleSelect}, last {Driver.LastResponce?.GetType().Name}, board {Board?.IsPuzzlePhase}/{Board?.IsPuzzleSelect}/{Board?.PuzzleSelectTimeStart}");
            var p = Driver.BattleLogicParameters!;
            if (Driver.TutorialTextWait)
            {
                // Taken once only: the flag is set in the block, so the next waiting message gets
                // a plain touch.
                if (p is { CurrentGameWave: 2, CurrentWaveTurn: 1 } && Driver.TutorialStep == (int)BattleTutorialStep.EnemyTargetText1 && !triedEarlySwipe)
                {
                    // Before the target lesson is on screen a swipe toward another enemy only counts as the touch
                    // that moves the message on; the target stays.
                    triedEarlySwipe = true;
                    var aimed = Driver.PlayerTargetUnit!;
                    var others = Driver.GetBattleUnits(eTeam.Enemy).Where(e => e != aimed).Select(e => e.PositionIndex).ToList();
                    Assert.NotEmpty(others);
                    // Chooses a side where an enemy stands: left from position 2, or from the
                    // centre if 1 is there, otherwise right. The target could move that way, so
                    // its staying shows that the swipe was not taken as a choice.
                    var left = aimed.PositionIndex == 2 || aimed.PositionIndex == 0 && others.Contains(1);
                    Swipe(left ? -300f : 300f);
                    Assert.Same(aimed, Driver.PlayerTargetUnit);
                    // The step moving from the first text to the second shows that the swipe did
                    // count as a touch.
                    Assert.Equal((int)BattleTutorialStep.EnemyTargetText2, Driver.TutorialStep);
                    // Skips the steps at the loop's end, since Swipe has already let frames pass.
                    continue;
                }

                TouchScreen();
            }
            else if (Driver.TutorialEnemyTargetSelectWait)
            {
                // With the target lesson on screen one swipe, either way, changes the target and ends the wait: the
                // centre enemy is aimed at and one stands on each side.
                Assert.Equal((int)BattleTutorialStep.EnemyTargetSelect2, Driver.TutorialStep);
                var before = Driver.PlayerTargetUnit!;
                Assert.Equal(0, before.PositionIndex);
                // The exact moment of the choice is unknown, so the times before and after the
                // swipe enclose it.
                var swipedAt = Tenmoor.Engine.Time.ScaledTime;
                Swipe(swipe);
                var chosen = Driver.PlayerTargetUnit;
                Assert.NotSame(before, chosen);
                Assert.False(Driver.TutorialEnemyTargetSelectWait, $"the swipe that moved the target from {before.PositionIndex} to {chosen!.PositionIndex} ends the wait");
                var chosenAt = Tenmoor.Engine.Time.ScaledTime;

                // The lesson stays 2.5 s after the choice, and meanwhile the target holds.
                Swipe(chosen!.PositionIndex == 2 || chosen.PositionIndex == 0 && before!.PositionIndex == 1 ? -300f : 300f);
                Assert.Same(chosen, Driver.PlayerTargetUnit);
                var hud = BattleManager.Instance!.BattleUI!;
                Assert.True(hud._tutorialObject!.ActiveSelf, "the lesson is still on screen");
                Pump(() => !hud._tutorialObject!.ActiveSelf, "the target lesson closed");
                // The choice fell within the swipe: the lesson closed 2.5 s after some moment of it.
                var closedAt = Tenmoor.Engine.Time.ScaledTime;
                // If the swipe lasts from 10.0 to 10.25 and the choice falls at 10.1, the lesson
                // closes at 12.6: 2.6 s after the start, which is at least 2.5, and 2.35 s after
                // the end, which is less.
                Assert.True(closedAt - swipedAt >= 2.5f && closedAt - chosenAt < 2.5f, $"closed {closedAt - swipedAt:0.00} s after the swipe began, {closedAt - chosenAt:0.00} s after it ended");
                targetLesson = true;
            }
            else if (AwaitsSwap && Driver.TutorialPuzzleSelect)
            {
                turns.Add((p.CurrentGameWave, p.CurrentWaveTurn));
                if (p is { CurrentGameWave: 1, CurrentWaveTurn: 2 })
                {
                    // The second turn is guided as well, so this swap is fixed and not left to the
                    // solver.
                    Swap(15, 17);
                }
                else if (p is { CurrentGameWave: 1, CurrentWaveTurn: 3 })
                {
                    // Once the lessons let go, the server's own time-up ends the step: no tap on the end area.
                    var timeUps = BattleLogicManager.Ins!.LocalServer!.BattleLogic!.Responces.OfType<BattlePuzzleTimeUpResponce>().Count();
                    Swap(1, 2);
                    Pump(() => Driver.BattleEndTurn != null || !Board!.IsPuzzlePhase, "the time-up");
                    Assert.Equal(timeUps + 1, BattleLogicManager.Ins!.LocalServer!.BattleLogic!.Responces.OfType<BattlePuzzleTimeUpResponce>().Count());
                    timedOut = true;
                }
                else
                {
                    var party = Driver.GetBattleUnits(eTeam.Player).Select(u => u.Attribute).ToHashSet();
                    var (from, to) = BoardSolver.FindMatchingSwap(Board!.PieceList, party);
                    Swap(from, to);
                    Pump(() => Driver.BattleEndTurn != null || !AwaitsSwap, "the swap taken");
                    Pump(() => Driver.BattleEndTurn != null || Board!.PieceList.All(x => !x.IsMove), "the swap settled");
                    if (Driver.BattleEndTurn == null && BattleManager.Instance!.BattleUI!._puzzleEndArea!.GameObject.ActiveInHierarchy)
                    {
                        Road.Host.Tap(BattleManager.Instance.BattleUI._puzzleEndArea.GameObject);
                    }
                }

                Pump(() => Driver.BattleEndTurn != null || !Board!.IsPuzzlePhase, "the step over");
            }

            Step(2);
            // Gives other threads a moment of real time between passes, which frames alone do not.
            Thread.Sleep(1);
        }

        // A battle won without reaching one of the special branches would otherwise pass without
        // having tested it.
        Assert.True(triedEarlySwipe && timedOut && targetLesson, "the early swipe, the target lesson and the time-up were tried");
        return turns;
    }

    private void TouchScreen()
    {
        // Press and release each get a frame of their own, so the screen sees the finger down
        // before it goes up.
        var centre = new Vector2(Road.Host.ScreenWidth / 2f, Road.Host.ScreenHeight / 2f);
        Road.Host.PointerDown(centre);
        Step(1);
        Road.Host.PointerUp(centre);
        Step(1);
    }

    // A quick horizontal swipe over the enemies, as a player changes the target.
    private void Swipe(float dx)
    {
        // A negative distance swipes to the left. The ten frames afterwards let the driver react
        // before the caller reads the target.
        var area = BattleManager.Instance!.BattleUI!._enemySwipeArea!.GameObject;
        Road.Host.DragAt(area.ScreenCenter(), new Vector2(dx, 0f), steps: 6);
        Step(10);
    }

    private void Swap(int from, int to)
    {
        // Takes floor indexes, not piece indexes, and drags from one floor's centre to the
        // other's. It does not wait for the board to accept or settle the swap, so callers pump
        // for that themselves.
        var start = Board!.FindPieceFloor(from)!.GameObject.ScreenCenter();
        Road.Host.DragAt(start, Board.FindPieceFloor(to)!.GameObject.ScreenCenter() - start, steps: 8);
    }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        // The login has to be answered before the home request is sent; if either goes unanswered,
        // the test stops here with the failure text instead of timing out later in the battle.
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "tutorial-battle-device" }).Answered(), Failure());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered(), Failure());
    }
}

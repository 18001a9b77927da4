using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Scripted;

/// <summary>
/// Plays the puzzle steps of a battle with the pointer: in each step the first swap that lines up three pieces
/// of the party's attributes (else of any) is dragged, then the step is ended with the puzzle-end area or left
/// to run out; in the first tutorial battle it touches for the messages, drags the swaps shown and swipes for
/// the target lesson. Stops when the battle's end has come.
/// </summary>
public sealed class BattlePlayer(ScriptedPlayer player, Func<string, Task>? shoot = null)
{
    private int _shotStep;
    private int _lessons;

    public static BattlePuzzleController? Board => BattleManager.Instance?.BattlePuzzleController;

    public static bool Over => BattleCore_View.Instance is not { } driver || driver.BattleEndTurn != null;

    /// <summary>True while the board waits for the player's first swap of a step.</summary>
    public static bool AwaitsSwap => Board is { IsPuzzlePhase: true, IsPuzzleSelect: true, PuzzleSelectTimeStart: false } board
        && board.PieceList.All(p => !p.IsMove);

    public int Turns { get; private set; }

    /// <summary>What the player does on the board before each swap is dragged, given its two cells.</summary>
    public Func<int, int, Task>? BeforeSwap { get; init; }

    private static BattleCore_View? Driver => BattleCore_View.Instance;

    // The first tutorial battle opens the board only when its script allows a swap.
    private static bool Allowed => Driver is not { Tutorial.CheckTutorialStage1: true } driver || driver.TutorialPuzzleSelect;

    // The first tutorial battle's first two turns take only the swap it shows.
    private static (int From, int To)? GuidedSwap => Driver is { Tutorial.CheckTutorialStage1: true, BattleLogicParameters: { CurrentGameWave: 1 } p }
        ? p.CurrentWaveTurn switch { 1 => (14, 15), 2 => (15, 17), _ => null }
        : null;

    /// <summary>What the battle waits for, for failure messages.</summary>
    public static string State()
    {
        var d = Driver;
        var b = Board;
        return $"wave {d?.BattleLogicParameters?.CurrentGameWave} turn {d?.BattleLogicParameters?.CurrentWaveTurn}, tutorial step {d?.TutorialStep}, "
            + $"text wait {d?.TutorialTextWait}, target wait {d?.TutorialEnemyTargetSelectWait}, select {d?.TutorialPuzzleSelect}, "
            + $"board phase {b?.IsPuzzlePhase} select {b?.IsPuzzleSelect} timing {b?.PuzzleSelectTimeStart}, last answer {d?.LastResponce?.GetType().Name}";
    }

    private async Task TouchScreen()
    {
        var centre = new Vector2(player.Host.ScreenWidth / 2f, player.Host.ScreenHeight / 2f);
        player.Host.PointerDown(centre);
        await player.Frames(1);
        player.Host.PointerUp(centre);
        await player.Frames(5);
    }

    // A quick swipe over the enemies, as the lesson asks: it must change the target.
    private async Task SwipeEnemies()
    {
        var area = BattleManager.Instance?.BattleUI?._enemySwipeArea?.GameObject
            ?? throw new InvalidOperationException("the battle shows no swipe area over the enemies");
        Canvas.ForceUpdateCanvases();
        var from = area.ScreenCenter();
        await player.Drag(from, from - new Vector2(200f, 0f), steps: 6);
        await player.Frames(10);
        if (Driver is { TutorialEnemyTargetSelectWait: true })
        {
            throw new InvalidOperationException($"the swipe over the enemies changed no target ({State()})");
        }
    }

    /// <summary>Plays turns until the battle ends; fails after the given number of turns.</summary>
    public async Task PlayToTheEnd(int maxTurns = 60, double seconds = 240)
    {
        var deadline = Time.FrameCount + (int)(seconds * ScriptedPlayer.FramesPerSecond);
        while (!Over)
        {
            if (Turns >= maxTurns || Time.FrameCount > deadline)
            {
                throw new TimeoutException($"the battle did not end after {Turns} turns; {State()}");
            }

            await player.Until(() => Over || Driver is { TutorialTextWait: true } or { TutorialEnemyTargetSelectWait: true } || AwaitsSwap && Allowed || ScriptedPlayer.ShowsHint, "the puzzle step", 60);
            if (Over)
            {
                break;
            }

            // A board's new kind of piece is explained once, over the battle.
            if (ScriptedPlayer.ShowsHint)
            {
                await player.CloseHints();
                continue;
            }

            // When the step's time runs out just before the tap on the end area, the tap lands on a party panel
            // shown again and opens its unit detail; the player closes it.
            if (MainRoad.IsOpen<CharacterDetailModalController>(VqSceneLayer.Modal))
            {
                await player.Back();
                await player.Until(() => !MainRoad.IsOpen<CharacterDetailModalController>(VqSceneLayer.Modal), "the unit detail closed", 10);
                continue;
            }

            await ShootLesson();
            if (Driver is { TutorialTextWait: true })
            {
                await TouchScreen(); // the tutorial's message waits for a touch
            }
            else if (Driver is { TutorialEnemyTargetSelectWait: true })
            {
                await SwipeEnemies();
            }
            else
            {
                await PlayTurn();
            }
        }
    }

    // Each message of the tutorial battle once, checked as the player needs it and shot before it is answered.
    private async Task ShootLesson()
    {
        if (Driver is not { Tutorial.CheckTutorial: true } driver || driver.TutorialStep == _shotStep
            || BattleUI.TutorialText((BattleTutorialStep)driver.TutorialStep) == null)
        {
            return;
        }

        _shotStep = driver.TutorialStep;
        await player.Frames(20); // the message and what it lifts settle
        var faults = TutorialCheck.BattleFaults(driver);
        if (faults.Count > 0)
        {
            throw new InvalidOperationException(string.Join("\n", faults) + $" ({State()})");
        }

        if (shoot != null)
        {
            await shoot($"tutorial-battle-{++_lessons:D2}-{((BattleTutorialStep)_shotStep).ToString().ToLowerInvariant()}");
        }
    }

    /// <summary>One swap dragged over the board, then the step ended.</summary>
    public async Task PlayTurn()
    {
        var board = Board!;
        var party = BattleCore_View.Instance!.GetBattleUnits(Tenmoor.Qel.Battle.BattleLogicDefine.eTeam.Player).Select(u => u.Attribute).ToHashSet();
        var guided = GuidedSwap;
        var (from, to) = guided ?? Tenmoor.Qel.Tests.BattleScene.BoardSolver.FindMatchingSwap(board.PieceList, party);
        if (BeforeSwap != null)
        {
            await BeforeSwap(from, to);
        }

        var start = board.FindPieceFloor(from)!.GameObject.ScreenCenter();
        var end = board.FindPieceFloor(to)!.GameObject.ScreenCenter();
        player.Host.PointerDown(start);
        await player.Frames(1);
        for (int i = 1; i <= 8; i++)
        {
            player.Host.PointerMove(Vector2.Lerp(start, end, i / 8f));
            await player.Frames(1);
        }

        player.Host.PointerUp(end);
        await player.Frames(1);
        Turns++;

        // The step ends by the player's tap once the swap has settled, or by its time running out.
        await player.Until(() => Over || !AwaitsSwap || !Allowed, $"the swap {from} → {to} taken ({State()})", 10);
        await player.Until(() => Over || board.PieceList.All(p => !p.IsMove), "the swap settled", 30);
        if (guided == null && BattleManager.Instance?.BattleUI?._puzzleEndArea is { } area && area.GameObject.ActiveInHierarchy && !Over)
        {
            await player.Tap(area.GameObject);
        }

        await player.Until(() => Over || !board.IsPuzzlePhase, "the puzzle step over", 60);
    }
}

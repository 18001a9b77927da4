using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.BattleScene;
using Tenmoor.Qel.Tests.Screens.BootHome;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>
/// A signed-in game on the local server with a screen driver on its host: an empty local package so
/// the catalogue resolves, and everything the login changes put back afterwards.
/// </summary>
public abstract class ScreenRoadTestBase : IAsyncLifetime
{
    private readonly string _package = Directory.CreateTempSubdirectory("qel-package-").FullName;
    private readonly ITextAssetLoader? _previousLoader = MasterMemoryManager.AssetLoader;

    // The login writes the server's settings; the tests that read the defaults come after us.
    private readonly SettingsSnapshot _settings = new(typeof(SystemSettings));
    private ClientRoad? _road;
    private ScreenDriver? _screens;

    private protected ClientRoad Road => _road!;

    private protected ScreenDriver Screens => _screens!;

    /// <summary>Whether the game's own scenes are built, so that "Main" is the home scene with its curtain.</summary>
    protected virtual bool UseGameScenes => false;

    /// <summary>Whether the client reaches the game port through a relay that can put faults on the wire.</summary>
    private protected virtual bool ThroughRelay => false;

    /// <summary>The device's clock runs with the server's, so that what recovers with time does so on both sides alike.</summary>
    private protected virtual bool DeviceOnServerClock => false;

    /// <summary>Signs in (and whatever else the tests start from) through the game's own gate.</summary>
    protected abstract Task LogInAsync(APiConnectComponent gate);

    public async Task InitializeAsync()
    {
        await File.WriteAllTextAsync(Path.Combine(_package, "assets.json"), """{"_assetLocations":[],"_bundleLocations":[],"_providerIds":[],"_resourceTypes":[]}""");
        await File.WriteAllTextAsync(Path.Combine(_package, "bundles.json"), """{"root_hash":"","bundles":[]}""");
        MasterMemoryManager.AssetLoader = null;
        _road = await ClientRoad.StartAsync(gameHandlers: true, relay: ThroughRelay, deviceOnServerClock: DeviceOnServerClock, package: _package);
        await ResourceLocationList.InitializeAsyncForTitleBack();
        UIErrorModal.Shown += CountErrorDialog;
        // The game's scenes start on their own "Main" too (a camera and the screen canvas), where a scene move's curtain is made.
        _screens = new ScreenDriver(loadMain: true, host: _road.Host, gameScenes: UseGameScenes);
        LogInNow();
        Settle("the sign-in's calls answered");
    }

    public async Task DisposeAsync()
    {
        UIErrorModal.Shown -= CountErrorDialog;
        _screens?.Dispose();
        if (_road != null)
        {
            // Read again while the road's host, which gives the package, is up.
            await ResourceLocationList.InitializeAsyncForTitleBack();
            await _road.DisposeAsync();
        }

        MasterMemoryManager.Release();
        MasterMemoryManager.AssetLoader = _previousLoader;
        MessageDictionary.CreateMessageTable();
        Directory.Delete(_package, true);
        _settings.Dispose();
    }

    /// <summary>The game closed (nothing more saved than it saved itself) and started again on its data folder, up to its first scene; not signed in.</summary>
    private protected async Task RestartGameAsync()
    {
        _screens!.Dispose();
        Road.Restart();
        await ResourceLocationList.InitializeAsyncForTitleBack();
        _screens = new ScreenDriver(loadMain: true, host: Road.Host, gameScenes: UseGameScenes);
    }

    /// <summary>
    /// Signs in through the game's own gate, on the engine's thread with frames running, so that the calls the answers
    /// chain (the user data refresh) come back there too.
    /// </summary>
    private protected void LogInNow()
    {
        Task? login = null;
        OnMainThread(() => login = LogInAsync(new APiConnectComponent()));
        Pump(() => login is { IsCompleted: true }, "the sign-in");
        login!.GetAwaiter().GetResult();
    }

    protected void OnMainThread(Action action) => Screens.OnMainThread(action);

    private void CountErrorDialog() => ErrorDialogs++;

    /// <summary>The error dialogs the game has opened since the sign-in.</summary>
    private protected int ErrorDialogs { get; private set; }

    /// <summary>The message dialog on top, as the player reads it: title and text; none when no dialog is open.</summary>
    private protected static (string Title, string Message)? TopDialog =>
        ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript is { } m ? (m.Title?.Value ?? "", m.Message?.Value ?? "") : null;

    /// <summary>Waits for the message dialog to show, then closes it with its button.</summary>
    private protected void CloseTopDialog(string what)
    {
        Pump(() => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript?.ButtonClose is { ActiveInHierarchy: true }, what);
        Step(40);
        Screens.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonClose!);
        Step(2);
    }

    protected void Step(int frames) => Road.Host.Step(frames);

    protected void Pump(Func<bool> until, string what) => RoadWait.Until(Road.Host, until, () => $"not reached: {what}. {Failure()}");

    // The stage is cleared on the server the way a finished battle reports it, so that the next one opens.
    protected void ClearOnServer(int stage)
    {
        bool? started = null;
        OnMainThread(() => StageManager.Ins.QuestStartApi(stage, 1, 1, 0, null, ok => started = ok, false));
        Pump(() => started != null, "the quest start");
        Assert.True(started, Failure());
        bool? cleared = null;
        System.Collections.IEnumerator? routine = null;
        OnMainThread(() => routine = StageManager.Ins.ClearQuestCoroutine(ok => cleared = ok));
        var running = true;
        Pump(() =>
        {
            // One step of the routine per frame, on the engine's thread as a coroutine runs.
            if (running && cleared == null)
            {
                Road.Host.SynchronizationContext.Post(_ => running = routine!.MoveNext(), null);
            }

            return cleared != null;
        }, "the clear");
        Assert.True(cleared, Failure());
    }

    /// <summary>What the server held at the played battle's first puzzle step and at its end, for a failure's message.</summary>
    protected string BattleSeen { get; private set; } = "";

    private static string Lives() => string.Join(" ", BattleLogicManager.Ins!.LocalServer!.BattleLogic!.Parameters!.Units
        .Select(u => $"{u.CurrentTeam}:{u.CurrentLife}/{BattleUnitParamFunctions.GetCurrentMaxLife(u)}"));

    /// <summary>The swap that lines up more pieces of the party's attributes, else of any.</summary>
    protected static (int From, int To) PartySwap(BattlePuzzleController board) => BoardSolver.FindMatchingSwap(board.PieceList,
        BattleCore_View.Instance!.GetBattleUnits(BattleLogicDefine.eTeam.Player).Select(u => u.Attribute).ToHashSet());

    // Plays the battle under way with the mouse to its end: each turn a few swaps dragged on the board, then a press
    // on the end area, so that the server's turn end ends it; a first-time hint over the board is read. Returns the
    // battle's last turn end.
    protected BattleTurnEndResponce PlayBattle(Func<BattlePuzzleController, (int From, int To)> choose, int swapsPerTurn, int maxTurns = 30)
    {
        var endTaps = 0;
        for (var turn = 1; turn <= maxTurns; turn++)
        {
            var board = WaitForBoard();
            var server = BattleLogicManager.Ins!.LocalServer!.BattleLogic!;
            if (turn == 1)
            {
                BattleSeen = "at the start " + Lives();
            }

            if (BattleCore_View.Instance!.BattleEndTurn is { } end)
            {
                BattleSeen += $"; after {turn - 1} turns {Lives()}";
                Assert.Equal(turn - 1, endTaps);
                return end;
            }

            for (var swap = 0; swap < swapsPerTurn; swap++)
            {
                var sent = server.Responces.OfType<BattlePuzzlePieceMoveResponce>().Count();
                var (from, to) = choose(board);
                Road.Host.DragAt(Cell(board, from), Cell(board, to) - Cell(board, from), steps: 4);
                Pump(() => server.Responces.OfType<BattlePuzzlePieceMoveResponce>().Count() > sent && board.IsPuzzleSelect
                    && board.PieceList.All(p => !p.IsMove) || !board.IsPuzzlePhase, "the swap's answer");
            }

            // After the first swap the end area over the party row ends the step.
            var area = BattleManager.Instance!.BattleUI!._puzzleEndArea!.GameObject;
            Pump(() => area.ActiveInHierarchy || !board.IsPuzzlePhase, "the end area");
            if (board.IsPuzzlePhase)
            {
                Road.Host.Tap(area);
                endTaps++;
            }

            Pump(() => !board.IsPuzzlePhase, "the puzzle step's end");
        }

        throw new InvalidOperationException($"the battle did not end in {maxTurns} turns; lives {Lives()}");
    }

    /// <summary>The started battle played with the party's swaps to its end; a clear is followed, its hints read, to the result's first page.</summary>
    protected BattleTurnEndResponce PlayToTheResult()
    {
        var end = PlayBattle(PartySwap, swapsPerTurn: 3);
        if (end.BattleResult == 1)
        {
            var driver = BattleCore_View.Instance!;
            Pump(() =>
            {
                ReadGuide();
                return driver.ClearScreen is { PageNum: 1 };
            }, "the result's first page");
        }

        return end;
    }

    /// <summary>
    /// One swap dragged within each row of the board, top row first, a few a turn with the end area pressed between;
    /// a row whose drag is not taken fails, naming what took the press.
    /// </summary>
    protected void SwapOnEveryRow(int swapsPerTurn = 3)
    {
        var rows = Enumerable.Range(0, BoardSolver.Rows)
            .Select(r => Enumerable.Range(r * BoardSolver.Columns + 1, BoardSolver.Columns).ToArray())
            .OrderByDescending(row => Cell(WaitForBoard(), row[0]).Y) // the screen's y runs up
            .ToList();
        var next = 0;
        for (var turn = 1; next < rows.Count; turn++)
        {
            var board = WaitForBoard();
            Assert.True(BattleCore_View.Instance!.BattleEndTurn == null && turn <= 10, $"the battle ended with {rows.Count - next} rows not swapped. {Failure()}");
            for (var swap = 0; swap < swapsPerTurn && next < rows.Count && board.IsPuzzlePhase; swap++)
            {
                var row = rows[next].OrderBy(i => Cell(board, i).X).ToArray();
                var (a, b) = Enumerable.Range(0, row.Length - 1).Select(k => (row[k], row[k + 1]))
                    .First(p => Movable(board, p.Item1) && Movable(board, p.Item2));
                var (pa, pb) = (board.FindPieceFloorIndex(a)!, board.FindPieceFloorIndex(b)!);
                var from = Cell(board, a);
                Road.Host.DragAt(from, Cell(board, b) - from, steps: 4);
                // A swap is answered within a second or two of game time; a board that ignores the drag never is.
                RoadWait.Until(Road.Host, () => pa.FloorIndex == b && pb.FloorIndex == a && board.IsPuzzleSelect && board.PieceList.All(p => !p.IsMove)
                        || !board.IsPuzzlePhase,
                    () => $"row {next + 1} of {rows.Count} (top first) does not swap: a press on its cell {a} at {from} goes to "
                        + (UIRenderer.Raycast(from).GameObject?.Path ?? "no UI target") + ". " + Failure(), frames: 600);
                if (pa.FloorIndex == b)
                {
                    next++;
                }
            }

            var area = BattleManager.Instance!.BattleUI!._puzzleEndArea!.GameObject;
            Pump(() => area.ActiveInHierarchy || !board.IsPuzzlePhase, "the end area");
            if (board.IsPuzzlePhase)
            {
                Road.Host.Tap(area);
            }

            Pump(() => !board.IsPuzzlePhase, "the puzzle step's end");
        }
    }

    private static bool Movable(BattlePuzzleController board, int floor) =>
        board.FindPieceFloorIndex(floor) is { IsMove: false, PieceParameter.Type: 0 };

    protected static System.Numerics.Vector2 Cell(BattlePuzzleController board, int index) => board.FindPieceFloor(index)!.GameObject.ScreenCenter();

    /// <summary>The board once it is open for the player's swap, or once the battle has ended; a hint over it read first.</summary>
    protected BattlePuzzleController WaitForBoard()
    {
        Pump(() => BattleCore_View.Instance is { } d && (d.BattleEndTurn != null
            || ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal)
            || BattleManager.Instance?.BattlePuzzleController is { IsPuzzlePhase: true, IsPuzzleSelect: true, PuzzleSelectTimeStart: false }), "the puzzle step");
        if (ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal))
        {
            ReadGuide();
            return WaitForBoard();
        }

        return BattleManager.Instance!.BattlePuzzleController!;
    }

    // A party edited in the test, saved through the game's gate and kept in the party models.
    protected void SaveParty(UserPartyModel party)
    {
        bool? saved = null;
        OnMainThread(async () => saved = await new APiConnectComponent().AccessApiSimple(PartyRequestGroup.Request,
            new PartyRequestGroup.Parameter { UpdateParty = new PartyRequestGroup.PrmUpdateParty { PartyData = party.CreateUpdatePartyParam() } }));
        Pump(() => saved != null, "the party's save");
        Assert.True(saved, Failure());
        PartyManager.Ins.UpdateParty(party, true);
    }

    // A player waits out the game's calls before the next tap: a call in flight keeps its loading overlay over the
    // screen, and what its answer opens comes after it. The server answers late on a busy machine.
    protected void Settle(string what) => Pump(() => VqApiManager.CurrentWorkers.Count == 0 && !UIUtil.IsVisibleLoadingOverlay(), what);

    // Home greets with its notices first, some only after a call; the player closes them.
    protected void CloseHomeDialogs()
    {
        for (var quiet = 0; quiet < 3;)
        {
            Settle("home's calls answered");
            Step(40);
            if (VqSceneManager.GetControllerCount(VqSceneLayer.Modal) > 0)
            {
                quiet = 0;
                Screens.PressBack();
            }
            else
            {
                quiet++;
            }
        }
    }

    // A first-time hint closes the way a player closes it: its close button, or the background on a page without one.
    // Its seen mark goes to the server as it opens, and that call's loading overlay takes the first taps.
    protected void ReadGuide()
    {
        for (var pages = 0; ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal); pages++)
        {
            Assert.True(pages < 20, "the hint does not close. " + Failure());
            Settle("the hint's call answered");
            Step(40);
            var close = ScreenDriver.Find("Canvas/Modal/SubTutorialModal/CloseBtn");
            Screens.Tap(close is { ActiveInHierarchy: true } ? close : ScreenDriver.Find("Canvas/Modal/SubTutorialModal/TapBgBtn")!);
            Step(5);
        }
    }

    // For a hint that comes through the modal queue a moment after the screen that asks for it.
    protected void ReadGuide(string what)
    {
        Pump(() => ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal), what);
        ReadGuide();
    }

    protected string Failure() => (TopDialog is { } shown ? $"dialog \"{shown.Title}\": {shown.Message};" : "")
        + " open: " + string.Join(", ", VqSceneManager.ControllerDic.SelectMany(e => e.Value.Select(c => e.Key + ":" + c.GetType().Name)))
        + " errors: " + string.Join(" | ", Screens.Errors.TakeLast(5));
}

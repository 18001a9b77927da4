/*
 * Runs whole battles against the in-process server and compares three things: the server's battle
 * logic, the session's mirror of it and what the scene draws or plays. Tests of the session alone
 * start from Join, which needs no battle scene; tests of the scene start a quest and wait for the
 * board, then play with a simulated pointer or hand action packets straight to the driver. Game
 * calls go through OnMainThread, Step advances a number of frames at sixty to the second, and Pump
 * steps until a condition holds. Managers are singletons, so what a test changes in them outlives
 * the call that changed it.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>
/// The battle's road against the local server: the quest start loads the battle scene, the session joins the
/// in-process battle with the played party, the driver loads and asks for the battle's start.
/// </summary>
[Collection(FoundationCollection.Name)]
public sealed class BattleSceneRoadTests : ScreenRoadTestBase
{
    [Fact]
    public void AQuestStartLoadsTheBattleJoinsAndAsksForTheStartOnce()
    {
        // Stays null until the callback comes, so a callback that never ran is told apart from one
        // that reported failure.
        bool? started = null;
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, ok => started = ok));
        Pump(() => BattleCore_View.Instance is { LastResponce: BattleStartResponce }, "the start's answer reaching the driver");

        Assert.True(started, Failure());
        Assert.Equal(BattleSceneBuilder.SceneName, SceneManager.GetActiveScene().Name);
        Assert.IsType<CorvantaScene<BattleSceneController>>(VqSceneManager.CurrentScene);
        var session = BattleLogicManager.Ins!;
        Assert.True(session.IsConnected);
        Assert.Equal(BattleLogicManager.Phase.Connecting, session.CurrentPhase);
        Assert.Equal(101, session.BattleLogic!.WorldStageId);
        Assert.False(UIUtil.IsVisibleLoadingOverlay());

        var driver = BattleCore_View.Instance!;
        var party = PartyManager.Ins.GetParty(1)!.GetPartySetList();
        Assert.True(party.Count == driver.BattleUnits.Count, $"{party.Count} members, {driver.BattleUnits.Count} units: {string.Join(",", driver.BattleUnits.Keys.Select(k => k.Team + ":" + k.Id))} / {string.Join(",", party.Select(p => p.NftCharacterId))} / {string.Join(",", session.BattleLogic!.Parameters!.Teams.Select(t => t.Team + "=" + t.Units.Count))}");
        for (var i = 0; i < party.Count; i++)
        {
            // Unit ids count from 1 while the party list counts from 0, so party[0] is the unit
            // with id 1, named playerUnit1.
            var unit = driver.GetBattleUnit(new BattleLogicUnitId(eTeam.Player, i + 1))!;
            Assert.Equal("playerUnit" + (i + 1), unit.Name);
            Assert.Equal(party[i].NftCharacterId, unit.unitParam!.UserNftCharacterId);
            Assert.NotNull(unit.UnitParameter);
        }

        // The party's ruler stands with it: its view, its panel in the party row, its skill from its master.
        var ruler = Assert.Single(driver.BattleRulers).Value;
        Assert.Equal(MasterDataManager.GetRulerMaster(1)!.ActiveSkillId, ruler.rulerParam!.SkillId);
        Assert.False(ruler.rulerParam.SkillActivatePossible);
        Assert.Same(ruler.RulerViewController!.PlayerRulerObj!.Ruler, ruler.rulerParam);
        Assert.True(ruler.RulerViewController.PlayerRulerObj._skillButton!.GameObject.ActiveInHierarchy);
        // Reflection walks the session's public fields whose names end in CallBack, so a newly
        // added one is checked here too and must be set by the driver.
        Assert.All(typeof(BattleLogicManager).GetFields().Where(f => f.Name.EndsWith("CallBack", StringComparison.Ordinal)),
            callback => Assert.NotNull(callback.GetValue(session)));
        // Floor type 2 keeps its own way point type and any other floor type counts as 1; types 1,
        // 2, 3 would give 1, 2, 1.
        Assert.Equal(MasterDataManager.GetWorldFloorMasterList(101)!.Select(f => f.FloorType == 2 ? 2 : 1), BattleManager.Instance!.BattleUI!.WavePointTypeList);

        var piece = BattleManager.Instance.BattlePuzzleController!.Pieces[0];
        Assert.Equal(30, BattleManager.Instance.BattlePuzzleController.Pieces.Count);
        var (x, y) = (piece.PieceParam.X, piece.PieceParam.Y);
        // Taking a piece off the board changes only its floor index; its X and Y must stay as they
        // were.
        piece.UpdatePieceFloor(-1);
        Assert.Equal((-1, x, y), (piece.FloorIndex, piece.PieceParam.X, piece.PieceParam.Y));

        // Later frames bring heartbeats, never a second start.
        Step(90);
        Assert.Single(session.BattleLogic.Responces.OfType<BattleStartResponce>());
        Assert.IsType<HeartbeatResponce>(driver.LastResponce);
    }

    [Fact]
    public void ABattleSceneOverAJoinedSessionSkipsTheJoinAndASurrenderEndsItAndGoesHome()
    {
        var session = Join();
        OnMainThread(() => SceneFactory.MoveScene(SceneKey.Battle));
        Pump(() => BattleCore_View.Instance is { LastResponce: BattleStartResponce }, "the start's answer reaching the driver");
        // One join answer in the mirror, the one from Join, shows that the scene found the session
        // connected and did not join again.
        Assert.Single(session.BattleLogic!.Responces.OfType<JoinResponce>());

        OnMainThread(() => BattleManager.Instance!.RestartBattle());
        Assert.False(session.IsConnected);
        // -1 is what the heartbeat timer holds once a session has ended; the fatal error test
        // expects the same value.
        Assert.Equal(-1f, session.HeartBeatTime);
        Pump(() => VqSceneManager.CurrentScene is SceneHome, "the home scene");
    }

    [Fact]
    public void AnswersComeAfterTheSendingCallInOrderAndHeartbeatsKeepTime()
    {
        var session = Join();
        var heard = new List<string>();
        session.OnHeartbeatCallBack = _ => heard.Add("heartbeat");
        session.OnBattleStartCallBack = _ => heard.Add("start");
        var completions = new List<bool>();
        // Both requests go out inside one main-thread call, and "sent" is noted after them. Its
        // place at the head of the list proves that no answer runs inside Request itself.
        OnMainThread(() =>
        {
            session.Request(new BattleStartRequest(), completions.Add);
            session.Request(new HeartbeatRequest(), completions.Add);
            heard.Add("sent");
        });
        // No Step lies between the call and these checks, so the completions and the answers must
        // have arrived by the time OnMainThread returns.
        Assert.Equal([true, true], completions);
        Assert.Equal(["sent", "start", "heartbeat"], heard);

        // A join and a ready reached the mirror without any callback.
        Assert.Single(session.BattleLogic!.Responces.OfType<JoinResponce>());
        Assert.Single(session.BattleLogic.Responces.OfType<MatchingReadyResponce>());

        heard.Clear();
        // 182 frames hold three heartbeats at one a second with two frames to spare; a fourth
        // would need 240.
        Step(60 * 3 + 2);
        Assert.Equal(3, heard.Count(h => h == "heartbeat"));
    }

    [Fact]
    public void ThePuzzlesTimeUpComesFromTheServersOwnSteps()
    {
        var session = Join();
        BattlePuzzleStartResponce? started = null;
        BattlePuzzleTimeUpResponce? timeUp = null;
        session.OnBattlePuzzleStartCallBack = r => started = r;
        session.OnBattlePuzzleTimeUpCallBack = r => timeUp = r;
        // The requests follow the order of a battle: start, wave, turn, puzzle. The answer to the
        // last one carries the time that the rest of the test counts with.
        OnMainThread(() =>
        {
            session.Request(new BattleStartRequest(), null);
            session.Request(new BattleWaveStartRequest(), null);
            session.Request(new BattleTurnStartRequest(), null);
            session.Request(new BattlePuzzleStartRequest(), null);
        });
        Assert.NotNull(started);
        Assert.True(started!.PuzzleTime > 0);

        // The countdown runs from the player's first swap.
        var board = session.BattleLogic!.Parameters!;
        OnMainThread(() => session.Request(new BattlePuzzlePieceMoveRequest
        {
            SelectPieceIndex = board.FindPieceFloorIndex(1).Index,
            TargetPieceIndex = board.FindPieceFloorIndex(2).Index,
        }, null));
        // PuzzleTime is in frames. With 600, for example, nothing may come by frame 597, and the
        // time-up must have come by frame 601, so the limit is held to within a few frames.
        Step(started.PuzzleTime - 3);
        Assert.Null(timeUp);
        Step(4);
        Assert.NotNull(timeUp);
    }

    [Fact]
    public void TheBattleSeedSettingDealsTheSameBoardAgainAndAnotherSeedAnother()
    {
        string Deal(int seed)
        {
            // The seed has to be set before the join, because the battle that the join creates is
            // the one to be dealt from it.
            Road.SeedBattles(seed);
            var session = Join();
            OnMainThread(() =>
            {
                session.Request(new BattleStartRequest(), null);
                session.Request(new BattleWaveStartRequest(), null);
            });
            var board = session.LocalServer!.BattleLogic!.Parameters!;
            // Joins the attributes of floors 1 to 30 in floor order into one string, so two boards
            // are equal just when every cell has the same attribute.
            var dealt = string.Concat(Enumerable.Range(1, 30).Select(i => board.FindPieceFloorIndex(i).PieceStatus.Attribute));
            // Leaving ends this session, so the next deal joins a battle of its own instead of
            // meeting the one already running.
            OnMainThread(() => session.Leave(null));
            return dealt;
        }

        var first = Deal(11);
        Assert.Equal(first, Deal(11));
        Assert.NotEqual(first, Deal(12));
    }

    [Fact]
    public void AFatalErrorEndsTheSessionAndShowsTheBattleDialogWhileAFinishedBattleGoesOn()
    {
        var session = Join();
        // ErrorDialogs is a running count, so the test compares with its value before the errors:
        // AlreadyFinished must leave it alone, UpdateFatalError must raise it by one.
        var dialogs = ErrorDialogs;
        OnMainThread(() => session.OnErrorResopnce(new BattleErrorResponce(BattleResponceError.AlreadyFinished, "done")));
        Assert.True(session.IsConnected);
        Assert.Equal(dialogs, ErrorDialogs);

        // Planted to fail the test if a heartbeat is still delivered. The end of the session must
        // also clear the field, which is checked below.
        session.OnHeartbeatCallBack = _ => Assert.Fail("no callback after the session ended");
        OnMainThread(() => session.OnErrorResopnce(new BattleErrorResponce(BattleResponceError.UpdateFatalError, "broken")));
        Assert.False(session.IsConnected);
        Assert.Null(session.OnHeartbeatCallBack);
        Assert.Equal(-1f, session.HeartBeatTime);
        Assert.Equal(dialogs + 1, ErrorDialogs);
        AssertTheBattlesErrorDialog();

        bool? sent = null;
        // A request to an ended session completes with false and leaves nothing queued, even after
        // two seconds of frames.
        OnMainThread(() => session.Request(new HeartbeatRequest(), ok => sent = ok));
        Step(120);
        Assert.False(sent);
        Assert.Equal(0, session.PostedCount);
    }

    [Theory]
    [InlineData(TutorialModel.TutotiralType.QuestSelect, 1)]
    [InlineData(TutorialModel.TutotiralType.OrdealSelect, 2)]
    [InlineData(TutorialModel.TutotiralType.Battle, 0)]
    public void TheFirstRunTutorialPicksTheBattlesTutorialStep(TutorialModel.TutotiralType tutorial, int step)
    {
        // The tutorial type must be in place before the join, since the step is read from the
        // battle that the join sets up. The manager outlives this test, so the finally block puts
        // NoTutorial back even when an assertion fails.
        TutorialManager.Ins.Type = (int)tutorial;
        try
        {
            var session = Join();
            // The step has to agree in the session's mirror and in the server's own logic, which
            // are separate objects.
            Assert.Equal(step, session.BattleLogic!.TutorialStep);
            Assert.Equal(step, session.LocalServer!.BattleLogic!.TutorialStep);
        }
        finally
        {
            TutorialManager.Ins.Type = TutorialManager.NoTutorial;
        }
    }

    [Fact]
    public void AJoinThatFailsClosesTheOverlayEndsTheSessionAndShowsTheBattleDialog()
    {
        // Without master data the battle logic cannot set the battle up.
        MasterMemoryManager.Release();
        var session = BattleLogicManager.Ensure();
        bool? joined = null;
        var dialogs = ErrorDialogs;
        // The task is dropped because the outcome comes through the callback, which must be called
        // with false on failure too. Without that call the Pump below would have nothing to wait
        // for.
        OnMainThread(() => _ = session.OfflineConnectionAsync(ok => joined = ok));
        Pump(() => joined != null, "the join's outcome");

        Assert.False(joined);
        Assert.False(session.IsConnected);
        Assert.False(UIUtil.IsVisibleLoadingOverlay());
        Assert.Equal(dialogs + 1, ErrorDialogs);
        AssertTheBattlesErrorDialog();

        // Its way out is home.
        CloseTopDialog("the battle's error dialog");
        Pump(() => VqSceneManager.CurrentScene is SceneHome, "the home scene");
    }

    // The battle's own error dialog, in the player's words, says it goes home.
    private void AssertTheBattlesErrorDialog()
    {
        // The dialog may need some frames to open after it was counted, so its text is compared
        // only once it is on top.
        Pump(() => TopDialog != null, "the battle's error dialog");
        Assert.Equal((MessageDictionary.GetMessage("BATTLE_UNKNOWN_ERROR_TITLE")!, MessageDictionary.GetMessage("BATTLE_UNKNOWN_ERROR_MESSAGE")!), TopDialog);
    }

    [Fact]
    public void APlayerDragsSwapsWithTheMouseAndTheTurnsGoRoundWithTheBoardKeptAsTheServerHasIt()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        var board = WaitForBoard();
        Assert.IsType<CorvantaScene<BattleSceneController>>(VqSceneManager.CurrentScene);
        var server = BattleLogicManager.Ins!.LocalServer!.BattleLogic!;
        // Four turns at the most. The loop lowers this to the turn in which the battle ended, so
        // that the count of turn ends at the bottom still matches.
        var turns = 4;
        for (var turn = 1; turn <= turns; turn++)
        {
            // Read anew in every turn, so the swap is chosen for the units that the driver holds
            // at that moment.
            var party = BattleCore_View.Instance!.GetBattleUnits(eTeam.Player).Select(u => u.Attribute).ToHashSet();
            var (from, to) = BoardSolver.FindMatchingSwap(board.PieceList, party);
            var (held, target) = (board.FindPieceFloorIndex(from)!, board.FindPieceFloorIndex(to)!);
            // DragAt takes a start point and an offset, not an end point, hence the subtraction in
            // the next call.
            var start = board.FindPieceFloor(from)!.GameObject.ScreenCenter();
            Road.Host.DragAt(start, board.FindPieceFloor(to)!.GameObject.ScreenCenter() - start, steps: 8);
            // Three conditions together mean the swap is over: the countdown has started, the
            // board accepts input again and no piece is sliding. Ending the puzzle earlier could
            // catch pieces between cells.
            Pump(() => board.PuzzleSelectTimeStart && board.IsPuzzleSelect && board.PieceList.All(p => !p.IsMove), "the swap's answer");
            Assert.Equal((to, from), (held.FloorIndex, target.FloorIndex));
            // One swap is made per turn, so the server's total of move answers equals the turn
            // number.
            Assert.Equal(turn, server.Responces.OfType<BattlePuzzlePieceMoveResponce>().Count());

            OnMainThread(() => BattleCore_View.Instance!.OnTapPuzzleEnd());
            // Returns when the next puzzle step is open or the battle has ended; the check of
            // BattleEndTurn tells the two apart.
            board = WaitForBoard();
            if (BattleCore_View.Instance!.BattleEndTurn != null)
            {
                // The party may win (or lose) before the last turn: the battle has then ended at this turn's end.
                turns = turn;
                break;
            }

            Assert.Equal(turn + 1, BattleManager.Instance!.BattleUI!.TurnInfo);
            // Compares the drawn board with the server's, piece by piece, after the turn has
            // refilled it. Pieces are matched by their own index and not by cell. A floor index
            // below 1 means off the board, and such a piece must be inactive.
            foreach (var piece in server.Parameters!.pieces)
            {
                var view = board.FindPieceIndex(piece.Index)!;
                Assert.Equal((piece.PieceStatus.FloorIndex, piece.PieceStatus.Type, piece.PieceStatus.Attribute),
                    (view.FloorIndex, view.PieceParameter!.Type, view.PieceParameter.Attribute));
                Assert.Equal(piece.PieceStatus.FloorIndex >= 1, view.GameObject.ActiveSelf);
            }
        }

        Assert.True(BattleCore_View.Instance!.BattleEndTurn != null || !BattleCore_View.Instance.IsPhotonPacketProcessing);
        Assert.Equal(turns, server.Responces.OfType<BattleTurnEndResponce>().Count());
    }

    [Fact]
    public void TheBoardSwapsTheLastPieceEnteredRefusesASlidingPieceAndCountsDownFromTheFirstSwap()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        var board = WaitForBoard();
        var server = BattleLogicManager.Ins!.LocalServer!.BattleLogic!;
        // The three pieces are fetched before any move, so a, b and c go on naming the same pieces
        // after their floor indices change.
        var (a, b, c) = (board.FindPieceFloorIndex(1)!, board.FindPieceFloorIndex(2)!, board.FindPieceFloorIndex(3)!);
        Step(30);
        // Half a second has passed without a swap and the time is still full, so opening the board
        // alone doesn't start the countdown.
        Assert.Equal(board.PuzzleSelectTimeMax, board.PuzzleSelectTime);
        Assert.True(board.PuzzleSelectTimeMax > 0f);

        // The party's ruler can't use its skill with an empty gauge.
        var ruler = BattleCore_View.Instance!.GetBattleRuler(eTeam.Player)!.rulerParam!;
        Assert.False(ruler.SkillActivatePossible);
        Assert.False(BattleCore_View.Instance!.OnRulerActivateSkill());

        // Press A, slide over B and C and back onto A: C is the one swapped, B is back at its size.
        Road.Host.PointerDown(Cell(board, 1));
        Step(1);
        // The pointer passes cell 2, then 3, then returns to 1, with a frame after each move so
        // that the board sees every cell. Coming back over the held piece's own cell must not
        // clear the last target.
        foreach (var cell in new[] { 2, 3, 1 })
        {
            Road.Host.PointerMove(Cell(board, cell));
            Step(1);
        }

        Assert.Same(c, board.TargetPiece);
        Assert.Equal(System.Numerics.Vector3.One, b.Transform.LocalScale);
        Road.Host.PointerUp(Cell(board, 1));
        Step(1);
        Pump(() => board.PuzzleSelectTimeStart && board.IsPuzzleSelect, "the swap's answer");
        // A and C have changed places, 1 with 3. B, which was only passed over, is still on cell
        // 2.
        Assert.Equal((3, 1, 2), (a.FloorIndex, c.FloorIndex, b.FloorIndex));

        // After the first swap even a full gauge is refused, and nothing is sent.
        ruler.UpdateSkillGauge(ruler.SkillGaugeMax);
        Assert.False(BattleCore_View.Instance.OnRulerActivateSkill());
        Assert.False(board._puzzleStop);
        ruler.UpdateSkillGauge(0);

        // C still slides onto cell 1 and cannot be taken; another piece can, and letting it go where it was sends nothing.
        Assert.True(c.IsMove);
        // Cell 1 now belongs to C, so the press lands on a piece that is still sliding and must
        // select nothing.
        Road.Host.PointerDown(Cell(board, 1));
        Step(1);
        Assert.Null(board.SelectPiece);
        Road.Host.PointerUp(Cell(board, 1));
        Step(1);
        var d = board.FindPieceFloorIndex(5)!;
        Road.Host.PointerDown(Cell(board, 5));
        Step(1);
        Assert.Same(d, board.SelectPiece);
        Road.Host.PointerUp(Cell(board, 5));
        Step(3);
        Assert.Null(board.SelectPiece);
        Assert.Equal(System.Numerics.Vector3.One, d.Transform.LocalScale);
        Assert.Equal(board.FindPieceFloor(5)!.Transform.Position, d.Transform.Position);
        // The server has seen only the swap of A and C. Neither the refused press nor the piece
        // released on its own cell reached it.
        Assert.Single(server.Responces.OfType<BattlePuzzlePieceMoveResponce>());

        // The count runs down locally and each heartbeat sets it to the server's.
        var mirror = BattleLogicManager.Ins.BattleLogic!;
        var heartbeats = mirror.Responces.OfType<HeartbeatResponce>().Count();
        // Waits for a heartbeat newer than those already counted, so the comparison below is made
        // right after the board's time was set from the server.
        Pump(() => mirror.Responces.OfType<HeartbeatResponce>().Count() > heartbeats, "a heartbeat");
        Step(1);
        var last = mirror.Responces.OfType<HeartbeatResponce>().Last();
        // The server counts frames and the board seconds: 540 frames are 9 s. The board may be up
        // to 0.05 s, or three frames, behind for what it has counted down since, but never ahead.
        Assert.InRange(board.PuzzleSelectTime, last.PuzzleTime / 60f - 0.05f, last.PuzzleTime / 60f);
        Assert.True(board.PuzzleSelectTime < board.PuzzleSelectTimeMax);
    }

    [Fact]
    public void TwoQuickSwapsOverlapAndATimeUpWhileAPieceIsHeldEndsThePuzzleWithoutASwap()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        var board = WaitForBoard();
        var server = BattleLogicManager.Ins!.LocalServer!.BattleLogic!;
        // The piece that starts on cell 2 and slides to cell 1. In the same way, second starts on
        // 30 and ends on 29.
        var first = board.FindPieceFloorIndex(2)!;
        Road.Host.DragAt(Cell(board, 1), Cell(board, 2) - Cell(board, 1), steps: 2);
        Pump(() => board.IsPuzzleSelect && board.PuzzleSelectTimeStart, "the first swap's answer");
        // The answer opens the board again while the piece is still on its way, which is what
        // makes room for an overlapping second swap.
        Assert.True(first.IsMove);
        var second = board.FindPieceFloorIndex(30)!;
        Road.Host.DragAt(Cell(board, 29), Cell(board, 30) - Cell(board, 29), steps: 2);
        Pump(() => server.Responces.OfType<BattlePuzzlePieceMoveResponce>().Count() == 2 && board.IsPuzzleSelect, "the second swap's answer");
        Assert.True(first.IsMove || second.IsMove);
        Pump(() => !first.IsMove && !second.IsMove, "both slides");
        Assert.Equal((1, 29), (first.FloorIndex, second.FloorIndex));

        var held = board.FindPieceFloorIndex(10)!;
        Road.Host.PointerDown(Cell(board, 10));
        Step(1);
        Road.Host.PointerMove(Cell(board, 11));
        Step(1);
        Assert.Same(held, board.SelectPiece);
        // Hands the time-up to the driver directly while piece 10 is held over cell 11, so the
        // test needn't wait for the server's countdown to run out.
        OnMainThread(() => BattleCore_View.Instance!.OnBattlePuzzleTimeUpCallBack(new BattlePuzzleTimeUpResponce()));
        Step(2);
        Assert.False(board.IsPuzzlePhase);
        Assert.Null(board.SelectPiece);
        Assert.Equal(10, held.FloorIndex);
        Assert.Equal(board.FindPieceFloor(10)!.Transform.Position, held.Transform.Position);
        // The release comes after the puzzle phase has closed. It must send no swap, so the
        // server's count stays at the two made before.
        Road.Host.PointerUp(Cell(board, 11));
        Step(1);
        Assert.Equal(2, server.Responces.OfType<BattlePuzzlePieceMoveResponce>().Count());
        Pump(() => server.Responces.OfType<BattlePuzzleEndResponce>().Any(), "the puzzle's end");
    }

    [Fact]
    public void AfterItsCutInAFigureGoesBackToItsOwnLayerOrderOpacityAndScale()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        WaitForBoard();
        var driver = BattleCore_View.Instance!;
        // The expected layer and scale differ by side: the player's figure returns to layer 5 at
        // half size, the enemy's to layer 0 at the default size. Using both shows that the values
        // are restored per unit and not set to one constant.
        foreach (var (unit, layer, scale) in new[]
        {
            (driver.GetBattleUnits(eTeam.Player)[0], 5, 0.5f),
            (driver.GetBattleUnits(eTeam.Enemy)[0], 0, BattleUnitViewController.PLAYER_CHARA_SIZE_DEFAULT),
        })
        {
            var view = unit.UnitViewController!;
            var slot = new GameObject("CutinSlot").Transform;
            OnMainThread(() => view.SetSkillCutinStart(unit, slot));
            var wrap = view.UnitSpriteStudioGoCharPos!;
            var root = view.SpriteRoot!;
            // During the cut-in both sides share layer 5 and order 1, whatever they had before.
            Assert.Equal((5, 1), (wrap.Layer, root.OrderInLayer));
            root.RateOpacity = 0.3f; // a timeline faded it while it showed

            OnMainThread(view.SetSkillCutinEnd);
            // Passing true includes inactive children. That matters because the wrap itself is
            // switched off by now, and a child left on the cut-in's layer would otherwise go
            // unnoticed.
            Assert.All(wrap.GetComponentsInChildren<Transform>(true), t => Assert.Equal(layer, t.GameObject.Layer));
            Assert.Equal(((int)DefaultLayerSortingOrder.PlayerAttack, 1f), (root.OrderInLayer, root.RateOpacity));
            Assert.Equal(new System.Numerics.Vector3(scale, scale, 1f), wrap.Transform.LocalScale);
            Assert.False(wrap.ActiveSelf);
            Assert.NotSame(slot, wrap.Transform.Parent);
        }
    }

    // At its height a player's attack pop-up stands below the unit panels, in the board's place that the player's
    // phase leaves empty, whole in the window: not up in the enemies' row over their figures, gauges and numbers.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 700)]
    public void APlayersAttackPopUpCoversNoEnemyNorItsGauge(int width, int height)
    {
        // The size is set before the quest starts, so the battle is laid out for this window from
        // its first frame.
        Road.Host.SetScreenSize(width, height);
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        WaitForBoard();
        var driver = BattleCore_View.Instance!;
        // Rectangles are measured next, so pending layout has to be applied first.
        Canvas.ForceUpdateCanvases();
        var panels = EngineObject.FindObjectsOfType<BattleUIPlayerUnit>().Select(p => p.GameObject.Rect().WorldRect).ToList();
        Assert.NotEmpty(panels);
        float panelsBottom = panels.Min(r => r.YMin);
        // An enemy without a gauge gives null here, and OfType drops it; the NotEmpty check below
        // keeps the test from passing on an empty list.
        var gauges = driver.GetBattleUnits(eTeam.Enemy).Select(e => e.UnitViewController?.EnemyUnitObj?.GameObject.Rect().WorldRect).OfType<Rect>().ToList();
        Assert.NotEmpty(gauges);
        Assert.All(gauges, g => Assert.True(g.YMin >= panelsBottom, $"an enemy's gauge {g} lies below the panels' foot {panelsBottom}"));
        foreach (var unit in driver.GetBattleUnits(eTeam.Player))
        {
            var view = unit.UnitViewController!;
            OnMainThread(() => view.PlayAnimation(BattleUnitViewController.AnimationPattern.Attack));
            // 33 frames are 0.55 s, inside the stretch from 0.4 s to 0.7 s in which the figure
            // stands still at the top.
            Step(33); // the pop-up's height, held for 0.3 s after its 0.4 s rise
            var root = view.SpriteRoot!;
            // The figure's origin is at its feet and its height is measured upwards from there.
            // Transforming both points gives the drawn span with all parent scales included.
            var feet = root.Transform.TransformPoint(System.Numerics.Vector3.Zero);
            var top = root.Transform.TransformPoint(new System.Numerics.Vector3(0f, root.Height, 0f));
            Assert.True(view.UnitSpriteStudioGoCharPos!.ActiveInHierarchy);
            Assert.True(top.Y <= panelsBottom && feet.Y >= 0f,
                $"panel {unit.PositionIndex}'s pop-up spans y {feet.Y:0}..{top.Y:0}: the panels' foot is {panelsBottom:0}, the window 0..{height}");
            // Another second lets this figure's pop-up finish before the next unit starts.
            Step(60);
        }
    }

    [Fact]
    public void TheBoardScalesAndTurnsToAPoseInHalfASecondThenCallsBack()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        var board = WaitForBoard();
        var pieceBoard = BattleCore_View.Instance!.PieceBoard!.Transform;
        var calls = new List<string>();
        OnMainThread(() =>
        {
            board.StartCoroutine(board.PieceBoardScale(new System.Numerics.Vector3(0.5f, 0.5f, 1f), () => calls.Add("scale")));
            board.StartCoroutine(board.PieceBoardRotate(new System.Numerics.Vector3(10f, 0f, 0f), () => calls.Add("turn")));
        });
        // Half a second is 30 frames: after 20 neither callback may have run, and after 40 both
        // must have. They were started in the same frame, so they also finish in the order of
        // starting.
        Step(20);
        Assert.Empty(calls);
        Step(20);
        Assert.Equal(["scale", "turn"], calls);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0.5f, 1f), pieceBoard.LocalScale);
        Assert.Equal(10f, pieceBoard.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void APlayerWhoLinesUpTheirPartysPiecesClearsTheStage()
    {
        // A battle with this seed is one the party's first matches win within the turns given.
        Road.SeedBattles(1);
        var tapped = false;
        var end = PlayStage101(board =>
        {
            // Once, the player presses the other enemy to aim at it.
            var driver = BattleCore_View.Instance!;
            // Looks for an enemy that isn't the current target and has a tap trigger. While there
            // is none, nothing is pressed and the next choice of a swap tries again; the flag
            // limits it to one press per battle.
            if (!tapped && driver.GetBattleUnits(eTeam.Enemy).Find(e => e != driver.PlayerTargetUnit) is { EnemyTapTrigger: { } trigger } other)
            {
                tapped = true;
                Road.Host.Tap(trigger.GameObject);
                Step(2);
                Assert.Same(other, driver.PlayerTargetUnit);
            }

            return PartySwap(board);
        }, swapsPerTurn: 3);

        // Guards the test itself: if no second enemy had ever been found, the aiming would have
        // gone unchecked.
        Assert.True(tapped);
        Assert.True(end.BattleResult == 1, $"the battle ended {end.BattleResult}, not cleared: {BattleSeen}");
        Assert.True(end.EndResponse!.MissionInfo!.IsClear);
    }

    [Fact]
    public void APlayerWhoNeverLinesUpPiecesIsDefeated()
    {
        // A party of one, saved through the game's gate, falls in a few turns.
        var party = PartyManager.Ins.GetParty(2)!.Copy();
        // Index 0 is the first place of the party. Party 2 is used, so the party 1 that other
        // tests play with isn't changed here.
        party.SetCharacter(CharacterManager.Ins.GetUserNftCharacterAll().First().UserNftCharacterId, 0);
        SaveParty(party);

        var end = PlayStage101(board => BoardSolver.FindQuietSwap(board.PieceList), swapsPerTurn: 1, partyId: 2);

        // Result 2 is a defeat, as 1 is a clear in the test before.
        Assert.Equal(2, end.BattleResult);
        Assert.False(end.EndResponse!.MissionInfo!.IsClear);
        // The session may already be gone when the battle is over. A missing link in this chain
        // counts as true, so the dead units are checked only while the battle's parameters can
        // still be reached.
        Assert.True(BattleLogicManager.Ins?.LocalServer?.BattleLogic?.Parameters?.GetTeamParam(eTeam.Player)?.Units.TrueForAll(u => u.Dead) ?? true);
    }

    [Fact]
    public void TheStagesMusicOpensTheBattleAndAPartyWithVoicedCharactersSpeaksAtTheWaveTheTurnsAndItsAttacks()
    {
        // The boot makes the voice player with its source; two of the player's characters have voices.
        OnMainThread(() => CvManager.Create());
        var party = PartyManager.Ins.GetParty(2)!.Copy();
        var voiced = CharacterManager.Ins.GetUserNftCharacterAll().Where(c => c.CharacterId is 1101 or 1102).ToList();
        Assert.Equal(2, voiced.Count);
        party.SetCharacter(voiced[0].UserNftCharacterId, 0);
        party.SetCharacter(voiced[1].UserNftCharacterId, 1);
        SaveParty(party);

        // The sound log goes on growing, so its length is noted first and only what was added
        // afterwards is examined.
        var from = Screens.Sounds.Played.Count;
        PlayStage101(PartySwap, swapsPerTurn: 3, partyId: 2);
        var heard = Screens.Sounds.Played.Skip(from).ToList();
        var voices = heard.Where(s => s.StartsWith("cv_", StringComparison.Ordinal)).ToList();

        // The opening plays the stage's music before its first voice.
        Assert.True(heard.IndexOf("bgm_0001") is >= 0 and var music && music < heard.FindIndex(s => s.Contains("_301_", StringComparison.Ordinal)), string.Join(", ", heard.Take(12)));

        // Each voice is one of the two characters' (kind and variant in the name); nobody else speaks.
        Assert.All(voices, v => Assert.Matches(@"^cv_110[12]_\d{3}_001$", v));
        // The name is cut at its underscores: cv_1101_301_001 gives cv, 1101, 301 and 001, and the
        // third part is the kind, here 301.
        var kinds = voices.Select(v => int.Parse(v.Split('_')[2], System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();
        // The three kinds named must be among those heard. Further kinds are allowed, since a
        // battle's course decides what else is spoken.
        Assert.Superset(new HashSet<int> { (int)CvManager.CvType.BattleWaveStart, (int)CvManager.CvType.BattleTurnStart, (int)CvManager.CvType.BattleNormalAttack }, kinds);
    }

    [Fact]
    public void ABuffOnTheWholePartyPlaysItsSoundOnce()
    {
        var driver = EnterStage101();
        var party = driver.GetBattleUnits(eTeam.Player).ToList();
        Assert.True(party.Count >= 3, "a party of three or more");
        var buff = new Packet_ActionInfo.EffectInfo { EffectType = EffectCategoryType.Buff };
        // One effect with a target for every party member. A sound played per target would
        // therefore be heard three times or more.
        buff.EffectTargets.AddRange(party.Select(u => Target(u, 1)));
        var from = Screens.Sounds.Played.Count;
        Play(driver, Action(party[0], buff), () => false);
        Assert.Equal(1, Screens.Sounds.Played.Skip(from).Count(s => s == "se_skill_statusup"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARepeatedHitLandsWhileItsSkillTimelinePlaysAndAnyOtherHitAfterIt(bool repeat)
    {
        var driver = EnterStage101();
        var hero = driver.GetBattleUnits(eTeam.Player).First();
        var foe = driver.GetBattleUnits(eTeam.Enemy).First();
        var hit = new Packet_ActionInfo.EffectInfo { EffectType = EffectCategoryType.Damage, EffectTimelineId = 1, Repeat = repeat };
        // The two rows differ only in the Repeat flag, so a change in the order of hit and
        // timeline can come from nothing else.
        hit.EffectTargets.Add(Target(foe, 1));
        var from = Screens.Sounds.Played.Count;
        // Null until the first hit sound, then fixed to whether a timeline was active in that same
        // frame. A hit that is never heard leaves it null, which equals neither true nor false and
        // fails the last check.
        bool? hitDuringTimeline = null;
        var timelineSeen = false;
        Play(driver, Action(hero, hit), () =>
        {
            var playing = EngineObject.FindObjectsOfType<EventTimeline>().Any(t => t.GameObject.ActiveInHierarchy && t.Name.StartsWith("skill_timeline", StringComparison.Ordinal));
            timelineSeen |= playing;
            if (hitDuringTimeline == null && Screens.Sounds.Played.Skip(from).Any(s => s.StartsWith("se_hit_", StringComparison.Ordinal)))
            {
                hitDuringTimeline = playing;
            }

            // Returning false keeps the wait going until the action itself has ended.
            return false;
        });

        Assert.True(timelineSeen, "the skill's timeline played");
        Assert.Equal(repeat, hitDuringTimeline);
    }

    // The caster's widget is its panel for a player, its life gauge for an enemy: neither flies with the skill's timeline.
    [Theory]
    [InlineData(eTeam.Player)]
    [InlineData(eTeam.Enemy)]
    public void ASkillTimelineLeavesTheCastersWidgetOnTheHud(eTeam team)
    {
        var driver = EnterStage101();
        var hero = driver.GetBattleUnits(eTeam.Player).First();
        var foe = driver.GetBattleUnits(eTeam.Enemy).First();
        // The roles are exchanged for the enemy's row, so both kinds of widget are tested with an
        // otherwise equal action.
        var (caster, target) = team == eTeam.Player ? (hero, foe) : (foe, hero);
        var hit = new Packet_ActionInfo.EffectInfo { EffectType = EffectCategoryType.Damage, EffectTimelineId = 1 };
        hit.EffectTargets.Add(Target(target, 1));
        var panel = caster.WidgetNode!;
        var home = panel.Position;
        var farthest = 0f;
        var timelineSeen = false;
        Play(driver, Action(caster, hit), () =>
        {
            timelineSeen |= EngineObject.FindObjectsOfType<EventTimeline>().Any(t => t.GameObject.ActiveInHierarchy && t.Name.StartsWith("skill_timeline", StringComparison.Ordinal));
            // Keeps the largest distance over all frames, because a widget that flew off and came
            // back would look untouched at the end.
            farthest = MathF.Max(farthest, System.Numerics.Vector3.Distance(home, panel.Position));
            return false;
        });

        // An enemy's gauge follows its unit on screen, so it shakes with the camera by a few pixels; flown, it went hundreds.
        Assert.True(timelineSeen, "the skill's timeline played");
        Assert.True(farthest < 20f, $"the widget went {farthest} from its place");
    }

    // The board fades away while the units act; an enhanced piece's mark once stayed, alone over the empty board.
    [Fact]
    public void AnEnhancedPiecesMarkFadesAwayWithTheBoardForTheAttacks()
    {
        var driver = EnterStage101();
        var board = BattleManager.Instance!.BattlePuzzleController!;
        var pieces = board.PieceList.Where(p => p.GameObject.ActiveInHierarchy).ToList();
        OnMainThread(() => pieces.ForEach(p => p.SetPieceEnhanceEffect(true)));
        // Asks the renderer what it would draw and takes the highest opacity among the mark's
        // commands. A mark that isn't drawn at all has no command and counts as 0.
        float Drawn(SpriteRenderer mark) => WorldRenderer.BuildDrawList(driver.MainCamera!).Commands
            .Where(c => ReferenceEquals(c.Owner, mark)).Select(c => c.Color.A).DefaultIfEmpty(0f).Max();
        Step(2);
        Assert.All(pieces, p => Assert.True(Drawn(p.EnhanceMark!) > 0.9f, "the mark shows on the open board"));

        EndTheStepWithAMatch(driver, board);

        var hiddenFrames = 0;
        var brightest = 0f;
        Pump(() =>
        {
            // Counts only pieces whose own sprite has faded out while they still have a mark, for
            // that is where a mark could stand alone.
            var faded = pieces.Where(p => p.EnhanceMark != null && p.Sprite!.Color.A < 0.01f).ToList();
            if (!driver._isPieceBoardView && faded.Count > 0)
            {
                hiddenFrames++;
                brightest = MathF.Max(brightest, faded.Max(p => Drawn(p.EnhanceMark!)));
            }

            // Thirty such frames are enough evidence. A battle that ends first stops the wait as
            // well, and the count is then checked below.
            return hiddenFrames >= 30 || driver.BattleEndTurn != null;
        }, "the board gone for the attacks");

        Assert.True(hiddenFrames >= 30, "the board was never away with a mark on it");
        Assert.True(brightest < 0.02f, $"a mark was drawn at opacity {brightest} over the faded board");
    }

    // A player's attack pops its figure up from its panel; it once rose over the top bar (the wave and turn panel, the buttons).
    [Fact]
    public void AnAttackersFigureStaysClearOfTheTopBar()
    {
        var driver = EnterStage101();
        var board = BattleManager.Instance!.BattlePuzzleController!;
        var hud = BattleManager.Instance.BattleUI!;
        // The things at the top that a figure must keep clear of; their boxes are read after the
        // attacks.
        var panels = new[] { hud._turnInfoObject!, hud._attributeTableObject!, hud._menuButtonObject!, hud.Transform.Find(BattleHudTemplates.OptionButtonName)!.GameObject };
        EndTheStepWithAMatch(driver, board);

        var figures = new List<(string Name, Rect Box)>();
        var acted = false;
        Pump(() =>
        {
            // Keeps only figures that sit under the battle's UI and groups the draw commands by
            // figure, because one figure is drawn in several pieces.
            var drawn = UIRenderer.BuildDrawList().Commands.Where(c => c.Owner is SpriteAnimationRoot root && root.GetComponentInParent<BattleUI>() != null)
                .GroupBy(c => (SpriteAnimationRoot)c.Owner!);
            foreach (var figure in drawn)
            {
                acted = true;
                // the draw list counts pixels from the top, the layout from the bottom
                var b = figure.Select(c => c.Bounds).ToList();
                // One box around all pieces of a figure, turned upside down: in a window 960 high,
                // a span of 100 to 300 from the top becomes 660 to 860 from the bottom. The
                // largest YMax therefore gives the lower edge.
                figures.Add((figure.Key.GameObject.Path, Rect.MinMax(b.Min(r => r.XMin), Screen.Height - b.Max(r => r.YMax), b.Max(r => r.XMax), Screen.Height - b.Min(r => r.YMin))));
            }

            // And binds tighter than or: the wait ends when a figure was seen and the next puzzle
            // step is open with its countdown not yet started, or when the battle is over. The
            // unstarted countdown tells the new step from the one just ended.
            return acted && board is { IsPuzzlePhase: true, IsPuzzleSelect: true, PuzzleSelectTimeStart: false } || driver.BattleEndTurn != null;
        }, "the turn's attacks");

        Assert.True(acted, "no attacker's figure was drawn");
        foreach (var panel in panels)
        {
            var box = panel.Rect().WorldRect;
            // An overlap counts only when it is more than 2 pixels both ways, so touching edges
            // pass. With no match the default tuple has a null Name, which is what the assertion
            // looks for.
            var over = figures.FirstOrDefault(f => f.Box.Intersect(box) is { Width: > 2f, Height: > 2f });
            Assert.True(over.Name == null, $"{over.Name} drawn at {over.Box} lies over {panel.Name} {box}");
        }
    }

    // One swap that matches a party colour, then the end of the puzzle step: the turn's attacks follow.
    private void EndTheStepWithAMatch(BattleCore_View driver, BattlePuzzleController board)
    {
        var party = driver.GetBattleUnits(eTeam.Player).Select(u => u.Attribute).ToHashSet();
        var (from, to) = BoardSolver.FindMatchingSwap(board.PieceList, party);
        var start = board.FindPieceFloor(from)!.GameObject.ScreenCenter();
        Road.Host.DragAt(start, board.FindPieceFloor(to)!.GameObject.ScreenCenter() - start, steps: 8);
        // The puzzle may end only after the server has answered the swap and the pieces are at
        // rest; otherwise the turn could begin without the match.
        Pump(() => board.PuzzleSelectTimeStart && board.IsPuzzleSelect && board.PieceList.All(p => !p.IsMove), "the swap's answer");
        OnMainThread(driver.OnTapPuzzleEnd);
    }

    // Stage 101 entered from its quest start, up to its first puzzle step.
    private BattleCore_View EnterStage101()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        WaitForBoard();
        // Read only after the wait, because the driver comes with the battle scene that the quest
        // start loads.
        return BattleCore_View.Instance!;
    }

    /// <summary>
    /// Builds one entry of an effect's target list. The life sent along is the unit's present life,
    /// so the packet carries a value to show but no loss of life.
    /// </summary>
    private static Packet_ActionInfo.TargetInfo Target(BattleUnit unit, int value) => new()
    {
        SyncUnit = new Packet_UnitInfo { Location = BattleUnitParamFunctions.MakeLocationPacket(unit.unitParam!), Life = unit.unitParam!.CurrentLife },
        Value = value,
    };

    // An ability's action: no cut-in, only the effect's own playback.
    private static Packet_ActionInfo Action(BattleUnit caster, Packet_ActionInfo.EffectInfo effect)
    {
        var action = new Packet_ActionInfo { ActionType = (int)CharacterActionType.Ability, Caster = BattleUnitParamFunctions.MakeLocationPacket(caster.unitParam!) };
        action.EffectPackets.Add(effect);
        return action;
    }

    // Plays an action on the driver to its end; the observer sees every frame.
    private void Play(BattleCore_View driver, Packet_ActionInfo action, Func<bool> everyFrame)
    {
        var done = false;
        // OnRecv_Packet_ActionInfo yields a routine that doesn't report its end, so it is wrapped
        // in Ended, which sets the flag.
        OnMainThread(() => driver.StartCoroutine(Ended(driver.OnRecv_Packet_ActionInfo(action), () => done = true)));
        // The observer stands first, so it is also called in the frame in which the action ends.
        // If it returns true the wait stops early, with the action possibly still running.
        Pump(() => everyFrame() || done, "the action played");
    }

    private static System.Collections.IEnumerator Ended(System.Collections.IEnumerator routine, Action done)
    {
        // Waits for the inner routine to run to its end; done is called only after that.
        yield return routine;
        done();
    }

    // Plays the first stage with the mouse to its end. Returns the battle's last turn end.
    private BattleTurnEndResponce PlayStage101(Func<BattlePuzzleController, (int From, int To)> choose, int swapsPerTurn, int partyId = 1)
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, partyId, null, null));
        return PlayBattle(choose, swapsPerTurn);
    }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        // The login comes before the home request. Each answer is asserted, so a refused one stops
        // the test here with the reported failure and not later in a battle.
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "battle-device" }).Answered(), Failure());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered(), Failure());
    }

    /// <summary>A session joined to stage 101 with party 1, the quest started on the server but no scene moved.</summary>
    private BattleLogicManager Join()
    {
        bool? started = null;
        OnMainThread(() => StageManager.Ins.QuestStartApi(101, 1, 1, 0, null, ok => started = ok, false));
        // Waits for any answer and then asserts that it is true, so a refusal fails at once with
        // its reason instead of running into the wait's limit. The join below is handled in the
        // same way.
        Pump(() => started != null, "the quest start");
        Assert.True(started, Failure());

        // The session is made only after the server has accepted the quest, since the join enters
        // the battle of that quest.
        var session = BattleLogicManager.Ensure();
        bool? joined = null;
        OnMainThread(() => _ = session.OfflineConnectionAsync(ok => joined = ok));
        Pump(() => joined != null, "the join");
        Assert.True(joined);
        return session;
    }
}

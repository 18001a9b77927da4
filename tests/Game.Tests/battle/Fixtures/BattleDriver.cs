/*
 * Plays complete battles against a server instance while a second, client-side instance follows
 * along. Send passes a request to the server and checks the response type, then Deliver records
 * the response, lets the mirror process it, copies the unit records into it and calls
 * AfterEachStep. Play sends the requests in battle order, from matching to the last turn end, and
 * picks its moves with ChooseMove. Responses must go through Deliver in the order the server made
 * them, since the mirror advances only by them.
 */
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle.Fixtures;

/// <summary>Drives a whole battle request by request as the local battle server and the battle scene do,
/// feeding every response to a client mirror and applying its unit records as the scene would.</summary>
public class BattleDriver
{
    /// <summary>
    /// A separate source for the player's moves, so that choosing them takes no numbers from the
    /// server's sequence. The same seed therefore repeats the whole battle.
    /// </summary>
    private readonly BattleLogicRandomizer _player;

    public BattleDriver(IBattleMasterManager masters, int seed, int stageId, int tutorialStep, params UnitParameter[] party)
    {
        Server = new BattleLogic(BattleLogic.CreateMode.SimulatorServer, BattleType.Quest, masters, new BattleLogicLogger(), false, new BattleLogicRandomizer(seed));
        // The mirror gets a different seed, so its own draws would not match the server's;
        // agreement has to come from the responses.
        Mirror = new BattleLogic(BattleLogic.CreateMode.ClientView, BattleType.Quest, masters, new BattleLogicLogger(), false, new BattleLogicRandomizer(seed + 1));
        _player = new BattleLogicRandomizer(seed * 31 + 7);
        Profile = new UserProfile { UserId = 77, UserName = "tester", UserRank = 3, PartyId = 1 };
        var join = Server.JoinRequestLogic(new JoinRequest
        {
            WorldStageId = stageId,
            UserId = Profile.UserId,
            UserName = Profile.UserName,
            UserRank = Profile.UserRank,
            PartyId = 1,
            BattleDeck = new BattleTeamParameter { FormationUnits = party.Select(u => new BattleFormationUnitParameter { Unit = u }).ToArray() },
            TutorialStep = tutorialStep,
        });
        Join = join;
        // AfterEachStep cannot be set yet while the constructor runs, so the join is delivered
        // without a callback.
        Deliver(join);
    }

    public BattleLogic Server { get; }

    public BattleLogic Mirror { get; }

    public UserProfile Profile { get; }

    public JoinResponce Join { get; }

    public List<IBattleResponce> Delivered { get; } = new();

    /// <summary>Called after every delivered response, with both instances in step.</summary>
    public Action<BattleDriver>? AfterEachStep { get; set; }

    public T Send<T>(IBattleRequest request)
        where T : class, IBattleResponce
    {
        var response = Server.Request(Profile, request);
        // Requires the exact type, so an unexpected or missing answer stops the test before the
        // mirror sees it.
        var typed = Assert.IsType<T>(response);
        Deliver(typed);
        return typed;
    }

    public void Deliver(IBattleResponce response)
    {
        Delivered.Add(response);
        Mirror.Responce(response);
        // Runs after the mirror has handled the response, so the unit states sent by the server
        // have the last word before the callback compares the two sides.
        ApplyUnitRecords(response);
        AfterEachStep?.Invoke(this);
    }

    private void Sync(Packet_UnitInfo? unit) => Mirror.Facade.SyncUnit(unit);

    /// <summary>
    /// A missing list means that nobody died.
    /// </summary>
    private void Dead(IEnumerable<Packet_Location>? dead)
    {
        foreach (var location in dead ?? Enumerable.Empty<Packet_Location>())
        {
            Mirror.Facade.SyncDead(location);
        }
    }

    private void Apply(StatusDamageEffectInfo? status)
    {
        if (status == null)
        {
            return;
        }

        foreach (var unit in status.StatusEffectUnits ?? new List<StatusDamageUnitInfo>())
        {
            Sync(unit.SyncUnit);
        }

        // Deaths come after the unit states, so a unit receives its final values before it is
        // marked dead.
        Dead(status.DeadUnits);
    }

    /// <summary>
    /// Replays the records in the order of the action: the action's own unit, then for each effect
    /// its targets, its own unit and its status damage, and the deaths last.
    /// </summary>
    private void Apply(IEnumerable<Packet_ActionInfo>? actions)
    {
        foreach (var action in actions ?? Enumerable.Empty<Packet_ActionInfo>())
        {
            Sync(action.SyncUnit);
            foreach (var effect in action.EffectPackets)
            {
                foreach (var target in effect.EffectTargets)
                {
                    Sync(target.SyncUnit);
                }

                Sync(effect.SyncUnit);
                Apply(effect.StatusDamageEffect);
            }

            Dead(action.DeadUnits);
        }
    }

    /// <summary>
    /// Copies the unit states a response carries into the mirror. Response types without a case
    /// here leave the units as Responce set them.
    /// </summary>
    private void ApplyUnitRecords(IBattleResponce response)
    {
        switch (response)
        {
            case BattleStartResponce start:
                start.SyncUnits?.ForEach(Sync);
                break;
            case BattleWaveStartResponce wave:
                Apply(wave.ActionInfo);
                break;
            case BattlePuzzleEndResponce end:
                // Units changed while pieces were cleared are updated before the actions that
                // follow the puzzle.
                foreach (var step in end.puzzleHistory ?? Array.Empty<PuzzleHistory>())
                {
                    step.deletePuzzle?.SyncUnits?.ForEach(Sync);
                }

                Apply(end.ActionInfo);
                break;
            case BattlePlayerPhaseResponce player:
                Apply(player.ActionInfo);
                break;
            case BattleEnemyPhaseResponce enemy:
                Apply(enemy.ActionInfo);
                break;
            case BattleTurnEndResponce turnEnd:
                Apply(turnEnd.ActionInfo);
                foreach (var status in turnEnd.StatusDamageEffects ?? Array.Empty<StatusDamageEffectInfo>())
                {
                    Apply(status);
                }

                turnEnd.SyncUnits?.ForEach(Sync);
                // Turn and wave move on only while the battle is undecided, so after the final
                // turn end the mirror keeps its last state.
                if (turnEnd.BattleResult == 0)
                {
                    var state = Mirror.Parameters!;
                    if (turnEnd.NextWave)
                    {
                        state.NextWave();
                        // The old enemies are removed here, so the mirror's enemy team is empty
                        // until the next wave is set up.
                        state.GetTeamParam(eTeam.Enemy)?.DeleteUnits();
                    }

                    // The turn count rises after each undecided turn, whether or not a new wave
                    // begins.
                    state.AddTurn();
                }

                break;
        }
    }

    /// <summary>Plays the battle to its result; the scripted player makes a few random swaps each turn. Returns the last turn end.</summary>
    public BattleTurnEndResponce Play(int maxTurns = 60, int movesPerTurn = 3)
    {
        Send<MatchingReadyResponce>(new MatchingReadyRequest());
        Send<BattleStartResponce>(new BattleStartRequest());
        bool waveStart = true;
        for (int turn = 0; turn < maxTurns; turn++)
        {
            bool skipToTurnEnd = false;
            if (waveStart)
            {
                // The wave start can already end the turn, in which case the puzzle and both
                // phases are left out and only the turn end is sent.
                skipToTurnEnd = Send<BattleWaveStartResponce>(new BattleWaveStartRequest()).TurnEnd;
            }

            if (!skipToTurnEnd)
            {
                Send<BattleTurnStartResponce>(new BattleTurnStartRequest());
                Send<BattlePuzzleStartResponce>(new BattlePuzzleStartRequest());
                for (int m = 0; m < movesPerTurn; m++)
                {
                    var (a, b) = ChooseMove();
                    Send<BattlePuzzlePieceMoveResponce>(new BattlePuzzlePieceMoveRequest { SelectPieceIndex = a, TargetPieceIndex = b });
                    // One server frame passes after each move, and whatever it answers reaches the
                    // mirror before the next move.
                    Update(1);
                }

                // Aims at the first living enemy; with none left, the request carries no target.
                var target = Server.Parameters!.GetTeamParam(eTeam.Enemy)?.Units.Find(u => !u.Dead);
                Send<BattlePuzzleEndResponce>(new BattlePuzzleEndRequest
                {
                    targetEnemyLocation = target == null ? null : BattleUnitParamFunctions.MakeLocationPacket(target),
                });
                skipToTurnEnd = Send<BattlePlayerPhaseResponce>(new BattlePlayerPhaseRequest()).TurnEnd;
                // The enemy phase is left out when the player phase has ended the turn.
                if (!skipToTurnEnd)
                {
                    Send<BattleEnemyPhaseResponce>(new BattleEnemyPhaseRequest());
                }
            }

            var end = Send<BattleTurnEndResponce>(new BattleTurnEndRequest());
            if (end.BattleResult != 0)
            {
                return end;
            }

            waveStart = end.NextWave;
        }

        throw new InvalidOperationException("the battle did not end");
    }

    /// <summary>A swap of neighbours that makes a line when there is one, else a random swap.</summary>
    private (int, int) ChooseMove()
    {
        var pieces = Server.Parameters!.pieces;
        var grid = new int[5, 6];
        var index = new int[5, 6];
        foreach (var piece in pieces)
        {
            // Pieces that match all attributes are stored as -1, which HasLine skips, so they
            // never complete a line in this search.
            grid[piece.Y, piece.X] = piece.IsAllAttribute ? -1 : piece.PieceStatus.Attribute;
            index[piece.Y, piece.X] = piece.Index;
        }

        var moves = new List<(int, int)>();
        for (int y = 0; y < 5; y++)
        {
            for (int x = 0; x < 6; x++)
            {
                // Looking only right and down visits each pair of neighbours once.
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx >= 6 || ny >= 5)
                    {
                        continue;
                    }

                    (grid[y, x], grid[ny, nx]) = (grid[ny, nx], grid[y, x]);
                    // The pair is swapped in place for this test and swapped back afterwards, so
                    // every try starts from the real board. The whole grid is searched, so a line
                    // elsewhere counts as well.
                    if (HasLine(grid))
                    {
                        moves.Add((index[y, x], index[ny, nx]));
                    }

                    (grid[y, x], grid[ny, nx]) = (grid[ny, nx], grid[y, x]);
                }
            }
        }

        if (moves.Count > 0)
        {
            return moves[_player.GetRandom(0, moves.Count)];
        }

        // Piece indexes run from 1 to 30 and the upper bound is exclusive.
        int a = _player.GetRandom(1, 31);
        int b = _player.GetRandom(1, 31);
        // A swap needs two different pieces: on a tie the next index is used, with 30 wrapping to
        // 1.
        return (a, b == a ? (a % 30) + 1 : b);
    }

    /// <summary>
    /// Finds three equal attributes in a row or column. Looking only right and down from each cell
    /// is enough, because every line has a first cell at its left or top end. Values of 0 or less
    /// never match.
    /// </summary>
    private static bool HasLine(int[,] grid)
    {
        for (int y = 0; y < 5; y++)
        {
            for (int x = 0; x < 6; x++)
            {
                int v = grid[y, x];
                if (v <= 0)
                {
                    continue;
                }

                if (x + 2 < 6 && grid[y, x + 1] == v && grid[y, x + 2] == v)
                {
                    return true;
                }

                if (y + 2 < 5 && grid[y + 1, x] == v && grid[y + 2, x] == v)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Runs the server's frame updates, delivering what they answer.</summary>
    public void Update(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Most of the game runs on requests, but a frame can also produce a response by
            // itself; null means there is nothing to deliver.
            var response = Server.Update();
            if (response != null)
            {
                Deliver(response);
            }
        }
    }
}

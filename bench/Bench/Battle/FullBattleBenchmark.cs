/*
 * Plays seeded quest battles to their end between two BattleLogic instances and averages how many
 * turns they take. PlayOne builds a server and a mirror from one seed, sends each request to the
 * server, passes the response to the mirror and lets Follow apply the unit records it carries.
 * PlayBattles runs a batch and adds to the totals that ReportTurns prints at cleanup. Requests
 * keep a fixed order: join, ready, battle start, then for each turn the wave start when due, turn
 * start, puzzle, phases and turn end.
 */
using BenchmarkDotNet.Attributes;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Bench.Battle;

/// <summary>
/// Whole battles headless: the deciding instance answers the request chain, the client mirror follows every response.
/// At the end it prints the turns a battle lasts, so the time can be set against the battle's played duration
/// (each turn at least gives the player the puzzle's time limit).
/// </summary>
// The bench project's assembly name differs from its project name, which the default toolchain cannot build.
[InProcess]
[WarmupCount(1)]
[IterationCount(5)]
public class FullBattleBenchmark
{
    /// <summary>
    /// Shared by the loop and OperationsPerInvoke, so the time BenchmarkDotNet reports is for one
    /// battle, not for the batch.
    /// </summary>
    private const int Battles = 200;

    private readonly BenchMasters _masters = new();
    private readonly UserProfile _profile = new() { UserId = 1, UserName = "bench", PartyId = 1 };
    /// <summary>
    /// Never reset, so batches go on to new seeds: the first plays 1 to 200, the next 201 to 400.
    /// </summary>
    private int _seed;
    /// <summary>
    /// These totals cover warm-up invocations too, as nothing clears them between iterations.
    /// </summary>
    private long _battles;
    private long _turns;

    /// <summary>
    /// Builds new unit objects on each call, so battles share none. Unit 3, for example, gets
    /// skills 103 and 203.
    /// </summary>
    private static UnitParameter[] Party() => Enumerable.Range(1, 5).Select(a => new UnitParameter(0, a, 1)
    {
        CharacterId = a,
        Hp = 8000,
        Attack = 1500,
        actionSkill = new[] { new SKillParameter(100 + a, 1, false), new SKillParameter(200 + a, 1, false) },
    }).ToArray();

    [Benchmark(OperationsPerInvoke = Battles)]
    public int PlayBattles()
    {
        int turns = 0;
        for (int i = 0; i < Battles; i++)
        {
            turns += PlayOne(++_seed);
        }

        _battles += Battles;
        _turns += turns;
        return turns;
    }

    [GlobalCleanup]
    public void ReportTurns()
    {
        // The cast keeps the fraction and the floor of 1 avoids dividing by zero: 500 turns in 200
        // battles give 2.50.
        double turns = (double)_turns / Math.Max(1, _battles);
        Console.WriteLine($"// {turns:F2} turns a battle: played for at least {turns * PUZZLE_BASE_TIME:F1} s ({PUZZLE_BASE_TIME} s of puzzle time a turn)");
    }

    private int PlayOne(int seed)
    {
        // Each side has its own randomizer on the same seed, so draws made by one do not advance
        // the other.
        var server = new BattleLogic(BattleLogic.CreateMode.SimulatorServer, BattleType.Quest, _masters, new BattleLogicLogger(), false, new BattleLogicRandomizer(seed));
        var mirror = new BattleLogic(BattleLogic.CreateMode.ClientView, BattleType.Quest, _masters, new BattleLogicLogger(), false, new BattleLogicRandomizer(seed));
        // Piece choices use a separate generator, so picking them takes no draws from the server's
        // or the mirror's.
        var moves = new BattleLogicRandomizer(seed * 7);
        var join = server.JoinRequestLogic(new JoinRequest
        {
            WorldStageId = 1,
            UserId = _profile.UserId,
            PartyId = 1,
            BattleDeck = new BattleTeamParameter { FormationUnits = Party().Select(u => new BattleFormationUnitParameter { Unit = u }).ToArray() },
        });
        // The join does not go through Send, so the mirror is given its response by hand.
        mirror.Responce(join);

        // The mirror takes the response before Follow syncs units through its facade. The response
        // is returned so that callers can read its flags.
        IBattleResponce? Send(IBattleRequest request)
        {
            var response = server.Request(_profile, request);
            mirror.Responce(response);
            Follow(mirror, response);
            return response;
        }

        Send(new MatchingReadyRequest());
        Send(new BattleStartRequest());
        bool waveStart = true;
        for (int turn = 1; turn <= 100; turn++)
        {
            // The short circuit sends the wave request only when a wave opens. If that response
            // already ends the turn, the puzzle and both phases are skipped and the turn end
            // follows directly.
            bool skip = waveStart && ((BattleWaveStartResponce)Send(new BattleWaveStartRequest())!).TurnEnd;
            if (!skip)
            {
                Send(new BattleTurnStartRequest());
                Send(new BattlePuzzleStartRequest());
                for (int m = 0; m < 4; m++)
                {
                    Send(new BattlePuzzlePieceMoveRequest { SelectPieceIndex = moves.GetRandom(1, 31), TargetPieceIndex = moves.GetRandom(1, 31) });
                    // Only the server is updated between moves; the mirror advances by responses
                    // alone.
                    server.Update();
                }

                Send(new BattlePuzzleEndRequest());
                // A player phase that ends the turn leaves no enemy phase to request.
                if (!((BattlePlayerPhaseResponce)Send(new BattlePlayerPhaseRequest())!).TurnEnd)
                {
                    Send(new BattleEnemyPhaseRequest());
                }
            }

            var end = (BattleTurnEndResponce)Send(new BattleTurnEndRequest())!;
            // Zero means the battle goes on. A result in the third turn returns 3, so the deciding
            // turn is counted.
            if (end.BattleResult != 0)
            {
                return turn;
            }

            waveStart = end.NextWave;
        }

        // A battle still undecided after 100 turns enters the average as 100.
        return 100;
    }

    /// <summary>What the battle scene does with a response on the mirror: unit records, deaths, waves and turns.</summary>
    private static void Follow(BattleLogic mirror, IBattleResponce? response)
    {
        var facade = mirror.Facade;
        void Actions(IEnumerable<Packet_ActionInfo>? actions)
        {
            // A missing action list counts as empty. Within an action the acting unit is synced
            // first, then each effect's targets and its own unit, and deaths come last, after
            // those records.
            foreach (var action in actions ?? Enumerable.Empty<Packet_ActionInfo>())
            {
                facade.SyncUnit(action.SyncUnit);
                foreach (var effect in action.EffectPackets)
                {
                    effect.EffectTargets.ForEach(t => facade.SyncUnit(t.SyncUnit));
                    facade.SyncUnit(effect.SyncUnit);
                }

                action.DeadUnits?.ForEach(facade.SyncDead);
            }
        }

        // Null and response types not listed here, such as a piece move's, need no further work on
        // the mirror.
        switch (response)
        {
            case BattleStartResponce start:
                start.SyncUnits?.ForEach(facade.SyncUnit);
                break;
            case BattleWaveStartResponce wave:
                Actions(wave.ActionInfo);
                break;
            case BattlePuzzleEndResponce end:
                Actions(end.ActionInfo);
                break;
            case BattlePlayerPhaseResponce player:
                Actions(player.ActionInfo);
                break;
            case BattleEnemyPhaseResponce enemy:
                Actions(enemy.ActionInfo);
                break;
            case BattleTurnEndResponce turnEnd:
                Actions(turnEnd.ActionInfo);
                turnEnd.SyncUnits?.ForEach(facade.SyncUnit);
                // Wave and turn advance only while the battle is undecided. On a new wave the
                // enemy team's units are deleted after this response's records are synced; the
                // turn is added either way.
                if (turnEnd.BattleResult == 0)
                {
                    if (turnEnd.NextWave)
                    {
                        mirror.Parameters!.NextWave();
                        mirror.Parameters.GetTeamParam(eTeam.Enemy)?.DeleteUnits();
                    }

                    mirror.Parameters!.AddTurn();
                }

                break;
        }
    }
}

/*
 * Measures how fast the battle logic resolves random puzzle boards. Setup builds one battle from
 * BenchMasters with five units, and the benchmark reuses its puzzle object for each board. Every
 * board goes through the same order of calls: create, start, one move, end.
 */
using BenchmarkDotNet.Attributes;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Bench.Battle;

/// <summary>Random boards resolved as a puzzle turn does: a fresh start board, one random swap, the puzzle end.</summary>
// The bench project's assembly name differs from its project name, which the default toolchain cannot build.
[InProcess]
[MemoryDiagnoser]
[WarmupCount(1)]
[IterationCount(5)]
public class BoardResolveBenchmark
{
    /// <summary>
    /// Also passed as OperationsPerInvoke, so the reported time and memory are per board, not per
    /// call of the method.
    /// </summary>
    private const int Boards = 100_000;

    private BattleLogic _logic = null!;
    private BattleLogicRandomizer _moves = null!;

    [GlobalSetup]
    public void Setup()
    {
        var masters = new BenchMasters();
        // Ids must exist in BenchMasters: unit 3 is character 3 with skills 103 and 203.
        var units = Enumerable.Range(1, 5).Select(a => new UnitParameter(0, a, 1)
        {
            CharacterId = a,
            Hp = 1000,
            Attack = 100,
            actionSkill = new[] { new SKillParameter(100 + a, 1, false), new SKillParameter(200 + a, 1, false) },
        }).ToArray();
        var formation = new PlayerFormInfo
        {
            Team = new BattleTeamParameter { FormationUnits = units.Select(u => new BattleFormationUnitParameter { Unit = u }).ToArray() },
            Statuses = units.Select(u => new UnitStatus(u.Hp, u.Attack, 0)).ToArray(),
        };
        _logic = new BattleLogic(BattleLogic.CreateMode.SimulatorServer, BattleType.Quest, masters, new BattleLogicLogger(), false, new BattleLogicRandomizer(12345));
        _logic.CreateParameters(formation, 1, 0);
        // Moves have their own seeded generator, separate from the one given to the battle, so
        // both sequences repeat from run to run.
        _moves = new BattleLogicRandomizer(777);
    }

    [Benchmark(OperationsPerInvoke = Boards)]
    public int ResolveRandomBoards()
    {
        var puzzle = _logic.LogicPuzzle;
        int combos = 0;
        for (int i = 0; i < Boards; i++)
        {
            puzzle.CreateStartBoard();
            puzzle.StartPuzzle();
            // The two indexes are drawn independently, so they can coincide.
            puzzle.BattlePuzzlePieceMoveRequestLogic(null, new BattlePuzzlePieceMoveRequest
            {
                SelectPieceIndex = _moves.GetRandom(1, 31),
                TargetPieceIndex = _moves.GetRandom(1, 31),
            });
            // Adding up the history lengths gives the method a result that depends on each board,
            // so the work cannot be discarded.
            combos += puzzle.BattlePuzzleEndRequestLogic(null, new BattlePuzzleEndRequest()).puzzleHistory!.Length;
        }

        return combos;
    }
}

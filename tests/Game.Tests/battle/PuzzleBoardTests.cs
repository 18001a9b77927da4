/*
 * Checks the board's basic rules: coordinates, the weighted draw of new pieces, lot decoding,
 * piece statuses, sort order and relocation. Tests drive the puzzle parameters or single pieces
 * directly instead of playing turns. Those about random draws either search for a seed with a
 * wanted first draw, or run a second randomizer with the same seed beside the board's. Both ways
 * rely on the fixture's constructor taking no draw itself.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class PuzzleBoardTests
{
    [Fact]
    public void CellsAndPiecesStartAlignedWithTheirCoordinates()
    {
        var board = new BoardFixture();
        for (int index = 1; index <= 30; index++)
        {
            var floor = board.State.FindPieceFloor(index).PieceFloorStatus;
            // Index 7 is the first cell of the second row: (6 % 6, 6 / 6) = (0, 1). Pieces start
            // on the cell of their own index, which other tests use when they pass an index for a
            // cell.
            Assert.Equal(((index - 1) % 6, (index - 1) / 6), (floor.X, floor.Y));
            var piece = board.State.FindPieceIndex(index);
            Assert.Equal((index, floor.X, floor.Y), (piece.PieceStatus.FloorIndex, piece.X, piece.Y));
        }

        Assert.Equal((0, 1), (board.State.FindPieceIndex(7).X, board.State.FindPieceIndex(7).Y));
        Assert.Equal((5, 4), (board.State.FindPieceFloor(30).PieceFloorStatus.X, board.State.FindPieceFloor(30).PieceFloorStatus.Y));
    }

    [Theory]
    [InlineData(0, 1999, 1)]
    [InlineData(0, 2000, 2)]
    [InlineData(0, 9999, 5)]
    [InlineData(500, 4000, 12)]
    [InlineData(500, 4500, 3)]
    [InlineData(500, 10499, 5)]
    public void TheLotWalkGivesEachAttributeItsWeightThenItsEnhancedWeight(int enhancedWaterLot, int draw, int expected)
    {
        // Seeds are searched so that the first draw over the total is the wanted value.
        int total = 10000 + enhancedWaterLot;
        // With no bonus each attribute covers 2000 lots, so 1999 gives 1 and 2000 gives 2. An
        // enhanced water lot of 500 is slotted in right after water: 4000 to 4499 give 12, and
        // attribute 3 starts at 4500.
        int seed = FindSeed(total, draw);
        var board = new BoardFixture(seed: seed);
        var puzzle = board.Player.PuzzleParam;
        if (enhancedWaterLot > 0)
        {
            puzzle.AddEnhancePieceLot(2, FixedValue1000.CreateFromFix(enhancedWaterLot));
        }

        // The seed was searched for this exact total; with another one the same seed would give a
        // different draw and the next assertion would mislead.
        Assert.Equal(total, puzzle.PieceLotMax + puzzle.EnhancePieceLotMax);
        Assert.Equal(expected, puzzle.GetPieceLot());
    }

    /// <summary>
    /// Works because the battle's randomizer gives the same first value as a System.Random with
    /// that seed. About one seed in total hits the wanted value, so the limit leaves ample room,
    /// and a value outside 0 to total - 1 ends in the exception.
    /// </summary>
    private static int FindSeed(int total, int wanted)
    {
        for (int seed = 0; seed < 5_000_000; seed++)
        {
            if (new Random(seed).Next(0, total) == wanted)
            {
                return seed;
            }
        }

        throw new InvalidOperationException("no seed");
    }

    [Theory]
    [InlineData(12, 2, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(15, 5, 1)]
    [InlineData(10, 1, 1)]
    public void LotValuesDecodeIntoAttributeAndLevel(int lot, int attribute, int level)
    {
        var piece = new BoardFixture().State.pieces[0];
        // A lot above 10 is an enhanced piece: 12 gives attribute 2 at level 1, while 3 gives
        // attribute 3 at level 0.
        piece.UpdatePieceType((int)BattlePieceType.Normal, lot);
        Assert.Equal((attribute, level), (piece.PieceStatus.Attribute, piece.PieceStatus.Lv));
    }

    [Fact]
    public void ElementalPiecesCarryNoAttributeLevelOrStatus()
    {
        var piece = new BoardFixture().State.pieces[0];
        // The piece is first enhanced and given a status so that there is something to clear. The
        // elemental change then passes 14, which must not leave attribute 4 behind either.
        piece.UpdatePieceType((int)BattlePieceType.Normal, 13);
        piece.UpdatePieceStatus(1, 50, 300, 2, 2);
        piece.UpdatePieceType((int)BattlePieceType.Elemental, 14);
        var s = piece.PieceStatus;
        Assert.Equal((0, 0, 0, 0, 0), (s.Attribute, s.Lv, s.StatusType, s.StatusTurn, piece.StatusBuffEffectId));
        Assert.True(piece.IsAllAttribute && piece.IsNotDelete && !piece.IsAttribute);
    }

    [Fact]
    public void AddedLotsAndPuzzleTime()
    {
        var board = new BoardFixture();
        var puzzle = board.Player.PuzzleParam;
        puzzle.AddPieceLot(2, FixedValue1000.CreateFromFix(500));
        // Attributes 0 and 6 lie outside 1 to 5 and must add nothing: half of water's 2000 is
        // 1000, which already explains the whole step from 10000 to 11000.
        puzzle.AddPieceLot(0, FixedValue1000.Create(1));
        puzzle.AddPieceLot(6, FixedValue1000.Create(1));
        Assert.Equal(11000, puzzle.PieceLotMax);

        Assert.Equal(480, board.Puzzle.GetPuzzleTime());
        puzzle.AddPuzzleTime(FixedValue1000.CreateFromFix(150));
        Assert.Equal(570, board.Puzzle.GetPuzzleTime());
        // The bonus is added first because StartPuzzle sets PuzzleTime from the value
        // GetPuzzleTime gives, here 480 raised to 570.
        board.Puzzle.StartPuzzle();
        Assert.Equal(570, board.Puzzle.PuzzleTime);
        Assert.False(board.Puzzle.CheckPuzzleTime);
    }

    [Fact]
    public void StatusGuardDrawsOnlyWhenAGuardIsSet()
    {
        var board = new BoardFixture(seed: 3);
        var puzzle = board.Player.PuzzleParam;
        // Seeded like the board, this randomizer repeats its draws. Each guarded call must cost
        // exactly one draw, matched by one here, or the two streams drift apart.
        var reference = new BattleLogicRandomizer(3);

        Assert.False(puzzle.LotPieceStatusGuard((int)BattlePieceStatusType.Poison));
        // A rate of 10000 covers the full range of 0 to 9999, so the guard holds whatever is
        // drawn.
        puzzle.AddPieceStatusGuard((int)BattlePieceStatusType.Poison, 10000);
        for (int i = 0; i < 10; i++)
        {
            Assert.True(puzzle.LotPieceStatusGuard((int)BattlePieceStatusType.Poison));
            reference.GetRandom(0, 10000);
        }

        // No draw was taken for the unguarded call: the streams still agree.
        Assert.Equal(reference.GetRandom(0, 10000), board.Logic.Randomizer.GetRandom(0, 10000));
        Assert.False(puzzle.LotPieceStatusGuard((int)BattlePieceStatusType.Paralysis));
    }

    [Fact]
    public void PieceStatusCountsDownAtTurnEnd()
    {
        var piece = new BoardFixture().State.pieces[0];
        Assert.False(piece.UpdateTurnEnd());
        // The fourth argument is the status's own turns on the piece, the fifth the turns of the
        // buff it passes on. With 1 turn left, the first turn end clears the status and reports
        // true.
        piece.UpdatePieceStatus((int)BattlePieceStatusType.Poison, 8, 100, 1, 3);
        Assert.True(piece.UpdateTurnEnd());
        Assert.Equal((0, 0, 0), (piece.PieceStatus.StatusType, piece.PieceStatus.StatusTurn, piece.StatusBuffEffectId));
    }

    [Fact]
    public void ComparerToOrdersByColumnThenLowerCellFirst()
    {
        var board = new BoardFixture();
        var pieces = new[] { board.At(1, 4), board.At(0, 2), board.At(1, 0), board.At(0, 3) }.ToList();
        pieces.Sort((a, b) => a.ComparerTo(b));
        // Y grows downwards, so within a column the larger y comes first: (0, 3) before (0, 2),
        // and all of column 0 before column 1.
        Assert.Equal(new[] { (0, 3), (0, 2), (1, 4), (1, 0) }, pieces.Select(p => (p.X, p.Y)).ToArray());
    }

    [Fact]
    public void StartBoardHoldsNoMatchAndRelocationOfACleanBoardDrawsNothing()
    {
        for (int seed = 0; seed < 30; seed++)
        {
            var board = new BoardFixture(seed: seed);
            board.Puzzle.CreateStartBoard();
            board.Puzzle.CheckPieceMatch();
            Assert.Empty(board.Puzzle.m_matchPiecesList);
        }

        var clean = new BoardFixture(seed: 5);
        // Each row is the one above shifted by one, so no two neighbours are equal and no line can
        // match. Relocation then has nothing to do, and the next draw must still be the seed's
        // first.
        clean.SetBoard("123451", "234512", "345123", "451234", "512345");
        var reference = new BattleLogicRandomizer(5);
        clean.Puzzle.CheckRelocation();
        Assert.Equal(reference.GetRandom(0, 1000), clean.Logic.Randomizer.GetRandom(0, 1000));
    }
}

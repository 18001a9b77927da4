/*
 * Checks the scripted parts of the tutorial battles: the fixed start board, the refills by turn
 * and the elemental piece. Tutorial builds a board for a given step, where 0 means no tutorial.
 * The scripts follow the turn count, so the tests move on with AddTurn between calls.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;

namespace Tenmoor.Qel.Tests.Battle;

public class BattleLogicTutorialTests
{
    private static BoardFixture Tutorial(int step, int seed = 1)
    {
        var masters = new FixtureMasters().AddCharacter(1, 1);
        return new BoardFixture(masters, seed, step, BoardFixture.Unit(1, 1));
    }

    [Fact]
    public void TheFirstTutorialLaysTheFixedBoardWithoutDrawing()
    {
        var board = Tutorial(1, seed: 9);
        board.Puzzle.CreateStartBoard();
        Assert.Equal(new[] { "212141", "534432", "315114", "123541", "351345" }, board.ReadBoard());
        // A new randomizer with the same seed gives the same first number only if laying the board
        // drew nothing.
        Assert.Equal(new BattleLogicRandomizer(9).GetRandom(0, 1000), board.Logic.Randomizer.GetRandom(0, 1000));

        // Fire, Wood and Light refill at double weight; the enhanced lots stay closed.
        var puzzle = board.Player.PuzzleParam;
        // Doubling three weights adds 6000 to the usual total of 10000.
        Assert.Equal(16000, puzzle.PieceLotMax);
        puzzle.AddEnhancePieceLot(1, FixedValue1000.CreateFromFix(500));
        Assert.Equal(0, puzzle.EnhancePieceLotMax);
    }

    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, true)]
    [InlineData(2, false, true, true)]
    public void TheChecksFollowTheStep(int step, bool stage1, bool stage2, bool any)
    {
        var board = Tutorial(step);
        var tutorial = board.State.Tutorial;
        Assert.Equal((stage1, stage2, any), (tutorial.CheckTutorialStage1, tutorial.CheckTutorialStage2, tutorial.CheckTutorial));
        board.Puzzle.CreateStartBoard();
        // Only step 1 lays the fixed board; step 2 is a tutorial too, but keeps the usual piece
        // weights.
        Assert.Equal(step == 1, board.ReadBoard()[0] == "212141");
        Assert.Equal(step == 1 ? 16000 : 10000, board.Player.PuzzleParam.PieceLotMax);
    }

    /// <summary>
    /// Empties the given cells and lets the puzzle refill them, then maps each new piece's cell to
    /// its attribute and level. Cells that aren't listed keep their pieces.
    /// </summary>
    private static Dictionary<int, (int Attribute, int Lv)> Refill(BoardFixture board, params int[] cells)
    {
        foreach (int cell in cells)
        {
            board.State.FindPieceFloorIndex(cell).DeletePieceFloor();
        }

        return board.Puzzle.CheckCreatePuzzlePiece().ToDictionary(p => p.Status!.FloorIndex, p => (p.Status!.Attribute, p.Status.Lv));
    }

    [Fact]
    public void TheFirstTwoWaveTurnsRefillScriptedCells()
    {
        var board = Tutorial(1);
        board.Puzzle.CreateStartBoard();
        var turn1 = Refill(board, 3, 4, 5);
        Assert.Equal(new Dictionary<int, (int, int)> { [3] = (2, 0), [4] = (1, 0), [5] = (5, 0) }, turn1);

        // The turn selects the script: cell 4 gets attribute 1 in the first turn and 3 in the
        // second. Cell 17 is the one that comes with level 1.
        board.State.AddTurn();
        var turn2 = Refill(board, 4, 5, 6, 11, 17, 23);
        Assert.Equal(new Dictionary<int, (int, int)> { [4] = (3, 0), [5] = (2, 0), [6] = (4, 0), [11] = (3, 0), [17] = (4, 1), [23] = (2, 0) }, turn2);
    }

    [Fact]
    public void TheElementalPieceAppearsOnCell16InTheThirdTurn()
    {
        var board = Tutorial(1, seed: 0);
        board.Puzzle.CreateStartBoard();
        // The first two turns give null, not an empty record, so the result must be checked before
        // its pieces are read.
        Assert.Null(board.Puzzle.ElementalPieceTurnStart());
        board.State.AddTurn();
        Assert.Null(board.Puzzle.ElementalPieceTurnStart());
        board.State.AddTurn();

        var made = board.Puzzle.ElementalPieceTurnStart();
        var piece = Assert.Single(made!.transPieces!);
        Assert.Equal(16, piece.Status!.FloorIndex);
        Assert.True(board.State.FindPieceFloorIndex(16).IsAllAttribute);
        // The draw matches a new randomizer's first, so neither the board nor the elemental piece
        // used up a random number.
        Assert.Equal(new BattleLogicRandomizer(0).GetRandom(0, 1000), board.Logic.Randomizer.GetRandom(0, 1000));
    }
}

/*
 * Checks what happens when the player lets go: matched groups are deleted and credited to units,
 * pieces drop, new ones are created, and the cycle repeats until nothing matches. Most tests set a
 * board, call End and read the returned history, where the first pass starts with Match at 0 and
 * Delete at 1. Others call the drop, create or elemental step alone to pin its order or its random
 * draw. As refills are random, tests over a full run check the first pass or relations that hold
 * for whatever falls in.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class PuzzleRefillTests
{
    private const int PoisonBuffId = 8;

    /// <summary>
    /// Unit 1 has attribute 1 and unit 2 has attribute 2, so a test can tell who gets credit for a
    /// group. The poison effect is registered under the buff id that the poisoned piece carries.
    /// </summary>
    private static BoardFixture FireAndWater(int seed = 1)
    {
        var masters = new FixtureMasters().AddCharacter(1, 1).AddCharacter(2, 2);
        masters.StatusEffects[PoisonBuffId] = FakeRecord.Of<IStatusEffectTypeMaster>(new { StatusEffectTypeId = PoisonBuffId, Type = (int)BattleBuffEffectType.Poison });
        return new BoardFixture(masters, seed, 0, BoardFixture.Unit(1, 1), BoardFixture.Unit(2, 2));
    }

    /// <summary>
    /// Ends the puzzle without a move before it, so the board is matched just as the test has set
    /// it.
    /// </summary>
    private static BattlePuzzleEndResponce End(BoardFixture board) => board.Puzzle.BattlePuzzleEndRequestLogic(null, new BattlePuzzleEndRequest());

    /// <summary>
    /// Has no upper limit, so wanted must lie between 0 and max - 1 or the search does not end. The
    /// seed is of use only if the code under test makes the board's first draw, over the same
    /// range.
    /// </summary>
    private static int SeedForFirstDraw(int max, int wanted)
    {
        for (int seed = 0; ; seed++)
        {
            if (new Random(seed).Next(0, max) == wanted)
            {
                return seed;
            }
        }
    }

    [Fact]
    public void EachPassIsMatchThenDeletesThenDropThenCreate()
    {
        // Several seeds are run because refills may start further passes. Only the first four
        // steps are fixed; the rest is checked by rules that hold for any length.
        for (int seed = 0; seed < 20; seed++)
        {
            var board = FireAndWater(seed);
            board.SetBoard("234523", "345234", "452345", "523452", "111234");
            var history = End(board).puzzleHistory!;

            var types = history.Select(h => (BattlePuzzleHistoryType)h.HistoryType).ToList();
            Assert.Equal(new[] { BattlePuzzleHistoryType.Match, BattlePuzzleHistoryType.Delete, BattlePuzzleHistoryType.Drop, BattlePuzzleHistoryType.Create }, types.Take(4));
            for (int i = 0; i < history.Length; i++)
            {
                // In an ordinary pass each Match step waits, carries no skill information and is
                // followed directly by a Delete.
                Assert.Equal(history[i].HistoryType == (int)BattlePuzzleHistoryType.Match, history[i].WaitFlag);
                if (history[i].WaitFlag)
                {
                    Assert.Null(history[i].matchPuzzle!.unitActivateSkill);
                    Assert.Equal(BattlePuzzleHistoryType.Delete, types[i + 1]);
                }
            }

            // Each group is deleted in a step of its own and counts as one combo, so the two
            // numbers must agree even when one pass has several groups.
            Assert.Equal(types.Count(t => t == BattlePuzzleHistoryType.Delete), board.Player.PuzzleParam.PuzzleComboNum);
            board.Puzzle.CheckPieceMatch();
            Assert.Empty(board.Puzzle.m_matchPiecesList);
            Assert.DoesNotContain(board.State.pieces, p => p.IsDelete);
        }
    }

    [Fact]
    public void AGroupCreditsItsPiecesToTheUnitsOfItsAttribute()
    {
        var board = FireAndWater();
        board.SetBoard("234523", "345234", "452345", "523452", "1a1234");
        // The group is 1, a, 1: three pieces of attribute 1, one of them enhanced. Unit 1 is
        // credited with 3 and 1, and unit 2 with nothing.
        var delete = End(board).puzzleHistory![1].deletePuzzle!;

        Assert.Equal(1, delete.comboNum);
        var credit = Assert.Single(delete.unitAddPiece!);
        Assert.Equal((1, 3, 1), (credit.UniqueId!.UniqueId, credit.pieceNum, credit.enhancePieceNum));
        Assert.Equal((3, 1), (board.Player.Units[0].PieceNum, board.Player.Units[0].EnhancePieceNum));
        Assert.Equal(0, board.Player.Units[1].PieceNum);
        Assert.Equal(3, board.Player.PuzzleParam.GetDeletePiece(1));
        // Units are synced here only when a piece passes a buff on, and none of these carries a
        // status.
        Assert.Empty(delete.SyncUnits!);
    }

    [Fact]
    public void AnElementalPieceIsCreditedButStays()
    {
        var board = FireAndWater();
        board.SetBoard("234523", "345234", "452345", "523452", "1E1234");
        var elemental = board.At(1, 4);
        var response = End(board);
        var delete = response.puzzleHistory![1].deletePuzzle!;

        // The elemental piece counts towards the 3 credited but is not deleted, so only 2 of the
        // group's pieces leave the board.
        Assert.Equal(3, delete.unitAddPiece![0].pieceNum);
        Assert.False(delete.deletePieces!.Single(d => d.Index == elemental.Index).Delete);
        Assert.Equal(2, delete.deletePieces!.Count(d => d.Delete));
        // It stood on its cell through the passes and turned back into a normal piece at the end.
        Assert.Equal(elemental.Index, response.PieceTransInfo!.transPieces!.Single().Index);
        // Floor 26 is the starting cell, 4 * 6 + 1 + 1. As nothing below it can open up on the
        // bottom row, the piece must still be there.
        Assert.Equal(26, elemental.PieceStatus.FloorIndex);
        Assert.True(elemental.IsAttribute);
    }

    [Fact]
    public void APoisonedPiecePassesItsBuffToEveryLivingUnit()
    {
        var board = FireAndWater();
        board.SetBoard("234523", "345234", "452345", "523452", "111234");
        // The piece holds the poison for 2 turns, but the buff it passes on lasts 3, and that is
        // the number expected on the units.
        board.At(0, 4).UpdatePieceStatus((int)BattlePieceStatusType.Poison, PoisonBuffId, 500, 2, 3);
        var delete = End(board).puzzleHistory![1].deletePuzzle!;

        // Both units receive the buff, although only unit 1 shares the attribute of the deleted
        // group.
        Assert.Equal(2, delete.SyncUnits!.Count);
        foreach (var unit in board.Player.Units)
        {
            var buff = Assert.Single(unit.Buffs.StackedList);
            Assert.Equal((PoisonBuffId, 500, 3, 0), (buff!.BuffEffectId, buff.StatusValue, buff.Turn, buff.Num));
        }

        Assert.Equal(1, board.State.MissionInfo.RemovedPiecesByStatusType[(int)BattlePieceStatusType.Poison]);
    }

    [Fact]
    public void PiecesFallToTheBottomAndTheLowerCellsAreListedFirst()
    {
        var board = FireAndWater();
        board.SetBoard("134523", ".45234", "252345", ".23452", ".11234");
        var a = board.At(0, 0);
        var b = board.At(0, 2);
        // Column 0 reads 1, gap, 2, gap, gap from the top. The 2 lands on floor 25 and the 1 above
        // it on 19, so they stay in order and the lower one is listed first.
        var falls = board.Puzzle.CheckDropPuzzlePiece();

        Assert.Equal(new[] { (b.Index, 25), (a.Index, 19) }, falls.Select(f => (f.Index, f.AfterFloorIndex)).ToArray());
        Assert.Equal(new[] { '.', '.', '.', '1', '2' }, board.ReadBoard().Select(r => r[0]).ToArray());
    }

    [Fact]
    public void TheRefillTakesTheLowestDeletedPieceFirst()
    {
        var board = FireAndWater();
        var state = board.State;
        foreach (int index in new[] { 4, 9, 17 })
        {
            state.FindPieceIndex(index).DeletePieceFloor();
        }

        // Moving pieces 1, 2 and 8 onto the floors of the deleted ones leaves floors 1, 2 and 8
        // empty. A refill has to pair deleted pieces and empty floors in rising order, 4 to 1, 9
        // to 2 and 17 to 8, rather than reuse a piece's old floor.
        state.FindPieceIndex(1).UpdatePieceFloor(4);
        state.FindPieceIndex(2).UpdatePieceFloor(9);
        state.FindPieceIndex(8).UpdatePieceFloor(17);
        var created = board.Puzzle.CheckCreatePuzzlePiece();

        Assert.Equal(new[] { (4, 1), (9, 2), (17, 8) }, created.Select(c => (c.Index, c.Status!.FloorIndex)).ToArray());
        Assert.All(created, c => Assert.Equal((int)BattlePieceType.Normal, c.Status!.Type));
    }

    [Theory]
    [InlineData(17, 5000, true)]
    [InlineData(17, 5001, false)]
    [InlineData(16, 700, true)]
    [InlineData(16, 701, false)]
    [InlineData(7, 5000, true)]
    public void TheElementalPieceChanceDependsOnThePreviousCombo(int previousCombo, int draw, bool made)
    {
        // The seed fixes the draw for the elemental chance, which holds only while setting the
        // board and starting the puzzle draw nothing. The limit itself still succeeds: 5000 makes
        // a piece after 17 combos and 5001 does not, while after 16 the limit is 700.
        var board = FireAndWater(SeedForFirstDraw(10000, draw));
        board.SetBoard("123451", "234512", "345123", "451234", "512345");
        // The combo is added before StartPuzzle so that it counts as the previous puzzle's when
        // the new turn begins.
        board.Player.PuzzleParam.AddPuzzleCombo(previousCombo);
        board.Puzzle.StartPuzzle();

        var result = board.Puzzle.ElementalPieceTurnStart();
        Assert.Equal(made, result != null);
        Assert.Equal(made ? 1 : 0, board.State.pieces.Count(p => p.IsAllAttribute));
    }

    [Fact]
    public void NoSecondElementalPieceWhileOneIsOnTheBoard()
    {
        var board = FireAndWater(SeedForFirstDraw(10000, 0));
        board.SetBoard("E23451", "234512", "345123", "451234", "512345");
        var reference = new BattleLogicRandomizer(SeedForFirstDraw(10000, 0));
        Assert.Null(board.Puzzle.ElementalPieceTurnStart());
        // Both randomizers share a seed, so equal values here mean that the call returned null
        // without drawing, not that it drew and lost.
        Assert.Equal(reference.GetRandom(0, 10000), board.Logic.Randomizer.GetRandom(0, 10000));
    }

    [Fact]
    public void TheComboBonusAddsAHistoryStepAndTheMissionKeepsTheMaximum()
    {
        var board = FireAndWater();
        board.Player.PuzzleParam.AddPuzzleComboUp(2);
        board.SetBoard("234523", "345234", "452345", "523452", "111234");
        var history = End(board).puzzleHistory!;
        // Refills may add combos of their own, so the count is taken from the history and the
        // bonus of 2 is checked against that.
        int combos = history.Count(h => h.HistoryType == (int)BattlePuzzleHistoryType.Delete);

        var last = history[^1];
        Assert.Equal((int)BattlePuzzleHistoryType.ComboUp, last.HistoryType);
        Assert.Equal(combos + 2, last.ComboUp);
        // The mission records the combo with the bonus included, not just the number of groups
        // deleted.
        Assert.Equal(combos + 2, board.State.MissionInfo.MaxCombo);
    }

    [Fact]
    public void AQuietPuzzleEndHasAnEmptyHistory()
    {
        var board = FireAndWater();
        // The bonus is set on purpose: with no combo on the board it must not produce a ComboUp
        // step by itself.
        board.Player.PuzzleParam.AddPuzzleComboUp(2);
        board.SetBoard("123451", "234512", "345123", "451234", "512345");
        var response = End(board);
        Assert.Empty(response.puzzleHistory!);
        Assert.Empty(response.PieceTransInfo!.transPieces!);
    }

    [Fact]
    public void AnActiveTransformSkillTurnsItsShapeAndIsSpent()
    {
        var masters = new FixtureMasters().AddCharacter(1, 1)
            .AddShapeSkill(23, 1, new[] { "11", "11" }, 0, FakeRecord.Of<ISkillResultGroupMaster>(new { EffectType = (int)BattleSkillEffectType.ShapePieceTrans, EffectAttribute = 3 }));
        var board = new BoardFixture(masters, 1, 0, BoardFixture.Unit(1, 1, 23));
        board.SetBoard("114523", "115234", "222345", "345234", "452345");
        // Selecting and targeting the same piece leaves the board as it is, but the request still
        // looks for shapes and activates the skill, which End then uses.
        board.Puzzle.BattlePuzzlePieceMoveRequestLogic(null, new BattlePuzzlePieceMoveRequest { SelectPieceIndex = 30, TargetPieceIndex = 30 });
        var skill = board.Player.Units[0].ActionSkills[0];
        Assert.True(skill.SkillActivate);

        var history = End(board).puzzleHistory!;
        Assert.Equal((int)BattlePuzzleHistoryType.ShapeTrans, history[0].HistoryType);
        // All four cells of the shape turn. They form no line of three, so the match that follows
        // comes from the 2s in the third row.
        Assert.Equal(4, history[0].shapeTransPuzzleInfo!.transPieces!.Length);
        Assert.All(history[0].shapeTransPuzzleInfo!.transPieces!, p => Assert.Equal(3, p.Status!.Attribute));
        Assert.Equal((int)BattlePuzzleHistoryType.Match, history[1].HistoryType);
        // Unlike in an ordinary pass, the Match step after a transform does not wait and carries
        // the skill information, since the changed board has to be reported again.
        Assert.False(history[1].WaitFlag);
        Assert.NotNull(history[1].matchPuzzle!.unitActivateSkill);
        Assert.False(skill.SkillActivate);
        // Activation is cleared and the use is recorded on the skill, which is what marks it as
        // spent.
        Assert.True(skill.SkillShapePieceTransUse);
    }
}

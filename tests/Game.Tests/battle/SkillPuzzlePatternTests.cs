/*
 * Checks how a skill's shape becomes a set of rotated grids and how those grids are found on the
 * puzzle board. Pattern builds the rotations alone from text rows. Party and Move set up a
 * one-unit board and run a move, after which the unit's skills show whether they are active and
 * where their shapes lie. SetBoard must come before Move, because the search runs as part of the
 * move.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using Tenmoor.Qel.Tests.Foundation;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class SkillPuzzlePatternTests
{
    private static BattleLogicSkillPuzzlePattern Pattern(params string[] rows)
    {
        var masters = new FixtureMasters().AddShapeSkill(10, 1, rows);
        return new BattleLogicSkillPuzzlePattern(new BoardFixture(masters).Logic, 10);
    }

    private static string Rows(int[][] grid) => string.Join("/", grid.Select(r => string.Concat(r)));

    [Theory]
    [InlineData(new[] { "111" }, 2, 3)]
    [InlineData(new[] { "11", "11" }, 1, 4)]
    [InlineData(new[] { "10", "10", "11" }, 4, 4)]
    [InlineData(new[] { "10", "01" }, 2, 2)]
    public void DistinctRotationsAreKept(string[] rows, int rotations, int required)
    {
        var pattern = Pattern(rows);
        Assert.Equal(rotations, pattern.SkillPatterns.Count);
        Assert.Equal(required, pattern.RequireCount);
    }

    [Fact]
    public void TheLRotatesCounterClockwiseFirst()
    {
        var pattern = Pattern("10", "10", "11");
        // A quarter turn counterclockwise reads the columns from right to left as the new rows, so
        // 10/10/11 gives 001 and then 111.
        Assert.Equal(new[] { "10/10/11", "001/111", "11/01/01", "111/100" }, pattern.SkillPatterns.Select(Rows).ToArray());
        Assert.Equal("01/10", Rows(Pattern("10", "01").SkillPatterns[1]));
    }

    [Fact]
    public void ASkillWithoutAShapeHasNoRotations()
    {
        var logic = new BoardFixture().Logic;
        Assert.Empty(new BattleLogicSkillPuzzlePattern(logic, 0).SkillPatterns);
        Assert.Empty(new BattleLogicSkillPuzzlePattern(logic, 77).SkillPatterns);
        Assert.Equal(0, new BattleLogicSkillPuzzlePattern(logic, 77).RequireCount);
    }

    /// <summary>
    /// Cells are numbers split by underscores, width times height of them. The cases are a negative
    /// width, a zero height, no filled cell, letters, too few cells, too many, an empty last cell
    /// and no text.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, "1")]
    [InlineData(3, 0, "1_1_1")]
    [InlineData(3, 1, "0_0_0")]
    [InlineData(3, 1, "a_b_c")]
    [InlineData(3, 1, "1")]
    [InlineData(1, 1, "1_1")]
    [InlineData(2, 1, "1_")]
    [InlineData(1, 1, null)]
    public void AShapeTextThatCannotBeReadLeavesTheSkillWithoutAShape(int width, int height, string? text)
    {
        var masters = new FixtureMasters();
        masters.Shapes[5] = FakeRecord.Of<IPuzzleShapesMaster>(new { PuzzleShapesId = 5, Attribute = 1, Width = width, Height = height, PuzzleParam = text });
        // Opened before the pattern is built, because the error is logged during construction.
        using var log = new LogCapture();

        var pattern = new BattleLogicSkillPuzzlePattern(new BoardFixture(masters).Logic, 5);

        Assert.Contains("puzzle shape 5", Assert.Single(log.Errors));
        Assert.Null(pattern.PuzzleShapesMaster);
        Assert.Empty(pattern.SkillPatterns);
        Assert.Equal(0, pattern.RequireCount);
    }

    private static ISkillResultGroupMaster ShapeTransRow(int attribute) =>
        FakeRecord.Of<ISkillResultGroupMaster>(new { EffectType = (int)BattleSkillEffectType.ShapePieceTrans, EffectAttribute = attribute });

    /// <summary>
    /// Skills 21 and 23 share the square and differ in the transform row, so a difference between
    /// their results comes from that row.
    /// </summary>
    private static BoardFixture Party(params int[] skillIds)
    {
        var masters = new FixtureMasters()
            .AddCharacter(1, 1)
            .AddShapeSkill(21, 1, new[] { "11", "11" })
            .AddShapeSkill(22, 1, new[] { "111" })
            .AddShapeSkill(23, 1, new[] { "11", "11" }, 0, ShapeTransRow(3));
        return new BoardFixture(masters, 1, 0, BoardFixture.Unit(1, 1, skillIds));
    }

    /// <summary>
    /// Given the same cell twice, the move leaves the board as laid out but still runs the match
    /// and shape search on it.
    /// </summary>
    private static void Move(BoardFixture board, (int X, int Y) a, (int X, int Y) b) =>
        board.Puzzle.BattlePuzzlePieceMoveRequestLogic(null, new BattlePuzzlePieceMoveRequest { SelectPieceIndex = board.At(a.X, a.Y).Index, TargetPieceIndex = board.At(b.X, b.Y).Index });

    /// <summary>
    /// The squares start at (0, 0) and (3, 0). The ordinary skill keeps the first one found, while
    /// the transform skill records both.
    /// </summary>
    [Fact]
    public void AnOrdinarySkillRecordsOnePlacementATransformSkillAllOfThem()
    {
        // Two Fire squares; the Water line lets shapes be searched.
        string[] rows = { "113114", "113115", "222345", "345234", "452345" };
        var board = Party(21);
        board.SetBoard(rows);
        Move(board, (0, 4), (0, 4));
        var skill = board.Player.Units[0].ActionSkills[0];
        Assert.True(skill.SkillActivate);
        Assert.Single(skill.SkillPuzzlePattern!.SkillPatternInfo);
        Assert.Equal((0, 0), (skill.SkillPuzzlePattern.SkillPatternInfo[0].BaseX, skill.SkillPuzzlePattern.SkillPatternInfo[0].BaseY));

        var transform = Party(23);
        transform.SetBoard(rows);
        Move(transform, (0, 4), (0, 4));
        var trans = transform.Player.Units[0].ActionSkills[0];
        Assert.True(trans.SkillShapePieceTrans);
        Assert.Equal(2, trans.SkillPuzzlePattern!.SkillPatternInfo.Count);
    }

    [Fact]
    public void OnlyTheUnitsFirstMatchingSkillStaysActive()
    {
        // Skill slots are held highest index first: slot 2 (the line) is tried before slot 1 (the square).
        var board = Party(21, 22);
        board.SetBoard("111453", "112345", "234523", "345234", "452345");
        Move(board, (0, 4), (0, 4));
        var skills = board.Player.Units[0].ActionSkills;
        Assert.Equal(new[] { 2, 1 }, skills.Select(s => s.SkillIndex).ToArray());
        Assert.True(skills[0].SkillActivate);
        Assert.False(skills[1].SkillActivate);
        Assert.Empty(skills[1].SkillPuzzlePattern!.SkillPatternInfo);

        var info = board.Puzzle.CreateMatchPuzzleInfo(true);
        Assert.Equal(22, Assert.Single(info.unitActivateSkill!).skillId);
    }

    /// <summary>
    /// The first board has a square but no three in a row, so nothing is activated. On the second,
    /// swapping (2, 0) with (3, 0) turns the top row into 114153, which ends the line and spares
    /// the square. The last swap puts a 2 into the square, showing that an active skill is checked
    /// again even when no line exists.
    /// </summary>
    [Fact]
    public void WithoutALineNoShapeIsSearchedButAValidOneStays()
    {
        var board = Party(21);
        board.SetBoard("112453", "113245", "234523", "345234", "452345");
        Move(board, (0, 4), (0, 4));
        Assert.False(board.Player.Units[0].ActionSkills[0].SkillActivate);

        var kept = Party(21);
        kept.SetBoard("111453", "112345", "234523", "345234", "452345");
        Move(kept, (0, 4), (0, 4));
        Assert.True(kept.Player.Units[0].ActionSkills[0].SkillActivate);
        // Break the line but keep the square: the skill stays active.
        Move(kept, (2, 0), (3, 0));
        kept.Puzzle.CheckPieceMatch();
        Assert.Empty(kept.Puzzle.m_matchPiecesList);
        Assert.True(kept.Player.Units[0].ActionSkills[0].SkillActivate);
        // Break the square: the skill loses its activation.
        Move(kept, (1, 1), (2, 1));
        Assert.False(kept.Player.Units[0].ActionSkills[0].SkillActivate);
    }

    [Fact]
    public void ElementalAndEnhancedPiecesFitAShape()
    {
        var board = Party(21);
        board.SetBoard("1Ea453", "a12345", "234523", "345234", "452345");
        Move(board, (0, 4), (0, 4));
        Assert.True(board.Player.Units[0].ActionSkills[0].SkillActivate);
        var elemental = board.At(1, 0);
        Assert.True(elemental.IsSkill);
        // The elemental piece is reported with attribute 1, that of the line it completes.
        Assert.Equal(1, board.Puzzle.CreateMatchPuzzleInfo(false).matchPieces!.Single(m => m.Index == elemental.Index).Attribute);
    }
}

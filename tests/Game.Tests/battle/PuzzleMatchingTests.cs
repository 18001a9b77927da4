/*
 * Checks how lines of equal pieces are found and merged into combos, and how a move request swaps
 * pieces and reports matches. Most tests go through Groups, which sets a board, runs the match
 * check once and returns each group's coordinates. Nothing is deleted or refilled in these tests,
 * so the groups describe exactly the board as written, or as it stands after a swap.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;

namespace Tenmoor.Qel.Tests.Battle;

public class PuzzleMatchingTests
{
    /// <summary>
    /// Keeps the groups and their pieces in the order the logic found them, so callers can check
    /// the order as well as the content.
    /// </summary>
    private static List<List<(int X, int Y)>> Groups(string[] rows)
    {
        var board = new BoardFixture();
        board.SetBoard(rows);
        board.Puzzle.CheckPieceMatch();
        return board.Puzzle.m_matchPiecesList.Select(g => g.Select(p => (p.X, p.Y)).ToList()).ToList();
    }

    [Fact]
    public void ARowOfThreeBesideASeparatePair()
    {
        // The bottom row holds 1s at x 0 to 2 and again at x 4 and 5. The 2 between them breaks
        // the line, and a pair is too short to match.
        var groups = Groups(new[] { "234523", "345234", "452345", "523452", "111211" });
        Assert.Single(groups);
        Assert.Equal(new[] { (0, 4), (1, 4), (2, 4) }, groups[0]);
    }

    [Fact]
    public void LinesSharingAPieceOrTouchingSideBySideAreOneCombo()
    {
        // Vertical at x 2, y 0-2 and horizontal at y 2, x 2-4 share (2, 2).
        var cross = Groups(new[] { "231523", "341234", "451112", "523452", "234523" });
        Assert.Single(cross);
        // Two lines of three make 5 pieces, not 6, because the shared one is counted once.
        Assert.Equal(5, cross[0].Count);

        // The two rows share no piece and their columns are only two high, so it is touching alone
        // that joins them into one group of 6.
        var parallel = Groups(new[] { "111234", "111345", "234523", "345234", "452345" });
        Assert.Single(parallel);
        Assert.Equal(6, parallel[0].Count);

        var longRow = Groups(new[] { "111111", "234523", "345234", "452345", "523452" });
        Assert.Single(longRow);
        Assert.Equal(6, longRow[0].Count);
    }

    [Fact]
    public void TouchingLinesOfTwoAttributesAreTwoCombos()
    {
        // Rows of 1s and 2s lie directly on each other here, but only lines of the same attribute
        // are merged.
        var groups = Groups(new[] { "111345", "222534", "345123", "453214", "534132" });
        Assert.Equal(2, groups.Count);
    }

    [Theory]
    [InlineData("1E1345", true)]
    [InlineData("1E2345", false)]
    [InlineData("..EEE.", false)]
    [InlineData("E11345", true)]
    public void ElementalPiecesExtendLinesButNeverStartThem(string topRow, bool matched)
    {
        var board = new BoardFixture();
        // An elemental piece stands in for its neighbours' attribute: "1E1" and "E11" count as
        // three 1s, while "1E2" has no common attribute. "EEE" between deleted cells has none to
        // take on at all, so it does not match.
        board.SetBoard(topRow, "234523", "345234", "452345", "523452");
        board.Puzzle.CheckPieceMatch();
        Assert.Equal(matched ? 1 : 0, board.Puzzle.m_matchPiecesList.Count);
        if (matched)
        {
            // The elemental piece has to be marked as matched too, since it is part of the line it
            // completes.
            Assert.True(board.State.pieces.Where(p => p.IsAllAttribute).All(p => p.IsMatch));
        }
    }

    [Fact]
    public void TheUShapeDependsOnTheOrderTheLinesAreFound()
    {
        // Columns A (x 0) and B (x 2) are found before the row C (y 3): B stays alone, C joins A.
        var ab = Groups(new[] { "121345", "131453", "141534", "111345", "234523" });
        Assert.Equal(2, ab.Count);

        // Turned upside down the row C lies at y 0 and is found with A, before B: B then joins A and C.
        var c = Groups(new[] { "111345", "121453", "131534", "141345", "234523" });
        Assert.Single(c);
    }

    [Fact]
    public void AMoveSwapsAnyTwoPiecesAndReportsTheMatches()
    {
        var board = new BoardFixture();
        board.SetBoard("112345", "234521", "345234", "452345", "523452");
        var select = board.At(2, 0);
        var target = board.At(5, 1);
        // The move puts the 1 from (5, 1) at (2, 0) and completes the top row. The two pieces need
        // not be neighbours. The floors reported are 1 * 6 + 5 + 1 = 12 and 3.
        var response = board.Puzzle.BattlePuzzlePieceMoveRequestLogic(null, new BattlePuzzlePieceMoveRequest { SelectPieceIndex = select.Index, TargetPieceIndex = target.Index });

        Assert.Equal((select.Index, 12), (response.SelectPieceInfo!.Index, response.SelectPieceInfo.AfterFloorIndex));
        Assert.Equal((target.Index, 3), (response.TargetPieceInfo!.Index, response.TargetPieceInfo.AfterFloorIndex));
        Assert.Equal(new[] { 1, 2, target.Index }, response.matchPuzzle!.matchPieces!.Select(m => m.Index).ToArray());
        Assert.NotNull(response.matchPuzzle.unitActivateSkill);

        // Index 99 is no piece, so nothing is swapped and both infos stay null. The match check
        // still runs and finds the three 1s left by the first move.
        var missing = board.Puzzle.BattlePuzzlePieceMoveRequestLogic(null, new BattlePuzzlePieceMoveRequest { SelectPieceIndex = 99, TargetPieceIndex = 1 });
        Assert.Null(missing.SelectPieceInfo);
        Assert.Null(missing.TargetPieceInfo);
        Assert.Equal(3, missing.matchPuzzle!.matchPieces!.Length);
    }

    [Fact]
    public void RelocationLeavesNoMatch()
    {
        var board = new BoardFixture(seed: 11);
        // Each row is one long line, so relocation has to change the board before the check can
        // come up empty.
        board.SetBoard("111111", "111111", "222222", "333333", "444444");
        board.Puzzle.CheckRelocation();
        board.Puzzle.CheckPieceMatch();
        Assert.Empty(board.Puzzle.m_matchPiecesList);
    }
}

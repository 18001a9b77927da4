using Tenmoor.Qel;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>A small player over the board as the views show it: swaps that line up more pieces, or none.</summary>
internal static class BoardSolver
{
    internal const int Columns = 6;
    internal const int Rows = 5;

    /// <summary>The cells (1-based) of a swap that lines up more pieces of a wanted attribute than the board
    /// has now, else of any attribute; any two pieces when no swap does.</summary>
    public static (int From, int To) FindMatchingSwap(IReadOnlyList<BattlePiece> pieces, IReadOnlySet<int> wanted)
    {
        var grid = Grid(pieces);
        var (wantedNow, allNow) = (Matched(grid, wanted).Count, Matched(grid, null).Count);
        (int, int)? any = null;
        foreach (var (a, b) in Swaps(grid))
        {
            (grid[a], grid[b]) = (grid[b], grid[a]);
            var (wantedAfter, allAfter) = (Matched(grid, wanted).Count, Matched(grid, null).Count);
            (grid[a], grid[b]) = (grid[b], grid[a]);
            if (wantedAfter > wantedNow)
            {
                return (a + 1, b + 1);
            }

            if (allAfter > allNow)
            {
                any ??= (a + 1, b + 1);
            }
        }

        return any ?? (1, 2);
    }

    /// <summary>A swap of two neighbours after which no line stands on the board.</summary>
    public static (int From, int To) FindQuietSwap(IReadOnlyList<BattlePiece> pieces)
    {
        var grid = Grid(pieces);
        foreach (var (a, b) in Swaps(grid))
        {
            (grid[a], grid[b]) = (grid[b], grid[a]);
            var quiet = Matched(grid, null).Count == 0;
            (grid[a], grid[b]) = (grid[b], grid[a]);
            if (quiet)
            {
                return (a + 1, b + 1);
            }
        }

        throw new InvalidOperationException("every swap lines pieces up");
    }

    private static int[] Grid(IReadOnlyList<BattlePiece> pieces)
    {
        var grid = new int[Columns * Rows];
        foreach (var piece in pieces.Where(p => p.FloorIndex >= 1))
        {
            grid[piece.FloorIndex - 1] = piece.PieceParameter!.Type == 0 ? piece.PieceParameter.Attribute : -piece.Index;
        }

        return grid;
    }

    // Neighbours only, so that a swap is one short drag.
    private static IEnumerable<(int, int)> Swaps(int[] grid)
    {
        for (var a = 0; a < grid.Length; a++)
        {
            if (a % Columns + 1 < Columns)
            {
                yield return (a, a + 1);
            }

            if (a + Columns < grid.Length)
            {
                yield return (a, a + Columns);
            }
        }
    }

    // The cells in lines of three or more, of the wanted attributes (any when none are given).
    private static HashSet<int> Matched(int[] grid, IReadOnlySet<int>? wanted)
    {
        var found = new HashSet<int>();
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var i = y * Columns + x;
                var v = grid[i];
                if (v <= 0 || (wanted != null && !wanted.Contains(v))) continue;
                if (x + 2 < Columns && grid[i + 1] == v && grid[i + 2] == v) found.UnionWith([i, i + 1, i + 2]);
                if (y + 2 < Rows && grid[i + Columns] == v && grid[i + 2 * Columns] == v) found.UnionWith([i, i + Columns, i + 2 * Columns]);
            }
        }

        return found;
    }
}

using Tenmoor.Qel;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>A small player: the first swap that lines up three pieces of a wanted attribute, else of any.</summary>
internal static class BoardSolver
{
    private const int Columns = 6;
    private const int Rows = 5;

    /// <summary>The cells (1-based) of the two pieces to swap; any two pieces when no swap matches.</summary>
    public static (int From, int To) FindMatchingSwap(IReadOnlyList<BattlePiece> pieces, IReadOnlySet<int> wanted)
    {
        var grid = new int[Columns * Rows];
        foreach (var piece in pieces.Where(p => p.FloorIndex >= 1))
        {
            grid[piece.FloorIndex - 1] = piece.PieceParameter!.Type == 0 ? piece.PieceParameter.Attribute : -piece.Index;
        }

        (int, int)? any = null;
        for (var a = 0; a < grid.Length; a++)
        {
            for (var b = a + 1; b < grid.Length; b++)
            {
                (grid[a], grid[b]) = (grid[b], grid[a]);
                var lines = Lines(grid);
                (grid[a], grid[b]) = (grid[b], grid[a]);
                if (lines.Any(wanted.Contains))
                {
                    return (a + 1, b + 1);
                }

                if (lines.Count > 0)
                {
                    any ??= (a + 1, b + 1);
                }
            }
        }

        return any ?? (1, 2);
    }

    // The attributes that line up three or more.
    private static List<int> Lines(int[] grid)
    {
        var found = new List<int>();
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var v = grid[y * Columns + x];
                if (v <= 0) continue;
                if (x + 2 < Columns && grid[y * Columns + x + 1] == v && grid[y * Columns + x + 2] == v) found.Add(v);
                if (y + 2 < Rows && grid[(y + 1) * Columns + x] == v && grid[(y + 2) * Columns + x] == v) found.Add(v);
            }
        }

        return found;
    }
}

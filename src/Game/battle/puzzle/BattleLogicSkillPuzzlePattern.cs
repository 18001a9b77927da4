/*
 * Turns a skill's shape master into the grids a board search can compare against. The constructor
 * looks the shape up, has TryReadShape check and parse it, and then feeds four angles through
 * SetSkillPatternArray, which builds each grid with SkillPatternArray and keeps it only if no
 * equal grid is stored yet. Without a usable shape the object still exists, but with no patterns,
 * a required count of 0 and attribute 0. Placements live in a separate public list that the two
 * Check methods search.
 */
using System.Globalization;
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>A skill's piece shape in its distinct rotations, and the placements found on the board.</summary>
public class BattleLogicSkillPuzzlePattern
{
    private readonly IPuzzleShapesMaster? _puzzleShapesMaster;
    private readonly int _skillFormId;
    private readonly int _requireCount;
    /// <summary>
    /// Public and mutable: nothing in this class adds to it, so both Check methods return false
    /// until a caller has put placements in.
    /// </summary>
    public List<SkillPatternInfo> SkillPatternInfo = new();
    private readonly List<int[][]> _patterns = new();
    private readonly int[] _values = Array.Empty<int>();

    public BattleLogicSkillPuzzlePattern(BattleLogic logic, int skillFormId)
    {
        _skillFormId = skillFormId;
        var shape = skillFormId > 0 ? logic.MasterManager.GetPuzzleShapesMaster(skillFormId) : null;
        if (shape != null)
        {
            if (TryReadShape(shape, out var values, out var problem))
            {
                _puzzleShapesMaster = shape;
                _values = values;
                // Counts the cells above 0; zero and negative cells stay in the grids but are not
                // required. Turning a shape moves cells without changing them, so one count serves
                // each rotation.
                _requireCount = values.Count(v => v > 0);
            }
            else
            {
                // A shape read loosely would match any board or a padded figure; the skill goes without one.
                logic.Logger.LogError($"The puzzle shape {skillFormId} (\"{shape.PuzzleParam}\", {shape.Width}x{shape.Height}) is refused: {problem}");
            }
        }

        // Must follow the parsing above, since the grids are built from _values. Symmetric shapes
        // end up with fewer than four patterns: a 2x1 shape "1_1" keeps Rotate0 and Rotate90,
        // while Rotate180 and Rotate270 repeat them and are dropped.
        SetSkillPatternArray(SkillPuzzlePatternRotateAngle.Rotate0);
        SetSkillPatternArray(SkillPuzzlePatternRotateAngle.Rotate90);
        SetSkillPatternArray(SkillPuzzlePatternRotateAngle.Rotate180);
        SetSkillPatternArray(SkillPuzzlePatternRotateAngle.Rotate270);
    }

    public IPuzzleShapesMaster? PuzzleShapesMaster => _puzzleShapesMaster;

    public int SkillFormId => _skillFormId;

    public int RequireCount => _requireCount;

    public int PatternAttribute => _puzzleShapesMaster?.Attribute ?? 0;

    public IReadOnlyList<int[][]> SkillPatterns => _patterns;

    /// <summary>
    /// Builds a new grid on each call, indexed row first, and returns null when there is no shape,
    /// which also keeps the empty _values from being indexed.
    /// </summary>
    public int[][]? SkillPatternArray(SkillPuzzlePatternRotateAngle angle)
    {
        if (_puzzleShapesMaster == null)
        {
            return null;
        }

        int w = _puzzleShapesMaster.Width;
        int h = _puzzleShapesMaster.Height;
        // A quarter turn swaps the sides, so a 3 wide, 1 high shape needs 3 rows of 1 column.
        bool quarter = angle is SkillPuzzlePatternRotateAngle.Rotate90 or SkillPuzzlePatternRotateAngle.Rotate270;
        int rows = quarter ? w : h;
        int cols = quarter ? h : w;
        var grid = new int[rows][];
        for (int i = 0; i < rows; i++)
        {
            grid[i] = new int[cols];
        }

        for (int r = 0; r < h; r++)
        {
            for (int c = 0; c < w; c++)
            {
                // Cells are stored row by row: with a width of 3, row 1 column 2 is index 5.
                int index = (r * w) + c;
                int v = _values[index];
                switch (angle)
                {
                    case SkillPuzzlePatternRotateAngle.Rotate0:
                        grid[r][c] = v;
                        break;
                    case SkillPuzzlePatternRotateAngle.Rotate90:
                        // With row 0 drawn at the top this turns counterclockwise: a single row 1,
                        // 2, 3 becomes a column reading 3, 2, 1 downwards. Rotate270 gives 1, 2, 3
                        // downwards.
                        grid[w - 1 - c][r] = v;
                        break;
                    case SkillPuzzlePatternRotateAngle.Rotate180:
                        grid[h - 1 - r][w - 1 - c] = v;
                        break;
                    case SkillPuzzlePatternRotateAngle.Rotate270:
                        grid[c][h - 1 - r] = v;
                        break;
                }
            }
        }

        return grid;
    }

    public void SetSkillPatternArray(SkillPuzzlePatternRotateAngle angle)
    {
        var grid = SkillPatternArray(angle);
        if (grid != null && !ContainSkillPatterns(grid))
        {
            _patterns.Add(grid);
        }
    }

    public bool ContainSkillPatterns(int[][] grid) => _patterns.Any(p => EqualsSkillPattern(p, grid));

    /// <summary>
    /// Compares contents, as two separately built arrays would differ by reference. SequenceEqual
    /// also fails on rows of different length, so a 2x1 grid does not equal a 1x2 one.
    /// </summary>
    public static bool EqualsSkillPattern(int[][] a, int[][] b)
    {
        if (a.Length != b.Length)
        {
            return false;
        }

        for (int r = 0; r < a.Length; r++)
        {
            if (!a[r].AsSpan().SequenceEqual(b[r]))
            {
                return false;
            }
        }

        return true;
    }

    public bool CheckSkillPatternInfoBasePosition(int x, int y) => SkillPatternInfo.Any(i => i.ComparerTo(x, y));

    public bool CheckSkillPatternInfo(SkillPatternInfo info) => SkillPatternInfo.Any(i => i.ComparerTo(info));

    /// <summary>Reads the cell values of a shape: exactly width × height integers, at least one of them required.</summary>
    private static bool TryReadShape(IPuzzleShapesMaster shape, out int[] values, out string problem)
    {
        values = Array.Empty<int>();
        if (shape.Width < 1 || shape.Height < 1)
        {
            problem = "its width and height must be at least 1";
            return false;
        }

        var parts = (shape.PuzzleParam ?? string.Empty).Split('_');
        // The product is taken as long because two large int sides could wrap round and match a
        // wrong cell count.
        if (parts.Length != (long)shape.Width * shape.Height)
        {
            problem = $"it has {parts.Length} cells, not {(long)shape.Width * shape.Height}";
            return false;
        }

        var read = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Permits a sign but no spaces or separators. An empty parameter splits into one empty
            // part, so even a 1x1 shape is rejected here.
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out read[i]))
            {
                problem = $"the cell \"{parts[i]}\" is not an integer";
                return false;
            }
        }

        if (!read.Any(v => v > 0))
        {
            problem = "it has no required cell";
            return false;
        }

        // Assigned only after each check has passed, so a failed read hands back an empty array
        // and not a half-filled one.
        values = read;
        problem = string.Empty;
        return true;
    }
}

using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>A skill's piece shape in its distinct rotations, and the placements found on the board.</summary>
public class BattleLogicSkillPuzzlePattern
{
    private readonly IPuzzleShapesMaster? _puzzleShapesMaster;
    private readonly int _skillFormId;
    private readonly int _requireCount;
    public List<SkillPatternInfo> SkillPatternInfo = new();
    private readonly List<int[][]> _patterns = new();
    private readonly int[] _values = Array.Empty<int>();

    public BattleLogicSkillPuzzlePattern(BattleLogic logic, int skillFormId)
    {
        _skillFormId = skillFormId;
        if (skillFormId > 0)
        {
            _puzzleShapesMaster = logic.MasterManager.GetPuzzleShapesMaster(skillFormId);
        }

        if (_puzzleShapesMaster != null)
        {
            _values = (_puzzleShapesMaster.PuzzleParam ?? string.Empty)
                .Split('_')
                .Select(v => int.TryParse(v, out int n) ? n : 0)
                .ToArray();
            _requireCount = _values.Count(v => v > 0);
        }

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

    public int[][]? SkillPatternArray(SkillPuzzlePatternRotateAngle angle)
    {
        if (_puzzleShapesMaster == null)
        {
            return null;
        }

        int w = _puzzleShapesMaster.Width;
        int h = _puzzleShapesMaster.Height;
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
                int index = (r * w) + c;
                int v = index < _values.Length ? _values[index] : 0;
                switch (angle)
                {
                    case SkillPuzzlePatternRotateAngle.Rotate0:
                        grid[r][c] = v;
                        break;
                    case SkillPuzzlePatternRotateAngle.Rotate90:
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
}

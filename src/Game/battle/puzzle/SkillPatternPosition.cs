/*
 * Holds an immutable x/y board cell and compares two cells by their coordinates, so separately
 * created cells can still match.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>One board cell of a shape placement.</summary>
public class SkillPatternPosition
{
    private readonly int _x;
    private readonly int _y;

    public SkillPatternPosition(int x, int y)
    {
        _x = x;
        _y = y;
    }

    public int X => _x;

    public int Y => _y;

    public bool ComparerTo(SkillPatternPosition position) => _x == position._x && _y == position._y;
}

using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Row, column and centre anchors for effects over the board.</summary>
public class EffectLocator : Behaviour
{
    public Transform?[] _rows = [];
    public Transform?[] _columns = [];
    public Transform? _center;

    public Transform? Center => _center;

    public Transform? GetRow(int y) => (uint)y < (uint)_rows.Length ? _rows[y] : null;

    public Transform? GetColumun(int x) => (uint)x < (uint)_columns.Length ? _columns[x] : null;
}

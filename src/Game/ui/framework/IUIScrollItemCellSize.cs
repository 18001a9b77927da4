using System.Numerics;

namespace Tenmoor.Qel.UISystem;

/// <summary>A list cell that is given its size.</summary>
public interface IUIScrollItemCellSize
{
    Vector2 CellSize { set; }
}

using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>A list cell of fixed size: its template is centred on its parent and sized before it is made.</summary>
public abstract class UIMultiScrollItem<T> : ComponentPrefabController<T>, IUIScrollItemCellSize
    where T : Component
{
    private Vector2? _cellSize;

    public Vector2 CellSize
    {
        set => _cellSize = value;
    }

    public override GameObject? CreatePrefab()
    {
        var template = base.CreatePrefab();
        if (template && _cellSize is { } size && template!.Transform is Tenmoor.Engine.UI.RectTransform rect)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = size;
        }

        return template;
    }
}

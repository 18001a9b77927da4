using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>A graphic under a screen point; the first of a raycast is the topmost.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, int Depth, int SortingLayerValue, int SortingOrder, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject != null;
}

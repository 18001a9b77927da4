using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>Clips everything below it to its rectangle (a scissor rectangle when drawn).</summary>
public sealed class RectMask2D : Behaviour, ICanvasRaycastFilter
{
    /// <summary>Insets of the clipping rectangle: left, bottom, right, top.</summary>
    private Vector4 _padding;

    public Vector4 Padding { get => _padding; set { if (_padding != value) { _padding = value; SceneChanges.Mark(Transform); } } }

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The clipping rectangle in world (screen) space.</summary>
    public Rect ClipRect
    {
        get
        {
            var w = RectTransform.WorldRect;
            return Rect.MinMax(w.XMin + Padding.X, w.YMin + Padding.Y, w.XMax - Padding.Z, w.YMax - Padding.W);
        }
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint) => !IsActiveAndEnabled || ClipRect.Contains(screenPoint);
}

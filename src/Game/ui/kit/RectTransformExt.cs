/*
 * Reads and writes the size delta one axis at a time; it equals the real size only where the
 * anchors of that axis meet.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Width and height of a UI element's size delta.</summary>
public static class RectTransformExt
{
    public static float GetWidth(this RectTransform rect) => rect.SizeDelta.X;

    public static float GetHeight(this RectTransform rect) => rect.SizeDelta.Y;

    /// <summary>
    /// The vector is a value behind a property, so it is replaced whole, with the other axis
    /// carried over.
    /// </summary>
    public static void SetWidth(this RectTransform rect, float width) => rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);

    public static void SetHeight(this RectTransform rect, float height) => rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);

    public static void SetSize(this RectTransform rect, Vector2 size) => rect.SizeDelta = size;
}

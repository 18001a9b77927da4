using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>Vector helpers and the vector constants of the screens.</summary>
public static class MathUtil
{
    public static readonly Vector3 Vector3Zero = Vector3.Zero;
    public static readonly Vector3 Vector3One = Vector3.One;
    public static readonly Vector2 Vector2Zero = Vector2.Zero;

    /// <summary>A 3-D vector (1, 1, 0), as the press animation scales in the plane.</summary>
    public static readonly Vector3 Vector2One = new(1, 1, 0);

    public static void Lerp(out Vector2 val, Vector2 src, Vector2 dst, float rate) =>
        val = src + (dst - src) * Math.Clamp(rate, 0f, 1f);

    public static void Add(ref Vector2 val, Vector2 src, float weight) => val += src * weight;

    public static void Add(ref Vector3 val, Vector3 src, float weight) => val += src * weight;

    public static bool TryUpdate(ref Vector2 val, Vector2 src)
    {
        if (src.X == val.X && src.Y == val.Y)
        {
            return false;
        }

        val = src;
        return true;
    }

    public static (float Min, float Max) MinMax(float a, float b) => a <= b ? (a, b) : (b, a);

    public static (int Min, int Max) MinMax(int a, int b) => a <= b ? (a, b) : (b, a);

    public static float Sqr(float val) => val * val;

    /// <summary>The point's screen position as the camera sees it (the point itself without a camera).</summary>
    public static Vector2 ConvertWorldToScreen(Vector3 worldPos, Camera? worldCamera) =>
        RectTransformUtility.WorldToScreenPoint(worldCamera, worldPos);

    /// <summary>
    /// The screen point in the anchor's local rectangle coordinates; (0, 0) when it cannot be converted.
    /// Screen-space canvases are laid out in screen pixels, so only a world-space canvas is seen through its camera.
    /// </summary>
    public static Vector2 ConvertScreenToUILocal(Vector2 screenPos, Canvas? canvas, RectTransform? anchor)
    {
        if (!canvas || !anchor)
        {
            return Vector2.Zero;
        }

        var camera = canvas!.RenderMode == RenderMode.WorldSpace ? canvas.WorldCamera : null;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(anchor!, screenPos, camera, out var local) ? local : Vector2.Zero;
    }

    public static Vector2 ConvertWorldToUILocal(Vector3 worldPos, Camera? worldCamera, Canvas? canvas, RectTransform? anchor) =>
        ConvertScreenToUILocal(ConvertWorldToScreen(worldPos, worldCamera), canvas, anchor);
}

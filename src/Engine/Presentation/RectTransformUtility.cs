using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>Conversions between screen points and UI rectangles, directly or through a camera.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point in the rectangle's local coordinates, where the view ray meets the rectangle's plane.
    /// Without a camera the ray runs straight into the screen (canvases laid out in screen pixels).
    /// False when the ray misses the plane, or the rectangle is scaled to nothing.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world)) return false;
        if (!rect.TryInverseTransformPoint(world, out var local)) return false;
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = Vector3.Zero;
        var ray = camera ? camera!.ScreenPointToRay(new Vector3(screenPoint, 0f)) : new Ray(new Vector3(screenPoint, -100000f), Vector3.UnitZ);
        var normal = Vector3.Transform(-Vector3.UnitZ, rect.Rotation);
        float facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        float distance = Vector3.Dot(rect.Position - ray.Origin, normal) / facing;
        if (distance < 0f) return false;
        worldPoint = ray.GetPoint(distance);
        return true;
    }

    /// <summary>The world point's screen position: through the camera, or the point itself without one.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (!camera) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = camera!.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }
}

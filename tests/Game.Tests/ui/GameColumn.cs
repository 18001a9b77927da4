using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.Tests.UI;

/// <summary>The window's part the screens are laid out for, and what of a screen is drawn past it.</summary>
internal static class GameColumn
{
    /// <summary>The portrait column down the middle of a wider window; the whole window otherwise.</summary>
    public static Rect Of(int width, int height)
    {
        float w = MathF.Min(width, height * 1080f / 1920f);
        return new Rect((width - w) / 2f, 0f, w, height);
    }

    /// <summary>The graphics under the root that paint outside the column, each with where it paints (cut by its masks).</summary>
    public static List<string> DrawnOutside(GameObject root)
    {
        Canvas.ForceUpdateCanvases();
        var column = Of(Screen.Width, Screen.Height);
        var outside = new List<string>();
        foreach (var e in UIRenderer.Collect())
        {
            if (!e.Graphic.Transform.IsChildOf(root.Transform) || e.Alpha * e.Graphic.Color.A <= 0f)
            {
                continue;
            }

            var drawn = e.Clip is { } clip ? e.Graphic.RectTransform.WorldRect.Intersect(clip) : e.Graphic.RectTransform.WorldRect;
            if (drawn is { Width: > 0f, Height: > 0f } && (drawn.XMin < column.XMin - 1f || drawn.XMax > column.XMax + 1f || drawn.YMin < column.YMin - 1f || drawn.YMax > column.YMax + 1f))
            {
                outside.Add($"{e.Graphic.GameObject.Path} at ({drawn.XMin:0},{drawn.YMin:0})-({drawn.XMax:0},{drawn.YMax:0})");
            }
        }

        return outside;
    }
}

using Rl = Raylib_cs.Raylib;

namespace Tenmoor.Engine.Raylib.Presentation;

/// <summary>
/// The scissor of a frame drawn only in part: a mask's own scissor lies inside it, and ending the mask's goes back
/// to it rather than to the whole window.
/// </summary>
internal static class WindowScissor
{
    private static (int X, int Y, int Width, int Height)? s_part;

    /// <summary>Limits what is drawn until <see cref="EndPart"/> to the rectangle of window pixels.</summary>
    public static void BeginPart(int x, int y, int width, int height)
    {
        s_part = (x, y, width, height);
        Rl.BeginScissorMode(x, y, width, height);
    }

    /// <summary>Whether a frame is being drawn in part.</summary>
    public static bool InPart => s_part is not null;

    /// <summary>Whether a command that may touch these window pixels can show in the part drawn (always, when the whole is).</summary>
    public static bool Shows(Tenmoor.Engine.UI.Rect covered) =>
        s_part is not { } p || (covered.XMax > p.X && covered.X < p.X + p.Width && covered.YMax > p.Y && covered.Y < p.Y + p.Height);

    public static void EndPart()
    {
        s_part = null;
        Rl.EndScissorMode();
    }

    /// <summary>A mask's scissor, within the part drawn.</summary>
    public static void Begin(int x, int y, int width, int height)
    {
        if (s_part is { } p)
        {
            int x1 = Math.Min(x + width, p.X + p.Width), y1 = Math.Min(y + height, p.Y + p.Height);
            x = Math.Max(x, p.X);
            y = Math.Max(y, p.Y);
            (width, height) = (Math.Max(0, x1 - x), Math.Max(0, y1 - y));
        }
        Rl.BeginScissorMode(x, y, width, height);
    }

    public static void End()
    {
        if (s_part is { } p) Rl.BeginScissorMode(p.X, p.Y, p.Width, p.Height);
        else Rl.EndScissorMode();
    }
}

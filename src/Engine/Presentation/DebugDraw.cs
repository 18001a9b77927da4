using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>Debug lines of the current runtime, kept as data for a backend or a test to show.</summary>
public static class DebugDraw
{
    public static void DrawLine(Vector3 from, Vector3 to, Color color, float duration = 0f)
    {
        var lines = PresentationRuntime.Current.Lines;
        Prune(lines);
        lines.Add(new DebugLine(from, to, color, Time.FrameCount, Time.UnscaledTime + MathF.Max(0f, duration)));
    }

    /// <summary>The lines drawn this frame or whose duration has not run out.</summary>
    public static IReadOnlyList<DebugLine> Lines
    {
        get
        {
            var lines = PresentationRuntime.Current.Lines;
            Prune(lines);
            return lines.ToArray();
        }
    }

    private static void Prune(List<DebugLine> lines) =>
        lines.RemoveAll(l => l.Frame != Time.FrameCount && l.Until <= Time.UnscaledTime);
}

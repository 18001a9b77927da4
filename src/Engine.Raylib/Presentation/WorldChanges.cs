using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Raylib.Presentation;

/// <summary>
/// Which window pixels a camera's world pass changed since the frame before: each command that differs counts with
/// the place it covered and the place it covers now, so that a frame whose world moved only a piece or a figure can
/// be drawn in part.
/// </summary>
internal static class WorldChanges
{
    // what an edge's pixels may reach past the shape's corners
    private const float Margin = 2f;

    /// <summary>
    /// Adds to <paramref name="changes"/> the pixels where the two lists draw differently and returns whether they draw
    /// the same, matched as <see cref="ListMatch.Match"/> matches them (a particle born or gone changes only its own
    /// system's place).
    /// </summary>
    public static bool Add(WorldDrawList now, WorldDrawList before, Func<WorldDrawCommand, Rect> measureText, ChangedRects changes)
    {
        var pair = new Pair(now, before, measureText, changes);
        return ListMatch.Match(now.Count, before.Count, ref pair);
    }

    private readonly struct Pair(WorldDrawList now, WorldDrawList before, Func<WorldDrawCommand, Rect> measureText, ChangedRects changes) : IListPair
    {
        public bool Same(int i, int j) => WorldChanges.Same(now, now.Commands[i], before, before.Commands[j]);

        public void NowChanged(int i) => changes.Add(Covered(now, now.Commands[i], measureText));

        public void BeforeChanged(int j) => changes.Add(Covered(before, before.Commands[j], measureText));
    }

    // A mesh's vertices may start elsewhere in the other list when a mesh before it changed its count.
    private static bool Same(WorldDrawList now, in WorldDrawCommand c, WorldDrawList before, in WorldDrawCommand b)
    {
        if (c.Kind != WorldDrawKind.Mesh) return c == b;
        if (c with { VertexStart = 0 } != b with { VertexStart = 0 }) return false;
        for (int i = 0; i < c.VertexCount; i++)
            if (now.Vertices[c.VertexStart + i] != before.Vertices[b.VertexStart + i]) return false;
        return true;
    }

    /// <summary>The window pixels a command of the list may touch.</summary>
    public static Rect Covered(WorldDrawList list, in WorldDrawCommand c, Func<WorldDrawCommand, Rect> measureText)
    {
        Rect r;
        switch (c.Kind)
        {
            case WorldDrawKind.Quad:
                r = Rect.MinMax(Min(c.P0.X, c.P1.X, c.P2.X, c.P3.X), Min(c.P0.Y, c.P1.Y, c.P2.Y, c.P3.Y),
                    Max(c.P0.X, c.P1.X, c.P2.X, c.P3.X), Max(c.P0.Y, c.P1.Y, c.P2.Y, c.P3.Y));
                break;
            case WorldDrawKind.Circle:
                r = new Rect(c.P0.X - c.Radius, c.P0.Y - c.Radius, 2f * c.Radius, 2f * c.Radius);
                break;
            case WorldDrawKind.Text:
                if (string.IsNullOrEmpty(c.Text)) return default;
                r = measureText(c);
                break;
            case WorldDrawKind.Mesh:
                if (c.VertexCount == 0) return default;
                Vector2 min = new(float.MaxValue), max = new(float.MinValue);
                for (int i = c.VertexStart; i < c.VertexStart + c.VertexCount; i++)
                {
                    var p = list.Vertices[i].Position;
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                r = Rect.MinMax(min.X, min.Y, max.X, max.Y);
                break;
            default:
                return default;
        }
        // a shape thinner than a pixel still touches the pixel it lies in
        return new Rect(r.X - Margin, r.Y - Margin, r.Width + 2f * Margin, r.Height + 2f * Margin);
    }

    private static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    private static float Max(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
}

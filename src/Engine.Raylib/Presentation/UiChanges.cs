using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Raylib.Presentation;

/// <summary>
/// The commands a draw list held when it was last drawn, to tell which window pixels the list changed since: each
/// command that differs counts with the place it covered and the place it covers now.
/// </summary>
internal sealed class UiChanges
{
    // what a glyph or a line's end may reach past its command's box, besides a text's own margin
    private const float Margin = 2f;

    private readonly List<DrawCommand> _commands = new();
    private readonly List<DrawDetail> _details = new();
    private long _version = long.MinValue;

    /// <summary>
    /// Adds to <paramref name="changes"/> what the list changed since the last call and keeps the list as it stands.
    /// The lists are matched as <see cref="ListMatch.Match"/> matches them.
    /// </summary>
    public void Add(DrawList list, ChangedRects changes)
    {
        if (list.Version == _version) return;
        var pair = new Pair(this, list, changes);
        ListMatch.Match(list.Span.Length, _commands.Count, ref pair);
        _commands.Clear();
        _commands.AddRange(list.Span);
        _details.Clear();
        _details.AddRange(list.Details);
        _version = list.Version;
    }

    private readonly struct Pair(UiChanges kept, DrawList list, ChangedRects changes) : IListPair
    {
        public bool Same(int i, int j) => kept.Same(list, list.Span[i], j);

        public void NowChanged(int i)
        {
            var c = list.Span[i];
            changes.Add(Covered(c, list.DetailOf(c)));
        }

        public void BeforeChanged(int j) => changes.Add(kept.Before(j));
    }

    // A command's detail may lie elsewhere in the other list when a command before it came or went.
    private bool Same(DrawList list, in DrawCommand c, int before)
    {
        var b = _commands[before];
        if (c.Detail == 0 || b.Detail == 0) return c == b;
        return c with { Detail = 0 } == b with { Detail = 0 } && list.Details[c.Detail - 1] == _details[b.Detail - 1];
    }

    private Rect Before(int i)
    {
        var b = _commands[i];
        return Covered(b, b.Detail == 0 ? default : _details[b.Detail - 1]);
    }

    /// <summary>The window pixels a command may touch.</summary>
    internal static Rect Covered(in DrawCommand c, in DrawDetail d)
    {
        var b = c.Bounds;
        Rect r = c.Kind switch
        {
            DrawKind.Circle => new Rect(b.Center.X - c.Radius, b.Center.Y - c.Radius, 2f * c.Radius, 2f * c.Radius),
            DrawKind.Line => Rect.MinMax(MathF.Min(d.From.X, d.To.X), MathF.Min(d.From.Y, d.To.Y), MathF.Max(d.From.X, d.To.X), MathF.Max(d.From.Y, d.To.Y)),
            _ when c.Rotation != 0f => Turned(b, c.Origin, c.Rotation),
            _ => b,
        };
        float margin = Margin + c.Kind switch
        {
            DrawKind.Line => MathF.Max(c.Radius, 1f),
            DrawKind.Text => d.FontSize / 4f + 1f, // a glyph's padding and overhang, and the bold run's second pass
            _ => 0f,
        };
        r = new Rect(r.X - margin, r.Y - margin, r.Width + 2f * margin, r.Height + 2f * margin);
        if (c.Clip is { } clip) r = r.Intersect(new Rect(clip.X - 1f, clip.Y - 1f, clip.Width + 2f, clip.Height + 2f));
        return r;
    }

    private static Rect Turned(Rect b, Vector2 origin, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in (ReadOnlySpan<Vector2>)[b.Min, new(b.XMax, b.Y), b.Max, new(b.X, b.YMax)])
        {
            var d = p - origin;
            var q = origin + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y); x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}

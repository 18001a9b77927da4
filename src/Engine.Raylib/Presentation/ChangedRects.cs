using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Raylib.Presentation;

/// <summary>
/// Where a frame changes the window, as a few rectangles rather than one around them all: a change that overlaps or
/// lies close to a rectangle is taken into it, and past <see cref="Most"/> the two rectangles whose joining adds the
/// fewest pixels are joined. Each rectangle costs the frame a pass over its lists, so a few larger ones beat many small.
/// </summary>
public sealed class ChangedRects : IReadOnlyList<Rect>
{
    /// <summary>The most rectangles a frame is drawn by.</summary>
    public const int Most = 4;

    // rectangles this close are drawn as one: the strip between them costs less than a pass of its own
    private const float Near = 24f;

    // where the rectangles cover this share of the one around them all, that one is drawn in a single pass
    private const float UnionShare = 0.7f;

    private readonly List<Rect> _rects = new(Most + 1);
    private Rect _window = new(float.MinValue / 4f, float.MinValue / 4f, float.MaxValue / 2f, float.MaxValue / 2f);

    public int Count => _rects.Count;

    public Rect this[int index] => _rects[index];

    public void Clear() => _rects.Clear();

    /// <summary>Starts anew for a window of the given size: what changes beyond its edges changes none of its pixels,
    /// and neither takes a rectangle nor widens one.</summary>
    public void Clear(int width, int height)
    {
        _rects.Clear();
        _window = new Rect(0f, 0f, width, height);
    }

    /// <summary>Takes in the pixels of a change; an empty rectangle adds nothing.</summary>
    public void Add(Rect r)
    {
        r = r.Intersect(_window);
        if (!(r.Width > 0f && r.Height > 0f)) return; // NaN too
        for (int i = 0; i < _rects.Count;)
        {
            if (!Close(_rects[i], r))
            {
                i++;
                continue;
            }
            r = Union(_rects[i], r);
            _rects.RemoveAt(i);
            i = 0; // the larger rectangle may now reach one passed over
        }
        _rects.Add(r);
        if (_rects.Count > Most) JoinCheapest();
    }

    public void Add(IReadOnlyList<Rect> changes)
    {
        for (int i = 0; i < changes.Count; i++) Add(changes[i]);
    }

    /// <summary>
    /// The rectangles in whole window pixels within a window of the given size, none where nothing inside it changed;
    /// one around them all where they cover most of it.
    /// </summary>
    internal void ToPixels(int width, int height, List<PixelBox> boxes)
    {
        boxes.Clear();
        long pixels = 0;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        foreach (var r in _rects)
        {
            var box = Pixels(r, width, height);
            if (box.IsEmpty) continue;
            boxes.Add(box);
            pixels += (long)box.Width * box.Height;
            (x0, y0) = (Math.Min(x0, box.X), Math.Min(y0, box.Y));
            (x1, y1) = (Math.Max(x1, box.X + box.Width), Math.Max(y1, box.Y + box.Height));
        }
        if (boxes.Count < 2 || pixels < UnionShare * ((long)(x1 - x0) * (y1 - y0))) return;
        boxes.Clear();
        boxes.Add(new PixelBox(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>The whole pixels a rectangle touches, within the window.</summary>
    internal static PixelBox Pixels(Rect p, int width, int height)
    {
        int x0 = Clamp(MathF.Floor(p.X), width), y0 = Clamp(MathF.Floor(p.Y), height);
        int x1 = Math.Max(x0, Clamp(MathF.Ceiling(p.XMax), width)), y1 = Math.Max(y0, Clamp(MathF.Ceiling(p.YMax), height));
        return new PixelBox(x0, y0, x1 - x0, y1 - y0);
    }

    private static int Clamp(float v, int most) => v >= most ? most : v > 0f ? (int)v : 0;

    private static bool Close(Rect a, Rect b) =>
        a.X - Near < b.XMax && b.X - Near < a.XMax && a.Y - Near < b.YMax && b.Y - Near < a.YMax;

    private void JoinCheapest()
    {
        int bi = 0, bj = 1;
        float least = float.MaxValue;
        for (int i = 0; i < _rects.Count; i++)
        {
            for (int j = i + 1; j < _rects.Count; j++)
            {
                float added = Area(Union(_rects[i], _rects[j])) - Area(_rects[i]) - Area(_rects[j]);
                if (added < least) (least, bi, bj) = (added, i, j);
            }
        }
        var joined = Union(_rects[bi], _rects[bj]);
        _rects.RemoveAt(bj);
        _rects.RemoveAt(bi);
        Add(joined);
    }

    private static float Area(Rect r) => r.Width * r.Height;

    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    public List<Rect>.Enumerator GetEnumerator() => _rects.GetEnumerator();

    IEnumerator<Rect> IEnumerable<Rect>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

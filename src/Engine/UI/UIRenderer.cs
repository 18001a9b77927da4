using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// Walks the canvases in drawing order: canvases (root ones and nested ones that override
/// sorting) by sorting layer, then sorting order, then hierarchy (roots in scene order); inside a canvas, graphics in
/// hierarchy order. Canvas groups multiply alpha and may block raycasts; masks clip. Sprite-animation
/// figures under a canvas are drawn in their place among its graphics.
/// </summary>
public static partial class UIRenderer
{
    /// <summary>A graphic in drawing order with what its ancestors imposed on it.</summary>
    public readonly record struct Entry(Graphic Graphic, float Alpha, Rect? Clip, bool BlocksRaycasts, int LayerValue, int SortingOrder);

    /// <summary>A figure under a canvas, drawn just before the graphic at <paramref name="Before"/> in its canvas's graphics.</summary>
    private readonly record struct FigureEntry(SpriteAnimationRoot Root, float Alpha, Rect? Clip, int Before);

    /// <summary>A sorting canvas with the keys that order it among the others.</summary>
    private readonly record struct Batch(Canvas Canvas, int Layer, int Order);

    /// <summary>
    /// One sorting canvas's part of the walk: its graphics and its figures, kept with the scene change count it was
    /// taken at until something is stamped after it on the way from the canvas to its root.
    /// </summary>
    private sealed class Segment(Canvas canvas)
    {
        public readonly Canvas Canvas = canvas;
        public List<Entry> Entries = new(), Spare = new();
        public List<FigureEntry> Figures = new(), SpareFigures = new();
        public int Layer, Order;
        // -1 until a walk is whole
        public long Walked = -1;
        // tells each walk of it from the others, for the draw lists built from them
        public long Serial;
        // the scene change count of the last walk that came out as the one before: something under it moved or
        // changed without changing what the walk holds, so only what changed draws anew
        public long Moved = -1;
        // the place of its first graphic in the whole walk
        public int Start;
        public bool Listed;
        // whether a mask clips something it holds: a mask's clip follows where the mask lies, so then a move can change the walk
        public bool Clips;
    }

    private static long _serial;

    private static long NextSerial() => Interlocked.Increment(ref _serial);

    // The walk's result is kept canvas by canvas: the window's cameras, the pointer's raycast and the next frame take
    // each canvas's part as it stands until something under it or above it changes. One a thread, as each thread
    // runs its own UI.
    [ThreadStatic] private static Frame? t_frame;

    private sealed class Frame
    {
        // in drawing order
        public readonly List<Segment> Segments = new();
        public readonly Dictionary<Canvas, Segment> ByCanvas = new();
        public readonly List<Batch> Batches = new();
        public readonly List<Segment> Ordered = new();
        public UIRuntime? Runtime;
        // the scene change count the walk was checked at, and the one the canvases were ordered at
        public long Version = -1;
        public long OrderedAt = -1;
        // moves whenever a part of the walk is taken anew or the canvases are ordered otherwise
        public long Changes;
        public bool InUse;
    }

    private static Frame Current()
    {
        var frame = t_frame ??= new Frame();
        var runtime = UIRuntime.Current;
        long version = SceneChanges.Version;
        if (frame.Version == version && ReferenceEquals(frame.Runtime, runtime)) return frame;
        if (frame.InUse) frame = new Frame(); // asked again from inside a draw that goes through the kept one
        if (!ReferenceEquals(frame.Runtime, runtime))
        {
            frame.Segments.Clear();
            frame.ByCanvas.Clear();
            frame.OrderedAt = -1;
            frame.Runtime = runtime;
            frame.Changes = NextSerial();
        }
        // a failure half-way leaves no walk to be taken as whole
        frame.Version = -1;
        bool changed = false;
        if (frame.OrderedAt < 0 || frame.OrderedAt < SceneChanges.Structure)
        {
            frame.OrderedAt = -1;
            changed = Order(frame, runtime);
            frame.OrderedAt = version;
        }
        long everything = SceneChanges.Everything;
        int start = 0;
        foreach (var s in frame.Segments)
        {
            bool walk = s.Walked < 0 || s.Walked < everything
                || (s.Clips ? SceneChanges.ChangedAbove(s.Canvas.Transform, s.Walked) : SceneChanges.ChangedOtherwiseAbove(s.Canvas.Transform, s.Walked));
            if (!walk && !s.Clips && SceneChanges.ChangedAbove(s.Canvas.Transform, s.Walked))
            {
                // only moved: the walk holds as it was, and what moved draws anew
                s.Moved = s.Walked = version;
                changed = true;
            }
            if (walk)
            {
                // only a change under it or above it: the walk may come out as it was
                bool again = s.Walked >= 0 && s.Walked >= everything;
                s.Walked = -1;
                WalkCanvas(s.Canvas, s.Layer, s.Order, s.Spare, s.SpareFigures);
                if (again && Same(s.Spare, s.Entries) && s.SpareFigures.SequenceEqual(s.Figures)) s.Moved = version;
                else
                {
                    (s.Entries, s.Spare) = (s.Spare, s.Entries);
                    (s.Figures, s.SpareFigures) = (s.SpareFigures, s.Figures);
                    s.Serial = NextSerial();
                }
                s.Spare.Clear();
                s.SpareFigures.Clear();
                s.Clips = Clipped(s.Entries, s.Figures);
                s.Walked = version;
                changed = true;
            }
            if (walk || s.Start != start)
            {
                s.Start = start;
                var entries = s.Entries;
                for (int i = 0; i < entries.Count; i++) entries[i].Graphic.Depth = start + i;
            }
            start += s.Entries.Count;
        }
        if (changed) frame.Changes = NextSerial();
        frame.Version = version;
        return frame;
    }

    private static bool Clipped(List<Entry> entries, List<FigureEntry> figures)
    {
        foreach (var e in entries)
            if (e.Clip is not null) return true;
        foreach (var f in figures)
            if (f.Clip is not null) return true;
        return false;
    }

    private static bool Same(List<Entry> a, List<Entry> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
        {
            var (x, y) = (a[i], b[i]);
            if (!ReferenceEquals(x.Graphic, y.Graphic) || x.Alpha != y.Alpha || x.Clip != y.Clip || x.BlocksRaycasts != y.BlocksRaycasts
                || x.LayerValue != y.LayerValue || x.SortingOrder != y.SortingOrder) return false;
        }
        return true;
    }

    /// <summary>Orders the sorting canvases anew, keeping the walk of each that still draws apart; true when the order changed.</summary>
    private static bool Order(Frame frame, UIRuntime runtime)
    {
        var batches = frame.Batches;
        Sorted(runtime, batches);
        var ordered = frame.Ordered;
        ordered.Clear();
        foreach (var b in batches)
        {
            if (!frame.ByCanvas.TryGetValue(b.Canvas, out var s)) frame.ByCanvas[b.Canvas] = s = new Segment(b.Canvas);
            // the keys go into every entry
            if (s.Layer != b.Layer || s.Order != b.Order) s.Walked = -1;
            (s.Layer, s.Order) = (b.Layer, b.Order);
            ordered.Add(s);
        }
        batches.Clear();
        bool same = ordered.Count == frame.Segments.Count;
        for (int i = 0; same && i < ordered.Count; i++) same = ReferenceEquals(ordered[i], frame.Segments[i]);
        if (same) return false;
        if (frame.ByCanvas.Count > ordered.Count)
        {
            // the walks of canvases that no longer draw apart are let go
            foreach (var s in frame.ByCanvas.Values) s.Listed = false;
            foreach (var s in ordered) s.Listed = true;
            foreach (var (canvas, s) in frame.ByCanvas)
                if (!s.Listed) frame.ByCanvas.Remove(canvas);
        }
        frame.Segments.Clear();
        frame.Segments.AddRange(ordered);
        ordered.Clear();
        return true;
    }

    /// <summary>The active sorting canvases in drawing order: by sorting layer, then sorting order, then hierarchy.</summary>
    private static void Sorted(UIRuntime runtime, List<Batch> batches)
    {
        batches.Clear();
        foreach (var c in runtime.Canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsSortingRoot) continue;
            batches.Add(new Batch(c, SortingLayer.GetLayerValueFromId(c.SortingLayerId), c.SortingOrder));
        }
        // Ties go by where the canvases stand in the scenes, not by when they were switched on, so that a scene
        // draws the same however it came about: a nested canvas after its parent, a later root after an earlier one.
        batches.Sort((a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : HierarchyOrder(a.Canvas.Transform, b.Canvas.Transform));
    }

    /// <summary>The graphics to draw this frame, bottom first, walked afresh.</summary>
    public static List<Entry> Collect(List<Entry>? into = null)
    {
        var list = into ?? new List<Entry>();
        list.Clear();
        var batches = new List<Batch>();
        Sorted(UIRuntime.Current, batches);
        var part = new List<Entry>();
        foreach (var b in batches)
        {
            WalkCanvas(b.Canvas, b.Layer, b.Order, part, null);
            list.AddRange(part);
        }
        for (int i = 0; i < list.Count; i++) list[i].Graphic.Depth = i;
        return list;
    }

    private static void WalkCanvas(Canvas canvas, int layer, int order, List<Entry> list, List<FigureEntry>? figures)
    {
        list.Clear();
        figures?.Clear();
        var (alpha, clip, blocks) = Inherited(canvas.Transform);
        Walk(canvas.Transform, canvas, alpha, clip, blocks, layer, order, list, figures);
    }

    // Depth first: an object before what lies under it, a branch before the ones after it, and the roots of the scenes
    // in the scenes' order (the one kept across loads last).
    private static int HierarchyOrder(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        var (x, y) = (a, b);
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        if (x == y) return a == x ? -1 : 1; // one lies under the other
        while (x.Parent != y.Parent) (x, y) = (x.Parent!, y.Parent!);
        if (x.Parent is null && x.GameObject.Scene != y.GameObject.Scene) return SceneOrder(x.GameObject.Scene).CompareTo(SceneOrder(y.GameObject.Scene));
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int SceneOrder(Scene? scene)
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (scene == scenes.Persistent) return scenes.Loaded.Count;
        int i = scene is null ? -1 : scenes.Loaded.IndexOf(scene);
        return i < 0 ? int.MaxValue : i;
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    private static (float Alpha, Rect? Clip, bool Blocks) Inherited(Transform start)
    {
        float alpha = 1f;
        Rect? clip = null;
        bool blocks = true, ignoreGroups = false;
        for (var t = start.Parent; t != null; t = t.Parent)
        {
            var ui = UIComponents.Of(t.GameObject);
            if (!ignoreGroups && ui.CanvasGroup is { IsActiveAndEnabled: true } g)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                ignoreGroups = g.IgnoreParentGroups;
            }
            clip = Clip(ui, clip);
        }
        return (alpha, clip, blocks);
    }

    private static Rect? Clip(UIComponents ui, Rect? clip)
    {
        Rect? own = null;
        if (ui.RectMask2D is { IsActiveAndEnabled: true } r) own = r.ClipRect;
        else if (ui.Mask is { } m && m.MaskEnabled()) own = m.ClipRect;
        if (own is not { } o) return clip;
        return clip is { } c ? c.Intersect(o) : o;
    }

    private static void Walk(Transform t, Canvas batchCanvas, float alpha, Rect? clip, bool blocks, int layer, int order, List<Entry> list, List<FigureEntry>? figures)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var ui = UIComponents.Of(go);
        if (t != batchCanvas.Transform && ui.Canvas is { IsActiveAndEnabled: true, IsSortingRoot: true }) return;
        if (ui.CanvasGroup is { IsActiveAndEnabled: true } g)
        {
            if (g.IgnoreParentGroups) { alpha = g.Alpha; blocks = g.BlocksRaycasts; }
            else { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
        }
        if (ui.Graphic is { IsActiveAndEnabled: true } graphic)
        {
            var mask = ui.Mask;
            bool hidden = mask != null && mask.MaskEnabled() && !mask.ShowMaskGraphic;
            if (!graphic.CanvasRenderer.Cull)
                list.Add(new Entry(graphic, hidden ? 0f : alpha, graphic is MaskableGraphic { Maskable: false } ? null : clip, blocks, layer, order));
        }
        if (figures != null && ui.Figure is { Enabled: true } figure)
            figures.Add(new FigureEntry(figure, alpha, clip, list.Count));
        var childClip = Clip(ui, clip);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), batchCanvas, alpha, childClip, blocks, layer, order, list, figures);
    }

    /// <summary>A count that moves whenever the walk the raycasts go through is taken anew, in part or whole.</summary>
    internal static long Changes => Current().Changes;

    /// <summary>Every raycast target under the screen point, topmost first.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<RaycastResult>();
        var segments = Current().Segments;
        for (int k = segments.Count - 1; k >= 0; k--)
        {
            var s = segments[k];
            for (int i = s.Entries.Count - 1; i >= 0; i--)
                if (Hit(s.Entries[i], s.Start + i, screenPoint) is { } hit) hits.Add(hit);
        }
        return hits;
    }

    /// <summary>The topmost raycast target under the point.</summary>
    public static RaycastResult Raycast(Vector2 screenPoint)
    {
        var segments = Current().Segments;
        for (int k = segments.Count - 1; k >= 0; k--)
        {
            var s = segments[k];
            for (int i = s.Entries.Count - 1; i >= 0; i--)
                if (Hit(s.Entries[i], s.Start + i, screenPoint) is { } hit) return hit;
        }
        return default;
    }

    // The cheap tests first: most graphics are far from the pointer.
    private static RaycastResult? Hit(in Entry e, int index, Vector2 screenPoint)
    {
        var g = e.Graphic;
        if (!g.RaycastTarget || !e.BlocksRaycasts) return null;
        if (e.Clip is { } c && !c.Contains(screenPoint)) return null;
        if (!g.Raycast(screenPoint)) return null;
        if (g.Canvas?.RootCanvas is { } root && UIComponents.Of(root.GameObject).GraphicRaycaster is { Enabled: false }) return null;
        return new RaycastResult(g.GameObject, g, index, e.LayerValue, e.SortingOrder, screenPoint);
    }
}

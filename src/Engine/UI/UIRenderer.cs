using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// Walks the canvases in drawing order: canvases (root ones and nested ones that override
/// sorting) by sorting layer, then sorting order, then hierarchy; inside a canvas, graphics in
/// hierarchy order. Canvas groups multiply alpha and may block raycasts; masks clip. Sprite-animation
/// figures under a canvas are drawn in their place among its graphics.
/// </summary>
public static class UIRenderer
{
    /// <summary>A graphic in drawing order with what its ancestors imposed on it.</summary>
    public readonly record struct Entry(Graphic Graphic, float Alpha, Rect? Clip, bool BlocksRaycasts, int LayerValue, int SortingOrder);

    /// <summary>A figure under a canvas, drawn just before the graphic at <paramref name="Before"/> in its canvas's graphics.</summary>
    private readonly record struct FigureEntry(SpriteAnimationRoot Root, float Alpha, Rect? Clip, int Before);

    /// <summary>A sorting canvas with the keys that order it among the others.</summary>
    private readonly record struct Batch(Canvas Canvas, int Layer, int Order, int Index);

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
    }

    /// <summary>
    /// A run of a draw list's commands: one walk of a segment's, the draw change count it was built at, and where
    /// each of the segment's graphics begins in it, so that a graphic that changed can be written again in place.
    /// </summary>
    private sealed class Run
    {
        public Segment Segment = null!;
        // the walk it was built from, and the draw change and scene change counts it was built at
        public long Serial, Stamp, SceneAt;
        public int Start, Count, DetailStart, DetailCount;
        // from the run's start, where each graphic's commands and details begin, and one more for the end
        public readonly List<int> At = new(), DetailAt = new();
    }

    // What a draw list was built from: while the camera, the screen and the shared settings stay, only the canvases
    // walked anew or holding a graphic changed since (or a figure, which moves with the clock) are built again, and
    // in a canvas walked as before only the graphics that changed, when each draws as many commands as it drew.
    private sealed class Kept
    {
        public Frame? Frame;
        public UIRuntime? Runtime;
        public Camera? Camera;
        public bool Everything;
        public int Width, Height, Metrics;
        public long Shared;
        public List<Run> Runs = new(), Next = new();
        public UIDrawContext? Context;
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
            bool walk = s.Walked < 0 || s.Walked < everything || SceneChanges.ChangedAbove(s.Canvas.Transform, s.Walked);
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
            // nested sorting canvases come after their parents when the orders tie
            batches.Add(new Batch(c, SortingLayer.GetLayerValueFromId(c.SortingLayerId), c.SortingOrder, HierarchyIndex(c)));
        }
        batches.Sort((a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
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

    private static int HierarchyIndex(Canvas c)
    {
        // depth-first rank: root canvas serial first, then the path of sibling indices
        int rank = c.RootCanvas.Serial * 1_000_000;
        int depth = 0;
        for (var t = c.Transform; t != null && t != c.RootCanvas.Transform; t = t.Parent) depth++;
        return rank + depth * 1000 + c.Transform.GetSiblingIndex();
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

    /// <summary>Lays out the canvases and builds the frame's draw commands (what the window draws).</summary>
    public static DrawList BuildDrawList(DrawList? into = null) => Build(into ?? new DrawList(), null, everything: true);

    /// <summary>
    /// The draw commands of the canvases one camera draws, only graphics on layers it sees: the
    /// screen-space-camera canvases bound to it, the overlay ones when it draws overlays, and for a camera
    /// that renders into an image every screen canvas. Without a camera: the overlay canvases (and camera
    /// canvases whose camera is gone) unfiltered, for a frame where no camera draws overlays.
    /// </summary>
    public static DrawList BuildDrawList(DrawList into, Camera? camera) => Build(into, camera, everything: false);

    private static DrawList Build(DrawList into, Camera? camera, bool everything)
    {
        Canvas.ForceUpdateCanvases();
        var frame = Current();
        int width = Screen.Width, height = Screen.Height;
        var kept = into.Kept as Kept;
        bool same = kept != null && ReferenceEquals(kept.Frame, frame) && ReferenceEquals(kept.Runtime, frame.Runtime)
            && ReferenceEquals(kept.Camera, camera) && kept.Everything == everything
            && kept.Width == width && kept.Height == height && kept.Shared == DrawChanges.Shared
            && kept.Metrics == Typography.Font.MetricsGeneration;
        var segments = frame.Segments;
        if (same && !AnyChanged(segments, kept!.Runs)) return into;
        // a failure half-way leaves nothing to be taken over next time
        into.Kept = null;
        kept ??= new Kept();
        if (kept.Context == null || !ReferenceEquals(kept.Context.List, into)) kept.Context = new UIDrawContext(into);
        var ctx = kept.Context;
        bool wasInUse = frame.InUse;
        frame.InUse = true;
        try
        {
            // every canvas walked as before: the graphics that changed are written again where they lie
            if (same && RewriteInPlace(ctx, into, kept.Runs, segments, camera, everything))
            {
                into.Kept = kept;
                return into;
            }
            into.Restart();
            into.ScreenWidth = width;
            into.ScreenHeight = height;
            kept.Next.Clear();
            for (int k = 0; k < segments.Count; k++)
            {
                var segment = segments[k];
                int start = into.Count, detailStart = into.DetailCount;
                var run = Find(kept.Runs, k, segment);
                if (same && run != null && run.Serial == segment.Serial)
                {
                    bool changed = Changed(segment, run);
                    long now = DrawChanges.Version, scene = SceneChanges.Version;
                    into.TakeOver(run.Start, run.Count, run.DetailStart, run.DetailCount);
                    if (!changed || (segment.Figures.Count == 0 && Rewrite(ctx, run, segment, start, detailStart, camera, everything)))
                    {
                        if (changed) (run.Stamp, run.SceneAt) = (now, scene);
                        (run.Start, run.DetailStart) = (start, detailStart);
                        kept.Next.Add(run);
                        continue;
                    }
                    into.Truncate(start, detailStart);
                }
                run ??= new Run();
                // read before the graphics draw: one that changes while it draws is drawn again next time
                run.Stamp = DrawChanges.Version;
                run.SceneAt = SceneChanges.Version;
                Populate(ctx, segment, camera, everything, run, start, detailStart);
                run.Segment = segment;
                run.Serial = segment.Serial;
                (run.Start, run.Count) = (start, into.Count - start);
                (run.DetailStart, run.DetailCount) = (detailStart, into.DetailCount - detailStart);
                kept.Next.Add(run);
            }
        }
        finally
        {
            frame.InUse = wasInUse;
            into.DropPrevious();
        }
        (kept.Runs, kept.Next) = (kept.Next, kept.Runs);
        kept.Frame = frame;
        kept.Runtime = frame.Runtime;
        kept.Camera = camera;
        kept.Everything = everything;
        kept.Width = width;
        kept.Height = height;
        kept.Shared = DrawChanges.Shared;
        kept.Metrics = Typography.Font.MetricsGeneration;
        into.Kept = kept;
        return into;
    }

    /// <summary>
    /// When every canvas is walked as its run was, writes the graphics that changed again over their own commands in
    /// the list as it stands; false, with the runs' stamps as they were, when one of them draws another number of
    /// commands (or a figure stands on a canvas), which the whole build then takes on.
    /// </summary>
    private static bool RewriteInPlace(UIDrawContext ctx, DrawList into, List<Run> runs, List<Segment> segments, Camera? camera, bool everything)
    {
        if (runs.Count != segments.Count) return false;
        for (int k = 0; k < segments.Count; k++)
            if (!ReferenceEquals(runs[k].Segment, segments[k]) || runs[k].Serial != segments[k].Serial || segments[k].Figures.Count > 0) return false;
        long now = DrawChanges.Version, scene = SceneChanges.Version;
        into.Rewritten();
        for (int k = 0; k < segments.Count; k++)
            if (!Rewrite(ctx, runs[k], segments[k], runs[k].Start, runs[k].DetailStart, camera, everything)) return false;
        foreach (var run in runs) (run.Stamp, run.SceneAt) = (now, scene);
        return true;
    }

    /// <summary>
    /// Writes each graphic of the run that changed what it draws since the run was built, or lies under a transform
    /// changed since, again in its place, the run lying at <paramref name="start"/>; false when one draws another
    /// number of commands or details.
    /// </summary>
    private static bool Rewrite(UIDrawContext ctx, Run run, Segment segment, int start, int detailStart, Camera? camera, bool everything)
    {
        var entries = segment.Entries;
        if (run.At.Count != entries.Count + 1) return false;
        var bound = Bound(segment);
        bool moved = segment.Moved > run.SceneAt;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Graphic.DrawStamp <= run.Stamp && !(moved && SceneChanges.ChangedAt(e.Graphic.Transform, run.SceneAt))) continue;
            ctx.Rewrite(start + run.At[i], start + run.At[i + 1], detailStart + run.DetailAt[i], detailStart + run.DetailAt[i + 1]);
            Draw(ctx, e, camera, bound, everything);
            if (!ctx.EndRewrite()) return false;
        }
        return true;
    }

    /// <summary>The run built from the segment's walk, present or earlier: most often at its own place, else where the canvases stood before; null when there is none.</summary>
    private static Run? Find(List<Run> runs, int k, Segment segment)
    {
        if (k < runs.Count && ReferenceEquals(runs[k].Segment, segment)) return runs[k];
        for (int i = 0; i < runs.Count; i++)
            if (ReferenceEquals(runs[i].Segment, segment)) return runs[i];
        return null;
    }

    private static bool AnyChanged(List<Segment> segments, List<Run> runs)
    {
        if (runs.Count != segments.Count) return true;
        for (int k = 0; k < segments.Count; k++)
        {
            var run = runs[k];
            if (!ReferenceEquals(run.Segment, segments[k]) || run.Serial != segments[k].Serial || Changed(segments[k], run)) return true;
        }
        return false;
    }

    // A figure bobs with the clock, so the canvas it stands on is drawn every time.
    private static bool Changed(Segment segment, Run run)
    {
        if (segment.Figures.Count > 0 || segment.Moved > run.SceneAt) return true;
        long stamp = run.Stamp;
        var entries = segment.Entries;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Graphic.DrawStamp > stamp) return true;
        return false;
    }

    // every graphic of a sorting canvas lies under its root canvas, which decides the camera
    private static Camera? Bound(Segment segment) =>
        segment.Canvas.RootCanvas is { RenderMode: RenderMode.ScreenSpaceCamera, WorldCamera: { IsActiveAndEnabled: true } c } ? c : null;

    private static void Populate(UIDrawContext ctx, Segment segment, Camera? camera, bool everything, Run run, int start, int detailStart)
    {
        var entries = segment.Entries;
        var figures = segment.Figures;
        var list = ctx.List;
        var bound = Bound(segment);
        run.At.Clear();
        run.DetailAt.Clear();
        int next = 0;
        for (int i = 0; i <= entries.Count; i++)
        {
            for (; next < figures.Count && figures[next].Before == i; next++)
            {
                var f = figures[next];
                if (everything || Shows(camera, bound, f.Root.GameObject)) AddFigure(ctx, f);
            }
            run.At.Add(list.Count - start);
            run.DetailAt.Add(list.DetailCount - detailStart);
            if (i == entries.Count) break;
            Draw(ctx, entries[i], camera, bound, everything);
        }
    }

    private static void Draw(UIDrawContext ctx, in Entry e, Camera? camera, Camera? bound, bool everything)
    {
        if (e.Alpha <= 0f || e.Clip is { IsEmpty: true }) return;
        if (!everything && !Shows(camera, bound, e.Graphic.GameObject)) return;
        ctx.Begin(e.Graphic, e.Alpha, e.Clip);
        try { e.Graphic.Populate(ctx); }
        catch (Exception ex) { EngineLog.LogException(ex, e.Graphic); }
    }

    private static bool Shows(Camera? camera, Camera? bound, GameObject go) =>
        camera is null ? bound == null : Draws(camera, bound) && camera.SeesLayer(go.Layer);

    // The stand-in body and head, as the world pass draws them, in the figure's own space (feet at its origin);
    // the label goes on the body, since what lies below a figure on a screen is usually a panel drawn over it.
    private static void AddFigure(UIDrawContext ctx, FigureEntry f)
    {
        var root = f.Root;
        var color = FigureShape.Tint(root);
        if (f.Alpha * color.A <= 0f || f.Clip is { IsEmpty: true }) return;
        ctx.Begin(root.Transform, root, f.Alpha, f.Clip);
        float h = root.Height, w = h * FigureShape.BodyWidth, feet = FigureShape.Bob(root) * h, r = h * FigureShape.HeadRadius;
        ctx.Rect(new Rect(-w / 2f, feet, w, h * FigureShape.BodyTop), color);
        ctx.Circle(new Rect(-r, feet + h * FigureShape.HeadCenter - r, 2f * r, 2f * r), FigureShape.Head(color));
        if (root.Label.Length > 0)
        {
            float size = MathF.Max(10f / MathF.Max(ctx.VerticalScale, 1e-6f), w / 5f);
            ctx.Text(new Vector2(-w / 2f + size / 4f, feet + size * 1.5f), w, root.Label, Typography.Font.Default, size, false, new Color(1f, 1f, 1f, color.A));
        }
    }

    private static bool Draws(Camera camera, Camera? bound) =>
        bound == camera || (bound is null ? camera.DrawsOverlayCanvases : camera.TargetTexture != null);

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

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

    /// <summary>A figure under a canvas, drawn just before the graphic at <paramref name="Before"/> in the collected list.</summary>
    private readonly record struct FigureEntry(SpriteAnimationRoot Root, float Alpha, Rect? Clip, int Before);

    /// <summary>One sorting canvas's part of the walk: its graphics and its figures.</summary>
    private readonly record struct Segment(int EntryStart, int EntryEnd, int FigureStart, int FigureEnd);

    /// <summary>A run of a draw list's commands: one segment's, and the draw change count it was built at.</summary>
    private readonly record struct Run(int Start, int Count, long Stamp);

    // What a draw list was built from: while the walk, the camera, the screen and the shared settings stay, only
    // the canvases holding a graphic changed since (or a figure, which moves with the clock) are built again.
    private sealed class Kept
    {
        public Frame? Frame;
        public UIRuntime? Runtime;
        public long Version;
        public Camera? Camera;
        public bool Everything;
        public int Width, Height, Metrics;
        public long Shared;
        public List<Run> Runs = new(), Next = new();
    }

    private sealed class Batch
    {
        public required Canvas Canvas;
        public int Layer, Order, Index;
    }

    // The walk's result is kept with the scene's change count it was taken at: the window's cameras, the pointer's
    // raycast and the next frame take it as it stands until a transform, the hierarchy, an active flag, a component
    // or a setting the walk reads changes. One a thread, as each thread runs its own UI.
    [ThreadStatic] private static Frame? t_frame;

    private sealed class Frame
    {
        public readonly List<Entry> Entries = new();
        public readonly List<FigureEntry> Figures = new();
        public readonly List<Batch> Batches = new();
        public readonly List<Segment> Segments = new();
        public UIRuntime? Runtime;
        public long Version = -1;
        public bool InUse;

        public void Invalidate()
        {
            Runtime = null;
            Version = -1;
        }
    }

    private static Frame Current()
    {
        var frame = t_frame ??= new Frame();
        var runtime = UIRuntime.Current;
        long version = SceneChanges.Version;
        if (frame.Version == version && ReferenceEquals(frame.Runtime, runtime)) return frame;
        if (frame.InUse) frame = new Frame(); // asked again from inside a draw that goes through the kept one
        // a failure half-way leaves no walk to be taken as whole
        frame.Invalidate();
        Collect(frame.Entries, frame.Figures, frame.Batches, frame.Segments);
        frame.Runtime = runtime;
        frame.Version = version;
        return frame;
    }

    /// <summary>The graphics to draw this frame, bottom first, walked afresh.</summary>
    public static List<Entry> Collect(List<Entry>? into = null)
    {
        var list = into ?? new List<Entry>();
        Collect(list, null, new List<Batch>(), null);
        return list;
    }

    private static void Collect(List<Entry> list, List<FigureEntry>? figures, List<Batch> batches, List<Segment>? segments)
    {
        list.Clear();
        figures?.Clear();
        segments?.Clear();
        batches.Clear();
        int index = 0;
        foreach (var c in UIRuntime.Current.Canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsSortingRoot) continue;
            batches.Add(new Batch { Canvas = c, Layer = SortingLayer.GetLayerValueFromId(c.SortingLayerId), Order = c.SortingOrder, Index = index++ });
        }
        // nested sorting canvases come after their parents when the orders tie
        foreach (var b in batches) b.Index = HierarchyIndex(b.Canvas);
        batches.Sort((a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        foreach (var b in batches)
        {
            var (alpha, clip, blocks) = Inherited(b.Canvas.Transform);
            int entryStart = list.Count, figureStart = figures?.Count ?? 0;
            Walk(b.Canvas.Transform, b.Canvas, alpha, clip, blocks, b.Layer, b.Order, list, figures);
            segments?.Add(new Segment(entryStart, list.Count, figureStart, figures?.Count ?? 0));
        }
        for (int i = 0; i < list.Count; i++) list[i].Graphic.Depth = i;
        batches.Clear();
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
            && kept.Version == frame.Version && ReferenceEquals(kept.Camera, camera) && kept.Everything == everything
            && kept.Width == width && kept.Height == height && kept.Shared == DrawChanges.Shared
            && kept.Metrics == Typography.Font.MetricsGeneration && kept.Runs.Count == frame.Segments.Count;
        var segments = frame.Segments;
        if (same && !AnyChanged(frame, kept!)) return into;
        // a failure half-way leaves nothing to be taken over next time
        into.Kept = null;
        kept ??= new Kept();
        into.Restart();
        into.ScreenWidth = width;
        into.ScreenHeight = height;
        var ctx = new UIDrawContext(into);
        bool wasInUse = frame.InUse;
        frame.InUse = true;
        try
        {
            kept.Next.Clear();
            for (int k = 0; k < segments.Count; k++)
            {
                int start = into.Count;
                if (same && !Changed(frame, segments[k], kept.Runs[k].Stamp))
                {
                    var run = kept.Runs[k];
                    into.TakeOver(run.Start, run.Count);
                    kept.Next.Add(run with { Start = start });
                    continue;
                }
                // read before the graphics draw: one that changes while it draws is drawn again next time
                long stamp = DrawChanges.Version;
                Populate(ctx, frame, segments[k], camera, everything);
                kept.Next.Add(new Run(start, into.Count - start, stamp));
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
        kept.Version = frame.Version;
        kept.Camera = camera;
        kept.Everything = everything;
        kept.Width = width;
        kept.Height = height;
        kept.Shared = DrawChanges.Shared;
        kept.Metrics = Typography.Font.MetricsGeneration;
        into.Kept = kept;
        return into;
    }

    private static bool AnyChanged(Frame frame, Kept kept)
    {
        for (int k = 0; k < frame.Segments.Count; k++)
            if (Changed(frame, frame.Segments[k], kept.Runs[k].Stamp)) return true;
        return false;
    }

    // A figure bobs with the clock, so the canvas it stands on is drawn every time.
    private static bool Changed(Frame frame, Segment segment, long stamp)
    {
        if (segment.FigureEnd > segment.FigureStart) return true;
        var entries = frame.Entries;
        for (int i = segment.EntryStart; i < segment.EntryEnd; i++)
            if (entries[i].Graphic.DrawStamp > stamp) return true;
        return false;
    }

    private static void Populate(UIDrawContext ctx, Frame frame, Segment segment, Camera? camera, bool everything)
    {
        var entries = frame.Entries;
        var figures = frame.Figures;
        int next = segment.FigureStart;
        for (int i = segment.EntryStart; i <= segment.EntryEnd; i++)
        {
            for (; next < segment.FigureEnd && figures[next].Before == i; next++)
            {
                var f = figures[next];
                if (everything || Shows(camera, f.Root.GameObject)) AddFigure(ctx, f);
            }
            if (i == segment.EntryEnd) break;
            var e = entries[i];
            if (e.Alpha <= 0f || e.Clip is { IsEmpty: true }) continue;
            if (!everything && !Shows(camera, e.Graphic.GameObject)) continue;
            ctx.Begin(e.Graphic, e.Alpha, e.Clip);
            try { e.Graphic.Populate(ctx); }
            catch (Exception ex) { EngineLog.LogException(ex, e.Graphic); }
        }
    }

    private static bool Shows(Camera? camera, GameObject go)
    {
        var root = go.GetComponentInParent<Canvas>()?.RootCanvas;
        var bound = root is { RenderMode: RenderMode.ScreenSpaceCamera, WorldCamera: { IsActiveAndEnabled: true } c } ? c : null;
        return camera is null ? bound == null : Draws(camera, bound) && camera.SeesLayer(go.Layer);
    }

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

    /// <summary>Every raycast target under the screen point, topmost first.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<RaycastResult>();
        var entries = Current().Entries;
        for (int i = entries.Count - 1; i >= 0; i--)
            if (Hit(entries[i], i, screenPoint) is { } hit) hits.Add(hit);
        return hits;
    }

    /// <summary>The topmost raycast target under the point.</summary>
    public static RaycastResult Raycast(Vector2 screenPoint)
    {
        var entries = Current().Entries;
        for (int i = entries.Count - 1; i >= 0; i--)
            if (Hit(entries[i], i, screenPoint) is { } hit) return hit;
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

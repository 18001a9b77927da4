using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// The draw lists built from the walk and kept from frame to frame: a list is built again only where a canvas was
/// walked anew or a graphic in it changed what it draws, and a graphic that draws as many commands as before is
/// written again in its place.
/// </summary>
public static partial class UIRenderer
{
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
}

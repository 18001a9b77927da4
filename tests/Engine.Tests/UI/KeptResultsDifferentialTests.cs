/*
 * Plays changes one by one on a live scene and checks that the cached UI results after each equal
 * those of the same scene built from nothing. Generate draws a sequence by playing it on a scratch
 * host. Run plays it again, keeps a Snapshot and the observed lines for each change, then builds
 * every snapshot in its own host and compares. Shrink calls Run repeatedly to cut a failing
 * sequence down. Hosts follow one another without overlapping, and t_roots holds the current one's
 * root objects, so BuildStart or Snapshot.Build must fill it before Find is used.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

/// <summary>
/// Random changes to a tree of canvases, masks, groups, texts, images and layout groups, a frame after each: what
/// the kept caches give (the draw lists of the whole UI, the overlay and each camera, the raycast's hits, every
/// laid-out rectangle, and in the frame after what the event system finds under the held pointer) is what a fresh
/// build of the same scene in a new host gives. The fresh build is made from what every object holds as set,
/// taken after the frame. A failing sequence is cut down to the shortest that still fails and printed.
/// </summary>
public sealed class KeptResultsDifferentialTests : IDisposable
{
    /// <summary>
    /// One temporary directory serves all the hosts this instance makes. xUnit creates a new
    /// instance for each case, so cases do not share it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("qel-engine-diff-").FullName;

    public void Dispose()
    {
        // A directory that cannot be removed because of an IOException is left behind rather than
        // failing a test that passed; other exceptions still go out.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 300)]
    [InlineData(3, 300)]
    [InlineData(4, 300)]
    public void WhatTheKeptCachesGiveAfterEachChangeIsWhatAFreshBuildGives(int seed, int changes)
    {
        // The seed fixes the whole sequence, so a failing case can be repeated by its number
        // alone.
        var ops = Generate(seed, changes);
        if (Run(ops) is not { } failure) return;
        var shortest = Shrink(ops);
        // Run again on the shortened list, so that the step and the message belong to the sequence
        // printed below; the first failure stands in should that run find none.
        var (step, what) = Run(shortest) ?? failure;
        Assert.Fail($"seed {seed}: after change {step + 1} of the {shortest.Count} below, {what}\n"
            + string.Join("\n", shortest.Select((o, i) => $"  {i + 1}. {o}")));
    }

    /// <summary>
    /// Each string is a list of changes for Parse, separated by "; ". In the last one "Sorting
    /// Nested 0 0 0" has I = 0, which flips OverrideSorting: it starts true, goes false, and comes
    /// back to true, with a recolouring before, between and after.
    /// </summary>
    public static TheoryData<string> Sequences => new()
    {
        // a fitted child of a group that leaves widths to its children, fitted to its minimum width and anchored along its parent's lower edge
        "Spacing Column 21 0 1; Padding Column 1 3 0; Fitter Fitted 0 0 7; Anchor Fitted NaN 0 2",
        // a fitted list stretched over the column that places it
        "Anchor Fitted -20 -20 1",
        // what a nested canvas holds changed before and after it stops sorting apart, and after it sorts apart again
        "Recolour InNested 0 1 0; Sorting Nested 0 0 0; Recolour InNested 1 1 0; Sorting Nested 0 0 0; Recolour InNested 0.5 1 0",
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void WhatTheKeptCachesGiveAfterTheseChangesIsWhatAFreshBuildGives(string sequence)
    {
        // These sequences are short already, so a failure is reported as it is, without Shrink.
        var ops = sequence.Split("; ").Select(Parse).ToList();
        if (Run(ops) is { } failure) Assert.Fail($"after change {failure.Step + 1}, {failure.What}");
    }

    // "Kind Target A B I"
    private static Op Parse(string text)
    {
        var w = text.Split(' ');
        // Read in the invariant culture, so that "0.5" means the same on a machine that writes
        // decimals with a comma. "NaN" is read too, and the Anchor change gives it a meaning of
        // its own.
        float F(string v) => float.Parse(v, CultureInfo.InvariantCulture);
        // Other stays null, so Reparent and AddChild, which need a second object, have no effect
        // when written this way.
        return new Op(Enum.Parse<Kind>(w[0]), w[1], A: F(w[2]), B: F(w[3]), I: int.Parse(w[4], CultureInfo.InvariantCulture));
    }

    // ---- the changes ----

    private enum Kind
    {
        /// <summary>
        /// Generate casts a random number below the count of values to Kind, so the values must run
        /// from zero without gaps. A new kind needs an arm in both Generate and Apply; adding or
        /// reordering kinds also changes what every seed plays.
        /// </summary>
        Move, Resize, Rotate, Activate, Enable, Recolour, Retext, Reparent, Sibling, AddComponent, DestroyComponent,
        AddChild, DestroyChild, Spacing, Padding, Grid, Scaler, CameraDepth, CameraOfCanvas, Sorting, Group, Element,
        Fill, MaskGraphic, MaskPadding, Fitter, ScreenSize, Anchor, Pivot, Scale, Pointer,
    }

    /// <summary>One change, by the names of what it touches, so that a shorter sequence can play it again.</summary>
    private sealed record Op(Kind Kind, string Target, string? Other = null, float A = 0f, float B = 0f, int I = 0)
    {
        public override string ToString() => Kind + " " + Target + (Other is null ? "" : " " + Other)
            + string.Create(CultureInfo.InvariantCulture, $" ({A}, {B}, {I})");
    }

    /// <summary>
    /// AddComponent picks from here by index. Every type listed must also have its entry in
    /// Snapshot.Settings, or taking the snapshot throws as soon as one of them is added.
    /// </summary>
    private static readonly Type[] Addable =
    [
        typeof(Image), typeof(Text), typeof(CanvasGroup), typeof(RectMask2D), typeof(Mask), typeof(LayoutElement),
        typeof(VerticalLayoutGroup), typeof(HorizontalLayoutGroup), typeof(GridLayoutGroup), typeof(Canvas),
        typeof(ContentSizeFitter),
    ];

    /// <summary>
    /// Chosen by index through Retext: nothing at all, one word, several words, two lines by a line
    /// break, and a text long enough to wrap.
    /// </summary>
    private static readonly string[] Texts = ["", "Quest", "Shop and more", "二行の\nテキスト", "a long label that wraps over the width of its box"];

    /// <summary>
    /// The first is the size every played scene starts at, so drawing index 0 takes the screen back
    /// to it.
    /// </summary>
    private static readonly (int W, int H)[] Screens = [(1080, 1920), (540, 960), (1280, 720), (800, 700)];

    // a point, the whole parent, its lower edge, its upper edge, its left side
    private static readonly (Vector2 Min, Vector2 Max)[] Anchors =
        [(new(0.5f, 0.5f), new(0.5f, 0.5f)), (Vector2.Zero, Vector2.One), (Vector2.Zero, new(1f, 0f)), (new(0f, 1f), Vector2.One), (Vector2.Zero, new(0f, 1f))];

    /// <summary>
    /// The same corner order as nothing else here: an Op holds only the index, so inserting an
    /// entry changes what recorded and seeded changes mean.
    /// </summary>
    private static readonly Vector2[] Pivots = [new(0.5f, 0.5f), Vector2.Zero, Vector2.One, new(0f, 1f)];

    /// <summary>
    /// The last one flattens the object and all it holds to no width, which the caches must handle
    /// like any other scale.
    /// </summary>
    private static readonly Vector3[] Scales = [Vector3.One, new(0.5f, 0.5f, 1f), new(2f, 1f, 1f), new(0f, 1f, 1f)];

    /// <summary>
    /// Names of the objects with no parent. Lookups, snapshots and the compared rectangles all
    /// start from these names, and Apply spares these objects the changes a root cannot take.
    /// </summary>
    private static readonly string[] Roots = ["CamA", "CamB", "Events", "R1", "R2", "R3"];

    /// <summary>The changes of one seed, each chosen among what the scene holds as the one before it leaves it.</summary>
    private List<Op> Generate(int seed, int count)
    {
        // Every choice comes from this one generator, so a draw added, removed or moved changes
        // the rest of each seed's sequence.
        var rng = new Random(seed);
        var ops = new List<Op>();
        // Disposed when the method returns, before Run makes a host of its own.
        using var host = NewHost(1080, 1920);
        var scene = new Live();
        scene.BuildStart(host);
        host.Step();
        int made = 0;
        // Rounded to whole numbers, which keeps the printed changes short and exact: between -300
        // and 300 a draw of 0.25 gives -150.
        float F(float lo, float hi) => MathF.Round(lo + (float)rng.NextDouble() * (hi - lo));
        while (ops.Count < count)
        {
            // the follower's item is left to it: a height set there by hand lasts until the follower lays out again,
            // where a fresh build has the follower's at once
            var nodes = scene.UiNodes().Where(n => n.Name != "SideItem").ToList();
            // Without the roots, for the changes that only fit objects inside a canvas.
            var inner = nodes.Where(n => !Roots.Contains(n.Name)).ToList();
            var any = nodes[rng.Next(nodes.Count)];
            // Falls back to any node when the roots alone are left.
            var one = inner.Count > 0 ? inner[rng.Next(inner.Count)] : any;
            string With<T>(Func<T, bool>? ok = null) where T : class
            {
                // Picks among the objects that have the component, inactive ones included. When
                // none has it, the name of some other object is returned and Apply, finding no
                // such component there, does nothing.
                var all = nodes.Where(n => n.GetComponent<T>() is { } c && (ok == null || ok(c))).ToList();
                return all.Count == 0 ? one.Name : all[rng.Next(all.Count)].Name;
            }
            // the pointer goes to the middle of something, one change in five
            var kind = rng.Next(5) == 0 ? Kind.Pointer : (Kind)rng.Next(Enum.GetValues<Kind>().Length);
            // Taken before the change is applied, so a Pointer change aims at where the object
            // stood after the last frame. Only that kind uses it.
            var middle = one.Rect().WorldRect.Center;
            Op op = kind switch
            {
                Kind.Move => new(kind, one.Name, A: F(-300, 300), B: F(-300, 300)),
                Kind.Resize => new(kind, one.Name, A: F(0, 600), B: F(0, 600)),
                Kind.Rotate => new(kind, rng.Next(6) == 0 ? "R2" : one.Name, A: new[] { 0f, 15f, 90f, -30f }[rng.Next(4)]),
                Kind.Activate => new(kind, one.Name),
                // one time in three a root canvas is switched off and on again (I = -1): all as it was but when it came on
                Kind.Enable => rng.Next(3) == 0 ? new(kind, new[] { "R1", "R2", "R3" }[rng.Next(3)], I: -1) : new(kind, any.Name, I: rng.Next(8)),
                Kind.Recolour => new(kind, With<Graphic>(), A: rng.Next(4) / 3f, B: rng.Next(5) == 0 ? 0f : 1f),
                Kind.Retext => new(kind, With<Text>(), I: rng.Next(Texts.Length), A: new[] { 24f, 40f, 60f }[rng.Next(3)]),
                Kind.Reparent => new(kind, one.Name, nodes[rng.Next(nodes.Count)].Name, I: rng.Next(4)),
                // (the cameras keep their order, which goes by when each was switched on where their depths tie)
                Kind.Sibling => new(kind, rng.Next(3) == 0 ? new[] { "Events", "R1", "R2", "R3" }[rng.Next(4)] : one.Name, I: rng.Next(4)),
                Kind.AddComponent => new(kind, any.Name, I: rng.Next(Addable.Length)),
                Kind.DestroyComponent => new(kind, rng.Next(10) == 0 ? new[] { "R1", "R3" }[rng.Next(2)] : one.Name, I: rng.Next(8)),
                Kind.AddChild => new(kind, "n" + ++made, any.Name, I: rng.Next(3)),
                Kind.DestroyChild => new(kind, one.Name),
                Kind.Spacing => new(kind, With<HorizontalOrVerticalLayoutGroup>(), A: F(-10, 40), I: rng.Next(4)),
                Kind.Padding => new(kind, With<LayoutGroup>(), A: F(0, 30), B: F(0, 30), I: rng.Next(9)),
                Kind.Grid => new(kind, With<GridLayoutGroup>(), A: F(50, 250), B: F(0, 20), I: rng.Next(9)),
                Kind.Scaler => new(kind, new[] { "R1", "R3" }[rng.Next(2)], A: new[] { 0.5f, 1f, 1.5f }[rng.Next(3)], I: rng.Next(5)),
                Kind.CameraDepth => new(kind, new[] { "CamA", "CamB" }[rng.Next(2)], A: rng.Next(-1, 3)),
                Kind.CameraOfCanvas => new(kind, "R2", I: rng.Next(4)),
                Kind.Sorting => new(kind, With<Canvas>(), A: rng.Next(-2, 3), I: rng.Next(3)),
                Kind.Group => new(kind, With<CanvasGroup>(), A: rng.Next(5) / 4f, I: rng.Next(4)),
                Kind.Element => new(kind, With<LayoutElement>(), A: F(0, 200), B: F(0, 200), I: rng.Next(4)),
                Kind.Fill => new(kind, With<Image>(), A: rng.Next(5) / 4f, I: rng.Next(4)),
                Kind.MaskGraphic => new(kind, With<Mask>()),
                Kind.MaskPadding => new(kind, With<RectMask2D>(), A: F(0, 40), B: F(0, 40)),
                Kind.Fitter => new(kind, With<ContentSizeFitter>(), I: rng.Next(9)),
                Kind.ScreenSize => new(kind, "screen", I: rng.Next(Screens.Length)),
                // stretched, then as often as not given insets as a stretched box is
                Kind.Anchor => new(kind, one.Name, A: rng.Next(2) == 0 ? F(-60, 0) : float.NaN, B: F(-60, 0), I: rng.Next(Anchors.Length)),
                Kind.Pivot => new(kind, one.Name, I: rng.Next(Pivots.Length)),
                Kind.Scale => new(kind, one.Name, I: rng.Next(Scales.Length)),
                _ => new(kind, "pointer", A: MathF.Round(middle.X), B: MathF.Round(middle.Y)),
            };
            // Added before it is applied, so that a change that throws is the last of the list and
            // Run meets it again.
            ops.Add(op);
            try
            {
                // Nothing is checked here. The change is played only so that the next one is
                // chosen among the objects and components that really remain.
                scene.Apply(op, host);
                host.Step();
            }
            catch (Exception)
            {
                break; // played again by the run, which reports it
            }
        }
        // Shorter than count when a change threw.
        return ops;
    }

    // ---- playing a sequence, against a fresh build after each change ----

    /// <summary>The first change after which the kept results differ from a fresh build's, and how; null when none does.</summary>
    private (int Step, string What)? Run(List<Op> ops)
    {
        // Snapshots and result lines hold values and names rather than the scene's objects, so
        // they can be used after its host is gone.
        var seen = new List<(Snapshot Scene, List<string> Results)>();
        // The fresh builds wait until this host is disposed, since the renderer, the screen and
        // the event system are reached through statics that do not say which host they mean.
        using (var host = NewHost(1080, 1920))
        {
            var scene = new Live();
            scene.BuildStart(host);
            host.Step();
            // One set of lists for the whole sequence; with new ones each time nothing would be
            // carried over and the caches would go untested.
            var kept = new KeptLists();
            // Fills the lists before the first change, so that even this change is an update of
            // something kept. The lines themselves are not needed.
            kept.Observe();
            // a change that throws fails as a difference does, and is cut down the same way
            for (int i = 0; i < ops.Count; i++)
            {
                try
                {
                    scene.Apply(ops[i], host);
                    host.Step();
                    // Observed right after the frame that carried the change, before anything else
                    // steps the host.
                    var results = kept.Observe();
                    // Must come before PointerHit, which steps the host once more: the snapshot
                    // has to describe the scene the results were taken from.
                    var snapshot = Snapshot.Of(scene.Roots(), scene.PointerAt);
                    results.Add(PointerHit(host));
                    seen.Add((snapshot, results));
                }
                catch (Exception ex)
                {
                    // Leaves before the comparisons below, so a throw is what gets reported even
                    // where an earlier change gave a difference.
                    return (i, "the kept scene threw " + ex);
                }
            }
        }
        for (int i = 0; i < seen.Count; i++)
        {
            var (snapshot, results) = seen[i];
            List<string> fresh;
            // Made at the size the screen had at the snapshot, as a ScreenSize change may have
            // altered it.
            using (var host = NewHost(snapshot.Width, snapshot.Height))
            {
                try
                {
                    // The same order as on the kept side: one step, the lines, then the pointer
                    // with its further step. Another order would compare different frames.
                    snapshot.Build(host);
                    host.Step();
                    // Lists that have never been built hold nothing over, so this is the result
                    // without any cache.
                    fresh = new KeptLists().Observe();
                    fresh.Add(PointerHit(host));
                }
                catch (Exception ex)
                {
                    return (i, "the fresh build threw " + ex);
                }
            }
            // Ends at the first change that differs; later ones start from a scene that has
            // already gone wrong and would say little.
            if (Differs(results, fresh) is { } what) return (i, what);
        }
        return null;
    }

    /// <summary>
    /// Compares by position and to the letter, with no tolerance for rounding. Null means that all
    /// lines agree.
    /// </summary>
    private static string? Differs(List<string> kept, List<string> fresh)
    {
        // Runs to the longer count, so that a line only one side has is seen too: with 3 kept
        // lines and 4 fresh ones, the fourth is compared with "(nothing)".
        for (int i = 0; i < Math.Max(kept.Count, fresh.Count); i++)
        {
            string k = i < kept.Count ? kept[i] : "(nothing)", f = i < fresh.Count ? fresh[i] : "(nothing)";
            if (k != f) return $"the kept results say\n    {k}\n  where a fresh build says\n    {f}";
        }
        return null;
    }

    /// <summary>The shortest sequence found that still fails: chunks taken away while it fails, halving their size.</summary>
    private List<Op> Shrink(List<Op> ops)
    {
        // What comes after the failure has no part in it. Step counts from zero, so a failure at
        // step 41 keeps 42 changes.
        if (Run(ops) is { } first) ops = ops.Take(first.Step + 1).ToList();
        // For 42 changes the chunks are 21, 10, 5, 2 and 1 long; halving 1 gives 0 and ends the
        // loop.
        for (int size = Math.Max(1, ops.Count / 2); size >= 1; size /= 2)
        {
            for (int at = 0; at < ops.Count;)
            {
                // The list without the chunk at this place. Skip past the end gives nothing, so
                // the last chunk may be shorter than size.
                var shorter = ops.Take(at).Concat(ops.Skip(at + size)).ToList();
                // When it still fails, the index stays, because the next chunk has moved into the
                // gap; otherwise the chunk is needed and is stepped over. Any failure counts, not
                // only the one first seen. An empty list is not tried.
                if (shorter.Count > 0 && Run(shorter) is { } failed) ops = shorter.Take(failed.Step + 1).ToList();
                else at += size;
            }
        }
        // Each size is gone through once, so a change that became needless only after a later one
        // was removed may remain.
        return ops;
    }

    // The pointer is held down all along: what the event system finds under it in the frame after, when it goes
    // through what the frame laid out and its own kept hit.
    private static string PointerHit(HeadlessHost host)
    {
        // This extra frame lets the event system work on what the frame before laid out. It moves
        // the host on, so it has to be the last thing read for a change.
        host.Step();
        // With no current event system, or nothing under the pointer, the missing parts print as
        // nothing, which is compared like any other text.
        var data = EventSystem.Current?.GetPointerData(0);
        return $"pointer at {data?.Position} over {data?.PointerCurrentRaycast.GameObject?.Name}";
    }

    /// <summary>
    /// The directory is shared, the size is not: each fresh build asks for the size of its
    /// snapshot.
    /// </summary>
    private HeadlessHost NewHost(int width, int height) =>
        new(new HostOptions { DataPath = _data, ScreenWidth = width, ScreenHeight = height });

    /// <summary>The draw lists of one host, kept from frame to frame as the window keeps them.</summary>
    private sealed class KeptLists
    {
        /// <summary>
        /// The same DrawList objects are handed to BuildDrawList at every call, which is what lets
        /// it reuse the last build.
        /// </summary>
        private readonly DrawList _all = new(), _overlay = new();
        /// <summary>
        /// Keyed by name, which tells the scene's two cameras apart; each camera needs a list of
        /// its own, or one would overwrite what was kept for the other.
        /// </summary>
        private readonly Dictionary<string, DrawList> _byCamera = new();

        /// <summary>
        /// Gives all results as lines in a fixed order. Differs goes by position, so both sides
        /// must come through here.
        /// </summary>
        public List<string> Observe()
        {
            var lines = new List<string>();
            Write(lines, "all", UIRenderer.BuildDrawList(_all));
            Write(lines, "overlay", UIRenderer.BuildDrawList(_overlay, null));
            // The cameras' own order is compared as well, since each writes its lines when its
            // turn comes.
            foreach (var camera in Camera.AllCameras)
            {
                // A camera seen for the first time gets an empty list, which later calls then
                // reuse.
                if (!_byCamera.TryGetValue(camera.Name, out var list)) _byCamera[camera.Name] = list = new DrawList();
                Write(lines, "camera " + camera.Name, UIRenderer.BuildDrawList(list, camera));
            }
            // The centres of 6 by 8 equal cells. On a screen of 1080 by 1920 the first is at (90,
            // 120), and the next ones lie 180 further across or 240 further up or down the Y
            // values.
            for (int x = 0; x < 6; x++)
                for (int y = 0; y < 8; y++)
                {
                    var at = new Vector2(Screen.Width * (x + 0.5f) / 6f, Screen.Height * (y + 0.5f) / 8f);
                    // All hits in their order, each with its depth and sorting, so that two
                    // objects that merely swap places show up as a difference.
                    lines.Add($"hits at {at}: " + string.Join(" ", UIRenderer.RaycastAll(at).Select(h => $"{h.GameObject!.Name}@{h.Depth}/{h.SortingLayerValue}/{h.SortingOrder}")));
                }
            // Inactive objects are written too, as their rectangles can go stale unseen. Each root
            // must exist here; those without a RectTransform in or under them simply add no lines.
            foreach (var root in Roots)
                foreach (var rt in Find(root)!.GetComponentsInChildren<RectTransform>(includeInactive: true))
                    lines.Add(Inv($"rect {rt.Name}: {R(rt.Rect)} {string.Join(" ", rt.GetWorldCorners())}"));
            return lines;
        }

        /// <summary>
        /// Only what is printed here is compared, so a new field of a command or its detail must be
        /// added to be covered.
        /// </summary>
        private static void Write(List<string> lines, string which, DrawList list)
        {
            // The count comes first, so a list with too many or too few commands is reported as
            // such and not by the first command that shifted.
            lines.Add($"{which}: {list.Count} commands on {list.ScreenWidth}x{list.ScreenHeight}");
            foreach (var c in list.Commands)
            {
                var d = list.DetailOf(c);
                // The owner goes by name, since the two hosts have different objects for it. The
                // detail is left out when its index is 0.
                lines.Add(Inv($"{which}: {(c.Owner as EngineObject)?.Name} {c.Kind} {R(c.Bounds)} turned {c.Rotation} about {c.Origin} {C(c.Color)} ")
                    + Inv($"sprite {c.Sprite?.Name} {R(c.Source)} radius {c.Radius} grey {c.Grayscale} mirrored {c.Mirrored} clip {(c.Clip is { } clip ? R(clip) : "none")}")
                    + (c.Detail == 0 ? "" : Inv($" \"{d.Text}\" {d.Font?.Name} {d.FontSize} bold {d.Bold} {d.From}-{d.To} {C(d.Color2)} vertical {d.Vertical}")));
            }
        }
    }

    /// <summary>
    /// Takes a FormattableString so that the numbers are formatted here and not earlier in the
    /// current culture. A sum of interpolated strings is already a plain string, which is why Write
    /// wraps each piece by itself.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static string R(Rect r) => Inv($"[{r.X} {r.Y} {r.Width} {r.Height}]");

    private static string C(Color c) => Inv($"rgba({c.R} {c.G} {c.B} {c.A})");

    /// <summary>
    /// Looks through each root and all below it, inactive objects included, and returns the first
    /// match or null. Names must therefore be unique, which AddChild ensures by refusing one
    /// already in use.
    /// </summary>
    private static GameObject? Find(string name)
    {
        foreach (var root in SceneRoots())
        {
            if (root.Name == name) return root;
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
                if (t.Name == name) return t.GameObject;
        }
        return null;
    }

    // in their order in the scene, as a fresh build makes them
    private static IEnumerable<GameObject> SceneRoots() =>
        Roots.Select(GameObjectNamed).OfType<GameObject>().OrderBy(go => go.Transform.GetSiblingIndex());

    // the roots are found once a host: by name among the objects with no parent
    [ThreadStatic] private static Dictionary<string, GameObject>? t_roots;

    /// <summary>
    /// Null when no scene has been set up on this thread, when the name is not in the table, or
    /// when the object found converts to false.
    /// </summary>
    private static GameObject? GameObjectNamed(string name) => t_roots != null && t_roots.TryGetValue(name, out var go) && go ? go : null;

    /// <summary>Gives the item named SideItem a quarter of its own height as its group lays out, as a screen's controller may.</summary>
    private sealed class Follower : Behaviour, ILayoutController
    {
        /// <summary>
        /// Empty because the height is what matters here, and it is read in the vertical pass.
        /// </summary>
        public void SetLayoutHorizontal() { }

        public void SetLayoutVertical()
        {
            // Writes to an element in another tree while this one is being laid out, so the caches
            // must notice a change made in the middle of layout. A height of 256 gives 64. Nothing
            // happens while the item or its LayoutElement is gone.
            if (Find("SideItem")?.GetComponent<LayoutElement>() is { } item) item.PreferredHeight = MathF.Round(Transform.Rect().Rect.Height / 4f);
        }
    }

    // ---- the scene played on ----

    private sealed class Live
    {
        public IEnumerable<GameObject> Roots() => SceneRoots();

        /// <summary>The scene the changes start from.</summary>
        public Vector2 PointerAt { get; private set; }

        /// <summary>
        /// Call it once on a new host, before UiNodes or Apply. It covers each feature the changes
        /// touch, so most of them find something to act on from the start.
        /// </summary>
        public void BuildStart(HeadlessHost host)
        {
            // A new table, so that no name leads to an object of the host before.
            t_roots = new();
            PointerAt = new Vector2(300, 1500);
            // Pressed here and not released, so the pointer stays down for the whole sequence.
            host.PointerDown(PointerAt);
            var camA = new GameObject("CamA").AddComponent<Camera>();
            var camB = new GameObject("CamB").AddComponent<Camera>();
            camB.Depth = 1;
            // The two cameras differ in depth and in whether they draw overlay canvases, so their
            // lists have different contents.
            camB.DrawsOverlayCanvases = false;
            var r1 = UIObject.CreateCanvas("R1", withEventSystem: false);
            var r2 = UIObject.Create("R2").AddComponent<Canvas>();
            r2.GameObject.AddComponent<GraphicRaycaster>();
            r2.RenderMode = RenderMode.ScreenSpaceCamera;
            // Drawn through a camera, unlike the other two roots; CameraOfCanvas changes this one.
            r2.WorldCamera = camA;
            r2.SortingOrder = 10;
            var r3 = UIObject.CreateCanvas("R3", withEventSystem: false);
            r3.SortingOrder = 0; // ties with R1
            // R1 keeps the mode CreateCanvas gave its scaler, while this one counts in fixed
            // pixels, so a change of screen size reaches the two by different ways.
            r3.GetComponent<CanvasScaler>()!.UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
            var events = new GameObject("Events").AddComponent<EventSystem>();
            // Each name in Roots needs its entry before the first step, because layout already
            // runs Follower, which goes through Find.
            foreach (var go in new[] { camA.GameObject, camB.GameObject, events.GameObject, r1.GameObject, r2.GameObject, r3.GameObject }) t_roots[go.Name] = go;

            var list = Node("List", r1.Transform, 400, 600, -200, 300);
            var v = list.AddComponent<VerticalLayoutGroup>();
            (v.Spacing, v.ChildControlWidth, v.ChildControlHeight, v.ChildForceExpandHeight) = (8, true, true, false);
            // Makes the list's height follow its items, which in turn moves SideItem through the
            // Follower.
            list.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
            for (int i = 0; i < 3; i++)
            {
                var item = Node("Item" + i, list.Transform, 100, 80);
                // Heights of 60, 80 and 100, so a change of sibling order shows in the rectangles.
                item.AddComponent<LayoutElement>().PreferredHeight = 60 + 20 * i;
                if (i == 1) item.AddComponent<Text>().Value = "Item";
                else item.AddComponent<Image>().Color = new Color(0.2f * i, 0.5f, 1f);
            }
            // a list whose item takes a quarter of the first list's height, set as the first list lays out
            var side = Node("Side", r1.Transform, 200, 400, 400, 600);
            var sv = side.AddComponent<VerticalLayoutGroup>();
            (sv.ChildControlWidth, sv.ChildControlHeight, sv.ChildForceExpandHeight) = (true, true, false);
            // The 10 is only a start; the Follower writes over it when List is laid out.
            Node("SideItem", side.Transform, 100, 100).AddComponent<LayoutElement>().PreferredHeight = 10;
            Node("SideText", side.Transform, 100, 100).AddComponent<Text>().Value = "Side";
            // Sits on List because it reads the height of its own object.
            list.AddComponent<Follower>();
            var clip = Node("Clip", r1.Transform, 300, 300, 250, 200);
            clip.AddComponent<RectMask2D>();
            // Wider than its clip, 400 against 300, so part of it is cut away in drawing and in
            // hits.
            Node("Clipped", clip.Transform, 400, 120, 60, 0).AddComponent<Image>();
            Node("ClippedText", clip.Transform, 200, 100, -80, -100).AddComponent<Text>().Value = "Clipped";
            var nested = Node("Nested", r1.Transform, 500, 300, 0, -400);
            // Begins sorting apart, so the first Sorting change with I = 0 turns that off.
            nested.AddComponent<Canvas>().OverrideSorting = true;
            nested.AddComponent<CanvasGroup>().Alpha = 0.75f;
            Node("InNested", nested.Transform, 200, 200).AddComponent<Image>().Color = new Color(1f, 0f, 0f);
            Node("NestedText", nested.Transform, 300, 60, 0, 100).AddComponent<Text>().Value = "Nested";
            var masked = Node("Masked", r1.Transform, 260, 260, -250, -200);
            masked.AddComponent<Image>();
            masked.AddComponent<Mask>();
            // Larger across than the mask above it, 400 against 260, so the mask has something to
            // hide.
            Node("UnderMask", masked.Transform, 400, 100, 100, 50).AddComponent<Image>().Color = new Color(0f, 1f, 0f);
            var grid = Node("Grid", r1.Transform, 500, 400, 200, -700);
            var g = grid.AddComponent<GridLayoutGroup>();
            (g.CellSize, g.ConstraintMode, g.ConstraintCount) = (new Vector2(120, 90), GridLayoutGroup.Constraint.FixedColumnCount, 3);
            // Five cells in three columns leave the second row partly filled. Their own size of 10
            // by 10 gives way to the grid's CellSize.
            for (int i = 0; i < 5; i++) Node("Cell" + i, grid.Transform, 10, 10).AddComponent<Image>();
            var row = Node("Row", r2.Transform, 800, 120, 0, 600);
            var h = row.AddComponent<HorizontalLayoutGroup>();
            (h.Spacing, h.ChildControlWidth, h.ChildControlHeight) = (12, true, true);
            for (int i = 0; i < 3; i++) Node("Tab" + i, row.Transform, 100, 100).AddComponent<Text>().Value = "Tab " + i;
            var group = Node("Group", r2.Transform, 600, 400, 0, -300);
            group.AddComponent<CanvasGroup>();
            Node("Button", group.Transform, 300, 100).AddComponent<Image>();
            Node("Label", group.Transform, 300, 100, 0, 120).AddComponent<Text>().Value = "Label";
            // Half transparent, and on a canvas that ties with R1.
            Node("Dialog", r3.Transform, 500, 300, 0, 0).AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.5f);
            // a group that leaves its children their own heights, over a list that fits its own
            var column = Node("Column", r3.Transform, 300, 700, -300, 0);
            var c = column.AddComponent<VerticalLayoutGroup>();
            (c.Spacing, c.ChildControlHeight, c.ChildForceExpandHeight, c.ChildAlignment) = (10, false, false, TextAnchor.MiddleCenter);
            var fitted = Node("Fitted", column.Transform, 100, 100);
            var f = fitted.AddComponent<VerticalLayoutGroup>();
            (f.ChildControlHeight, f.ChildForceExpandHeight) = (true, false);
            fitted.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
            // Fitted's height comes from this text and the item after it, so a change to either
            // has to reach Column, two levels up.
            Node("FittedText", fitted.Transform, 100, 100).AddComponent<Text>().Value = "Fitted";
            Node("FittedItem", fitted.Transform, 100, 100).AddComponent<LayoutElement>().PreferredHeight = 50;
            Node("Below", column.Transform, 200, 120).AddComponent<Image>();
            // a chain of stretched boxes, each inset in the one above
            var frame = Node("Frame", r2.Transform, 420, 320, 200, 200);
            // On a stretched box the size counts against the parent's span: inside 420 by 320, a
            // size of -40 by -40 leaves 380 by 280.
            var inset = Stretched(Node("Inset", frame.Transform, -40, -40), Vector2.Zero, Vector2.One);
            // Stretched across only: 380 less 20 gives a width of 360, while the 30 is its full
            // height. A resize of Frame must come down through Inset to here.
            Stretched(Node("InsetBar", inset.Transform, -20, 30, 0, 15), Vector2.Zero, new Vector2(1f, 0f)).AddComponent<Image>().Color = new Color(0.9f, 0.6f, 0.1f);
            Stretched(Node("InsetText", inset.Transform, -10, -40, 0, -20), Vector2.Zero, Vector2.One).AddComponent<Text>().Value = "Inset";
            // a stretched row that leaves its stretched children their own widths, with a fitted label among them
            var strip = Stretched(Node("Strip", r3.Transform, -100, 140, 0, 80), Vector2.Zero, new Vector2(1f, 0f));
            var sh = strip.AddComponent<HorizontalLayoutGroup>();
            (sh.Spacing, sh.ChildControlWidth, sh.ChildControlHeight, sh.ChildForceExpandWidth) = (6, false, true, false);
            Stretched(Node("StripA", strip.Transform, -300, 0), Vector2.Zero, Vector2.One).AddComponent<Image>().Color = new Color(0.3f, 0.8f, 0.3f);
            var label = Stretched(Node("StripLabel", strip.Transform, -200, 0), Vector2.Zero, Vector2.One);
            label.AddComponent<Text>().Value = "Strip";
            // Its width comes from its text, although its anchors stretch it; the boxes beside it
            // must move when the text changes.
            label.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            Stretched(Node("StripB", strip.Transform, 80, -20), new Vector2(0f, 0f), new Vector2(0f, 1f)).AddComponent<Image>();
        }

        /// <summary>
        /// Sets the anchors and nothing else, so the size and position given to Node before are
        /// read against the new anchors. Returns the object so that calls can be chained.
        /// </summary>
        private static GameObject Stretched(GameObject go, Vector2 min, Vector2 max)
        {
            var rt = go.Transform.Rect();
            (rt.AnchorMin, rt.AnchorMax) = (min, max);
            return go;
        }

        /// <summary>
        /// Makes a UI object under the parent with the size first and the position second; left
        /// out, the position is zero.
        /// </summary>
        private static GameObject Node(string name, Transform parent, float w, float h, float x = 0, float y = 0)
        {
            var rt = UIObject.Create(name, parent).Rect();
            (rt.SizeDelta, rt.AnchoredPosition) = (new Vector2(w, h), new Vector2(x, y));
            return rt.GameObject;
        }

        /// <summary>
        /// Every UI object, the root canvases included and each parent before its children. It
        /// walks the scene as it is read, so callers must copy the result before changing the tree.
        /// </summary>
        public IEnumerable<GameObject> UiNodes()
        {
            foreach (var root in Roots())
            {
                // Leaves out the cameras and the event system, which have no rectangle.
                if (root.GetComponent<RectTransform>() is null) continue;
                foreach (var rt in root.GetComponentsInChildren<RectTransform>(includeInactive: true)) yield return rt.GameObject;
            }
        }

        /// <summary>
        /// The components that changes may switch or destroy. Transform and GraphicRaycaster are
        /// held back from both.
        /// </summary>
        private static List<Component> Own(GameObject go) =>
            go.GetComponents<Component>().Where(c => c is not Transform && c is not GraphicRaycaster).ToList();

        /// <summary>Applies the change where what it names is still there (a shorter sequence may have left it out).</summary>
        public void Apply(Op op, HeadlessHost host)
        {
            // Pointer and ScreenSize come before the lookup below because their targets, "pointer"
            // and "screen", name no object and would be dropped there.
            if (op.Kind == Kind.Pointer)
            {
                // Remembered because the snapshot has to press the pointer at the same place in
                // the fresh build.
                PointerAt = new Vector2(op.A, op.B);
                host.PointerMove(PointerAt);
                return;
            }
            if (op.Kind == Kind.ScreenSize)
            {
                host.SetScreenSize(Screens[op.I].W, Screens[op.I].H);
                return;
            }
            if (op.Kind == Kind.AddChild)
            {
                // The target is the new object's name and must still be free; Other is the parent
                // and must exist and be a UI object. Otherwise the change is left out.
                if (Find(op.Target) is not null || Find(op.Other!) is not { } parentGo || parentGo.GetComponent<RectTransform>() is null) return;
                var child = Node(op.Target, parentGo.Transform, 120, 80, 20, -20);
                // I = 2 adds a bare object with no graphic, which changes the tree and possibly a
                // layout but draws nothing.
                if (op.I == 0) child.AddComponent<Image>().Color = new Color(0.5f, 0.5f, 0.9f);
                else if (op.I == 1) child.AddComponent<Text>().Value = "New";
                return;
            }
            // A shorter sequence may have dropped the change that made this object, so a missing
            // target is no error.
            if (Find(op.Target) is not { } go) return;
            var rt = go.GetComponent<RectTransform>();
            // Named in full because this class has a method called Roots.
            bool root = KeptResultsDifferentialTests.Roots.Contains(go.Name);
            switch (op.Kind)
            {
                // Roots are passed over here and in Resize, Anchor and Pivot, as a root canvas
                // gets its rectangle from the screen.
                case Kind.Move: if (rt != null && !root) rt.AnchoredPosition = new Vector2(op.A, op.B); break;
                case Kind.Resize: if (rt != null && !root) rt.SizeDelta = new Vector2(op.A, op.B); break;
                case Kind.Anchor:
                    if (rt != null && !root)
                    {
                        (rt.AnchorMin, rt.AnchorMax) = Anchors[op.I];
                        // NaN in A means that the anchors change and the size stays. It needs
                        // IsNaN, since NaN compares unequal even to itself.
                        if (!float.IsNaN(op.A)) rt.SizeDelta = new Vector2(op.A, op.B);
                    }
                    break;
                case Kind.Pivot: if (rt != null && !root) rt.Pivot = Pivots[op.I]; break;
                case Kind.Scale: if (!root) go.Transform.LocalScale = Scales[op.I]; break;
                // Roots may turn as well; Generate picks R2 for this one time in six.
                case Kind.Rotate: go.Transform.LocalEulerAngles = new Vector3(0f, 0f, op.A); break;
                case Kind.Activate: if (!root) go.SetActive(!go.ActiveSelf); break;
                case Kind.Enable:
                    {
                        var own = Own(go).OfType<Behaviour>().ToList();
                        if (op.I < 0 && go.GetComponent<Canvas>() is { } again)
                        {
                            again.Enabled ^= true;
                            again.Enabled ^= true;
                        }
                        else if (own.Count > 0) own[op.I % own.Count].Enabled ^= true;
                        break;
                    }
                // A moves the colour from green at 0 to red at 1, and B is the alpha.
                case Kind.Recolour: if (go.GetComponent<Graphic>() is { } gr) gr.Color = new Color(op.A, 1f - op.A, 0.5f, op.B); break;
                case Kind.Retext: if (go.GetComponent<Text>() is { } text) (text.Value, text.FontSize) = (Texts[op.I], (int)op.A); break;
                case Kind.Reparent:
                    // Refused for a root, a missing or non-UI parent, a parent inside the moved
                    // object, or a move that would put a layout group above both List and
                    // SideItem. IsUnder must be asked before OverFollowed: with a parent inside
                    // the moved object, the walk in Above could go round without end.
                    if (root || Find(op.Other!) is not { } to || to.GetComponent<RectTransform>() is not { } toRt || IsUnder(toRt, go.Transform)
                        || OverFollowed(go.Transform, toRt).Any(t => t.GetComponent<LayoutGroup>() is not null)) break;
                    go.Transform.SetParent(toRt, worldPositionStays: false);
                    // The object is already among the children here, so the count is at least 1.
                    // With I = 3 and two children it goes to index 1, the last.
                    go.Transform.SetSiblingIndex(Math.Min(op.I, toRt.ChildCount - 1));
                    break;
                // A root has no parent, so its places are counted among the scene's root objects.
                case Kind.Sibling: go.Transform.SetSiblingIndex(Math.Min(op.I, (go.Transform.Parent?.ChildCount ?? go.Scene!.RootCount) - 1)); break;
                case Kind.AddComponent: Add(go, Addable[op.I]); break;
                case Kind.DestroyComponent:
                    {
                        // a root keeps its canvas; its scaler may go
                        var own = Own(go).Where(c => !(root && c is Canvas)).ToList();
                        // Chosen by modulo as in Enable, and nothing happens when no component is
                        // left.
                        if (own.Count > 0) EngineObject.Destroy(own[op.I % own.Count]);
                        break;
                    }
                case Kind.DestroyChild: if (!root) EngineObject.Destroy(go); break;
                case Kind.Spacing:
                    // The spacing is set each time; I = 1, 2 or 3 also flips one flag, and 0 flips
                    // none.
                    if (go.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } hv)
                    {
                        hv.Spacing = op.A;
                        if (op.I == 1) hv.ChildControlWidth ^= true;
                        if (op.I == 2) hv.ChildControlHeight ^= true;
                        if (op.I == 3) hv.ChildForceExpandWidth ^= true;
                    }
                    break;
                case Kind.Padding:
                    if (go.GetComponent<LayoutGroup>() is { } lg)
                        (lg.Padding, lg.ChildAlignment) = (new RectOffset((int)op.A, (int)op.B, (int)op.B, (int)op.A), (TextAnchor)op.I);
                    break;
                case Kind.Grid:
                    if (go.GetComponent<GridLayoutGroup>() is { } grid)
                    {
                        if (op.I < 3) grid.ConstraintCount = op.I + 1;
                        else if (op.I < 5) grid.ConstraintMode = (GridLayoutGroup.Constraint)(op.I - 3 + 1);
                        else if (op.I < 7) grid.CellSize = new Vector2(op.A, op.A / 2f);
                        else grid.Spacing = new Vector2(op.B, op.B);
                    }
                    break;
                case Kind.Scaler:
                    if (go.GetComponent<CanvasScaler>() is { } scaler)
                    {
                        switch (op.I)
                        {
                            case 0: scaler.ScaleFactor = op.A; break;
                            // Switches between two modes; from any other it goes to
                            // ConstantPixelSize.
                            case 1: scaler.UiScaleMode = scaler.UiScaleMode == CanvasScaler.ScaleMode.ConstantPixelSize ? CanvasScaler.ScaleMode.ScaleWithScreenSize : CanvasScaler.ScaleMode.ConstantPixelSize; break;
                            // Steps through the modes 0, 1 and 2 and back to 0.
                            case 2: scaler.MatchMode = (CanvasScaler.ScreenMatchMode)(((int)scaler.MatchMode + 1) % 3); break;
                            // A of 0.5, 1 or 1.5 gives a reference width of 540, 1080 or 1620 with
                            // the height kept.
                            case 3: scaler.ReferenceResolution = new Vector2(1080f * op.A, 1920f); break;
                            // Divided by 1.5, the largest A drawn, so that the result stays within
                            // 0 and 1: 0.5 gives a third.
                            default: scaler.MatchWidthOrHeight = op.A / 1.5f; break;
                        }
                    }
                    break;
                case Kind.CameraDepth: if (go.GetComponent<Camera>() is { } cam) cam.Depth = op.A; break;
                case Kind.CameraOfCanvas:
                    // I = 3 flips between overlay and camera mode and leaves the camera set; 0 and
                    // 1 choose CamA or CamB, and 2 takes the camera away.
                    if (go.GetComponent<Canvas>() is { } r2)
                    {
                        if (op.I == 3) r2.RenderMode = r2.RenderMode == RenderMode.ScreenSpaceCamera ? RenderMode.ScreenSpaceOverlay : RenderMode.ScreenSpaceCamera;
                        else r2.WorldCamera = op.I == 2 ? null : GameObjectNamed(op.I == 0 ? "CamA" : "CamB")?.GetComponent<Camera>();
                    }
                    break;
                case Kind.Sorting:
                    if (go.GetComponent<Canvas>() is { } canvas)
                    {
                        // Flipped only on nested canvases; a root with I = 0 gets the new sorting
                        // order instead.
                        if (op.I == 0 && !root) canvas.OverrideSorting ^= true;
                        else canvas.SortingOrder = (int)op.A;
                    }
                    break;
                case Kind.Group:
                    // The alpha is set each time, possibly to 0, which hides the group; I = 1 or 2
                    // also flips a flag, while 0 and 3 do not.
                    if (go.GetComponent<CanvasGroup>() is { } cg)
                    {
                        cg.Alpha = op.A;
                        if (op.I == 1) cg.BlocksRaycasts ^= true;
                        if (op.I == 2) cg.IgnoreParentGroups ^= true;
                    }
                    break;
                case Kind.Element:
                    // Both preferred sizes are set each time. I = 1 takes the element out of the
                    // layout or back in, and I = 2 switches its flexible width between 1 and -1.
                    if (go.GetComponent<LayoutElement>() is { } le)
                    {
                        (le.PreferredWidth, le.PreferredHeight) = (op.A, op.B);
                        if (op.I == 1) le.IgnoreLayout ^= true;
                        if (op.I == 2) le.FlexibleWidth = le.FlexibleWidth > 0 ? -1 : 1;
                    }
                    break;
                case Kind.Fill:
                    if (go.GetComponent<Image>() is { } image)
                    {
                        // With I = 0 the fill settings are still written though the image is
                        // Simple, so a setting without visible effect is tried too. I = 1 and 3
                        // pick fill method 1, and 2 picks method 0.
                        image.Type = op.I == 0 ? Image.ImageType.Simple : Image.ImageType.Filled;
                        image.FillMethod = (Image.FillMethodKind)(op.I % 2);
                        image.FillAmount = op.A;
                        if (op.I == 3) image.RaycastTarget ^= true;
                        if (op.I == 2) image.Maskable ^= true;
                    }
                    break;
                case Kind.MaskGraphic: if (go.GetComponent<Mask>() is { } mask) mask.ShowMaskGraphic ^= true; break;
                case Kind.MaskPadding: if (go.GetComponent<RectMask2D>() is { } rm) rm.Padding = new Vector4(op.A, op.B, op.B, op.A); break;
                case Kind.Fitter:
                    if (go.GetComponent<ContentSizeFitter>() is { } fitter)
                        (fitter.HorizontalFit, fitter.VerticalFit) = ((ContentSizeFitter.FitMode)(op.I % 3), (ContentSizeFitter.FitMode)(op.I / 3));
                    break;
            }
        }

        // A group over both the list and the item that follows its height sizes each by the other, a loop no number of
        // passes settles, so no change puts one there. What lies above both, once moved lies under to.
        private static IEnumerable<Transform> OverFollowed(Transform? moved = null, Transform? to = null) =>
            Above(Find("List"), moved, to).Intersect(Above(Find("SideItem"), moved, to));

        /// <summary>
        /// Yields the object itself and then its parents up to the root, as if moved already lay
        /// under to. With List in P and P moved into Q it gives List, P, Q and what is above Q, not
        /// P's present parents. A missing object gives nothing, and with moved null the tree is
        /// walked as it stands.
        /// </summary>
        private static IEnumerable<Transform> Above(GameObject? go, Transform? moved, Transform? to)
        {
            for (var p = go?.Transform; p != null; p = p == moved ? to : p.Parent) yield return p;
        }

        /// <summary>
        /// An object counts as under itself, so this also stops it from being made its own parent.
        /// </summary>
        private static bool IsUnder(Transform t, Transform above)
        {
            for (var p = t; p != null; p = p.Parent)
                if (p == above) return true;
            return false;
        }

        /// <summary>
        /// Leaves the change out, without an error, where the object may not take the component.
        /// </summary>
        private static void Add(GameObject go, Type type)
        {
            if (go.GetComponent<RectTransform>() is null || go.GetComponent(type) is not null) return;
            // one graphic and one layout group an object, as the components themselves require
            if (typeof(Graphic).IsAssignableFrom(type) && go.GetComponent<Graphic>() is not null) return;
            // The check goes by the base class, so a grid is also refused where a vertical group
            // stands.
            if (typeof(LayoutGroup).IsAssignableFrom(type) && go.GetComponent<LayoutGroup>() is not null) return;
            // a root canvas takes the screen's size
            if (type == typeof(ContentSizeFitter) && KeptResultsDifferentialTests.Roots.Contains(go.Name)) return;
            // The same loop that Reparent guards against, reached here by putting a group on an
            // object already above both.
            if (typeof(LayoutGroup).IsAssignableFrom(type) && OverFollowed().Contains(go.Transform)) return;
            var c = go.AddComponent(type);
            if (c is Text t) t.Value = "Added";
        }
    }

    // ---- the same scene built afresh ----

    /// <summary>What every object of the scene holds as set (laid-out values as they stand), to build it again.</summary>
    private sealed class Snapshot
    {
        /// <summary>
        /// Values holds anchor min, anchor max, pivot, position and size, in the order Build reads
        /// them back; it is empty for an object with a plain Transform.
        /// </summary>
        private sealed record Node(string Name, bool Active, bool Rect, Vector2[] Values, Quaternion Rotation, Vector3 Scale, List<Part> Parts, List<Node> Children);

        /// <summary>
        /// One component with its property values, in the order listed in Settings, which is also
        /// the order they are set in again.
        /// </summary>
        private sealed record Part(Type Type, List<(PropertyInfo Property, object? Value)> Settings);

        /// <summary>
        /// The properties are found by name through reflection, so a renamed one throws when a
        /// snapshot is taken. Every component type in the scene needs an entry, and every property
        /// Apply changes must be listed, or the fresh build would lack that change and differ for
        /// no fault of the caches.
        /// </summary>
        private static readonly Dictionary<Type, string[]> Settings = new()
        {
            [typeof(Camera)] = ["Enabled", "Depth", "DrawsOverlayCanvases"],
            [typeof(EventSystem)] = ["Enabled"],
            [typeof(Canvas)] = ["Enabled", "RenderMode", "WorldCamera", "OverrideSorting", "SortingOrder", "ScaleFactor"],
            [typeof(CanvasScaler)] = ["Enabled", "UiScaleMode", "ReferenceResolution", "MatchMode", "MatchWidthOrHeight", "ScaleFactor"],
            [typeof(GraphicRaycaster)] = ["Enabled"],
            [typeof(CanvasGroup)] = ["Enabled", "Alpha", "BlocksRaycasts", "IgnoreParentGroups"],
            [typeof(RectMask2D)] = ["Enabled", "Padding"],
            [typeof(Mask)] = ["Enabled", "ShowMaskGraphic"],
            [typeof(Image)] = ["Enabled", "Color", "Type", "FillMethod", "FillAmount", "RaycastTarget", "Maskable"],
            [typeof(Text)] = ["Enabled", "Color", "Value", "FontSize", "RaycastTarget", "Maskable"],
            [typeof(VerticalLayoutGroup)] = ["Enabled", "Spacing", "ChildControlWidth", "ChildControlHeight", "ChildForceExpandWidth", "ChildForceExpandHeight", "Padding", "ChildAlignment"],
            [typeof(HorizontalLayoutGroup)] = ["Enabled", "Spacing", "ChildControlWidth", "ChildControlHeight", "ChildForceExpandWidth", "ChildForceExpandHeight", "Padding", "ChildAlignment"],
            [typeof(GridLayoutGroup)] = ["Enabled", "CellSize", "Spacing", "ConstraintMode", "ConstraintCount", "Padding", "ChildAlignment"],
            [typeof(LayoutElement)] = ["Enabled", "PreferredWidth", "PreferredHeight", "FlexibleWidth", "IgnoreLayout"],
            [typeof(ContentSizeFitter)] = ["Enabled", "HorizontalFit", "VerticalFit"],
            [typeof(Follower)] = ["Enabled"],
        };

        /// <summary>
        /// In the scene's root order, which Build repeats by making them one after another.
        /// </summary>
        private readonly List<Node> _roots = new();
        private Vector2 _pointer;
        public int Width { get; private init; }
        public int Height { get; private init; }

        /// <summary>
        /// Reads the current screen size, so call it while the host that was played on is still
        /// there.
        /// </summary>
        public static Snapshot Of(IEnumerable<GameObject> roots, Vector2 pointer)
        {
            var s = new Snapshot { Width = Screen.Width, Height = Screen.Height, _pointer = pointer };
            foreach (var root in roots) s._roots.Add(Take(root));
            return s;
        }

        /// <summary>
        /// Goes down the tree depth first and copies each object's state, inactive ones included,
        /// without changing anything.
        /// </summary>
        private static Node Take(GameObject go)
        {
            var t = go.Transform;
            var values = t is RectTransform rt ? new[] { rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta } : [];
            // ToList reads the values now; left lazy, they would be read only after the scene had
            // moved on. The components keep their order, by which Build finds them again.
            var parts = go.GetComponents<Component>().Where(c => c is not Transform).Select(c => new Part(c.GetType(),
                Settings[c.GetType()].Select(n => c.GetType().GetProperty(n)!).Select(p => (p, Copy(Read(c, p)))).ToList())).ToList();
            // In sibling order, as both drawing and layout depend on it.
            var children = Enumerable.Range(0, t.ChildCount).Select(i => Take(t.GetChild(i).GameObject)).ToList();
            return new Node(go.Name, go.ActiveSelf, t is RectTransform, values, t.LocalRotation, t.LocalScale, parts, children);
        }

        // a nested canvas that does not sort apart reads its parent's order: its own is what was set
        // (a root canvas left without its scaler keeps the scale the scaler gave it)
        private static object? Read(Component c, PropertyInfo p) => c is Canvas canvas && p.Name == "SortingOrder" ? canvas.OwnSortingOrder : p.GetValue(c);

        /// <summary>
        /// A RectOffset is a mutable object, so the snapshot takes its own copy. A camera belongs
        /// to a host that will be gone and is kept by name, to be looked up in the new one. Null
        /// passes through.
        /// </summary>
        private static object? Copy(object? value) => value switch
        {
            RectOffset o => o.Copy(),
            Camera c => c.Name,
            _ => value,
        };

        /// <summary>
        /// Call it once on a new host and step the host afterwards. The objects are made first,
        /// then come the settings, the transforms and the inactive flags, each in a pass over the
        /// whole scene.
        /// </summary>
        public void Build(HeadlessHost host)
        {
            host.PointerDown(_pointer);
            t_roots = new();
            // Filled by Make with every object beside its node, parents before children, so that
            // the passes below need no walk of their own.
            var made = new List<(GameObject Go, Node Node)>();
            foreach (var n in _roots) t_roots[n.Name] = Make(n, null, made);
            // settings once every object stands, as they name cameras; the inactive last, as each was set in the scene
            foreach (var (go, n) in made)
            {
                // Matched to the recorded parts by index, which holds because Make adds the
                // components in the recorded order.
                var components = go.GetComponents<Component>().Where(c => c is not Transform).ToList();
                for (int i = 0; i < n.Parts.Count; i++)
                    foreach (var (p, v) in n.Parts[i].Settings)
                        p.SetValue(components[i], v is string name && p.PropertyType == typeof(Camera) ? GameObjectNamed(name)!.GetComponent<Camera>() : v is RectOffset o ? o.Copy() : v);
            }
            // Written after all the component settings, so that nothing set in the loop above can
            // overwrite them.
            foreach (var (go, n) in made)
            {
                if (go.Transform is RectTransform rt)
                    (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta) = (n.Values[0], n.Values[1], n.Values[2], n.Values[3], n.Values[4]);
                (go.Transform.LocalRotation, go.Transform.LocalScale) = (n.Rotation, n.Scale);
            }
            foreach (var (go, n) in made)
                if (!n.Active) go.SetActive(false);
        }

        private static GameObject Make(Node n, Transform? parent, List<(GameObject, Node)> made)
        {
            // The parent goes only to UI objects. Those with a plain Transform are the cameras and
            // the event system, which are roots and have none.
            var go = n.Rect ? UIObject.Create(n.Name, parent) : new GameObject(n.Name);
            // Only the types are added here; the values wait, since a canvas may name a camera
            // that is not made yet.
            foreach (var part in n.Parts) go.AddComponent(part.Type);
            made.Add((go, n));
            foreach (var c in n.Children) Make(c, go.Transform, made);
            return go;
        }
    }
}

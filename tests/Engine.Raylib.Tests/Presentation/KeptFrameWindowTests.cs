using System.Numerics;
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using static Raylib_cs.Raylib;
using Color = Tenmoor.Engine.UI.Color;

namespace Tenmoor.Engine.Raylib.Tests.Presentation;

/// <summary>
/// Where the window shows rectangles of its back buffer, the buffer keeps the frame and a change is drawn into it only
/// within its rectangle; elsewhere frames that change much are drawn straight into the window, a small change only
/// within its rectangle into the kept image. An idle window shows its last frame again; any change is drawn in the
/// very next frame.
/// </summary>
[Trait("Category", "Window")]
public class KeptFrameWindowTests
{
    private static readonly Color Teal = new(0.1f, 0.6f, 0.6f), Orange = new(0.95f, 0.55f, 0.1f), Piece = new(0.9f, 0.28f, 0.24f);

    // What one frame showed: the screen's size, whether its commands were drawn (and whether into the kept image),
    // the commands sent so far, the colours at the points looked at and a digest of every pixel.
    private sealed record Shown(int Frame, int Width, int Height, bool Drawn, bool Kept, bool Part, long Commands, (byte R, byte G, byte B)[] Colours, int OrangeRows, string Pixels);

    private sealed class Script : Behaviour
    {
        public readonly Dictionary<int, Action> At = new();
        protected override void Update()
        {
            if (At.TryGetValue(Time.FrameCount, out var act)) act();
        }
    }

    // shown by their rectangles alone, as under Xvfb, or swapped whole, as where the GL cannot show a rectangle
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChangesAreDrawnInPartOrStraightAndAnIdleWindowShowsTheKeptFrameWithEveryChangeInTheNextFrame(bool inPart) => InWindow((host, dir) =>
    {
        host.Diagnostics.PresentsInPart = inPart;
        var renderer = SceneRenderer(host);

        var (camera, piece) = CameraAndPiece(new Vector3(-2f, 0f, 0f), 1f);
        var canvas = UIObject.CreateCanvas();
        var panel = Footed(UIObject.Create<Image>("Panel", canvas.Transform), 0.5f, 60f, new Vector2(200f, 140f));
        panel.Color = Teal;

        // a run of frames that each change what is drawn, as a battle's do
        var run = Enumerable.Range(0, 6).Select(i => new Color(0.2f + 0.12f * i, 0.3f, 0.85f - 0.12f * i)).ToArray();
        string idleShot = Path.Combine(dir, "idle.png"), changedShot = Path.Combine(dir, "changed.png");
        SpriteAnimationRoot? figure = null;
        var script = new GameObject("Script").AddComponent<Script>();
        for (int i = 0; i < run.Length; i++)
        {
            var colour = run[i];
            script.At[10 + i] = () => panel.Color = colour;
        }
        script.At[20] = () => panel.Color = Orange;
        string partShot = Path.Combine(dir, "part.png");
        script.At[21] = () => host.TakeScreenshot(partShot); // drawn whole, from nothing
        script.At[23] = () => panel.Rect().AnchoredPosition = new Vector2(0f, 300f);
        script.At[26] = () => piece.Transform.Position = new Vector3(2f, 0f, 0f);
        script.At[29] = () =>
        {
            figure = new GameObject("Figure").AddComponent<SpriteAnimationRoot>();
            figure.Transform.Position = new Vector3(0f, 2.5f, 0f);
            figure.Animations.Add(new SpriteAnimationClip("wait", 1f));
            figure.Color = new Color(0.95f, 0.3f, 0.55f);
            figure.Height = 1.6f;
            figure.Play(0, 0);
        };
        script.At[33] = () => EngineObject.Destroy(figure!.GameObject);
        script.At[37] = () => host.TakeScreenshot(idleShot);
        script.At[40] = () =>
        {
            piece.Transform.Position = new Vector3(-2f, 0f, 0f);
            host.TakeScreenshot(changedShot);
        };
        script.At[43] = () => host.ResizeWindow(600, 800);

        // the panel at its first and its moved place (the canvas scales its 1080x1920 reference by half), the piece at its first and moved place
        Vector2[] points = [new(270, 960 - 65), new(270, 960 - 185), Pixel(camera, new Vector3(-2f, 0f, 0f)), Pixel(camera, new Vector3(2f, 0f, 0f))];
        var shown = new List<Shown>();
        int drawnBefore = 0, keptBefore = 0, partBefore = 0;
        // what the server shows before the frame is presented, so what the frames before presented; and how many
        // frames were presented in part so far
        using var x = new XScreen();
        var server = new Dictionary<int, string>();
        var presentedInPart = new Dictionary<int, int>();
        int[] lookedAt = [20, 21, 22, 24, 41];
        host.Diagnostics.FrameShown += () =>
        {
            presentedInPart[Time.FrameCount] = host.Diagnostics.FramesPresentedInPart;
            if (lookedAt.Contains(Time.FrameCount)) server[Time.FrameCount] = x.Digest(host.Diagnostics.WatchedWindow!.Value, Screen.Width, Screen.Height);
            var image = LoadImageFromScreen();
            try
            {
                var colours = points.Select(p => GetImageColor(image, (int)p.X, (int)p.Y)).Select(ToBytes).ToArray();
                // the panel's rows down the middle of the window, wherever the layout puts it
                int orange = Enumerable.Range(0, Screen.Height).Count(y => Near(ToBytes(GetImageColor(image, Screen.Width / 2, y)), Orange));
                shown.Add(new Shown(Time.FrameCount, Screen.Width, Screen.Height, host.Diagnostics.FramesDrawn != drawnBefore, host.Diagnostics.FramesKept != keptBefore,
                    host.Diagnostics.FramesDrawnInPart != partBefore, host.Diagnostics.CommandsDrawn, colours, orange, Digest(image)));
                drawnBefore = host.Diagnostics.FramesDrawn;
                keptBefore = host.Diagnostics.FramesKept;
                partBefore = host.Diagnostics.FramesDrawnInPart;
            }
            finally
            {
                UnloadImage(image);
            }
        };
        host.Run(frames: 52);

        Shown F(int frame) => shown.Single(s => s.Frame == frame);

        // idle: shown from the kept image, nothing sent to Raylib, the same pixels
        for (int f = 7; f < 10; f++)
        {
            Assert.False(F(f).Drawn, $"frame {f} drawn again");
            Assert.Equal(F(6).Commands, F(f).Commands);
            Assert.Equal(F(6).Pixels, F(f).Pixels);
        }
        Assert.True(Near(F(9).Colours[0], Teal), $"panel {F(9).Colours[0]}");
        Assert.True(Near(F(9).Colours[2], Piece), $"piece {F(9).Colours[2]}");

        // a panel's colour changes in a few frames in a row: each is drawn into the kept image within the panel's
        // rectangle, and shows itself
        for (int i = 0; i < run.Length; i++)
        {
            var frame = F(10 + i);
            Assert.True(frame.Drawn && frame.Part && !frame.Kept, $"changing frame {frame.Frame}: {frame}");
            Assert.True(Near(frame.Colours[0], run[i]), $"frame {frame.Frame} shows {frame.Colours[0]}");
            Assert.True(Near(frame.Colours[2], Piece), $"frame {frame.Frame} lost the piece outside the panel: {frame.Colours[2]}");
        }
        // the kept image holds the last of them: the frames after send nothing
        for (int f = 16; f < 20; f++) Assert.True(!F(f).Drawn && F(f).Commands == F(15).Commands && F(f).Pixels == F(15).Pixels, $"idle frame {f}: {F(f)}");

        // a change drawn in part shows what the whole frame drawn from nothing shows, to the pixel
        Assert.True(F(20).Part && Near(F(20).Colours[0], Orange), $"colour: {F(20)}");
        Assert.True(F(21).Drawn && !F(21).Part, $"screenshot: {F(21)}");
        Assert.Equal(F(21).Pixels, F(20).Pixels);
        Assert.Equal(F(20).Pixels, DigestOf(partShot));
        // each change drawn in part is shown in part where it may be, and the window then holds, to the pixel, what the whole frame shows
        bool PresentedInPart(int frame) => presentedInPart[frame + 1] > presentedInPart[frame];
        Assert.True(host.Diagnostics.WindowWatched, "the window under Xvfb is watched");
        foreach (int f in (int[])[10, 11, 12, 13, 14, 15, 20, 23, 26]) Assert.True(PresentedInPart(f) == inPart, $"frame {f} presented in part: {!inPart}");
        foreach (int f in (int[])[16, 21, 22, 40]) Assert.False(PresentedInPart(f), $"frame {f} presented in part");
        Assert.NotEqual(server[20], server[21]);
        Assert.Equal(server[22], server[21]);
        // the moved panel, shown in part, against the same screen drawn whole for the screenshot of frame 40
        Assert.Equal(server[41], server[24]);

        // a change drawn whole shows in the frame it was made in: drawn straight, and the next frame keeps it, or drawn
        // into the back buffer that keeps it; then the window is idle
        void Change(int frame, bool shows, string what)
        {
            Assert.True(F(frame).Drawn && F(frame).Kept == inPart && !F(frame).Part && shows, $"{what}: {F(frame)}");
            if (!inPart) Assert.True(F(frame + 1).Kept && F(frame + 1).Pixels == F(frame).Pixels, $"{what}, kept: {F(frame + 1)}");
            Assert.True(!F(frame + 2).Drawn && F(frame + 2).Pixels == F(frame).Pixels, $"{what}, idle: {F(frame + 2)}");
        }
        // the moved panel's old and new places together are a small part of the window
        Assert.True(F(23).Part && Near(F(23).Colours[1], Orange) && !Near(F(23).Colours[0], Orange), $"moved panel: {F(23)}");
        Assert.True(!F(24).Drawn && F(24).Pixels == F(23).Pixels, $"moved panel, idle: {F(24)}");
        // a piece moved in the world is drawn in part as well, over its old place and its new one
        Assert.True(F(26).Part && Near(F(26).Colours[3], Piece) && !Near(F(26).Colours[2], Piece), $"moved piece: {F(26)}");
        Assert.True(!F(27).Drawn && F(27).Pixels == F(26).Pixels, $"moved piece, idle: {F(27)}");
        // a figure moves with the clock: every frame it stands in is drawn
        for (int f = 29; f < 33; f++) Assert.True(F(f).Drawn, $"frame {f} with the figure");
        // the figure goes at the frame's end, so the frame after shows it gone
        Assert.False(F(36).Drawn);

        // a screenshot is drawn anew and reads what the player sees, idle or changed
        Change(37, F(37).Pixels == F(36).Pixels, "screenshot of the idle window");
        Assert.Equal(F(37).Pixels, DigestOf(idleShot));
        Change(40, Near(F(40).Colours[2], Piece) && F(40).Pixels != F(39).Pixels, "screenshot of a change");
        Assert.Equal(F(40).Pixels, DigestOf(changedShot));

        // the window takes its new size in the frame after it was asked, and that frame is drawn at it
        var resized = shown.First(s => s.Width == 600);
        Assert.Equal(800, resized.Height);
        Assert.True(resized.Drawn && !resized.Kept, string.Join("\n", shown.Skip(41)));
        Assert.NotEqual(F(42).OrangeRows, resized.OrangeRows);
        Assert.InRange(resized.OrangeRows, 10, 200);
        Assert.False(shown[^1].Drawn);
        Assert.Equal(resized.OrangeRows, shown[^1].OrangeRows);
        Assert.Equal(resized.Pixels, shown[^1].Pixels);
    });

    // Each step changes one world object or UI graphic at random in one frame (some come or go, so the lists' lengths
    // change), drawn in part where it is small; a screenshot in the next frame draws the frame whole anew from nothing:
    // into the back buffer where that keeps the frame, else straight into the window, and then the frame after it
    // draws the kept image whole anew. The frame drawn in part, or found unchanged, must show those pixels. (A text's
    // edge blended into the kept image may differ by one step of a channel from one blended straight into the window,
    // so a part of the kept image is matched with the kept image drawn whole.)
    [WindowTheory]
    [InlineData(3, true)]
    [InlineData(11, true)]
    [InlineData(11, false)]
    public void AWorldOrUiChangeDrawnInPartOrFoundUnchangedShowsWhatTheWholeFrameDrawnAnewShows(int seed, bool inPart) => InWindow((host, dir) =>
    {
        host.Diagnostics.PresentsInPart = inPart;
        SceneRenderer(host);
        var random = new Random(seed);
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.06f, 0.07f, 0.12f);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -15f);
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        var renderers = new List<Renderer>();
        for (int i = 0; i < 10; i++)
        {
            var piece = new GameObject("Piece" + i).AddComponent<SpriteRenderer>();
            piece.Size = new Vector2(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble());
            piece.Color = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 0.6f + 0.4f * (float)random.NextDouble());
            piece.Billboard = i % 3 == 0;
            piece.Transform.Position = new Vector3(random.Next(-3, 4), random.Next(-5, 6), random.Next(-1, 3));
            renderers.Add(piece);
        }
        var label = new GameObject("Label").AddComponent<TextRenderer>();
        label.Text = "12345";
        label.CharacterSize = 0.6f;
        label.Transform.Position = new Vector3(0f, -2f, 0f);
        renderers.Add(label);
        camera.DrawsOverlayCanvases = true;
        var canvas = UIObject.CreateCanvas();
        var graphics = new List<Graphic>();
        for (int i = 0; i < 6; i++)
        {
            Graphic g = i % 3 == 2 ? UIObject.Create<Text>("Text" + i, canvas.Transform) : UIObject.Create<Image>("Image" + i, canvas.Transform);
            if (g is Text t) t.Value = "HP " + random.Next(100);
            g.Rect().AnchorMin = g.Rect().AnchorMax = new Vector2((float)random.NextDouble(), (float)random.NextDouble());
            g.Rect().SizeDelta = new Vector2(random.Next(60, 300), random.Next(40, 160));
            g.Color = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble());
            graphics.Add(g);
        }

        void Change()
        {
            if (random.Next(3) == 0)
            {
                var g = graphics[random.Next(graphics.Count)];
                switch (random.Next(3))
                {
                    case 0: g.GameObject.SetActive(!g.GameObject.ActiveSelf); break;
                    case 1 when g is Text text: text.Value = random.Next(2) == 0 ? "" : "HP " + random.Next(100); break;
                    default: g.Rect().AnchoredPosition += new Vector2(random.Next(-20, 21), random.Next(-20, 21)); break;
                }
                return;
            }
            var r = renderers[random.Next(renderers.Count)];
            var t = r.Transform;
            switch (random.Next(6))
            {
                case 0: t.Position += new Vector3(random.Next(-1, 2) * 0.3f, random.Next(-1, 2) * 0.3f, 0f); break;
                case 1: t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)random.NextDouble()); break;
                case 2: r.SortingOrder = random.Next(-1, 2); break;
                case 3: r.Enabled = !r.Enabled; break;
                case 4 when r is SpriteRenderer s: s.Color = s.Color with { R = (float)random.NextDouble() }; break;
                case 4 when r is TextRenderer text: text.Text = random.Next(1000).ToString(); break;
                default: t.Position += new Vector3(0f, 0f, random.Next(-1, 2) * 0.5f); break;
            }
        }

        const int First = 10, Steps = 30;
        var script = new GameObject("Script").AddComponent<Script>();
        for (int i = 0; i < Steps; i++)
        {
            script.At[First + 3 * i] = Change;
            script.At[First + 3 * i + 1] = () => host.TakeScreenshot(Path.Combine(dir, "whole.png"));
        }
        var shown = new Dictionary<int, (string Pixels, bool Part, bool Kept, bool Drawn)>();
        int partBefore = 0, keptBefore = 0, drawnBefore = 0;
        host.Diagnostics.FrameShown += () =>
        {
            var image = LoadImageFromScreen();
            try { shown[Time.FrameCount] = (Digest(image), host.Diagnostics.FramesDrawnInPart != partBefore, host.Diagnostics.FramesKept != keptBefore, host.Diagnostics.FramesDrawn != drawnBefore); }
            finally { UnloadImage(image); }
            (partBefore, keptBefore, drawnBefore) = (host.Diagnostics.FramesDrawnInPart, host.Diagnostics.FramesKept, host.Diagnostics.FramesDrawn);
        };
        host.Run(frames: First + 3 * Steps);

        int part = 0;
        for (int i = 0; i < Steps; i++)
        {
            int changed = First + 3 * i;
            var (now, whole) = (shown[changed], shown[changed + (inPart ? 1 : 2)]);
            Assert.True(whole.Kept, $"step {i}: the frame after the change was not drawn whole into what keeps the frame");
            // a frame found unchanged shows the kept image as it stood: that too must be what the whole frame shows
            if (now.Drawn && !now.Part) continue;
            if (now.Part) part++;
            Assert.True(now.Pixels == whole.Pixels, $"step {i} (frame {changed}): {now.Pixels} against the whole frame's {whole.Pixels}");
        }
        Assert.InRange(part, Steps / 3, Steps);
    });

    // A piece moves on the board near the window's top while a gauge at its foot changes, in the same frames, as a
    // battle's frames change: each frame is drawn by a rectangle around each change rather than one around both, and
    // shows, in the back buffer and on the server, the pixels of the same frame drawn whole for a screenshot.
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChangesAtTwoFarPlacesAreDrawnByTwoRectanglesAndShowWhatTheWholeFrameShows(bool inPart) => InWindow((host, dir) =>
    {
        host.Diagnostics.PresentsInPart = inPart;
        SceneRenderer(host);
        var (_, piece) = CameraAndPiece(new Vector3(-2f, 4f, 0f), 0.8f);
        var canvas = UIObject.CreateCanvas();
        var gauge = Footed(UIObject.Create<Image>("Gauge", canvas.Transform), 0.8f, 40f, new Vector2(160f, 40f));
        gauge.Color = Teal;
        var hp = Footed(UIObject.Create<Text>("Hp", canvas.Transform), 0.8f, 90f, new Vector2(200f, 60f));
        hp.Value = "HP 100";

        const int First = 10, Steps = 8;
        var script = new GameObject("Script").AddComponent<Script>();
        for (int i = 0; i < Steps; i++)
        {
            int step = i;
            script.At[First + 3 * i] = () =>
            {
                piece.Transform.Position += new Vector3(0.3f, 0f, 0f);
                gauge.Rect().SizeDelta = new Vector2(160f - 12f * step, 40f);
                hp.Value = "HP " + (90 - 7 * step);
            };
            script.At[First + 3 * i + 1] = () => host.TakeScreenshot(Path.Combine(dir, "whole.png"));
        }
        using var x = new XScreen();
        var shown = new Dictionary<int, (string Pixels, string Server, int Parts, int InPart)>();
        int partsBefore = 0;
        host.Diagnostics.FrameShown += () =>
        {
            var image = LoadImageFromScreen();
            try
            {
                shown[Time.FrameCount] = (Digest(image), x.Digest(host.Diagnostics.WatchedWindow!.Value, Screen.Width, Screen.Height),
                    host.Diagnostics.RectanglesDrawnInPart - partsBefore, host.Diagnostics.FramesPresentedInPart);
            }
            finally { UnloadImage(image); }
            partsBefore = host.Diagnostics.RectanglesDrawnInPart;
        };
        host.Run(frames: First + 3 * Steps + 2);

        for (int i = 0; i < Steps; i++)
        {
            int changed = First + 3 * i, whole = changed + (inPart ? 1 : 2);
            Assert.True(shown[changed].Parts == 2, $"step {i}: drawn by {shown[changed].Parts} rectangles");
            Assert.True(shown[changed].Pixels == shown[whole].Pixels, $"step {i}: {shown[changed].Pixels} against the whole frame's {shown[whole].Pixels}");
            // what the server shows before a frame is presented is what the frames before presented
            Assert.True(shown[changed + 1].Server == shown[changed + 2].Server, $"step {i}: the server showed {shown[changed + 1].Server} against the whole frame's {shown[changed + 2].Server}");
            Assert.True(shown[changed + 1].InPart > shown[changed].InPart == inPart, $"step {i}: presented in part: {!inPart}");
        }
    });

    // Another client resizes the window for ten seconds' worth of frames (at random in two of three frames, or
    // shrinking it in small steps every other frame as a drag on its corner does) while a panel changes in every
    // frame and an image is rendered into now and then: the drawable's size runs ahead
    // of the size the window library polled and the frame is drawn at. The window lives through it, shows rectangles
    // again once the size holds, and what the server then shows is what the same frame drawn whole shows.
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWindowAnotherClientResizesFrameAfterFrameLivesAndThenShowsWhatTheWholeFrameShows(bool atRandom) => InWindow((host, dir) =>
    {
        SceneRenderer(host);
        new GameObject("Camera").AddComponent<Camera>().DrawsOverlayCanvases = true;
        // renders into an image, as the game's screens make: the GL takes the drawable's size anew when the window's
        // viewport is set back after one
        var capture = new GameObject("Capture").AddComponent<Camera>();
        capture.TargetTexture = new RenderTexture(64, 64);
        var canvas = UIObject.CreateCanvas();
        var panel = UIObject.Create<Image>("Panel", canvas.Transform);
        panel.Rect().SizeDelta = new Vector2(200f, 140f);
        var label = UIObject.Create<Text>("Label", canvas.Transform);
        label.Rect().AnchorMin = label.Rect().AnchorMax = new Vector2(0.5f, 0.8f);
        label.Rect().SizeDelta = new Vector2(400f, 100f);
        label.Value = "HP 100";
        using var x = new XScreen();
        var random = new Random(7);
        const int First = 10, Resizes = 600, Last = First + Resizes + 10;
        var sizes = new HashSet<int>();
        var script = new GameObject("Script").AddComponent<Script>();
        for (int f = 5; f <= Last; f++)
        {
            int frame = f;
            script.At[f] = () =>
            {
                panel.Color = new Color(0.2f + 0.6f * (frame % 7) / 7f, 0.4f, 0.7f);
                label.Value = "HP " + frame % 100;
                if (frame % 5 == 0) capture.Render();
                if (frame < First || frame >= First + Resizes) return;
                int step = frame - First;
                // a frame after one the window library saw resized is drawn at a size it polled and the GL's
                // drawable may not have: a resize then lands in it as in any other
                if (atRandom ? random.Next(3) == 0 : step % 2 == 1) return;
                var (w, h) = atRandom ? (random.Next(400, 900), random.Next(600, 1000)) : (900 - step / 2 * 5 % 500, 1000 - step / 2 * 8 % 400);
                x.Resize(host.Diagnostics.WatchedWindow!.Value, w, h);
                sizes.Add(Screen.Width * 10000 + Screen.Height);
            };
        }
        script.At[Last + 5] = () => host.TakeScreenshot(Path.Combine(dir, "whole.png"));
        var server = new Dictionary<int, string>();
        var presentedInPart = new Dictionary<int, int>();
        host.Diagnostics.FrameShown += () =>
        {
            int f = Time.FrameCount;
            presentedInPart[f] = host.Diagnostics.FramesPresentedInPart;
            if (f is Last + 4 or Last + 8) server[f] = x.Digest(host.Diagnostics.WatchedWindow!.Value, Screen.Width, Screen.Height);
        };
        host.Run(frames: Last + 10);

        Assert.True(host.Diagnostics.WindowWatched, "the window under Xvfb is watched");
        Assert.True(sizes.Count > Resizes / 10, $"the window took only {sizes.Count} sizes");
        // the last changes are shown by their rectangles again
        Assert.True(presentedInPart[Last] > presentedInPart[First + Resizes + 4], $"no frame shown in part once the size held: {presentedInPart[Last]}");
        Assert.Equal(server[Last + 8], server[Last + 4]);
    });

    // Says every frame is the same and draws one square; fails once, in the frame given, before drawing it.
    private sealed class SameEveryFrame : IKeptFrameRenderer
    {
        public int FailsAt = -1;

        public bool PrepareUnchanged() => true;

        public void Render()
        {
            if (Time.FrameCount == FailsAt) throw new InvalidOperationException("the renderer fails this once");
            DrawRectangle(100, 100, 80, 80, new Raylib_cs.Color(230, 40, 40, 255));
        }
    }

    [WindowFact]
    public void AFrameTheRenderersCallTheSameIsDrawnAnewAfterTheClearColourOrTheSizeMovedOrARendererFailed() => InWindow((host, dir) =>
    {
        var renderer = new SameEveryFrame { FailsAt = 11 };
        host.Renderers.Add(renderer);
        var dark = host.ClearColor;
        var script = new GameObject("Script").AddComponent<Script>();
        script.At[10] = () => host.ClearColor = new Raylib_cs.Color(240, 140, 25, 255);
        script.At[15] = () => host.ResizeWindow(600, 800);

        var shown = new List<(int Frame, int Width, bool Drawn, (byte R, byte G, byte B) Clear, (byte R, byte G, byte B) Square)>();
        int drawnBefore = 0;
        host.Diagnostics.FrameShown += () =>
        {
            var image = LoadImageFromScreen();
            try
            {
                shown.Add((Time.FrameCount, Screen.Width, host.Diagnostics.FramesDrawn != drawnBefore, ToBytes(GetImageColor(image, 20, 20)), ToBytes(GetImageColor(image, 140, 140))));
                drawnBefore = host.Diagnostics.FramesDrawn;
            }
            finally
            {
                UnloadImage(image);
            }
        };
        host.Run(frames: 24);

        var square = (R: (byte)230, G: (byte)40, B: (byte)40);
        (int Frame, int Width, bool Drawn, (byte R, byte G, byte B) Clear, (byte R, byte G, byte B) Square) F(int frame) => shown.Single(s => s.Frame == frame);
        Assert.True(!F(9).Drawn && F(9).Clear == (dark.R, dark.G, dark.B) && F(9).Square == square, $"idle: {F(9)}");
        // the clear colour is the host's: the renderers cannot tell it moved
        Assert.True(F(10).Drawn && F(10).Clear == (240, 140, 25) && F(10).Square == square, $"clear colour: {F(10)}");
        // the frame that would be kept failed half-way: the next one is drawn anew rather than shown from it
        Assert.True(F(11).Drawn && F(11).Clear == (240, 140, 25), $"failed: {F(11)}");
        Assert.True(F(12).Drawn && F(12).Square == square, $"after the failure: {F(12)}");
        Assert.True(!F(14).Drawn && F(14).Square == square, $"idle again: {F(14)}");
        // the window takes its new size in the frame after it was asked, and that frame is drawn at it
        var resized = shown.First(s => s.Width == 600);
        Assert.True(resized.Drawn && resized.Square == square && resized.Clear == (240, 140, 25), $"resized: {resized}");
        Assert.True(!shown[^1].Drawn && shown[^1].Width == 600 && shown[^1].Square == square, $"idle at the new size: {shown[^1]}");
    });

    // Says every frame is the same and draws one square in the middle of the window.
    private sealed class CentreSquare : IKeptFrameRenderer
    {
        public bool PrepareUnchanged() => true;

        public void Render() => DrawRectangle(GetRenderWidth() / 2 - 40, GetRenderHeight() / 2 - 40, 80, 80, new Raylib_cs.Color(230, 40, 40, 255));
    }

    [WindowFact]
    public void AnIdleWindowPresentsNothingWhileItKeepsItsPixelsAndPresentsAgainOnceAnotherWindowUncoveredIt() => InWindow((host, dir) =>
    {
        host.Renderers.Add(new CentreSquare());
        using var x = new XScreen();
        var samples = new List<(int Frame, int Presented, nuint Centre, nuint Side)>();
        nuint cover = 0;
        var script = new GameObject("Script").AddComponent<Script>();
        // the window library centres the window on the screen, so its middle is on the screen whatever their sizes
        (int X, int Y) Centre() => x.OnRoot(host.Diagnostics.WatchedWindow!.Value, Screen.Width / 2, Screen.Height / 2);
        script.At[21] = () =>
        {
            var c = Centre();
            cover = x.Cover(c.X - 60, c.Y - 60, 120, 120, samples[^1].Centre ^ 0xff);
        };
        script.At[23] = () => x.Uncover(cover);
        host.Diagnostics.FrameShown += () =>
        {
            // read before this frame is presented: the screen shows what the frames before presented
            var c = Centre();
            samples.Add((Time.FrameCount, host.Diagnostics.FramesPresented, x.Pixel(c), x.Pixel((c.X - 150, c.Y))));
        };
        host.Run(frames: 45);
        Assert.True(host.Diagnostics.WindowWatched, "the window under Xvfb is watched");

        var at = samples.ToDictionary(s => s.Frame);
        bool Presented(int frame) => at[frame + 1].Presented > at[frame].Presented;
        var (square, clear) = (at[8].Centre, at[8].Side);
        Assert.NotEqual(square, clear);
        // the changed frame and the kept one are presented; once the new window settled, the idle frames present
        // nothing and the screen goes on showing the kept frame
        Assert.True(Presented(1) && Presented(2), string.Join(" ", samples));
        for (int f = 8; f < 20; f++)
        {
            Assert.False(Presented(f), $"idle frame {f} presented: {string.Join(" ", samples)}");
            Assert.True(at[f + 1].Centre == square && at[f + 1].Side == clear, $"idle frame {f}: {at[f + 1]}");
        }
        // the other window is over ours, then goes: the frame it went in presents the kept frame again
        Assert.Equal(square ^ 0xff, at[22].Centre);
        // The bound held: one of the 8 frames from the uncovering on (23 to 30) presents the kept frame again. The
        // server's exposure event reaches the watch's own connection after the test's, most often in the same
        // frame or the next; the rest of the 8 is for a busy machine.
        const int Bound = 8;
        int again = Enumerable.Range(23, Bound).FirstOrDefault(Presented);
        Assert.True(again > 0, $"none of the {Bound} frames from the uncovering presented: {string.Join(" ", samples)}");
        Assert.True(at[again + 1].Centre == square && at[again + 1].Side == clear, $"after the uncovering: {at[again + 1]}");
        // and the window is idle again
        for (int f = again + 4; f < 44; f++) Assert.False(Presented(f), $"idle frame {f} presented after the uncovering");
        Assert.True(at[44].Centre == square && at[44].Side == clear, $"idle again: {at[44]}");
    });

    // Draws the square in the middle and a small tile in a corner whose colour moves in every frame of a run; says
    // only the tile changed.
    private sealed class TickingCorner : IKeptFrameRenderer
    {
        public int From, To;

        public static readonly Rect Tile = new(10f, 10f, 40f, 40f);

        private static int Frame(int from, int to) => Math.Clamp(Time.FrameCount, from, to);

        public bool PrepareUnchanged() => Time.FrameCount < From || Time.FrameCount > To;

        public IReadOnlyList<Rect>? ChangedAreas => [Tile];

        public void Render()
        {
            DrawRectangle(GetRenderWidth() / 2 - 40, GetRenderHeight() / 2 - 40, 80, 80, new Raylib_cs.Color(230, 40, 40, 255));
            DrawRectangle((int)Tile.X, (int)Tile.Y, (int)Tile.Width, (int)Tile.Height, new Raylib_cs.Color(Frame(From, To) * 37 % 256, 200, 40, 255));
        }
    }

    // A change lands in every frame while another window covers ours and goes: the frame that reads the exposure has
    // a change of its own, and must show the whole frame, not only its change's rectangle.
    [WindowFact]
    public void AChangeInTheFrameOfAnExposureShowsTheWholeFrame() => InWindow((host, dir) =>
    {
        host.Renderers.Add(new TickingCorner { From = 18, To = 40 });
        using var x = new XScreen();
        var script = new GameObject("Script").AddComponent<Script>();
        (int X, int Y) Centre() => x.OnRoot(host.Diagnostics.WatchedWindow!.Value, Screen.Width / 2, Screen.Height / 2);
        nuint cover = 0;
        script.At[21] = () =>
        {
            var c = Centre();
            cover = x.Cover(c.X - 60, c.Y - 60, 120, 120, 0x00ff00);
        };
        script.At[23] = () => x.Uncover(cover);
        var samples = new Dictionary<int, (nuint Centre, nuint Side)>();
        host.Diagnostics.FrameShown += () =>
        {
            var c = Centre();
            samples[Time.FrameCount] = (x.Pixel(c), x.Pixel((c.X - 150, c.Y)));
        };
        host.Run(frames: 50);

        Assert.True(host.Diagnostics.WindowWatched, "the window under Xvfb is watched");
        var (square, clear) = samples[15];
        Assert.NotEqual(square, clear);
        // once the changes and the exposure are over, the window shows its whole frame again
        for (int f = 44; f < 50; f++) Assert.True(samples[f] == (square, clear), $"frame {f}: {samples[f]} against {(square, clear)}");
    });

    // The window library's own wait spins out the last twentieth of every wait, so a window paced by it alone spends
    // a twentieth of every frame on a CPU; asleep to its deadline, far less (under a thirtieth here), whether the frame
    // shows nothing new, a change shown by its rectangle alone, or a change drawn whole and swapped.
    [WindowTheory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AWindowsThreadSleepsThroughItsFramesRatherThanSpinning(bool changes, bool whole) => InWindow((host, dir) =>
    {
        host.Renderers.Add(new BlinkingSquare(changes, whole));
        // a long frame, so that the spin of the library's wait stands well clear of a frame's own drawing
        Application.TargetFrameRate = 30;
        const int From = 20, To = 80;
        var cpu = new Dictionary<int, double>();
        int inPart = 0;
        host.Diagnostics.FrameShown += () =>
        {
            if (Time.FrameCount == From) inPart = host.Diagnostics.FramesPresentedInPart;
            if (Time.FrameCount is From or To) cpu[Time.FrameCount] = ThreadCpuSeconds();
        };
        host.Run(frames: To + 1);

        Assert.Equal(changes && !whole, host.Diagnostics.FramesPresentedInPart - inPart >= To - From - 1);
        double period = 1.0 / Application.TargetFrameRate, perFrame = (cpu[To] - cpu[From]) / (To - From);
        Assert.True(perFrame < period / 30, $"a frame took {perFrame * 1000:F3} ms on a CPU, of a {period * 1000:F1} ms frame");
    });

    // A square that changes its colour in every frame, or never; its change said to lie in its own rectangle, or nowhere known.
    private sealed class BlinkingSquare(bool blinks, bool whole) : IKeptFrameRenderer
    {
        private readonly Rect[] _square = [new Rect(100f, 100f, 80f, 80f)];

        public IReadOnlyList<Rect>? ChangedAreas => whole ? null : _square;

        public bool PrepareUnchanged() => !blinks;

        public void Render() => DrawRectangle(100, 100, 80, 80, blinks && Time.FrameCount % 2 == 0 ? new Raylib_cs.Color(40, 40, 230, 255) : new Raylib_cs.Color(230, 40, 40, 255));
    }

    [WindowFact]
    public void TheTemporaryImagesOfARenderAreFreedWhileTheWindowShowsItsKeptFrame() => InWindow((host, dir) =>
    {
        var renderer = SceneRenderer(host);
        var main = new GameObject("Camera").AddComponent<Camera>();
        main.ClearFlags = CameraClearFlags.SolidColor;
        main.DrawsOverlayCanvases = true;
        var capture = new GameObject("Capture").AddComponent<Camera>();
        capture.TargetTexture = new RenderTexture(64, 64);
        var script = new GameObject("Script").AddComponent<Script>();
        script.At[5] = capture.Render;
        Application.TargetFrameRate = 0; // the pool frees a temporary after some seconds' worth of frames

        var pooled = new Dictionary<int, int>();
        host.Diagnostics.FrameShown += () => pooled[Time.FrameCount] = host.Diagnostics.PooledImages;
        host.Run(frames: 340);

        Assert.Equal(1, pooled[6]);
        Assert.InRange(host.Diagnostics.FramesDrawn, 1, 20);
        Assert.Equal(0, pooled[339]);
    });

    // The calling thread's time on a CPU.
    private static double ThreadCpuSeconds()
    {
        const int ThreadCpuTime = 3;
        Assert.Equal(0, clock_gettime(ThreadCpuTime, out var t));
        return t.Seconds + t.Nanoseconds / 1e9;
    }

    private readonly record struct TimeSpec(long Seconds, long Nanoseconds);

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    // A camera over the whole window that draws the overlays, and a piece before it.
    private static (Camera Camera, SpriteRenderer Piece) CameraAndPiece(Vector3 at, float size)
    {
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.06f, 0.07f, 0.12f);
        camera.DrawsOverlayCanvases = true;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -15f);
        var piece = new GameObject("Piece").AddComponent<SpriteRenderer>();
        piece.Size = new Vector2(size, size);
        piece.Color = Piece;
        piece.Transform.Position = at;
        return (camera, piece);
    }

    // A graphic standing on the canvas's foot, at a share of its width.
    private static T Footed<T>(T graphic, float across, float up, Vector2 size) where T : Graphic
    {
        graphic.Rect().AnchorMin = graphic.Rect().AnchorMax = new Vector2(across, 0f);
        graphic.Rect().Pivot = new Vector2(0.5f, 0f);
        graphic.Rect().AnchoredPosition = new Vector2(0f, up);
        graphic.Rect().SizeDelta = size;
        return graphic;
    }

    // Runs a test in the window on a fresh data folder.
    private static void InWindow(Action<RaylibHost, string> test) => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-kept-frame-").FullName;
        try
        {
            using var host = TestWindow.Open(dir);
            test(host, dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });

    private static RaylibSceneRenderer SceneRenderer(RaylibHost host)
    {
        var renderer = new RaylibSceneRenderer(FontLocator.Find());
        host.Renderers.Add(renderer);
        host.WindowClosing += renderer.Dispose;
        return renderer;
    }

    internal static unsafe string Digest(Raylib_cs.Image image)
    {
        Assert.Equal(Raylib_cs.PixelFormat.UncompressedR8G8B8A8, image.Format);
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        return $"{image.Width}x{image.Height} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))[..16]}";
    }

    private static string DigestOf(string png)
    {
        var image = LoadImage(png);
        try { return Digest(image); }
        finally { UnloadImage(image); }
    }

    private static (byte R, byte G, byte B) ToBytes(Raylib_cs.Color c) => (c.R, c.G, c.B);

    private static bool Near((byte R, byte G, byte B) a, Color e)
    {
        var (r, g, b, _) = e.ToBytes();
        return Math.Abs(a.R - r) <= 3 && Math.Abs(a.G - g) <= 3 && Math.Abs(a.B - b) <= 3;
    }

    private static Vector2 Pixel(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, 960 - s.Y);
    }
}

using System.Numerics;
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using static Raylib_cs.Raylib;
using Color = Tenmoor.Engine.UI.Color;

namespace Tenmoor.Engine.Raylib.Tests.Presentation;

/// <summary>An idle window shows its last frame again from the kept image; any change is drawn in the very next frame.</summary>
[Trait("Category", "Window")]
public class KeptFrameWindowTests
{
    private static readonly Color Teal = new(0.1f, 0.6f, 0.6f), Orange = new(0.95f, 0.55f, 0.1f), Piece = new(0.9f, 0.28f, 0.24f);

    // What one frame showed: the screen's size, whether it was drawn anew, and the colours at the points looked at.
    private sealed record Shown(int Frame, int Width, int Height, bool Drawn, long Commands, (byte R, byte G, byte B)[] Colours, int OrangeRows);

    private sealed class Script : Behaviour
    {
        public readonly Dictionary<int, Action> At = new();
        protected override void Update()
        {
            if (At.TryGetValue(Time.FrameCount, out var act)) act();
        }
    }

    [WindowFact]
    public void AnIdleWindowShowsItsKeptFrameAndEveryChangeShowsInTheNextFrame() => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-kept-frame-").FullName;
        try
        {
            using var host = TestWindow.Open(dir);
            var renderer = new RaylibSceneRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;

            var cameraObject = new GameObject("Camera");
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 40f;
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = new Color(0.06f, 0.07f, 0.12f);
            camera.DrawsOverlayCanvases = true;
            cameraObject.Transform.Position = new Vector3(0f, 0f, -15f);
            var piece = new GameObject("Piece").AddComponent<SpriteRenderer>();
            piece.Size = new Vector2(1f, 1f);
            piece.Color = Piece;
            piece.Transform.Position = new Vector3(-2f, 0f, 0f);

            var canvas = UIObject.CreateCanvas();
            var panel = UIObject.Create<Image>("Panel", canvas.Transform);
            panel.Rect().AnchorMin = panel.Rect().AnchorMax = new Vector2(0.5f, 0f);
            panel.Rect().Pivot = new Vector2(0.5f, 0f);
            panel.Rect().AnchoredPosition = new Vector2(0f, 60f);
            panel.Rect().SizeDelta = new Vector2(200f, 140f);
            panel.Color = Teal;

            SpriteAnimationRoot? figure = null;
            var script = new GameObject("Script").AddComponent<Script>();
            script.At[10] = () => panel.Color = Orange;
            script.At[13] = () => panel.Rect().AnchoredPosition = new Vector2(0f, 300f);
            script.At[16] = () => piece.Transform.Position = new Vector3(2f, 0f, 0f);
            script.At[19] = () =>
            {
                figure = new GameObject("Figure").AddComponent<SpriteAnimationRoot>();
                figure.Transform.Position = new Vector3(0f, 2.5f, 0f);
                figure.Animations.Add(new SpriteAnimationClip("wait", 1f));
                figure.Color = new Color(0.95f, 0.3f, 0.55f);
                figure.Height = 1.6f;
                figure.Play(0, 0);
            };
            script.At[23] = () => EngineObject.Destroy(figure!.GameObject);
            script.At[26] = () => host.ResizeWindow(600, 800);

            // the panel at its first and its moved place (the canvas scales its 1080x1920 reference by half), the piece at its first and moved place
            Vector2[] points = [new(270, 960 - 65), new(270, 960 - 185), Pixel(camera, new Vector3(-2f, 0f, 0f)), Pixel(camera, new Vector3(2f, 0f, 0f))];
            var shown = new List<Shown>();
            int drawnBefore = 0;
            host.FrameShown += () =>
            {
                var image = LoadImageFromScreen();
                try
                {
                    var colours = points.Select(p => GetImageColor(image, (int)p.X, (int)p.Y)).Select(ToBytes).ToArray();
                    // the panel's rows down the middle of the window, wherever the layout puts it
                    int orange = Enumerable.Range(0, Screen.Height).Count(y => Near(ToBytes(GetImageColor(image, Screen.Width / 2, y)), Orange));
                    shown.Add(new Shown(Time.FrameCount, Screen.Width, Screen.Height, host.FramesDrawn != drawnBefore, renderer.CommandsDrawn, colours, orange));
                    drawnBefore = host.FramesDrawn;
                }
                finally
                {
                    UnloadImage(image);
                }
            };
            host.Run(frames: 30);

            Shown F(int frame) => shown.Single(s => s.Frame == frame);

            // idle: shown from the kept image, nothing sent to Raylib, the same pixels as the frame drawn
            for (int f = 6; f < 10; f++)
            {
                Assert.False(F(f).Drawn, $"frame {f} drawn again");
                Assert.Equal(F(5).Commands, F(f).Commands);
                Assert.Equal(F(5).Colours, F(f).Colours);
            }
            Assert.True(Near(F(9).Colours[0], Teal), $"panel {F(9).Colours[0]}");
            Assert.True(Near(F(9).Colours[2], Piece), $"piece {F(9).Colours[2]}");

            // each change shows in the frame it was made in, then the window is idle again
            Assert.True(F(10).Drawn && Near(F(10).Colours[0], Orange), $"colour: {F(10)}");
            Assert.False(F(12).Drawn);
            Assert.True(F(13).Drawn && Near(F(13).Colours[1], Orange) && !Near(F(13).Colours[0], Orange), $"moved panel: {F(13)}");
            Assert.False(F(15).Drawn);
            Assert.True(F(16).Drawn && Near(F(16).Colours[3], Piece) && !Near(F(16).Colours[2], Piece), $"moved piece: {F(16)}");
            Assert.False(F(18).Drawn);
            // a figure moves with the clock: every frame it stands in is drawn
            for (int f = 19; f < 23; f++) Assert.True(F(f).Drawn, $"frame {f} with the figure");
            Assert.False(F(25).Drawn);
            // the window takes its new size in the frame after it was asked, and that frame is drawn at it
            var resized = shown.First(s => s.Width == 600);
            Assert.Equal(800, resized.Height);
            Assert.True(resized.Drawn, string.Join("\n", shown.Skip(24)));
            Assert.NotEqual(F(25).OrangeRows, resized.OrangeRows);
            Assert.InRange(resized.OrangeRows, 10, 200);
            Assert.False(shown[^1].Drawn);
            Assert.Equal(resized.OrangeRows, shown[^1].OrangeRows);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });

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

/*
 * Runs the scene from PresentationScene in a real window for six frames, then loads the screenshot
 * and compares single pixels with the colours the scene was given. World objects are found by
 * projecting their positions through the scene's camera, the panel and header by fixed window
 * coordinates. The blur is warmed up before the run and switched on during it, so the last checks
 * depend on the frame at which the dialog opens.
 */
using System.Numerics;
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine.Typography;
using Tenmoor.Qel;
using static Raylib_cs.Raylib;

namespace Tenmoor.Engine.Raylib.Tests.Presentation;

[Trait("Category", "Window")]
public class PresentationWindowTests
{
    [WindowFact]
    public void TheWindowShowsTheTiltedBoardParticlesTheFigureAndThePanelOverTheBlurredHeader() => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-scene-window-").FullName;
        try
        {
            // A path from the environment keeps the picture after the test, as the temporary
            // directory is deleted at the end.
            var shot = Environment.GetEnvironmentVariable("QEL_SCENE_SCREENSHOT") ?? Path.Combine(dir, "scene.png");
            // Declared inside the try block, the host is disposed before the outer finally deletes
            // its directory.
            using var host = TestWindow.Open(dir);
            var renderer = new RaylibSceneRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            var scene = PresentationScene.Build();
            WorldCameraBlur.Instance.InitializeCameras();
            // the dialog opens once the warm-up has blurred and cleared again
            host.SynchronizationContext.Post(async _ =>
            {
                // Posted before Run, this waits inside the frame loop. Opening at frame 3 of 6
                // leaves later frames to show the blurred header in the screenshot.
                await Awaitable.WaitUntilAsync(() => Time.FrameCount >= 3);
                WorldCameraBlur.Instance.BlurBackground(true);
            }, null);
            host.Run(frames: 6, screenshotPath: shot);

            var image = LoadImage(shot);
            try
            {
                (int R, int G, int B) At(Vector2 p)
                {
                    var c = GetImageColor(image, (int)p.X, (int)p.Y);
                    return (c.R, c.G, c.B);
                }
                static bool Near((int R, int G, int B) a, Tenmoor.Engine.UI.Color e, int tolerance = 12)
                {
                    // Each channel is compared on the 0 to 255 scale and alpha is ignored. With
                    // the default tolerance, an expected 0.6 is about 153, so 141 to 165 passes.
                    var (r, g, b, _) = e.ToBytes();
                    return Math.Abs(a.R - r) <= tolerance && Math.Abs(a.G - g) <= tolerance && Math.Abs(a.B - b) <= tolerance;
                }

                // pieces in the corners and the middle of the tilted board, where the camera projects them
                foreach (var i in new[] { 0, 5, 14, 24, 29 })
                {
                    var piece = scene.Pieces[i];
                    Assert.True(Near(At(PresentationScene.Pixel(scene.WorldCamera, piece.Transform.Position)), piece.Color), $"piece {i + 1}");
                }
                // the far row is narrower on screen than the near one: the board is seen in perspective
                float far = Vector2.Distance(PresentationScene.Pixel(scene.WorldCamera, scene.Pieces[0].Transform.Position), PresentationScene.Pixel(scene.WorldCamera, scene.Pieces[5].Transform.Position));
                float near = Vector2.Distance(PresentationScene.Pixel(scene.WorldCamera, scene.Pieces[24].Transform.Position), PresentationScene.Pixel(scene.WorldCamera, scene.Pieces[29].Transform.Position));
                // Both pairs lie five units apart on the board, so without perspective the two
                // widths would match. The factor asks for a difference of more than 3 percent.
                Assert.True(far < near * 0.97f, $"far row {far:0} px, near row {near:0} px");

                // The sample is taken 0.4 above the figure's position, a quarter of its height of
                // 1.6.
                var body = PresentationScene.Pixel(scene.WorldCamera, scene.Figure.Transform.Position + new Vector3(0f, 0.4f, 0f));
                Assert.True(Near(At(body), scene.Figure.Color, 20), "figure");

                var burst = PresentationScene.Pixel(scene.WorldCamera, scene.Burst.Transform.Position);
                int sparks = 0;
                // Particles scatter, so no single pixel can be relied on. Every second pixel of
                // the area around the emitter is sampled, 61 by 61 points, and more than 10 must
                // have the spark colour.
                for (int y = -60; y <= 60; y += 2)
                    for (int x = -60; x <= 60; x += 2)
                        if (Near(At(burst + new Vector2(x, y)), new Tenmoor.Engine.UI.Color(1f, 0.95f, 0.3f), 30)) sparks++;
                Assert.True(sparks > 10, $"{sparks} spark pixels");

                // The panel starts 60 units above the bottom and is 140 high, so its middle is 130
                // units up, or 65 pixels, and 960 - 65 = 895.
                var panel = At(new Vector2(270, 895)); // the canvas scales the 1080x1920 reference by half
                Assert.True(Near(panel, PresentationScene.PanelColor), $"panel {panel}");

                // the header shows as the captured, tinted image: near white but not the white it is drawn in
                var header = At(new Vector2(270, 25));
                // The upper bound rejects untinted white at 255, while the tint's 0.95 comes to
                // about 242.
                Assert.InRange(header.R, 200, 250);
                Assert.Equal(3, WorldCameraBlur.Instance.Cameras["UICamera"].m_camera!.RenderCount); // the warm-up on and off, then the dialog
            }
            finally
            {
                // The pixels are in raylib's own memory, which the garbage collector does not
                // free, so a failed assertion must still get here.
                UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });
}

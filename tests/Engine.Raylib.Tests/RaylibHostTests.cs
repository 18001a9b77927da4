/*
 * Tests RaylibHost with real windows: one test provokes a raylib warning and looks for it in the
 * engine's log, the other runs three frames and checks the counts, the window size and the saved
 * picture. Square and Counter stand on the drawing and updating sides of the loop and count how
 * often it calls them.
 */
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tenmoor.Engine.Raylib.Tests;

[Trait("Category", "Window")]
public class RaylibHostTests
{
    private sealed class Square : IFrameRenderer
    {
        public int Frames;

        public void Render()
        {
            Frames++;
            // Covers x 10 to 109 and y 10 to 69, so the test's sample at (50, 40) is red and the
            // one at (300, 500) is not.
            DrawRectangle(10, 10, 100, 60, new RlColor(255, 0, 0, 255));
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [WindowFact]
    public void RaylibsOwnLinesGoThroughTheEnginesLog() => WindowThread.Run(() =>
    {
        var lines = new List<(string Text, LogType Type)>();
        void Keep(string text, string stack, LogType type)
        {
            // The lock guards the list in case a line is logged from another thread, and the check
            // below takes the same lock.
            lock (lines) lines.Add((text, type));
        }

        EngineLog.LogMessageReceived += Keep;
        try
        {
            using var host = new RaylibHost(new HostOptions { DataPath = Path.GetTempPath() });
            var missing = Path.Combine(Path.GetTempPath(), "qel-no-such-picture.png");
            // The load is meant to fail, since raylib's warning about the missing file is the line
            // being tested.
            UnloadImage(LoadImage(missing));
            lock (lines)
            {
                Assert.Contains(lines, l => l.Type == LogType.Warning && l.Text.StartsWith("raylib: FILEIO: [" + missing + "]", StringComparison.Ordinal));
            }
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting lines from later
            // tests.
            EngineLog.LogMessageReceived -= Keep;
        }
    });

    [WindowFact]
    public void WindowRunsFramesDrawsAndWritesAScreenshot() => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-window-test-").FullName;
        try
        {
            // The "shots" folder is not created here, so the run has to make it for the picture to
            // load.
            var shot = Path.Combine(dir, "shots", "frame.png");
            using var host = new RaylibHost(new HostOptions { DataPath = dir });
            var square = new Square();
            host.Renderers.Add(square);
            var counter = new GameObject("Counter").AddComponent<Counter>();
            host.Run(frames: 3, screenshotPath: shot);

            Assert.Equal(3, host.FramesRun);
            Assert.Equal(3, square.Frames);
            // Equal counts of 3 show one update and one draw for each frame.
            Assert.Equal(3, counter.Updates);
            Assert.Equal((540, 960), (host.ScreenWidth, host.ScreenHeight));
            Assert.True(host.HasQuit);

            var image = LoadImage(shot);
            try
            {
                // The picture has the window's size, so drawing coordinates can be used unscaled
                // to read its pixels.
                Assert.Equal((540, 960), (image.Width, image.Height));
                var inside = GetImageColor(image, 50, 40);
                var outside = GetImageColor(image, 300, 500);
                Assert.Equal((255, 0), (inside.R, inside.G));
                Assert.NotEqual(inside.R, outside.R);
            }
            finally
            {
                UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });
}

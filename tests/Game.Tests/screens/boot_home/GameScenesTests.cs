/*
 * Starts a headless host per window size, loads the main scene and measures five canvas layers in
 * world pixels. Each layer must be as high as the window, start at its bottom edge and stand
 * centred across it. A tolerant comparer absorbs layout rounding below half a pixel.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.UI;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>The game's screen scene at several window sizes.</summary>
[Collection(ScreenCollection.Name)]
public sealed class GameScenesTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(800, 700)] // wider than the portrait reference: the screens stand centred at full height
    [InlineData(540, 1200)] // taller: the screens take the whole width and more height
    public void EveryLayerIsTheWholeReferenceWidthAndTheWindowsHeight(int width, int height)
    {
        var host = new HeadlessHost(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-scenes-").FullName, ScreenWidth = width, ScreenHeight = height });
        using var d = new ScreenDriver(loadMain: false, host: host, gameScenes: true);
        SceneManager.LoadScene(GameScenes.Main);
        d.Step(2);
        // The narrower of the window and a 1080:1920 column at full height wins: 800x700 gives 700
        // * 0.5625 = 393.75, while 540x1200 would allow 675 and is held to 540.
        float columnWidth = MathF.Min(width, height * 1080f / 1920f);
        foreach (var layer in new[] { "MainUI", "Window", "Modal", "Transition", "Overlay" })
        {
            var rect = ScreenDriver.Find("Canvas/" + layer)!.Rect().WorldRect;
            Assert.Equal((columnWidth, (float)height, width / 2f, 0f), (rect.Width, rect.Height, rect.Center.X, rect.YMin), new ApproxPixels());
        }

        Assert.NotNull(GameObject.Find(GameScenes.UICamera)?.GetComponent<Camera>());
    }

    private sealed class ApproxPixels : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 0.5f && Math.Abs(a.Item2 - b.Item2) < 0.5f && Math.Abs(a.Item3 - b.Item3) < 0.5f && Math.Abs(a.Item4 - b.Item4) < 0.5f;

        /// <summary>
        /// Tuples within tolerance count as equal and must share a hash, so the hash is constant.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}

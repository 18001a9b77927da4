/*
 * Checks that the game's download settings ask before a large download and then show a progress
 * bar, both with a visible panel behind their text. Batch makes a callback carrying one bundle,
 * which is passed to NeedDownloadConfirm during a scripted run of
 * CharacterScreenVisualTests.Shoot. The recorded draw commands tell where the label and its panel
 * lie, and AssertPanelAround then reads the saved screenshot at that place, so both the commands
 * and the pixels must agree.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Raylib_cs.Raylib;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The download confirmation and the download bar, opened by the game's download settings, drawn in the window.</summary>
[Trait("Category", "Window")]
public class DownloadVisualTests
{
    // One bundle just over the 100 KiB at which the player is asked first.
    private const long BundleBytes = 150 * 1024;

    /// <summary>
    /// The size travels in the callback's data under the download list's key, and onContinue runs
    /// when the callback is invoked, whatever argument it gets.
    /// </summary>
    private static VqCallback Batch(Action onContinue)
    {
        var callback = new VqCallback(_ => onContinue());
        callback.SetData(VqAddressableDownloadManager.CallBackDataKey_DlList, new List<VqDownloadAssetInfo> { new() { sizeByte = BundleBytes } });
        return callback;
    }

    [WindowFact]
    public void TheConfirmationAndTheBarDrawTheirPanels() => WindowThread.Run(() =>
    {
        var root = CharacterScreenVisualTests.Root();
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);

        var confirm = Path.Combine(artifacts, "download-confirm.png");
        var asked = false;
        // Continuing does nothing here and nobody taps OK, so the dialog is still open for the
        // screenshot and the check.
        CharacterScreenVisualTests.Shoot(root, confirm,
            script => script.Steps.Add((2, () => asked = new DownloadSettings().NeedDownloadConfirm(Batch(() => { })))),
            renderer =>
            {
                Assert.True(asked);
                Assert.IsType<MessageModalController>(VqSceneManager.GetLatestController(VqSceneLayer.Modal, false));
                AssertPanelAround(confirm, renderer.List, "ダウンロード");
            });

        var bar = Path.Combine(artifacts, "download-bar.png");
        CharacterScreenVisualTests.Shoot(root, bar, script =>
        {
            var settings = new DownloadSettings();
            // The same settings object asks the question and starts the download, since its own
            // OnStartDownload is the continuation. The returned answer is not needed here; the
            // first run checks it.
            script.Steps.Add((2, () => settings.NeedDownloadConfirm(Batch(settings.OnStartDownload))));
            // The player confirms; the bar then reports half the bundle.
            script.Steps.Add((5, () => ((MessageModalController)VqSceneManager.GetLatestController(VqSceneLayer.Modal, false)!).OnTapOK()));
            // Twenty frames after the OK, the bar is told 76,800 of 153,600 bytes. The cast and
            // the null-forgiving operator make the step throw if no bar is open by then.
            script.Steps.Add((25, () => ((DownloadBarOverlayController)VqSceneManager.GetLatestController(VqSceneLayer.Overlay, false)!).SetDownloadBytes(BundleBytes / 2, BundleBytes)));
        }, renderer =>
        {
            Assert.Equal(0, VqSceneManager.GetControllerCount(VqSceneLayer.Modal));
            // The expected text is built with the game's own formatter, so this pins the two
            // values and the slash between them, not how bytes are written.
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == UIUtil.ValueToByteString(BundleBytes / 2) + "/" + UIUtil.ValueToByteString(BundleBytes));
            AssertPanelAround(bar, renderer.List, "ダウンロード中…");
        });
    });

    // The screenshot is not blank, and the smallest box drawn around the text lies on screen and differs from its corner.
    private static void AssertPanelAround(string shot, DrawList list, string text)
    {
        var label = list.Commands.First(c => c.Kind == DrawKind.Text && list.TextOf(c) == text).Bounds;
        // The smallest enclosing box is taken as the panel, and boxes 540 or wider are skipped so
        // that a full-width background cannot pass for it. First throws when nothing encloses the
        // label.
        var panel = list.Commands
            .Where(c => c.Kind is DrawKind.Rect or DrawKind.RoundedRect or DrawKind.Sprite && Contains(c.Bounds, label) && c.Bounds.Width < 540)
            .Select(c => c.Bounds)
            .OrderBy(b => b.Width * b.Height)
            .First();
        var image = LoadImage(shot);
        try
        {
            // One pixel in 16 each way is enough to tell a drawn screen from an empty one; four
            // different colours are the least that passes.
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += 16)
            {
                for (var x = 0; x < image.Width; x += 16)
                {
                    var c = GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }

            Assert.True(colours.Count > 3, $"{Path.GetFileName(shot)} looks blank");
            Assert.True(panel.Y >= 0 && panel.Y + panel.Height <= image.Height, $"{Path.GetFileName(shot)}: the panel leaves the screen");
            var corner = GetImageColor(image, 2, 2);
            // Samples 3 pixels inside the left edge at half height, clear of the centred text: a
            // panel at x 100, y 300, 200 high is read at (103, 400). This treats the commands'
            // units as screenshot pixels.
            var inside = GetImageColor(image, (int)(panel.X + 3), (int)(panel.Y + panel.Height / 2));
            Assert.NotEqual((corner.R, corner.G, corner.B), (inside.R, inside.G, inside.B));
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Edges may touch, so a box of exactly the label's size counts as containing it.
    /// </summary>
    private static bool Contains(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;
}

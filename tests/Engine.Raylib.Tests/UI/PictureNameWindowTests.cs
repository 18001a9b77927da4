using System.Numerics;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Engine.Raylib.Tests.UI.CharacterScreenVisualTests;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>
/// The name written inside a placeholder picture, measured by the window's own font: the headless host's letters
/// are of other widths, and a name that fits there can be cut inside a word here.
/// </summary>
[Trait("Category", "Window")]
public class PictureNameWindowTests
{
    /// <summary>
    /// A name written with spaces breaks only between its words, its longest word shrinking to fit the width (168 is
    /// the rarity-up dialog's material tile); a word that would be too small to read whole is written at the smallest
    /// readable size, cut with a mark. Japanese breaks between its words too. Every line written fits the label's box.
    /// </summary>
    [WindowTheory]
    [InlineData("Awakening Crystal", 168f, true)]
    [InlineData("Awakening Crystal", 140f, true)]
    [InlineData("Awakening Crystal", 240f, true)]
    [InlineData("Skill Seed", 168f, true)]
    [InlineData("Scroll of Ancient Wisdom", 168f, true)]
    [InlineData("Transmutation", 168f, true)]
    [InlineData("Transmutation", 240f, true)]
    [InlineData("Transmutation", 100f, false)]
    [InlineData("覚醒の結晶", 140f, true)]
    [InlineData("修練の書物の上巻", 140f, true)]
    public void ANameBreaksOnlyBetweenItsWordsAndEachLineFitsItsBox(string name, float side, bool whole) => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-picture-name-").FullName;
        (bool Shown, List<string> Lines, IReadOnlyList<float> Widths, float Height, bool Cut, Vector2 Box, float Size)? seen = null;
        try
        {
            using var host = TestWindow.Open(dir);
            var renderer = new RecordingUiRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            var canvas = UIObject.CreateCanvas();
            var picture = UIObject.Create<qImage>("Picture", canvas.Transform);
            var rect = picture.Rect();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(40f, -40f);
            rect.SizeDelta = new Vector2(side, side);
            picture.Sprite = Sprite.Placeholder("item_00005");
            var label = PictureNameLabel.Show(picture, name)!;
            var script = new GameObject("FrameScript").AddComponent<FrameScript>();
            // Measured while the window's font measures, after its first frame has laid the name out.
            script.Steps.Add((3, () =>
            {
                var text = label.GetComponentInChildren<Text>()!;
                var layout = text.Layout;
                var lines = layout.Runs.GroupBy(r => r.Line).OrderBy(g => g.Key).Select(g => string.Concat(g.Select(r => r.Text)).Trim()).ToList();
                seen = (label.IsShown, lines, layout.LineWidths, layout.Height, layout.Truncated || layout.Ellipsised, text.RectTransform.Rect.Size, layout.FontSize);
            }));
            host.Run(frames: 4);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        Assert.NotNull(seen);
        var (isShown, lines, widths, height, cut, box, size) = seen.Value;
        var what = $"\"{name}\" in {box.X:0}x{box.Y:0} at {size}: {string.Join(" / ", lines)}";
        Assert.True(isShown, what + " is not shown");
        Assert.True(whole != cut, what + (cut ? " loses its end" : " is written whole"));
        Assert.All(widths, w => Assert.True(w <= box.X + 0.5f, $"{what}: a line {w:0.#} wide"));
        Assert.True(height <= box.Y + 0.5f, $"{what}: {height:0.#} high");
        if (!whole)
        {
            return;
        }

        if (name.Contains(' ') || name.All(char.IsAscii))
        {
            // Each line holds whole words: put back together they are the name's words, none cut.
            Assert.True(name.Split(' ').SequenceEqual(lines.SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))), what);
        }
        else
        {
            Assert.Equal(name, string.Concat(lines));
        }
    });
}

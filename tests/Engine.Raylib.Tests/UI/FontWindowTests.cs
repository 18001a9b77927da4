using System.Numerics;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Tenmoor.Engine.UI.Color;

namespace Tenmoor.Engine.Raylib.Tests.UI;

[Trait("Category", "Window")]
public class FontWindowTests
{
    private const string Fallback = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    private static Text Label(Transform parent, string name, string value, float y)
    {
        var t = UIObject.Create<Text>(name, parent);
        var rt = t.Rect();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(40f, y);
        rt.SizeDelta = new Vector2(800f, 120f);
        t.FontSize = 96;
        t.Color = Color.White;
        t.Value = value;
        return t;
    }

    /// <summary>
    /// With the CJK fallback face (no Latin glyphs) listed first by fontconfig, the chosen face still draws a
    /// digits-only label; a label set in the fallback face itself is reported once per missing character.
    /// </summary>
    [WindowFact]
    public void ADigitsOnlyLabelDrawsAndMissingGlyphsAreReportedOnce() => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-font-window-").FullName;
        try
        {
            // fontconfig's answer as on the desktop where no digit showed: the fallback face first
            var listed = string.Join("\n", new[] { Fallback }.Concat(GothicFaces).Where(File.Exists));
            var chosen = FontLocator.Find(null, _ => listed);
            Assert.NotNull(chosen);
            Assert.NotEqual(Fallback, chosen);

            var warnings = new List<string>();
            var shot = Path.Combine(dir, "digits.png");
            using var host = TestWindow.Open(dir);
            var renderer = new RecordingUiRenderer(chosen, warnings.Add);
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            var canvas = UIObject.CreateCanvas();
            var bg = UIObject.Create<Shape>("Background", canvas.Transform);
            bg.Rect().Stretch();
            bg.Color = Color.Black;
            var digits = Label(canvas.Transform, "Digits", "0123456789", -40f);
            var fallback = Label(canvas.Transform, "InFallback", "AB1 AB1", -400f);
            if (File.Exists(Fallback)) fallback.Font = FallbackFont();
            host.Run(frames: 3, screenshotPath: shot);

            var box = renderer.List.Commands.Single(c => ReferenceEquals(c.Owner, digits) && c.Text is not null).Bounds;
            var image = LoadImage(shot);
            try
            {
                int lit = 0;
                for (int y = (int)box.Y; y < (int)(box.Y + box.Height); y++)
                    for (int x = (int)box.X; x < (int)(box.X + box.Width); x++)
                        if (GetImageColor(image, x, y).R > 128) lit++;
                Assert.True(lit > 200, $"only {lit} text pixels in the digits label at {box}");
            }
            finally
            {
                UnloadImage(image);
            }

            Assert.DoesNotContain(warnings, w => w.Contains(chosen));
            if (File.Exists(Fallback))
            {
                var missing = warnings.Where(w => w.Contains(Fallback)).ToList();
                Assert.Equal(3, missing.Count); // A, B and 1, each once over three frames and two copies
                Assert.Contains(missing, w => w.Contains("'A' (U+0041)"));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });

    private static Font FallbackFont()
    {
        var f = Font.Get("CjkFallbackOnly");
        f.FilePath = Fallback;
        return f;
    }

    private static readonly string[] GothicFaces = ["/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf", "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf"];
}

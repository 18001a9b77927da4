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

    // A renderer that keeps what it drew, over a canvas painted black.
    private static (RecordingUiRenderer Renderer, Canvas Canvas) OnBlack(RaylibHost host, string? face, Action<string>? warn = null)
    {
        var renderer = new RecordingUiRenderer(face, warn);
        host.Renderers.Add(renderer);
        host.WindowClosing += renderer.Dispose;
        var canvas = UIObject.CreateCanvas();
        var bg = UIObject.Create<Shape>("Background", canvas.Transform);
        bg.Rect().Stretch();
        bg.Color = Color.Black;
        return (renderer, canvas);
    }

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
            var (renderer, canvas) = OnBlack(host, chosen, warnings.Add);
            var digits = Label(canvas.Transform, "Digits", "0123456789", -40f);
            var fallback = Label(canvas.Transform, "InFallback", "AB1 AB1", -400f);
            if (File.Exists(Fallback)) fallback.Font = FallbackFont();
            host.Run(frames: 3, screenshotPath: shot);

            var box = renderer.List.Commands.Single(c => ReferenceEquals(c.Owner, digits) && renderer.List.TextOf(c) is not null).Bounds;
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

    /// <summary>
    /// The characters named beforehand are rasterised off the window's thread and taken as the first atlas, so
    /// later texts with them cost no rebuild; a first text that brings another character gets the usual atlas
    /// instead; a new character rebuilds either once.
    /// </summary>
    [WindowTheory]
    [InlineData("漢字ア", true)]
    [InlineData("新", false)]
    public void APreparedAtlasIsTheFirstWhenItHoldsTheFirstTexts(string first, bool taken) => WindowThread.Run(() =>
    {
        var face = GothicFaces.First(File.Exists);
        var dir = Directory.CreateTempSubdirectory("qel-font-atlas-").FullName;
        var renderer = new Tenmoor.Engine.Raylib.Presentation.RaylibSceneRenderer(Task.FromResult<string?>(face), "漢字語");
        try
        {
            using var host = new RaylibHost(new HostOptions { DataPath = dir });
            var canvas = UIObject.CreateCanvas();
            var label = Label(canvas.Transform, "Label", first, -40f);
            var seen = new List<(int Reloads, int Glyphs, bool Drawn)>();
            host.Renderers.Add(renderer);
            host.Renderers.Add(new AfterFrame(() =>
            {
                var font = renderer.DefaultFont!;
                seen.Add((font.Reloads, font.Font.GlyphCount, GetGlyphAtlasRec(font.Font, label.Value[^1]).Width > 0));
                label.Value = "漢字新"; // one character neither atlas holds
            }));
            host.Run(frames: 3);

            int baseCount = Tenmoor.Engine.Raylib.UI.RaylibFontCache.BaseCodepoints.Count();
            // the prepared atlas also holds 語, which no text asked for
            Assert.Equal((1, baseCount + (taken ? 3 : 1), true), seen[0]);
            Assert.Equal((2, baseCount + (taken ? 4 : 3), true), seen[^1]);
        }
        finally
        {
            renderer.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    });

    private sealed class AfterFrame(Action check) : IFrameRenderer
    {
        public void Render() => check();
    }

    private static Font FallbackFont()
    {
        var f = Font.Get("CjkFallbackOnly");
        f.FilePath = Fallback;
        return f;
    }

    /// <summary>
    /// A label of thin strokes drawn at a few pixels keeps them: across its width its ink follows that of the same label
    /// drawn four times larger and taken down to its size, rather than losing the strokes the pixels fall between.
    /// </summary>
    [WindowFact]
    public void ALabelDrawnFarBelowTheAtlasSizeKeepsItsStrokes() => WindowThread.Run(() =>
    {
        var face = GothicFaces.FirstOrDefault(File.Exists);
        if (face is null) return;
        var dir = Directory.CreateTempSubdirectory("qel-font-small-").FullName;
        try
        {
            var shot = Path.Combine(dir, "small.png");
            using var host = TestWindow.Open(dir);
            var (renderer, canvas) = OnBlack(host, face);
            const string words = "修練の書 Uコイン(無償) 残り";
            var small = Label(canvas.Transform, "Small", words, -40f);
            small.FontSize = 14;
            var large = Label(canvas.Transform, "Large", words, -200f);
            large.FontSize = 56;
            large.Rect().SizeDelta = new Vector2(1000f, 200f);
            host.Run(frames: 3, screenshotPath: shot);

            Rect Box(Text t) => renderer.List.Commands.Single(c => ReferenceEquals(c.Owner, t) && renderer.List.TextOf(c) is not null).Bounds;
            var image = LoadImage(shot);
            try
            {
                // the ink of each column of the box, each column of the large one summed with the three after it
                double[] Columns(Rect box, int step)
                {
                    int x0 = (int)MathF.Floor(box.X), y0 = (int)MathF.Floor(box.Y), width = (int)MathF.Ceiling(box.Width) / step;
                    var ink = new double[width];
                    for (int x = 0; x < width * step; x++)
                        for (int y = y0; y < (int)MathF.Ceiling(box.YMax); y++)
                            ink[x / step] += GetImageColor(image, x0 + x, y).R / 255.0;
                    return ink;
                }

                var (s, l) = (Columns(Box(small), 1), Columns(Box(large), 4));
                double best = Enumerable.Range(-2, 5).Max(shift => Correlation(s, l, shift));
                Assert.True(best >= 0.95, $"the small label's ink follows the large one's with a correlation of only {best:0.000}");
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

    private static double Correlation(double[] a, double[] b, int shift)
    {
        var pairs = Enumerable.Range(0, a.Length).Where(i => i + shift >= 0 && i + shift < b.Length).Select(i => (a[i], b[i + shift])).ToList();
        double ma = pairs.Average(p => p.Item1), mb = pairs.Average(p => p.Item2);
        double cov = pairs.Sum(p => (p.Item1 - ma) * (p.Item2 - mb));
        double va = pairs.Sum(p => (p.Item1 - ma) * (p.Item1 - ma)), vb = pairs.Sum(p => (p.Item2 - mb) * (p.Item2 - mb));
        return va > 0 && vb > 0 ? cov / Math.Sqrt(va * vb) : 0;
    }

    private static readonly string[] GothicFaces = ["/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf", "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf"];
}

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

    private static readonly string[] GothicFaces = ["/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf", "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf"];
}

using System.Numerics;
using Raylib_cs;
using Tenmoor.Engine.Raylib.UI;
using Tenmoor.Engine.UI;
using static Raylib_cs.Raylib;
using EngineColor = Tenmoor.Engine.UI.Color;
using RlColor = Raylib_cs.Color;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>
/// The texts drawn from their kept glyph quads land on the very pixels the library's own text drawing gives them:
/// each frame draws a list of texts through the UI renderer into one image and through the library into another.
/// </summary>
[Trait("Category", "Window")]
public class GlyphRunWindowTests
{
    private const int Width = 640, Height = 480;
    private const string Gothic = "/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf";

    private sealed record Run(string Text, float X, float Y, float Size, bool Bold = false, float Rotation = 0f);

    // Fractional places and sizes, blanks and tabs, kana and kanji, a character the face lacks, bold, a turn and a run of two lines.
    private static readonly Run[] Texts =
    [
        new("Battle 1/3  HP 12,345", 10.25f, 8.5f, 18f),
        new("ターン 3　コンボ×12!", 12.7f, 40.33f, 22.5f, Bold: true),
        new("攻撃力\tアップ (大)", 5f, 80f, 31f),
        new("small 0123456789", 300.4f, 10.1f, 9.5f, Bold: true),
        new("回復 +480", 200f, 200f, 26f, Rotation: 17.5f),
        new("強化 ★", 360f, 260f, 20f, Bold: true, Rotation: -90f),
        new("x\u2603y", 20f, 300f, 24f),
        new("一行目\n二行目", 20f, 340f, 20f),
        new("Aa", 500.5f, 400.5f, 64f),
    ];

    // fifteen hundred characters no other text has: the atlas made again with them is a larger texture
    private static readonly string Kanji = string.Concat(Enumerable.Range(0x4E00, 1500).Select(c => (char)c));

    private static EngineColor[] Colors => [EngineColor.White, new(1f, 0.8f, 0.2f), new(0.3f, 0.9f, 1f, 0.6f)];

    /// <summary>
    /// The same pixels from the quads as from the library, in the first frame (quads made), in the next (quads
    /// kept) and after a text with a new character has grown the atlas ahead of them (quads made again over it).
    /// </summary>
    [WindowTheory]
    [InlineData(Gothic)]
    [InlineData(null)]
    public void KeptQuadsDrawTheLibrarysPixels(string? face) => WindowThread.Run(() =>
    {
        if (face != null && !File.Exists(face)) return;
        using var renderer = new RaylibUiRenderer(face, _ => { });
        var frames = CompareFrames(renderer, frame =>
        {
            // the third frame starts with characters enough to make the atlas larger
            var texts = frame < 2 ? Texts : [new Run(Kanji, 0f, 460f, 6f), .. Texts];
            var list = new DrawList();
            for (int i = 0; i < texts.Length; i++)
            {
                var t = texts[i];
                list.Add(
                    new DrawCommand { Kind = DrawKind.Text, Bounds = new Rect(t.X, t.Y, 300f, t.Size * 1.2f), Rotation = t.Rotation, Origin = new Vector2(t.X + 40f, t.Y + 10f), Color = Colors[i % Colors.Length] },
                    new DrawDetail { Text = t.Text, FontSize = t.Size, Bold = t.Bold });
            }

            return list;
        });
        Assert.True(renderer.DefaultFont.KeptRuns >= Texts.Length, $"{renderer.DefaultFont.KeptRuns} runs kept");
        Assert.Equal(3, frames.Count);
        Assert.All(frames, f => Assert.True(f.Lit > 2000, $"frame {f.Frame}: only {f.Lit} text pixels"));
        Assert.All(frames, f => Assert.True(f.Differ == 0, $"frame {f.Frame}: {f.Differ} pixels differ"));
        if (face != null) Assert.True(frames[2].Reloads > frames[1].Reloads && frames[2].AtlasSize != frames[1].AtlasSize, $"the new characters did not make a larger atlas: {frames[1].AtlasSize:X} then {frames[2].AtlasSize:X}");
    });

    /// <summary>
    /// Shapes among the texts, drawn from the white spot of the font's atlas, land on the pixels the library's shape
    /// drawing gives them from its own white texture: in a first frame, a kept one, and one where a text half-way
    /// down the list grows the atlas, after which the shapes draw from the new atlas.
    /// </summary>
    [WindowTheory]
    [InlineData(Gothic, false)]
    [InlineData(Gothic, true)]
    [InlineData(null, false)]
    public void ShapesBetweenTextsDrawTheLibrarysPixels(string? face, bool prepared) => WindowThread.Run(() =>
    {
        if (face != null && !File.Exists(face)) return;
        // an atlas rasterised beforehand, as the game makes its first one, holding the characters of the first frames
        var atlas = prepared ? Task.FromResult(RaylibGlyphAtlas.Rasterise(face!, RaylibFontCache.BaseCodepoints.Concat("回復".Select(c => (int)c)), RaylibFontCache.AtlasSize)) : null;
        using var renderer = new RaylibUiRenderer(face, _ => { }, atlas);
        var frames = CompareFrames(renderer, frame =>
        {
            var list = new DrawList();
            for (int i = 0; i < 12; i++)
            {
                float x = 8.3f + i % 4 * 155.25f, y = 6.6f + i / 4 * 150.5f;
                var color = Colors[i % Colors.Length];
                list.Add(new DrawCommand { Kind = DrawKind.Rect, Bounds = new Rect(x, y, 140.5f, 30.25f), Color = color });
                list.Add(new DrawCommand { Kind = DrawKind.RoundedRect, Bounds = new Rect(x, y + 34f, 130f, 40.5f), Radius = 4f + i, Color = color });
                // the third frame's text brings characters enough to make the atlas larger, in the middle of the list
                string text = frame == 2 && i == 6 ? Kanji : "HP 12,345 回復";
                list.Add(new DrawCommand { Kind = DrawKind.Text, Bounds = new Rect(x, y + 78f, 140f, 20f), Color = EngineColor.White },
                    new DrawDetail { Text = text, FontSize = i == 6 ? 6f : 16f });
                list.Add(new DrawCommand { Kind = DrawKind.Circle, Bounds = new Rect(x, y + 100f, 40f, 40f), Radius = 12.5f, Color = color });
                list.Add(new DrawCommand { Kind = DrawKind.Gradient, Bounds = new Rect(x + 50f, y + 100f, 80f, 40f), Color = color },
                    new DrawDetail { Color2 = EngineColor.Black, Vertical = i % 2 == 0 });
            }

            return list;
        });
        Assert.Equal(3, frames.Count);
        Assert.All(frames, f => Assert.True(f.Lit > 20000, $"frame {f.Frame}: only {f.Lit} lit pixels"));
        Assert.All(frames, f => Assert.True(f.Differ == 0, $"frame {f.Frame}: {f.Differ} pixels differ"));
        if (face != null) Assert.True(frames[2].Reloads > frames[1].Reloads, "the new characters did not make the atlas again");
    });

    private sealed record Drawn(int Frame, int Differ, int Lit, int Reloads, int AtlasSize);

    /// <summary>
    /// Three frames, each drawing the frame's list through the UI renderer into one image and through the library's
    /// own drawing (a bold text twice, a shape from the library's white texture) into another, and comparing them.
    /// </summary>
    private static List<Drawn> CompareFrames(RaylibUiRenderer renderer, Func<int, DrawList> listOf)
    {
        var dir = Directory.CreateTempSubdirectory("qel-glyph-runs-").FullName;
        var frames = new List<Drawn>();
        try
        {
            using var host = TestWindow.Open(dir);
            RenderTexture2D ours = default, theirs = default;
            int frame = 0;
            host.Renderers.Add(new EachFrame(() =>
            {
                if (frame == 0) (ours, theirs) = (LoadRenderTexture(Width, Height), LoadRenderTexture(Width, Height));
                var list = listOf(frame);
                BeginTextureMode(ours);
                ClearBackground(new RlColor(20, 30, 60, 255));
                renderer.Draw(list);
                EndTextureMode();

                BeginTextureMode(theirs);
                ClearBackground(new RlColor(20, 30, 60, 255));
                foreach (var c in list.Commands) DrawByLibrary(renderer.DefaultFont, list, c);
                EndTextureMode();
                var (differ, lit) = Compare(ours.Texture, theirs.Texture);
                var font = renderer.DefaultFont;
                frames.Add(new(frame++, differ, lit, font.Reloads, (font.Font.Texture.Width << 16) | font.Font.Texture.Height));
            }));
            host.Run(frames: 3);
            UnloadRenderTexture(ours);
            UnloadRenderTexture(theirs);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        return frames;
    }

    private static void DrawByLibrary(RaylibFontCache font, DrawList list, in DrawCommand c)
    {
        var b = c.Bounds;
        var tint = Rl(c.Color);
        var rect = new Rectangle(b.X, b.Y, b.Width, b.Height);
        ref readonly var d = ref list.DetailOf(c);
        switch (c.Kind)
        {
            case DrawKind.Rect:
                DrawRectangleRec(rect, tint);
                break;
            case DrawKind.RoundedRect:
                DrawRectangleRounded(rect, c.Radius * 2f / MathF.Min(b.Width, b.Height), 8, tint);
                break;
            case DrawKind.Circle:
                DrawCircleV(new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f), c.Radius, tint);
                break;
            case DrawKind.Gradient when d.Vertical:
                DrawRectangleGradientV((int)b.X, (int)b.Y, (int)MathF.Ceiling(b.Width), (int)MathF.Ceiling(b.Height), tint, Rl(d.Color2));
                break;
            case DrawKind.Gradient:
                DrawRectangleGradientH((int)b.X, (int)b.Y, (int)MathF.Ceiling(b.Width), (int)MathF.Ceiling(b.Height), tint, Rl(d.Color2));
                break;
            case DrawKind.Text:
                font.Require(d.Text!);
                float spacing = font.Spacing(d.FontSize);
                var pos = new Vector2(b.X, b.Y);
                for (int pass = 0; pass < (d.Bold ? 2 : 1); pass++)
                {
                    var shift = new Vector2(pass, 0f);
                    if (c.Rotation != 0f) DrawTextPro(font.Font, d.Text!, c.Origin, c.Origin - pos - shift, c.Rotation, d.FontSize, spacing, tint);
                    else DrawTextEx(font.Font, d.Text!, pos + shift, d.FontSize, spacing, tint);
                }

                break;
        }
    }

    private static RlColor Rl(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>
    /// Texts that change every frame (a countdown, a gauge's figure) do not pile up in the kept quads, while a text
    /// drawn in every frame keeps the quads it was given.
    /// </summary>
    [WindowFact]
    public void TextsNoLongerDrawnAreLetGo() => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-glyph-sweep-").FullName;
        using var renderer = new RaylibUiRenderer(File.Exists(Gothic) ? Gothic : null, _ => { });
        var kept = new List<int>();
        var steady = new HashSet<object>();
        try
        {
            using var host = TestWindow.Open(dir);
            int frame = 0;
            host.Renderers.Add(new EachFrame(() =>
            {
                var font = renderer.DefaultFont;
                steady.Add(font.Run("HP 1234/5678", 20f));
                for (int i = 0; i < 300; i++) font.Run($"{frame}:{i}", 20f);
                frame++;
                kept.Add(font.KeptRuns);
            }));
            host.Run(frames: 30);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        Assert.Single(steady);
        Assert.True(kept[^1] < 3000, $"{kept[^1]} runs kept after 30 frames of 300 new texts");
    });

    /// <summary>
    /// The atlas rasterised beforehand comes with its smaller copies made off the window's thread: drawn at a half, a
    /// fifth, a twelfth and a fiftieth of its size (between copies, read from two), it gives the very pixels of the same
    /// atlas whose copies the GL made.
    /// </summary>
    [WindowFact]
    public unsafe void APreparedAtlasDrawsSmallAsTheGlsOwnCopies() => WindowThread.Run(() =>
    {
        if (!File.Exists(Gothic)) return;
        var codepoints = RaylibFontCache.BaseCodepoints.Concat(Kanji.Select(c => (int)c)).Distinct().ToArray();
        using var renderer = new RaylibUiRenderer(Gothic, _ => { }, Task.FromResult(RaylibGlyphAtlas.Rasterise(Gothic, codepoints, RaylibFontCache.AtlasSize)));
        var dir = Directory.CreateTempSubdirectory("qel-glyph-mipmaps-").FullName;
        int mipmaps = 0, differ = 0, lit = 0, worst = 0;
        try
        {
            using var host = TestWindow.Open(dir);
            host.Renderers.Add(new EachFrame(() =>
            {
                renderer.DefaultFont.TakePreparedIfReady();
                var ours = renderer.DefaultFont.Font.Texture;
                mipmaps = ours.Mipmaps;

                // the same atlas as the font loader packs it, its copies made by the GL
                var file = File.ReadAllBytes(Gothic);
                GlyphInfo* glyphs;
                fixed (byte* data = file)
                fixed (int* points = codepoints)
                {
                    glyphs = LoadFontData(data, file.Length, RaylibFontCache.AtlasSize, points, codepoints.Length, FontType.Default);
                }

                Rectangle* recs = null;
                var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, RaylibFontCache.AtlasSize, 4, 0);
                var theirs = LoadTextureFromImage(image);
                GenTextureMipmaps(ref theirs);
                SetTextureFilter(theirs, TextureFilter.Trilinear);
                UnloadImage(image);
                UnloadFontData(glyphs, codepoints.Length);
                MemFree(recs);

                var drawn = new[] { LoadRenderTexture(Width, Height), LoadRenderTexture(Width, Height) };
                for (int i = 0; i < 2; i++)
                {
                    var texture = i == 0 ? ours : theirs;
                    BeginTextureMode(drawn[i]);
                    ClearBackground(new RlColor(20, 30, 60, 255));
                    float x = 0f;
                    foreach (var side in new[] { texture.Width / 2f * Height / texture.Height, Height / 5f, Height / 12f, Height / 50f })
                    {
                        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, 0, side, side), Vector2.Zero, 0f, RlColor.White);
                        x += side + 2f;
                    }

                    EndTextureMode();
                }

                var (a, b) = (LoadImageFromTexture(drawn[0].Texture), LoadImageFromTexture(drawn[1].Texture));
                for (int y = 0; y < Height; y++)
                    for (int x = 0; x < Width; x++)
                    {
                        var (pa, pb) = (GetImageColor(a, x, y), GetImageColor(b, x, y));
                        int most = Math.Max(Math.Max(Math.Abs(pa.R - pb.R), Math.Abs(pa.G - pb.G)), Math.Max(Math.Abs(pa.B - pb.B), Math.Abs(pa.A - pb.A)));
                        worst = Math.Max(worst, most);
                        if (most > 0) differ++;
                        if (pb.R > 100) lit++;
                    }

                UnloadImage(a);
                UnloadImage(b);
                foreach (var d in drawn) UnloadRenderTexture(d);
                UnloadTexture(theirs);
            }));
            host.Run(frames: 1);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        Assert.True(mipmaps > 1, $"the prepared atlas came with {mipmaps} level(s)");
        Assert.True(lit > 5000, $"only {lit} lit pixels");
        Assert.True(differ == 0, $"{differ} pixels differ from the GL's copies (by at most {worst})");
    });

    private static (int Differ, int Lit) Compare(Texture2D a, Texture2D b)
    {
        var ia = LoadImageFromTexture(a);
        var ib = LoadImageFromTexture(b);
        try
        {
            int differ = 0, lit = 0;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    var pa = GetImageColor(ia, x, y);
                    var pb = GetImageColor(ib, x, y);
                    if (pa.R != pb.R || pa.G != pb.G || pa.B != pb.B || pa.A != pb.A) differ++;
                    if (pb.R > 100) lit++;
                }

            return (differ, lit);
        }
        finally
        {
            UnloadImage(ia);
            UnloadImage(ib);
        }
    }

    private sealed class EachFrame(Action draw) : IFrameRenderer
    {
        public void Render() => draw();
    }
}

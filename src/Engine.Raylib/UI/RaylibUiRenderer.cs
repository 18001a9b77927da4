using System.Numerics;
using Raylib_cs;
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using EngineColor = Tenmoor.Engine.UI.Color;
using EngineFont = Tenmoor.Engine.Typography.Font;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Tenmoor.Engine.Raylib.UI;

/// <summary>Draws a frame's <see cref="DrawList"/> into the current Raylib window.</summary>
public sealed class RaylibUiRenderer : IDisposable
{
    private readonly Dictionary<string, RaylibFontCache> _fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _textures = new();
    private readonly RaylibFontCache _defaultFont;
    private readonly Action<string>? _warn;

    /// <param name="fontPath">The font file for every font without a file of its own; null uses the built-in font.</param>
    /// <param name="preparedAtlas">That file's glyphs being rasterised on another thread, taken as its first atlas.</param>
    public RaylibUiRenderer(string? fontPath, Action<string>? warn = null, Task<RaylibGlyphAtlas?>? preparedAtlas = null)
    {
        _warn = warn;
        _defaultFont = new RaylibFontCache(fontPath, warn, preparedAtlas);
        if (fontPath != null) _fonts[fontPath] = _defaultFont;
        EngineFont.SetMetricsFactory(f => CacheFor(f).Metrics);
    }

    public RaylibFontCache DefaultFont => _defaultFont;

    private RaylibFontCache CacheFor(EngineFont? font)
    {
        var path = font?.FilePath;
        if (path == null || !File.Exists(path)) return _defaultFont;
        if (!_fonts.TryGetValue(path, out var cache)) _fonts[path] = cache = new RaylibFontCache(path, _warn);
        return cache;
    }

    /// <summary>Moves whenever a font's atlas is made again or a font is added: the glyphs drawn may differ.</summary>
    public long FontReloads
    {
        get
        {
            long n = _defaultFont.Reloads + ((long)_fonts.Count << 32);
            foreach (var f in _fonts.Values)
                if (!ReferenceEquals(f, _defaultFont)) n += f.Reloads;
            return n;
        }
    }

    /// <summary>Whether every picture the list shows is on the GPU as it stands now.</summary>
    public bool TexturesCurrent(DrawList list)
    {
        foreach (ref readonly var c in list.Span)
        {
            if (c.Kind != DrawKind.Sprite || c.Sprite is not { IsPlaceholder: false, Texture: { } tex }) continue;
            if (!_textures.TryGetValue(tex, out var e) || e.Version != tex.Version) return false;
        }
        return true;
    }

    public void Draw(DrawList list)
    {
        Rect? clip = null;
        int atlasAt = -1;
        try
        {
            foreach (ref readonly var c in list.Span)
            {
                if (atlasAt != _defaultFont.Reloads) atlasAt = ShareAtlas();
                DrawInPlace(list, c, ref clip);
            }
        }
        finally
        {
            if (atlasAt >= 0) Rl.SetShapesTexture(default, default);
        }
        if (clip != null) WindowScissor.End();
    }

    // The shapes take their colour from a white spot of the default font's atlas while there is one: a screen of
    // panels and labels then draws in one run of the atlas's texture, not a change of texture at each label. Made
    // again whenever the atlas is (a text with a new character), which lets the old texture go.
    private int ShareAtlas()
    {
        if (_defaultFont.TryWhite(out var atlas, out var spot)) Rl.SetShapesTexture(atlas, spot);
        else Rl.SetShapesTexture(default, default);
        return _defaultFont.Reloads;
    }

    private void DrawInPlace(DrawList list, in DrawCommand c, ref Rect? clip)
    {
        // a frame drawn in part sends nothing that lies wholly outside the part, nor changes the scissor for it: each
        // change of scissor sends the batch drawn so far
        if (WindowScissor.InPart && !WindowScissor.Shows(UiChanges.Covered(c, list.DetailOf(c)))) return;
        if (c.Clip != clip)
        {
            if (clip != null) WindowScissor.End();
            clip = c.Clip;
            if (clip is { } r)
            {
                // A pixel is inside a mask when its centre is: widening the box outward let a row of pixels
                // above a list's edge show what the list had cut.
                int x0 = (int)MathF.Floor(r.X + 0.5f), y0 = (int)MathF.Floor(r.Y + 0.5f);
                WindowScissor.Begin(x0, y0, Math.Max(0, (int)MathF.Floor(r.XMax + 0.5f) - x0), Math.Max(0, (int)MathF.Floor(r.YMax + 0.5f) - y0));
            }
        }
        if (clip is { IsEmpty: true }) return;
        DrawOne(list, c);
    }

    private static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private static EngineColor Gray(EngineColor c)
    {
        float l = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
        return new EngineColor(l, l, l, c.A);
    }

    private void DrawOne(DrawList list, in DrawCommand c)
    {
        var b = c.Bounds;
        var color = c.Grayscale ? Gray(c.Color) : c.Color;
        var origin = c.Rotation != 0f ? c.Origin : new Vector2(b.X, b.Y);
        var dest = new Rectangle(origin.X, origin.Y, b.Width, b.Height);
        var pivot = new Vector2(origin.X - b.X, origin.Y - b.Y);
        switch (c.Kind)
        {
            case DrawKind.Rect:
                Rl.DrawRectanglePro(dest, pivot, c.Rotation, ToRl(color));
                break;
            case DrawKind.Sprite when c.Sprite is { IsPlaceholder: false, Texture: { } tex }:
                var src = new Rectangle(c.Source.X, c.Source.Y, c.Mirrored ? -c.Source.Width : c.Source.Width, c.Source.Height);
                Rl.DrawTexturePro(Gpu(tex), src, dest, pivot, c.Rotation, ToRl(color));
                break;
            case DrawKind.Sprite:
                DrawPlaceholder(c, dest, pivot, color);
                break;
            case DrawKind.Text when list.DetailOf(c).Text is { Length: > 0 } text:
            {
                ref readonly var d = ref list.DetailOf(c);
                var cache = CacheFor(d.Font);
                var run = cache.Run(text, d.FontSize);
                var pos = new Vector2(b.X, b.Y);
                float spacing = cache.Spacing(d.FontSize);
                if (c.Rotation != 0f) run.DrawTurned(cache.Font, c.Origin, c.Origin - pos, c.Rotation, spacing, ToRl(color), d.Bold);
                else run.Draw(cache.Font, pos, spacing, ToRl(color), d.Bold);
                break;
            }
            case DrawKind.RoundedRect:
            {
                float min = Math.Min(b.Width, b.Height);
                float roundness = min <= 0 ? 0 : Math.Clamp(c.Radius * 2f / min, 0f, 1f);
                Rl.DrawRectangleRounded(new Rectangle(b.X, b.Y, b.Width, b.Height), roundness, 8, ToRl(color));
                break;
            }
            case DrawKind.Circle:
                Rl.DrawCircleV(new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f), c.Radius, ToRl(color));
                break;
            case DrawKind.Gradient:
            {
                ref readonly var d = ref list.DetailOf(c);
                var c2 = c.Grayscale ? Gray(d.Color2) : d.Color2;
                if (d.Vertical) Rl.DrawRectangleGradientV((int)b.X, (int)b.Y, (int)MathF.Ceiling(b.Width), (int)MathF.Ceiling(b.Height), ToRl(color), ToRl(c2));
                else Rl.DrawRectangleGradientH((int)b.X, (int)b.Y, (int)MathF.Ceiling(b.Width), (int)MathF.Ceiling(b.Height), ToRl(color), ToRl(c2));
                break;
            }
            case DrawKind.Line:
            {
                ref readonly var d = ref list.DetailOf(c);
                Rl.DrawLineEx(d.From, d.To, Math.Max(c.Radius, 1f), ToRl(color));
                break;
            }
        }
    }

    private static void DrawPlaceholder(in DrawCommand c, Rectangle dest, Vector2 pivot, EngineColor color)
    {
        var b = c.Bounds;
        var tint = MissingPicture.Tint(c.Sprite, color);
        if (c.Grayscale) tint = Gray(tint);
        Rl.DrawRectanglePro(dest, pivot, c.Rotation, ToRl(tint));
        if (c.Rotation != 0f || !MissingPicture.Framed(b)) return;
        Rl.DrawRectangleLinesEx(new Rectangle(b.X, b.Y, b.Width, b.Height), MissingPicture.FrameThickness(b), ToRl(MissingPicture.Frame(tint)));
    }

    private unsafe Texture2D Gpu(Texture tex)
    {
        if (_textures.TryGetValue(tex, out var e) && e.Version == tex.Version) return e.Gpu;
        if (e.Gpu.Id != 0 && tex.Pixels != null)
        {
            fixed (byte* p = tex.Pixels) Rl.UpdateTexture(e.Gpu, p);
            _textures[tex] = (e.Gpu, tex.Version);
            return e.Gpu;
        }
        Texture2D gpu;
        if (tex.Pixels != null)
        {
            var img = Rl.GenImageColor(tex.Width, tex.Height, new RlColor(0, 0, 0, 0));
            gpu = Rl.LoadTextureFromImage(img);
            Rl.UnloadImage(img);
            fixed (byte* p = tex.Pixels) Rl.UpdateTexture(gpu, p);
        }
        else if (tex.FilePath != null && File.Exists(tex.FilePath)) gpu = Rl.LoadTexture(tex.FilePath);
        else
        {
            var img = Rl.GenImageColor(tex.Width, tex.Height, new RlColor(255, 0, 255, 255));
            gpu = Rl.LoadTextureFromImage(img);
            Rl.UnloadImage(img);
        }
        Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _textures[tex] = (gpu, tex.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Rl.UnloadTexture(gpu);
        _textures.Clear();
        foreach (var f in _fonts.Values.Distinct()) f.Dispose();
        _defaultFont.Dispose();
        EngineFont.SetMetricsFactory(null);
    }
}

/// <summary>
/// A missing picture: a panel in the key's colour inside a darker frame, where it is large enough for one. It wears no
/// label: its key is a file name, not a word for the player, and a label would lie over what the screen puts on it.
/// </summary>
internal static class MissingPicture
{
    public static EngineColor Tint(Sprite? sprite, EngineColor color) => (sprite?.PlaceholderColor ?? EngineColor.Gray) * color;

    public static bool Framed(Rect bounds) => bounds.Width >= 6f && bounds.Height >= 6f;

    public static EngineColor Frame(EngineColor tint) => new(tint.R * 0.55f, tint.G * 0.55f, tint.B * 0.55f, tint.A);

    public static float FrameThickness(Rect bounds) => Math.Clamp(MathF.Min(bounds.Width, bounds.Height) / 24f, 1f, 3f);
}

using Raylib_cs;
using Tenmoor.Engine.Typography;
using EngineFont = Tenmoor.Engine.Typography.Font;
using RlFont = Raylib_cs.Font;

namespace Tenmoor.Engine.Raylib.UI;

/// <summary>
/// The font file loaded into a Raylib glyph atlas. The atlas is rebuilt with the larger character
/// set whenever a text brings characters it has not seen; without a file the built-in font is used.
/// An atlas rasterised beforehand on another thread is taken as the first one when it holds every character
/// asked for by then.
/// </summary>
public sealed class RaylibFontCache : IDisposable
{
    public const int AtlasSize = 48;

    private readonly HashSet<int> _codepoints = new();
    private readonly string? _path;
    private RlFont _font;
    private bool _loaded;
    private bool _ownsFont;

    private readonly Action<string>? _warn;
    private bool _warnedLoad;
    private FontCoverage? _coverage;
    private readonly HashSet<int> _seen = new();
    private Task<RaylibGlyphAtlas?>? _prepared;

    // the texts' glyph quads over the current atlas, made again once it is made again; a run no draw used since
    // the last sweep goes at the next one, which comes once the runs have doubled
    private readonly Dictionary<(string Text, float Size), GlyphRun> _runs = new();
    private GlyphIndex? _index;
    private long _sweeps;
    private int _sweepAt = MinSweep;
    private const int MinSweep = 1024;

    /// <summary>The characters every atlas holds from the start: ASCII, the kana with their punctuation, the full-width forms.</summary>
    public static IEnumerable<int> BaseCodepoints =>
        Enumerable.Range(32, 127 - 32)
            .Concat(Enumerable.Range(0x3000, 0x100)) // punctuation, hiragana, katakana
            // the full-width forms but the bar (U+FF5C), which no text of the game uses: its glyph is taller than the
            // atlas size, and loading it makes the library warn on every rebuild
            .Concat(Enumerable.Range(0xFF01, 0xFF5F - 0xFF01).Where(c => c != 0xFF5C));

    /// <summary>A null path is the built-in font; the font search has already said so.</summary>
    /// <param name="prepared">
    /// The face's atlas being rasterised elsewhere (<see cref="RaylibGlyphAtlas.Rasterise"/>) with
    /// <see cref="BaseCodepoints"/> and more; the first load waits for it. Null: the first load rasterises.
    /// </param>
    public RaylibFontCache(string? path, Action<string>? warn = null, Task<RaylibGlyphAtlas?>? prepared = null)
    {
        _path = path;
        _warn = warn;
        _codepoints.UnionWith(BaseCodepoints);
        _prepared = path is null ? null : prepared;
    }

    public string? Path => _path;
    public bool IsBuiltIn => _path == null;
    public int Reloads { get; private set; }

    /// <summary>The characters this face has glyphs for; the built-in font has printable ASCII only.</summary>
    public FontCoverage Coverage => _coverage ??= _path is null ? FontCoverage.BuiltIn : FontCoverage.Read(_path);

    public bool CanDraw(int codepoint) => Coverage.Covers(codepoint);

    public RlFont Font
    {
        get
        {
            if (!_loaded) Reload();
            return _font;
        }
    }

    /// <summary>Makes sure every character of the text is in the atlas.</summary>
    public void Require(string text)
    {
        if (!_loaded && !Raylib_cs.Raylib.IsWindowReady()) return;
        bool added = false;
        foreach (var r in text.EnumerateRunes())
        {
            // each character is looked at once: texts are required every frame
            if (r.Value < 32 || !_seen.Add(r.Value)) continue;
            WarnIfMissing(r.Value, text);
            if (_path != null && _codepoints.Add(r.Value)) added = true;
        }
        if (added || !_loaded) Reload();
    }

    // A character the face lacks would draw as nothing: say so once per character.
    private void WarnIfMissing(int c, string text)
    {
        if (_warn is null || (c < 0x10000 && char.IsWhiteSpace((char)c)) || Coverage.Covers(c)) return;
        _warn($"The font {_path ?? "(built-in)"} has no glyph for '{char.ConvertFromUtf32(c)}' (U+{c:X4}); it draws as nothing in \"{Shorten(text)}\".");
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>
    /// The text's glyph quads at the size over the atlas as it stands, every character of it in the atlas: made
    /// when the text first comes at this size or the atlas was made again since.
    /// </summary>
    internal GlyphRun Run(string text, float size)
    {
        if (_runs.TryGetValue((text, size), out var run))
        {
            run.Used = _sweeps;
            return run;
        }

        Require(text);
        var font = Font;
        _index ??= new GlyphIndex(font);
        run = GlyphRun.Build(font, _index, text, size, Spacing(size));
        run.Used = _sweeps;
        if (_runs.Count >= _sweepAt) Sweep();
        _runs[(text, size)] = run;
        return run;
    }

    /// <summary>Texts whose quads are kept.</summary>
    internal int KeptRuns => _runs.Count;

    // Texts that change every frame (a countdown, a gauge's figure) would pile up: keep the ones used since the last sweep.
    private void Sweep()
    {
        foreach (var (key, run) in _runs)
            if (run.Used < _sweeps) _runs.Remove(key);
        _sweeps++;
        _sweepAt = Math.Max(MinSweep, _runs.Count * 2);
    }

    // Where the atlas holds a block of white texels (the library's atlas keeps one in its corner), read once an atlas
    private Rectangle? _white;
    private bool _whiteRead;

    /// <summary>
    /// A spot inside a white block of the loaded atlas, to draw shapes from the atlas's texture so that shapes and
    /// texts between them need no change of texture; false when the atlas has none or none is loaded yet (no text
    /// asked for one: the shapes do not load it). Every sample there is white.
    /// </summary>
    internal bool TryWhite(out Texture2D texture, out Rectangle spot)
    {
        texture = _font.Texture;
        spot = default;
        if (!_loaded) return false;
        if (!_whiteRead)
        {
            _whiteRead = true;
            _white = FindWhite(texture);
        }
        spot = _white ?? default;
        return _white != null;
    }

    // What the atlas's texture holds, read back from it: for an atlas the library loaded itself.
    private static unsafe Rectangle? FindWhite(Texture2D texture)
    {
        if (texture.Id == 0 || texture.Width < 3 || texture.Height < 3) return null;
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            return WhiteSpot(image);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The centre of the image's last texel but one on both axes, when the 3x3 block in its corner is opaque white:
    /// a spot far smaller than a texel, so that filtering there reads only the block.
    /// </summary>
    internal static unsafe Rectangle? WhiteSpot(in Image image)
    {
        int bytes = image.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bytes == 0 || image.Data == null || image.Width < 3 || image.Height < 3) return null;
        var data = (byte*)image.Data;
        for (int y = image.Height - 3; y < image.Height; y++)
            for (int x = image.Width - 3; x < image.Width; x++)
                for (int b = 0; b < bytes; b++)
                    if (data[((long)y * image.Width + x) * bytes + b] != 255) return null;
        return new Rectangle(image.Width - 1.5f, image.Height - 1.5f, 0.01f, 0.01f);
    }

    private void Reload()
    {
        _whiteRead = false;
        _white = null;
        if (_loaded && _ownsFont)
        {
            // the texts of this frame drawn before still wait in the batch on the old atlas's texture
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.UnloadFont(_font);
        }
        _loaded = true;
        Reloads++;
        _runs.Clear();
        _index = null;
        if (TakePrepared() is { } atlas)
        {
            (_white, _whiteRead) = (atlas.WhiteSpot, true);
            _font = atlas.Upload();
            _font.Texture = Filtered(_font.Texture);
            _ownsFont = true;
            return;
        }

        if (_path != null)
        {
            var cps = _codepoints.ToArray();
            var f = Raylib_cs.Raylib.LoadFontEx(_path, AtlasSize, cps, cps.Length);
            if (f.GlyphCount > 0)
            {
                f.Texture = Filtered(f.Texture);
                _font = f;
                _ownsFont = true;
                return;
            }

            if (!_warnedLoad)
            {
                _warnedLoad = true;
                _warn?.Invoke($"The font file {_path} could not be loaded; the built-in font is used.");
            }
        }
        _font = Raylib_cs.Raylib.GetFontDefault();
        _ownsFont = false;
    }

    /// <summary>Takes the atlas made beforehand once it is ready, before any text asks for it.</summary>
    public void TakePreparedIfReady()
    {
        if (!_loaded && _prepared is { IsCompleted: true }) Reload();
    }

    // The atlas made beforehand, when it holds every character asked for so far; it is offered once.
    // A text drawn far below the atlas's size (a caption of 7 px from glyphs of 48) reads from the atlas's smaller
    // copies, each pixel the mean of the ones it stands for: read from the full size, a pixel falls between the strokes
    // of a thin character and the stroke is lost. Shapes read the white spot at the full size: its few pixels stand for a
    // whole shape.
    private static Texture2D Filtered(Texture2D texture)
    {
        // an atlas prepared on a worker brings its smaller copies along
        if (texture.Mipmaps <= 1) Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    private RaylibGlyphAtlas? TakePrepared()
    {
        var prepared = _prepared;
        _prepared = null;
        if (prepared is null) return null;
        RaylibGlyphAtlas? atlas;
        try
        {
            atlas = prepared.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            _warn?.Invoke($"The glyphs of {_path} could not be prepared ({e.Message}); they are made now.");
            return null;
        }

        if (atlas is null) return null;
        if (_codepoints.IsSubsetOf(atlas.Codepoints))
        {
            _codepoints.UnionWith(atlas.Codepoints);
            return atlas;
        }

        atlas.Dispose();
        return null;
    }

    public unsafe float Advance(int codepoint, float size)
    {
        // before the window exists nothing can be loaded: measure as the headless host does
        if (!_loaded && !Raylib_cs.Raylib.IsWindowReady()) return FixedGlyphMetrics.Instance.Advance(codepoint, size, false);
        var f = Font;
        float scale = size / f.BaseSize;
        if (f.GlyphCount == 0) return _path == null ? size / 10f : 0f;
        // the library's glyph search walks the whole atlas for each character; layout measures every character
        int i = (_index ??= new GlyphIndex(f)).Of(codepoint);
        float adv = f.Glyphs[i].AdvanceX != 0 ? f.Glyphs[i].AdvanceX : f.Recs[i].Width;
        return adv * scale + (_path == null ? size / 10f : 0f);
    }

    /// <summary>Spacing the built-in font needs between glyphs, matching <see cref="Advance"/>.</summary>
    public float Spacing(float size) => _path == null ? size / 10f : 0f;

    public void Dispose()
    {
        if (_loaded && _ownsFont) Raylib_cs.Raylib.UnloadFont(_font);
        _loaded = false;
        _runs.Clear();
        _index = null;
        if (_prepared is not null) RaylibGlyphAtlas.DisposeWhenMade(_prepared);
        _prepared = null;
    }

    /// <summary>Metrics for the engine's layout, measuring with this atlas.</summary>
    public IGlyphMetrics Metrics => new CacheMetrics(this);

    private sealed class CacheMetrics(RaylibFontCache cache) : IGlyphMetrics
    {
        public float AscentRatio => 0.88f;
        public float LineHeightRatio => 1.2f;

        public float Advance(int codepoint, float size, bool bold)
        {
            if (codepoint == '\n' || codepoint == '\r') return 0f;
            return cache.Advance(codepoint, size) + (bold ? 1f : 0f);
        }

        public void Require(string text) => cache.Require(text);

        public bool CanDraw(int codepoint) => cache.CanDraw(codepoint);
    }

}

using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Tenmoor.Engine.Raylib.UI;

/// <summary>
/// A face's glyphs rasterised and packed into one atlas image away from the window's thread, as the font
/// loader does it; only the texture upload needs the window. Made for the characters a game knows it draws,
/// so that its first texts find them ready instead of rebuilding the atlas inside a frame.
/// </summary>
public sealed unsafe class RaylibGlyphAtlas : IDisposable
{
    // The padding the font loader gives each glyph of a TrueType face.
    private const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _image;

    private RaylibGlyphAtlas(IReadOnlyList<int> codepoints, int size, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        Codepoints = codepoints;
        _size = size;
        _count = codepoints.Count;
        _glyphs = glyphs;
        _recs = recs;
        _image = image;
        WhiteSpot = RaylibFontCache.WhiteSpot(image);
    }

    /// <summary>The white spot of the atlas (<see cref="RaylibFontCache.WhiteSpot"/>), found while it is still an image.</summary>
    public Rectangle? WhiteSpot { get; }

    /// <summary>The characters rasterised, in atlas order.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>
    /// Rasterises the characters of the font file at the pixel size; null when the file is no TrueType or
    /// OpenType face the loader reads (the caller then loads it the usual way and says what went wrong).
    /// Safe on any thread.
    /// </summary>
    public static RaylibGlyphAtlas? Rasterise(string path, IEnumerable<int> codepoints, int size)
    {
        var extension = Path.GetExtension(path);
        if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var cps = codepoints.Distinct().ToArray();
        if (cps.Length == 0 || file.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = cps)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, size, points, cps.Length, FontType.Default);
        }

        if (glyphs == null) return null;
        Rectangle* recs = null;
        var image = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, Padding, 0);
        if (image.Data == null)
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, cps.Length);
            if (recs != null) Raylib_cs.Raylib.MemFree(recs);
            return null;
        }

        var atlas = new RaylibGlyphAtlas(cps, size, glyphs, recs, image);
        AddMipmaps(ref atlas._image);
        return atlas;
    }

    /// <summary>
    /// Appends the image's smaller copies down to one pixel, each pixel the mean of the two by two it stands for, as the
    /// GL makes them (to the bit, so that a text reads the same from either). Made here, away from the window's thread,
    /// they cost a frame nothing; the GL's own take tens of milliseconds of a software rasteriser for a large atlas.
    /// Only for grey and alpha, the atlas's format.
    /// </summary>
    internal static void AddMipmaps(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps != 1 || image.Data == null) return;
        const int bytes = 2;
        int levels = 1, w = image.Width, h = image.Height;
        long total = (long)w * h * bytes;
        while (w > 1 || h > 1)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            total += (long)w * h * bytes;
            levels++;
        }

        var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)total);
        if (data == null) return;
        long first = (long)image.Width * image.Height * bytes;
        Buffer.MemoryCopy(image.Data, data, total, first);
        byte* src = data;
        byte* dst = data + first;
        (w, h) = (image.Width, image.Height);
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
            for (int y = 0; y < dh; y++)
            {
                byte* rowA = src + (long)Math.Min(2 * y, h - 1) * w * bytes;
                byte* rowB = src + (long)Math.Min(2 * y + 1, h - 1) * w * bytes;
                byte* to = dst + (long)y * dw * bytes;
                for (int x = 0; x < dw; x++)
                {
                    int a = Math.Min(2 * x, w - 1) * bytes, b = Math.Min(2 * x + 1, w - 1) * bytes;
                    // the mean as the GL's filter takes it: of each row's two, then of the two rows, each rounded
                    for (int c = 0; c < bytes; c++)
                        to[x * bytes + c] = (byte)((((rowA[a + c] + rowA[b + c] + 1) >> 1) + ((rowB[a + c] + rowB[b + c] + 1) >> 1) + 1) >> 1);
                }
            }

            src = dst;
            dst += (long)dw * dh * bytes;
            (w, h) = (dw, dh);
        }

        Raylib_cs.Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    /// <summary>
    /// Uploads the atlas as the window's texture and hands the glyphs over to the returned font, which
    /// <see cref="Raylib_cs.Raylib.UnloadFont"/> frees; on the window's thread, once.
    /// </summary>
    public RlFont Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("The atlas was already uploaded or freed.");
        var font = new RlFont
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(_image),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib_cs.Raylib.UnloadImage(_image);
        _image = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees the atlas a task makes once it is made, for an owner that goes before taking it.</summary>
    public static void DisposeWhenMade(Task<RaylibGlyphAtlas?> making) =>
        making.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib_cs.Raylib.UnloadImage(_image);
        Raylib_cs.Raylib.UnloadFontData(_glyphs, _count);
        if (_recs != null) Raylib_cs.Raylib.MemFree(_recs);
        _image = default;
        _glyphs = null;
        _recs = null;
    }
}

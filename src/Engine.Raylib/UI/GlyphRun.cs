using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using Rl = Raylib_cs.Raylib;

namespace Tenmoor.Engine.Raylib.UI;

/// <summary>
/// One text's glyph quads in one atlas at one size, worked out once and drawn as one run of textured quads.
/// The figures are the library's own text drawing's, each step in its order, so that a run lands on the same
/// pixels as <see cref="Rl.DrawTextEx"/> would put there; only the text's place is added at each draw.
/// </summary>
internal sealed class GlyphRun
{
    // A quad's figures: the pen's x before it, the glyph's offsets and padding scaled, its size scaled, its corners in the atlas.
    private const int Stride = 10;

    private float[] _quads = [];
    private Vector2? _measured;

    private GlyphRun(string text, float size)
    {
        Text = text;
        Size = size;
    }

    public string Text { get; }

    public float Size { get; }

    /// <summary>Quads in the run: a glyph each but the blanks.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Drawn by the library's own text drawing: a text of several lines (whose line spacing is the library's) or
    /// cut by a NUL, or an atlas without a texture.
    /// </summary>
    public bool Direct { get; private set; }

    /// <summary>The sweep that last found the run in use.</summary>
    internal long Used { get; set; }

    /// <summary>The run's quads over the atlas, as the library's text drawing places them from the origin.</summary>
    public static unsafe GlyphRun Build(in RlFont font, GlyphIndex index, string text, float size, float spacing)
    {
        var run = new GlyphRun(text, size);
        if (font.Texture.Id == 0 || text.AsSpan().IndexOfAny('\n', '\0') >= 0)
        {
            run.Direct = true;
            return run;
        }

        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float width = font.Texture.Width, height = font.Texture.Height;
        var quads = new float[text.Length * Stride];
        int n = 0;
        float pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            int i = index.Of(codepoint);
            ref readonly var glyph = ref font.Glyphs[i];
            ref readonly var rec = ref font.Recs[i];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var q = quads.AsSpan(n++ * Stride, Stride);
                float srcX = rec.X - pad, srcY = rec.Y - pad, srcW = rec.Width + 2.0f * pad, srcH = rec.Height + 2.0f * pad;
                float dw = (rec.Width + 2.0f * pad) * scale, dh = (rec.Height + 2.0f * pad) * scale;
                q[0] = pen;
                q[1] = glyph.OffsetX * scale;
                q[2] = glyph.OffsetY * scale;
                q[3] = pad * scale;
                q[4] = dw < 0 ? -dw : dw;
                q[5] = dh < 0 ? -dh : dh;
                q[6] = srcX / width;
                q[7] = srcY / height;
                q[8] = (srcX + srcW) / width;
                q[9] = (srcY + srcH) / height;
            }

            if (glyph.AdvanceX == 0) pen += rec.Width * scale + spacing;
            else pen += glyph.AdvanceX * scale + spacing;
        }

        run._quads = quads;
        run.Count = n;
        return run;
    }

    /// <summary>The library's measure of the run, taken once.</summary>
    public Vector2 Measure(in RlFont font, float spacing) => _measured ??= Rl.MeasureTextEx(font, Text, Size, spacing);

    /// <summary>
    /// Draws the run with its top-left at the place, then again one pixel to the right for a bold run (over
    /// the first, as two draws of the text put it).
    /// </summary>
    public void Draw(in RlFont font, Vector2 at, float spacing, RlColor tint, bool bold)
    {
        if (Direct)
        {
            Rl.DrawTextEx(font, Text, at, Size, spacing, tint);
            if (bold) Rl.DrawTextEx(font, Text, at + new Vector2(1f, 0f), Size, spacing, tint);
            return;
        }

        if (Count == 0) return;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0.0f, 0.0f, 1.0f);
        Quads(at);
        if (bold) Quads(at + new Vector2(1f, 0f));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws the run turned by the degrees about <paramref name="pivot"/>, its top-left <paramref name="offset"/>
    /// from the pivot before the turn, as the library's turned text drawing does.
    /// </summary>
    public void DrawTurned(in RlFont font, Vector2 pivot, Vector2 offset, float degrees, float spacing, RlColor tint, bool bold)
    {
        for (int pass = 0; pass < (bold ? 2 : 1); pass++)
        {
            var from = pass == 0 ? offset : offset - new Vector2(1f, 0f);
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0.0f);
            Rlgl.Rotatef(degrees, 0.0f, 0.0f, 1.0f);
            Rlgl.Translatef(-from.X, -from.Y, 0.0f);
            Draw(font, Vector2.Zero, spacing, tint, bold: false);
            Rlgl.PopMatrix();
        }
    }

    private void Quads(Vector2 at)
    {
        var quads = _quads.AsSpan(0, Count * Stride);
        for (int i = 0; i < quads.Length; i += Stride)
        {
            var q = quads.Slice(i, Stride);
            // the pen's place first, then the glyph's offset and padding, as the library adds them
            float penX = at.X + q[0], penY = at.Y + 0.0f;
            float x = penX + q[1] - q[3], y = penY + q[2] - q[3];
            float right = x + q[4], bottom = y + q[5];
            Rlgl.TexCoord2f(q[6], q[7]);
            Rlgl.Vertex2f(x, y);
            Rlgl.TexCoord2f(q[6], q[9]);
            Rlgl.Vertex2f(x, bottom);
            Rlgl.TexCoord2f(q[8], q[9]);
            Rlgl.Vertex2f(right, bottom);
            Rlgl.TexCoord2f(q[8], q[7]);
            Rlgl.Vertex2f(right, y);
        }
    }
}

/// <summary>
/// Which glyph of an atlas draws a character, as the library's glyph search finds it (the first glyph of the
/// character, else the last '?', else the first glyph), from a table made once per atlas.
/// </summary>
internal sealed unsafe class GlyphIndex
{
    private readonly Dictionary<int, int> _of;
    private readonly int _fallback;

    public GlyphIndex(in RlFont font)
    {
        _of = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int value = font.Glyphs[i].Value;
            if (value == '?') _fallback = i;
            _of.TryAdd(value, i);
        }
    }

    public int Of(int codepoint) => _of.TryGetValue(codepoint, out int i) ? i : _fallback;
}

namespace Tenmoor.Engine.Typography;

/// <summary>
/// Deterministic metrics for the headless host: half-width characters advance half the size,
/// full-width (CJK, kana, full-width forms) the whole size; bold adds a little.
/// </summary>
public sealed class FixedGlyphMetrics : IGlyphMetrics
{
    public static readonly FixedGlyphMetrics Instance = new();

    private readonly FontCoverage? _coverage;

    public FixedGlyphMetrics() { }

    /// <summary>Metrics that answer <see cref="CanDraw"/> from a face's coverage, for checks without a window.</summary>
    public FixedGlyphMetrics(FontCoverage coverage) => _coverage = coverage;

    public bool CanDraw(int codepoint) => _coverage?.Covers(codepoint) ?? true;

    public float AscentRatio => 0.8f;
    public float LineHeightRatio => 1.2f;

    public float Advance(int codepoint, float size, bool bold)
    {
        if (codepoint == '\n' || codepoint == '\r') return 0f;
        float w = IsFullWidth(codepoint) ? size : size * 0.5f;
        return bold ? w + size * 0.05f : w;
    }

    public static bool IsFullWidth(int c) =>
        c >= 0x1100 && (c <= 0x115F || c == 0x2329 || c == 0x232A ||
            (c >= 0x2E80 && c <= 0xA4CF && c != 0x303F) || (c >= 0xAC00 && c <= 0xD7A3) ||
            (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFE30 && c <= 0xFE4F) ||
            (c >= 0xFF00 && c <= 0xFF60) || (c >= 0xFFE0 && c <= 0xFFE6) ||
            (c >= 0x20000 && c <= 0x3FFFD));
}

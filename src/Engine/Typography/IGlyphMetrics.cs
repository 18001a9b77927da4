namespace Tenmoor.Engine.Typography;

/// <summary>Measures glyphs of one typeface; sizes are in canvas units.</summary>
public interface IGlyphMetrics
{
    /// <summary>Horizontal advance of a character at the given size.</summary>
    float Advance(int codepoint, float size, bool bold);

    /// <summary>Distance from the top of a line to its baseline, as a fraction of the size.</summary>
    float AscentRatio { get; }

    /// <summary>Line height as a fraction of the size.</summary>
    float LineHeightRatio { get; }

    /// <summary>Called with a text before it is measured, so a backend can load its glyphs at once.</summary>
    void Require(string text) { }

    /// <summary>Whether the face has a glyph for the character; metrics that know no face answer yes.</summary>
    bool CanDraw(int codepoint) => true;
}

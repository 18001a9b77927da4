/*
 * Holds a colour as four floats and does the arithmetic, blending and conversion on it. Operators
 * and LerpUnclamped let components leave 0..1, and ToBytes brings them back into range when a
 * colour becomes bytes. TryParse turns text into the same values, through FromBytes for the long
 * hex forms and the constants for most names.
 */
using System.Globalization;

namespace Tenmoor.Engine.UI;

/// <summary>A colour with components 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Blue = new(0f, 0f, 1f, 1f);
    /// <summary>
    /// Not the same as the name "yellow" in TryParse, which gives 1, 1, 0.
    /// </summary>
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Holds t to 0..1, so the result stays between a and b; LerpUnclamped runs past either end.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Multiplies alpha along with the colour, so tinting with a half-transparent colour also
    /// halves the opacity.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>The 8-bit components, each rounded and clamped.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Rounds before clamping, and clamps before the cast so that an overbright 1.2 (306) gives 255
    /// instead of wrapping to 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a common colour name.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        // A failed parse returns false and leaves White in the result.
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim().Trim('"', '\'');
        if (text.StartsWith('#'))
        {
            var hex = text.AsSpan(1);
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
            switch (hex.Length)
            {
                // One digit per channel, divided by 15, equals the digit doubled: in "#F80" the 8
                // gives 8/15, the same as 0x88/255. Alpha stays 1.
                case 3: color = new(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f); return true;
                case 4: color = new(((v >> 12) & 0xF) / 15f, ((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f); return true;
                case 6: color = FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v); return true;
                // Alpha is the last byte, so "#FF000080" is red at 128/255; the casts to byte drop
                // the higher bits.
                case 8: color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v); return true;
                default: return false;
            }
        }
        switch (text.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = new(1f, 1f, 0f); return true;
            case "orange": color = new(1f, 0.647f, 0f); return true;
            case "grey":
            case "gray": color = Gray; return true;
            case "clear": color = Clear; return true;
            default: return false;
        }
    }
}

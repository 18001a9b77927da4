using Tenmoor.Engine.Typography;

namespace Tenmoor.Engine.UI;

/// <summary>
/// The short label a missing picture wears: the last part of its key, shrunk to fit inside the box, else its
/// trailing number, else nothing. It never reaches past the box, so it cannot spill over its neighbours.
/// </summary>
public static class PlaceholderLabel
{
    public const float MaxSize = 18f;
    public const float MinSize = 9f;
    public const float Padding = 4f;

    /// <summary>The text, its size and its width for a box of the given size, or null when none fits.</summary>
    public static (string Text, float Size, float Width)? Fit(string? key, float width, float height, Font font)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        float room = width - 2 * Padding;
        float size = MathF.Min(MaxSize, (height - 2 * Padding) / font.Metrics.LineHeightRatio);
        if (room <= 0 || size < MinSize)
        {
            return null;
        }

        var name = key[(key.LastIndexOf('/') + 1)..];
        foreach (var candidate in new[] { name, TrailingNumber(name) })
        {
            if (string.IsNullOrEmpty(candidate))
            {
                continue;
            }

            float w = font.Measure(candidate, size);
            float fitted = w <= room ? size : size * room / w;
            if (fitted >= MinSize)
            {
                return (candidate, fitted, font.Measure(candidate, fitted));
            }
        }

        return null;
    }

    private static string TrailingNumber(string name)
    {
        int start = name.Length;
        while (start > 0 && char.IsAsciiDigit(name[start - 1]))
        {
            start--;
        }

        return name[start..].TrimStart('0') is { Length: > 0 } digits ? digits : name[start..];
    }
}

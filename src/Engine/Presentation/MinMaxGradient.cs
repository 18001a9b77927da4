/*
 * Both constructors fill the mode and all three colours, so a reader can use any of them; a new
 * particle takes a random blend of ColorMin and ColorMax under TwoColors, and Color otherwise.
 */
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>A particle colour setting: one colour, or a pair the colour is picked between.</summary>
public readonly record struct MinMaxGradient
{
    public MinMaxGradient(Color color)
    {
        Mode = ParticleSystemGradientMode.Color;
        Color = color;
        ColorMin = color;
        ColorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        Mode = ParticleSystemGradientMode.TwoColors;
        // Code that reads only the single colour gets max for a pair.
        Color = max;
        ColorMin = min;
        ColorMax = max;
    }

    public ParticleSystemGradientMode Mode { get; init; }

    public Color Color { get; init; }

    public Color ColorMin { get; init; }

    public Color ColorMax { get; init; }

    public static implicit operator MinMaxGradient(Color color) => new(color);
}

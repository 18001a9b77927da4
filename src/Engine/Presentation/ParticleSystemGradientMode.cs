namespace Tenmoor.Engine;

/// <summary>How a particle colour setting is given: one colour, or a gradient, curve or random choice.</summary>
public enum ParticleSystemGradientMode
{
    Color = 0,
    Gradient = 1,
    TwoColors = 2,
    TwoGradients = 3,
    RandomColor = 4,
}

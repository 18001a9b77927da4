namespace Tenmoor.Engine;

/// <summary>
/// The stand-in body of a sprite-animation figure, in fractions of its height above the feet: the world pass and
/// the canvas pass draw the same figure.
/// </summary>
internal static class FigureShape
{
    public const float BodyWidth = 0.55f;
    public const float BodyTop = 0.68f;
    public const float HeadCenter = 0.82f;
    public const float HeadRadius = 0.18f;
    public const float HeadLighten = 0.35f;

    /// <summary>How far the clip lifts the figure now; each clip index moves in its own way.</summary>
    public static float Bob(SpriteAnimationRoot f)
    {
        float phase = f.NormalizedTime * MathF.Tau;
        return f.AnimationIndex switch
        {
            1 => MathF.Sin(phase) * 0.15f,
            2 => -MathF.Abs(MathF.Sin(phase)) * 0.1f,
            3 => MathF.Sin(phase * 2f) * 0.05f,
            _ => MathF.Sin(phase) * 0.03f,
        };
    }

    /// <summary>Its colour with its opacity rate applied.</summary>
    public static UI.Color Tint(SpriteAnimationRoot f) => f.Color with { A = f.Color.A * f.RateOpacity };

    public static UI.Color Head(UI.Color body) => UI.Color.Lerp(body, UI.Color.White, HeadLighten) with { A = body.A };

    /// <summary>A figure that sits under a canvas is drawn with the canvas, in its place among the graphics.</summary>
    public static bool OnCanvas(SpriteAnimationRoot f) => f.GetComponentInParent<UI.Canvas>() != null;
}

/*
 * Maps an easing kind to a function from progress to eased progress. GetEasingFunc only picks the
 * function; the behaviours keep it and call it on each frame. Several curves are built from others
 * by mirroring or halving them. Back and elastic curves leave the range 0 to 1 on the way, so a
 * caller that needs the range must clamp.
 */
namespace Tenmoor.Qel.Timeline;

/// <summary>Easing curves by number, on t in [0, 1]; the power curves and unknown numbers are linear.</summary>
public static class TweenUtility
{
    /// <summary>
    /// InOut arms built from two curves give each one half of the time and height: InOutBack at
    /// 0.25 is InBack(0.5) / 2, about -0.044, and at 0.75 it is about 1.044.
    /// </summary>
    public static Func<float, float> GetEasingFunc(EasingType easingType) => easingType switch
    {
        EasingType.InBack => InBack,
        EasingType.InBounce => t => 1f - OutBounce(1f - t),
        EasingType.InCirc => t => 1f - MathF.Sqrt(1f - t * t),
        EasingType.InCubic => t => t * t * t,
        EasingType.InElastic => InElastic,
        EasingType.InOutBack => t => t < 0.5f ? InBack(2f * t) / 2f : OutBack(2f * t - 1f) / 2f + 0.5f,
        EasingType.InOutBounce => t => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : OutBounce(2f * t - 1f) / 2f + 0.5f,
        EasingType.InOutCirc => InOutCirc,
        EasingType.InOutCubic => InOutCubic,
        EasingType.InOutElastic => t => t < 0.5f ? InElastic(2f * t) / 2f : OutElastic(2f * t - 1f) / 2f + 0.5f,
        EasingType.InOutQuad => InOutQuad,
        EasingType.InOutSine => t => (MathF.Sin(MathF.PI * (t - 0.5f)) + 1f) / 2f,
        EasingType.InQuad => t => t * t,
        EasingType.InSine => t => MathF.Sin(MathF.PI / 2f * (t - 1f)) + 1f,
        EasingType.OutBack => OutBack,
        EasingType.OutBounce => OutBounce,
        EasingType.OutCirc => t => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
        EasingType.OutCubic => t => (t - 1f) * (t - 1f) * (t - 1f) + 1f,
        EasingType.OutElastic => OutElastic,
        EasingType.OutQuad => t => t * (2f - t),
        EasingType.OutSine => t => MathF.Sin(t * MathF.PI / 2f),
        EasingType.Step => t => t < 0.5f ? 0f : 1f,
        _ => Linear,
    };

    private static float Linear(float t) => t;

    /// <summary>
    /// The two factors differ by 1, so the curve ends at 1; it is negative until t reaches about
    /// 0.63.
    /// </summary>
    private static float InBack(float t) => t * t * (2.70158f * t - 1.70158f);

    private static float OutBack(float t) => 1f - InBack(1f - t);

    /// <summary>
    /// The ends are returned directly, because at t = 0 the formula would give about -0.0005.
    /// </summary>
    private static float InElastic(float t) =>
        t == 0f ? 0f : t == 1f ? 1f : -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1.075f) * 2f * MathF.PI / 0.3f);

    /// <summary>
    /// Here t = 1 needs the fixed value, as the formula would give about 1.0005.
    /// </summary>
    private static float OutElastic(float t) =>
        t == 0f ? 0f : t == 1f ? 1f : MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * 2f * MathF.PI / 0.3f) + 1f;

    private static float InOutCirc(float t)
    {
        float u = 2f * t;
        return u < 1f ? -(MathF.Sqrt(1f - u * u) - 1f) / 2f : (MathF.Sqrt(1f - (u - 2f) * (u - 2f)) + 1f) / 2f;
    }

    /// <summary>
    /// Both halves meet at 0.5; t = 0.75 gives u = 1.5 and (-0.125 + 2) / 2 = 0.9375.
    /// </summary>
    private static float InOutCubic(float t)
    {
        float u = 2f * t;
        return u < 1f ? u * u * u / 2f : ((u - 2f) * (u - 2f) * (u - 2f) + 2f) / 2f;
    }

    private static float InOutQuad(float t)
    {
        float u = 2f * t;
        return u < 1f ? u * u / 2f : -((u - 1f) * (u - 3f) - 1f) / 2f;
    }

    /// <summary>
    /// Four parabolas that meet at 1. Each later one shifts t to its own lowest point and adds the
    /// height there: t = 0.5 falls in the second, becomes about -0.045 and gives about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}

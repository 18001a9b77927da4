/*
 * Adds up frame deltas into scaled and unscaled time, in doubles to limit rounding drift.
 */
namespace Tenmoor.Engine;

/// <summary>The frame clock behind <see cref="Time"/>.</summary>
internal sealed class Clock
{
    public double UnscaledDelta;
    public double ScaledDelta;
    public double ScaledTime;
    public double UnscaledTime;
    public double Realtime;
    public float TimeScale = 1f;
    public float MaximumDeltaTime = 1f / 3f;
    public int FrameCount;

    public void Advance(double unscaledDelta, double realtime, bool clamp)
    {
        FrameCount++;
        UnscaledDelta = unscaledDelta;
        // The cap applies before scaling: a clamped 0.5 s step at scale 2 gives about 0.667, while
        // UnscaledTime grows by 0.5.
        ScaledDelta = (clamp ? Math.Min(unscaledDelta, MaximumDeltaTime) : unscaledDelta) * TimeScale;
        UnscaledTime += unscaledDelta;
        ScaledTime += ScaledDelta;
        Realtime = realtime;
    }
}

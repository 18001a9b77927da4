namespace Tenmoor.Engine;

/// <summary>Frame timing. Values change once per frame, at its start.</summary>
public static class Time
{
    private static Clock Clock => EngineRuntime.Current.Clock;

    /// <summary>Seconds of game time this frame took (unscaled delta times the time scale).</summary>
    public static float DeltaTime => (float)Clock.ScaledDelta;

    public static float UnscaledDeltaTime => (float)Clock.UnscaledDelta;

    /// <summary>Game time since start-up; stands still while the time scale is 0.</summary>
    public static float ScaledTime => (float)Clock.ScaledTime;

    public static double ScaledTimeAsDouble => Clock.ScaledTime;

    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Real seconds since start-up (on the headless host: the sum of its steps).</summary>
    public static float RealtimeSinceStartup => (float)Clock.Realtime;

    public static double RealtimeSinceStartupAsDouble => Clock.Realtime;

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Multiplier of game time; 0 freezes scaled time and waits on it.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of 0 or more.");
            Clock.TimeScale = value;
        }
    }

    /// <summary>Longest scaled delta of one window frame, so a stall does not make game time jump (the headless host's steps are never cut).</summary>
    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }
}

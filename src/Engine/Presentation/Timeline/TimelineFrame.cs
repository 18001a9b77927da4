namespace Tenmoor.Engine;

/// <summary>Where a clip stands in one evaluation: its local time and duration in seconds, and the player.</summary>
public readonly record struct TimelineFrame(PlayableDirector Director, TimelineClip Clip, double Time, double Duration)
{
    /// <summary>Local time over duration (1 for a clip without length).</summary>
    public float Rate => Duration > 0 ? (float)(Time / Duration) : 1f;
}

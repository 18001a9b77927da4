namespace Tenmoor.Engine;

/// <summary>One clip of a track: when it plays and the asset it plays.</summary>
public sealed class TimelineClip
{
    public double Start { get; set; }

    public double Duration { get; set; }

    public double End => Start + Duration;

    public object? Asset { get; set; }
}

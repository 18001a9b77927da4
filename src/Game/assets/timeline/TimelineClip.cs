namespace Tenmoor.Qel.Assets;

/// <summary>One clip of a track: when it plays and the asset it plays.</summary>
public sealed class TimelineClip
{
    public double Start { get; set; }

    public double Duration { get; set; }

    public object? Asset { get; set; }
}

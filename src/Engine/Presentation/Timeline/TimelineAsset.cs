namespace Tenmoor.Engine;

/// <summary>An authored timeline: its length and its output tracks.</summary>
public sealed class TimelineAsset
{
    public double Duration { get; set; }

    public List<TrackAsset> Tracks { get; } = new();

    public IEnumerable<TrackAsset> GetOutputTracks() => Tracks;
}

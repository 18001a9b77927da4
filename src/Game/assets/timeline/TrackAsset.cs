namespace Tenmoor.Qel.Assets;

/// <summary>A track of a timeline with its clips in order.</summary>
public class TrackAsset
{
    public string Name { get; set; } = "";

    public List<TimelineClip> Clips { get; } = new();

    public IEnumerable<TimelineClip> GetClips() => Clips;
}

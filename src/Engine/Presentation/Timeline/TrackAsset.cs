namespace Tenmoor.Engine;

/// <summary>A track of a timeline with its clips in order.</summary>
public class TrackAsset
{
    public string Name { get; set; } = "";

    public List<TimelineClip> Clips { get; } = new();

    public IEnumerable<TimelineClip> GetClips() => Clips;

    /// <summary>Called when the player builds the timeline, before the clips make their behaviours.</summary>
    public virtual void OnGraphBuilt(PlayableDirector director) { }
}

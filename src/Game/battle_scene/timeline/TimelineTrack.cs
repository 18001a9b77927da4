using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>A track that stamps itself on its clips when the player builds the timeline.</summary>
public abstract class TimelineTrack : TrackAsset
{
    public override void OnGraphBuilt(PlayableDirector director)
    {
        foreach (var clip in Clips)
            if (clip.Asset is ITrackClip c) c.Track = this;
    }
}

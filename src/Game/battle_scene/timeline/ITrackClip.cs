namespace Tenmoor.Qel.Timeline;

/// <summary>A clip that knows the track it lies on.</summary>
public interface ITrackClip
{
    TimelineTrack? Track { get; set; }
}

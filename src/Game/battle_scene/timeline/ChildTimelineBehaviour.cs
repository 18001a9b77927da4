using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>Starts the child timeline for the track's timeline; the clip's length does not limit the child.</summary>
public sealed class ChildTimelineBehaviour : ITimelineBehaviour
{
    public ChildTimelineClip? Clip { get; init; }

    public void OnBehaviourPlay(in TimelineFrame frame)
    {
        if (Clip is not { _controlType: ChildTimelineControlType.PlayChildEventTimeline } clip) return;
        if (TimelineLookup.Own(frame) is { } timeline && EventTimelineController.Instance is { } controller)
            controller.PlayChildTimeline(timeline, clip._eventTimelineName);
    }

    public void ProcessFrame(in TimelineFrame frame) { }
}

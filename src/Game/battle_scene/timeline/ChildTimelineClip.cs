/*
 * Names the child timeline that ChildTimelineBehaviour asks the controller to play for the parent
 * timeline.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

public sealed class ChildTimelineClip : ITimelineClipAsset, ITrackClip
{
    public ChildTimelineControlType _controlType;
    public string _eventTimelineName = "";

    public TimelineTrack? Track { get; set; }

    public ITimelineBehaviour CreateBehaviour() => new ChildTimelineBehaviour { Clip = this };
}

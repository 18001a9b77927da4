/*
 * Holds the message that EventBehaviour raises through TriggerEvent, and the track it lies on.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

public sealed class EventClip : ITimelineClipAsset, ITrackClip
{
    public EventControlType _controlType;
    public string _message = "";

    public TimelineTrack? Track { get; set; }

    public ITimelineBehaviour CreateBehaviour() => new EventBehaviour { Clip = this };
}

using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>Raises the clip's message on the track's timeline when the clip starts.</summary>
public sealed class EventBehaviour : ITimelineBehaviour
{
    public EventClip? Clip { get; init; }

    public void OnBehaviourPlay(in TimelineFrame frame)
    {
        if (Clip is { _controlType: EventControlType.InvokeEvent } clip && TimelineLookup.Own(frame) is { } timeline)
            timeline.TriggerEvent(clip._message);
    }

    public void ProcessFrame(in TimelineFrame frame) { }
}

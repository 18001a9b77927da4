/*
 * Holds a control type and its track, and hands itself to each AnimationBehaviour it creates.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

public sealed class AnimationClip : ITimelineClipAsset, ITrackClip
{
    public AnimationControlType _controlType;

    public TimelineTrack? Track { get; set; }

    public ITimelineBehaviour CreateBehaviour() => new AnimationBehaviour { Clip = this };
}

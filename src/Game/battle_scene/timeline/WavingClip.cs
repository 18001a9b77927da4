/*
 * Holds the wave's settings, which the behaviour it creates reads back from it every frame.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

public sealed class WavingClip : ITimelineClipAsset, ITrackClip
{
    public WavingControlType _controlType;
    public float _fineness;
    public float _intensity;

    /// <summary>
    /// Unless this is a BoundTrack when play starts, nothing moves.
    /// </summary>
    public TimelineTrack? Track { get; set; }

    public ITimelineBehaviour CreateBehaviour() => new WavingBehaviour { Clip = this };
}

/*
 * Holds the settings of one transform change; _controlType decides which fields count, so _scale
 * matters only to Scale and SetScale, and _intensity only to Vibration.
 */
using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

public sealed class TransformClip : ITimelineClipAsset, ITrackClip
{
    public TransformControlType _controlType;
    public SkillBindTransformType _targetTansformType;
    public Vector3 _position;
    public Vector3 _scale = Vector3.One;
    public EasingType _easing = EasingType.Linear;
    public Vector3 _controlPoint;
    public float _intensity;

    public TimelineTrack? Track { get; set; }

    public ITimelineBehaviour CreateBehaviour() => new TransformBehaviour { Clip = this };
}

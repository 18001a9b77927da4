/*
 * Holds the zooms, easing, shake intensity and target role of one camera clip; it keeps no track,
 * as CameraBehaviour reads none.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

public sealed class CameraClip : ITimelineClipAsset
{
    public CameraControlType _controlType;
    public float _startZoom;
    public float _endZoom;
    public EasingType _easing = EasingType.Linear;
    public float _intensity;
    public SkillBindTransformType _targetTransformType;

    public ITimelineBehaviour CreateBehaviour() => new CameraBehaviour { Clip = this };
}

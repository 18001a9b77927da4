/*
 * Drives the battle camera for one clip. OnBehaviourPlay captures the start and end positions and
 * the easing once, then sets _active and applies the first frame. ProcessFrame works from those
 * captured values by frame.Rate, so frames do not add up. A start that returns early leaves
 * _active false, and later frames then do nothing.
 */
using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>Zooms, follows and shakes the battle camera through its controller, or locks its movement.</summary>
public sealed class CameraBehaviour : ITimelineBehaviour
{
    private Vector3 _startPos;
    private Vector3 _endPos;
    private Func<float, float> _easingFunc = t => t;
    private Transform? _targetTransform;
    private bool _active;

    public CameraClip? Clip { get; init; }

    public void OnBehaviourPlay(in TimelineFrame frame)
    {
        // Cleared first, so that a restart that returns early does not go on with the positions of
        // the start before.
        _active = false;
        if (Clip is not { } clip || TimelineLookup.Registered(frame) is not { } timeline) return;
        _targetTransform = timeline.GetBindTransform(clip._targetTransformType);
        _easingFunc = TweenUtility.GetEasingFunc(clip._easing);
        var camera = BattleCameraController.Instance;
        switch (clip._controlType)
        {
            case CameraControlType.Zoom:
                _startPos = new Vector3(0f, 0f, clip._startZoom);
                _endPos = new Vector3(0f, 0f, clip._endZoom);
                break;
            case CameraControlType.ZoomToTarget:
                if (_targetTransform is null) return;
                _startPos = new Vector3(0f, 0f, clip._startZoom);
                _endPos = new Vector3(_targetTransform.Position.X, 0f, clip._endZoom);
                break;
            case CameraControlType.CurrentPosToTargetPos:
                if (_targetTransform is null || camera is null) return;
                // _startZoom is added to the camera's current Z, while _endZoom is an absolute Z:
                // from Z 5 with zooms 2 and 10 the camera runs from 7 to 10.
                _startPos = camera.GetPosition() + new Vector3(0f, 0f, clip._startZoom);
                _endPos = new Vector3(_targetTransform.Position.X, _startPos.Y, clip._endZoom);
                break;
            case CameraControlType.Vibration:
                if (camera is null) return;
                _startPos = camera.GetPosition();
                break;
            case CameraControlType.LockCameraMovement:
                // Sets the flag and returns before _active is set, so this clip moves nothing on
                // later frames.
                if (camera is not null) camera.isMovementLocking = true;
                return;
        }
        _active = true;
        ProcessFrame(frame);
    }

    public void ProcessFrame(in TimelineFrame frame)
    {
        if (!_active || Clip is not { } clip || BattleCameraController.Instance is not { } camera) return;
        float a = frame.Rate;
        Vector3 p;
        if (clip._controlType == CameraControlType.Vibration)
        {
            float i = clip._intensity;
            // The shake fades linearly and ends on the start position: at rate 0.75 and intensity
            // 4 each axis strays by at most 1.
            p = _startPos + (1f - a) * new Vector3(EngineRandom.Range(-i, i), EngineRandom.Range(-i, i), EngineRandom.Range(-i, i));
        }
        else p = Vector3.Lerp(_startPos, _endPos, Math.Clamp(_easingFunc(a), 0f, 1f));
        camera.SetPosition(p.X, p.Y, p.Z);
    }
}

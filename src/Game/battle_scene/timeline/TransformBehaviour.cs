/*
 * Animates one node for a clip. OnBehaviourPlay resolves the bound and target nodes through the
 * registered timeline, captures the start values, and then either makes a one-off change or sets
 * _active and runs the first ProcessFrame. ProcessFrame computes each frame from the captured
 * values, not from the node's current state, so frames do not add up. The controls aimed at a
 * target work on Position, the others on LocalPosition or LocalScale.
 */
using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>Moves, scales, curves or shakes the track's bound node by the clip's control.</summary>
public sealed class TransformBehaviour : ITimelineBehaviour
{
    private Transform? _boundTransform;
    private Transform? _targetTransform;
    private Vector3 _startPos;
    private Vector3 _endPos;
    private Vector3 _startScale;
    private Vector3 _endScale;
    private Func<float, float> _easingFunc = t => t;
    /// <summary>
    /// Start, control point and end, refilled at each curve start; three is the fewest points
    /// SplineCurve accepts.
    /// </summary>
    private readonly Vector3[] _sprinePos = new Vector3[3];
    private bool _active;

    public TransformClip? Clip { get; init; }

    public void OnBehaviourPlay(in TimelineFrame frame)
    {
        _active = false;
        if (Clip is not { } clip || clip.Track is not BoundTrack track || TimelineLookup.Registered(frame) is not { } timeline) return;
        // Keeps the node of an earlier start when the role resolves to nothing now.
        _boundTransform = timeline.GetBindTransform(track._bindTransformType) ?? _boundTransform;
        if (_boundTransform is null) return;
        // a normal clip start is no error: the trace line stays out of the error log
        Debug.Log("TransformBehaviour OnBehaviourPlay");
        _targetTransform = timeline.GetBindTransform(clip._targetTansformType);
        _easingFunc = TweenUtility.GetEasingFunc(clip._easing);
        var b = _boundTransform;
        // Flips X on reversed tracks: (2, 1, 0) becomes (-2, 1, 0). Only offsets from a node pass
        // through it; local positions are used as written.
        Vector3 Mirror(Vector3 v) => track.IsDirectionReversal ? v with { X = -v.X } : v;
        switch (clip._controlType)
        {
            case TransformControlType.Move:
                _startPos = b.LocalPosition;
                _endPos = clip._position;
                break;
            case TransformControlType.MoveToTargetTransform:
                if (_targetTransform is null) return;
                _startPos = b.Position;
                _endPos = _targetTransform.Position + Mirror(clip._position);
                break;
            case TransformControlType.Scale:
                _startScale = b.LocalScale;
                _endScale = clip._scale;
                break;
            case TransformControlType.SetPosition:
                // Applied once; returning before _active is set keeps later frames from touching
                // the node.
                b.LocalPosition = clip._position;
                return;
            case TransformControlType.SetScale:
                b.LocalScale = clip._scale;
                return;
            case TransformControlType.SprineCurve:
                _sprinePos[0] = b.LocalPosition;
                _sprinePos[1] = clip._controlPoint;
                _sprinePos[2] = clip._position;
                break;
            case TransformControlType.SprineCurveToTargetTransform:
                if (_targetTransform is null) return;
                _sprinePos[0] = b.Position;
                // The control point is an offset from the start here, while SprineCurve takes it
                // as a local position.
                _sprinePos[1] = _sprinePos[0] + Mirror(clip._controlPoint);
                _sprinePos[2] = _targetTransform.Position + Mirror(clip._position);
                break;
            case TransformControlType.Vibration:
                _startPos = b.LocalPosition;
                break;
        }
        // Set only once the captured values are complete, because ProcessFrame relies on them; the
        // direct call then shows the first frame at once.
        _active = true;
        ProcessFrame(frame);
    }

    public void ProcessFrame(in TimelineFrame frame)
    {
        if (!_active || _boundTransform is not { } b || Clip is not { } clip) return;
        float a = frame.Rate;
        // Cuts off easings that leave 0 to 1, so the Lerp cases stay between start and end: InBack
        // gives about -0.088 at rate 0.5, which becomes 0.
        float e = Math.Clamp(_easingFunc(a), 0f, 1f);
        switch (clip._controlType)
        {
            case TransformControlType.Move: b.LocalPosition = Vector3.Lerp(_startPos, _endPos, e); break;
            case TransformControlType.MoveToTargetTransform: b.Position = Vector3.Lerp(_startPos, _endPos, e); break;
            case TransformControlType.Scale: b.LocalScale = Vector3.Lerp(_startScale, _endScale, e); break;
            // Takes the unclamped easing: a value slightly below 0 extends the first segment
            // backwards, and one above 1 stays on the last point.
            case TransformControlType.SprineCurve: b.LocalPosition = CurveUtility.SplineCurve(_sprinePos, _easingFunc(a)); break;
            case TransformControlType.SprineCurveToTargetTransform: b.Position = CurveUtility.SplineCurve(_sprinePos, _easingFunc(a)); break;
            case TransformControlType.Vibration:
                float i = clip._intensity;
                // The factor falls to 0 at rate 1, so the node comes to rest on its captured
                // start.
                b.LocalPosition = _startPos + (1f - a) * new Vector3(EngineRandom.Range(-i, i), EngineRandom.Range(-i, i), EngineRandom.Range(-i, i));
                break;
        }
    }
}

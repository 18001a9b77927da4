/*
 * Plays short camera turns as routines that the caller must run. Awake records the node's local
 * pose, TargetCameraRotate builds a sequence that turns and lowers the node, and ResetCamera
 * writes the recorded pose back. The running sequence is kept in _sequence, which IsRotating reads
 * and Kill stops.
 */
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.Tweening;

namespace Tenmoor.Qel;

/// <summary>
/// Turns its camera node sideways towards a side enemy, and puts the node back into the pose it had when made.
/// </summary>
public class CameraRotateController : Behaviour
{
    public float _startDelayTime = 0.2f;
    public float _rotateYDuration = 0.3f;
    public Vector3 _rotateAngle = new(0f, 6f, 0f);
    public Ease RotatationEasing = Ease.OutExpo;
    public AnimationCurve? _vibrationCurve;

    private Quaternion _defaultLocalRotationQuaternion;
    private Vector3 _defaultLocalRotation;
    private Vector3 _defaultLocalPosition;
    private Sequence? _sequence;

    static CameraRotateController() => PlayerLoop.RuntimeReset += () => Instance = null;

    public static CameraRotateController? Instance { get; private set; }

    public Quaternion DefaultLocalRotation => _defaultLocalRotationQuaternion;

    public Vector3 DefaultLocalEulerAngles => _defaultLocalRotation;

    public Vector3 DefaultLocalPosition => _defaultLocalPosition;

    public bool IsRotating => _sequence is { IsPlaying: true };

    protected override void Awake()
    {
        // The first instance to wake holds the slot; OnDestroy empties it only for that holder.
        Instance ??= this;
        _defaultLocalRotationQuaternion = Transform.LocalRotation;
        _defaultLocalRotation = Transform.LocalEulerAngles;
        _defaultLocalPosition = Transform.LocalPosition;
    }

    protected override void OnDestroy()
    {
        Kill();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Turns by the side angle (negated when reversed) while the node's height settles to 0.</summary>
    public IEnumerator TargetCameraRotate(bool reverse)
    {
        var angle = reverse ? -_rotateAngle : _rotateAngle;
        var node = Transform;
        var from = node.LocalRotation;
        // The argument order is yaw, pitch, roll, hence Y, X, Z, and the angles must be in
        // radians.
        var turn = Quaternion.CreateFromYawPitchRoll(Radians(angle.Y), Radians(angle.X), Radians(angle.Z));
        var startHeight = node.Position.Y;
        var sequence = Tweens.Sequence();
        sequence.Join(Tweens.Value(0f, 1f, _rotateYDuration, t => node.LocalRotation = Quaternion.Slerp(from, from * turn, t)).SetEase(RotatationEasing));
        sequence.Join(Tweens.Value(0f, 1f, _rotateYDuration, t =>
        {
            // Without a curve the height falls linearly: from 2, at t = 0.25, it is 2 - 2 * 0.25 =
            // 1.5. A curve must end at 1 for the height to end at 0.
            var curve = _vibrationCurve?.Evaluate(t) ?? t;
            // Read afresh at each step, so X and Z keep whatever else has moved them.
            var position = node.Position;
            node.Position = position with { Y = startHeight + (0f - startHeight) * curve };
        }).SetEase(Ease.Linear));
        _sequence = sequence;
        yield return sequence.WaitForCompletion();
    }

    public void Kill()
    {
        if (_sequence is { IsActive: true, IsPlaying: true })
        {
            _sequence.Kill();
        }

        _sequence = null;
    }

    public IEnumerator ResetCamera()
    {
        // Restores the pose in one step and leaves _sequence alone; a sequence still playing would
        // write over it, so call Kill first.
        Transform.LocalRotation = _defaultLocalRotationQuaternion;
        Transform.LocalPosition = _defaultLocalPosition;
        yield break;
    }

    public IEnumerator ResetAsync()
    {
        var node = Transform;
        var from = node.Rotation;
        // Eases the world rotation to identity, not to the pose from Awake. The tween is not kept
        // in _sequence, so neither Kill nor IsRotating covers it.
        var tween = Tweens.Value(0f, 1f, _rotateYDuration, t => node.Rotation = Quaternion.Slerp(from, Quaternion.Identity, t));
        yield return tween.WaitForCompletion();
    }

    public IEnumerator Delay(float seconds)
    {
        // Zero or a negative value selects the default delay.
        yield return new WaitForSeconds(seconds > 0f ? seconds : _startDelayTime);
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}

/*
 * Swings the node about the vertical axis through its target and turns it by the same amount, so
 * its view of the target holds. SetTargetRotate chooses the angle and stores a callback. Update
 * then moves _nowRotate towards _targetRotate frame by frame and, on arrival, fires the callback
 * through EndCallback.
 */
using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Orbits its node around a target by a fixed angle per enemy position, easing in by a share of the rest each frame.</summary>
public class CameraRotateAround : Behaviour
{
    public GameObject? _target;
    public float _maxRotate = 15f;
    public float _minRotate = -15f;
    /// <summary>
    /// A divisor, so a larger value is slower: at 8, a turn from 0 to 15 begins with a step of 15 /
    /// 8 = 1.875 degrees.
    /// </summary>
    public float _rotateSpeed = 8f;

    private int _targetPosition;
    private float _nowRotate;
    private float _targetRotate;
    private float _rotateValue;
    private Action? _rotateEndCb;

    public int TargetPosition => _targetPosition;

    public float NowRotate => _nowRotate;

    public float TargetRotate => _targetRotate;

    public bool SetTargetRotate(int position, Action? endCb)
    {
        // Asking for the current position changes nothing, and endCb is not stored.
        if (position == _targetPosition)
        {
            return false;
        }

        _targetRotate = Math.Clamp(position switch
        {
            0 => 0f,
            1 => -15f,
            2 => 15f,
            _ => _targetRotate,
        }, _minRotate, _maxRotate);
        _targetPosition = position;
        _rotateEndCb = endCb;
        return true;
    }

    public void SettergetPosition(int position) => _targetPosition = position;

    public void EndCallback()
    {
        var callback = _rotateEndCb;
        // Cleared before the call, so a callback that sets a new target keeps the callback it
        // registers.
        _rotateEndCb = null;
        callback?.Invoke();
    }

    protected override void Update()
    {
        if (_nowRotate == _targetRotate)
        {
            return;
        }

        var step = (_targetRotate - _nowRotate) / _rotateSpeed;
        // Steps shrink with the remainder, so a floor of 0.01 degrees makes the turn end.
        step = step switch
        {
            > 0f and < 0.01f => 0.01f,
            < 0f and > -0.01f => -0.01f,
            _ => step,
        };
        _rotateValue = step;
        var pivot = _target ? _target!.Transform.Position : Vector3.Zero;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathF.PI / 180f);
        Transform.Position = pivot + Vector3.Transform(Transform.Position - pivot, turn);
        Transform.Rotation = turn * Transform.Rotation;
        _nowRotate += step;
        if ((step > 0f && _nowRotate >= _targetRotate) || (step < 0f && _nowRotate <= _targetRotate))
        {
            // Landing exactly on the target lets the equality test above stop later frames.
            _nowRotate = _targetRotate;
            EndCallback();
        }
    }
}

/*
 * Turns the object in LateUpdate, after the frame's ordinary updates. In the plain mode it copies
 * the target's rotation; in the 3D mode it points its own +z away from the target's position. An
 * upReference then adds a roll on top. The inputs of the last turn are remembered, and the work is
 * skipped while they are unchanged; OnEnable discards that memory and turns the object at once.
 */
using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Turns its object to face a target, by default the main camera.</summary>
public class BillBoard : Behaviour
{
    public Transform? targetToFace;
    public Transform? upReference;
    public bool isAutoFace = true;
    public bool is3DBillboard;

    private GameObject? _self;

    // What the last turn was worked out from: while none of it moved or was swapped, it would come out the same.
    private long _facedAt = -1;
    private Transform? _facedTarget, _facedUp;
    private bool _faced3D;

    protected override void Awake()
    {
        _self = GameObject;
        if (isAutoFace)
        {
            targetToFace = GetTarget();
        }
    }

    protected override void OnEnable()
    {
        if (!targetToFace)
        {
            targetToFace = GetTarget();
        }

        _facedAt = -1;
        LateUpdate();
    }

    public Transform? GetTarget() => GameObject.FindGameObjectsWithTag("MainCamera").FirstOrDefault()?.Transform;

    protected override void LateUpdate()
    {
        if (!_self || !targetToFace)
        {
            return;
        }

        var t = Transform;
        var up = upReference ? upReference : null;
        // A change to any input has to be tested here, or the object would keep its old rotation;
        // a new public setting needs its own remembered copy.
        if (_facedAt >= 0 && ReferenceEquals(_facedTarget, targetToFace) && ReferenceEquals(_facedUp, up) && _faced3D == is3DBillboard
            && !t.MovedSince(_facedAt) && !targetToFace!.MovedSince(_facedAt) && (up is null || !up.MovedSince(_facedAt)))
        {
            return;
        }

        if (is3DBillboard)
        {
            var forward = t.Position - targetToFace!.Position;
            // At the same position there is no direction, and normalising a zero vector gives NaN,
            // so the rotation is left alone.
            if (forward.LengthSquared() > 0f)
            {
                t.Rotation = LookRotation(Vector3.Normalize(forward));
            }
        }
        else
        {
            t.Rotation = targetToFace!.Rotation;
        }

        if (upReference)
        {
            var upForward = Vector3.Transform(Vector3.UnitZ, upReference!.Rotation);
            // If the reference's +z points along world -X, the turn from +Y is 90 degrees about
            // +Z, and 90 is added to Z.
            var roll = RollDegrees(FromToRotation(Vector3.UnitY, upForward));
            var euler = t.LocalEulerAngles;
            t.LocalEulerAngles = euler with { Z = euler.Z + roll };
        }

        // Stamped after the writes above, so that the object's own turn is not taken for a new
        // move.
        _facedAt = Transform.MoveCount;
        _facedTarget = targetToFace;
        _facedUp = up;
        _faced3D = is3DBillboard;
    }

    // Forward is +z; world up is +y unless the forward lies along it.
    private static Quaternion LookRotation(Vector3 forward)
    {
        // A forward parallel to up would make the cross product zero, leaving no x axis to
        // normalise.
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? Vector3.UnitX : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(up, forward));
        var y = Vector3.Cross(forward, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        // Rounding can carry the dot product just past 1 or -1, where Acos returns NaN.
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f)
        {
            // Opposite vectors have no cross product, so a perpendicular axis is made from a unit
            // axis that is not parallel to from.
            axis = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitZ);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    // The roll of the engine's yaw-pitch-roll decomposition, in 0..360 degrees.
    private static float RollDegrees(Quaternion q)
    {
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z)) * 180f / MathF.PI;
        // Atan2 gives -180 to 180, so -90 becomes 270.
        return roll < 0f ? roll + 360f : roll;
    }
}

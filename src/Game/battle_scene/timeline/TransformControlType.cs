/*
 * Numbers the transform controls; SetPosition and SetScale act once, the others on each frame.
 */
namespace Tenmoor.Qel.Timeline;

public enum TransformControlType
{
    Move = 0,
    MoveToTargetTransform = 1,
    Scale = 2,
    SetPosition = 3,
    SetScale = 4,
    SprineCurve = 5,
    SprineCurveToTargetTransform = 6,
    Vibration = 7,
}

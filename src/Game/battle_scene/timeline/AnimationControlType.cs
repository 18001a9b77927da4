/*
 * Numbers the animation controls; TimelineFile casts JSON integers to these values.
 */
namespace Tenmoor.Qel.Timeline;

public enum AnimationControlType
{
    PlayAnimation = 0,
}

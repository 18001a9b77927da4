/*
 * Numbers the camera modes that CameraBehaviour switches on; TimelineFile casts JSON integers to
 * them.
 */
namespace Tenmoor.Qel.Timeline;

public enum CameraControlType
{
    Zoom = 0,
    Vibration = 1,
    ZoomToTarget = 2,
    LockCameraMovement = 3,
    CurrentPosToTargetPos = 4,
}

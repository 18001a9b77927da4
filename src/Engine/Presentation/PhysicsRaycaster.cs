using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>
/// Lets the event system reach colliders through its camera: a pointer that no UI target takes is cast as a
/// ray from the camera, and the nearest collider on the layers of both the camera and the event mask gets the
/// pointer's events. Cameras drawn last (highest depth) are asked first.
/// </summary>
public sealed class PhysicsRaycaster : Behaviour
{
    private static readonly List<PhysicsRaycaster> Live = new();

    static PhysicsRaycaster() => PlayerLoop.RuntimeReset += Live.Clear;

    /// <summary>The layers it hits, within the camera's culling mask.</summary>
    public int EventMask { get; set; } = -1;

    public float MaxDistance { get; set; } = float.PositiveInfinity;

    public Camera? EventCamera => GetComponent<Camera>();

    /// <summary>The collider under the screen point (pixels from the bottom-left), nearest first through the topmost camera.</summary>
    public static RaycastResult Raycast(Vector2 screenPoint)
    {
        if (Live.Count == 0) return default;
        PhysicsRaycaster? best = null;
        RaycastHit bestHit = default;
        foreach (var r in Live)
        {
            if (!r.IsActiveAndEnabled || r.EventCamera is not { IsActiveAndEnabled: true } camera) continue;
            if (!camera.PixelRect.Contains(screenPoint)) continue;
            if (best is not null && camera.Depth <= best.EventCamera!.Depth) continue;
            var ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
            if (!Physics.Raycast(ray, out var hit, r.MaxDistance, camera.CullingMask & r.EventMask)) continue;
            best = r;
            bestHit = hit;
        }
        return best is null ? default : new RaycastResult(bestHit.Collider.GameObject, null, 0, 0, 0, screenPoint);
    }

    /// <summary>The topmost raycasting camera that sees the object's layer; null when none does.</summary>
    public static Camera? CameraFor(GameObject go)
    {
        Camera? best = null;
        foreach (var r in Live)
        {
            if (!r.IsActiveAndEnabled || r.EventCamera is not { IsActiveAndEnabled: true } camera) continue;
            if ((camera.CullingMask & r.EventMask & (1 << go.Layer)) == 0) continue;
            if (best is null || camera.Depth > best.Depth) best = camera;
        }
        return best;
    }

    protected override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    protected override void OnDestroy() => Live.Remove(this);
}

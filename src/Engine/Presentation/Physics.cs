namespace Tenmoor.Engine;

/// <summary>Ray casts against the enabled colliders on active objects.</summary>
public static class Physics
{
    /// <summary>The nearest hit within the distance, on the layers of the mask; false when nothing is hit.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        bool found = false;
        foreach (var collider in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            if (!collider.Enabled || (layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (!collider.Bounds.IntersectRay(ray, out float distance) || distance > maxDistance) continue;
            if (found && distance >= hit.Distance) continue;
            hit = new RaycastHit(collider, ray.GetPoint(distance), distance);
            found = true;
        }
        return found;
    }
}

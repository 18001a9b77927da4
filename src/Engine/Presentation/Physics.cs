namespace Tenmoor.Engine;

/// <summary>Ray casts against the enabled colliders on active objects.</summary>
public static class Physics
{
    /// <summary>The nearest hit within the distance, on the layers of the mask; false when nothing is hit.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        bool found = false;
        // The event system casts every frame the pointer is down or over something: the colliders are gathered in
        // the hierarchy's order (the first of two at one distance wins) into a kept list, not a new array of copies.
        var colliders = Colliders ??= new List<Component>();
        colliders.Clear();
        EngineRuntime.Current.World.CollectActive(colliders, static c => c is BoxCollider);
        foreach (BoxCollider collider in colliders)
        {
            if (!collider.Enabled || (layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (!collider.Bounds.IntersectRay(ray, out float distance) || distance > maxDistance) continue;
            if (found && distance >= hit.Distance) continue;
            hit = new RaycastHit(collider, ray.GetPoint(distance), distance);
            found = true;
        }
        colliders.Clear();
        return found;
    }

    // one a thread: hosts on other threads cast at the same time
    [ThreadStatic] private static List<Component>? Colliders;
}

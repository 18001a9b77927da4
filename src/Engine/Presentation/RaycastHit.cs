using System.Numerics;

namespace Tenmoor.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
}

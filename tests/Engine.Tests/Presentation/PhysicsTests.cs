/*
 * Checks ray casts against box colliders, and the axis-aligned bounds a collider reports. Box
 * builds the colliders, and the tests then change layer, enabled state, activity, sibling order or
 * transform and ask again, so each answer depends on the changes made before it.
 */
using System.Numerics;

namespace Tenmoor.Engine.Tests.Presentation;

public class PhysicsTests : EngineTestBase
{
    /// <summary>
    /// The default size of 2 reaches 1 unit to each side, so a box placed at z 5 spans z 4 to 6.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, float size = 2f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        return box;
    }

    [Fact]
    public void RayHitsTheNearestEnabledColliderOnAnActiveObjectOfTheMask()
    {
        var near = Box("Near", new Vector3(0, 0, 5));
        var far = Box("Far", new Vector3(0, 0, 10));
        Box("Aside", new Vector3(5, 0, 2));
        // From z -10 to the near face at z 4 is 14 units. Aside spans x 4 to 6 and the ray stays
        // at x 0, so it cannot be hit.
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(14f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4), hit.Point);

        Assert.False(Physics.Raycast(ray, out _, maxDistance: 13f));
        // The mask below has every bit but bit 3, so the cast passes through near and reaches far.
        near.GameObject.Layer = 3;
        Assert.Same(far, Physics.Raycast(ray, out hit, layerMask: ~(1 << 3)) ? hit.Collider : null);
        near.GameObject.Layer = 0;
        near.Enabled = false;
        far.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(ray, out _));
    }

    [Fact]
    public void ACastThroughABoardOfCollidersTakesTheFirstInTheHierarchyAtATieAndAllocatesNothing()
    {
        // two boxes at one distance under a parent each, the second parent first among the roots' children
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        a.SetParent(root, false);
        b.SetParent(root, false);
        var first = Box("First", new Vector3(0, 0, 5));
        var second = Box("Second", new Vector3(0, 0, 5));
        first.Transform.SetParent(a, false);
        second.Transform.SetParent(b, false);
        // The first cell spans x 9 to 11 and the rest lie further out, so none can replace the two
        // tied boxes.
        for (int i = 0; i < 40; i++) Box($"Cell{i}", new Vector3(10 + i * 3, 0, 5)).Transform.SetParent(root, false);
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(first, hit.Collider);
        b.SetAsFirstSibling();
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(second, hit.Collider);

        // The casts above have already run, so first-use allocations fall outside the measured
        // ten.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Physics.Raycast(ray, out hit);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BoundsFollowTheObjectsScaleAndRotation()
    {
        var box = Box("Box", new Vector3(1, 2, 3));
        // Size 2 scaled by 2 along X gives 4 by 2, and the quarter turn about Z makes that 2 wide
        // and 4 high. Around (1, 2) this covers x 0 to 2 and y 0 to 4.
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var b = box.Bounds;
        Assert.Equal(2f, b.Size.X, 3);
        Assert.Equal(4f, b.Size.Y, 3);
        Assert.True(b.Contains(new Vector3(1, 3.9f, 3)));
        Assert.False(b.Contains(new Vector3(2.1f, 2, 3)));
    }
}

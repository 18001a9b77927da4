/*
 * Checks positions, rotations, matrices and parent links of transforms. The longest test compares
 * the world matrix a transform keeps with one multiplied afresh by Through, after different kinds
 * of change along the parent chain. The others cover swapping a plain Transform for a derived one,
 * copying a derived one, the order of scene roots and rotation through a parent. PanelTransform is
 * the derived type they use.
 */
using System.Numerics;

namespace Tenmoor.Engine.Tests.Core;

public class TransformTests : EngineTestBase
{
    /// <summary>
    /// Size is a value to find again in a copy, and ParentChanges counts how often the parent hook
    /// ran.
    /// </summary>
    private sealed class PanelTransform : Transform
    {
        public Vector2 Size;
        public int ParentChanges;
        protected internal override void OnTransformParentChanged() => ParentChanges++;
    }

    // The matrix worked out through every parent, as the kept one must be.
    private static Matrix4x4 Through(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * Through(t.Parent);

    /// <summary>
    /// Each label picks its case in the switch by exact text, so a new label needs a case with the
    /// same wording.
    /// </summary>
    [Theory]
    [InlineData("its parent moved")]
    [InlineData("the root turned")]
    [InlineData("the root scaled")]
    [InlineData("itself moved")]
    [InlineData("its parent given another parent")]
    [InlineData("given another parent, keeping its place")]
    [InlineData("given another parent, keeping its values")]
    [InlineData("a derived transform put in its parent's place")]
    [InlineData("copied")]
    [InlineData("its parent destroyed")]
    public void AKeptWorldMatrixHoldsUntilSomethingOnTheWayUpMovesAndThenFollowsIt(string change)
    {
        var root = new GameObject("Root").Transform;
        var parent = new GameObject("Parent").Transform;
        var other = new GameObject("Other").Transform;
        var child = new GameObject("Child").Transform;
        parent.SetParent(root, false);
        child.SetParent(parent, false);
        root.Position = new Vector3(1, 2, 3);
        root.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        parent.LocalPosition = new Vector3(4, 0, -1);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(0, 1, 0);
        other.Position = new Vector3(-3, 5, 0);
        // Reading the matrix makes the child keep it, so the changes below have something out of
        // date to correct.
        var kept = child.LocalToWorldMatrix;
        Assert.Equal(Through(child), kept);

        // A value put in place behind the transforms' back is no move: the kept matrix stands.
        var position = typeof(Transform).GetField("_localPosition", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        // Reflection goes round the setter. Were the matrix worked out on every read, the next
        // assertion would see (9, 9, 9) and fail, so it proves that a kept one is used.
        position.SetValue(root, new Vector3(9, 9, 9));
        Assert.Equal(kept, child.LocalToWorldMatrix);
        // Put back, because Through reads the local values directly and would differ from here on.
        position.SetValue(root, new Vector3(1, 2, 3));

        // The transform to check at the end; the copy case swaps it for the new object's.
        var t = child;
        switch (change)
        {
            case "its parent moved": parent.LocalPosition += new Vector3(1, 0, 0); break;
            case "the root turned": root.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0f, 0f); break;
            case "the root scaled": root.LocalScale = new Vector3(1, 3, 1); break;
            case "itself moved": child.LocalPosition = new Vector3(2, 2, 2); break;
            case "its parent given another parent": parent.SetParent(other, false); break;
            // The local values change here to hold the world place, whereas the next case keeps
            // them and lets the world place move.
            case "given another parent, keeping its place": child.SetParent(other, true); break;
            case "given another parent, keeping its values": child.SetParent(other, false); break;
            // The parent's Transform is replaced by a new object, so the child must follow its new
            // Parent and not the old one.
            case "a derived transform put in its parent's place": parent.GameObject.AddComponent<PanelTransform>(); break;
            case "copied": t = EngineObject.Instantiate(child.GameObject, other).Transform; break;
            // The last assertions use whatever Parent the child reports after this, or none.
            case "its parent destroyed": EngineObject.DestroyImmediate(parent.GameObject); break;
        }

        Assert.Equal(Through(t), t.LocalToWorldMatrix);
        // A position is the local point taken through the parent's matrix, with identity standing
        // in at a root.
        Assert.Equal(Vector3.Transform(t.LocalPosition, t.Parent is null ? Matrix4x4.Identity : Through(t.Parent)), t.Position);
    }

    [Fact]
    public void AddingADerivedTransformReplacesTheTransformInPlace()
    {
        var parent = new GameObject("P").Transform;
        var first = new GameObject("First").Transform;
        var go = new GameObject("Panel");
        var child = new GameObject("Child").Transform;
        first.SetParent(parent);
        go.Transform.SetParent(parent);
        child.SetParent(go.Transform);
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        // Held on to so the test can see that the replaced transform counts as destroyed.
        var old = go.Transform;

        var panel = go.AddComponent<PanelTransform>();

        Assert.Same(panel, go.Transform);
        Assert.Same(panel, go.GetComponent<Transform>());
        Assert.True(old == null);
        Assert.Same(parent, panel.Parent);
        // Still second, after First: the replacement takes over the place among the siblings and
        // is not put at the end.
        Assert.Equal(1, panel.GetSiblingIndex());
        Assert.Same(panel, child.Parent);
        Assert.Equal(new Vector3(1, 2, 3), panel.LocalPosition);
        // Asking again gives back the one already there instead of replacing it once more.
        Assert.Same(panel, go.AddComponent<PanelTransform>());
    }

    [Fact]
    public void CopiesKeepDerivedTransformValuesAndRunParentHooks()
    {
        // Naming the type at creation makes it the object's transform from the start.
        var go = new GameObject("Panel", typeof(PanelTransform));
        var panel = (PanelTransform)go.Transform;
        panel.Size = new Vector2(300, 200);
        var canvas = new GameObject("Canvas").Transform;
        var copy = (PanelTransform)EngineObject.Instantiate(go, canvas).Transform;
        Assert.Equal(new Vector2(300, 200), copy.Size);
        Assert.Same(canvas, copy.Parent);
        // The counter is copied with the other fields, then goes up by one as the copy is put
        // under Canvas: 0 in the source gives 1 in the copy.
        Assert.Equal(panel.ParentChanges + 1, copy.ParentChanges);
        Assert.NotEqual(panel.GetInstanceID(), copy.GetInstanceID());
    }

    [Fact]
    public void RootOrderOfTheSceneFollowsSiblingIndex()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        // Objects without a parent are siblings too, so this reorders the scene's root list.
        b.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "B", "A" }, SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.Name));
        a.Transform.SetParent(b.Transform);
        Assert.Equal(new[] { "B" }, SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.Name));
        Assert.Equal("B/A", a.Path);
    }

    [Fact]
    public void WorldRotationAndPointsComposeThroughParents()
    {
        var parent = new GameObject("P").Transform;
        // A quarter turn about Z takes the child's local (1, 0, 0) to (0, 1, 0) in the world.
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("C").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(0f, child.Position.X, 4);
        Assert.Equal(1f, child.Position.Y, 4);
        Assert.Equal(90f, parent.LocalEulerAngles.Z, 3);
        // The point goes out to (-3, 3, 0) in the world and must come back as (2, 3, 0).
        var back = child.InverseTransformPoint(child.TransformPoint(new Vector3(2, 3, 0)));
        Assert.Equal(2f, back.X, 4);
        Assert.Equal(3f, back.Y, 4);
    }
}

using System.Numerics;

namespace Tenmoor.Engine.Tests.Core;

public class TransformTests : EngineTestBase
{
    private sealed class PanelTransform : Transform
    {
        public Vector2 Size;
        public int ParentChanges;
        protected internal override void OnTransformParentChanged() => ParentChanges++;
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
        var old = go.Transform;

        var panel = go.AddComponent<PanelTransform>();

        Assert.Same(panel, go.Transform);
        Assert.Same(panel, go.GetComponent<Transform>());
        Assert.True(old == null);
        Assert.Same(parent, panel.Parent);
        Assert.Equal(1, panel.GetSiblingIndex());
        Assert.Same(panel, child.Parent);
        Assert.Equal(new Vector3(1, 2, 3), panel.LocalPosition);
        Assert.Same(panel, go.AddComponent<PanelTransform>());
    }

    [Fact]
    public void CopiesKeepDerivedTransformValuesAndRunParentHooks()
    {
        var go = new GameObject("Panel", typeof(PanelTransform));
        var panel = (PanelTransform)go.Transform;
        panel.Size = new Vector2(300, 200);
        var canvas = new GameObject("Canvas").Transform;
        var copy = (PanelTransform)EngineObject.Instantiate(go, canvas).Transform;
        Assert.Equal(new Vector2(300, 200), copy.Size);
        Assert.Same(canvas, copy.Parent);
        Assert.Equal(panel.ParentChanges + 1, copy.ParentChanges);
        Assert.NotEqual(panel.GetInstanceID(), copy.GetInstanceID());
    }

    [Fact]
    public void RootOrderOfTheSceneFollowsSiblingIndex()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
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
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("C").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(0f, child.Position.X, 4);
        Assert.Equal(1f, child.Position.Y, 4);
        Assert.Equal(90f, parent.LocalEulerAngles.Z, 3);
        var back = child.InverseTransformPoint(child.TransformPoint(new Vector3(2, 3, 0)));
        Assert.Equal(2f, back.X, 4);
        Assert.Equal(3f, back.Y, 4);
    }
}

/*
 * Checks how objects behave in a tree: copying, sibling order, active state, parenting, layers,
 * lookups and destruction. The tests build small trees in the host that EngineTestBase sets up,
 * act on them and read the result at once. Only the destruction test steps the host, because
 * Destroy takes effect with the frame. Marker gives lookups something to find, and Holder with its
 * Pair groups carries the references a copy has to sort out.
 */
using System.Numerics;

namespace Tenmoor.Engine.Tests.Core;

public class GameObjectTests : EngineTestBase
{
    private sealed class Marker : Behaviour { }

    /// <summary>
    /// A plain class and no engine object, so a copy has to build a new one instead of sharing the
    /// reference.
    /// </summary>
    [Serializable]
    private sealed class Pair
    {
        public GameObject? Button;
        public GameObject? Badge;
    }

    private sealed class Holder : Behaviour
    {
        public Pair Inner = new();
        /// <summary>
        /// The null row checks that a copy keeps a gap as a gap.
        /// </summary>
        public Pair?[] Rows = [new(), null];
        public GameObject? Outside;
    }

    [Fact]
    public void ACopyGetsItsOwnSerializableGroupsPointingIntoTheCopy()
    {
        var root = new GameObject("Root");
        var button = new GameObject("Button");
        button.Transform.SetParent(root.Transform);
        var outside = new GameObject("Outside");
        var holder = root.AddComponent<Holder>();
        holder.Inner.Button = button;
        // Outside is not under Root, so the copy must go on pointing at the same object, while
        // Button is copied along and must be swapped for its copy.
        holder.Inner.Badge = outside;
        holder.Rows[0]!.Button = button;
        holder.Outside = outside;

        var copy = EngineObject.Instantiate(root).GetComponent<Holder>()!;

        Assert.NotSame(holder.Inner, copy.Inner);
        Assert.Same(copy.Transform.Find("Button")!.GameObject, copy.Inner.Button);
        Assert.Same(outside, copy.Inner.Badge);
        // Pointing the copy at its own button must not touch the source.
        Assert.Same(button, holder.Inner.Button);
        Assert.Same(outside, copy.Outside);

        // Groups held in an array are the copy's own too.
        Assert.NotSame(holder.Rows, copy.Rows);
        Assert.Same(copy.Transform.Find("Button")!.GameObject, copy.Rows[0]!.Button);
        Assert.Null(copy.Rows[1]);
    }

    [Fact]
    public void SiblingOrderCanBeSetFirstLastAndByIndex()
    {
        var parent = new GameObject("P").Transform;
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        var c = new GameObject("C").Transform;
        foreach (var t in new[] { a, b, c }) t.SetParent(parent);
        // A, B, C becomes C, A, B here, and C, B, A once A goes last.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(new[] { "C", "B", "A" }, parent.Select(t => t.Name));
        // An index past the end means last place: C, B, A turns into C, A, B.
        b.SetSiblingIndex(99);
        Assert.Equal(new[] { "C", "A", "B" }, parent.Select(t => t.Name));
        Assert.Equal(1, a.GetSiblingIndex());
    }

    [Fact]
    public void ActiveInHierarchyFollowsParents()
    {
        var root = new GameObject("R");
        var child = new GameObject("C");
        child.Transform.SetParent(root.Transform);
        root.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        // Leaving the inactive parent is enough; the child's own flag was true all along.
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void ParentingKeepsWorldPositionUnlessAskedNot()
    {
        var parent = new GameObject("P").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C").Transform;
        child.LocalPosition = new Vector3(4, 0, 0);
        // The world place is kept, so the local one is worked out anew: (4 - 10) / 2 = -3.
        child.SetParent(parent);
        Assert.Equal(4f, child.Position.X, 3);
        Assert.Equal(-3f, child.LocalPosition.X, 3);
        var other = new GameObject("O").Transform;
        other.LocalPosition = new Vector3(4, 0, 0);
        // Here the local 4 is kept and the world place moves: 10 + 2 * 4 = 18.
        other.SetParent(parent, worldPositionStays: false);
        Assert.Equal(18f, other.Position.X, 3);
    }

    [Fact]
    public void CannotParentToOwnDescendant()
    {
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.SetParent(a);
        // Allowing this would close the parent chain into a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayerOutsideRangeIsRejected(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject("X").Layer = layer);

    [Fact]
    public void ComponentLookupsSeeInactiveOnlyWhenAsked()
    {
        var root = new GameObject("Root");
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        var marker = hidden.AddComponent<Marker>();
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Marker>(true));
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.Same(marker, EngineObject.FindObjectOfType<Marker>(includeInactive: true));
        // A lookup by path finds inactive objects without being asked to.
        Assert.Same(hidden, GameObject.FindByPath("Root/Hidden"));
    }

    [Fact]
    public void DestroyedComponentIsNoLongerFound()
    {
        var go = new GameObject("G");
        var m = go.AddComponent<Marker>();
        EngineObject.Destroy(m);
        // Still found, since Destroy only marks it until the step below.
        Assert.Same(m, go.GetComponent<Marker>());
        Host.Step();
        Assert.Null(go.GetComponent<Marker>());
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // equal null.
        Assert.True(m == null);
        Assert.True(go);
    }
}

/*
 * Fixes the numbers behind UI layout and draw order: canvas size, stencil bits of nested masks,
 * fitting into a parent, an animated bar and sorting orders. The sizing tests pass screen values
 * straight to qUISizer.Compute, while the others build a small object tree and read the result
 * back from its components. Where a component works over time or follows its parent, the test
 * steps the host between the change and the assertion. The three test classes share one
 * collection, so xUnit does not run them in parallel, and each has its own host.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(FoundationCollection.Name)]
public sealed class LayoutComponentTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The clamp can switch the fitted axis. 1080 / 2400 = 0.45 is narrower than 6 / 13 = 0.46, so
    /// a height fit becomes a width fit with S = 540 x 6 / 13 = 249.2. 1080 / 1920 = 0.56 is wider,
    /// so the height fit stays. At 2400 x 1080 a width fit clamped at 0.5625 becomes a height fit
    /// with S = 303.75. With None the requested axis is kept and S is 540.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, true, qUISizer.Resolution.iPhoneXRatio, true, 540f * 6f / 13f)]
    [InlineData(1080, 1920, true, qUISizer.Resolution.iPhoneXRatio, false, 540f)]
    [InlineData(2400, 1080, false, qUISizer.Resolution.NineSixteen, false, 540f * 0.5625f)]
    [InlineData(2400, 1080, true, qUISizer.Resolution.None, false, 540f)]
    [InlineData(1080, 2400, false, qUISizer.Resolution.None, true, 540f)]
    public void SizerChoosesTheFittedAxis(int w, int h, bool heightAligned, qUISizer.Resolution clamp, bool byWidth, float s)
    {
        var fit = qUISizer.Compute(w, h, new Rect(0, 0, w, h), 540f, heightAligned, true, true, clamp);
        Assert.Equal(byWidth, fit.ByWidth);
        Assert.Equal(s, fit.S, 3);
        // The safe area equals the whole screen in these rows, so there is nothing to shift.
        Assert.Equal(Vector2.Zero, fit.CameraOffset);
    }

    [Fact]
    public void SizerOffsetsTheCameraOntoTheSafeArea()
    {
        // A notch of 100 px at the top of a 1000 x 2000 portrait screen.
        var fit = qUISizer.Compute(1000, 2000, new Rect(0, 0, 1000, 1900), 540f, true, true, true, qUISizer.Resolution.None);
        // The 1900 px of safe height map to 540 units, so the full 2000 px need 568.42 units.
        Assert.Equal(540f * 2000f / 1900f, fit.FullHeight, 3);
        // The expected width reduces to 540 x 1000 / 1900 = 284.21, the safe area's width at the
        // same scale.
        Assert.Equal(new Vector2(540f * 1000f / 1900f / 540f * 540f, 540f), new Vector2(fit.CanvasSize.X, fit.CanvasSize.Y), new Vector2Comparer());
        // The safe area's centre lies at 950 px and the screen's at 1000 px. Those 50 px are
        // 568.42 x 50 / 2000 = 14.21 units.
        Assert.Equal(fit.FullHeight * 50f / 2000f, fit.CameraOffset.Y, 3);
    }

    [Fact]
    public void MaskAtDepthThreeWritesItsBitAboveTheParentBits()
    {
        var canvas = UIObject.CreateCanvas();
        Transform parent = canvas.Transform;
        qMask? mask = null;
        // Nests four masks, so the last one has three mask ancestors and sits at depth 3.
        for (int i = 0; i < 4; i++)
        {
            var go = UIObject.Create("Mask" + i, parent);
            go.AddComponent<Image>();
            mask = go.AddComponent<qMask>();
            parent = go.Transform;
        }

        var material = mask!.GetModifiedMaterial(Material.Default);
        // The mask's own bit is 1 << 3 = 8 and its ancestors hold 1 + 2 + 4 = 7. It tests against
        // 7 and writes 8 + 7 = 15, so it draws just where the outer masks let it.
        Assert.Equal((15, 7, 15), (material.StencilRef, material.StencilReadMask, material.StencilWriteMask));
        // The unmask material refers to 7, which leaves the ancestors' bits in force once this
        // mask is popped.
        Assert.Equal(7, mask.UnmaskMaterial!.StencilRef);
        Assert.True(mask.Graphic!.CanvasRenderer.HasPopInstruction);

        // The flag is followed by another GetModifiedMaterial call, and the pop instruction is
        // checked after that call.
        mask.UseUnmasker = false;
        mask.GetModifiedMaterial(Material.Default);
        Assert.False(mask.Graphic.CanvasRenderer.HasPopInstruction);
    }

    [Fact]
    public void ScaleFitKeepsTheDesignSizeInsideTheParent()
    {
        var canvas = UIObject.CreateCanvas();
        var parent = UIObject.Create("Parent", canvas.Transform).Rect();
        parent.SizeDelta = new Vector2(300, 900);
        var child = UIObject.Create("Child", parent);
        // The child is inactive while _fixSize is set, so the component first becomes active with
        // its design size in place. No host step follows, so activation itself has to give the
        // scale: the smaller of 300 / 600 = 0.5 and 900 / 600 = 1.5.
        child.SetActive(false);
        var fit = child.AddComponent<UIScaleFitParent>();
        fit._fixSize = new Vector2(600, 600);
        child.SetActive(true);
        Assert.Equal(0.5f, child.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector2(600, 600), child.Rect().SizeDelta);
    }

    /// <summary>
    /// Treats vectors closer than 0.01 as equal, to absorb float rounding. The hash is constant
    /// because two vectors that compare equal must also share a hash.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        public int GetHashCode(Vector2 v) => 0;
    }
}

[Collection(FoundationCollection.Name)]
public sealed class BarControllerTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BarJumpsToFullAnimatesDownAndLeavesABarAlreadyBelowItsTarget()
    {
        var slider = UIObject.Create<qSlider>("Slider");
        var bar = slider.GameObject.AddComponent<qBarController>();
        bar.m_Slider = slider;
        // Neither Init nor a host step comes before the assertion, so a full bar has to reach 1
        // within the call.
        bar.SetValue(5, 5);
        Assert.Equal(1f, slider.Value);

        // The bar starts at 0.5 with a target of 3 / 10 = 0.3. Six frames at rate 1 take off 0.1
        // and give 0.4; the next 30 could take off 0.5 more, so they show that it stops at the
        // target.
        bar.Init(0.5f);
        bar.SetValue(3, 10);
        _host.Host.Step(6); // 0.1 s at rate 1
        Assert.Equal(0.4f, slider.Value, 2);
        _host.Host.Step(30);
        Assert.Equal(0.3f, slider.Value, 3);

        // The slider stands at 0.2, m_Value is forced to 0.8 and the new target is 5 / 10 = 0.5.
        // The slider is already below the target and must not climb to it.
        bar.Init(0.2f);
        bar.m_Value = 0.8f;
        bar.m_Down = false;
        bar.SetValue(5, 10);
        _host.Host.Step(10);
        Assert.Equal(0.2f, slider.Value, 3);
    }
}

[Collection(FoundationCollection.Name)]
public sealed class RenderOrderTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The order is a sum, 5 + 3 = 8, and it is worked out again after the parent changes: 10 + 3 =
    /// 13 on the next step.
    /// </summary>
    [Fact]
    public void NestedCanvasFollowsItsParentPlusItsOrder()
    {
        var parent = UIObject.CreateCanvas();
        parent.SortingOrder = 5;
        var child = UIObject.Create("Effect", parent.Transform);
        var canvas = child.AddComponent<Canvas>();
        var order = child.AddComponent<qRenderOrder>();
        order.SortingOrder = 3;
        _host.Host.Step();
        Assert.Equal(8, canvas.SortingOrder);
        parent.SortingOrder = 10;
        _host.Host.Step();
        Assert.Equal(13, canvas.SortingOrder);
    }

    /// <summary>
    /// Spark, Deep and the inactive Hidden take the root's 5 + 3 = 8. Nested has its own
    /// qRenderOrder, so it and its child Inner get 5 + 1 = 6: the canvas order is added, not the
    /// root's 8.
    /// </summary>
    [Fact]
    public void RenderOrderSortsItsParticlesButNotASubtreeWithItsOwnOrder()
    {
        int fx = SortingLayer.Add("Effect");
        var parent = UIObject.CreateCanvas();
        parent.SortingOrder = 5;
        var root = UIObject.Create("Effect", parent.Transform);
        var own = root.AddComponent<ParticleSystem>().Renderer;
        var spark = Particles("Spark", root.Transform);
        var deep = Particles("Deep", spark.Transform);
        var hidden = Particles("Hidden", root.Transform);
        hidden.GameObject.SetActive(false);
        var nested = Particles("Nested", root.Transform);
        nested.GameObject.AddComponent<qRenderOrder>().SortingOrder = 1;
        var inNested = Particles("Inner", nested.Transform);
        var order = root.AddComponent<qRenderOrder>();
        order.SortingOrder = 3;

        _host.Host.Step();
        Assert.All(new[] { own, spark, deep, hidden }, r => Assert.Equal(8, r.SortingOrder));
        Assert.Equal(6, inNested.SortingOrder);
        Assert.Equal(6, nested.SortingOrder);

        // With the layer overridden the order is the plain 3, without the canvas's 5. Inner stays
        // on layer 0, so the override also stops at the nested component.
        order.OverrideSortingLayer = true;
        order.SortingLayer = "Effect";
        _host.Host.Step();
        Assert.All(new[] { own, spark, deep }, r => Assert.Equal((fx, 3), (r.SortingLayerId, r.SortingOrder)));
        Assert.Equal(0, inNested.SortingLayerId);
    }

    /// <summary>
    /// Particles and canvases below the effect get 4 + 2 = 6, then 10 + 2 = 12 once the parent
    /// moves. Unlike with qRenderOrder, an inactive particle system is passed over and keeps 0.
    /// </summary>
    [Fact]
    public void EffectOrderSetsActiveParticlesAndCanvasesAndFollowsItsCanvas()
    {
        var parent = UIObject.CreateCanvas();
        parent.SortingOrder = 4;
        var effect = UIObject.Create("Effect", parent.Transform);
        var spark = Particles("Spark", effect.Transform);
        var off = Particles("Off", effect.Transform);
        off.GameObject.SetActive(false);
        var canvas = UIObject.Create("Label", effect.Transform).AddComponent<Canvas>();
        effect.AddComponent<UIEffectOrder>().orderOffet = 2;

        _host.Host.Step();
        Assert.Equal((6, 6, 0), (spark.SortingOrder, canvas.SortingOrder, off.SortingOrder));
        parent.SortingOrder = 10;
        _host.Host.Step();
        Assert.Equal((12, 12), (spark.SortingOrder, canvas.SortingOrder));
    }

    private static ParticleSystemRenderer Particles(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<ParticleSystem>().Renderer;
    }

    /// <summary>
    /// The canvas gets 0 + 2 = 2 at first. Because the parent's order was 0 at that time, its later
    /// change to 7 is not followed, and the value stays 2 instead of becoming 9.
    /// </summary>
    [Fact]
    public void EffectOrderUnderACanvasOfOrderZeroIsNotWatched()
    {
        var parent = UIObject.CreateCanvas();
        var effect = UIObject.Create("Effect", parent.Transform);
        var canvas = effect.AddComponent<Canvas>();
        effect.AddComponent<UIEffectOrder>().orderOffet = 2;
        _host.Host.Step();
        Assert.Equal(2, canvas.SortingOrder);
        parent.SortingOrder = 7;
        _host.Host.Step(2);
        Assert.Equal(2, canvas.SortingOrder);
    }
}

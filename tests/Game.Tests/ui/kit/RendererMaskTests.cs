/*
 * Checks how a qMask with UseUnmasker off clips the renderers below it: it swaps their shared
 * material for a copy that tests the stencil, and puts the source material back when the mask goes
 * inactive. The first two tests build an inactive mask, hang renderers under it through Child, and
 * then activate it, so the materials seen afterwards come from that activation. The last test
 * drives a single qRendererMask by hand to cover an object with no renderer.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(FoundationCollection.Name)]
public sealed class RendererMaskTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    private static T Child<T>(string name, Transform parent, Material material) where T : Renderer, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<T>();
        r.SharedMaterial = material;
        return r;
    }

    [Fact]
    public void MaskWithoutUnmaskerClipsRenderersBelowSharingCopiesAndRestoresThemWhenDisabled()
    {
        var canvas = UIObject.CreateCanvas();
        var maskGo = UIObject.Create("Mask", canvas.Transform);
        // The mask stays inactive while it is built, so UseUnmasker and the children are already
        // in place when SetActive(true) enables it.
        maskGo.SetActive(false);
        maskGo.AddComponent<Image>();
        var mask = maskGo.AddComponent<qMask>();
        mask.UseUnmasker = false;
        // This renderer sits on the mask's own object and is the counterexample: it must keep
        // Material.Default and get no record.
        var own = maskGo.AddComponent<MeshRenderer>();

        var spark = new Material("Spark");
        var other = new Material("Other");
        var a = Child<ParticleSystemRenderer>("A", maskGo.Transform, spark);
        var b = Child<ParticleSystemRenderer>("B", maskGo.Transform, spark);
        // B is inactive when the mask is enabled and is still expected to be masked, so the search
        // below the mask has to include inactive children.
        b.GameObject.SetActive(false);
        // C is a grandchild with a different material, which covers both the depth of the search
        // and the rule of one copy per source material.
        var c = Child<MeshRenderer>("C", a.Transform, other);

        maskGo.SetActive(true);

        var masked = a.SharedMaterial;
        Assert.NotSame(spark, masked);
        Assert.Same(masked, b.SharedMaterial);
        Assert.NotSame(masked, c.SharedMaterial);
        // Reference 1 with read mask 1 draws only where the lowest stencil bit is set, and write
        // mask 0 leaves the stencil buffer unchanged.
        Assert.Equal((1, StencilOp.Keep, CompareFunction.Equal, 1, 0, ColorWriteMask.All),
            (masked.StencilRef, masked.StencilOp, masked.StencilComp, masked.StencilReadMask, masked.StencilWriteMask, masked.ColorMask));
        Assert.Equal(1, c.SharedMaterial.StencilRef);
        Assert.Same(Material.Default, own.SharedMaterial);
        Assert.Null(own.GetComponent<qRendererMask>());
        Assert.Equal(3, mask.m_rendererMasks.Count);
        // The source keeps its full read mask, which shows that the stencil values went into the
        // copy and not into the shared asset.
        Assert.Equal(255, spark.StencilReadMask);

        maskGo.SetActive(false);
        Assert.Same(spark, a.SharedMaterial);
        Assert.Same(spark, b.SharedMaterial);
        Assert.Same(other, c.SharedMaterial);
        Assert.Empty(mask.m_rendererMasks);
    }

    [Fact]
    public void NestedMaskClipsAtItsDepthAndAPlainMaskTouchesNoRenderer()
    {
        var canvas = UIObject.CreateCanvas();
        var outer = UIObject.Create("Outer", canvas.Transform);
        outer.AddComponent<Image>();
        outer.AddComponent<qMask>();
        var innerGo = UIObject.Create("Inner", outer.Transform);
        innerGo.SetActive(false);
        innerGo.AddComponent<Image>();
        var inner = innerGo.AddComponent<qMask>();
        inner.UseUnmasker = false;
        var plain = new Material("Plain");
        var r = Child<ParticleSystemRenderer>("P", innerGo.Transform, plain);

        innerGo.SetActive(true);
        // A mask at depth one tests bit 1; nested one deeper, the renderer must pass both bits, 1
        // + 2 = 3, as reference and as read mask.
        Assert.Equal((3, 3), (r.SharedMaterial.StencilRef, r.SharedMaterial.StencilReadMask));

        // An outer mask with its unmasker leaves renderers alone.
        var plainGo = UIObject.Create("PlainMask", canvas.Transform);
        plainGo.SetActive(false);
        plainGo.AddComponent<Image>();
        plainGo.AddComponent<qMask>();
        var untouched = Child<MeshRenderer>("M", plainGo.Transform, plain);
        plainGo.SetActive(true);
        Assert.Same(plain, untouched.SharedMaterial);
    }

    [Fact]
    public void RecordWithoutRendererLogsAndChangesNothing()
    {
        var go = new GameObject("Empty");
        var record = go.AddComponent<qRendererMask>();
        var logs = new List<string>();
        void Log(string text, string _, LogType type)
        {
            if (type == LogType.Error)
            {
                logs.Add(text);
            }
        }

        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive this test if the call threw.
        EngineLog.LogMessageReceived += Log;
        try
        {
            record.SetMaskMaterial(1, StencilOp.Keep, CompareFunction.Equal, ColorWriteMask.All, 1, 0);
        }
        finally
        {
            EngineLog.LogMessageReceived -= Log;
        }

        Assert.Null(record.OverrideMaterial);
        Assert.Contains(logs, l => l.StartsWith("No renderer on ParticleMask - Empty"));
    }
}

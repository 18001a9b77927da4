using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// A stencil mask that either undoes its stencil after its children (a plain mask) or, without the unmasker,
/// leaves the stencil in place and clips the particle and mesh renderers below it.
/// </summary>
public class qMask : Mask
{
    public bool UseUnmasker = true;

    public List<qRendererMask> m_rendererMasks = new();

    public override Material GetModifiedMaterial(Material baseMaterial)
    {
        var material = base.GetModifiedMaterial(baseMaterial);
        if (!UseUnmasker && Graphic is { } g)
        {
            g.CanvasRenderer.HasPopInstruction = false;
            g.CanvasRenderer.PopMaterialCount = 0;
        }

        return material;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!UseUnmasker)
        {
            ClipRenderers();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var record in m_rendererMasks)
        {
            if (record)
            {
                record.Clear();
            }
        }

        m_rendererMasks.Clear();
    }

    private void ClipRenderers()
    {
        var rootSort = MaskUtilities.FindRootSortOverrideCanvas(Transform);
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.GameObject == GameObject)
            {
                continue;
            }

            var depth = MaskUtilities.GetStencilDepth(renderer.Transform, rootSort);
            var stencil = (1 << depth) - 1;
            var record = renderer.GetComponent<qRendererMask>() ?? renderer.GameObject.AddComponent<qRendererMask>();
            record.CacheRenderer();

            // Renderers that mask the same material the same way share one masked copy.
            var shared = false;
            foreach (var other in m_rendererMasks)
            {
                if (record.CheckForSameMaterial(other, stencil, StencilOp.Keep, CompareFunction.Equal, ColorWriteMask.All, stencil, 0))
                {
                    shared = true;
                    break;
                }
            }

            if (!shared)
            {
                record.SetMaskMaterial(stencil, StencilOp.Keep, CompareFunction.Equal, ColorWriteMask.All, stencil, 0);
            }

            if (!m_rendererMasks.Contains(record))
            {
                m_rendererMasks.Add(record);
            }
        }
    }
}

using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// A stencil mask that either undoes its stencil after its children (a plain mask) or, without the unmasker,
/// leaves the stencil in place for the renderers below it.
/// </summary>
public class qMask : Mask
{
    public bool UseUnmasker = true;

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
}

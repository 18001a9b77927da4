namespace Tenmoor.Engine.UI;

/// <summary>A graphic that the masks above it clip.</summary>
public abstract class MaskableGraphic : Graphic
{
    private Material? _maskMaterial;

    private bool _maskable = true;

    public bool Maskable { get => _maskable; set { if (_maskable != value) { _maskable = value; SceneChanges.Mark(Transform); } } }

    /// <summary>Inside stencil masks the graphic draws only where the stencil holds all the masks' bits.</summary>
    protected override Material GetBaseMaterialForRendering()
    {
        var m = Material;
        if (!Maskable) return m;
        int depth = MaskUtilities.GetStencilDepth(Transform, MaskUtilities.FindRootSortOverrideCanvas(Transform));
        if (GetComponent<Mask>() is { } own && own.IsActiveAndEnabled) depth--; // the mask's own graphic writes, it does not test
        if (depth <= 0) return m;
        int value = (1 << depth) - 1;
        var next = StencilMaterial.Add(m, value, StencilOp.Keep, CompareFunction.Equal, ColorWriteMask.All, value, 0);
        StencilMaterial.Remove(_maskMaterial);
        _maskMaterial = next;
        return next;
    }

    protected override void OnDisable()
    {
        StencilMaterial.Remove(_maskMaterial);
        _maskMaterial = null;
    }
}

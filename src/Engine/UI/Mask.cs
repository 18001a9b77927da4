/*
 * Derives a pair of stencil materials from a graphic's base material, one that marks the masked
 * area and one that undoes the mark, and filters raycasts by the mask's rectangle.
 * GetModifiedMaterial picks the stencil values from the number of active masks above and hands the
 * undo material to the graphic's renderer. Enabling or disabling the mask dirties the materials of
 * the graphics on and below it, since their stencil depth shifts.
 */
using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// Clips the children to the graphic on its object. The window backend clips with the mask's
/// rectangle; the stencil values of each nesting depth are kept on the materials for readers.
/// </summary>
public class Mask : Behaviour, IMaterialModifier, ICanvasRaycastFilter
{
    public const int MaxDepth = 8;

    private Material? _maskMaterial;
    private Material? _unmaskMaterial;

    /// <summary>Whether the mask's own graphic is drawn.</summary>
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic { get => _showMaskGraphic; set { if (_showMaskGraphic != value) { _showMaskGraphic = value; SceneChanges.Mark(Transform); } } }

    public Graphic? Graphic => GetComponent<Graphic>();

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    public Material? MaskMaterial => _maskMaterial;
    public Material? UnmaskMaterial => _unmaskMaterial;

    public virtual bool MaskEnabled() => IsActiveAndEnabled && Graphic != null;

    public virtual Rect ClipRect => RectTransform.WorldRect;

    /// <summary>
    /// A disabled mask lets every point through; an enabled one tests the rectangle, not the
    /// graphic's shape.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => !IsActiveAndEnabled || ClipRect.Contains(screenPoint);

    /// <summary>The material that writes this mask's bit into the stencil (and the pop material that undoes it).</summary>
    public virtual Material GetModifiedMaterial(Material baseMaterial)
    {
        if (!MaskEnabled()) return baseMaterial;
        var rootSort = MaskUtilities.FindRootSortOverrideCanvas(Transform);
        // Counts only the masks above this one, up to the sorting canvas, so the outermost mask
        // gets 0.
        int depth = MaskUtilities.GetStencilDepth(Transform, rootSort);
        // Depths 0 to 7 give bits 1 to 128, so the combined values stay within 255.
        if (depth >= MaxDepth)
        {
            UILog.Error($"Attempting to use a stencil mask with depth > {MaxDepth}: {GameObject.Path}");
            return baseMaterial;
        }
        // A hidden graphic still writes the stencil; only its colour output is turned off.
        var colorMask = ShowMaskGraphic ? ColorWriteMask.All : ColorWriteMask.None;
        Material mask, unmask;
        if (depth == 0)
        {
            mask = StencilMaterial.Add(baseMaterial, 1, StencilOp.Replace, CompareFunction.Always, colorMask);
            unmask = StencilMaterial.Add(baseMaterial, 1, StencilOp.Zero, CompareFunction.Always, ColorWriteMask.None);
        }
        else
        {
            // The bits below this one belong to the masks above. At depth 2, bit is 4: the mask
            // uses 7 and the undo 3, both comparing Equal with 3, the value the two outer masks
            // leave.
            int bit = 1 << depth;
            mask = StencilMaterial.Add(baseMaterial, bit | (bit - 1), StencilOp.Replace, CompareFunction.Equal, colorMask, bit - 1, bit | (bit - 1));
            unmask = StencilMaterial.Add(baseMaterial, bit - 1, StencilOp.Replace, CompareFunction.Equal, ColorWriteMask.None, bit - 1, bit | (bit - 1));
        }
        // Gives back the pair from the previous call; the fields must hold the latest pair so that
        // each Add is matched by a Remove here or in OnDisable.
        StencilMaterial.Remove(_maskMaterial);
        StencilMaterial.Remove(_unmaskMaterial);
        _maskMaterial = mask;
        _unmaskMaterial = unmask;
        if (Graphic is { } g)
        {
            g.CanvasRenderer.HasPopInstruction = true;
            g.CanvasRenderer.PopMaterialCount = 1;
            g.CanvasRenderer.SetPopMaterial(unmask, 0);
        }
        return mask;
    }

    protected override void OnEnable() => MaskUtilities.NotifyStencilStateChanged(this);

    protected override void OnDisable()
    {
        StencilMaterial.Remove(_maskMaterial);
        StencilMaterial.Remove(_unmaskMaterial);
        // Cleared so that a later call does not remove the same materials again.
        _maskMaterial = null;
        _unmaskMaterial = null;
        if (Graphic is { } g)
        {
            g.CanvasRenderer.HasPopInstruction = false;
            g.CanvasRenderer.PopMaterialCount = 0;
        }
        MaskUtilities.NotifyStencilStateChanged(this);
    }
}

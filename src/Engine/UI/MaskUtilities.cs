namespace Tenmoor.Engine.UI;

/// <summary>Helpers the masks and masked graphics share.</summary>
public static class MaskUtilities
{
    /// <summary>The nearest canvas at or above the transform that sorts on its own (the root canvas at the latest).</summary>
    public static Transform? FindRootSortOverrideCanvas(Transform start)
    {
        Canvas? found = null;
        for (var t = start; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c == null || !c.IsActiveAndEnabled) continue;
            found = c;
            if (c.OverrideSorting) break;
        }
        return found?.Transform;
    }

    /// <summary>The number of active stencil masks above the transform, up to and including stopAfter.</summary>
    public static int GetStencilDepth(Transform transform, Transform? stopAfter)
    {
        int depth = 0;
        if (transform == stopAfter) return 0;
        for (var t = transform.Parent; t != null; t = t.Parent)
        {
            var m = t.GameObject.GetComponent<Mask>();
            if (m != null && m.IsActiveAndEnabled && m.MaskEnabled()) depth++;
            if (t == stopAfter) break;
        }
        return depth;
    }

    /// <summary>Tells the graphics below a mask that their stencil state changed.</summary>
    public static void NotifyStencilStateChanged(Component mask)
    {
        foreach (var g in mask.GameObject.GetComponentsInChildren<Graphic>(true)) g.SetMaterialDirty();
    }

    /// <summary>The nearest rectangular mask above the object (itself excluded).</summary>
    public static RectMask2D? GetRectMaskForClippable(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var m = p.GameObject.GetComponent<RectMask2D>();
            if (m != null && m.IsActiveAndEnabled) return m;
        }
        return null;
    }
}

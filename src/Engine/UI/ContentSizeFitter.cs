namespace Tenmoor.Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its layout elements.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode _horizontalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set => LayoutRebuilder.Set(ref _horizontalFit, value, this); }
    private FitMode _verticalFit;
    public FitMode VerticalFit { get => _verticalFit; set => LayoutRebuilder.Set(ref _verticalFit, value, this); }
    private RectTransform Rt => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = Rt;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        if (PlacedByGroup(rt))
        {
            // the group draws its anchors together as it places it, and places it by its size delta: fitted in the
            // input pass, before the group sets it, it takes the size it will have then, not one across its anchors
            var d = rt.SizeDelta;
            if (axis == 0) d.X = size; else d.Y = size;
            rt.SizeDelta = d;
        }
        else rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    private static bool PlacedByGroup(RectTransform rt)
    {
        if (rt.Parent is not RectTransform parent || LayoutUtility.IgnoresLayout(rt)) return false;
        foreach (var c in parent.GameObject._components)
            if (c is LayoutGroup && LayoutRebuilder.Live(c)) return true;
        return false;
    }

    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(this);
}

/*
 * Holds fixed layout answers for its object, which LayoutGroup reads through LayoutUtility, where
 * negative values are skipped and the highest LayoutPriority wins. Every setter goes through
 * LayoutRebuilder.Set, so only a value that differs is stored and marks the object for layout.
 */
namespace Tenmoor.Engine.UI;

/// <summary>Overrides the sizes an object asks of layout groups; -1 leaves a value to others.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    public bool IgnoreLayout { get => _ignoreLayout; set => LayoutRebuilder.Set(ref _ignoreLayout, value, this); }
    private float _minWidth = -1f;
    public float MinWidth { get => _minWidth; set => LayoutRebuilder.Set(ref _minWidth, value, this); }
    private float _minHeight = -1f;
    public float MinHeight { get => _minHeight; set => LayoutRebuilder.Set(ref _minHeight, value, this); }
    private float _preferredWidth = -1f;
    public float PreferredWidth { get => _preferredWidth; set => LayoutRebuilder.Set(ref _preferredWidth, value, this); }
    private float _preferredHeight = -1f;
    public float PreferredHeight { get => _preferredHeight; set => LayoutRebuilder.Set(ref _preferredHeight, value, this); }
    private float _flexibleWidth = -1f;
    public float FlexibleWidth { get => _flexibleWidth; set => LayoutRebuilder.Set(ref _flexibleWidth, value, this); }
    private float _flexibleHeight = -1f;
    public float FlexibleHeight { get => _flexibleHeight; set => LayoutRebuilder.Set(ref _flexibleHeight, value, this); }
    /// <summary>
    /// Ranks above the 0 of LayoutGroup, so with both on one object a PreferredWidth of 50 here
    /// beats the group's 120, unless the minimum is larger.
    /// </summary>
    private int _layoutPriority = 1;
    public int LayoutPriority { get => _layoutPriority; set => LayoutRebuilder.Set(ref _layoutPriority, value, this); }
    /// <summary>
    /// Nothing to work out: the sizes are stored, not gathered from children.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}

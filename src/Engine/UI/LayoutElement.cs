namespace Tenmoor.Engine.UI;

/// <summary>Overrides the sizes an object asks of layout groups; -1 leaves a value to others.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    public bool IgnoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; LayoutRebuilder.MarkChanged(); } }
    private float _minWidth = -1f;
    public float MinWidth { get => _minWidth; set { _minWidth = value; LayoutRebuilder.MarkChanged(); } }
    private float _minHeight = -1f;
    public float MinHeight { get => _minHeight; set { _minHeight = value; LayoutRebuilder.MarkChanged(); } }
    private float _preferredWidth = -1f;
    public float PreferredWidth { get => _preferredWidth; set { _preferredWidth = value; LayoutRebuilder.MarkChanged(); } }
    private float _preferredHeight = -1f;
    public float PreferredHeight { get => _preferredHeight; set { _preferredHeight = value; LayoutRebuilder.MarkChanged(); } }
    private float _flexibleWidth = -1f;
    public float FlexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; LayoutRebuilder.MarkChanged(); } }
    private float _flexibleHeight = -1f;
    public float FlexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; LayoutRebuilder.MarkChanged(); } }
    private int _layoutPriority = 1;
    public int LayoutPriority { get => _layoutPriority; set { _layoutPriority = value; LayoutRebuilder.MarkChanged(); } }
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}

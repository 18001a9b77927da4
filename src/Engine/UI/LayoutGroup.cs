using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>Places its active children (those not ignoring layout) inside its padded rectangle.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    private readonly List<RectTransform> _children = new();

    private RectOffset _padding = new();

    public RectOffset Padding { get => _padding; set => LayoutRebuilder.Set(ref _padding, value, this); }
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    public TextAnchor ChildAlignment { get => _childAlignment; set => LayoutRebuilder.Set(ref _childAlignment, value, this); }
    protected RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The children being laid out, as of the last horizontal input pass.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _children;

    // What the children asked for along each axis in the input pass, for the setting pass to read again: a rebuild
    // always runs a group's setting pass after its input pass, and nothing between them changes what its children
    // ask for (the passes above it set sizes, not what is asked).
    private readonly List<(float Min, float Preferred, float Flexible)>[] _asked = [new(), new()];

    /// <summary>The child's minimum, preferred and flexible sizes along the axis, noted for <see cref="AskedSizes"/>.</summary>
    private protected (float Min, float Preferred, float Flexible) AskSizes(int index, RectTransform child, int axis)
    {
        var asked = _asked[axis];
        if (index == 0) asked.Clear();
        var sizes = LayoutUtility.GetSizes(child, axis);
        if (asked.Count == index) asked.Add(sizes);
        return sizes;
    }

    /// <summary>The sizes the child gave <see cref="AskSizes"/> in the input pass; asked again where that asked none.</summary>
    private protected (float Min, float Preferred, float Flexible) AskedSizes(int index, RectTransform child, int axis)
    {
        var asked = _asked[axis];
        return asked.Count == _children.Count ? asked[index] : LayoutUtility.GetSizes(child, axis);
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform rt || !rt.GameObject.ActiveSelf || LayoutUtility.IgnoresLayout(rt)) continue;
            _children.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _totalMin.X = min; _totalPreferred.X = preferred; _totalFlexible.X = flexible; }
        else { _totalMin.Y = min; _totalPreferred.Y = preferred; _totalFlexible.Y = flexible; }
    }

    /// <summary>0, 0.5 or 1: where along the axis the children gather (1 is right, or bottom).</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;

    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a position from the left (axis 0) or top (axis 1) edge, with a size or its own.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        float s = size ?? (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, s);
    }

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(this);
    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(this);

    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(this);
}

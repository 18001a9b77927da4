/*
 * Sizes and places children along one axis at a time, in two passes. CalcAlongAxis adds up the
 * children's minimum, preferred and flexible sizes and hands the totals on; SetChildrenAlongAxis
 * reads the totals back and turns them into positions and sizes, so it must run after the
 * calculation for the same axis. Both choose between stacking (the group's own direction) and
 * overlaying (the other direction) by the same test, and both get each child's figures from
 * GetChildSizes. Padding is part of the totals, so it has to be taken off again wherever only the
 * content counts.
 */
namespace Tenmoor.Engine.UI;

/// <summary>Children in one row or column with spacing, optionally sized and stretched by the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    public float Spacing { get => _spacing; set => LayoutRebuilder.Set(ref _spacing, value, this); }
    private bool _childForceExpandWidth = true;
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => LayoutRebuilder.Set(ref _childForceExpandWidth, value, this); }
    private bool _childForceExpandHeight = true;
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => LayoutRebuilder.Set(ref _childForceExpandHeight, value, this); }
    private bool _childControlWidth = true;
    public bool ChildControlWidth { get => _childControlWidth; set => LayoutRebuilder.Set(ref _childControlWidth, value, this); }
    private bool _childControlHeight = true;
    public bool ChildControlHeight { get => _childControlHeight; set => LayoutRebuilder.Set(ref _childControlHeight, value, this); }
    private bool _reverseArrangement;
    public bool ReverseArrangement { get => _reverseArrangement; set => LayoutRebuilder.Set(ref _reverseArrangement, value, this); }
    /// <summary>
    /// With padding 10, spacing 5 and three stacked children of minimum 20, the total minimum is 10
    /// + 3 * 25 - 5 = 80. Without children the minimum and preferred totals are just the padding.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when the axis runs across the group's direction: the width of a column or the
        // height of a row. There the largest child decides; otherwise the children add up.
        bool alongOther = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (min, preferred, flexible) = GetChildSizes(control ? AskSizes(i, child, axis) : default, child, axis, control, expand);
            if (alongOther)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a spacing after each child, and the last one has no neighbour to be kept
        // apart from.
        if (!alongOther && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        // Keeps preferred from falling below minimum, so the interpolation in SetChildrenAlongAxis
        // has a range that does not run backwards.
        totalPreferred = Math.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOther = isVertical ^ (axis == 1);
        var children = RectChildren;
        // The end is exclusive in both directions, hence -1 when reversed. Only the order of
        // visiting changes; i stays the child's index in RectChildren, which the size lookup
        // needs.
        int start = ReverseArrangement ? children.Count - 1 : 0, end = ReverseArrangement ? -1 : children.Count, step = ReverseArrangement ? -1 : 1;
        if (alongOther)
        {
            // The room between the paddings. With size 200 and padding 20, a flexible child gets
            // 180, and one that prefers 120 without being flexible gets 120.
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = start; i != end; i += step)
            {
                var child = children[i];
                var (min, preferred, flexible) = GetChildSizes(control ? AskedSizes(i, child, axis) : default, child, axis, control, expand);
                // the child's minimum wins over a room or preferred size below it, which it may exceed
                float required = MathF.Max(min, MathF.Min(inner, flexible > 0f ? size : preferred));
                float offset = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, offset, required);
                else
                {
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // An uncontrolled child keeps its own size and is only moved within its slot:
                    // a slot of 100, a child of 60 and alignment 0.5 shift it by 20.
                    SetChildAlongAxis(child, axis, offset + (required - own) * alignment);
                }
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        // Space left once each child has its preferred size; the total already includes padding
        // and spacing.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With nobody to take the surplus, the whole block is aligned instead. Otherwise each
            // flexible unit gets an equal share: a surplus of 60 over 3 units gives 20, so a child
            // with 2 units grows by 40.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float lerp = 0f;
        float tMin = GetTotalMinSize(axis), tPref = GetTotalPreferredSize(axis);
        // Between the two totals, children grow from minimum to preferred in step: totals 100 and
        // 200 in a size of 150 give 0.5, so a child of 20 to 60 gets 40. Equal totals are left out
        // because they would divide by zero.
        if (tMin != tPref) lerp = Math.Clamp((size - tMin) / (tPref - tMin), 0f, 1f);
        for (int i = start; i != end; i += step)
        {
            var child = children[i];
            var (min, preferred, flexible) = GetChildSizes(control ? AskedSizes(i, child, axis) : default, child, axis, control, expand);
            float childSize = float.Lerp(min, preferred, lerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so uncontrolled children stay
            // spaced by their slots.
            pos += childSize + Spacing;
        }
    }

    /// <summary>
    /// An uncontrolled child's current size serves as both minimum and preferred, so it never
    /// shrinks or grows by interpolation.
    /// </summary>
    private static (float Min, float Preferred, float Flexible) GetChildSizes((float, float, float) asked, RectTransform child, int axis, bool control, bool expand)
    {
        float min, preferred, flexible;
        if (!control)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            (min, preferred, flexible) = asked;
        }
        // Forced expansion gives at least one flexible unit and leaves a larger request alone. It
        // applies to uncontrolled children too, whose slot then grows around them.
        if (expand) flexible = Math.Max(flexible, 1f);
        return (min, preferred, flexible);
    }
}

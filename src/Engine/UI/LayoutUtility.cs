namespace Tenmoor.Engine.UI;

/// <summary>The sizes the layout elements on an object ask for, the highest priority answering.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);
    public static float GetPreferredSize(RectTransform rt, int axis) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);
    public static float GetFlexibleSize(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    public static float GetMinWidth(RectTransform rt) => Get(rt, e => e.MinWidth, 0f);
    public static float GetMinHeight(RectTransform rt) => Get(rt, e => e.MinHeight, 0f);
    public static float GetPreferredWidth(RectTransform rt) => Math.Max(GetMinWidth(rt), Get(rt, e => e.PreferredWidth, 0f));
    public static float GetPreferredHeight(RectTransform rt) => Math.Max(GetMinHeight(rt), Get(rt, e => e.PreferredHeight, 0f));
    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, e => e.FlexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, e => e.FlexibleHeight, 0f);

    private static float Get(RectTransform rt, Func<ILayoutElement, float> value, float fallback)
    {
        if (rt == null) return fallback;
        float result = fallback;
        int priority = int.MinValue;
        foreach (var c in rt.GameObject._components)
        {
            if (c is not ILayoutElement e || !LayoutRebuilder.Live(c)) continue;
            Take(value(e), e, ref result, ref priority);
        }
        return result;
    }

    /// <summary>
    /// The minimum, preferred and flexible sizes along the axis, in one walk over the object's components: what
    /// <see cref="GetMinSize"/>, <see cref="GetPreferredSize"/> and <see cref="GetFlexibleSize"/> give, for a group
    /// asking each of its children every pass.
    /// </summary>
    internal static (float Min, float Preferred, float Flexible) GetSizes(RectTransform rt, int axis)
    {
        float min = 0f, preferred = 0f, flexible = 0f;
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        foreach (var c in rt.GameObject._components)
        {
            if (c is not ILayoutElement e || !LayoutRebuilder.Live(c)) continue;
            Take(axis == 0 ? e.MinWidth : e.MinHeight, e, ref min, ref minPriority);
            Take(axis == 0 ? e.PreferredWidth : e.PreferredHeight, e, ref preferred, ref preferredPriority);
            Take(axis == 0 ? e.FlexibleWidth : e.FlexibleHeight, e, ref flexible, ref flexiblePriority);
        }
        return (min, Math.Max(min, preferred), flexible);
    }

    // The highest priority answers; of answers at one priority, the largest. A negative answer is none.
    private static void Take(float v, ILayoutElement e, ref float result, ref int priority)
    {
        if (v < 0f) return;
        int p = e.LayoutPriority;
        if (p > priority) { priority = p; result = v; }
        else if (p == priority && v > result) result = v;
    }

    public static bool IgnoresLayout(RectTransform rt)
    {
        foreach (var c in rt.GameObject._components)
            if (c is ILayoutIgnorer i && LayoutRebuilder.Live(c) && i.IgnoreLayout) return true;
        return false;
    }
}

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
            float v = value(e);
            if (v < 0f) continue;
            if (e.LayoutPriority > priority) { priority = e.LayoutPriority; result = v; }
            else if (e.LayoutPriority == priority && v > result) result = v;
        }
        return result;
    }

    public static bool IgnoresLayout(RectTransform rt)
    {
        foreach (var c in rt.GameObject._components)
            if (c is ILayoutIgnorer i && LayoutRebuilder.Live(c) && i.IgnoreLayout) return true;
        return false;
    }
}

namespace Tenmoor.Engine.UI;

/// <summary>
/// Runs the layout pass: sizes are asked bottom-up and set top-down, widths first, then heights
/// (which may depend on the widths, as wrapped text does).
/// </summary>
public static class LayoutRebuilder
{
    private static int _version;
    [ThreadStatic] private static int _builtVersion;

    /// <summary>Notes that some rectangle or layout setting changed, so the next pass runs.</summary>
    public static void MarkChanged() => _version++;

    public static void MarkLayoutForRebuild(RectTransform rt) => MarkChanged();

    /// <summary>Lays out the subtree of the rectangle now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root == null) return;
        var nodes = new List<GameObject>();
        Collect(root, nodes);
        for (int i = nodes.Count - 1; i >= 0; i--) CalculateHorizontal(nodes[i]);
        foreach (var go in nodes) SetLayout(go, true);
        for (int i = nodes.Count - 1; i >= 0; i--) CalculateVertical(nodes[i]);
        foreach (var go in nodes) SetLayout(go, false);
    }

    /// <summary>Lays out every root canvas when something changed since the last pass.</summary>
    public static void RebuildAll()
    {
        if (_builtVersion == _version) return;
        foreach (var canvas in UIRuntime.Current.Canvases.ToArray())
            if (canvas.IsRootCanvas && canvas.IsActiveAndEnabled) ForceRebuildLayoutImmediate(canvas.RectTransform);
        _builtVersion = _version;
    }

    private static void Collect(Transform t, List<GameObject> nodes)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        // pre-order: parents before children
        var stack = new Stack<Transform>();
        stack.Push(t);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            nodes.Add(n.GameObject);
            for (int i = n.ChildCount - 1; i >= 0; i--)
            {
                var c = n.GetChild(i);
                if (c.GameObject.ActiveSelf) stack.Push(c);
            }
        }
    }

    // the object's component list is read directly: this runs for every object of every canvas
    private static void CalculateHorizontal(GameObject go)
    {
        foreach (var c in go._components)
            if (c is ILayoutElement e && Live(c)) e.CalculateLayoutInputHorizontal();
    }

    private static void CalculateVertical(GameObject go)
    {
        foreach (var c in go._components)
            if (c is ILayoutElement e && Live(c)) e.CalculateLayoutInputVertical();
    }

    /// <summary>The object's own size first (fitters), then its children (groups).</summary>
    private static void SetLayout(GameObject go, bool horizontal)
    {
        var list = go._components;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not ILayoutController lc || !Live(list[i]) || (list[i] is ContentSizeFitter) != (pass == 0)) continue;
                if (horizontal) lc.SetLayoutHorizontal(); else lc.SetLayoutVertical();
            }
        }
    }

    internal static bool Live(Component c) => !c._destroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}

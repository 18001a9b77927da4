namespace Tenmoor.Engine.UI;

/// <summary>
/// Runs the layout pass: sizes are asked bottom-up and set top-down, widths first, then heights
/// (which may depend on the widths, as wrapped text does).
/// </summary>
public static class LayoutRebuilder
{
    private static int _version;
    [ThreadStatic] private static int _builtVersion;
    // the pass's working lists, kept for the next frame (one a thread, as each thread runs its own UI)
    [ThreadStatic] private static List<GameObject>? t_nodes;
    [ThreadStatic] private static Stack<Transform>? t_stack;
    [ThreadStatic] private static List<Canvas>? t_canvases;

    /// <summary>Notes that something every layout depends on changed (the font's measures), so the next pass lays out every canvas.</summary>
    public static void MarkChanged() => _version++;

    /// <summary>Notes that something under the rectangle's hierarchy changed, so the next pass lays it out.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        if (rt != null) rt.MarkLayoutDirty();
    }

    internal static void MarkLayoutForRebuild(Component c) => c.Transform.MarkLayoutDirty();

    /// <summary>Sets a layout setting; the same value again changes nothing.</summary>
    internal static void Set<T>(ref T field, T value, Component owner)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkLayoutForRebuild(owner);
    }

    /// <summary>Lays out the subtree of the rectangle now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root == null) return;
        var nodes = t_nodes ??= new();
        // a layout controller may lay out a subtree of its own from inside the pass
        t_nodes = null;
        try
        {
            nodes.Clear();
            Collect(root, nodes);
            for (int i = nodes.Count - 1; i >= 0; i--) CalculateHorizontal(nodes[i]);
            foreach (var go in nodes) SetLayout(go, true);
            for (int i = nodes.Count - 1; i >= 0; i--) CalculateVertical(nodes[i]);
            foreach (var go in nodes) SetLayout(go, false);
        }
        finally
        {
            nodes.Clear();
            t_nodes = nodes;
        }
    }

    /// <summary>Lays out the root canvases whose hierarchy changed since the last pass (all of them after a change every layout depends on).</summary>
    public static void RebuildAll()
    {
        bool all = _builtVersion != _version;
        _builtVersion = _version;
        var canvases = t_canvases ?? new();
        t_canvases = null; // a pass started from inside this one gets a list of its own
        canvases.Clear();
        foreach (var canvas in UIRuntime.Current.Canvases)
            if (canvas.IsRootCanvas && canvas.IsActiveAndEnabled && (all || canvas.Transform.Root._layoutDirty)) canvases.Add(canvas);
        try
        {
            foreach (var canvas in canvases) ForceRebuildLayoutImmediate(canvas.RectTransform);
            // what the pass itself set is laid out already
            foreach (var canvas in canvases) canvas.Transform.Root._layoutDirty = false;
        }
        finally
        {
            canvases.Clear();
            t_canvases = canvases;
        }
    }

    private static void Collect(Transform t, List<GameObject> nodes)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        // pre-order: parents before children
        var stack = t_stack ??= new();
        stack.Clear();
        stack.Push(t);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            // a node with no layout element or controller has nothing to ask or set
            if (UIComponents.Of(n.GameObject).HasLayout) nodes.Add(n.GameObject);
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

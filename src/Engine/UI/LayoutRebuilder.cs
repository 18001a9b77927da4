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
        for (int i = nodes.Count - 1; i >= 0; i--)
            foreach (var e in Elements(nodes[i])) e.CalculateLayoutInputHorizontal();
        foreach (var go in nodes)
            foreach (var c in Controllers(go)) c.SetLayoutHorizontal();
        for (int i = nodes.Count - 1; i >= 0; i--)
            foreach (var e in Elements(nodes[i])) e.CalculateLayoutInputVertical();
        foreach (var go in nodes)
            foreach (var c in Controllers(go)) c.SetLayoutVertical();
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

    private static IEnumerable<ILayoutElement> Elements(GameObject go)
    {
        foreach (var e in go.GetComponents<ILayoutElement>())
            if (e is not Behaviour { IsActiveAndEnabled: false }) yield return e;
    }

    private static IEnumerable<ILayoutController> Controllers(GameObject go)
    {
        var all = go.GetComponents<ILayoutController>();
        // the object's own size first (fitters), then its children (groups)
        foreach (var c in all) if (c is ContentSizeFitter { IsActiveAndEnabled: true }) yield return c;
        foreach (var c in all) if (c is not ContentSizeFitter && c is not Behaviour { IsActiveAndEnabled: false }) yield return c;
    }
}

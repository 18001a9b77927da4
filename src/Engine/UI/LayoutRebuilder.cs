namespace Tenmoor.Engine.UI;

/// <summary>
/// Runs the layout pass: sizes are asked bottom-up (a fitter taking its own on the way) and set top-down, widths first,
/// then heights (which may depend on the widths, as wrapped text does).
/// </summary>
public static class LayoutRebuilder
{
    private static int _version;
    [ThreadStatic] private static int _builtVersion;
    // the pass's working lists, kept for the next frame (one a thread, as each thread runs its own UI)
    [ThreadStatic] private static Stack<Transform>? t_stack;
    [ThreadStatic] private static List<Canvas>? t_canvases;

    /// <summary>Notes that something every layout depends on changed (the font's measures), so the next pass lays out every canvas.</summary>
    public static void MarkChanged() => _version++;

    /// <summary>Notes that something under the rectangle's hierarchy changed, so the next pass lays it out.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        if (rt != null) MarkSetting(rt);
    }

    internal static void MarkLayoutForRebuild(Component c) => MarkSetting(c.Transform);

    // A layout setting changed. During a pass that is a controller's doing, and the pass may have read the setting
    // already (a whole canvas is asked its sizes before any is set), so another pass lays it out.
    private static void MarkSetting(Transform t)
    {
        if (t_passes > 0) Later(t);
        else t.MarkLayoutDirty();
    }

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
        var nodes = Nodes(root);
        var laying = t_laying ??= new();
        laying.Add(root);
        try
        {
            for (int i = nodes.Count - 1; i >= 0; i--) Calculate(nodes[i], true);
            foreach (var go in nodes) SetLayout(go, true);
            for (int i = nodes.Count - 1; i >= 0; i--) Calculate(nodes[i], false);
            foreach (var go in nodes) SetLayout(go, false);
        }
        finally
        {
            laying.RemoveAt(laying.Count - 1);
        }
    }

    // The nodes under the root that take part in the layout, kept on it while no object is switched, no component
    // added or taken away and nothing moved in the hierarchy. A list once kept is never changed: a rebuild from
    // inside this one may go through it too, and one that finds it out of date makes another.
    private static List<GameObject> Nodes(RectTransform root)
    {
        var ui = UIComponents.Of(root.GameObject);
        long tree = SceneChanges.Tree;
        if (ui._layoutNodes is { } kept && ui._layoutNodesAt == tree) return kept;
        var nodes = new List<GameObject>();
        Collect(root, nodes);
        (ui._layoutNodes, ui._layoutNodesAt) = (nodes, tree);
        return nodes;
    }

    // The subtrees being laid out now, outermost first: a mark under one of them is laid out by it.
    [ThreadStatic] private static List<Transform>? t_laying;

    private static bool BeingLaidOut(Transform t)
    {
        var laying = t_laying;
        if (laying is null || laying.Count == 0) return false;
        for (var p = t; p is not null; p = p._parent)
            for (int i = 0; i < laying.Count; i++)
                if (ReferenceEquals(laying[i], p)) return true;
        return false;
    }

    // The transforms marked since the last pass, in the order they were marked; past the cap (a thread whose UI
    // never lays out) the list is let go and the next pass lays out every hierarchy that changed whole.
    [ThreadStatic] private static List<Transform>? t_queue;
    [ThreadStatic] private static bool t_overflow;
    [ThreadStatic] private static List<Transform>? t_parts;
    private const int QueueCap = 4096;
    // Marks made during a pass outside what it is laying out (a controller that sizes an item of a list beside its
    // own, which this pass may have laid out already or not lay out at all): marked again for the pass after it.
    [ThreadStatic] private static List<Transform>? t_later;
    [ThreadStatic] private static int t_passes;

    private static void Later(Transform t)
    {
        var later = t_later ??= new();
        if (later.Count < QueueCap) later.Add(t);
        else (t_overflow, t.Root._layoutDirty) = (true, true);
    }

    /// <summary>Whether the transform is being set by the pass that lays it out now: a mark of it would go with the pass.</summary>
    internal static bool SetInPass(Transform t) => t_passes > 0 && BeingLaidOut(t);

    internal static void Queue(Transform t)
    {
        // a rectangle the pass sets is laid out with it; one outside what it lays out is not
        if (t_passes > 0 && !BeingLaidOut(t))
        {
            Later(t);
            return;
        }
        if (t_overflow) return;
        var queue = t_queue ??= new();
        if (ReferenceEquals(t._layoutQueue, queue)) return;
        if (queue.Count >= QueueCap)
        {
            Drop(queue);
            t_overflow = true;
            return;
        }
        t._layoutQueue = queue;
        queue.Add(t);
    }

    private static void Drop(List<Transform> queue)
    {
        foreach (var t in queue)
            if (ReferenceEquals(t._layoutQueue, queue)) t._layoutQueue = null;
        queue.Clear();
    }

    /// <summary>
    /// Lays out the root canvases whose hierarchy changed since the last pass (all of them after a change every
    /// layout depends on): of each, only the parts under what changed, each from the highest object whose parent
    /// takes no part in the layout (an object without layout elements or controllers neither asks its children's
    /// sizes nor sets them, so what lies below it lays out the same whatever lies beside or above it). What a
    /// controller marks outside the part it lays out is laid out by a pass of its own straight after.
    /// </summary>
    public static void RebuildAll()
    {
        // a few passes at most: two controllers that size each other's items may never settle, and go on next frame
        for (int pass = 0; pass < 3; pass++)
            if (!Pass()) return;
    }

    /// <summary>One pass; true when it marked again what its controllers marked outside it, for another.</summary>
    private static bool Pass()
    {
        bool marked = false;
        bool all = _builtVersion != _version;
        // past the cap, every hierarchy that changed is laid out whole
        bool whole = all || t_overflow;
        _builtVersion = _version;
        t_overflow = false;
        var canvases = t_canvases ?? new();
        t_canvases = null; // a pass started from inside this one gets a list of its own
        var parts = t_parts ?? new();
        t_parts = null;
        var queue = t_queue ??= new();
        int queued = queue.Count;
        t_passes++;
        canvases.Clear();
        foreach (var canvas in UIRuntime.Current.Canvases)
            if (canvas.IsRootCanvas && canvas.IsActiveAndEnabled && (all || canvas.Transform.Root._layoutDirty || canvas._layoutWhole))
            {
                canvases.Add(canvas);
                canvas._layoutListed = true;
            }
        try
        {
            if (!whole) Parts(queue, queued, parts);
            // what is marked from here on and laid out by this pass goes with it; the rest is kept by Queue
            Drop(queue);
            foreach (var canvas in canvases)
            {
                // a hierarchy marked with no part of it found (one just made, say) is laid out whole
                if (whole || canvas._layoutWhole || !canvas._layoutParts) ForceRebuildLayoutImmediate(canvas.RectTransform);
            }
            foreach (var part in parts)
            {
                if (Within(part)) continue; // laid out with the part above it
                var canvas = Listed(part)!;
                if (!canvas._layoutWhole) ForceRebuildLayoutImmediate((RectTransform)part);
            }
            // what the pass itself set is laid out already; past the cap, the hierarchies go whole next time
            foreach (var canvas in canvases)
            {
                canvas.Transform.Root._layoutDirty = t_overflow;
                canvas._layoutWhole = false;
            }
        }
        finally
        {
            t_passes--;
            foreach (var canvas in canvases) canvas._layoutListed = canvas._layoutParts = false;
            foreach (var part in parts) part._layoutPart = false;
            canvases.Clear();
            t_canvases = canvases;
            parts.Clear();
            t_parts = parts;
            Drop(queue);
            if (t_passes == 0) marked = MarkLater();
        }
        return marked;
    }

    private static bool MarkLater()
    {
        var later = t_later;
        if (later is null || later.Count == 0) return false;
        t_later = null; // a mark that starts a pass of its own finds a list of its own
        try
        {
            foreach (var t in later)
                if (!t._destroyed) t.MarkLayoutDirty();
        }
        finally
        {
            later.Clear();
            t_later ??= later;
        }
        return true;
    }

    // The part of a listed canvas each marked transform lies in; a mark under a canvas this pass does not lay out
    // (switched off, or under a root not marked) has that canvas laid out whole when it is next.
    private static void Parts(List<Transform> queue, int count, List<Transform> parts)
    {
        for (int i = 0; i < count; i++)
        {
            var t = queue[i];
            if (t._destroyed) continue;
            Canvas? listed = null, any = null;
            for (var p = t; p is not null; p = p._parent)
            {
                if (UIComponents.Of(p.GameObject).Canvas is not { } c) continue;
                any = c;
                if (c._layoutListed) listed = c;
            }
            if (listed is null)
            {
                if (any is not null) any._layoutWhole = true; // the highest on the way up: the root canvas
                continue;
            }
            if (listed._layoutWhole) continue;
            var top = t;
            while (top != listed.Transform && top._parent is { } parent && UIComponents.Of(parent.GameObject).HasLayout) top = parent;
            if (top is not RectTransform)
            {
                listed._layoutWhole = true;
                continue;
            }
            listed._layoutParts = true;
            if (top._layoutPart) continue;
            top._layoutPart = true;
            parts.Add(top);
        }
    }

    private static Canvas? Listed(Transform t)
    {
        Canvas? listed = null;
        for (var p = t; p is not null; p = p._parent)
            if (UIComponents.Of(p.GameObject).Canvas is { _layoutListed: true } c) listed = c;
        return listed;
    }

    private static bool Within(Transform part)
    {
        for (var p = part._parent; p is not null; p = p._parent)
            if (p._layoutPart) return true;
        return false;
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

    // The object's component list is read directly: this runs for every object of every canvas. A fitter takes its
    // size as soon as the sizes it fits to are known, before the group above it reads it: a group that does not size
    // its children places them by their own size, and would place this one by the size it had before.
    private static void Calculate(GameObject go, bool horizontal)
    {
        ContentSizeFitter? fitter = null;
        foreach (var c in go._components)
        {
            if (c is ILayoutElement e && Live(c))
            {
                if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
            }
            else if (c is ContentSizeFitter f && Live(c)) fitter = f;
        }
        if (horizontal) fitter?.SetLayoutHorizontal(); else fitter?.SetLayoutVertical();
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

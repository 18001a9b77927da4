/*
 * Moves behaviours through Awake, OnEnable, Start, OnDisable and OnDestroy as objects are created,
 * switched on or off, reparented and destroyed. Wake, Enable, Disable and Retire are the
 * transitions, and flags and slot numbers kept on the behaviour record how far it has come, so a
 * callback is not repeated by re-entrant calls. Per frame the host calls RunStarts, RunUpdates,
 * RunLateUpdates, ProcessDestroys and CompactUpdates, in that order. User callbacks may change the
 * tree at nearly any step, which is why loops run over copies and conditions are read again after
 * a callback.
 */
namespace Tenmoor.Engine;

/// <summary>The live object tree's bookkeeping: life-cycle calls, update lists and deferred destruction.</summary>
internal sealed class World
{
    private enum Call { Awake, OnEnable, Start, OnDisable, OnDestroy }

    private readonly EngineRuntime _runtime;
    // Only behaviours whose type overrides Update (LateUpdate) are listed, in the order they were enabled;
    // a disabled one leaves a hole until the end of the frame.
    private readonly List<Behaviour?> _updating = new();
    private readonly List<Behaviour?> _lateUpdating = new();
    /// <summary>
    /// Nulls in both update lists together; zero lets CompactUpdates return at once.
    /// </summary>
    private int _holes;
    /// <summary>
    /// Enabled behaviours still waiting for Start; their _pendingStart flag prevents a second
    /// entry.
    /// </summary>
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    /// <summary>
    /// Objects to wake when the outermost build ends. One may be listed twice, by creation and by
    /// activation, which the flags tested in Wake make harmless.
    /// </summary>
    private readonly List<GameObject> _built = new();
    private int _buildDepth;
    /// <summary>
    /// Raised and lowered outside this class; while above zero, new objects become templates.
    /// </summary>
    internal int _templateDepth;

    public World(EngineRuntime runtime) => _runtime = runtime;

    public bool Building => _buildDepth > 0;

    // --- creation ------------------------------------------------------------------------------

    public void OnObjectCreated(GameObject go)
    {
        if (_templateDepth > 0)
        {
            // A template joins no scene's roots, so the scene queries and Broadcast below do not
            // reach it.
            go._isTemplate = true;
            return;
        }
        var scene = _runtime.Scenes.TargetScene;
        go._scene = scene;
        scene._rootTransforms.Add(go._transform);
        if (_buildDepth > 0) _built.Add(go);
    }

    public void OnComponentAdded(Component c)
    {
        // Inside a build nothing wakes yet; EndBuild wakes the components of the objects in
        // _built.
        if (c is not Behaviour b || _buildDepth > 0) return;
        if (c._gameObject.ActiveInHierarchy) Wake(b);
    }

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        // Builds nest: with depth 2 the first EndBuild leaves 1 and returns, the second reaches 0
        // and wakes the objects.
        if (--_buildDepth > 0) return;
        // Copied and cleared first, because an Awake may open a build of its own and fill _built
        // again.
        var built = _built.ToArray();
        _built.Clear();
        foreach (var go in built) WakeObject(go);
    }

    private void WakeObject(GameObject go)
    {
        if (go._destroyed) return;
        foreach (var c in go._components.ToArray())
        {
            // Tested before each component, since the Awake of an earlier one may deactivate the
            // object; the rest then wake when it is next activated.
            if (!go.ActiveInHierarchy) return;
            if (c is Behaviour b && !b._destroyed) Wake(b);
        }
    }

    private void Wake(Behaviour b)
    {
        if (!b._awoken)
        {
            // Set before the call, so that a nested Wake does not run Awake twice.
            b._awoken = true;
            Invoke(b, Call.Awake);
        }
        // Awake may have disabled, destroyed or already enabled the behaviour, so nothing known
        // before it is relied on here.
        if (b.Enabled && !b._enabledCalled && !b._destroyed && b._gameObject.ActiveInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        // The flag, the slots and the start queue are settled before OnEnable runs, so a handler
        // that disables its own behaviour is undone completely by Disable.
        b._enabledCalled = true;
        SceneChanges.MarkEnabled(b);
        if (b is UI.ILayoutElement or UI.ILayoutController) b._gameObject._transform.MarkLayoutDirty();
        var overridden = b.Overridden;
        // A negative slot means not listed. Enabling again appends at the end, so a behaviour
        // switched off and on loses its former place.
        if (overridden.Update && b._updateSlot < 0)
        {
            b._updateSlot = _updating.Count;
            _updating.Add(b);
        }
        if (overridden.LateUpdate && b._lateUpdateSlot < 0 && !b._lateUpdateParked)
        {
            b._lateUpdateSlot = _lateUpdating.Count;
            _lateUpdating.Add(b);
        }
        if (!b._started && !b._pendingStart)
        {
            b._pendingStart = true;
            _startQueue.Add(b);
        }
        Invoke(b, Call.OnEnable);
    }

    private void Disable(Behaviour b)
    {
        // The start queue is left alone: a behaviour disabled before its Start is dropped by
        // RunStarts, and if enabled again before then it keeps its place.
        b._enabledCalled = false;
        SceneChanges.MarkEnabled(b);
        if (b is UI.ILayoutElement or UI.ILayoutController) b._gameObject._transform.MarkLayoutDirty();
        RemoveFromUpdates(b);
        Invoke(b, Call.OnDisable);
    }

    /// <summary>
    /// Slots are nulled rather than removed because a pass may be walking the list by index and the
    /// other behaviours' slot numbers must stay valid. Calling it for an unlisted behaviour does
    /// nothing.
    /// </summary>
    private void RemoveFromUpdates(Behaviour b)
    {
        if (b._updateSlot >= 0)
        {
            _updating[b._updateSlot] = null;
            b._updateSlot = -1;
            _holes++;
        }
        if (b._lateUpdateSlot >= 0)
        {
            _lateUpdating[b._lateUpdateSlot] = null;
            b._lateUpdateSlot = -1;
            _holes++;
        }
    }

    /// <summary>
    /// Brings the LateUpdate slot in line with _lateUpdateParked without calling OnEnable or
    /// OnDisable. A behaviour not enabled now is skipped, as Enable reads the flag later.
    /// </summary>
    public void OnLateUpdatingChanged(Behaviour b)
    {
        if (!b._enabledCalled || b._destroyed || !b.Overridden.LateUpdate) return;
        if (b._lateUpdateParked && b._lateUpdateSlot >= 0)
        {
            _lateUpdating[b._lateUpdateSlot] = null;
            b._lateUpdateSlot = -1;
            _holes++;
        }
        else if (!b._lateUpdateParked && b._lateUpdateSlot < 0)
        {
            b._lateUpdateSlot = _lateUpdating.Count;
            _lateUpdating.Add(b);
        }
    }

    /// <summary>How many behaviours each frame's Update and LateUpdate passes go through, holes included.</summary>
    internal (int Update, int LateUpdate) UpdateListLengths => (_updating.Count, _lateUpdating.Count);

    public void OnEnabledChanged(Behaviour b)
    {
        // Before Awake there is nothing to do, because Wake reads Enabled itself once it has
        // called Awake.
        if (!b._awoken || b._destroyed) return;
        if (b.Enabled && !b._enabledCalled && b._gameObject.ActiveInHierarchy) Enable(b);
        else if (!b.Enabled && b._enabledCalled) Disable(b);
    }

    public void PropagateActive(GameObject root, bool active)
    {
        if (active)
        {
            if (_buildDepth > 0) { _built.AddRange(root._transform.Subtree(includeInactive: false)); return; }
            // The list is taken before any Awake can alter the tree, so each object's activity is
            // checked again when its turn comes.
            foreach (var go in root._transform.Subtree(includeInactive: false).ToList())
                if (go.ActiveInHierarchy) WakeObject(go);
        }
        else
        {
            foreach (var go in WasActiveSubtree(root))
                foreach (var c in go._components.ToArray())
                    if (c is Behaviour b && !b._destroyed)
                    {
                        // Coroutines stop here even for behaviours that are not enabled. Disable
                        // does not stop them itself, so switching off only the component does not
                        // end them by this route.
                        b.StopAllCoroutines();
                        if (b._enabledCalled) Disable(b);
                    }
        }
    }

    // Objects of a just-deactivated subtree that were active before: their own flags are on.
    private static List<GameObject> WasActiveSubtree(GameObject root)
    {
        var list = new List<GameObject>();
        var stack = new Stack<Transform>();
        stack.Push(root._transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            list.Add(t._gameObject);
            // Pushed last to first so they pop in hierarchy order: for children A and B, B is
            // pushed first, then A is popped and its subtree listed before B.
            for (int i = t._children.Count - 1; i >= 0; i--)
                if (t._children[i]._gameObject._activeSelf) stack.Push(t._children[i]);
        }
        return list;
    }

    // --- hierarchy -------------------------------------------------------------------------------

    public void Reparent(Transform t, Transform? parent)
    {
        var go = t._gameObject;
        // Read before the links change, to be compared with the activity under the new parent.
        bool wasActive = go.ActiveInHierarchy;
        var oldParent = t._parent;
        t._movedAt = SceneChanges.MarkHierarchy(t); // the canvas it leaves; the one it joins is told of its new child below
        UI.CanvasGroup.InteractionMayHaveChanged(); // the groups above it are others now
        t.MarkLayoutDirty(); // the hierarchy it leaves here, the one it joins below
        // Taken while the old parent link stands, so an object moved out to the root stays in the
        // scene it was in.
        var scene = go.Scene;
        t.Siblings().Remove(t);
        t._parent = parent;
        if (parent is not null)
        {
            parent._children.Add(t);
            // Only a root carries its scene and stands in _rootTransforms, so a child gives both
            // up.
            go._scene = null;
        }
        else if (!go._isTemplate)
        {
            scene ??= _runtime.Scenes.TargetScene;
            go._scene = scene;
            scene._rootTransforms.Add(t);
        }
        t.MarkLayoutDirty();
        bool isActive = go.ActiveInHierarchy;
        if (wasActive != isActive) PropagateActive(go, isActive);
        // Hooks run last, when links, scene and activation are settled, so they see the finished
        // move.
        foreach (var c in go._components.ToArray()) SafeHook(c, static x => x.OnTransformParentChanged());
        if (oldParent is not null) NotifyChildrenChanged(oldParent);
        if (parent is not null) NotifyChildrenChanged(parent);
    }

    public static void NotifyChildrenChanged(Transform parent)
    {
        // the siblings' places, which order the nested canvases among them, may have moved
        SceneChanges.MarkHierarchy(parent);
        foreach (var c in parent._gameObject._components.ToArray()) SafeHook(c, static x => x.OnTransformChildrenChanged());
    }

    private static void SafeHook(Component c, Action<Component> hook)
    {
        // An earlier hook may have destroyed this component. An exception is logged, so the
        // remaining hooks still run.
        if (c._destroyed) return;
        try { hook(c); }
        catch (Exception ex) { EngineLog.LogException(ex, c); }
    }

    // --- destruction -----------------------------------------------------------------------------

    public void ScheduleDestroy(EngineObject obj)
    {
        if (obj is Transform)
        {
            EngineLog.LogError($"A transform cannot be destroyed on its own; destroy the object '{obj.Name}' instead.");
            return;
        }
        // Scheduling the same object twice leaves one entry.
        if (!_pendingDestroy.Contains(obj)) _pendingDestroy.Add(obj);
    }

    public void ProcessDestroys()
    {
        // Repeats until empty, since an OnDestroy may schedule further objects; those go in the
        // next batch of the same call.
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case Transform:
                // Called just for its refusal: a transform is logged as an error and not queued.
                ScheduleDestroy(obj);
                return;
            case GameObject go when !go._destroyed:
                DestroyTree(go);
                return;
            case Component c when !c._destroyed:
                // Retired while still in the component list and not yet marked destroyed, so its
                // callbacks find the object intact.
                if (c is Behaviour b) Retire(b);
                c._gameObject._components.Remove(c);
                c._destroyed = true;
                c._gameObject.ComponentsChanged();
                return;
            case not GameObject and not Component:
                obj._destroyed = true;
                return;
        }
    }

    private void DestroyTree(GameObject root)
    {
        var subtree = root._transform.Subtree(includeInactive: true).ToList();
        // The whole subtree is disabled before the first OnDestroy, and marked destroyed only
        // after the last, so callbacks can still reach the other objects of the tree.
        foreach (var go in subtree)
            foreach (var c in go._components.ToArray())
                if (c is Behaviour b && !b._destroyed)
                {
                    b.StopAllCoroutines();
                    if (b._enabledCalled) Disable(b);
                }
        foreach (var go in subtree)
            foreach (var c in go._components.ToArray())
                if (c is Behaviour b && !b._destroyed) Retire(b);
        var t = root._transform;
        var parent = t._parent;
        t.Siblings().Remove(t);
        t._parent = null;
        t._movedAt = SceneChanges.Next();
        foreach (var go in subtree)
        {
            go._destroyed = true;
            foreach (var c in go._components) c._destroyed = true;
        }
        if (parent is not null && !parent._destroyed) NotifyChildrenChanged(parent);
        else if (parent is null) SceneChanges.MarkHierarchy(t); // the roots after it moved up a place
    }

    private void Retire(Behaviour b)
    {
        b.StopAllCoroutines();
        if (b._enabledCalled) Disable(b);
        // Needed even after Disable, because an OnDisable handler may have enabled the behaviour
        // again and so listed it anew.
        RemoveFromUpdates(b);
        // A behaviour that never had Awake gets no OnDestroy. The flag is set before the call, so
        // an OnDestroy that destroys its own object is not called again.
        if (b._awoken && !b._destroyCalled)
        {
            b._destroyCalled = true;
            Invoke(b, Call.OnDestroy);
        }
    }

    /// <summary>Destroys every object of a scene at once (scene unload and shutdown).</summary>
    public void DestroyScene(Scene scene)
    {
        // Copied because DestroyTree removes the root from this list; a callback may also have
        // destroyed a later root already.
        foreach (var t in scene._rootTransforms.ToArray())
            if (!t._gameObject._destroyed) DestroyTree(t._gameObject);
        scene._rootTransforms.Clear();
    }

    // --- frame phases ----------------------------------------------------------------------------

    public void RunStarts()
    {
        // Count is read each round, so a behaviour enabled by a Start is started in this same
        // pass: with two queued, a third added by the first is reached at index 2.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b._pendingStart = false;
            // One disabled meanwhile is dropped; with _pendingStart cleared, its next Enable
            // queues it again.
            if (b._destroyed || b._started || !b._enabledCalled) continue;
            b._started = true;
            Invoke(b, Call.Start);
        }
        _startQueue.Clear();
    }

    public void RunUpdates()
    {
        // Those enabled during the pass wait for the next frame.
        int count = _updating.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _updating[i];
            if (b is null || !b._started || !b._enabledCalled || b._destroyed) continue;
            try { b.InvokeUpdate(); }
            catch (Exception ex) { EngineLog.LogException(ex, b); }
        }
    }

    public void RunLateUpdates()
    {
        int count = _lateUpdating.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _lateUpdating[i];
            // A behaviour enabled during this frame's Update is already listed here but not
            // started, so it waits until RunStarts of the next frame.
            if (b is null || !b._started || !b._enabledCalled || b._destroyed) continue;
            try { b.InvokeLateUpdate(); }
            catch (Exception ex) { EngineLog.LogException(ex, b); }
        }
    }

    /// <summary>
    /// Must run outside the update passes, as it shifts the entries they index.
    /// </summary>
    public void CompactUpdates()
    {
        if (_holes == 0) return;
        Compact(_updating, late: false);
        Compact(_lateUpdating, late: true);
        _holes = 0;
    }

    /// <summary>
    /// Closes the gaps in place, keeping order and renumbering slots: [A, null, B, null] becomes A
    /// in 0 and B in 1, then the last two entries are cut.
    /// </summary>
    private static void Compact(List<Behaviour?> list, bool late)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b is null) continue;
            if (late) b._lateUpdateSlot = w;
            else b._updateSlot = w;
            list[w++] = b;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>
    /// Exceptions are logged and not passed on, so the state changes around the call stand: a
    /// behaviour whose Awake throws still goes on to OnEnable.
    /// </summary>
    private static void Invoke(Behaviour b, Call call)
    {
        try
        {
            switch (call)
            {
                case Call.Awake: b.InvokeAwake(); break;
                case Call.OnEnable: b.InvokeOnEnable(); break;
                case Call.Start: b.InvokeStart(); break;
                case Call.OnDisable: b.InvokeOnDisable(); break;
                case Call.OnDestroy: b.InvokeOnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            EngineLog.LogException(ex, b);
        }
    }

    // --- queries ---------------------------------------------------------------------------------

    public IEnumerable<GameObject> AllLiveObjects(bool includeInactive)
    {
        // Scenes and roots are copied, but the subtrees are walked lazily, so a caller that may
        // change the hierarchy takes a list first, as Broadcast does.
        foreach (var scene in _runtime.Scenes.AllScenes().ToArray())
            foreach (var root in scene._rootTransforms.ToArray())
                foreach (var go in root.Subtree(includeInactive))
                    yield return go;
    }

    /// <summary>Adds the live components on active objects that pass the filter to the list, in hierarchy order, without allocating.</summary>
    public void CollectActive(List<Component> into, Func<Component, bool> filter)
    {
        // the scenes in AllScenes' order, without its enumerator
        var scenes = _runtime.Scenes;
        for (int i = 0; i < scenes.Loaded.Count; i++) CollectActive(scenes.Loaded[i], into, filter);
        CollectActive(scenes.Persistent, into, filter);
    }

    private static void CollectActive(Scene scene, List<Component> into, Func<Component, bool> filter)
    {
        // The roots are enumerated without a copy, so the filter must not add or remove any; that
        // would throw.
        foreach (var root in scene._rootTransforms) CollectActive(root, into, filter);
    }

    private static void CollectActive(Transform t, List<Component> into, Func<Component, bool> filter)
    {
        // The object's own flag is enough, because the walk comes down from the root and stops at
        // the first inactive object.
        if (t._destroyed || !t._gameObject.ActiveSelf) return;
        var components = t._gameObject._components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i]._destroyed && filter(components[i])) into.Add(components[i]);
        var children = t._children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i], into, filter);
    }

    public IEnumerable<T> LiveComponents<T>(bool includeInactive) where T : Component
    {
        foreach (var go in AllLiveObjects(includeInactive))
            foreach (var c in go._components.ToArray())
                if (!c._destroyed && c is T t) yield return t;
    }

    public void Broadcast(Action<Behaviour> call)
    {
        foreach (var go in AllLiveObjects(includeInactive: false).ToList())
            foreach (var c in go._components.ToArray())
                if (c is Behaviour { _awoken: true, _destroyed: false } b && go.ActiveInHierarchy)
                {
                    try { call(b); }
                    catch (Exception ex) { EngineLog.LogException(ex, b); }
                }
    }
}

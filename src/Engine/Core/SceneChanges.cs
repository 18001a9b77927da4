namespace Tenmoor.Engine;

/// <summary>
/// Counts the changes that can move, hide, reorder or clip what the UI draws or hits: transforms, the hierarchy,
/// active flags, enabled behaviours, components added or destroyed. A reader that kept something worked out from
/// the scene compares the count it saw with the count now; equal means nothing of that kind changed.
/// A change at a transform also stamps, with the count it took, the sorting canvas the transform lies under (or,
/// outside every canvas, the transform itself), so that a reader that kept something for one canvas asks only the
/// stamps on the way from that canvas to its root: a change under another canvas, or to a world object above no
/// canvas, leaves it as it stands.
/// </summary>
internal static class SceneChanges
{
    private static long _version;
    private static long _structure;
    private static long _everything;
    private static long _tree;

    // Hosts on other threads share the counts: a change there only costs a reader here one needless refresh.
    public static long Version => Read(ref _version);

    // Every change and every kept result reads the counts: a 64-bit process reads a long whole without a locked
    // instruction (the JIT keeps only one side of the test).
    private static long Read(ref long field) => Environment.Is64BitProcess ? Volatile.Read(ref field) : Interlocked.Read(ref field);

    /// <summary>The count of the last change that may have changed which canvases draw apart, or their order.</summary>
    public static long Structure => Read(ref _structure);

    /// <summary>The count of the last change that concerns every canvas (cameras, sorting layers).</summary>
    public static long Everything => Read(ref _everything);

    /// <summary>
    /// The count of the last change that may have changed which components the active part of the scene holds, or
    /// their order: an object switched on or off, a component added or taken away, a transform moved in the hierarchy.
    /// </summary>
    public static long Tree => Read(ref _tree);

    /// <summary>A change at the transform of what the active part of the scene holds (its object switched, its components).</summary>
    public static long MarkTree(Transform t)
    {
        // raised before the stamp: the sorting canvas kept for the transform may be another now
        long v = Interlocked.Increment(ref _version);
        Raise(ref _tree, v);
        Stamp(t, v);
        return v;
    }

    /// <summary>A change every canvas may depend on.</summary>
    public static void Mark()
    {
        long v = Interlocked.Increment(ref _version);
        Raise(ref _structure, v);
        Raise(ref _everything, v);
    }

    /// <summary>A new count for a change no reader of the UI needs to be told of (an object taken out of the scene).</summary>
    public static long Next() => Interlocked.Increment(ref _version);

    /// <summary>A change at the transform: what it holds moved, was set differently, or was added or taken away.</summary>
    public static long Mark(Transform t)
    {
        long v = Interlocked.Increment(ref _version);
        Stamp(t, v);
        return v;
    }

    /// <summary>A move, turn, scale or resize at the transform: where what it holds is drawn changed, not what is drawn.</summary>
    public static long MarkMoved(Transform t)
    {
        long v = Interlocked.Increment(ref _version);
        Stamp(t, v, moved: true);
        return v;
    }

    /// <summary>A change of the transform's place in the hierarchy, which can also reorder the canvases below it and beside it.</summary>
    public static long MarkHierarchy(Transform t)
    {
        long v = Interlocked.Increment(ref _version);
        Raise(ref _structure, v);
        Raise(ref _tree, v);
        Stamp(t, v);
        return v;
    }

    /// <summary>
    /// A canvas enabled, disabled or set to sort otherwise: what it drew may now be drawn with the canvas above it, or
    /// the other way round, so both are stamped.
    /// </summary>
    public static void MarkCanvas(Transform t)
    {
        long v = Interlocked.Increment(ref _version);
        Raise(ref _structure, v);
        Stamp(t, v);
        if (t._parent is { } parent) Stamp(parent, v);
    }

    /// <summary>A behaviour switched on or off: a canvas moves what it draws, a camera which canvases it draws.</summary>
    public static void MarkEnabled(Behaviour b)
    {
        if (b is UI.Canvas) MarkCanvas(b._gameObject._transform);
        else if (b is Camera) Mark();
        else Mark(b._gameObject._transform);
    }

    /// <summary>Whether something was stamped after <paramref name="seen"/> on the way from the transform to its root.</summary>
    public static bool ChangedAbove(Transform t, long seen)
    {
        for (var p = t; p is not null; p = p._parent)
            if (p._sceneStamp > seen) return true;
        return false;
    }

    /// <summary>Whether a change at the transform itself or at one above it came after <paramref name="seen"/>: what it draws may lie elsewhere.</summary>
    public static bool ChangedAt(Transform t, long seen)
    {
        for (var p = t; p is not null; p = p._parent)
            if (p._changedAt > seen) return true;
        return false;
    }

    /// <summary>Whether something other than a move was stamped after <paramref name="seen"/> on the way from the transform to its root.</summary>
    public static bool ChangedOtherwiseAbove(Transform t, long seen)
    {
        for (var p = t; p is not null; p = p._parent)
            if (p._otherStamp > seen) return true;
        return false;
    }

    private static void Stamp(Transform t, long v, bool moved = false)
    {
        if (t._changedAt < v) t._changedAt = v;
        var scope = UI.UIComponents.SortingCanvasAt(t) ?? t;
        if (scope._sceneStamp < v) scope._sceneStamp = v;
        if (!moved && scope._otherStamp < v) scope._otherStamp = v;
    }

    private static void Raise(ref long field, long v)
    {
        long seen;
        do
        {
            seen = Read(ref field);
            if (seen >= v) return;
        } while (Interlocked.CompareExchange(ref field, v, seen) != seen);
    }
}

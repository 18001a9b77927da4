namespace Tenmoor.Engine;

/// <summary>
/// Base of everything the engine owns. A destroyed object compares equal to null and
/// converts to false, so stale references read as "none".
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;
    private int _instanceId = Interlocked.Increment(ref _nextId);
    internal bool _destroyed;

    public virtual string Name { get; set; } = "";

    /// <summary>True until the engine has destroyed the object.</summary>
    public bool IsAlive => !_destroyed;

    public int GetInstanceID() => _instanceId;

    internal void RenewInstanceId() => _instanceId = Interlocked.Increment(ref _nextId);

    public static bool IsNone(EngineObject? o) => o is null || o._destroyed;

    public static implicit operator bool(EngineObject? o) => !IsNone(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = IsNone(a), bNone = IsNone(b);
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    // Identity, so destroyed objects stay distinct keys in collections; == and != give the "none" rule.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => _instanceId;

    public override string ToString() => Name;

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (IsNone(obj)) return;
        EngineRuntime.Current.World.ScheduleDestroy(obj!);
    }

    /// <summary>Destroys at once; callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsNone(obj)) return;
        EngineRuntime.Current.World.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (or the root of its tree) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (IsNone(obj)) return;
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        if (go.Transform.Parent is not null)
        {
            EngineLog.LogWarning($"Only root objects can be kept across scene loads; '{go.Path}' has a parent.");
            return;
        }
        SceneManager.MoveToPersistent(go);
    }

    /// <summary>A copy of <paramref name="original"/> (its whole tree) under <paramref name="parent"/> (local values kept).</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (IsNone(original)) throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        return ObjectCloner.Clone(original, parent);
    }

    /// <summary>A copy placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Instantiate(original, parent);
        var t = copy is GameObject g ? g.Transform : ((Component)(object)copy).Transform;
        t.Position = position;
        t.Rotation = rotation;
        return copy;
    }

    /// <summary>The first live component of type T on an active object (scene order).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var c in EngineRuntime.Current.World.LiveComponents<T>(includeInactive)) return c;
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        EngineRuntime.Current.World.LiveComponents<T>(includeInactive).ToArray();
}

using System.Collections;
using System.Reflection;

namespace Tenmoor.Engine;

/// <summary>
/// A scripted component with the life cycle Awake, OnEnable, Start (before the first Update),
/// Update, LateUpdate, OnDisable, OnDestroy, and the application pause, focus and quit calls.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();

    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal bool _destroyCalled;
    internal bool _pendingStart;
    internal int _updateSlot = -1;
    internal int _lateUpdateSlot = -1;
    internal bool _lateUpdateParked;
    internal List<Coroutine>? _routines;

    /// <summary>Disabling calls OnDisable and stops Update; routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneChanges.MarkEnabled(this);
            EngineRuntime.Current.World.OnEnabledChanged(this);
        }
    }

    /// <summary>
    /// Whether LateUpdate is called each frame while enabled (true unless set otherwise, for a type that overrides it).
    /// One with nothing to do for a while sets it off and costs the pass nothing; set on again, it is called from the
    /// next late-update pass on, after those already in it.
    /// </summary>
    protected bool LateUpdating
    {
        get => !_lateUpdateParked;
        set
        {
            if (_lateUpdateParked != value) return;
            _lateUpdateParked = !value;
            EngineRuntime.Current.World.OnLateUpdatingChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _awoken && !_destroyed && _gameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();

    private int _overrides = -1;

    /// <summary>Whether the type overrides Update and LateUpdate, so empty ones are not called each frame.</summary>
    internal (bool Update, bool LateUpdate) Overridden
    {
        get
        {
            if (_overrides < 0)
            {
                var type = GetType();
                (bool, bool) o;
                lock (Overrides)
                {
                    if (!Overrides.TryGetValue(type, out o))
                    {
                        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic;
                        o = (type.GetMethod(nameof(Update), flags, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour),
                             type.GetMethod(nameof(LateUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour));
                        Overrides[type] = o;
                    }
                }
                _overrides = (o.Item1 ? 1 : 0) | (o.Item2 ? 2 : 0);
            }
            return ((_overrides & 1) != 0, (_overrides & 2) != 0);
        }
    }

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first yield.
    /// It stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (_destroyed || !_gameObject.ActiveInHierarchy)
        {
            EngineLog.LogWarning($"Routine not started: '{_gameObject?.Path}' is inactive or destroyed.");
            return Coroutine.Finished(this);
        }
        return EngineRuntime.Current.Routines.Start(routine, this);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllCoroutines()
    {
        if (_routines is null) return;
        foreach (var r in _routines.ToArray()) r.Stop();
        _routines.Clear();
    }
}

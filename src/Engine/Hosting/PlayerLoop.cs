namespace Tenmoor.Engine;

/// <summary>
/// Hooks into every frame for engine services that are not behaviours (tweens, event system).
/// Subscriptions are process-wide and survive a new host; <see cref="RuntimeReset"/> tells them to drop their state.
/// </summary>
public static class PlayerLoop
{
    /// <summary>After input and posted work, before Start and Update.</summary>
    public static event Action? EarlyUpdate;

    /// <summary>After Update and resumed routines, before LateUpdate.</summary>
    public static event Action? PreLateUpdate;

    /// <summary>After LateUpdate, before drawing.</summary>
    public static event Action? PostLateUpdate;

    /// <summary>A host started with a fresh runtime (every earlier object is gone).</summary>
    public static event Action? RuntimeReset;

    private static readonly Invocations<Action> EarlyHooks = new(), PreLateHooks = new(), PostLateHooks = new(), ResetHooks = new();

    internal static void RaiseEarlyUpdate() => Raise(EarlyUpdate, EarlyHooks);
    internal static void RaisePreLateUpdate() => Raise(PreLateUpdate, PreLateHooks);
    internal static void RaisePostLateUpdate() => Raise(PostLateUpdate, PostLateHooks);
    internal static void RaiseRuntimeReset() => Raise(RuntimeReset, ResetHooks);

    private static void Raise(Action? hooks, Invocations<Action> kept)
    {
        if (hooks is null) return;
        foreach (var h in kept.Of(hooks))
        {
            try { h(); }
            catch (Exception ex) { EngineLog.LogException(ex); }
        }
    }
}

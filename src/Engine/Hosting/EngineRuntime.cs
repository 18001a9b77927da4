/*
 * Builds the subsystems of one run, handing them this runtime where they need it, and keeps the
 * static reference through which the current run is found.
 */
namespace Tenmoor.Engine;

/// <summary>All state of one engine run. A host makes a fresh one, so tests start clean.</summary>
internal sealed class EngineRuntime
{
    private static EngineRuntime? _current;

    /// <summary>
    /// With none installed, as after Install(null), the first read creates a runtime without a data
    /// path.
    /// </summary>
    public static EngineRuntime Current => _current ??= new EngineRuntime(null);

    public readonly World World;
    public readonly Clock Clock = new();
    public readonly RoutineRunner Routines;
    public readonly AwaitScheduler Awaits;
    public readonly SceneState Scenes;
    public readonly ResourceRegistry Resources;
    public readonly PlayerPrefsStore Prefs;
    public readonly AppState App = new();
    public readonly InputState Input = new();
    public readonly MainThreadContext MainContext;
    public Random Random = new();

    public EngineRuntime(string? dataPath)
    {
        App.DataPathOverride = dataPath;
        // World merely stores the reference; Scenes is still null here.
        World = new World(this);
        Routines = new RoutineRunner(this);
        Awaits = new AwaitScheduler(this);
        Scenes = new SceneState(this);
        Resources = new ResourceRegistry(this);
        Prefs = new PlayerPrefsStore(() => App.DataPath);
        // The constructing thread becomes the main one.
        MainContext = new MainThreadContext(Environment.CurrentManagedThreadId);
    }

    public static void Install(EngineRuntime? runtime) => _current = runtime;

    /// <summary>
    /// Unlike Current, creates nothing.
    /// </summary>
    public static bool IsCurrent(EngineRuntime runtime) => ReferenceEquals(_current, runtime);
}

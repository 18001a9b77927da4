/*
 * Queues scene loads and unloads for one runtime and carries them out when Process runs.
 * RequestLoad and RequestUnload only append a Pending; Process takes requests from the front, and
 * Activate or Unload then changes Loaded and Active. While a builder runs, _loading turns
 * TargetScene to the scene being built. Exceptions from builders and event subscribers are logged,
 * so they do not stop the queue.
 */
namespace Tenmoor.Engine;

/// <summary>Build list, loaded scenes and pending loads of one runtime.</summary>
internal sealed class SceneState
{
    private sealed record BuildEntry(string Name, Action<Scene>? Build);

    /// <summary>
    /// A non-null Load makes this a load in the given Mode; otherwise Unload holds the scene to
    /// remove.
    /// </summary>
    private sealed class Pending
    {
        public required AsyncOperation Operation;
        public BuildEntry? Load;
        public LoadSceneMode Mode;
        public Scene? Unload;
        public bool Seen;
    }

    private readonly EngineRuntime _runtime;
    private readonly List<BuildEntry> _build = new();
    private readonly List<Pending> _pending = new();
    private Scene? _loading;

    public readonly List<Scene> Loaded = new();
    public readonly Scene Persistent = new("DontDestroyOnLoad", -1, persistent: true) { IsLoaded = true };
    public Scene Active;

    public Action<Scene, LoadSceneMode>? SceneLoaded;
    public Action<Scene>? SceneUnloaded;
    public Action<Scene, Scene>? ActiveSceneChanged;

    public SceneState(EngineRuntime runtime)
    {
        _runtime = runtime;
        // Gives Active a value and Loaded its first entry before any load; -1 because the scene
        // has no place in the build list.
        Active = new Scene("Untitled", -1) { IsLoaded = true };
        Loaded.Add(Active);
    }

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    public Scene TargetScene => _loading ?? Active;

    /// <summary>
    /// Enumerates Loaded lazily, so a caller that loads or unloads during the loop must copy the
    /// result first.
    /// </summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in Loaded) yield return s;
        yield return Persistent;
    }

    public int BuildCount => _build.Count;

    public int AddToBuild(string name, Action<Scene>? build)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A scene needs a name.", nameof(name));
        // Requests find entries by name, so a second entry of the same name could not be reached
        // that way.
        if (_build.Any(b => b.Name == name)) throw new ArgumentException($"The scene '{name}' is already in the build list.", nameof(name));
        _build.Add(new BuildEntry(name, build));
        return _build.Count - 1;
    }

    public int BuildIndexOf(string name) => _build.FindIndex(b => b.Name == name);

    /// <summary>
    /// The cast turns a negative index into a huge one (-1 becomes 4294967295), so one comparison
    /// rejects both ends.
    /// </summary>
    public string NameAt(int buildIndex) =>
        (uint)buildIndex < (uint)_build.Count ? _build[buildIndex].Name
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {_build.Count} scenes.");

    public AsyncOperation RequestLoad(string name, LoadSceneMode mode)
    {
        int index = BuildIndexOf(name);
        // An unknown name fails at the request, in the caller's hands, rather than later inside
        // Process.
        if (index < 0) throw new ArgumentException($"The scene '{name}' is not in the build list.", nameof(name));
        var op = new AsyncOperation();
        _pending.Add(new Pending { Operation = op, Load = _build[index], Mode = mode });
        return op;
    }

    public AsyncOperation RequestUnload(Scene scene)
    {
        var op = new AsyncOperation();
        _pending.Add(new Pending { Operation = op, Unload = scene });
        return op;
    }

    /// <summary>Advances pending operations in request order; a load held at 0.9 holds those after it.</summary>
    public void Process()
    {
        // Count is read again on each pass, so a request made by a builder or event handler joins
        // this same run.
        while (_pending.Count > 0)
        {
            var p = _pending[0];
            if (p.Load is not null)
            {
                if (!p.Seen)
                {
                    // The request's own frame counts as the load; progress shows in the next one.
                    p.Seen = true;
                    p.Operation.Progress = 0.9f;
                }
                if (!p.Operation.AllowSceneActivation) return;
                _pending.RemoveAt(0);
                Activate(p.Load, p.Mode);
            }
            else
            {
                // Removed before the work, so an exception that escapes from it does not leave the
                // request to run again.
                _pending.RemoveAt(0);
                Unload(p.Unload!);
            }
            // Also reached when Unload returned early, so a completed operation does not show that
            // the scene is gone.
            p.Operation.Complete();
        }
    }

    private void Activate(BuildEntry entry, LoadSceneMode mode)
    {
        // The copy is needed because UnloadNow removes from Loaded. Until the new scene is added,
        // Active still refers to an unloaded scene.
        if (mode == LoadSceneMode.Single)
            foreach (var s in Loaded.ToArray()) UnloadNow(s);
        var scene = new Scene(entry.Name, BuildIndexOf(entry.Name)) { IsLoaded = true };
        Loaded.Add(scene);
        // A single load's scene is active before its objects wake, so what they create lands in it.
        if (mode == LoadSceneMode.Single || !Active.IsLoaded) SetActive(scene);
        var world = _runtime.World;
        var previousLoading = _loading;
        _loading = scene;
        try
        {
            world.BeginBuild();
            // A builder that throws leaves the scene loaded with whatever it had created, and
            // SceneLoaded still follows.
            try { entry.Build?.Invoke(scene); }
            catch (Exception ex) { EngineLog.LogException(ex); }
            finally { world.EndBuild(); }
        }
        finally
        {
            _loading = previousLoading;
        }
        // _loading is already restored here, so objects made by handlers go to the active scene,
        // which after an additive load is usually not the new one.
        Raise(() => SceneLoaded?.Invoke(scene, mode));
    }

    private void Unload(Scene scene)
    {
        // The scene may have been unloaded since the request, for example by a second request for
        // it.
        if (!scene.IsLoaded || scene.IsPersistentScene) return;
        if (Loaded.Count == 1)
        {
            EngineLog.LogWarning($"The scene '{scene.Name}' is the last loaded scene and stays loaded.");
            return;
        }
        UnloadNow(scene);
        // The count check above left at least one other scene to take over.
        if (Active == scene) SetActive(Loaded[0]);
    }

    private void UnloadNow(Scene scene)
    {
        // Objects are destroyed while the scene still counts as loaded; subscribers hear of it
        // once it no longer does.
        _runtime.World.DestroyScene(scene);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        Raise(() => SceneUnloaded?.Invoke(scene));
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistentScene) return false;
        if (Active == scene) return true;
        var old = Active;
        Active = scene;
        Raise(() => ActiveSceneChanged?.Invoke(old, scene));
        return true;
    }

    /// <summary>
    /// Changes no parent link, so the argument has to be a root object.
    /// </summary>
    public void MoveToPersistent(GameObject root)
    {
        if (root._isTemplate || root.Scene == Persistent) return;
        var t = root._transform;
        t.Siblings().Remove(t);
        root._scene = Persistent;
        Persistent._rootTransforms.Add(t);
        SceneChanges.MarkHierarchy(t);
    }

    /// <summary>
    /// Empties the scenes but leaves Loaded and Active as they are and raises no scene events.
    /// </summary>
    public void DestroyAll()
    {
        foreach (var s in AllScenes().ToArray()) _runtime.World.DestroyScene(s);
    }

    /// <summary>
    /// One catch covers the whole multicast call: a subscriber that throws ends that event's round,
    /// and the scene change goes on.
    /// </summary>
    private static void Raise(Action raise)
    {
        try { raise(); }
        catch (Exception ex) { EngineLog.LogException(ex); }
    }
}

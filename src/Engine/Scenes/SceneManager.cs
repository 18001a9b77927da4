namespace Tenmoor.Engine;

/// <summary>
/// Scenes by name and build index. A scene is built by the builder given to <see cref="AddToBuild"/>;
/// loads requested during a frame take effect at the start of the next frame.
/// </summary>
public static class SceneManager
{
    private static SceneState State => EngineRuntime.Current.Scenes;

    /// <summary>Raised after a scene's objects are awake and enabled, before their Start.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => State.SceneLoaded += value;
        remove => State.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => State.SceneUnloaded += value;
        remove => State.SceneUnloaded -= value;
    }

    /// <summary>(previous, new) active scene.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => State.ActiveSceneChanged += value;
        remove => State.ActiveSceneChanged -= value;
    }

    /// <summary>Adds a scene to the build list; returns its build index. The builder creates the scene's objects.</summary>
    public static int AddToBuild(string name, Action<Scene>? build) => State.AddToBuild(name, build);

    public static int SceneCountInBuildSettings => State.BuildCount;

    /// <summary>Loaded scenes, the persistent one not counted.</summary>
    public static int SceneCount => State.Loaded.Count;

    public static Scene GetSceneAt(int index) => State.Loaded[index];

    public static Scene GetActiveScene() => State.Active;

    public static bool SetActiveScene(Scene scene) => State.SetActive(scene);

    public static Scene? GetSceneByName(string name) => State.Loaded.FirstOrDefault(s => s.Name == name);

    public static Scene? GetSceneByBuildIndex(int buildIndex) => State.Loaded.FirstOrDefault(s => s.BuildIndex == buildIndex);

    /// <summary>The scene of objects kept across single loads.</summary>
    public static Scene PersistentScene => State.Persistent;

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => State.RequestLoad(name, mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => State.RequestLoad(State.NameAt(buildIndex), mode);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => State.RequestLoad(name, mode);

    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => State.RequestLoad(State.NameAt(buildIndex), mode);

    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return State.RequestUnload(scene);
    }

    public static AsyncOperation UnloadSceneAsync(string name) =>
        UnloadSceneAsync(GetSceneByName(name) ?? throw new ArgumentException($"The scene '{name}' is not loaded.", nameof(name)));

    internal static IEnumerable<Scene> AllScenes() => State.AllScenes();

    internal static void MoveToPersistent(GameObject root) => State.MoveToPersistent(root);
}

namespace Tenmoor.Engine;

/// <summary>A loaded scene: a name, its build index and its root objects in order.</summary>
public sealed class Scene
{
    private static int _nextHandle;
    internal readonly List<Transform> _rootTransforms = new();

    internal Scene(string name, int buildIndex, bool persistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistentScene = persistent;
        Handle = Interlocked.Increment(ref _nextHandle);
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the start-up scene and the persistent scene.</summary>
    public int BuildIndex { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>The scene that holds objects kept across single loads.</summary>
    public bool IsPersistentScene { get; }

    public int RootCount => _rootTransforms.Count(t => !t._destroyed);

    public GameObject[] GetRootGameObjects() =>
        _rootTransforms.Where(t => !t._destroyed).Select(t => t._gameObject).ToArray();

    public override string ToString() => Name;
}

using Tenmoor.Engine;

namespace Tenmoor.Qel.Assets;

/// <summary>
/// Loads by key for one owner, keeps every handle it gave out and releases them all when the owner is
/// destroyed, when disposed, or when every loader is released before the asset cache is deleted.
/// </summary>
public class AssetLoader : IDisposable
{
    private static readonly List<KeyValuePair<AssetLoader, string>> s_loaders = new();
    private readonly List<IAssetLoadHandle> _handles = new();

    static AssetLoader()
    {
        PlayerLoop.RuntimeReset += s_loaders.Clear;
    }

    public AssetLoader(Component? owner)
    {
        s_loaders.Add(new(this, owner ? owner!.Name : ""));
        if (owner)
        {
            OwnerWatch.For(owner!.GameObject).Loaders.Add(this);
        }
    }

    internal static IReadOnlyList<KeyValuePair<AssetLoader, string>> Loaders => s_loaders;

    internal IReadOnlyList<IAssetLoadHandle> Handles => _handles;

    public bool Loading => _handles.Any(h => !h.Loaded);

    public static void ForceRelease()
    {
        var snapshot = s_loaders.ToList();
        for (var i = snapshot.Count - 1; i >= 0; i--)
        {
            snapshot[i].Key.Dispose();
        }

        s_loaders.Clear();
    }

    public AssetLoadHandle<T> Load<T>(string key)
        where T : class
    {
        var handle = new AssetLoadHandle<T>();
        _handles.Add(handle);
        Start(handle.Load(key));
        return handle;
    }

    public void Load<T>(string key, Action<bool, T?>? onResult)
        where T : class => Load<T>(key).AddListener(onResult);

    public AssetsLoadHandle<T> LoadsByLabel<T>(string labelName)
        where T : class
    {
        var handle = new AssetsLoadHandle<T>();
        _handles.Add(handle);
        Start(handle.Loads(labelName));
        return handle;
    }

    public void Unload(IAssetLoadHandle? handle)
    {
        if (handle is null)
        {
            return;
        }

        _handles.Remove(handle);
        handle.Dispose();
    }

    public void UnloadAll()
    {
        foreach (var handle in _handles)
        {
            handle.Dispose();
        }

        _handles.Clear();
    }

    public virtual void Dispose()
    {
        UnloadAll();
        var index = s_loaders.FindIndex(e => ReferenceEquals(e.Key, this));
        if (index >= 0)
        {
            s_loaders.RemoveAt(index);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>The load task is not awaited; an error thrown by a listener surfaces as an unobserved task error.</summary>
    private static void Start(Task load) => _ = load;

    /// <summary>Disposes the loaders of an object when it is destroyed.</summary>
    private sealed class OwnerWatch : Behaviour
    {
        public List<AssetLoader> Loaders { get; } = new();

        public static OwnerWatch For(GameObject go) => go.GetComponent<OwnerWatch>() ?? go.AddComponent<OwnerWatch>();

        protected override void OnDestroy()
        {
            foreach (var loader in Loaders.ToList())
            {
                loader.Dispose();
            }

            Loaders.Clear();
        }
    }
}

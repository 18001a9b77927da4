/*
 * Keeps one registry object, made on first use, that holds managers by type name and takes them as
 * children. Adding goes through Instance and may create the registry; removing works only on one
 * that already exists.
 */
using Tenmoor.Engine;

namespace VqPkg.DataManager;

/// <summary>The registry of created managers, by short type name, gathered under its object.</summary>
public class VqSingletonManager : Behaviour
{
    private static VqSingletonManager? _Instance;

    static VqSingletonManager()
    {
        PlayerLoop.RuntimeReset += () => _Instance = null;
    }

    public Dictionary<string, IVqSingleton> SingletonDic { get; } = new(StringComparer.Ordinal);

    public static VqSingletonManager Instance
    {
        get
        {
            if (_Instance)
            {
                return _Instance!;
            }

            // A registry already in the scene is adopted before a new one is made; only a new one
            // is marked here to outlive scene loads.
            _Instance = FindObjectOfType<VqSingletonManager>();
            if (!_Instance)
            {
                var go = new GameObject(nameof(VqSingletonManager));
                _Instance = go.AddComponent<VqSingletonManager>();
                DontDestroyOnLoad(go);
            }

            return _Instance!;
        }
    }

    /// <summary>Registers a manager and places it under the registry; a name already present raises.</summary>
    public static void AddSingleton(IVqSingleton singleton)
    {
        var registry = Instance;
        if (!registry)
        {
            return;
        }

        // The key leaves out the namespace, so two types with the same short name collide. Add
        // throws before the parent is changed.
        registry.SingletonDic.Add(singleton.GetType().Name, singleton);
        singleton.SetParent(registry.Transform);
    }

    public static void RemoveSingleton(IVqSingleton? singleton)
    {
        // The field is tested instead of Instance, so that a removal never creates a registry.
        if (singleton == null || !_Instance)
        {
            return;
        }

        _Instance!.SingletonDic.Remove(singleton.GetType().Name);
    }
}

using System.Collections;
using Tenmoor.Engine;

namespace VqPkg.DataManager;

/// <summary>
/// Base of every process-wide manager: the one instance of T, taken from the live objects or
/// created on a persistent object named after T and registered with <see cref="VqSingletonManager"/>.
/// </summary>
public abstract class AbstractVqSingleton<T> : Behaviour
    where T : AbstractVqSingleton<T>, new()
{
    private static T? _Instance;

    static AbstractVqSingleton()
    {
        // A fresh runtime has none of the old objects.
        PlayerLoop.RuntimeReset += () =>
        {
            _Instance = null;
            isAppQuiting = false;
        };
    }

    /// <summary>Set once the app is quitting; never reset while the app runs.</summary>
    public static bool isAppQuiting { get; private set; }

    public static T Instance
    {
        get
        {
            if (_Instance)
            {
                return _Instance!;
            }

            _Instance = FindObjectOfType<T>();
            if (!_Instance)
            {
                var go = new GameObject(typeof(T).Name);
                DontDestroyOnLoad(go);
                _Instance = go.AddComponent<T>();
                VqSingletonManager.AddSingleton((IVqSingleton)_Instance);
            }

            return _Instance!;
        }
    }

    public static bool Exists => _Instance;

    /// <summary>Starts a routine on the manager (creating it first), for code that is no component.</summary>
    public static Coroutine ProxyCoroutine(IEnumerator routine) => Instance.StartCoroutine(routine);

    /// <summary>Destroys the manager's object and unregisters it.</summary>
    public void Destroy()
    {
        Destroy(GameObject);
        VqSingletonManager.RemoveSingleton(this as IVqSingleton);
        if (ReferenceEquals(_Instance, this))
        {
            _Instance = null;
        }
    }

    public void SetParent(Transform parent) => Transform.SetParent(parent, true);

    protected override void OnDestroy() => Destroy();

    protected override void OnApplicationQuit() => isAppQuiting = true;
}

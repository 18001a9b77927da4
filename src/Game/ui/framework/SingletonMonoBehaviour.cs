using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>A component of which the first found in the scene wins; a later one removes its object when created.</summary>
public abstract class SingletonMonoBehaviour<T> : Behaviour
    where T : SingletonMonoBehaviour<T>
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (!_instance)
            {
                _instance = FindObjectOfType<T>();
            }

            return _instance;
        }
    }

    protected bool CheckInstance()
    {
        if (ReferenceEquals(Instance, this))
        {
            return true;
        }

        Destroy(GameObject);
        return false;
    }

    protected override void Awake() => CheckInstance();
}

/*
 * Gives each scene-driving component a game object of its own and removes both together. Create
 * only adds the component; calling Initialize is left to the caller.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Base of the components that drive a scene without being a screen.</summary>
public abstract class MainScneControlBase : Behaviour
{
    public virtual bool IsCloseable => true;

    public virtual bool IsReady => true;

    public static T Create<T>(string? name = null)
        where T : MainScneControlBase, new() => new GameObject(name ?? typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Destroys the whole game object, including whatever else is attached to it; a null or already
    /// destroyed component is ignored.
    /// </summary>
    public static void Destroy<T>(T? component)
        where T : MainScneControlBase
    {
        if (component)
        {
            EngineObject.Destroy(component!.GameObject);
        }
    }

    public abstract void Initialize();

    protected override void OnDestroy()
    {
    }
}

using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Helpers on loaded scenes.</summary>
public static class SceneEx
{
    /// <summary>The first component of type T on one of the scene's root objects, in scene order; null when none has one.</summary>
    public static T? GetSceneRootComponent<T>(this Scene scene)
        where T : class
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            if (root.GetComponent<T>() is { } component)
            {
                return component;
            }
        }

        return null;
    }
}

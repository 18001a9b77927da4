namespace Tenmoor.Engine;

/// <summary>
/// Built-in resources by path ("UI/Prefabs/Name"): object templates made by a builder, and texts.
/// A template is built once, on first load, outside every scene; it never wakes. Instantiate copies of it.
/// </summary>
public static class Resources
{
    private static ResourceRegistry Registry => EngineRuntime.Current.Resources;

    /// <summary>Registers (or replaces) the builder of a template; it returns the template's root.</summary>
    public static void Register(string path, Func<GameObject> builder) => Registry.Register(path, builder);

    public static void RegisterText(string path, string text) => Registry.RegisterText(path, text);

    public static bool Contains(string path) => Registry.Contains(path);

    /// <summary>The resource at the path as T (a template object, a component on a template's root, or a text); null when absent.</summary>
    public static T? Load<T>(string path) where T : EngineObject => Registry.Load(path) switch
    {
        T found => found,
        GameObject template when typeof(Component).IsAssignableFrom(typeof(T)) => template.GetComponent<T>(),
        _ => null,
    };

    public static EngineObject? Load(string path) => Registry.Load(path);

    /// <summary>A fresh copy of the template at the path under the parent; null when there is no such template.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        var template = Load<GameObject>(path);
        return template is null ? null : EngineObject.Instantiate(template, parent);
    }

    /// <summary>Lets go of the loaded templates and texts (those still referenced stay usable); the next load makes them again. Done at once.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        Registry.DropLoaded();
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}

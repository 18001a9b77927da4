namespace VqPkg.UISystem;

/// <summary>Least form of the screen stack: the current scene and the controllers held per layer.</summary>
public static class VqSceneManager
{
    private static readonly Dictionary<int, object> Controllers = new();

    public static object? CurrentScene { get; set; }

    public static T? GetController<T>(int layer, bool create = false)
        where T : class =>
        Controllers.TryGetValue(layer, out var controller) ? controller as T : null;

    /// <summary>Puts a controller on a layer, or takes the layer's controller off with null.</summary>
    public static void SetController(int layer, object? controller)
    {
        if (controller == null)
        {
            Controllers.Remove(layer);
        }
        else
        {
            Controllers[layer] = controller;
        }
    }
}

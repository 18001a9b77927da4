using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Finds the elements of a laid-out screen by their path of object names below its root
/// ("command_List/button"). A binding expects its elements, so a missing one is an error that names it.
/// </summary>
public sealed class UIElementMapper
{
    public UIElementMapper(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
    }

    public GameObject Root { get; }

    public GameObject Get(string path) =>
        Root.Transform.Find(path)?.GameObject
        ?? throw new InvalidOperationException($"No element \"{path}\" below \"{Root.Name}\".");

    public T Get<T>(string path) where T : class =>
        Get(path).GetComponent<T>()
        ?? throw new InvalidOperationException($"The element \"{path}\" below \"{Root.Name}\" has no {typeof(T).Name}.");
}

/*
 * Keeps a stack of screen types in one list whose end is the newest entry. Pushes and pops work at
 * that end, and an empty list pops the current scene's default screen. IgnoreOnce arms a skip that
 * the next matching push uses up.
 */
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// The recorded main-screen types, oldest first. Pushing a type that is no screen type (a scene's)
/// empties it; that is how a scene move resets the history.
/// </summary>
public class UIHistory : IVqUIHistory
{
    private readonly List<Type> controllerHistory = new();
    private Type? ignoreOnce;

    public IReadOnlyList<Type> ControllerHistries => controllerHistory;

    public int Count => controllerHistory.Count;

    public Type? PeekPreviousUI() => controllerHistory.Count == 0 ? null : controllerHistory[^1];

    public Type? PopPreviousUI()
    {
        if (controllerHistory.Count == 0)
        {
            // Peeking at an empty history gives null instead of this default.
            return VqSceneManager.CurrentScene is AbstractScene scene ? scene.DefaultViewController : null;
        }

        var last = controllerHistory[^1];
        controllerHistory.RemoveAt(controllerHistory.Count - 1);
        return last;
    }

    public void PushPreviousUI(Type? type)
    {
        if (type == null || !typeof(IVqPrefabController).IsAssignableFrom(type))
        {
            controllerHistory.Clear();
            ignoreOnce = null;
            return;
        }

        // A push of another type is recorded as usual and leaves the skip armed.
        if (ignoreOnce != null && ignoreOnce == type)
        {
            ignoreOnce = null;
            return;
        }

        // Compares with the newest entry alone: A, A is stored once, but A, B, A keeps three
        // entries.
        if (PeekPreviousUI() != type)
        {
            controllerHistory.Add(type);
        }
    }

    public void Clear() => controllerHistory.Clear();

    public void IgnoreOnce(Type? type) => ignoreOnce = type;

    public bool IsInHistory(Type? type) => type != null && controllerHistory.Contains(type);

    public void RemoveHistory(Type? type)
    {
        // Takes the newest occurrence, so A, B, A becomes A, B.
        int i = type == null ? -1 : controllerHistory.LastIndexOf(type);
        if (i >= 0)
        {
            controllerHistory.RemoveAt(i);
        }
    }

    /// <summary>
    /// Bypasses the repeat check and the armed skip of PushPreviousUI.
    /// </summary>
    public void Add(Type type) => controllerHistory.Add(type);

    public void AddRange(IEnumerable<Type>? types)
    {
        if (types != null)
        {
            controllerHistory.AddRange(types);
        }
    }

    public void Dump()
    {
    }
}

/*
 * Calls its listeners in the order they were added.
 */
using Tenmoor.Engine;

namespace VqPkg.UISystem;

/// <summary>Raised when a pooled cell is placed for a data index.</summary>
public sealed class OnItemPositionChange
{
    private readonly List<Action<int, GameObject>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<int, GameObject> listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(int index, GameObject cell)
    {
        // Loops over a copy, so a listener may add or clear listeners; the change counts from the
        // next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            listener(index, cell);
        }
    }
}

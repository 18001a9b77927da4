/*
 * Holds callbacks in a list and passes each the value given to Invoke, in the order added.
 */
namespace Tenmoor.Engine.UI;

/// <summary>An event of the UI controls carrying a value.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public virtual void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
    }

    public virtual void RemoveListener(Action<T> call) => _listeners.Remove(call);

    public virtual void RemoveAllListeners() => _listeners.Clear();

    public virtual void Invoke(T value)
    {
        // Looping over a copy lets a listener add or remove listeners mid-call without breaking
        // the enumeration.
        foreach (var l in _listeners.ToArray())
        {
            // A listener that throws is logged, and those after it still run.
            try { l(value); }
            catch (Exception ex) { EngineLog.LogException(ex); }
        }
    }
}

namespace Tenmoor.Engine.UI;

/// <summary>An event of the UI controls; listeners run in the order they were added.</summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;

    public virtual void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
    }

    public virtual void RemoveListener(Action call) => _listeners.Remove(call);

    public virtual void RemoveAllListeners() => _listeners.Clear();

    public virtual void Invoke()
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { EngineLog.LogException(ex); }
        }
    }
}

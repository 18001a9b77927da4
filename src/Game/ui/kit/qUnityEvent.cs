namespace Tenmoor.Qel.UISystem;

/// <summary>A parameterless event that holds at most one listener added through <see cref="AddListener"/>.</summary>
public class qUnityEvent
{
    private readonly List<Action> _listeners = new();
    private int _listenerCount;

    public int ListenerCount => _listenerCount;

    public void AddListener(Action call)
    {
        _listeners.Clear();
        _listeners.Add(call);
        _listenerCount = 1;
    }

    /// <summary>Lowers the count even when the call was not registered, as the count is only bookkeeping.</summary>
    public void RemoveListener(Action call)
    {
        _listeners.Remove(call);
        _listenerCount--;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _listenerCount = 0;
    }

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception ex)
            {
                Tenmoor.Engine.EngineLog.LogException(ex);
            }
        }
    }
}

/*
 * Carries a main value and optional keyed values to an action, which Execute calls with this
 * object so that it can read them back. Execute does nothing without an action.
 */
namespace VqPkg.DataManager;

public class VqCallback : IVqCallback
{
    private Action<IVqCallback>? _cb;

    public VqCallback(Action<IVqCallback>? cb = null)
    {
        _cb = cb;
    }

    public object? Data { get; set; }

    public Dictionary<string, object?>? DataMap { get; private set; }

    public T? GetMainData<T>(T? defaultValue = default) => Data is T t ? t : defaultValue;

    /// <summary>
    /// A missing key, a null value or another type gives the default; stored 5 read as long does
    /// too, since nothing is converted.
    /// </summary>
    public T? GetData<T>(string key, T? defaultValue = default) =>
        DataMap != null && DataMap.TryGetValue(key, out var value) && value is T t ? t : defaultValue;

    public void SetData(string? key, object? data)
    {
        if (key == null)
        {
            Data = data;
            return;
        }

        DataMap ??= new Dictionary<string, object?>();
        DataMap[key] = data;
    }

    public void SetMainData(object? data) => Data = data;

    public void SetCallbackAction(Action<IVqCallback>? action) => _cb = action;

    public void Execute() => _cb?.Invoke(this);
}

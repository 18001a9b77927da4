/*
 * Carries a call's outcome to an action: the sender fills in the data, then Execute passes this
 * object, from which the action reads.
 */
namespace VqPkg.Api;

public class VqCallback : IVqCallback
{
    private Action<IVqCallback>? _cb;

    public VqCallback(Action<IVqCallback>? action) => _cb = action;

    public object? Data { get; set; }

    public Dictionary<string, object?>? DataMap { get; private set; }

    /// <summary>
    /// A stored null or a value of another type gives the default: a VqApiStatusCode read as int
    /// gives 0.
    /// </summary>
    public T? GetMainData<T>(T? defaultValue = default) => Data is T value ? value : defaultValue;

    public T? GetData<T>(string key, T? defaultValue = default) =>
        DataMap != null && DataMap.TryGetValue(key, out var v) && v is T value ? value : defaultValue;

    /// <summary>
    /// A null key writes Data, the same slot as SetMainData; DataMap stays null until the first
    /// real key.
    /// </summary>
    public void SetData(string? key, object? value)
    {
        if (key == null)
        {
            Data = value;
            return;
        }

        DataMap ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        DataMap[key] = value;
    }

    public void SetMainData(object? value) => Data = value;

    public void SetCallbackAction(Action<IVqCallback>? action) => _cb = action;

    public void Execute() => _cb?.Invoke(this);
}

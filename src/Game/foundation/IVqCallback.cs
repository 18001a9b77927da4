namespace VqPkg.DataManager;

/// <summary>A completion object: a main datum (for API calls the status code), named data, and its action.</summary>
public interface IVqCallback
{
    T? GetMainData<T>(T? defaultValue = default);

    T? GetData<T>(string key, T? defaultValue = default);

    /// <summary>A key of none sets the main datum.</summary>
    void SetData(string? key, object? data);

    void SetMainData(object? data);

    void SetCallbackAction(Action<IVqCallback>? action);

    void Execute();
}

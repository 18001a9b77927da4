namespace VqPkg.Api;

/// <summary>A completion object: a main datum (for API calls the status code), named data and an action.</summary>
public interface IVqCallback
{
    T? GetMainData<T>(T? defaultValue = default);

    T? GetData<T>(string key, T? defaultValue = default);

    void SetData(string? key, object? value);

    void SetMainData(object? value);

    void SetCallbackAction(Action<IVqCallback>? action);

    void Execute();
}

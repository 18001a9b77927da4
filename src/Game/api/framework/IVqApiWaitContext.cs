namespace VqPkg.Api;

/// <summary>A pending operation that keeps an API call open until it is done.</summary>
public interface IVqApiWaitContext
{
    VqApiStatusCode StatusCode { get; }

    string? ErrorMessage { get; }

    bool IsDone { get; }

    void Cancel();
}

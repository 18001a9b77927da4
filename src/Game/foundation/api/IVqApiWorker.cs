namespace VqPkg.Api;

/// <summary>One call in flight.</summary>
public interface IVqApiWorker
{
    int TryCount { get; }

    VqApiStatusCode StatusCode { get; }

    string? ErrorMessage { get; }

    string? DetailMessage { get; }

    IVqApiRequestGroup? RequestGroup { get; }

    /// <summary>Resets the worker, keeps the group and callbacks, lets the group fill it, then sends.</summary>
    Task BeginSend(IVqApiRequestGroup request, object? param = null, VqPkg.DataManager.IVqCallback? successCb = null, VqPkg.DataManager.IVqCallback? errorCb = null);

    /// <summary>One try; the error dialog calls it again to retry.</summary>
    Task Send();

    void AddRequest(object? request);

    /// <summary>A try in flight then ends without running any callback.</summary>
    void Disable();
}

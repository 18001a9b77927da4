/*
 * BeginSend takes the request group with its success and error callbacks, while the status and
 * message properties expose the call's outcome.
 */
namespace VqPkg.Api;

/// <summary>A worker that carries one API call.</summary>
public interface IVqApiWorker
{
    int TryCount { get; }

    VqApiStatusCode StatusCode { get; }

    string? ErrorMessage { get; }

    string? DetailMessage { get; }

    IVqApiRequestGroup? RequestGroup { get; }

    Task BeginSend(IVqApiRequestGroup request, object? param, IVqCallback? successCb, IVqCallback? errorCb);

    Task Send();

    void AddRequest(object? request);

    void Disable();
}

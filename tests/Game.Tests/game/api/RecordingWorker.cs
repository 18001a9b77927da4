/*
 * Stands in for the sending worker so that a request group's SetRequest can be run alone and its
 * requests read back in the order added; sending completes at once and calls neither callback.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Game.Api;

/// <summary>A worker that only keeps what a request group adds.</summary>
internal sealed class RecordingWorker : IVqApiWorker
{
    public List<IRequest> Requests { get; } = new();

    public int TryCount => 0;

    public VqApiStatusCode StatusCode => VqApiStatusCode.OK;

    public string? ErrorMessage => null;

    public string? DetailMessage => null;

    public IVqApiRequestGroup? RequestGroup => null;

    /// <summary>
    /// Null and anything that is not an IRequest are dropped silently, so a test sees them only as
    /// a missing entry.
    /// </summary>
    public void AddRequest(object? request)
    {
        if (request is IRequest r)
        {
            Requests.Add(r);
        }
    }

    public Task BeginSend(IVqApiRequestGroup request, object? param = null, IVqCallback? successCb = null, IVqCallback? errorCb = null) => Task.CompletedTask;

    public Task Send() => Task.CompletedTask;

    public void Disable()
    {
    }
}

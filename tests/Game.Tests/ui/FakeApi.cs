/*
 * Stands in for the API layer so that tests decide how and when each request ends. Install stores
 * the settings where the framework looks them up, and CreateWorker then hands out workers sharing
 * one script, one try counter and one pending list. A worker's BeginSend records the call and goes
 * on to Send, which finishes at once from the script or parks the worker until FinishPending.
 */
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.UI;

/// <summary>
/// API settings whose workers answer from a script: each try takes the next (status, detail); with
/// none scripted the try waits until <see cref="FinishPending"/>.
/// </summary>
public sealed class FakeApi : IVqApiSetting
{
    public Queue<(VqApiStatusCode Status, string? Detail)> Script { get; } = new();

    public List<FakeWorker> Pending { get; } = new();

    public int Tries { get; set; }

    /// <summary>Every call begun, with its group and parameter.</summary>
    public List<(IVqApiRequestGroup Group, object? Param)> Calls { get; } = new();

    public static FakeApi Install()
    {
        var api = new FakeApi();
        VqDataManager.SetData(VqApiDataKey.Setting, api);
        return api;
    }

    public void FinishPending(VqApiStatusCode status, string? detail = null)
    {
        // Works on a copy because the list changes during the loop. A callback that sends again
        // with an empty script parks its worker anew, and that try waits for the next
        // FinishPending.
        foreach (var w in Pending.ToList())
        {
            Pending.Remove(w);
            w.Finish(status, detail);
        }
    }

    public string GetServerUrl<T>() => "localhost";

    public int GetServerPort<T>() => 12345;

    public IVqApiWorker? CreateWorker(IVqApiRequestGroup req) => new FakeWorker(this);

    public IVqApiResponseHandler GetResponseHandler<T>() => throw new NotSupportedException();

    public void OnApiBegin(IVqApiWorker worker)
    {
    }

    public void OnApiComplete(IVqApiWorker worker, IVqCallback? successCallback) => successCallback?.Execute();

    public void OnApiException(IVqApiWorker worker, IVqCallback? errorCallback) => errorCallback?.Execute();

    public sealed class Group : IVqApiRequestGroup
    {
        public int ApiType => 0;

        public void SetRequest(IVqApiWorker worker, object? param)
        {
        }

        public void PrepareAccess()
        {
        }
    }

    public sealed class FakeWorker(FakeApi api) : IVqApiWorker
    {
        private IVqCallback? _success;
        private IVqCallback? _error;

        public int TryCount { get; private set; }

        public VqApiStatusCode StatusCode { get; private set; }

        public string? ErrorMessage => null;

        public string? DetailMessage { get; private set; }

        public IVqApiRequestGroup? RequestGroup { get; private set; }

        /// <summary>
        /// The callbacks are stored before Send, since a scripted answer runs them before this
        /// method returns.
        /// </summary>
        public Task BeginSend(IVqApiRequestGroup request, object? param = null, IVqCallback? successCb = null, IVqCallback? errorCb = null)
        {
            RequestGroup = request;
            api.Calls.Add((request, param));
            _success = successCb;
            _error = errorCb;
            return Send();
        }

        /// <summary>
        /// Makes one try. Called again on the same worker it is a retry: both counters rise and the
        /// stored callbacks are reused, but Calls gets no new entry. The returned task is complete
        /// even when the worker is left pending, so awaiting it does not wait for the answer.
        /// </summary>
        public Task Send()
        {
            TryCount++;
            api.Tries++;
            if (api.Script.TryDequeue(out var next))
            {
                Finish(next.Status, next.Detail);
            }
            else
            {
                api.Pending.Add(this);
            }

            return Task.CompletedTask;
        }

        public void Finish(VqApiStatusCode status, string? detail)
        {
            StatusCode = status;
            DetailMessage = detail;
            // OK alone leads to the success callback; Unavailable, for example, goes to the error
            // one. The status and any detail are attached before Execute so the callback can read
            // them.
            var cb = status == VqApiStatusCode.OK ? _success : _error;
            cb?.SetMainData(status);
            if (detail != null)
            {
                cb?.SetData("detail", detail);
            }

            cb?.Execute();
        }

        public void AddRequest(object? request)
        {
        }

        public void Disable()
        {
        }
    }
}

/*
 * Stands in for the game's API settings and notes the calls to the worker factory and to the
 * begin, complete and exception hooks, in order. The last two run the callback they are given, so
 * a test's callbacks fire only through these hooks.
 */
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Foundation.Api;

/// <summary>API settings that record the hooks and run the callbacks as the game's settings do.</summary>
internal sealed class RecordingApiSetting : IVqApiSetting
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// By default no worker is made, which leads the manager into its missing-worker path until a
    /// test sets a factory.
    /// </summary>
    public Func<IVqApiRequestGroup, IVqApiWorker?> WorkerFactory { get; set; } = _ => null;

    public string GetServerUrl<T>() => "localhost";

    public int GetServerPort<T>() => 12345;

    public IVqApiWorker? CreateWorker(IVqApiRequestGroup req)
    {
        Calls.Add("CreateWorker");
        return WorkerFactory(req);
    }

    public IVqApiResponseHandler GetResponseHandler<T>() => throw new NotSupportedException();

    public void OnApiBegin(IVqApiWorker worker) => Calls.Add("Begin");

    public void OnApiComplete(IVqApiWorker worker, IVqCallback? successCallback)
    {
        Calls.Add("Complete");
        successCallback?.Execute();
    }

    public void OnApiException(IVqApiWorker worker, IVqCallback? errorCallback)
    {
        // The status is written as its number, so expected texts read like "Exception 14 No
        // Network".
        Calls.Add($"Exception {(int)worker.StatusCode} {worker.ErrorMessage}");
        errorCallback?.Execute();
    }
}

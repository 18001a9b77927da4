/*
 * Starts API calls and tracks the workers that run them, beside a table of service clients keyed
 * by type. Access picks a worker, lists it and sends at once; VqHttpWorker takes itself off the
 * list through RemoveWorker before it reports how a send ended. QueueAccess only prepares a worker
 * and leaves it in QueuedWorkers for other code to send. The lists and the table are static, so
 * all callers share them.
 */
using VqPkg.DataManager;

namespace VqPkg.Api;

/// <summary>The registry of running and queued workers and of RPC service clients.</summary>
public static class VqApiManager
{
    private static readonly Dictionary<Type, object> _clientMap = new();
    private static readonly List<IVqApiWorker> _currentWorkers = new();
    private static readonly List<IVqApiWorker> queuedWorkers = new();

    public static IVqApiSetting? Setting => VqDataManager.GetData<IVqApiSetting>(VqApiDataKey.Setting);

    public static IReadOnlyList<IVqApiWorker> CurrentWorkers => _currentWorkers;

    public static List<IVqApiWorker> QueuedWorkers => queuedWorkers;

    public static Task? Access(IVqApiRequestGroup? request, object? param = null, Action<IVqCallback>? successCb = null, Action<IVqCallback>? errorCb = null)
    {
        if (request == null)
        {
            return null;
        }

        // A POST group gets the built-in worker even with no settings stored; any other group
        // depends on Setting and ends in the error branch when that is null or makes no worker.
        IVqApiWorker? worker = request is VqPostRequestGroup ? new VqHttpWorker() : Setting?.CreateWorker(request);
        if (worker == null)
        {
            Tenmoor.Qel.Debug.LogError("worker is null: " + request.GetType().FullName);
            if (errorCb != null)
            {
                var cb = new VqCallback(errorCb);
                cb.SetMainData(VqApiStatusCode.Internal);
                cb.Execute();
            }

            return null;
        }

        // Listed before sending, because BeginSend can fail early and call RemoveWorker before it
        // returns its task.
        AddWorker(worker);
        return worker.BeginSend(request, param, new VqCallback(successCb), new VqCallback(errorCb));
    }

    public static void QueueAccess(IVqApiRequestGroup? request, object? param = null)
    {
        if (request == null)
        {
            return;
        }

        var worker = Setting?.CreateWorker(request);
        if (worker == null)
        {
            Tenmoor.Qel.Debug.LogError("worker is null: " + request.GetType().FullName);
            return;
        }

        request.SetRequest(worker, param);
        queuedWorkers.Add(worker);
    }

    public static void AddWorker(IVqApiWorker worker) => _currentWorkers.Add(worker);

    public static void RemoveWorker(IVqApiWorker worker) => _currentWorkers.Remove(worker);

    public static void ClearWorkers()
    {
        foreach (var worker in _currentWorkers)
        {
            // A disabled VqHttpWorker drops its pending reply, so its callbacks are not reached
            // after the clearing.
            worker.Disable();
        }

        _currentWorkers.Clear();
        ClearQueuedWorkers();
    }

    public static void ClearQueuedWorkers() => queuedWorkers.Clear();

    /// <summary>
    /// The key is T itself, so a client stored under an interface is not found by its class.
    /// </summary>
    public static T? GetMagicOnionClient<T>()
        where T : class =>
        _clientMap.TryGetValue(typeof(T), out var client) ? client as T : null;

    public static void SetMagicOnionClient<T>(T? client)
        where T : class
    {
        if (client == null)
        {
            _clientMap.Remove(typeof(T));
        }
        else
        {
            _clientMap[typeof(T)] = client;
        }
    }
}

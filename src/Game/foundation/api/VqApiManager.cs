using Tenmoor.Qel;
using VqPkg.DataManager;

namespace VqPkg.Api;

/// <summary>
/// The road of every server call: picks a worker for a request group, registers it as running,
/// wraps the caller's actions in callbacks and starts it. Also keeps the queued workers and the
/// RPC service clients.
/// </summary>
public class VqApiManager : AbstractVqSingleton<VqApiManager>, IVqSingleton
{
    private readonly Dictionary<Type, object> _clientMap = new();
    private readonly List<IVqApiWorker> _currentWorkers = new();
    private readonly List<IVqApiWorker> queuedWorkers = new();

    /// <summary>The API settings from the data store, or none before boot stored them.</summary>
    public static IVqApiSetting? Setting => VqDataManager.GetData<IVqApiSetting>(VqApiDataKey.Setting);

    public static List<IVqApiWorker> QueuedWorkers => Instance.queuedWorkers;

    /// <summary>The workers started and not yet finished.</summary>
    public static IReadOnlyList<IVqApiWorker> CurrentWorkers => Instance._currentWorkers;

    /// <summary>Starts a call; none when the request is none or no worker could be made.</summary>
    public static Task? Access(IVqApiRequestGroup? request, object? param = null, Action<IVqCallback>? successCb = null, Action<IVqCallback>? errorCb = null)
    {
        if (request == null)
        {
            return null;
        }

        IVqApiWorker? worker = request is VqPostRequestGroup or VqGetRequestGroup
            ? new VqHttpWorker()
            : Setting?.CreateWorker(request);
        if (worker == null)
        {
            Debug.LogError("worker is null: " + request.GetType().FullName);
            if (errorCb != null)
            {
                var error = new VqCallback(errorCb);
                error.SetMainData(VqApiStatusCode.Internal);
                error.Execute();
            }

            return null;
        }

        AddWorker(worker);
        return worker.BeginSend(request, param, new VqCallback(successCb), new VqCallback(errorCb));
    }

    /// <summary>Prepares a game worker for the group to ride along with the next game API call.</summary>
    public static void QueueAccess(IVqApiRequestGroup? request, object? param = null)
    {
        if (request == null)
        {
            return;
        }

        var worker = Setting?.CreateWorker(request);
        if (worker == null)
        {
            Debug.LogError("worker is null: " + request.GetType().FullName);
            return;
        }

        request.SetRequest(worker, param);
        Instance.queuedWorkers.Add(worker);
    }

    public static void AddWorker(IVqApiWorker worker) => Instance._currentWorkers.Add(worker);

    public static void RemoveWorker(IVqApiWorker worker) => Instance._currentWorkers.Remove(worker);

    /// <summary>Disables every running worker, so that a later reply runs no callback, and empties the queue.</summary>
    public static void ClearWorkers()
    {
        var workers = Instance._currentWorkers;
        foreach (var worker in workers)
        {
            worker.Disable();
        }

        workers.Clear();
        ClearQueuedWorkers();
    }

    public static void ClearQueuedWorkers() => Instance.queuedWorkers.Clear();

    public static T? GetMagicOnionClient<T>()
        where T : class =>
        Instance._clientMap.TryGetValue(typeof(T), out var client) ? client as T : null;

    /// <summary>Stores the client of service type T, replacing an older one; none forgets it.</summary>
    public static void SetMagicOnionClient<T>(T? client)
        where T : class
    {
        if (client == null)
        {
            Instance._clientMap.Remove(typeof(T));
        }
        else
        {
            Instance._clientMap[typeof(T)] = client;
        }
    }
}

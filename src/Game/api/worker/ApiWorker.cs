/*
 * Runs a game API call from filling its requests to reporting its outcome. BeginSend clears the
 * worker, lets the request group fill the list, takes in requests from queued workers, makes the
 * envelope and its call id, and goes to Send; BeginResend enters at Send with an envelope and id
 * it is given. Send may be called again for a retry, since both stay on the worker until the next
 * Reset. The outcome gathers in StatusCode and the message properties, from which Complete picks
 * the hook. Disable stops the worker at its next check, with no hook run.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Carries one call of the game API: merges the queued requests into one envelope, sends it, hands each
/// response to its handler, waits for the handlers' wait contexts and ends in exactly one hook.
/// </summary>
public class ApiWorker : IVqApiWorker
{
    public const int MaxRetryCount = 3;

    /// <summary>
    /// A call with any wait context lasts at least one interval: a context done after 250 ms is
    /// noticed at the third look, at about 300 ms.
    /// </summary>
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    private readonly List<IRequest> _requestList = new();

    /// <summary>
    /// Raised by each Send, one refused for lack of network included, and set back only by Reset,
    /// so it counts the tries of one call.
    /// </summary>
    public int TryCount { get; private set; }

    public VqApiStatusCode StatusCode { get; private set; }

    public string? ErrorMessage { get; private set; }

    public string? DetailMessage { get; private set; }

    public IVqApiRequestGroup? RequestGroup { get; private set; }

    public IVqCallback? SuccessCb { get; private set; }

    public IVqCallback? ErrorCb { get; private set; }

    /// <summary>
    /// Kept after a failure together with CallId, since a retry and GivenUpCalls both need the
    /// pair.
    /// </summary>
    public ApiRequest? RequestObject { get; private set; }

    /// <summary>Made once per call begun, and sent again by every retry of it, so the server applies the call once.</summary>
    public string? CallId { get; private set; }

    public IReadOnlyList<IRequest> RequestList => _requestList;

    /// <summary>
    /// Goes one way: Reset leaves it alone, so a disabled worker stays disabled and its Send
    /// returns at once.
    /// </summary>
    public bool Active { get; private set; } = true;

    public static IVqApiSetting? Setting => VqDataManager.GetData<IVqApiSetting>(VqApiDataKey.Setting);

    public void AddRequest(object? request)
    {
        // Anything that is not an IRequest, null included, is passed over silently.
        if (request is IRequest r)
        {
            _requestList.Add(r);
        }
    }

    public void Disable() => Active = false;

    public void Reset()
    {
        RequestGroup = null;
        SuccessCb = null;
        ErrorCb = null;
        RequestObject = null;
        CallId = null;
        TryCount = 0;
        ErrorMessage = null;
        DetailMessage = null;
        StatusCode = VqApiStatusCode.OK;
        _requestList.Clear();
    }

    public async Task BeginSend(IVqApiRequestGroup request, object? param, IVqCallback? successCb, IVqCallback? errorCb)
    {
        Reset();
        // Checked before the group is asked for anything, so a refused call leaves the queued
        // workers' requests waiting. The error callback is executed directly here, not through the
        // setting's hook.
        if (ApiSettings.CheckDayEnd())
        {
            // The call is refused, so neither the worker nor the callback may read as a success.
            StatusCode = VqApiStatusCode.ReturnToTop;
            errorCb?.SetMainData(VqApiStatusCode.ReturnToTop);
            errorCb?.Execute();
            return;
        }

        RequestGroup = request;
        SuccessCb = successCb;
        ErrorCb = errorCb;
        _requestList.Clear();
        try
        {
            request.SetRequest(this, param);
        }
        catch (Exception e)
        {
            // A group that cannot fill its requests fails the call like any other internal error.
            Debug.LogError("Api Internal Exception: " + ApiSettings.CutUrlQuery(e.Message + e.StackTrace));
            ErrorMessage = e.Message;
            StatusCode = VqApiStatusCode.Internal;
            // The merge has not happened yet, so the queued requests stay queued for a later call.
            Complete();
            return;
        }

        MergeQueuedWorkers();
        // The array is a snapshot: requests added to the list later do not change what a retry
        // sends.
        RequestObject = new ApiRequest { ReqList = _requestList.ToArray() };
        // The "N" form gives 32 lower-case hex digits without dashes; GivenUpCalls drops a stored
        // draw whose id has any other shape.
        CallId = Guid.NewGuid().ToString("N");
        await Send().ConfigureAwait(true);
    }

    /// <summary>Sends a call given up before once more, under its own id and request, so that the server answers it with the answer it kept.</summary>
    public async Task BeginResend(IVqApiRequestGroup group, ApiRequest request, string callId, IVqCallback? successCb, IVqCallback? errorCb)
    {
        Reset();
        RequestGroup = group;
        SuccessCb = successCb;
        ErrorCb = errorCb;
        RequestObject = request;
        CallId = callId;
        // Only mirrors the envelope for readers of RequestList. Nothing is merged in, because the
        // id must go out with the request it was first sent with.
        _requestList.AddRange((request.ReqList ?? []).OfType<IRequest>());
        await Send().ConfigureAwait(true);
    }

    /// <summary>One request per type: the own request wins, a later queued one replaces an earlier one in its place.</summary>
    private void MergeQueuedWorkers()
    {
        Dictionary<Type, int>? index = null;
        List<IRequest>? merged = null;
        foreach (var queued in VqApiManager.QueuedWorkers)
        {
            if (queued is not ApiWorker apiWorker)
            {
                continue;
            }

            index ??= new Dictionary<Type, int>();
            merged ??= new List<IRequest>();
            foreach (var request in apiWorker._requestList)
            {
                var type = request.GetType();
                // Keyed by exact runtime type, with the position as value. Queued A1, B1, A2
                // become A2, B1: the newer request takes over the older one's place.
                if (index.TryGetValue(type, out var at))
                {
                    merged[at] = request;
                }
                else
                {
                    index[type] = merged.Count;
                    merged.Add(request);
                }
            }
        }

        if (index != null && merged != null)
        {
            var own = new HashSet<Type>(_requestList.Select(r => r.GetType()));
            // Own requests stay in front. With an own B, the queued A2 and B1 add only A2, giving
            // B, A2.
            _requestList.AddRange(merged.Where(r => !own.Contains(r.GetType())));
        }

        VqApiManager.ClearQueuedWorkers();
    }

    /// <summary>
    /// One try of the call. It clears the last try's errors but keeps the envelope and id, so it
    /// needs BeginSend or BeginResend to have set them.
    /// </summary>
    public async Task Send()
    {
        if (!Active)
        {
            return;
        }

        ErrorMessage = null;
        TryCount++;
        DetailMessage = null;
        StatusCode = VqApiStatusCode.OK;
        // Ends the try without contacting the server: OnApiBegin is not called, and the error hook
        // is run from here instead of through Complete.
        if (VqUtil.IsNetworkDead)
        {
            VqApiManager.RemoveWorker(this);
            StatusCode = VqApiStatusCode.Unavailable;
            ErrorMessage = "No Network";
            ErrorCb?.SetMainData(VqApiStatusCode.Unavailable);
            Setting?.OnApiException(this, ErrorCb);
            return;
        }

        Setting?.OnApiBegin(this);
        try
        {
            var contexts = new List<IVqApiWaitContext>();
            // Inside the try, so that a failing preparation or a missing client ends as Internal
            // through Complete and does not escape to the caller.
            RequestGroup?.PrepareAccess();
            var client = VqApiManager.GetMagicOnionClient<IQelService>()
                ?? throw new InvalidOperationException("IQelService client is not initialized");
            var response = await client.Access(RequestObject!, CallId!).ConfigureAwait(true);
            if (QelServiceClient.IsEmpty(response))
            {
                // Whatever client gave it, an answer with nothing in it is a lost one: the call id's kept answer is asked again.
                throw new RpcException(new Status(Grpc.Core.StatusCode.Unavailable, QelServiceClient.EmptyAnswer));
            }

            foreach (var item in response!.ResList!)
            {
                var table = (ApiResponseHandler)Setting!.GetResponseHandler<ApiResponseHandler>();
                var context = table.HandleResponse(item, RequestObject!);
                // A null context means the handler has finished; only the others are waited for
                // below.
                if (context != null)
                {
                    contexts.Add(context);
                }
            }

            if (!Active)
            {
                return;
            }

            var cancelled = false;
            while (contexts.Count > 0)
            {
                await Task.Delay(PollInterval).ConfigureAwait(true);
                if (!Active)
                {
                    return;
                }

                // Runs backwards so that RemoveAt does not shift entries still to be visited.
                for (var i = contexts.Count - 1; i >= 0; i--)
                {
                    var context = contexts[i];
                    // The first failure cancels all remaining contexts once and sets the call's
                    // status. A failed context stays listed until a later look finds it done, so
                    // the error is reported only after every context has ended.
                    if (context.StatusCode != VqApiStatusCode.OK && !cancelled)
                    {
                        cancelled = true;
                        foreach (var each in contexts)
                        {
                            each.Cancel();
                        }

                        if (StatusCode == VqApiStatusCode.OK)
                        {
                            StatusCode = context.StatusCode;
                            ErrorMessage = context.ErrorMessage;
                        }
                    }
                    else if (context.IsDone)
                    {
                        contexts.RemoveAt(i);
                    }
                }
            }
        }
        catch (RpcException e)
        {
            ErrorMessage = e.Message;
            // The gRPC number is kept as it is: Unavailable, 14, becomes VqApiStatusCode 14. The
            // two enums must therefore agree on these numbers.
            StatusCode = (VqApiStatusCode)(int)e.StatusCode;
            DetailMessage = e.Status.Detail;
        }
        catch (Exception e)
        {
            Debug.LogError("Api Internal Exception: " + ApiSettings.CutUrlQuery(e.Message + e.StackTrace));
            ErrorMessage = e.Message;
            StatusCode = VqApiStatusCode.Internal;
        }

        Complete();
    }

    private void Complete()
    {
        if (!Active)
        {
            return;
        }

        try
        {
            // The worker leaves the manager before the hook runs, so code reached from the hook
            // does not find the finished call still listed.
            VqApiManager.RemoveWorker(this);
            if (StatusCode != VqApiStatusCode.OK)
            {
                ErrorCb?.SetMainData(StatusCode);
                Setting?.OnApiException(this, ErrorCb);
            }
            else
            {
                SuccessCb?.SetMainData(VqApiStatusCode.OK);
                Setting?.OnApiComplete(this, SuccessCb);
            }
        }
        catch (Exception e)
        {
            // An exception from a hook or the callback it runs is logged and stops here;
            // StatusCode keeps the call's own outcome.
            Debug.LogError("Api callback Exception: " + ApiSettings.CutUrlQuery(e.Message + e.StackTrace));
        }
    }
}

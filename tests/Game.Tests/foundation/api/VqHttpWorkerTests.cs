/*
 * Runs GET and POST calls through VqApiManager and VqHttpWorker against the loopback server. A
 * call starts on the host's synchronization context, and Finish steps host frames until its task
 * is done. What happened is then read from three places: the hooks noted by the settings, the
 * success and error callbacks collected here, and the requests the server saw. Statuses appear in
 * hook texts as numbers, such as 2 for Unknown and 14 for Unavailable.
 */
using Tenmoor.Engine;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Foundation.Api;

[Collection(FoundationCollection.Name)]
public sealed class VqHttpWorkerTests : IDisposable
{
    private readonly HostFixture _host = new();
    private readonly LoopbackHttpServer _server = new();
    private readonly RecordingApiSetting _setting = new();
    /// <summary>
    /// Taken before the constructor installs the host's context, so that Dispose can give the
    /// thread its own one back.
    /// </summary>
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private readonly List<IVqCallback> _successes = new();
    private readonly List<IVqCallback> _errors = new();

    public VqHttpWorkerTests()
    {
        VqDataManager.SetData(VqApiDataKey.Setting, _setting);
        // Calls start on the host's main thread context, as they would inside a frame.
        SynchronizationContext.SetSynchronizationContext(_host.Host.SynchronizationContext);
    }

    public void Dispose()
    {
        // Put back first, so that the thread no longer points at the context of a host that is
        // about to be disposed.
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _server.Dispose();
        _host.Dispose();
    }

    private Task? Get(string path, List<KeyValuePair<string, string>>? headers = null) =>
        VqApiManager.Access(VqGetRequestGroup.Request, new VqGetRequestGroup.Parameter { Url = _server.BaseUrl + path, Headers = headers },
            _successes.Add, _errors.Add);

    /// <summary>
    /// Throws a null reference if Access returned no task, which also fails the test.
    /// </summary>
    private void Finish(Task? task) => Assert.True(StepUntil(() => task!.IsCompleted), "the call did not finish");

    // Frames are virtual; the network is not, so frames are stepped in real time until the condition holds.
    // The limit only bounds a hang: a process's first request warms the HTTP stack, seconds on a busy machine.
    private bool StepUntil(Func<bool> condition)
    {
        for (var frame = 0; !condition(); frame++)
        {
            // The condition is tested before the limit, so a call that is already complete passes
            // without a single frame.
            if (frame >= RoadWait.Frames)
            {
                return false;
            }

            // Continuations posted to the host's context get their turn as frames are stepped;
            // blocking on the task instead would hold up the very thread that steps them.
            _host.Host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    [Fact]
    public void SuccessfulGetGivesStatusZeroAndTheBody()
    {
        var task = Get("ok");
        // The worker is listed as soon as Access returns, before a frame has run, and is taken off
        // once the call ends.
        Assert.Single(VqApiManager.CurrentWorkers);
        Finish(task);

        var success = Assert.Single(_successes);
        // The fallback is -1 because OK is 0: a callback without a status would otherwise pass.
        Assert.Equal(VqApiStatusCode.OK, success.GetMainData<VqApiStatusCode>((VqApiStatusCode)(-1)));
        Assert.Equal("hello body", success.GetData<string>("text"));
        Assert.Equal(new[] { "Begin", "Complete" }, _setting.Calls);
        Assert.Empty(VqApiManager.CurrentWorkers);
        Assert.Empty(_errors);
    }

    [Fact]
    public void NotFoundGivesStatusTwoWithoutTheBody()
    {
        Finish(Get("missing"));
        var error = Assert.Single(_errors);
        Assert.Equal(VqApiStatusCode.Unknown, error.GetMainData(VqApiStatusCode.OK));
        // The server does send a body with its 404, but the error callback carries no text.
        Assert.Null(error.GetData<string>("text"));
        Assert.Equal("Exception 2 HTTP/1.1 404 Not Found", _setting.Calls[^1]);
        Assert.Empty(_successes);
    }

    [Fact]
    public void NoNetworkGivesFourteenAndSendsNothing()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        Finish(Get("ok"));
        Assert.Equal(VqApiStatusCode.Unavailable, Assert.Single(_errors).GetMainData(VqApiStatusCode.OK));
        Assert.Equal(new[] { "Begin", "Exception 14 No Network" }, _setting.Calls);
        // The call still begins and ends through the hooks, but the reachability check comes
        // before the connection, so the server sees nothing.
        Assert.Empty(_server.Requests);
        Assert.Empty(VqApiManager.CurrentWorkers);
    }

    [Fact]
    public void WorkerDisabledInFlightRunsNoHookOrCallback()
    {
        var task = Get("slow");
        // The server notes a request before it waits at the gate, so at this point the call is
        // surely in flight. Clearing the workers before the gate opens makes the answer reach a
        // worker that is already disabled.
        Assert.True(StepUntil(() => _server.Requests.Count == 1));
        VqApiManager.ClearWorkers();
        _server.Gate.SetResult();
        Finish(task);
        Assert.Equal(new[] { "Begin" }, _setting.Calls);
        Assert.Empty(_successes);
        Assert.Empty(_errors);
    }

    [Fact]
    public void ARequestTimeoutEndsAnAnswerThatNeverComesAsAnError()
    {
        // The timeout is static, so it is put back even when the test fails; otherwise later tests
        // would run with 300 ms.
        var previous = VqHttpWorker.RequestTimeout;
        VqHttpWorker.RequestTimeout = TimeSpan.FromMilliseconds(300);
        try
        {
            // The gate stays shut until Dispose, so only the timeout can end this call.
            Finish(Get("slow"));
        }
        finally
        {
            VqHttpWorker.RequestTimeout = previous;
        }

        var error = Assert.Single(_errors);
        Assert.Equal(VqApiStatusCode.Unknown, error.GetMainData(VqApiStatusCode.OK));
        Assert.Equal("Exception 2 Request timeout", _setting.Calls[^1]);
        Assert.Empty(_successes);
    }

    [Fact]
    public void AnAnswerWithoutEndIsCutAtItsBoundAsAnError()
    {
        Finish(Get("endless"));

        var error = Assert.Single(_errors);
        Assert.Equal(VqApiStatusCode.Unknown, error.GetMainData(VqApiStatusCode.OK));
        Assert.Null(error.GetData<string>("text"));
        // The size limit appears in the error message, which tells this end apart from a timeout
        // or a lost connection.
        Assert.Contains(VqHttpWorker.MaxAnswerBytes.ToString(System.Globalization.CultureInfo.InvariantCulture), _setting.Calls[^1]);
        Assert.Empty(_successes);
    }

    [Fact]
    public void RetryCountsTheSecondTryAndBeginsAgain()
    {
        // The worker is used without the manager because the retry needs the same object: Send
        // repeats the request given to BeginSend. Both tries get a 404, and each one raises the
        // count and runs the begin hook.
        var worker = new VqHttpWorker();
        var task = worker.BeginSend(VqGetRequestGroup.Request, new VqGetRequestGroup.Parameter { Url = _server.BaseUrl + "missing" });
        Finish(task);
        Finish(worker.Send());
        Assert.Equal(2, worker.TryCount);
        Assert.Equal(2, _setting.Calls.Count(c => c == "Begin"));
    }

    [Fact]
    public void PostSendsTheFormInsteadOfPostDataAndHeadersInOrder()
    {
        // The pair with an empty name must not stop the two after it from being sent in list
        // order.
        var headers = new List<KeyValuePair<string, string>> { new("", "skipped"), new("X-One", "1"), new("X-Two", "2") };
        var form = new VqPostRequestGroup.Parameter
        {
            Url = _server.BaseUrl + "token",
            PostData = "ignored=1",
            FormData = new List<VqFormSection> { new("uuid", "u-1") },
            Headers = headers,
        };
        Finish(VqApiManager.Access(VqPostRequestGroup.Request, form, _successes.Add, _errors.Add));
        var sent = Assert.Single(_server.Requests);
        // With FormData present the body is multipart and PostData is left out altogether.
        Assert.StartsWith("POST /token multipart/form-data", sent);
        Assert.Contains("X-One=1;X-Two=2", sent);
        Assert.Contains("name=uuid", sent);
        Assert.DoesNotContain("ignored", sent);
        // The built-in request groups get their worker without asking the settings for one.
        Assert.DoesNotContain("CreateWorker", _setting.Calls);

        Finish(VqApiManager.Access(VqPostRequestGroup.Request, new VqPostRequestGroup.Parameter { Url = _server.BaseUrl + "plain", PostData = "a=1&b=2" }));
        // With PostData alone the text goes out as it stands, under the URL-encoded content type.
        Assert.StartsWith("POST /plain application/x-www-form-urlencoded", _server.Requests[1]);
        Assert.EndsWith(" a=1&b=2", _server.Requests[1]);
    }

    [Fact]
    public void MissingParameterIsLoggedAndEndsWithThirteen()
    {
        using var log = new LogCapture();
        Finish(VqApiManager.Access(VqPostRequestGroup.Request, null, null, _errors.Add));
        Assert.Contains("VqPostRequestGroup parameter is null", log.Errors);
        // The call is not refused at once: it begins, finds nothing to send and ends through the
        // exception hook. The hook reads 13 from the worker, while the main data of the callback
        // reads as OK.
        Assert.Equal(new[] { "Begin", "Exception 13 Unrecognized Request Type" }, _setting.Calls);
        Assert.Equal(VqApiStatusCode.OK, Assert.Single(_errors).GetMainData(VqApiStatusCode.OK));
    }

    [Fact]
    public void FailingCallbackIsLoggedAndTheTryEnds()
    {
        using var log = new LogCapture();
        // The exception comes out of the success callback, inside the complete hook. It is logged
        // instead of reaching the awaiting task, and the worker still leaves the current list.
        var task = VqApiManager.Access(VqGetRequestGroup.Request, new VqGetRequestGroup.Parameter { Url = _server.BaseUrl + "ok" },
            _ => throw new InvalidOperationException("boom"));
        Finish(task);
        Assert.Contains(log.Errors, e => e.StartsWith("Api callback Exception: boom", StringComparison.Ordinal));
        Assert.Empty(VqApiManager.CurrentWorkers);
    }
}

/*
 * Runs API calls from request group to success or error callback and checks what was sent, handled
 * and shown. Begin creates a worker through the manager's settings, hands it to the test,
 * registers it and starts the send; Capture awaits that and collects the callbacks' status codes
 * in an Outcome. Tests script the server through api.Game.Handler, the response handling through
 * factories added to ApiResponseHandler.Table, and the dialogs through api.Screens. The handler
 * table, the manager's worker lists, the reachability and the current scene are static, so each
 * test starts its fixture before it touches them.
 */
using System.Runtime.CompilerServices;
using Grpc.Core;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;


namespace Tenmoor.Qel.Tests.Api.Worker;

public class ApiWorkerTests
{
    /// <summary>
    /// The queue holds b2 and c1, then c2 and d1, while the call's own group brings a1 and b1. Own
    /// requests stand in front and win, so b1 displaces b2; among queued requests of one type the
    /// later wins, so c2 displaces c1. The result is a1, b1, c2, d1.
    /// </summary>
    [Fact]
    public async Task Queued_requests_merge_one_per_type_with_the_own_request_winning()
    {
        await using var api = await ApiFixture.StartAsync();
        var a1 = new StaminaRequest { StaminaNumber = 1 };
        var b1 = new TutorialRequest { TutorialStatus = 1 };
        var b2 = new TutorialRequest { TutorialStatus = 2 };
        var c1 = new AssetRequest { RootHashId = "c1" };
        var c2 = new AssetRequest { RootHashId = "c2" };
        var d1 = new LoginBonusRequest();
        VqApiManager.QueueAccess(new TestGroup(b2, c1));
        VqApiManager.QueueAccess(new TestGroup(c2, d1));
        var group = new TestGroup(a1, b1);
        ApiWorker? worker = null;

        var outcome = await Capture(group, w => worker = w);

        Assert.Equal([VqApiStatusCode.OK], outcome.Success);
        IRequest?[] expected = [a1, b1, c2, d1];
        Assert.Equal(expected, worker!.RequestObject!.ReqList);
        // A group left in the queue after the merge would be picked up by the next call as well,
        // so the queue has to be empty here.
        Assert.Empty(VqApiManager.QueuedWorkers);
        // Comparing the bytes with an envelope built from the expected list proves the order and
        // content on the wire, not only in the worker's own object.
        Assert.Equal(Wire.Hex(ApiFixture.Envelope(new ApiRequest { ReqList = expected })), Wire.Hex(Assert.Single(api.Game.Calls).Body));
    }

    [Fact]
    public async Task A_queue_of_other_workers_leaves_the_list_unchanged_and_is_emptied()
    {
        await using var api = await ApiFixture.StartAsync();
        // A plain VqHttpWorker carries no request that could be merged into the list. Its TryCount
        // of 0 at the end shows that it was dropped from the queue without being started.
        var other = new VqHttpWorker();
        other.AddRequest(new VqPostRequestGroup.Parameter { Url = "http://127.0.0.1:1/never" });
        VqApiManager.QueuedWorkers.Add(other);
        var own = new StaminaRequest();
        ApiWorker? worker = null;

        await Capture(new TestGroup(own), w => worker = w);

        Assert.Equal([own], worker!.RequestObject!.ReqList!);
        Assert.Empty(VqApiManager.QueuedWorkers);
        Assert.Equal(0, other.TryCount);
    }

    // An answer that cannot be read (cut short, or garbled on the way), or reads as nothing (nil, no list, an empty one),
    // is the network's failure, not the server's: the retry sends the same call id, which the server answers with the
    // answer it kept.
    [Theory]
    [InlineData("93 01 02")]
    [InlineData("91 91")]
    [InlineData("c1")]
    [InlineData("c0")]
    [InlineData("90")]
    [InlineData("91 c0")]
    [InlineData("91 90")]
    public async Task An_answer_that_cannot_be_read_takes_the_retry_dialog_and_the_retry_reads_the_answer_again(string answer)
    {
        await using var api = await ApiFixture.StartAsync();
        // Exactly two answers are queued: the bad one and a good one. A third call would make
        // Dequeue throw, so an extra retry cannot pass unnoticed.
        var answers = new Queue<byte[]>([Wire.Bytes(answer), Wire.Bytes("91 91 c0")]);
        api.Game.Handler = _ => Task.FromResult(answers.Dequeue());
        api.Screens.Retries = 1;

        var outcome = await api.Call(new TestGroup(new LoginBonusRequest()));

        Assert.Equal([VqApiStatusCode.OK], outcome.Success);
        Assert.Empty(outcome.Error);
        Assert.Equal([qText.GetTextByKey("NETWORK_ERROR_TITLE")], api.Screens.Dialogs.Select(d => d.Title));
        // The inner Single demands one call id header per call, and the later checks demand two
        // calls with one distinct id. A fresh id on the retry would make the server treat it as a
        // new call instead of repeating the kept answer.
        var ids = api.Game.Calls.Select(c => Assert.Single(c.ValuesOf(ApiSettings.HeaderCallIdKey))).ToList();
        Assert.Equal(2, ids.Count);
        Assert.Single(ids.Distinct());
    }

    /// <summary>
    /// Two responses arrive in one answer and are handled in order. The first handler throws, its
    /// exception message becomes the worker's ErrorMessage, and the recording handler for the
    /// second response must have seen nothing.
    /// </summary>
    [Fact]
    public async Task A_handler_that_throws_fails_the_call_with_13_and_later_responses_are_not_handled()
    {
        await using var api = await ApiFixture.StartAsync();
        var later = new ServiceClientTests.RecordingHandler();
        ApiResponseHandler.Table.Add((typeof(LoginBonusResponse), () => new ThrowingHandler()));
        ApiResponseHandler.Table.Add((typeof(HomeResponse), () => later));
        api.Game.Handler = _ => Task.FromResult(ApiFixture.Answer(new LoginBonusResponse(), new HomeResponse()));
        ApiWorker? worker = null;

        var outcome = api.Screens.Run((ok, error) => Begin(new TestGroup(new LoginBonusRequest()), w => worker = w, ok, error));

        Assert.Equal([VqApiStatusCode.Internal], outcome.Error);
        Assert.Equal("unusable response", worker!.ErrorMessage);
        Assert.Equal(qText.GetTextByKey("INTERNAL_ERROR_TITLE"), Assert.Single(api.Screens.Dialogs).Title);
        Assert.Empty(later.Seen);
    }

    /// <summary>
    /// The exception comes from SetRequest, before anything is sent. It has to end as an error
    /// callback with Internal and a dialog, and the worker must not linger in CurrentWorkers.
    /// </summary>
    [Fact]
    public async Task A_group_that_throws_while_filling_fails_the_call_with_13_unsent()
    {
        await using var api = await ApiFixture.StartAsync();

        var outcome = await api.Call(new ThrowingGroup());

        Assert.Equal([VqApiStatusCode.Internal], outcome.Error);
        Assert.Equal(qText.GetTextByKey("INTERNAL_ERROR_TITLE"), Assert.Single(api.Screens.Dialogs).Title);
        Assert.Empty(api.Game.Calls);
        Assert.Empty(VqApiManager.CurrentWorkers);
    }

    /// <summary>
    /// Both contexts begin to fail at the same moment with different codes. The call must cancel
    /// each one once, still wait until each is done, and then report the status of the second, so
    /// the dialog is the asset update one and not that for Unknown.
    /// </summary>
    [Fact]
    public async Task Failing_wait_contexts_give_the_later_ones_status_each_cancelled_once_and_completion_waits_for_both()
    {
        await using var api = await ApiFixture.StartAsync();
        // The box lets both contexts read one bool by reference, so a single write makes both
        // fail.
        var failing = new StrongBox<bool>();
        var first = new FakeContext(VqApiStatusCode.Unknown, "first", failing);
        var second = new FakeContext(VqApiStatusCode.NeedAssetVersionUp, "second", failing);
        var contexts = new Queue<FakeContext>([first, second]);
        ApiResponseHandler.Table.Add((typeof(HomeResponse), () => new ContextHandler(contexts)));
        // Two responses of the same type make the handler run twice, and the shared queue gives
        // the first context to the first run and the second to the next.
        api.Game.Handler = _ => Task.FromResult(ApiFixture.Answer(new HomeResponse(), new HomeResponse()));

        var outcome = api.Screens.Start((ok, error) => VqApiManager.Access(new TestGroup(new HomeRequest()), null, ok, error), out var ended);
        // The switch is thrown only after a poll has returned OK, so the failure happens in the
        // middle of the wait and not at its start.
        api.Screens.Until(() => first.Polls > 0, "the first poll");
        Volatile.Write(ref failing.Value, true);
        api.Screens.Until(() => first.Cancels > 0, "the failing poll");
        // At least three further reads of the status after the cancel show that the worker is
        // still waiting. Since neither context is done, the call must not have ended and no dialog
        // may be open.
        var polls = first.Polls;
        api.Screens.Until(() => first.Polls > polls + 2, "the polls after the failure");
        Assert.False(ended());
        first.Finish();
        // The count is taken anew from the second context, because with the first one done only
        // the second can hold the call back.
        polls = second.Polls;
        api.Screens.Until(() => second.Polls > polls + 2, "the polls after the first one is done");
        Assert.False(ended());
        Assert.Empty(api.Screens.Dialogs);
        second.Finish();
        api.Screens.Until(ended, "the call's end");

        Assert.Equal([VqApiStatusCode.NeedAssetVersionUp], outcome.Error);
        // The status keeps failing on every later poll, so a count of one shows that the worker
        // remembers what it has cancelled.
        Assert.Equal((1, 1), (first.Cancels, second.Cancels));
        var dialog = Assert.Single(api.Screens.Dialogs);
        Assert.Equal((qText.GetTextByKey("ASSET_UPDATE_TITLE"), qText.GetTextByKey("ASSET_UPDATE_MESSAGE")), (dialog.Title, dialog.Message));
    }

    [Fact]
    public async Task A_worker_disabled_in_flight_still_dispatches_but_runs_no_hook()
    {
        await using var api = await ApiFixture.StartAsync();
        var handler = new ServiceClientTests.RecordingHandler();
        ApiResponseHandler.Table.Add((typeof(LoginBonusResponse), () => handler));
        // The server's answer waits on this source, which keeps the call in flight while the
        // workers are cleared.
        var release = new TaskCompletionSource();
        api.Game.Handler = async _ =>
        {
            await release.Task;
            return ApiFixture.Answer(new LoginBonusResponse());
        };

        var call = ApiFixture.CallOffThread(new TestGroup(new LoginBonusRequest()));
        // The server must have received the call before ClearWorkers runs; otherwise the worker
        // would be disabled before sending and the test would cover another case.
        await RoadWait.Until(() => !api.Game.Calls.IsEmpty, () => "the call sent");

        VqApiManager.ClearWorkers();
        release.SetResult();
        var outcome = await call;

        // The response still reaches its handler, so data the server has already changed is taken
        // over, while neither callback runs and no error dialog is shown.
        Assert.Single(handler.Seen);
        Assert.Empty(outcome.Success);
        Assert.Empty(outcome.Error);
        Assert.Equal(0, api.Screens.ErrorDialogsShown);
    }

    [Fact]
    public async Task Without_network_the_retry_dialog_opens_no_begin_hook_runs_and_the_retry_goes_once_the_network_is_back()
    {
        await using var api = await ApiFixture.StartAsync();
        var settings = new CountingSettings();
        // The counting settings go in before the worker is created, so that the hooks of both the
        // failed attempt and the retry are counted on this one instance.
        VqDataManager.SetData(VqApiDataKey.Setting, settings);
        Application.InternetReachability = NetworkReachability.NotReachable;
        using var log = new Foundation.LogCapture();
        ApiWorker? worker = null;

        var outcome = api.Screens.Run((ok, error) => Begin(new TestGroup(new LoginBonusRequest()), w => worker = w, ok, error));

        // While the retry dialog is open the call is undecided: the error callback has not run,
        // although the worker already carries Unavailable and its message.
        Assert.Empty(outcome.Error);
        Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), Assert.Single(api.Screens.Dialogs).Title);
        Assert.Equal((VqApiStatusCode.Unavailable, "No Network"), (worker!.StatusCode, worker.ErrorMessage));
        Assert.Contains(log.Lines, l => l.Text.Contains("failed with status 14 Unavailable: No Network", StringComparison.Ordinal));
        // The exception hook runs without a begin hook before it, so code in OnApiException cannot
        // rely on OnApiBegin having run for that attempt.
        Assert.Equal((0, 1), (settings.Begins, settings.Exceptions));
        Assert.Empty(api.Game.Calls);
        Assert.DoesNotContain(worker, VqApiManager.CurrentWorkers);

        // The network comes back only just before the retry is made. The hook is set before
        // Retries allows the dialog to be answered, or the retry could fail like the first
        // attempt.
        api.Screens.BeforeRetry = () => Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        api.Screens.Retries = 1;
        api.Screens.Until(() => outcome.Success.Count > 0, "the retried call");

        Assert.Equal([VqApiStatusCode.OK], outcome.Success);
        // The counts cover both attempts: the retry adds the one begin, and the one exception is
        // still that of the first attempt.
        Assert.Equal((1, 1), (settings.Begins, settings.Exceptions));
        Assert.Single(api.Game.Calls);
    }

    [Fact]
    public async Task A_retry_from_the_error_dialog_resends_the_same_envelope()
    {
        await using var api = await ApiFixture.StartAsync();
        var answers = 0;
        // The first call raises the counter to 1 and throws Unavailable; the second raises it to 2
        // and gets an empty answer, which counts as success.
        api.Game.Handler = _ => Interlocked.Increment(ref answers) == 1
            ? throw new RpcException(new Status(StatusCode.Unavailable, "away"))
            : Task.FromResult(ApiFixture.Answer());
        api.Screens.Retries = 1;
        ApiWorker? worker = null;

        var outcome = api.Screens.Run((ok, error) => Begin(new TestGroup(new StaminaRequest { StaminaNumber = 3 }), w => worker = w, ok, error));

        Assert.Equal([VqApiStatusCode.OK], outcome.Success);
        Assert.Empty(outcome.Error);
        Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), Assert.Single(api.Screens.Dialogs).Title);
        // One worker makes both attempts, which is why its TryCount reaches 2 and why the two
        // bodies can be compared byte for byte.
        Assert.Equal(2, worker!.TryCount);
        var calls = api.Game.Calls.ToArray();
        Assert.Equal(Wire.Hex(calls[0].Body), Wire.Hex(calls[1].Body));
    }

    /// <summary>
    /// With the reset at 20:00, a last call at 19:59 and a call at 20:00 lie on either side of it,
    /// so the call is refused in the home scene. From 20:00 to 20:30 both lie after it and from
    /// 19:00 to 19:59 both before, so those pass. The title scenes, or no scene, let even the
    /// crossing pass.
    /// </summary>
    [Theory]
    [InlineData(19, 59, 20, 0, "home", true)]
    [InlineData(19, 59, 20, 0, "title", false)]
    [InlineData(19, 59, 20, 0, "launch", false)]
    [InlineData(19, 59, 20, 0, "none", false)]
    [InlineData(20, 0, 20, 30, "home", false)]
    [InlineData(19, 0, 19, 59, "home", false)]
    public async Task The_day_gate_refuses_a_call_after_the_reset_hour_outside_the_title_scenes(int lastHour, int lastMinute, int nowHour, int nowMinute, string scene, bool refused)
    {
        var day = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
        var clock = new Tenmoor.Qel.Tests.Foundation.ManualClock(new DateTimeOffset(day.AddHours(nowHour).AddMinutes(nowMinute)));
        await using var api = await ApiFixture.StartAsync(clock: clock);
        SystemSettings.DailyResetTime = 20;
        try
        {
            VqUtil.ResetClock();
            ApiSettings.LastDateTime = day.AddHours(lastHour).AddMinutes(lastMinute);
            // The "none" case leaves no current scene at all, which the gate has to accept as a
            // place where calls are allowed.
            VqSceneManager.CurrentScene = scene switch
            {
                "home" => new SceneHome(),
                "title" => new SceneTitle(),
                "launch" => new SceneGameTitleLaunch(),
                _ => (IVqScene?)null,
            };

            var outcome = await api.Call(new TestGroup(new LoginBonusRequest()));

            if (refused)
            {
                Assert.Equal([VqApiStatusCode.ReturnToTop], outcome.Error);
                Assert.Empty(api.Game.Calls);
                // The refusal ends the call at once; the dialog, whose way out is the title, follows.
                api.Screens.Until(() => api.Screens.Dialogs.Count > 0, "the date's dialog");
                var dialog = api.Screens.Dialogs[0];
                Assert.Equal(qText.GetTextByKey("RETURN_TO_TOP_CHANGE_DATE_TITLE"), dialog.Title);
                // A refused call must leave the stored time alone. Moved to 20:00, it would lie
                // after the reset, and the next call from the same scene would slip through.
                Assert.Equal(day.AddHours(lastHour).AddMinutes(lastMinute), ApiSettings.LastDateTime);
            }
            else
            {
                Assert.Equal([VqApiStatusCode.OK], outcome.Success);
                Assert.Equal(clock.Now.UtcDateTime, ApiSettings.LastDateTime, TimeSpan.FromSeconds(1));
            }
        }
        finally
        {
            // The clock and the reset hour are static and outlive the fixture's scope, so they are
            // put back even when an assertion fails.
            VqUtil.ResetClock();
            SystemSettings.DailyResetTime = 20;
        }
    }

    /// <summary>
    /// The worker is handed to the test before the send, so the test holds it even if the call ends
    /// at once. It is registered with the manager before BeginSend. The cast needs settings whose
    /// CreateWorker returns an ApiWorker, which CountingSettings inherits from ApiSettings.
    /// </summary>
    private static Task Begin(TestGroup group, Action<ApiWorker> seen, Action<IVqCallback> ok, Action<IVqCallback> error)
    {
        var worker = (ApiWorker)VqApiManager.Setting!.CreateWorker(group)!;
        seen(worker);
        VqApiManager.AddWorker(worker);
        return worker.BeginSend(group, null, new VqCallback(ok), new VqCallback(error));
    }

    /// <summary>
    /// The values passed to GetMainData, Unknown for success and -1 for an error, match none of the
    /// codes the tests expect, so a callback without a status cannot pass for a good one.
    /// </summary>
    private static async Task<ApiFixture.Outcome> Capture(TestGroup group, Action<ApiWorker> seen)
    {
        var outcome = new ApiFixture.Outcome();
        await Begin(group, seen, cb => outcome.Success.Add(cb.GetMainData(VqApiStatusCode.Unknown)), cb => outcome.Error.Add(cb.GetMainData((VqApiStatusCode)(-1)))).Answered();
        return outcome;
    }

    private sealed class ThrowingGroup : IVqApiRequestGroup
    {
        public int ApiType => 0;

        public void SetRequest(IVqApiWorker worker, object? param) => throw new ArgumentException("no parameter");

        public void PrepareAccess()
        {
        }
    }

    /// <summary>
    /// The exception's message is what the test expects to find in the worker's ErrorMessage, so
    /// the two texts must stay equal.
    /// </summary>
    private sealed class ThrowingHandler : IApiHandler
    {
        public IVqApiWaitContext? Parse(IResponse response, ApiRequest request) => throw new InvalidOperationException("unusable response");
    }

    /// <summary>
    /// Each parsed response takes the next context. The queue must hold as many contexts as there
    /// are responses, since Dequeue throws on an empty queue.
    /// </summary>
    private sealed class ContextHandler(Queue<FakeContext> contexts) : IApiHandler
    {
        public IVqApiWaitContext? Parse(IResponse response, ApiRequest request) => contexts.Dequeue();
    }

    /// <summary>A context whose failure switch is shared, so that several fail at the same poll.</summary>
    private sealed class FakeContext(VqApiStatusCode failure, string message, StrongBox<bool> failing) : IVqApiWaitContext
    {
        private volatile bool _done;
        private int _polls;

        /// <summary>
        /// The volatile read pairs with the test's Volatile.Write, so a poll on another thread sees
        /// the switch.
        /// </summary>
        private bool Failed => Volatile.Read(ref failing.Value);

        /// <summary>How often the worker has read the status.</summary>
        public int Polls => Volatile.Read(ref _polls);

        /// <summary>
        /// Reading this property counts as a poll, so only the worker should read it; a read from
        /// the test would distort Polls.
        /// </summary>
        public VqApiStatusCode StatusCode
        {
            get
            {
                Interlocked.Increment(ref _polls);
                return Failed ? failure : VqApiStatusCode.OK;
            }
        }

        public string? ErrorMessage => Failed ? message : null;

        public bool IsDone => _done;

        public int Cancels { get; private set; }

        public void Finish() => _done = true;

        /// <summary>
        /// Cancelling only counts and does not set the done flag. The context stays unfinished
        /// until Finish, which lets the test prove that the worker waits for a cancelled context
        /// too.
        /// </summary>
        public void Cancel() => Cancels++;
    }

    /// <summary>
    /// Each override counts first and then calls the base, so the normal hook behaviour, including
    /// the dialog, stays in force.
    /// </summary>
    private sealed class CountingSettings : ApiSettings
    {
        public int Begins { get; private set; }

        public int Exceptions { get; private set; }

        public override void OnApiBegin(IVqApiWorker worker)
        {
            Begins++;
            base.OnApiBegin(worker);
        }

        public override void OnApiException(IVqApiWorker worker, IVqCallback? errorCallback)
        {
            Exceptions++;
            base.OnApiException(worker, errorCallback);
        }
    }
}

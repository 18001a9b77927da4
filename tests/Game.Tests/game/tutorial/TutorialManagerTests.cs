/*
 * Checks TutorialManager: filling its action list from the master table, resuming at a stored
 * step, opening the overlay, the element hooks and the reports of reached steps to the server.
 * FakeApi records the requests and supplies the answers. One test queues the answers beforehand
 * and runs the request routine by hand; the queueing tests let frames run the requests and release
 * each answer with FinishPending, which keeps a report in flight for as long as they need. The
 * manager and the master database are shared state, so the database is removed after each test.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.MasterData.Engine;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Game.Tutorial;

[Collection(ScreenCollection.Name)]
public sealed class TutorialManagerTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    /// <summary>
    /// Field initialisers run in order, so the screen driver is up before the fake API is
    /// installed.
    /// </summary>
    private readonly FakeApi _api = FakeApi.Install();

    public void Dispose()
    {
        MasterMemoryManager.SetDatabase(null);
        _d.Dispose();
    }

    private static TutorialManager Manager => TutorialManager.Ins;

    /// <summary>
    /// Computed anew from the recorded calls at each read, in sending order; requests with other
    /// parameter types are skipped.
    /// </summary>
    private List<int> Reported => _api.Calls.Select(c => c.Param).OfType<TutorialRequestGroup.Parameter>().Select(p => p.TutorialStatus).ToList();

    /// <summary>
    /// Builds a master row with just the columns a test cares about. The constructor takes status
    /// before resume, while this helper puts resume second and status near the end, so name the
    /// optional arguments when adding rows.
    /// </summary>
    internal static TutorialMaster Row(int id, int resume, TutorialStatusModal.Type type, string key = "", int index = 0, int status = 0, int destination = 0) =>
        new(id, status, resume, destination, 7, (int)type, "TALK_" + id, (int)TutorialStatusModal.NaviArrangement.UnderTop, key, index);

    [Fact]
    public void InitFillsTheActionsFromTheTableAndResumeKeepsThoseNotBehindTheStoredStep()
    {
        // The rows go in as 3, 1, 2, yet Current is row 1, so the actions come out by ascending
        // id.
        MasterMemoryManager.SetDatabase(MasterDb.Database(
            Row(3, 400, TutorialStatusModal.Type.Navi),
            Row(1, 100, TutorialStatusModal.Type.Button, "HOME_QUEST", 99, status: 100, destination: (int)DestinationId.Quest),
            Row(2, 300, TutorialStatusModal.Type.OpenWait)));
        Manager.Init();
        var first = Assert.IsType<TutorialStatusModal>(Manager.Current);
        Assert.Equal((1, 100, TutorialStatusModal.Type.Button, "HOME_QUEST", 99), (first.Id, first.ResumeStatus, first.TutorialType, first.prefabKey, first.index));
        Assert.Equal(("TALK_1", TutorialStatusModal.NaviArrangement.UnderTop, DestinationId.Quest, 7), (first.TalkText, first.NaviArrangementType, first.DestinationId, first.DestonationExValue));
        // Row 1 has status 100 and row 2 has 0, and only the former asks for a status update.
        Assert.True(first.IsUpdateTutorialStatus);
        Assert.False(Manager.TutorialStatusModals[1].IsUpdateTutorialStatus);

        // Resume drops the action with resume status 100 and keeps 300 and 400: an action equal to
        // the stored step still has to be played.
        Manager.Type = 300;
        Manager.Resume();
        Assert.Equal([2, 3], Manager.TutorialStatusModals.Select(a => a.Id));

        MasterMemoryManager.SetDatabase(null);
        // Without a database, Init empties the list left from before, so Current is null.
        Manager.Init();
        Assert.Null(Manager.Current);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, false)]
    [InlineData(1150, false)]
    [InlineData(1250, false)]
    [InlineData(1500, false)]
    [InlineData(9999, true)]
    public void OnlyTheFinalStepEndsTheTutorialAndOpensNoOverlay(int step, bool end)
    {
        Manager.Type = step;
        Assert.Equal(end, Manager.IsEnd);
        Assert.Equal(end, Manager.IsBackBtnInTutorial());
        // IsBack allows the back button at any step. It is lowered again so that the overlay check
        // below depends on the step alone.
        Manager.IsBack = true;
        Assert.True(Manager.IsBackBtnInTutorial());
        Manager.IsBack = false;

        // Gives the window an action to show, so that only the final step can keep it closed.
        Manager.TutorialStatusModals.Add(new TutorialStatusModal { TutorialType = TutorialStatusModal.Type.Navi });
        Manager.OpenTutorialWindow();
        Assert.Equal(!end, ScreenDriver.IsOpen<TutorialOverlayController>(VqSceneLayer.Overlay));
    }

    [Fact]
    public void RegisterAndRemoveTellTheHooksEvenOfAnUnknownElement()
    {
        var a = new Tenmoor.Engine.GameObject("a").AddComponent<TutorialKeyCmp>();
        var stranger = new Tenmoor.Engine.GameObject("b").AddComponent<TutorialKeyCmp>();
        // Registered once before the hooks are set, so the opened list records only the second
        // registration.
        Manager.Register(a);
        var opened = new List<TutorialKeyCmp>();
        var closed = new List<TutorialKeyCmp>();
        Manager.OnOpenAction = opened.Add;
        Manager.OnCloseAction = closed.Add;
        Manager.Register(a);
        Manager.Remove(stranger);
        Manager.Remove(a);
        Assert.Equal([a], opened);
        Assert.Equal([stranger, a], closed);
        // Two registrations and one removal of the same element leave one entry.
        Assert.Equal([a], Manager.TutorialKeyCmps);
    }

    [Fact]
    public void TheFinalReportSendsTheEndEventBeforeItsRequestAndOtherStepsSendNone()
    {
        // The answer must be queued before the routine runs: the bare loop below steps no frames,
        // so nothing else could complete the request.
        _api.Script.Enqueue((VqApiStatusCode.OK, null));
        bool done = false;
        var routine = Manager.ApiTutorialRequestAsync(TutorialModel.TutotiralType.Battle, () => done = true);
        while (routine.MoveNext())
        {
        }

        Assert.True(done);
        Assert.Empty(AttributionService.Sent);

        _api.Script.Enqueue((VqApiStatusCode.OK, null));
        routine = Manager.ApiTutorialRequestAsync(TutorialModel.TutotiralType.Finish);
        while (routine.MoveNext())
        {
        }

        // Battle is reported as 500 and Finish as 9999; the completion event is sent for the
        // latter only.
        Assert.Equal([500, 9999], Reported);
        Assert.Single(AttributionService.Sent);
        Assert.Equal(AttributionTokenID.TutorialComplete, AttributionService.Sent[0].Token);
        var set = _api.Calls.Select(c => c.Param).OfType<TutorialRequestGroup.Parameter>().Last();
        Assert.Equal(2, set.RequestBf);
    }

    [Fact]
    public void AReportAskedForWhileOneIsInFlightIsQueuedAndTheHighestStepGoesOut()
    {
        var done = new List<int>();
        Manager.ApiTutorialRequest(TutorialModel.TutotiralType.HomeQuest, () => done.Add(100));
        // One frame sends the first report, which then stays unanswered, so the next two have to
        // wait.
        _d.Step();
        Manager.ApiTutorialRequest(TutorialModel.TutotiralType.QuestSelect, () => done.Add(300));
        Manager.ApiTutorialRequest(TutorialModel.TutotiralType.WorldMap, () => done.Add(200));
        _d.Step(3);
        Assert.Equal([100], Reported);

        // The answer to 100 lets the waiting reports go out as a single request with the higher
        // step, 300. Step 200 is never sent, and neither waiting callback has run yet.
        _api.FinishPending(VqApiStatusCode.OK);
        _d.Step(3);
        Assert.Equal([100, 300], Reported);
        Assert.Equal([100], done);

        _api.FinishPending(VqApiStatusCode.OK);
        _d.Step(3);
        Assert.Equal([100, 300], Reported);
        // One answer completes both waiting reports, and their callbacks run in the order they
        // were asked for, not by step.
        Assert.Equal([100, 300, 200], done);
    }

    [Fact]
    public void AFailedReportEndsEveryWaitingReportWithoutItsCallback()
    {
        int done = 0;
        Manager.ApiTutorialRequest(TutorialModel.TutotiralType.HomeQuest, () => done++);
        _d.Step();
        Manager.ApiTutorialRequest(TutorialModel.TutotiralType.WorldMap, () => done++);
        _d.Step();
        _api.FinishPending(VqApiStatusCode.Unavailable);
        _d.Step(5);
        Assert.Equal(0, done);
        // Distinct tolerates step 100 being recorded more than once; what matters is that the
        // waiting step 200 is not sent after the failure.
        Assert.Equal([100], Reported.Distinct());
    }
}

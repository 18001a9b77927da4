/*
 * Follows an announcement from a server answer through AnnouncementModel.ParseResponse into the
 * queue of the shared AnnouncementManager, onto the overlay layer as a banner, and out again as a
 * read report. The fake API supplies scripted replies and keeps the calls for checking, while the
 * screen driver steps the game until a condition holds. The history is reached through statics, so
 * the constructor clears it before a test body runs. Banner tests call OnScreen first, because the
 * current main screen decides whether a banner may open.
 */
using VqPkg.DataManager;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Game.State;

[Collection(ScreenCollection.Name)]
public sealed class AnnouncementManagerTests : IDisposable
{
    private const int Master = (int)ProtoAnnouncementData.AnnouncementType.MASTER;
    private const int Mission = (int)ProtoAnnouncementData.AnnouncementType.MISSION;

    private readonly ScreenDriver _d = new();
    private readonly FakeApi _api = FakeApi.Install();

    public AnnouncementManagerTests()
    {
        TestScreens.Register();
        AnnouncementModel.ResetAnnouncementHistory();
    }

    public void Dispose() => _d.Dispose();

    private static AnnouncementManager Manager => AnnouncementManager.Ins;

    /// <summary>
    /// By default the record opened a minute ago and closes in an hour, so it is live; a negative
    /// closeSeconds makes one that has already ended. The message tests clean-up: the bar becomes a
    /// line break and the trailing break is removed.
    /// </summary>
    private static ProtoAnnouncementData Record(int id, int type = Master, int openSeconds = -60, int closeSeconds = 3600) => new()
    {
        AnnouncementId = id,
        Type = type,
        Title = "T",
        Message = "line|next\n",
        OpenDateTime = DateTime.UtcNow.AddSeconds(openSeconds),
        CloseDateTime = DateTime.UtcNow.AddSeconds(closeSeconds),
    };

    /// <summary>
    /// Goes to Home first whatever the target, then on to the given screen if it is another one.
    /// Both waits also need an empty transition layer, since arrival alone can leave a transition
    /// still on top.
    /// </summary>
    private void OnScreen(IVqPrefabController screen)
    {
        _api.Script.Enqueue((VqApiStatusCode.OK, null));
        bool arrived = false;
        SceneFactory.MoveScene(SceneKey.Home, () => arrived = true);
        _d.StepUntil(() => arrived && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, 300, "home");
        if (screen is not HomeViewController)
        {
            VqSceneManager.TransitionMainUI(screen);
            _d.StepUntil(() => VqSceneManager.CurrentMainUI == screen && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, 300, "screen");
        }
    }

    private List<AnnouncementRequestGroup.Parameter> ReadReports =>
        _api.Calls.Where(c => c.Group is AnnouncementRequestGroup).Select(c => (AnnouncementRequestGroup.Parameter)c.Param!)
            .Where(p => p.RequestBf == (int)AnnouncementRequest.RequestFlg.Read).ToList();

    /// <summary>
    /// In the first answer master id 0 and type 9 are dropped and the second master 1 is a
    /// duplicate, which leaves master 1 and mission 0. The second answer queues mission 0 again but
    /// not master 1.
    /// </summary>
    [Fact]
    public void RecordsAreCheckedOneByOneAndQueuedOnce()
    {
        AnnouncementModel.ParseResponse([Record(0), Record(1), Record(1), Record(5, type: 9), Record(0, Mission)]);
        AnnouncementModel.ParseResponse([Record(0, Mission), Record(1)]);

        Assert.Equal(
            [(1, Master), (0, Mission), (0, Mission)],
            Manager.AnnouncementList.Select(m => (m.GetIdByType(), m.GetAnnouncementType())).OrderBy(p => p.Item2).ToList());
        Assert.Equal("line\nnext", Manager.AnnouncementList[0].bodyMsg);
    }

    [Fact]
    public void TheHistoryIsStoredAsLowBitsAndHighHalfAndPrunedByTheNextAnswer()
    {
        // 0x1234 with type 2 in the upper half gives 0x21234. It is stored as two numbers, the low
        // 24 bits and the key divided by 65536, so two keys make four entries.
        int key = AnnouncementModel.ToHashKey(0x1234, Mission);
        Assert.Equal(0x1234 | (2 << 16), key);
        AnnouncementModel.SaveAnnouncementHistory([key, AnnouncementModel.ToHashKey(7, Master)]);
        Assert.Equal(new[] { key & 0xFFFFFF, key / 65536, 7 | (1 << 16), 1 }, ((System.Collections.IEnumerable)VqAppPrefs.GetData(AnnouncementModel.PrefsKey.AnnounceHistory, null)!).Cast<object>().Select(Convert.ToInt32));

        // This answer no longer names master 7, so that key leaves the history while the mission's
        // key stays.
        AnnouncementModel.ParseResponse([Record(0x1234, Mission)]);
        Assert.Equal([key], AnnouncementModel.GetAnnouncementHistory());

        // Already shown: a mission announcement is not queued but is reported read again.
        Assert.Empty(Manager.AnnouncementList);
        Assert.Single(Manager.ReadRequestList);
    }

    [Fact]
    public void ABannerShowsForItsDurationAtHomeThenIsReportedRead()
    {
        OnScreen(new HomeViewController());
        AnnouncementModel.ParseResponse([Record(3)]);
        _d.StepUntil(() => ScreenDriver.IsOpen<AnnouncementOverlayController>(VqSceneLayer.Overlay), 120, "banner");
        Assert.True(AnnouncementModel.IsInHistory(AnnouncementModel.ToHashKey(3, Master)));

        // Queued before the banner closes, because the read report goes out after that and needs a
        // reply.
        _api.Script.Enqueue((VqApiStatusCode.OK, null));
        _d.StepUntil(() => !ScreenDriver.IsOpen<AnnouncementOverlayController>(VqSceneLayer.Overlay), 400, "banner to go");
        _d.Step(2);
        Assert.Equal([3], Assert.Single(ReadReports).ReadList!);
        Assert.Empty(Manager.ReadRequestList);
    }

    [Fact]
    public void AnAnnouncementThatExpiredWhileWaitingLeavesUnshownAndIsStillReportedRead()
    {
        OnScreen(new HomeViewController());
        AnnouncementModel.ParseResponse([Record(4, closeSeconds: -10)]);
        _api.Script.Enqueue((VqApiStatusCode.OK, null));
        _d.StepUntil(() => Manager.AnnouncementList.Count == 0, 200, "expiry");
        Assert.False(ScreenDriver.IsOpen<AnnouncementOverlayController>(VqSceneLayer.Overlay));
        _d.Step(2);
        Assert.Equal([4], Assert.Single(ReadReports).ReadList!);
    }

    [Fact]
    public void ADrawScreenHoldsBannersBack()
    {
        OnScreen(new GachaStandIn());
        AnnouncementModel.ParseResponse([Record(6)]);
        // Gives a banner time to open; the entry must still be queued afterwards, so it is held
        // back and not dropped.
        _d.Step(3f);
        Assert.False(ScreenDriver.IsOpen<AnnouncementOverlayController>(VqSceneLayer.Overlay));
        Assert.Single(Manager.AnnouncementList);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(5f, true)]
    [InlineData(30f, true)]
    public void PollingNeedsAnIntervalOfFiveSecondsOrMore(float interval, bool polling)
    {
        // Polling is started at 30 first, so the 3-second case shows that a short interval stops a
        // poll already running.
        Manager.SetPolling(AnnouncementManager.PollingId.ReqGlobalAnnounce, 30f, false);
        Manager.SetPolling(AnnouncementManager.PollingId.ReqGlobalAnnounce, interval, false);
        Assert.Equal(polling, Manager.IsPolling(AnnouncementManager.PollingId.ReqGlobalAnnounce));
    }

    private sealed class GachaStandIn : TestMain
    {
    }
}

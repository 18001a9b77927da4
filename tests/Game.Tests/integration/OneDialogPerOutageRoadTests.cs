using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The server goes away while the player is at home: one retry dialog for the outage, whatever else fails meanwhile.</summary>
[Collection(FoundationCollection.Name)]
public sealed class OneDialogPerOutageRoadTests : HomeRoadTestBase
{
    protected override string DeviceId => "one-dialog-device";

    private protected override bool ThroughRelay => true;

    private int Dialogs => VqSceneManager.ControllerDic.Where(e => e.Key == VqSceneLayer.Modal).Sum(e => e.Value.Count(c => c is MessageModalController));

    [Fact]
    public void TheAnnouncementPollFailingUnderTheRetryDialogWaitsForItsAnswerAndIsRetriedWithIt()
    {
        ArriveHome();
        Settle("home's calls answered");
        var shown = ErrorDialogs;
        Road.Relay!.Down();

        // The player's call fails: the retry dialog.
        bool? refreshed = null;
        OnMainThread(async () => refreshed = await new APiConnectComponent().AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()));
        Pump(() => Dialogs == 1, "the retry dialog");

        // The background poll comes round while it is open and fails too: no second dialog over the first.
        var polls = Road.ServerLog.Count(l => l.Contains("AnnouncementRequest", StringComparison.Ordinal));
        OnMainThread(() => AnnouncementManager.Ins.SetPolling(AnnouncementManager.PollingId.ReqGlobalAnnounce, AnnouncementManager.MinPollingIntervalSec, false));
        Pump(() => !AnnouncementManager.Ins.IsPolling(AnnouncementManager.PollingId.ReqGlobalAnnounce) && VqApiManager.CurrentWorkers.Count == 0, "the poll's failure");
        Step(60);
        Assert.Equal(1, Dialogs);
        Assert.Equal(shown + 1, ErrorDialogs);
        Assert.Null(refreshed);

        // The server is back and the player retries: both calls go through, and no dialog is left.
        Road.Relay.Up();
        CloseTopDialog("the retry dialog");
        Pump(() => refreshed != null && VqApiManager.CurrentWorkers.Count == 0, "the retried calls");
        Assert.True(refreshed, Failure());
        Assert.True(Road.ServerLog.Count(l => l.Contains("AnnouncementRequest", StringComparison.Ordinal) && l.Contains(" answered", StringComparison.Ordinal)) > polls, "the poll was retried with the dialog");
        Settle("the retries answered");
        Assert.Equal(0, Dialogs);
        Assert.Equal(shown + 1, ErrorDialogs);
    }

    // The player has answered and the retry is on its way when another call fails for the network: it opens no second
    // dialog for the same outage but waits for the retry's answer, and goes again once the server has answered.
    [Fact]
    public void ACallFailingWhileTheRetryIsOnItsWayWaitsForItsAnswerAndGoesAgainWithNoDialogOfItsOwn()
    {
        ArriveHome();
        Settle("home's calls answered");
        var shown = ErrorDialogs;
        Road.Relay!.Down();
        bool? refreshed = null, other = null;
        OnMainThread(async () => refreshed = await new APiConnectComponent().AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()));
        Pump(() => Dialogs == 1, "the retry dialog");

        // The server is back but slow: its answer to the retry is still to come when the device drops off the network.
        Road.Relay.Up();
        Road.Relay.Silent = true;
        CloseTopDialog("the retry dialog");
        Step(60 * (SystemSettings.ApiRetryWait + 1));
        Assert.Null(refreshed);
        var reachable = Application.InternetReachability;
        OnMainThread(() => Application.InternetReachability = NetworkReachability.NotReachable);
        OnMainThread(async () => other = await new APiConnectComponent().AccessApiSimple(LoginBonusRequestGroup.Request, new LoginBonusRequestGroup.Parameter()));
        Step(30);
        OnMainThread(() => Application.InternetReachability = reachable);
        Assert.Null(refreshed);
        Assert.Equal(0, Dialogs);

        Road.Relay.Silent = false;
        Pump(() => refreshed != null && other != null, "both calls answered");
        Assert.True(refreshed, Failure());
        Assert.True(other, Failure());
        Settle("the calls answered");
        Assert.Equal(0, Dialogs);
        Assert.Equal(shown + 1, ErrorDialogs);
    }
}

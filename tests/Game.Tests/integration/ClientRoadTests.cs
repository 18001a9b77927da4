/*
 * Runs the client's request path against a local server peer, once through login, home, quest
 * start and clear, and once for each of three server faults. Each test starts its own ClientRoad
 * and keeps it in _road, from which it reads the handled responses, the dialogs and the failed
 * calls, and which DisposeAsync releases. Order matters in both tests: login comes first, and a
 * token expiry or fault is switched on only after the calls that must succeed.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The client's own API layer (worker, filters, token service client, channel) against the local server.</summary>
public sealed class ClientRoadTests : IAsyncLifetime
{
    private ClientRoad? _road;

    [Fact]
    public async Task LoginHomeQuestStartAndClearWithATokenExpiryOnTheWay()
    {
        // Stored in the field before any assertion runs, so that DisposeAsync releases the road
        // even when the test fails.
        var peer = (_road = await ClientRoad.StartAsync()).Peer;

        var login = await _road.Call(LocalServerPeer.Login());
        Assert.Equal([VqApiStatusCode.OK], login.Success);
        var status = _road.Handled<LoginResponse>().UserStatus!;
        Assert.Equal(LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_USER_CODE), status.UserCode);
        // Compared in whole Unix seconds, so the peer's clock must not have passed into another
        // second since the login was answered.
        Assert.Equal(peer.Clock.Now.ToUnixTimeSeconds(), _road.Handled<LoginResponse>().SystemConfRes!.ConfInt!.Single(c => c!.Key == "ServerTime")!.Value);

        var home = await _road.Call(new HomeRequest
        {
            UserAssetsReq = new UserAssetsRequest { RequestBf = 0x1fff },
            PartyReq = new PartyRequest { RequestBf = 2 },
            MissionReq = new MissionRequest { RequestFlg = 1 },
        });
        Assert.Equal([VqApiStatusCode.OK], home.Success);
        // Home must return at least one party; its tab and party ids are used for both the start
        // and the clear.
        var party = _road.Handled<HomeResponse>().PartyRes!.PartyList![0]!;

        var start = await _road.Call(new QuestRequest { RequestBf = 1, WorldStageId = 101, TabId = party.TabId, PartyId = (int)party.PartyId });
        Assert.Equal([VqApiStatusCode.OK], start.Success);

        // The server forgets every token: the clear is answered 106, refreshed and sent again.
        var firstToken = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN);
        // The stored token is read before this call, so the later comparison proves that the
        // refresh replaced it.
        peer.Server.Tokens.ExpireAll();
        var clear = await _road.Call(new QuestRequest
        {
            RequestBf = 18,
            WorldStageId = 101,
            TabId = party.TabId,
            PartyId = (int)party.PartyId,
            CrearStarList = new() { [1] = 1, [2] = 0, [3] = 4 },
            CrearMissionList = new(),
        });

        // A single OK with no dialog and no failed call shows that the refused first attempt
        // stayed hidden from both caller and player.
        Assert.Equal([VqApiStatusCode.OK], clear.Success);
        Assert.Empty(_road.Dialogs.Dialogs);
        Assert.Empty(_road.FailedCalls);
        Assert.NotEqual(firstToken, LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN));
        var quest = _road.Handled<QuestResponse>();
        // The clear was sent twice but counts once, because the attempt with the expired token was
        // refused.
        Assert.Equal(1, Assert.Single(quest.QuestStatusList!)!.ClearCount);
        Assert.NotEmpty(quest.GetUserAssetDropList!);
    }

    [Theory]
    [InlineData(VqApiStatusCode.UnscheduledMaintenance, nameof(TitleMaintenanceModalController))]
    [InlineData(VqApiStatusCode.NeedVersionUp, nameof(MessageModalController))]
    [InlineData(VqApiStatusCode.SilentError, nameof(MessageModalController))]
    public async Task ASwitchedFaultOfTheGameServerOpensItsDialogAndReachesTheClientAsItsStatus(VqApiStatusCode code, string dialog)
    {
        var peer = (_road = await ClientRoad.StartAsync()).Peer;
        // Logged in before the fault is set, so that the fault meets the request under test and
        // not the login.
        Assert.Equal([VqApiStatusCode.OK], (await _road.Call(LocalServerPeer.Login())).Success);
        // Each status has its own switch on the peer, so the code under test selects which one is
        // set.
        if (code == VqApiStatusCode.SilentError)
        {
            peer.Faults.Fail = code;
        }
        else if (code == VqApiStatusCode.NeedVersionUp)
        {
            peer.Faults.VersionUp = code;
        }
        else
        {
            peer.Faults.Maintenance = code;
        }

        // The dialogs the player had read when the caller heard of the failure.
        int? read = null;
        var players = _road.Dialogs;
        // The error callback is wrapped to note the dialog count at that moment before it passes
        // the failure on to the outcome.
        var outcome = players.Run((ok, error) => VqApiManager.Access(new TestGroup(new SystemConfRequest()), null, ok, cb =>
        {
            read = players.Dialogs.Count;
            error(cb);
        }));

        Assert.Equal(dialog, Assert.Single(players.Dialogs).Kind);
        Assert.Contains($" failed with status {(int)code} {code}", Assert.Single(_road.FailedCalls), StringComparison.Ordinal);
        if (code == VqApiStatusCode.UnscheduledMaintenance)
        {
            // Maintenance keeps the player on the notice, whose only way out is the title.
            Assert.Empty(outcome.Error);
            Assert.True(ScreenDriver.Find("Canvas/Modal/TitleMaintenanceModal/Panel/GameButtons/ReturnTitleButton")!.ActiveInHierarchy);
            return;
        }

        // The caller hears of the failure only once the player has closed the dialog.
        Assert.Equal(1, read);
        Assert.Equal([code], outcome.Error);
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal));
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // Null when the road failed to start, as the field is assigned only after StartAsync
        // returns.
        if (_road != null)
        {
            await _road.DisposeAsync();
        }
    }
}

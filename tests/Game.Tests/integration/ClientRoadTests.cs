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
        var peer = (_road = await ClientRoad.StartAsync()).Peer;

        var login = await _road.Call(LocalServerPeer.Login());
        Assert.Equal([VqApiStatusCode.OK], login.Success);
        var status = _road.Handled<LoginResponse>().UserStatus!;
        Assert.Equal(LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_USER_CODE), status.UserCode);
        Assert.Equal(peer.Clock.Now.ToUnixTimeSeconds(), _road.Handled<LoginResponse>().SystemConfRes!.ConfInt!.Single(c => c!.Key == "ServerTime")!.Value);

        var home = await _road.Call(new HomeRequest
        {
            UserAssetsReq = new UserAssetsRequest { RequestBf = 0x1fff },
            PartyReq = new PartyRequest { RequestBf = 2 },
            MissionReq = new MissionRequest { RequestFlg = 1 },
        });
        Assert.Equal([VqApiStatusCode.OK], home.Success);
        var party = _road.Handled<HomeResponse>().PartyRes!.PartyList![0]!;

        var start = await _road.Call(new QuestRequest { RequestBf = 1, WorldStageId = 101, TabId = party.TabId, PartyId = (int)party.PartyId });
        Assert.Equal([VqApiStatusCode.OK], start.Success);

        // The server forgets every token: the clear is answered 106, refreshed and sent again.
        var firstToken = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN);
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

        Assert.Equal([VqApiStatusCode.OK], clear.Success);
        Assert.Empty(_road.Modal.Dialogs);
        Assert.NotEqual(firstToken, LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN));
        var quest = _road.Handled<QuestResponse>();
        Assert.Equal(1, Assert.Single(quest.QuestStatusList!)!.ClearCount);
        Assert.NotEmpty(quest.GetUserAssetDropList!);
    }

    [Theory]
    [InlineData(VqApiStatusCode.UnscheduledMaintenance, typeof(TitleMaintenanceModalController), null)]
    [InlineData(VqApiStatusCode.NeedVersionUp, typeof(MessageModalController), "Canvas/Modal/MessageModal/Panel/Buttons/ButtonLeft")]
    [InlineData(VqApiStatusCode.SilentError, typeof(MessageModalController), "Canvas/Modal/MessageModal/Panel/Buttons/ButtonClose")]
    public async Task ASwitchedFaultOfTheGameServerOpensItsDialogAndReachesTheClientAsItsStatus(VqApiStatusCode code, Type dialogType, string? closePath)
    {
        var peer = (_road = await ClientRoad.StartAsync(screenDialogs: true)).Peer;
        using var screens = new ScreenDriver(host: _road.Host);
        Assert.Equal([VqApiStatusCode.OK], (await _road.Call(LocalServerPeer.Login())).Success);
        if (code == VqApiStatusCode.SilentError)
        {
            peer.Server.Switches.Fail = code;
        }
        else if (code == VqApiStatusCode.NeedVersionUp)
        {
            peer.Server.Switches.VersionUp = code;
        }
        else
        {
            peer.Server.Switches.Maintenance = code;
        }

        // Started on the engine's loop, as the game's own calls are, so the dialog opens there.
        Task<ApiFixture.Outcome>? call = null;
        _road.Host.SynchronizationContext.Post(_ => call = _road.Call(new SystemConfRequest()), null);
        Pump(() => ScreenDriver.Open(VqSceneLayer.Modal).Count > 0 || call?.IsCompleted == true, "the error dialog");
        var dialog = Assert.Single(ScreenDriver.Open(VqSceneLayer.Modal));
        Assert.IsType(dialogType, dialog);
        Pump(() => call!.IsCompleted, "the call to end");
        var outcome = await call!;
        Assert.Empty(outcome.Error);

        if (closePath == null)
        {
            // Maintenance keeps the player on the notice, whose only way out is the title.
            Assert.True(ScreenDriver.Find("Canvas/Modal/TitleMaintenanceModal/Panel/GameButtons/ReturnTitleButton")!.ActiveInHierarchy);
            return;
        }

        // The caller hears of the failure only once the player has closed the dialog.
        screens.Step(30);
        screens.Tap(closePath);
        Pump(() => outcome.Error.Count > 0, "the error callback");
        Assert.Equal([code], outcome.Error);
    }

    private void Pump(Func<bool> until, string what) => RoadWait.Until(_road!.Host, until, () => "not reached: " + what);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        if (_road != null)
        {
            await _road.DisposeAsync();
        }
    }
}

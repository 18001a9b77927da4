using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The client's own API layer (worker, filters, token service client, channel) against the local server.</summary>
public sealed class ClientRoadTests : IAsyncLifetime
{
    private readonly RecordingErrorModal _modal = new();
    private readonly IUIErrorModalView? _previousView = UIErrorModal.View;
    private readonly ClientConfig _previousConfig = ClientConfig.Current;
    private readonly List<IResponse> _handled = new();
    private HeadlessHost? _host;
    private string? _root;
    private LocalServerPeer? _peer;

    [Fact]
    public async Task LoginHomeQuestStartAndClearWithATokenExpiryOnTheWay()
    {
        var peer = await StartAsync();

        var login = await ApiFixture.Call(new TestGroup(LocalServerPeer.Login()));
        Assert.Equal([VqApiStatusCode.OK], login.Success);
        var status = Handled<LoginResponse>().UserStatus!;
        Assert.Equal(LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_USER_CODE), status.UserCode);
        Assert.Equal(peer.Clock.Now.ToUnixTimeSeconds(), Handled<LoginResponse>().SystemConfRes!.ConfInt!.Single(c => c!.Key == "ServerTime")!.Value);

        var home = await ApiFixture.Call(new TestGroup(new HomeRequest
        {
            UserAssetsReq = new UserAssetsRequest { RequestBf = 0x1fff },
            PartyReq = new PartyRequest { RequestBf = 2 },
            MissionReq = new MissionRequest { RequestFlg = 1 },
        }));
        Assert.Equal([VqApiStatusCode.OK], home.Success);
        var party = Handled<HomeResponse>().PartyRes!.PartyList![0]!;

        var start = await ApiFixture.Call(new TestGroup(new QuestRequest { RequestBf = 1, WorldStageId = 101, TabId = party.TabId, PartyId = (int)party.PartyId }));
        Assert.Equal([VqApiStatusCode.OK], start.Success);

        // The server forgets every token: the clear is answered 106, refreshed and sent again.
        var firstToken = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN);
        peer.Server.Tokens.ExpireAll();
        var clear = await ApiFixture.Call(new TestGroup(new QuestRequest
        {
            RequestBf = 18,
            WorldStageId = 101,
            TabId = party.TabId,
            PartyId = (int)party.PartyId,
            CrearStarList = new() { [1] = 1, [2] = 0, [3] = 4 },
            CrearMissionList = new(),
        }));

        Assert.Equal([VqApiStatusCode.OK], clear.Success);
        Assert.Empty(_modal.Dialogs);
        Assert.NotEqual(firstToken, LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN));
        var quest = Handled<QuestResponse>();
        Assert.Equal(1, Assert.Single(quest.QuestStatusList!)!.ClearCount);
        Assert.NotEmpty(quest.GetUserAssetDropList!);
    }

    [Theory]
    [InlineData(VqApiStatusCode.UnscheduledMaintenance)]
    [InlineData(VqApiStatusCode.NeedVersionUp)]
    [InlineData(VqApiStatusCode.SilentError)]
    public async Task ASwitchedFaultOfTheGameServerReachesTheClientAsItsStatus(VqApiStatusCode code)
    {
        var peer = await StartAsync();
        Assert.Equal([VqApiStatusCode.OK], (await ApiFixture.Call(new TestGroup(LocalServerPeer.Login()))).Success);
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

        var outcome = await ApiFixture.Call(new TestGroup(new SystemConfRequest()));

        Assert.Equal([code], outcome.Error);
        Assert.Equal(code, Assert.Single(_modal.Dialogs).Status);
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        UIErrorModal.View = _previousView;
        ApiFixture.ResetStatics();
        ApiSettings.OnAppQuit();
        ClientConfig.Current = _previousConfig;
        ApiSettings.LoadConfig();
        if (_peer != null)
        {
            await _peer.DisposeAsync();
        }

        var root = _root;
        _host?.Dispose();
        VqAppPrefs.ResetRoot(null);
        if (root != null)
        {
            try
            {
                Directory.Delete(root, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private T Handled<T>()
        where T : IResponse =>
        _handled.OfType<T>().Last();

    private async Task<LocalServerPeer> StartAsync()
    {
        const string key = "local-road-key";
        _peer = await LocalServerPeer.StartAsync(LocalServerPeer.NewOptions() with { TokenKey = key, Clock = new ManualClock(DateTimeOffset.UtcNow) });
        var root = _root = Directory.CreateTempSubdirectory("qel-road-").FullName;
        _host = new HeadlessHost(new HostOptions { DataPath = root });
        VqAppPrefs.ResetRoot(root);
        ClientConfig.Current = ClientConfig.Load(null, new Hashtable
        {
            ["QEL_API_GAMEHOST"] = "127.0.0.1",
            ["QEL_API_GAMEPORT"] = _peer.Server.GamePort.ToString(CultureInfo.InvariantCulture),
            ["QEL_API_LOGINHOST"] = "127.0.0.1",
            ["QEL_API_LOGINPORT"] = _peer.Server.HttpPort.ToString(CultureInfo.InvariantCulture),
            ["QEL_API_TOKENKEY"] = key,
        }, null);
        ApiFixture.ResetStatics();
        UIErrorModal.View = _modal;
        foreach (var type in new[] { typeof(LoginResponse), typeof(HomeResponse), typeof(QuestResponse), typeof(SystemConfResponse) })
        {
            ApiResponseHandler.Table.Add((type, () => new Recorder(_handled)));
        }

        ApiSettings.InitializeSettings();
        return _peer;
    }

    private sealed class Recorder(List<IResponse> handled) : IApiHandler
    {
        public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
        {
            handled.Add(response);
            return null;
        }
    }
}

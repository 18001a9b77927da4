using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>
/// The client's own API layer (worker, filters, token service client, channel) pointed at a started local
/// server, with fresh local data, a recording error dialog and every response the client handles kept.
/// </summary>
internal sealed class ClientRoad : IAsyncDisposable
{
    private const string Key = "local-road-key";

    /// <summary>The seed of every battle a road plays unless its test picks another: a road plays the same battle each run.</summary>
    public const int BattleSeed = 1;

    private static readonly Type[] ResponseTypes = typeof(IResponse).Assembly.GetTypes()
        .Where(t => t.IsClass && !t.IsAbstract && typeof(IResponse).IsAssignableFrom(t))
        .ToArray();

    private readonly IUIErrorModalView _previousView = UIErrorModal.View;
    private readonly ClientConfig _previousConfig = ClientConfig.Current;

    // The server's configuration reaches the settings at login; later tests read the defaults.
    private readonly Screens.BootHome.SettingsSnapshot _settings = new(typeof(SystemSettings));
    private readonly List<IResponse> _handled = new();
    private readonly HeadlessHost _host;
    private readonly string _root;
    private Hashtable _environment = new();

    private ClientRoad(LocalServerPeer peer)
    {
        Peer = peer;
        _root = Directory.CreateTempSubdirectory("qel-road-").FullName;
        _host = new HeadlessHost(new HostOptions { DataPath = _root });
    }

    public LocalServerPeer Peer { get; }

    /// <summary>The lines the local server logged: what it answered and what it refused.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> ServerLog { get; private init; } = new();

    /// <summary>Between the client and the game port, when the road was started with one.</summary>
    public GamePortRelay? Relay { get; private init; }

    /// <summary>The engine the road's client runs on.</summary>
    public HeadlessHost Host => _host;

    public RecordingErrorModal Modal { get; } = new();

    /// <summary>With <paramref name="gameHandlers"/> the game's own handler map applies every answer instead of recorders.</summary>
    /// <param name="screenDialogs">Errors open the game's own dialogs on the screen stack (run a ScreenDriver on <see cref="Host"/>) instead of the recorder.</param>
    /// <param name="sampleFolder">A sample world of the test's own in place of the shipped one.</param>
    /// <param name="relay">The client reaches the game port through a <see cref="GamePortRelay"/>, which puts faults on the wire.</param>
    public static async Task<ClientRoad> StartAsync(bool gameHandlers = false, bool screenDialogs = false, string? sampleFolder = null, bool relay = false)
    {
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var options = LocalServerPeer.NewOptions() with { TokenKey = Key, Clock = new ManualClock(DateTimeOffset.UtcNow), Log = log.Enqueue };
        var peer = await LocalServerPeer.StartAsync(sampleFolder == null ? options : options with { SampleFolder = sampleFolder });
        var road = new ClientRoad(peer) { Relay = relay ? new GamePortRelay(peer.Server.GamePort) : null, ServerLog = log };
        VqAppPrefs.ResetRoot(road._root);
        road._environment = new Hashtable
        {
            ["QEL_API_GAMEHOST"] = "127.0.0.1",
            ["QEL_API_GAMEPORT"] = (road.Relay?.Port ?? peer.Server.GamePort).ToString(CultureInfo.InvariantCulture),
            ["QEL_API_LOGINHOST"] = "127.0.0.1",
            ["QEL_API_LOGINPORT"] = peer.Server.HttpPort.ToString(CultureInfo.InvariantCulture),
            ["QEL_API_TOKENKEY"] = Key,
        };
        road.SeedBattles(BattleSeed);
        ApiFixture.ResetStatics();
        if (!screenDialogs)
        {
            UIErrorModal.View = road.Modal;
        }
        if (gameHandlers)
        {
            ResponseHandlerMap.Register();
        }
        else
        {
            foreach (var type in ResponseTypes)
            {
                ApiResponseHandler.Table.Add((type, () => new Recorder(road._handled)));
            }
        }

        ApiSettings.InitializeSettings();
        return road;
    }

    /// <summary>The seed of the battles played from here on.</summary>
    public void SeedBattles(int seed)
    {
        _environment[ClientConfig.EnvironmentName(Qel.Api.BattleStreaming.BattleStreamingLocalServer.SeedSettingKey)] = seed.ToString(CultureInfo.InvariantCulture);
        ClientConfig.Current = ClientConfig.Load(null, _environment, null);
    }

    /// <summary>One call through the client's API manager.</summary>
    public Task<ApiFixture.Outcome> Call(params IRequest[] requests) => ApiFixture.CallOffThread(new TestGroup(requests));

    /// <summary>One call that must succeed; its response of the type asked for.</summary>
    public async Task<T> Answer<T>(IRequest request)
        where T : IResponse
    {
        var count = _handled.Count;
        var outcome = await Call(request);
        Assert.True(outcome.Success.SequenceEqual([VqApiStatusCode.OK]), $"{request.GetType().Name}: {string.Join(",", outcome.Error)} {Modal.Dialogs.LastOrDefault()?.Detail}");
        return _handled.Skip(count).OfType<T>().Last();
    }

    /// <summary>One call the server must refuse with the status: the client's error path takes it and shows one dialog.</summary>
    public async Task Refused(IRequest request, VqApiStatusCode status)
    {
        var dialogs = Modal.Dialogs.Count;
        var outcome = await Call(request);
        Assert.Equal([status], outcome.Error);
        Assert.Equal(status, Assert.Single(Modal.Dialogs.Skip(dialogs)).Status);
    }

    public T Handled<T>()
        where T : IResponse =>
        _handled.OfType<T>().Last();

    public async ValueTask DisposeAsync()
    {
        UIErrorModal.View = _previousView;
        _settings.Dispose();
        ApiFixture.ResetStatics();
        ApiSettings.OnAppQuit();
        ClientConfig.Current = _previousConfig;
        ApiSettings.LoadConfig();
        if (Relay != null)
        {
            await Relay.DisposeAsync();
        }

        await Peer.DisposeAsync();
        _host.Dispose();
        VqAppPrefs.ResetRoot(null);
        try
        {
            Directory.Delete(_root, true);
        }
        catch (IOException)
        {
        }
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

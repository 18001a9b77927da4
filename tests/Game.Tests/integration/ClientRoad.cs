using System.Collections;
using System.Globalization;
using System.Runtime.ExceptionServices;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>
/// The client's own API layer (worker, filters, token service client, channel) pointed at a started local
/// server, with fresh local data and every response the client handles kept. A call runs on the engine's thread
/// with frames, and the game's own error dialog it opens is read and answered on the host's screens as a player does.
/// </summary>
internal sealed class ClientRoad : IAsyncDisposable
{
    private const string Key = "local-road-key";

    /// <summary>The seed of every battle a road plays unless its test picks another: a road plays the same battle each run.</summary>
    public const int BattleSeed = 1;

    private static readonly Type[] ResponseTypes = typeof(IResponse).Assembly.GetTypes()
        .Where(t => t.IsClass && !t.IsAbstract && typeof(IResponse).IsAssignableFrom(t))
        .ToArray();

    private readonly ClientConfig _previousConfig = ClientConfig.Current;

    // The server's configuration reaches the settings at login; later tests read the defaults.
    private readonly Screens.BootHome.SettingsSnapshot _settings = new(typeof(SystemSettings));
    private readonly List<IResponse> _handled = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _failedCalls = new();
    private readonly HostOptions _hostOptions;
    private readonly string _root;
    private HeadlessHost _host;
    private Hashtable _environment = new();
    private PlayerDialogs? _dialogs;
    private ExceptionDispatchInfo? _thrown;

    private ClientRoad(LocalServerPeer peer, TimeProvider deviceClock, string? package)
    {
        Peer = peer;
        _root = Directory.CreateTempSubdirectory("qel-road-").FullName;
        _hostOptions = new HostOptions { DataPath = _root, Clock = deviceClock, StreamingAssetsPath = package };
        _host = new HeadlessHost(_hostOptions);
        EngineLog.LogMessageReceived += KeepFailedCall;
    }

    public LocalServerPeer Peer { get; }

    /// <summary>The lines the local server logged: what it answered and what it refused.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> ServerLog { get; private init; } = new();

    /// <summary>Between the client and the game port, when the road was started with one.</summary>
    public GamePortRelay? Relay { get; private init; }

    /// <summary>Between the client and the token port, when the road was started with a relay: <see cref="GamePortRelay.Down"/> closes it.</summary>
    public GamePortRelay? TokenRelay { get; private init; }

    /// <summary>The engine the road's client runs on.</summary>
    public HeadlessHost Host => _host;

    /// <summary>
    /// The player at the host's screens, answering the dialogs of the road's calls; made at its first use. A screen
    /// road drives the host with its own screens and leaves this alone: one driver to a host.
    /// </summary>
    public PlayerDialogs Dialogs => _dialogs ??= new PlayerDialogs(_host);

    /// <summary>The client's own log line of each failed call ("The call … failed with status N Name…"), which gives the status the dialog does not show.</summary>
    public IReadOnlyCollection<string> FailedCalls => _failedCalls;

    /// <summary>With <paramref name="gameHandlers"/> the game's own handler map applies every answer instead of recorders.</summary>
    /// <param name="sampleFolder">A sample world of the test's own in place of the shipped one.</param>
    /// <param name="relay">The client reaches the game port through a <see cref="GamePortRelay"/>, which puts faults on the wire.</param>
    /// <param name="deviceOnServerClock">The device's clock is the server's, so that time moves for both alike.</param>
    /// <param name="package">The folder of the app's own catalog the host gives the game; null: the one beside the program.</param>
    public static async Task<ClientRoad> StartAsync(bool gameHandlers = false, string? sampleFolder = null, bool relay = false, bool deviceOnServerClock = false, string? package = null)
    {
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var options = LocalServerPeer.NewOptions() with { TokenKey = Key, Clock = new ManualClock(DateTimeOffset.UtcNow), Log = log.Enqueue };
        var peer = await LocalServerPeer.StartAsync(sampleFolder == null ? options : options with { SampleFolder = sampleFolder });
        var road = new ClientRoad(peer, deviceOnServerClock ? peer.Clock : TimeProvider.System, package) { Relay = relay ? new GamePortRelay(peer.Server.GamePort) : null, TokenRelay = relay ? new GamePortRelay(peer.Server.HttpPort, frames: false) : null, ServerLog = log };
        VqAppPrefs.ResetRoot(road._root);
        road._environment = new Hashtable
        {
            ["QEL_API_GAMEHOST"] = "127.0.0.1",
            ["QEL_API_GAMEPORT"] = (road.Relay?.Port ?? peer.Server.GamePort).ToString(CultureInfo.InvariantCulture),
            ["QEL_API_LOGINHOST"] = "127.0.0.1",
            ["QEL_API_LOGINPORT"] = (road.TokenRelay?.Port ?? peer.Server.HttpPort).ToString(CultureInfo.InvariantCulture),
            ["QEL_API_TOKENKEY"] = Key,
        };
        road.SeedBattles(BattleSeed);
        ApiFixture.ResetStatics();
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

    /// <summary>
    /// The game ended, its host gone as a closed or killed game's (the caller disposed it, unsaved values lost), and
    /// started again: a new host over the same data folder, the runtime fresh as at a new start, the API set up anew.
    /// </summary>
    public void Restart()
    {
        _dialogs = null;
        _host = new HeadlessHost(_hostOptions);
        // The settings went with the old runtime; the handler table and the channel are the process's and stay.
        VqDataManager.SetData(VqApiDataKey.Setting, new ApiSettings());
        ApiSettings.InitializeSettings();
    }

    /// <summary>The seed of the battles played from here on.</summary>
    public void SeedBattles(int seed)
    {
        _environment[ClientConfig.EnvironmentName(Qel.Api.BattleStreaming.BattleStreamingLocalServer.SeedSettingKey)] = seed.ToString(CultureInfo.InvariantCulture);
        ClientConfig.Current = ClientConfig.Load(null, _environment, null);
    }

    /// <summary>One call through the client's API manager, its dialogs answered; a network retry dialog is left open unless <see cref="Dialogs"/> is told to retry.</summary>
    public Task<ApiFixture.Outcome> Call(params IRequest[] requests) => Task.FromResult(Dialogs.Call(new TestGroup(requests)));

    /// <summary>
    /// Starts a call of the game (its gate, a manager) on the engine's thread and steps frames, answering its dialogs,
    /// until it gives its result; null when it gave none because a retry dialog is left waiting.
    /// </summary>
    public bool? OnEngine(Func<Task<bool>> call, string what)
    {
        Task<bool>? task = null;
        OnEngine(() => task = call(), () => task is { IsCompleted: true }, what);
        return task is { IsCompleted: true } ? task.GetAwaiter().GetResult() : null;
    }

    /// <inheritdoc cref="OnEngine(Func{Task{bool}}, string)"/>
    public bool? OnEngine(Action<Action<bool>> start, string what)
    {
        bool? result = null;
        OnEngine(() => start(ok => result = ok), () => result != null, what);
        return result;
    }

    /// <summary>
    /// Starts work of the game on the engine's thread and steps frames, answering its dialogs, until the condition holds
    /// or a retry dialog is left waiting. What the work throws fails the test instead of only reaching the log.
    /// </summary>
    public void OnEngine(Action start, Func<bool> until, string what)
    {
        Post(start);
        Wait(until, what);
    }

    /// <summary>Runs a routine of the game on the engine's thread, a step a frame as a coroutine runs, answering its dialogs, until it ends.</summary>
    public void Run(IEnumerator routine, string what)
    {
        var running = true;
        Wait(() =>
        {
            if (running)
            {
                Post(() => running = routine.MoveNext());
            }

            return !running;
        }, what);
    }

    /// <summary>What the player was shown and what the client logged of its failed calls, for a failure's message.</summary>
    public string Failure() => $"dialogs: {string.Join(" | ", _dialogs?.Dialogs ?? [])}; {string.Join(" | ", _failedCalls.TakeLast(3))}";

    /// <summary>One call that must succeed; its response of the type asked for.</summary>
    public async Task<T> Answer<T>(IRequest request)
        where T : IResponse
    {
        var count = _handled.Count;
        var outcome = await Call(request);
        Assert.True(outcome.Success.SequenceEqual([VqApiStatusCode.OK]), $"{request.GetType().Name}: {string.Join(",", outcome.Error)} {Failure()}");
        return _handled.Skip(count).OfType<T>().Last();
    }

    /// <summary>
    /// One call the server must refuse with the status: the client's error path takes it, logs the status and shows
    /// one dialog, the one telling the player the action could not be done, which the player closes.
    /// </summary>
    public async Task Refused(IRequest request, VqApiStatusCode status)
    {
        var (dialogs, failed) = (Dialogs.Dialogs.Count, _failedCalls.Count);
        var outcome = await Call(request);
        Assert.Equal([status], outcome.Error);
        var shown = Assert.Single(Dialogs.Dialogs.Skip(dialogs));
        Assert.Equal((nameof(MessageModalController), qText.GetTextByKey("SILENT_ERROR_TITLE"), qText.GetTextByKey("SILENT_ERROR_MESSAGE")), (shown.Kind, shown.Title, shown.Message));
        Assert.Contains($" failed with status {(int)status} {status}", Assert.Single(_failedCalls.Skip(failed)), StringComparison.Ordinal);
    }

    public T Handled<T>()
        where T : IResponse =>
        _handled.OfType<T>().Last();

    public async ValueTask DisposeAsync()
    {
        EngineLog.LogMessageReceived -= KeepFailedCall;
        _settings.Dispose();
        ApiFixture.ResetStatics();
        ApiSettings.OnAppQuit();
        ClientConfig.Current = _previousConfig;
        ApiSettings.LoadConfig();
        if (Relay != null)
        {
            await Relay.DisposeAsync();
        }

        if (TokenRelay != null)
        {
            await TokenRelay.DisposeAsync();
        }

        await Peer.DisposeAsync();
        _dialogs?.Dispose();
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

    // What the work throws ends the wait and is thrown there.
    private void Post(Action work) => _host.SynchronizationContext.Post(_ =>
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            _thrown ??= ExceptionDispatchInfo.Capture(e);
        }
    }, null);

    private void Wait(Func<bool> done, string what)
    {
        Dialogs.Until(() => _thrown != null || done(), what);
        if (Interlocked.Exchange(ref _thrown, null) is { } thrown)
        {
            thrown.Throw();
        }
    }

    private void KeepFailedCall(string message, string stack, LogType type)
    {
        if (message.StartsWith("The call ", StringComparison.Ordinal) && message.Contains(" failed with status ", StringComparison.Ordinal))
        {
            _failedCalls.Enqueue(message);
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

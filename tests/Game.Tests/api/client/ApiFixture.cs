using System.Collections;
using System.Globalization;
using MessagePack;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Api.Client;

/// <summary>
/// One API client against loopback game and token servers, with fresh local data in a temporary
/// folder, the game's own error dialogs on the host's screens and the client's statics back at their start-up state.
/// </summary>
internal sealed class ApiFixture : IAsyncDisposable
{
    public const string StoredToken = "tok-stored";

    private readonly ClientConfig _previousConfig;
    private readonly LanguageModel.LanguageType _previousLanguage = UserDataManager.Ins.Language.Type;

    private readonly Hashtable _environment;

    private ApiFixture(HeadlessHost host, LoopbackGameServer game, LoopbackTokenServer token, string root, ClientConfig previousConfig, Hashtable environment)
    {
        _previousConfig = previousConfig;
        _environment = environment;
        Host = host;
        Game = game;
        Token = token;
        Root = root;
        Screens = new PlayerDialogs(host);

        // The language the title loads, as a game that started there has it: a return to the title keeps it.
        UserDataManager.Ins.Language.LoadLanguageType();
    }

    public HeadlessHost Host { get; }

    public LoopbackGameServer Game { get; }

    public LoopbackTokenServer Token { get; }

    public string Root { get; }

    /// <summary>The game's own dialogs, answered as a player does.</summary>
    public PlayerDialogs Screens { get; }

    public static async Task<ApiFixture> StartAsync(IDictionary<string, string>? settings = null, TimeProvider? clock = null)
    {
        var root = Directory.CreateTempSubdirectory("qel-api-").FullName;

        // An empty local package: a return to the title reads this catalog, with no master data in it to reload.
        var package = Directory.CreateDirectory(Path.Combine(root, "package")).FullName;
        await File.WriteAllTextAsync(Path.Combine(package, ResourceLocationList.AssetsJsonName), """{"_assetLocations":[],"_bundleLocations":[],"_providerIds":[],"_resourceTypes":[]}""");
        await File.WriteAllTextAsync(Path.Combine(package, ResourceLocationList.BundlesJsonName), """{"root_hash":"","bundles":[]}""");
        var host = new HeadlessHost(new HostOptions { DataPath = root, Clock = clock ?? TimeProvider.System, StreamingAssetsPath = package });
        await ResourceLocationList.InitializeAsyncForTitleBack();
        VqAppPrefs.ResetRoot(root);
        var game = await LoopbackGameServer.StartAsync();
        var token = await LoopbackTokenServer.StartAsync();
        var environment = new Hashtable
        {
            ["QEL_API_GAMEHOST"] = "127.0.0.1",
            ["QEL_API_GAMEPORT"] = game.Port.ToString(CultureInfo.InvariantCulture),
            ["QEL_API_LOGINHOST"] = "127.0.0.1",
            ["QEL_API_LOGINPORT"] = token.Port.ToString(CultureInfo.InvariantCulture),
            ["QEL_API_TOKENKEY"] = new string('a', 64),
            ["QEL_APP_VERSION"] = "9.8.7",
        };
        foreach (var (key, value) in settings ?? new Dictionary<string, string>())
        {
            environment[ClientConfig.EnvironmentName(key)] = value;
        }

        var previousConfig = ClientConfig.Current;
        ClientConfig.Current = ClientConfig.Load(ClientConfig.DefaultFilePath, environment, null);
        ResetStatics();

        // No server time learnt yet: a synchronisation an earlier test left would date the stored token's expiry.
        VqUtil.ResetClock();
        var fixture = new ApiFixture(host, game, token, root, previousConfig, environment);
        StoreToken(StoredToken, VqUtil.UtcNowTimeLong + 3600);
        ApiSettings.InitializeSettings();
        return fixture;
    }

    /// <summary>Changes one setting (null removes it) for the calls that follow.</summary>
    public void Reconfigure(string key, string? value)
    {
        _environment[ClientConfig.EnvironmentName(key)] = value;
        ClientConfig.Current = ClientConfig.Load(ClientConfig.DefaultFilePath, _environment, null);
        ApiSettings.LoadConfig();
    }

    public static void StoreToken(string token, long expire)
    {
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN, token, true);
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN_EXPIRE, expire.ToString(CultureInfo.InvariantCulture), true);
    }

    /// <summary>The answer holding these responses; none given, one that carries nothing (an empty list is a lost answer).</summary>
    public static byte[] Answer(params IResponse?[]? responses) =>
        MessagePackSerializer.Serialize(new ApiResponse { ResList = responses is { Length: > 0 } ? responses : [null] }, Wire.Options);

    public static byte[] Envelope(ApiRequest request) => MessagePackSerializer.Serialize(request, Wire.Options);

    /// <summary>One call on the engine's thread, its dialogs answered on the screens as a player answers them.</summary>
    public Task<Outcome> Call(IVqApiRequestGroup group, object? param = null) => Task.FromResult(Screens.Call(group, param));

    /// <summary>Runs one call through the API manager and tells which callback ran with which status.</summary>
    public static async Task<Outcome> CallOffThread(IVqApiRequestGroup group, object? param = null)
    {
        var outcome = new Outcome();
        var task = VqApiManager.Access(
            group,
            param,
            cb => outcome.Success.Add(cb.GetMainData(VqApiStatusCode.Unknown)),
            cb => outcome.Error.Add(cb.GetMainData((VqApiStatusCode)(-1))));
        if (task != null)
        {
            await task.Answered();
        }

        return outcome;
    }

    public async ValueTask DisposeAsync()
    {
        ResetStatics();
        ApiSettings.OnAppQuit();
        ClientConfig.Current = _previousConfig;
        ApiSettings.LoadConfig();
        await Game.DisposeAsync();
        await Token.DisposeAsync();
        Screens.Dispose();
        await ResourceLocationList.InitializeAsyncForTitleBack();
        UserDataManager.Ins.Language.Type = _previousLanguage;
        VqUtil.ResetClock();

        VqAppPrefs.ResetRoot(null);
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }

    internal static void ResetStatics()
    {
        ApiSettings.OnAppQuit();
        ApiSettings.ClearGameClient();
        ApiSettings.LoadConfig();
        ApiSettings.AssetBundleVersion = null;
        ApiSettings.LastDateTime = VqUtil.UtcNowDateTime;
        VqApiManager.ClearWorkers();
        AppendVersionHeaderFilter.ResetState();
        ApiResponseHandler.Table.Clear();
        SystemSettings.Gmbit = 0;
        VqSceneManager.CurrentScene = null;
        UIUtil.CloseLoadingOverlay();
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        VqDataManager.SetData(VqApiDataKey.Setting, new ApiSettings());
    }

    internal sealed class Outcome
    {
        public List<VqApiStatusCode> Success { get; } = new();

        public List<VqApiStatusCode> Error { get; } = new();
    }
}

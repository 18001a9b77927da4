using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Grpc.Net.Client;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The game's API settings: the hooks around every call, and the static API configuration (headers,
/// servers, the one channel to the game server, the day-change gate and the URL builders).
/// </summary>
public class ApiSettings : IVqApiSetting
{
    public const int API_MAX_RETRY_COUNT = 3;
    public const int SslPort = 443;

    public static readonly string HeaderAuthKey = "auth-token";
    public static readonly string HeaderAppVersionKey = "app-version";
    public static readonly string HeaderAssetVersionKey = "asset-version";
    public static readonly string HeaderDeviceIdKey = "device-id";
    public static readonly string HeaderBattleNodeIdKey = "battle-node";
    public static readonly string HeaderDebugClockKey = "debug-clock";
    public static readonly string HeaderAssetVersion = "asset-version";

    /// <summary>Names one player action: every retry of it carries the same value, so a server may answer a repeat without applying it again.</summary>
    public static readonly string HeaderCallIdKey = "call-id";

    /// <summary>The channel options, in the order they are installed.</summary>
    public static readonly IReadOnlyList<(string Name, int Value)> ChannelOptions =
    [
        ("grpc.keepalive_time_ms", 10000),
        ("grpc.keepalive_timeout_ms", 5000),
        ("grpc.http2.min_time_between_pings_ms", 10000),
        ("grpc.http2.max_pings_without_data", 0),
        ("grpc.keepalive_permit_without_calls", 1),
        ("grpc.http2.min_ping_interval_without_data_ms", 5000),
    ];

    private static readonly Regex UrlQuery = new(@"(\b[a-zA-Z][a-zA-Z0-9+.-]*://[^\s?#""']*)\?[^\s#""']*", RegexOptions.CultureInvariant);

    // The settings are read on the main thread while the app may point them at its server from another;
    // they are built whole and published as one object, under a lock that also covers reading the client settings.
    private static readonly object s_configGate = new();
    private static volatile LoadedConfig s_config = null!;
    private static Task s_serverChosen = Task.CompletedTask;
    private static TokenPortQuestion? s_tokenPortAsk;
    private static GrpcChannel? m_GrpcMainChannel;
    private static GrpcChannel? m_GrpcBattleChannel;
    private static DateTime lastDateTime = VqUtil.UtcNowDateTime;

    private readonly Dictionary<Type, IVqApiResponseHandler> _handlerMap = new();

    static ApiSettings()
    {
        LoadConfig();

        // The wait belongs to one game: a new runtime never waits for the server of the one before.
        Tenmoor.Engine.PlayerLoop.RuntimeReset += () => ServerChosen = Task.CompletedTask;
    }

    public enum SNS_ID
    {
        None = 0,
        Google = 1,
        Apple = 2,
        Twitter = 3,
        LINE = 4,
    }

    public enum ChannelType
    {
        Main = 0,
        Battle = 1,
        Num = 2,
    }

    public enum ApiType
    {
        Main = 0,
    }

    /// <summary>The app key of token requests (setting "api.tokenKey").</summary>
    public static string TokenKey => s_config.TokenKey;

    /// <summary>The app's version, sent in headers and the token form (setting "app.version").</summary>
    public static string AppVersion => s_config.AppVersion;

    /// <summary>The asset catalog's root hash, sent as the asset-version header.</summary>
    public static string? AssetBundleVersion { get; set; }

    public static Network m_GameServerNwSettings => s_config.Game;

    public static Network m_LoginServerNwSettings => s_config.Login;

    public static Network WebServerUrlDefault => s_config.Web;

    /// <summary>Whether the game channel uses TLS (setting "api.gameTls"; unset: on for 443 and any host that is not loopback).</summary>
    public static bool GameServerTls => s_config.GameTls;

    /// <summary>The setting of the plain HTTP calls' time limit (the token service), in seconds; 0 or unset: none.</summary>
    public const string HttpTimeoutSettingKey = "api.httpTimeoutSec";

    /// <summary>The time limit of one transport call (setting "api.callDeadlineMs"; 0 or unset: none).</summary>
    public static TimeSpan? CallDeadline => s_config.CallDeadline;

    /// <summary>
    /// Done once the settings point at the game server the app chose; the app may choose (and start a local
    /// server) beside the first frames, so the token service is not asked before this is done. Set by the game
    /// on its runtime after the host is made; a new runtime starts with nothing to wait for.
    /// </summary>
    public static Task ServerChosen
    {
        get => Volatile.Read(ref s_serverChosen);
        set => Volatile.Write(ref s_serverChosen, value ?? Task.CompletedTask);
    }

    private static string LanguageKey => UserDataManager.Ins.Language.LanguageKey;

    private static string LanguageTokenHeader => UserDataManager.Ins.Language.LanguageTokenHeader;

    public static string HeaderTokenValue => "Bearer " + LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN);

    public static string HeaderTokenValueWithDebug => HeaderTokenValue;

    public static string Platform => "2";

    public static string TokenURL => m_LoginServerNwSettings.Url + "/v1/token";

    public static string GetCustomTokenURL => m_LoginServerNwSettings.Url + "/v1/getcustomtoken";

    public static string GetUserURL => m_LoginServerNwSettings.Url + "/v1/getuser";

    public static string GetUserSNSInfoURL => m_LoginServerNwSettings.Url + "/v1/getusersnsinfo";

    public static string SNSDatalinkURL => m_LoginServerNwSettings.Url + "/v1/snsdatalink";

    public static string SNSRegistURL => m_LoginServerNwSettings.Url + "/v1/snsregist";

    public static string SNSReleaseURL => m_LoginServerNwSettings.Url + "/v1/snsrelease";

    public static string MatchURL => SystemSettings.WebViewUrl + "/v1/match";

    public static string WebViewLoginURL => SystemSettings.WebViewUrl + "/common/login_mail";

    /// <summary>The token form, fields in the order the token service expects.</summary>
    public static List<VqFormSection> TokenFormData =>
    [
        new("key", TokenKey),
        new("platform", Platform),
        new("os-type", "2"),
        new("uuid", InstallationUuid()),
        new("os-version", Tenmoor.Engine.SystemInfo.OperatingSystem),
        new("app-version", AppVersion),
        new("model-name", Tenmoor.Engine.SystemInfo.DeviceModel),
        new("system-memory", ToMegabytes(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes)),
        new("graphics-memory", "0"),
        new("lang", LanguageTokenHeader),
    ];

    /// <summary>Replaces the client settings and reads the addresses from them, as one step for any thread.</summary>
    public static void ReplaceConfig(ClientConfig config)
    {
        lock (s_configGate)
        {
            ClientConfig.Current = config;
            LoadConfig();
        }
    }

    /// <summary>Reads the servers, key, version and TLS choice from the client settings.</summary>
    internal static void LoadConfig()
    {
        lock (s_configGate)
        {
            var config = ClientConfig.Current;
            var webHost = Host(config, "api.webHost");
            var gameHost = Host(config, "api.gameHost");
            var gamePort = config.Number("api.gamePort");
            var loginHost = Host(config, "api.loginHost");
            var loginPort = config.Number("api.loginPort");
            var loginProto = UseTls(config.GetString("api.loginTls"), loginHost, loginPort) ? "https" : "http";
            var deadline = config.Number("api.callDeadlineMs");
            var httpTimeout = config.Number(HttpTimeoutSettingKey);
            VqPkg.Api.VqHttpWorker.RequestTimeout = httpTimeout > 0 ? TimeSpan.FromSeconds(httpTimeout) : TimeSpan.Zero;
            s_config = new LoadedConfig(
                config.Text("api.tokenKey"),
                config.Text("app.version"),
                new Network(null, gameHost, gamePort, null),
                new Network(loginProto, loginHost, loginPort, null),
                new Network("https", webHost, SslPort, null),
                UseTls(config.GetString("api.gameTls"), gameHost, gamePort),
                deadline > 0 ? TimeSpan.FromMilliseconds(deadline) : null);
        }
    }

    /// <summary>
    /// How the token port of a server given by its address is asked again (set by the app at each start); null for
    /// every other server, whose token address the settings give.
    /// </summary>
    public static TokenPortQuestion? TokenPortAsk
    {
        get => Volatile.Read(ref s_tokenPortAsk);
        set => Volatile.Write(ref s_tokenPortAsk, value);
    }

    /// <summary>
    /// Asks the server for its token port while it is not known (a game started before its server); false when it
    /// still is not, which the log says once. No token is then posted: the settings hold a closed port, never the game's.
    /// </summary>
    internal static async Task<bool> KnowTokenPort()
    {
        if (TokenPortAsk is not { Known: false } question)
        {
            return true;
        }

        if (await question.Ask().ConfigureAwait(true))
        {
            question.Known = true;
            return true;
        }

        question.TellOnce();
        return false;
    }

    /// <summary>A token post failed for the network: the server may be back on another token port, so it is asked again before the next post.</summary>
    internal static void ForgetTokenPort()
    {
        if (TokenPortAsk is { } question)
        {
            question.Known = false;
        }
    }

    /// <summary>The question of a server's token port: whether it is known, and how to ask it (true once the settings hold the answer).</summary>
    public sealed class TokenPortQuestion(string server, bool known, Func<Task<bool>> ask)
    {
        public string Server { get; } = server;

        public bool Known { get; set; } = known;

        public Func<Task<bool>> Ask { get; } = ask;

        private bool Told { get; set; }

        /// <summary>The log's one line, the first time the port is found not known.</summary>
        public void TellOnce()
        {
            if (Told)
            {
                return;
            }

            Told = true;
            Tenmoor.Engine.EngineLog.LogWarning($"The token port is not known yet: the game server at {Server} did not answer when asked where its tokens are served; it is asked again before each sign-in.");
        }
    }

    /// <summary>Waits, frame by frame with the loading spinner up, until <see cref="ServerChosen"/> is done.</summary>
    internal static async Task WaitForServer()
    {
        var chosen = ServerChosen;
        if (chosen.IsCompleted)
        {
            return;
        }

        // A veil already over the screen (the title's sign-in) stays as it is, and stays after the wait.
        var veiled = UIUtil.IsVisibleLoadingOverlay();
        if (!veiled)
        {
            UIUtil.ShowLoadingOverlay(SpinnerType.Bottom);
        }

        try
        {
            await BootWait.Until(() => chosen.IsCompleted, "the game server");
        }
        finally
        {
            if (!veiled)
            {
                UIUtil.CloseLoadingOverlay();
            }
        }
    }

    // A host no source gives is the settings table's default, as for every setting; only an empty one given is reported.
    private static string Host(ClientConfig config, string key)
    {
        var host = config.Text(key);
        if (host.Length == 0)
        {
            Debug.LogError("ApiSettings: the setting " + key + " is empty");
        }

        return host;
    }

    /// <summary>
    /// An explicit "true"/"false" wins; otherwise TLS is on for the TLS port and for every host that is
    /// not a loopback address, so that the session token never crosses a network in the clear.
    /// </summary>
    public static bool UseTls(string? setting, string? host, int port)
    {
        if (bool.TryParse(setting, out var explicitChoice))
        {
            return explicitChoice;
        }

        return port == SslPort || !IsLoopback(host);
    }

    private static bool IsLoopback(string? host)
    {
        if (string.IsNullOrEmpty(host))
        {
            return false;
        }

        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        return IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);
    }

    public static ApiSettings GetApiSettings()
    {
        var settings = VqDataManager.GetData<ApiSettings>(VqApiDataKey.Setting);
        if (settings == null)
        {
            // The handler map is made with the settings, so every answer from then on reaches its handler.
            ResponseHandlerMap.Register();
            settings = new ApiSettings();
            VqDataManager.SetData(VqApiDataKey.Setting, settings);
        }

        return settings;
    }

    // ---- IVqApiSetting ----

    public virtual string GetServerUrl<T>() =>
        typeof(T) == typeof(IQelService) ? m_GameServerNwSettings.Fqdn ?? string.Empty : "localhost";

    public virtual int GetServerPort<T>() =>
        typeof(T) == typeof(IQelService) ? m_GameServerNwSettings.Port : 12345;

    public virtual IVqApiWorker? CreateWorker(IVqApiRequestGroup req) =>
        req.ApiType == (int)ApiType.Main ? new ApiWorker() : null;

    public virtual IVqApiResponseHandler GetResponseHandler<T>()
    {
        if (!_handlerMap.ContainsKey(typeof(T)) && typeof(T) == typeof(ApiResponseHandler))
        {
            _handlerMap[typeof(T)] = new ApiResponseHandler();
        }

        return _handlerMap[typeof(T)];
    }

    public virtual void OnApiBegin(IVqApiWorker worker)
    {
        // A veil already over the screen (the title's sign-in) keeps its spinner where it is, unless the call names its own.
        var shown = (VqSceneManager.GetController<LoadingOverlayController>(VqSceneLayer.Overlay) as LoadingOverlayController)?.CurrentSpinner;
        var spinner = shown is SpinnerType.Center or SpinnerType.Bottom ? shown.Value
            : VqSceneManager.GetController<SceneMoveTransitionController>(VqSceneLayer.Transition) != null ? SpinnerType.Center : SpinnerType.Bottom;
        if (worker.RequestGroup is ILoadSpinner own && own.Spinner != SpinnerType.Default)
        {
            spinner = own.Spinner;
        }

        if (spinner != SpinnerType.None)
        {
            UIUtil.ShowLoadingOverlay(spinner);
        }
    }

    public virtual void OnApiComplete(IVqApiWorker worker, IVqCallback? successCallback)
    {
        UIUtil.CloseLoadingOverlay();
        successCallback?.Execute();
    }

    public virtual void OnApiException(IVqApiWorker worker, IVqCallback? errorCallback)
    {
        UIUtil.CloseLoadingOverlay();
        // One plain line per failed call, so that a player's log says what the dialog says.
        var why = string.IsNullOrEmpty(worker.ErrorMessage) ? string.Empty : ": " + Tenmoor.Engine.EngineLog.Bounded(CutUrlQuery(worker.ErrorMessage));
        Tenmoor.Engine.EngineLog.LogWarning($"The call {worker.RequestGroup?.GetType().Name ?? "to the game server"} failed with status {(int)worker.StatusCode} {worker.StatusCode}{why}");
        try
        {
            Reporter.TryReportApiException(worker.StatusCode, worker.RequestGroup?.GetType().Name ?? string.Empty, CutUrlQuery(worker.ErrorMessage), CutUrlQuery(worker.DetailMessage));
        }
        catch (Exception e)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "TryReportApiException {0}", CutUrlQuery(e.ToString())));
        }

        Action tell = () => errorCallback?.Execute();
        if (UIErrorModal.IsRefusal(worker.StatusCode) && worker.RequestGroup is not UserAssetsRequestGroup)
        {
            // A refusal may come of holdings shown wrong (coins spent elsewhere): they are read again before the caller
            // hears of it, so that what it shows next is the server's. A call done before (6 AlreadyExists) changed
            // whatever it changes with no answer to show it: all of that is read again.
            var told = tell;
            var done = worker.StatusCode == VqApiStatusCode.AlreadyExists;
            var reread = new UserAssetsRequestGroup.Parameter { RequestBf = done ? QelAssetModel.RequestBf.All : QelAssetModel.RequestBf.Refused, QuestsAndPresents = done };
            tell = () => VqApiManager.Access(UserAssetsRereadRequestGroup.Request, reread, _ => told(), _ => told());
        }

        if (worker.RequestGroup is IQuietFailure)
        {
            tell();
            return;
        }

        UIErrorModal.ShowError(worker.StatusCode, worker, tell);
    }

    // ---- channel ----

    public static void InitializeSettings()
    {
        if (m_GrpcMainChannel == null)
        {
            if (m_GameServerNwSettings.Port == SslPort && !string.IsNullOrEmpty(m_GameServerNwSettings.PemPath))
            {
                Debug.LogError("カスタムSSL証明書 PemPathは廃止されています" + m_GameServerNwSettings.PemPath);
            }

            var settings = GetApiSettings();
            if (VqApiManager.GetMagicOnionClient<IQelService>() != null)
            {
                return;
            }

            var host = settings.GetServerUrl<IQelService>();
            var port = settings.GetServerPort<IQelService>();
            if (string.IsNullOrEmpty(host))
            {
                // Without a game host every call fails as an internal error instead of the channel throwing here.
                return;
            }

            m_GrpcMainChannel = CreateChannel(host, port, GameServerTls);
            RegisterClient(m_GrpcMainChannel);
        }
        else if (VqApiManager.GetMagicOnionClient<IQelService>() == null)
        {
            RegisterClient(m_GrpcMainChannel);
        }
    }

    public static void ClearGameClient() => VqApiManager.SetMagicOnionClient<IQelService>(null);

    public static GrpcChannel? GetMainChannel() => m_GrpcMainChannel;

    public static GrpcChannel? GetBattleChannel() => m_GrpcBattleChannel;

    public static void OnAppQuit()
    {
        m_GrpcMainChannel?.Dispose();
        m_GrpcMainChannel = null;
        m_GrpcBattleChannel?.Dispose();
        m_GrpcBattleChannel = null;
    }

    /// <summary>A channel to the host with the keep-alive options mapped onto the HTTP/2 handler.</summary>
    public static GrpcChannel CreateChannel(string host, int port, bool secure)
    {
        var options = ChannelOptions.ToDictionary(o => o.Name, o => o.Value);
        var handler = new SocketsHttpHandler
        {
            KeepAlivePingDelay = TimeSpan.FromMilliseconds(options["grpc.keepalive_time_ms"]),
            KeepAlivePingTimeout = TimeSpan.FromMilliseconds(options["grpc.keepalive_timeout_ms"]),
            KeepAlivePingPolicy = options["grpc.keepalive_permit_without_calls"] != 0
                ? HttpKeepAlivePingPolicy.Always
                : HttpKeepAlivePingPolicy.WithActiveRequests,
            PooledConnectionIdleTimeout = Timeout.InfiniteTimeSpan,
            EnableMultipleHttp2Connections = true,

            // A dialer of our own leaves connecting to the handler, which dials whenever a call needs a connection:
            // the channel's own dialer waits out a reconnect back-off, failing the first retry the player asks for.
            ConnectCallback = Dial,
        };
        var address = (secure ? "https://" : "http://") + host + ":" + port.ToString(CultureInfo.InvariantCulture);
        return GrpcChannel.ForAddress(address, new GrpcChannelOptions { HttpHandler = handler, DisposeHttpClient = true });
    }

    private static async ValueTask<Stream> Dial(SocketsHttpConnectionContext context, CancellationToken cancellationToken)
    {
        var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, cancellationToken).ConfigureAwait(false);
            return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static void RegisterClient(GrpcChannel channel)
    {
        MagicOnionInitializer.Register();
        IClientFilter[] filters = [new AppendTokenHeaderFilter(), new AppendVersionHeaderFilter(), new RetryFilter(), new DevelopFilter()];
        var client = MagicOnionInitializer.ClientFactory!(channel.CreateCallInvoker(), QelServiceClient.DefaultSerializerOptions, filters);
        VqApiManager.SetMagicOnionClient(client);
    }

    // ---- day-change gate ----

    public static bool CheckDayEnd()
    {
        var last = lastDateTime;
        var hour = SystemSettings.DailyResetTime;
        var boundary = new DateTime(last.Year, last.Month, last.Day, 0, 0, 0, DateTimeKind.Utc).AddHours(hour);
        if (last.Hour >= hour)
        {
            boundary = boundary.AddDays(1);
        }

        var now = VqUtil.UtcNowDateTime;
        var scene = VqSceneManager.CurrentScene;
        if (last < boundary && boundary <= now && scene != null && scene is not SceneGameTitleLaunch && scene is not SceneTitle)
        {
            Tenmoor.Engine.EngineLog.Log(string.Create(CultureInfo.InvariantCulture, $"api: the day turned at the daily reset ({hour}:00 UTC); the call is not sent and the game returns to the title"));
            _ = ReturnToTitle();
            return true;
        }

        lastDateTime = now;
        return false;
    }

    internal static DateTime LastDateTime
    {
        get => lastDateTime;
        set => lastDateTime = value;
    }

    private static async Task ReturnToTitle()
    {
        UIUtil.ShowLoadingOverlay(SpinnerType.Default);
        await Task.Yield();
        UIUtil.CloseLoadingOverlay();
        UIErrorModal.ShowReturnToTopModal(
            qText.GetTextByKey("RETURN_TO_TOP_CHANGE_DATE_TITLE"),
            qText.GetTextByKey("RETURN_TO_TOP_CHANGE_DATE_MESSAGE"),
            null);
    }

    // ---- token ----

    public static bool IsNeedRefreshToken()
    {
        var token = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN);
        var expire = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_EXPIRE);
        if (string.IsNullOrEmpty(token) || string.IsNullOrEmpty(expire))
        {
            return true;
        }

        // An expiry that is no number cannot be trusted, so it asks for a new token.
        if (!long.TryParse(expire, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            return true;
        }

        return VqUtil.ConvertUnixTimeToUtcDateTime(seconds).AddMinutes(-10) <= VqUtil.DeviceClock.GetUtcNow().UtcDateTime;
    }

    /// <summary>The older token path: one post through the given access function, storing what it needs.</summary>
    public static void RefreshToken(
        Func<IVqApiRequestGroup, object?, Action<IVqCallback>?, Action<IVqCallback>?, int, Task?> access,
        Action<IVqCallback>? onSuccess,
        Action<IVqCallback>? onError,
        int assetSyncBits)
    {
        var parameter = new VqPostRequestGroup.Parameter
        {
            Headers = [new(HeaderAppVersionKey, AppVersion)],
            Url = TokenURL,
            FormData = TokenFormData,
        };
        void Store(IVqCallback cb)
        {
            var token = TokenApiUtil.Token.Parse(cb.GetData<string>("text"));
            if (token != null && !string.IsNullOrEmpty(token.token))
            {
                LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN, token.token, true);
                LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN_EXPIRE, token.expire, true);
                LocalDataManager.SetString(LocalDataManager.DATA_KEY.SUB_DOMAIN, token.path, true);
                LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN_CHECK_VERSION, AppVersion, true);
            }
        }

        access(VqPostRequestGroup.Request, parameter, cb =>
        {
            Store(cb);
            onSuccess?.Invoke(cb);
        }, onError, assetSyncBits);
    }

    public static List<VqFormSection> SNSFormData(short snsId, string snsUserId) =>
    [
        new("uuid", InstallationUuid()),
        new("snsId", snsId.ToString(CultureInfo.InvariantCulture)),
        new("snsUserId", snsUserId),
        new("os-type", "2"),
    ];

    /// <summary>The stored installation UUID; a new one is stored first when there is none.</summary>
    internal static string InstallationUuid()
    {
        var uuid = LocalDataManager.GetUUID();
        if (uuid == null)
        {
            LocalDataManager.SetUUID(Guid.NewGuid().ToString("D"));
            uuid = LocalDataManager.GetUUID() ?? string.Empty;
        }

        return uuid;
    }

    private static string ToMegabytes(long bytes) => (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture);

    // ---- web pages ----

    public static string GetHttpURL(string endpoint, bool addLang)
    {
        var url = SystemSettings.WebViewUrl + endpoint;
        if (addLang)
        {
            url += (endpoint.Contains('?') ? "&lang=" : "?lang=") + LanguageKey;
        }

        return url;
    }

    public static string GetSupportURL()
    {
        var support = SystemSettings.SupportEndpoint;
        var url = support + (support.Contains('?') ? "&" : "?") + "lang=" + LanguageKey;
        var userCode = UserDataManager.Ins.Status.UserCode;
        if (!string.IsNullOrEmpty(userCode))
        {
            url += "&usercode=" + Uri.EscapeDataString(userCode);
        }

        return url;
    }

    /// <summary>A text with the query part of every address cut off, for logs and crash reports.</summary>
    public static string? CutUrlQuery(string? text) =>
        string.IsNullOrEmpty(text) ? text : UrlQuery.Replace(text, "$1");

    /// <summary>Network settings of one server.</summary>
    private sealed record LoadedConfig(string TokenKey, string AppVersion, Network Game, Network Login, Network Web, bool GameTls, TimeSpan? CallDeadline);

    public readonly record struct Network(string? Proto, string? Fqdn, int Port, string? PemPath)
    {
        public string Url => Port < 1 ? Proto + "://" + Fqdn : string.Format(CultureInfo.InvariantCulture, "{0}://{1}:{2}", Proto, Fqdn, Port);
    }
}

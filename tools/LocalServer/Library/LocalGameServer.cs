/*
 * Runs the game server inside the calling process. StartAsync reads the players, rules and master
 * rows, then opens two loopback ports; the real port numbers and the asset catalog exist only
 * after that. A client posts a uuid to Token, which creates or updates the player and issues a
 * token. Each game call then brings that token to AccessAsync, and ServeAsync turns it back into
 * the uuid, unpacks the envelope and runs its requests through the handler table inside one update
 * of the player. Answers are kept by call id, so a repeated call is answered without being applied
 * again.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Grpc.AspNetCore.Server.Model;
using Grpc.Core;
using MessagePack;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;
using VqPkg.Api;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// A game server on 127.0.0.1 for tests and local play: "IQelService/Access" over HTTP/2 on one port,
/// the token service "/v1/token", the asset files under "/assets/" and the web view's pages under "/web/" over HTTP on another.
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    public const string AssetsPath = "/assets";

    /// <summary>Where a client given only the game address learns the token service's port (asked over the game port's HTTP/2).</summary>
    public const string TokenPortPath = "/v1/token-port";

    /// <summary>
    /// Used for reading requests and for writing answers, so both directions follow the same
    /// resolver.
    /// </summary>
    private static readonly MessagePackSerializerOptions Wire = ClientResolver.CreateOptions();

    private readonly LocalServerOptions _options;
    private readonly HandlerTable _handlers = HandlerTable.CreateDefault();
    /// <summary>
    /// Set once the host has started and cleared on disposal; DisposeAsync goes by it.
    /// </summary>
    private WebApplication? _app;
    /// <summary>
    /// Null until the HTTP port is known, because the catalog's addresses contain it.
    /// </summary>
    private Lazy<AssetCatalog>? _catalog;
    /// <summary>
    /// Calls run in parallel, so this is changed and read through Interlocked only.
    /// </summary>
    private long _calls;

    /// <summary>
    /// Everything is read here, before a port opens, so unreadable data fails the start rather than
    /// a later call. Rules must come before Pages, which takes them.
    /// </summary>
    private LocalGameServer(LocalServerOptions options)
    {
        _options = options;
        Tokens = new TokenBook(options.Clock);
        Answers = new AnswerBook(options.Clock);
        Users = new UserStore(options.DataFolder, options.Log, options.PlayersFileLimitBytes, options.StandAlone);
        Tenmoor.Engine.StartupMarks.Mark("server: users read");
        Rules = SampleRules.Load(Path.Combine(options.SampleFolder, "server.json"));
        Tenmoor.Engine.StartupMarks.Mark("server: rules read");
        Master = SampleMaster.Load(Path.Combine(options.SampleFolder, "master"), options.MasterDataPassword, options.MasterDataSalt);
        Tenmoor.Engine.StartupMarks.Mark("server: master rows read");
        Pages = new SamplePages(Path.Combine(options.SampleFolder, "web"), Rules);
    }

    /// <summary>
    /// 0 until the server has started, as is HttpPort; addresses built from them are of use only
    /// after StartAsync returns.
    /// </summary>
    public int GamePort { get; private set; }

    public int HttpPort { get; private set; }

    /// <summary>Where the web view's pages are served (the game's "WebViewUrl"), without a trailing slash.</summary>
    public string WebUrlPrefix => PagesAt(HttpPort).Web;

    /// <summary>The inquiry page (the game's "SupportEndpoint").</summary>
    public string SupportUrl => PagesAt(HttpPort).Support;

    /// <summary>Where a local server on the HTTP port serves the web view's pages and the inquiry page.</summary>
    public static (string Web, string Support) PagesAt(int httpPort)
    {
        var web = "http://127.0.0.1:" + httpPort.ToString(CultureInfo.InvariantCulture) + SamplePages.Root;
        return (web, web + "/contact");
    }

    public SamplePages Pages { get; }

    /// <summary>Where the asset files are served: the folder URL without a trailing slash.</summary>
    public string AssetUrlPrefix => "http://127.0.0.1:" + HttpPort.ToString(CultureInfo.InvariantCulture) + AssetsPath;

    public TokenBook Tokens { get; }

    public AnswerBook Answers { get; }

    public UserStore Users { get; }

    public SampleRules Rules { get; }

    public SampleMaster Master { get; }

    /// <summary>The assets offered, built on first use (the first download or login), not at start.</summary>
    public AssetCatalog Catalog => (_catalog ?? throw new InvalidOperationException("The server has not started.")).Value;

    /// <summary>Game calls answered so far, with or without an error.</summary>
    public long CallCount => Interlocked.Read(ref _calls);

    /// <summary>
    /// The only way to get a server, since the constructor is private: a caller receives it with
    /// both ports listening, or gets the exception.
    /// </summary>
    public static async Task<LocalGameServer> StartAsync(LocalServerOptions options)
    {
        var server = new LocalGameServer(options);
        try
        {
            await server.StartCoreAsync().ConfigureAwait(false);
        }
        catch
        {
            await server.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        return server;
    }

    public async ValueTask DisposeAsync()
    {
        // The field is null before the host has started and after a first disposal, so either case
        // returns at once and a second call does no harm.
        if (_app == null)
        {
            return;
        }

        // Calls still running get two seconds to finish; after that the cancelled token tells the
        // host to stop waiting for them.
        using (var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
        {
            await _app.StopAsync(stop.Token).ConfigureAwait(false);
        }

        await _app.DisposeAsync().ConfigureAwait(false);
        _app = null;
    }

    private async Task StartCoreAsync()
    {
        // The program's folder, not the working directory, and no watch for configuration changes: started from "/"
        // the host would otherwise watch every folder of the machine.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            Args = ["--hostBuilder:reloadConfigOnChange=false"],
        });
        // The host's own log output is dropped; this class reports through the Log option instead.
        builder.Logging.ClearProviders();
        // Each port speaks one protocol because without TLS there is no negotiation: gRPC needs
        // HTTP/2 from the first byte, while plain web clients use HTTP/1. The order of the two
        // Listen calls matters, as the ports are read back by position. A port of 0 lets the
        // system choose a free one.
        builder.WebHost.ConfigureKestrel(o =>
        {
            o.Listen(IPAddress.Loopback, _options.GamePort, l => l.Protocols = HttpProtocols.Http2);
            o.Listen(IPAddress.Loopback, _options.HttpPort, l => l.Protocols = HttpProtocols.Http1);
        });
        // The last registration of IHostLifetime wins, so this one replaces the host's console
        // lifetime, which would react to Ctrl+C and process signals meant for the surrounding
        // program.
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, EmbeddedLifetime>();
        builder.Services.AddGrpc(o => o.EnableDetailedErrors = false);
        // AccessService gets the server from here. The container does not dispose an instance
        // handed to it ready-made, so disposing the app does not call back into DisposeAsync.
        builder.Services.AddSingleton(this);
        builder.Services.AddSingleton<AccessService>();
        builder.Services.AddSingleton<IServiceMethodProvider<AccessService>, AccessMethodProvider>();
        var app = builder.Build();
        Tenmoor.Engine.StartupMarks.Mark("server: web host built");
        app.MapGrpcService<AccessService>();
        app.MapPost("/v1/token", Token);
        // Routes are not tied to a port, which is why this one can be reached over the game port.
        // HttpPort is read at each request, because it is not yet known when the route is mapped.
        app.MapGet(TokenPortPath, () => HttpPort.ToString(CultureInfo.InvariantCulture));
        // {name} matches a single path segment, so a name with a slash does not get here. A name
        // the catalog lacks gives 404, and the first request may have to wait while the catalog is
        // built.
        app.MapGet(AssetsPath + "/{name}", (string name) =>
            Catalog.File(name) is { } bytes ? Results.Bytes(bytes, name.EndsWith(".json", StringComparison.Ordinal) ? "application/json" : "application/octet-stream") : Results.NotFound());
        app.MapGet(SamplePages.Root + "/{**path}", (string? path, string? lang, string? id) =>
            Pages.Page(path ?? string.Empty, lang, id) is { } html ? Results.Content(html, "text/html; charset=utf-8") : Results.NotFound());
        await app.StartAsync().ConfigureAwait(false);
        _app = app;
        Tenmoor.Engine.StartupMarks.Mark("server: listening");

        // The first listener is the game port, the second the HTTP port, as configured above.
        var addresses = app.Urls.Select(u => new Uri(u).Port).ToArray();
        GamePort = addresses[0];
        HttpPort = addresses[1];
        // Only set up here; the build runs on first use. In this mode one thread builds while
        // others wait, and an exception is remembered and thrown again to each later reader, so a
        // failed build is not retried until the server is started anew.
        _catalog = new(() => AssetCatalog.Build(Master.Assets, AssetUrlPrefix, SamplePresentation.Load(_options.SampleFolder, Master), Rules.ArtBundles, SampleQuestMaps.Load(_options.SampleFolder), SamplePictures.Addresses(Master, Rules), drawn: SampleArt.Load(_options.SampleFolder)), LazyThreadSafetyMode.ExecutionAndPublication);
        _options.Log?.Invoke($"local server: game on 127.0.0.1:{GamePort}, tokens and assets on 127.0.0.1:{HttpPort}, data in {_options.DataFolder}");
    }

    /// <summary>Answers one envelope; every failure is an RPC status, never a broken connection.</summary>
    internal async Task<byte[]> AccessAsync(byte[] body, ServerCallContext context)
    {
        // Counted on arrival, so CallCount includes calls still being served and those refused
        // later.
        Interlocked.Increment(ref _calls);
        // The gate receives the serving as a function, so it can act before and after it, or throw
        // without running it.
        return _options.CallGate is { } gate
            ? await gate(context, () => ServeAsync(body, context)).ConfigureAwait(false)
            : await ServeAsync(body, context).ConfigureAwait(false);
    }

    private async Task<byte[]> ServeAsync(byte[] body, ServerCallContext context)
    {
        // Checked before the body is read, so a caller without a valid token gets TokenExpired
        // whatever the body holds.
        var uuid = Tokens.Resolve(context.RequestHeaders.GetValue(ApiSettings.HeaderAuthKey))
            ?? throw GameCall.Refuse(VqApiStatusCode.TokenExpired, "The token is expired or unknown.");

        ApiRequest? envelope;
        try
        {
            envelope = MessagePackSerializer.Deserialize<ApiRequest?>(body, Wire);
        }
        catch (MessagePackSerializationException e)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "The request cannot be read: " + e.Message);
        }

        // The envelope is null when the body is a MessagePack nil, which deserializes without an
        // error.
        if (envelope?.ReqList == null || envelope.ReqList.Length == 0)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "The request holds no requests.");
        }

        var now = _options.Clock.GetUtcNow().UtcDateTime;
        // Optional: a call without an id is served as new each time and its answer is not kept.
        var callId = context.RequestHeaders.GetValue(ApiSettings.HeaderCallIdKey);
        // Set inside the update and read by the keeping step and the log line, which must both
        // know that no handler ran.
        var repeated = false;
        byte[] answer;
        try
        {
            // Under the player's lock, so that a retry arriving while its first sending is served waits for its answer.
            // The answer is kept only when the call changed the player's saved form (a read need not take a place), and
            // with the change itself: both are in memory at once and go to disk in the same write. A disk that refuses the
            // write keeps both in memory until the next save that succeeds writes them together.
            var reads = envelope.ReqList.All(ReadCalls.Only);
            answer = Users.Update(uuid, user => NewUser(user, now), user =>
            {
                if (!string.IsNullOrEmpty(callId))
                {
                    // The body is compared along with the id. If a client loses an answer and
                    // sends the same bytes under the same id, it gets the kept bytes and nothing
                    // is granted twice; the same id with other bytes is refused below.
                    if (Answers.Find(user, callId, body, out var otherRequest) is { } kept)
                    {
                        repeated = true;
                        return kept;
                    }

                    if (otherRequest)
                    {
                        throw GameCall.Refuse(StatusCode.InvalidArgument, "The call id was given to another request.");
                    }
                }

                // All requests of the envelope share this call, so each handler sees the changes
                // of those before it, and answers stand in request order. One refusal throws out
                // of the update, and the whole envelope is refused.
                var call = new GameCall(user, now, this);
                var responses = envelope.ReqList.Select(r => _handlers.Handle(call, r)).ToArray();
                return MessagePackSerializer.Serialize(new ApiResponse { ResList = responses }, Wire);
            }, (user, bytes) =>
            {
                // A repeated answer is already kept, so it is not stored a second time.
                if (!repeated && !string.IsNullOrEmpty(callId))
                {
                    Answers.Keep(user, callId, body, bytes);
                }
            }, reads);
        }
        catch (RpcException e)
        {
            // A handler's own refusal keeps its status code and reaches the client unchanged.
            _options.Log?.Invoke($"local server: {Names(envelope)} refused: {(int)e.StatusCode} {e.Status.Detail}");
            throw;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Anything else becomes Internal: the log gets the whole exception, the client only
            // its message. A cancellation is not caught and passes through as it is.
            _options.Log?.Invoke($"local server: {Names(envelope)} failed: {e}");
            throw GameCall.Refuse(StatusCode.Internal, "The local server failed: " + e.Message);
        }

        _options.Log?.Invoke($"local server: {Names(envelope)} {(repeated ? "answered again, not applied twice" : "answered")}");
        return answer;
    }

    /// <summary>
    /// For the log: a null entry shows as "?", as in "HomeRequest+?". Called only after the request
    /// list has been checked for null.
    /// </summary>
    private static string Names(ApiRequest envelope) =>
        string.Join("+", envelope.ReqList!.Select(r => r?.GetType().Name ?? "?"));

    /// <summary>
    /// Fills in a new player from the rules, for game calls and token requests alike. Holdings and
    /// characters must come before the parties, because the first party takes its members and ruler
    /// from them.
    /// </summary>
    private void NewUser(UserState user, DateTime now)
    {
        var rules = Rules.NewUser;
        // The number is padded to eight digits: user id 42 gives "LQ00000042". A longer id is not
        // cut.
        user.UserCode = "LQ" + user.UserId.ToString("D8", CultureInfo.InvariantCulture);
        user.Name = rules.Name;
        user.Stamina = UserStatusModel.StaminaMaxOf(user.Rank);
        user.StaminaUpdateTime = now;
        var call = new GameCall(user, now, this);
        foreach (var holding in rules.Holdings)
        {
            Rewards.Grant(call, holding.Type, holding.Id, holding.Number);
        }

        var characters = rules.Characters.Select(id => Rewards.NewCharacter(call, id)).ToArray();
        user.LeaderNftCharacterId = characters.Length > 0 ? (int)characters[0].NftCharacterId : 0;
        // At least one tab with one party is made even if the rules say 0, so user.Parties[0]
        // below exists. Party ids run on across tabs: with 5 per tab, the first party of tab 2 is
        // (2 - 1) * 5 + 0 + 1 = 6. The first of each tab is the selected one.
        var perTab = Math.Max(1, rules.PartiesPerTab);
        for (var tab = 1; tab <= Math.Max(1, rules.PartyTabs); tab++)
        {
            for (var position = 0; position < perTab; position++)
            {
                user.Parties.Add(new ProtoUserPartyData { PartyId = ((tab - 1) * perTab) + position + 1, Selected = position == 0 ? 1 : 0, TabId = tab, Name = string.Empty, Color = 1 });
            }
        }

        // Unnamed, the first party shows the game's own default name ("パーティ1").
        var party = user.Parties[0];
        // A party has four places, so the size is held to 0 to 4. ElementAtOrDefault gives 0 for a
        // place without a character: a size of 2 leaves the third and fourth at 0.
        var members = characters.Take(Math.Clamp(rules.PartySize, 0, 4)).Select(c => c.NftCharacterId).ToArray();
        party.NftCharacterId1 = members.ElementAtOrDefault(0);
        party.NftCharacterId2 = members.ElementAtOrDefault(1);
        party.NftCharacterId3 = members.ElementAtOrDefault(2);
        party.NftCharacterId4 = members.ElementAtOrDefault(3);
        if (rules.PartyRuler && user.Rulers.Count > 0)
        {
            party.NftRulerId = user.Rulers[0].NftRulerId;
        }

        foreach (var present in rules.Presents)
        {
            // Ids come from the player's own counter, and Granted starts the waiting time that
            // HomeHandlers checks.
            user.Presents.Add(new UserState.Present { Id = user.NextId++, Type = present.Type, AssetId = present.Id, Number = present.Number, Message = present.Message, MessageEn = present.MessageEn, Granted = now });
        }
    }

    private async Task Token(HttpContext context)
    {
        // The login that follows a token names the assets; their catalog is made meanwhile (a failure shows there).
        if (_catalog is { IsValueCreated: false } catalog)
        {
            // Not awaited, so the token does not wait for the catalog. Token requests arriving
            // together may each start this task, but the Lazy builds only once.
            _ = Task.Run(() =>
            {
                try
                {
                    _ = catalog.Value;
                }
                catch (Exception)
                {
                }
            });
        }

        var response = context.Response;
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException)
        {
            response.StatusCode = StatusCodes.Status400BadRequest;
            await response.WriteAsJsonAsync(new { token = string.Empty, status = "0", message = "The token form cannot be read." }).ConfigureAwait(false);
            return;
        }

        var uuid = form["uuid"].ToString();
        // The key is compared only when the options set one, and before the uuid is looked at.
        if (_options.TokenKey.Length > 0 && form["key"].ToString() != _options.TokenKey)
        {
            response.StatusCode = StatusCodes.Status403Forbidden;
            await response.WriteAsJsonAsync(new { token = string.Empty, status = "0", message = "Unknown app key." }).ConfigureAwait(false);
            return;
        }

        // A missing uuid field reads as an empty string and is refused here, as is one longer than
        // 64 characters.
        if (uuid.Length is 0 or > 64)
        {
            response.StatusCode = StatusCodes.Status400BadRequest;
            await response.WriteAsJsonAsync(new { token = string.Empty, status = "0", message = "The form needs a uuid." }).ConfigureAwait(false);
            return;
        }

        // A null from the gate lets the request go on. Otherwise its status and message are sent
        // without a token, under HTTP 200, so the client must read the status field.
        if (_options.TokenGate is { } gate && await gate(context.RequestAborted).ConfigureAwait(false) is (var status, var message))
        {
            await response.WriteAsJsonAsync(new { token = string.Empty, status, message }).ConfigureAwait(false);
            return;
        }

        var now = _options.Clock.GetUtcNow().UtcDateTime;
        // Only the exact text "eng" selects English; a missing or different value gives "jpn".
        var language = form["lang"].ToString() == "eng" ? "eng" : "jpn";
        string userCode;
        try
        {
            // The player is created or updated before a token is issued, so a client holding a
            // token has a player in the store.
            userCode = Users.Update(uuid, user => NewUser(user, now), user =>
            {
                user.Language = language;
                return user.UserCode;
            });
        }
        catch (RpcException e)
        {
            // The players' store refused the change (no space, or its bound): no token, for no player was saved.
            _options.Log?.Invoke($"local server: token refused: {(int)e.StatusCode} {e.Status.Detail}");
            response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            await response.WriteAsJsonAsync(new { token = string.Empty, status = "0", message = e.Status.Detail }).ConfigureAwait(false);
            return;
        }

        // The token stands for the uuid: ServeAsync resolves it back to find the player.
        var (token, expire) = Tokens.Issue(uuid, _options.TokenLifetime);
        _options.Log?.Invoke($"local server: token issued for user {userCode}");
        // Expiry, status and auth go out as text, the expiry in Unix seconds, for example
        // "1700000000". Status "1" marks success, where the failures above send "0".
        await response.WriteAsync(JsonSerializer.Serialize(new
        {
            token,
            expire = expire.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture),
            path = "local",
            status = "1",
            message = string.Empty,
            auth = "false",
            userCode,
        })).ConfigureAwait(false);
    }

    /// <summary>
    /// Holds nothing but the server, so one instance can serve all calls. Bodies stay raw bytes up
    /// to ServeAsync, which needs them both to unpack and to recognise a repeated call.
    /// </summary>
    internal sealed class AccessService(LocalGameServer server)
    {
        public Task<byte[]> Access(byte[] request, ServerCallContext context) => server.AccessAsync(request, context);
    }

    /// <summary>
    /// Tells gRPC which method AccessService has, since the class has no generated base to be found
    /// by. The descriptor is the client's own AccessMethod, so both sides agree on its name and
    /// byte format.
    /// </summary>
    internal sealed class AccessMethodProvider : IServiceMethodProvider<AccessService>
    {
        public void OnServiceMethodDiscovery(ServiceMethodProviderContext<AccessService> context) =>
            context.AddUnaryMethod(QelServiceClient.AccessMethod, new List<object>(), (service, request, call) => service.Access(request, call));
    }
}

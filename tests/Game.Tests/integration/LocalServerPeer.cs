using System.Net.Http.Json;
using System.Text.Json;
using Grpc.Core;
using Grpc.Net.Client;
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Api;
using VqPkg.Cryptography;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>
/// A local server in a fresh temporary folder and a bare peer of it: token posts over HTTP and raw
/// envelopes over gRPC, so the server is checked apart from the client's filters.
/// </summary>
internal sealed class LocalServerPeer : IAsyncDisposable
{
    public const string Uuid = "5b0c8f8e-2f4c-4d8e-9a51-0d3c7c1e0001";
    public const string TokenKey = "test-key";

    // The limits only keep a call that never ends from holding the suite: a busy machine may take seconds to answer.
    private readonly HttpClient _http = new() { Timeout = RoadWait.Hang };
    private GrpcChannel _channel;

    private LocalServerPeer(LocalGameServer server, LocalServerOptions options, ServerFaults faults)
    {
        Server = server;
        Options = options;
        Faults = faults;
        _channel = GrpcChannel.ForAddress("http://127.0.0.1:" + server.GamePort);
    }

    public LocalGameServer Server { get; private set; }

    public LocalServerOptions Options { get; }

    /// <summary>The faults switched on in the server, kept over a restart.</summary>
    public ServerFaults Faults { get; }

    public ManualClock Clock => (ManualClock)Options.Clock;

    public static LocalServerOptions NewOptions(string? folder = null) => new()
    {
        DataFolder = folder ?? Directory.CreateTempSubdirectory("qel-local-").FullName,
        TokenKey = TokenKey,
        MasterDataPassword = MasterMemoryManager.AreCryptoPassword,
        MasterDataSalt = VqAesCrypto.AES_IV,
        Clock = new ManualClock(new DateTimeOffset(2026, 12, 1, 9, 0, 0, TimeSpan.Zero)),
    };

    public static async Task<LocalServerPeer> StartAsync(LocalServerOptions? options = null)
    {
        options ??= NewOptions();
        var faults = new ServerFaults();
        var server = await LocalGameServer.StartAsync(faults.On(options));
        return new LocalServerPeer(server, options, faults);
    }

    /// <summary>
    /// A server whose catalog the client has taken from its login answer, as the game does after signing in, so that
    /// assets load through the served catalog on the host's loader.
    /// </summary>
    public static LocalServerPeer StartWithServedCatalog(Tenmoor.Qel.Tests.Assets.AssetTestHost t)
    {
        t.WritePackage(new VqPkg.Addressable.AssetLocationDataList());
        t.Run(VqPkg.Addressable.ResourceLocationList.InitializeAsync());
        var peer = t.Run(StartAsync());
        var token = t.Run(peer.Token());
        var login = t.Run(peer.One<LoginResponse>(token, Login()));
        t.Run(VqPkg.Addressable.ResourceLocationList.UpdateFromApiAsync(login.AssetRes!));
        return peer;
    }

    /// <summary>Stops the server and starts a new one on the same folder and ports, as after a restart.</summary>
    public async Task RestartAsync()
    {
        var (game, http) = (Server.GamePort, Server.HttpPort);
        await Server.DisposeAsync();
        _channel.Dispose();
        Server = await LocalGameServer.StartAsync(Faults.On(Options with { GamePort = game, HttpPort = http }));
        _channel = GrpcChannel.ForAddress("http://127.0.0.1:" + Server.GamePort);
    }

    public async Task<HttpResponseMessage> PostToken(string uuid = Uuid, string key = TokenKey, string lang = "jpn")
    {
        using var form = new MultipartFormDataContent
        {
            { new StringContent(key), "key" },
            { new StringContent("2"), "platform" },
            { new StringContent(uuid), "uuid" },
            { new StringContent(lang), "lang" },
        };
        return await _http.PostAsync($"http://127.0.0.1:{Server.HttpPort}/v1/token", form);
    }

    public async Task<JsonElement> TokenJson(string uuid = Uuid)
    {
        using var response = await PostToken(uuid);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadFromJsonAsync<JsonElement>();
    }

    public async Task<string> Token(string uuid = Uuid) => (await TokenJson(uuid)).GetProperty("token").GetString()!;

    public Task<byte[]> GetAsset(string name) => _http.GetByteArrayAsync(Server.AssetUrlPrefix + "/" + name);

    public async Task<byte[]> Raw(string? token, byte[] body, params (string Key, string Value)[] headers)
    {
        var metadata = new Metadata();
        if (token != null)
        {
            metadata.Add(ApiSettings.HeaderAuthKey, token);
        }

        foreach (var (key, value) in headers)
        {
            metadata.Add(key, value);
        }

        using var call = _channel.CreateCallInvoker().AsyncUnaryCall(QelServiceClient.AccessMethod, null, new CallOptions(metadata, DateTime.UtcNow + RoadWait.Hang), body);
        return await call.ResponseAsync;
    }

    public async Task<IResponse?[]> Call(string token, params IRequest[] requests)
    {
        var body = MessagePackSerializer.Serialize(new ApiRequest { ReqList = requests }, Wire.Options);
        var answer = MessagePackSerializer.Deserialize<ApiResponse>(await Raw(token, body), Wire.Options);
        return answer.ResList!;
    }

    public async Task<T> One<T>(string token, IRequest request)
        where T : class, IResponse =>
        Assert.IsType<T>((await Call(token, request)).Single());

    public static LoginRequest Login() => new()
    {
        DeviceId = "device-1",
        SystemConfReq = new SystemConfRequest(),
        AssetReq = new AssetRequest { RootHashId = string.Empty },
        TutorialReq = new TutorialRequest { RequestBf = 1 },
    };

    public async ValueTask DisposeAsync()
    {
        _channel.Dispose();
        _http.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(Options.DataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}

/*
 * Times a batched API call from client to server and back inside one process, over loopback
 * HTTP/2. Setup serializes both replies once, starts a Kestrel server that hands those bytes back,
 * and then points the client's static configuration at that server's port. The two benchmarks
 * share one client and two prepared requests, so building messages and starting the server stay
 * outside the measured time. Cleanup shuts down the client side, the server and the host before it
 * deletes the temporary folder.
 */
using System.Collections;
using System.Globalization;
using System.Net;
using BenchmarkDotNet.Attributes;
using Grpc.AspNetCore.Server.Model;
using Grpc.Core;
using MessagePack;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel.Bench.Api;

/// <summary>
/// One batched call through the whole client (filters, MessagePack, gRPC over HTTP/2) to a loopback
/// server that answers with fixed bytes: a login-sized and a home-sized exchange.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*ApiRoundTrip*'
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class ApiRoundTripBenchmarks
{
    private WebApplication app = null!;
    private HeadlessHost host = null!;
    private string dataPath = null!;
    private IQelService client = null!;
    private ApiRequest loginRequest = null!;
    private ApiRequest homeRequest = null!;
    private byte[] loginAnswer = null!;
    private byte[] homeAnswer = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The replies are written with the client's own serializer options, because the client has
        // to read these exact bytes back.
        var options = QelServiceClient.DefaultSerializerOptions;
        loginAnswer = MessagePackSerializer.Serialize(new ApiResponse { ResList = [LoginReply()] }, options);
        homeAnswer = MessagePackSerializer.Serialize(new ApiResponse { ResList = [MessageSamples.Home(), new AnnouncementResponse()] }, options);
        loginRequest = new ApiRequest
        {
            ReqList = [new LoginRequest { DeviceId = "0a1b2c3d", SystemConfReq = new SystemConfRequest(), AssetReq = new AssetRequest { RootHashId = string.Empty }, TutorialReq = new TutorialRequest { RequestBf = 1 } }],
        };
        homeRequest = new ApiRequest
        {
            ReqList = [new HomeRequest { UserAssetsReq = new UserAssetsRequest(), UserStatusReq = new UserStatusRequest() }, new AnnouncementRequest { RequestBf = 1 }],
        };

        // The answer arrays must exist by this point, since the service instance registered below
        // captures them.
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so runs do not collide. HTTP/2 is set alone
        // because an unencrypted connection has no TLS handshake in which to negotiate the version
        // gRPC needs.
        builder.WebHost.ConfigureKestrel(o => o.Listen(IPAddress.Loopback, 0, l => l.Protocols = HttpProtocols.Http2));
        builder.Services.AddGrpc();
        builder.Services.AddSingleton(new Answers(loginAnswer, homeAnswer));
        builder.Services.AddSingleton<IServiceMethodProvider<Answers>, AnswerMethods>();
        app = builder.Build();
        app.MapGrpcService<Answers>();
        // The server has to be listening before its address is read: with port 0 the real port is
        // known only after binding.
        app.StartAsync().GetAwaiter().GetResult();
        var port = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First()).Port;

        dataPath = Directory.CreateTempSubdirectory("qel-bench-").FullName;
        host = new HeadlessHost(new HostOptions { DataPath = dataPath });
        ClientConfig.Current = ClientConfig.Load(null, new Hashtable
        {
            ["QEL_API_GAMEHOST"] = "127.0.0.1",
            ["QEL_API_GAMEPORT"] = port.ToString(CultureInfo.InvariantCulture),
        }, null);
        ApiSettings.LoadConfig();
        VqDataManager.SetData(VqApiDataKey.Setting, new ApiSettings());
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN, "bench-token", true);
        // The expiry lies 86400 past the current UtcNowTimeLong, so the stored token is not yet
        // expired when the client starts.
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN_EXPIRE, (VqUtil.UtcNowTimeLong + 86400).ToString(CultureInfo.InvariantCulture), true);
        ApiSettings.InitializeSettings();
        client = VqApiManager.GetMagicOnionClient<IQelService>()!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The client side goes first, while the server still runs, and the folder goes last, once
        // the host that was given it is disposed.
        ApiSettings.OnAppQuit();
        app.StopAsync().GetAwaiter().GetResult();
        host.Dispose();
        Directory.Delete(dataPath, true);
    }

    /// <summary>
    /// BenchmarkDotNet waits for the returned task, so the time includes receiving and reading the
    /// reply.
    /// </summary>
    [Benchmark]
    public Task<ApiResponse?> LoginCall() => client.Access(loginRequest);

    [Benchmark]
    public Task<ApiResponse?> HomeCall() => client.Access(homeRequest);

    /// <summary>
    /// The 60 integer and 20 text settings make up most of this reply's size.
    /// </summary>
    private static LoginResponse LoginReply() => new()
    {
        UserStatus = new ProtoUserStatus { UserId = 123456789, UserCode = "ABCD1234", Name = "プレイヤー", Rank = 55, Exp = 123456, Stamina = 80, StaminaUpdateTime = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc) },
        SystemConfRes = new SystemConfResponse
        {
            ConfInt = Enumerable.Range(0, 60).Select(i => new ProtoSystemConfInt { Key = "IntSetting" + i, Value = i }).ToArray(),
            ConfString = Enumerable.Range(0, 20).Select(i => new ProtoSystemConfString { Key = "TextSetting" + i, Value = "/path/to/page/" + i }).ToArray(),
        },
        AssetRes = new AssetResponse { AssetUrlPrefix = "https://cdn.example/", AssetUrlSuffix = "?v=1", AssetJsonUrl = "https://cdn.example/assets.json", RootHash = "0123456789abcdef" },
        TutorialRes = new TutorialResponse { TutorialStatus = 9999, TutorialGuideBit = 0x7fff },
    };

    /// <summary>The server side: answers each call by the request's first element.</summary>
    public sealed class Answers(byte[] login, byte[] home)
    {
        /// <summary>
        /// The choice reads one raw byte, so the server spends no time deserializing. A 0x00 at
        /// index 7 selects the login reply; another value, or a request of 7 bytes or fewer, gets
        /// the home reply. The length is tested first so that a short request cannot index past its
        /// end. A change to the request's leading layout can move this byte.
        /// </summary>
        public Task<byte[]> Access(byte[] request, ServerCallContext context) =>
            Task.FromResult(request.Length > 7 && request[7] == 0x00 ? login : home);
    }

    public sealed class AnswerMethods : IServiceMethodProvider<Answers>
    {
        /// <summary>
        /// Binds the handler to the client's own method descriptor, so both ends agree on the
        /// method name and on passing plain byte arrays. The empty list means the endpoint carries
        /// no extra metadata.
        /// </summary>
        public void OnServiceMethodDiscovery(ServiceMethodProviderContext<Answers> context) =>
            context.AddUnaryMethod(QelServiceClient.AccessMethod, new List<object>(), (service, request, call) => service.Access(request, call));
    }
}

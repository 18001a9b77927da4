using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Grpc.Net.Client;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;
using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.Bench.LocalServer;

/// <summary>
/// The local server under many players at once, each call with its own call id as the game sends it:
/// <see cref="SignInAtOnce"/> is 100 new players signing in together (token, login, home) on a fresh server;
/// <see cref="HomeCalls"/> is 2,000 home reads and <see cref="CommentChanges"/> 200 comment updates (each changes the
/// player and so is saved with its kept answer), spread over those 100 players, 32 in flight: calls a second = calls / mean.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*LocalServerLoad*'
/// </summary>
[Config(typeof(Jobs))]
public class LocalServerLoadBenchmarks
{
    public const int Players = 100;
    public const int Reads = 2000;
    public const int Changes = 200;
    private const int InFlight = 32;

    private LocalGameServer server = null!;
    private GrpcChannel channel = null!;
    private string folder = null!;
    private HttpClient http = null!;
    private QelServiceClient[] signedIn = [];
    private long round;

    /// <summary>The game's sign-in call, shared with <see cref="LocalServerBenchmarks"/>.</summary>
    internal static readonly ApiRequest Login = new()
    {
        ReqList =
        [
            new LoginRequest
            {
                DeviceId = "bench",
                SystemConfReq = new SystemConfRequest(),
                AssetReq = new AssetRequest { RootHashId = string.Empty },
                TutorialReq = new TutorialRequest { RequestBf = 1 },
            },
        ],
    };

    /// <summary>Home's call as the game makes it on arrival.</summary>
    internal static readonly ApiRequest Home = new()
    {
        ReqList =
        [
            new HomeRequest
            {
                UserAssetsReq = new UserAssetsRequest { RequestBf = 0x1fff },
                PartyReq = new PartyRequest { RequestBf = 2 },
                PresentBoxReq = new PresentBoxRequest { RequestBf = 1 },
                HomeBannerReq = new HomeBannerRequest { RequestBf = 1 },
                InformationReq = new InformationRequest { RequestBf = 1 },
                MissionReq = new MissionRequest { RequestFlg = 1 },
                DeviceTokenReq = new RegisterDeviceTokenRequest { RequestBf = 2 },
            },
        ],
    };

    [GlobalSetup(Targets = [nameof(HomeCalls), nameof(CommentChanges)])]
    public async Task SetupSignedIn()
    {
        await StartServer();
        signedIn = await Task.WhenAll(Enumerable.Range(0, Players).Select(i => SignIn("bench-player-" + i)));
    }

    [GlobalCleanup(Targets = [nameof(HomeCalls), nameof(CommentChanges)])]
    public Task CleanupSignedIn() => StopServer();

    [IterationSetup(Target = nameof(SignInAtOnce))]
    public void SetupFresh() => StartServer().GetAwaiter().GetResult();

    [IterationCleanup(Target = nameof(SignInAtOnce))]
    public void CleanupFresh() => StopServer().GetAwaiter().GetResult();

    [Benchmark]
    public Task SignInAtOnce() => Task.WhenAll(Enumerable.Range(0, Players).Select(i => SignIn("bench-new-" + i)));

    [Benchmark]
    public Task HomeCalls() => Spread(Reads, _ => Home);

    // Each call writes a new comment: each is saved with its kept answer.
    [Benchmark]
    public Task CommentChanges() => Spread(Changes, n => new ApiRequest { ReqList = [new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "c" + n }] });

    private async Task Spread(int calls, Func<long, ApiRequest> request)
    {
        var next = -1;
        var start = Interlocked.Add(ref round, calls);
        await Task.WhenAll(Enumerable.Range(0, InFlight).Select(async _ =>
        {
            for (var n = Interlocked.Increment(ref next); n < calls; n = Interlocked.Increment(ref next))
            {
                await signedIn[n % Players].Access(request(n), "bench-" + (start + n));
            }
        }));
    }

    private async Task<QelServiceClient> SignIn(string uuid)
    {
        var token = await BenchServer.TokenAsync(http, server, uuid);
        var client = new QelServiceClient(channel.CreateCallInvoker(), ClientResolver.CreateOptions(), []);
        client.Headers.Add(ApiSettings.HeaderAuthKey, token);
        await client.Access(Login, uuid + "-login");
        await client.Access(Home, uuid + "-home");
        return client;
    }

    private async Task StartServer()
    {
        folder = Directory.CreateTempSubdirectory("qel-bench-load-").FullName;
        server = await BenchServer.StartAsync(folder);
        http = new HttpClient();
        channel = GrpcChannel.ForAddress("http://127.0.0.1:" + server.GamePort);
    }

    private async Task StopServer()
    {
        channel.Dispose();
        http.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, true);
    }

    private sealed class Jobs : ManualConfig
    {
        public Jobs()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithWarmupCount(1).WithIterationCount(6)
                .WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
        }
    }
}

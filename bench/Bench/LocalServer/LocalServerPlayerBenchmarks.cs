using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Grpc.Net.Client;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;

namespace Tenmoor.Qel.Bench.LocalServer;

/// <summary>
/// What one player's calls cost while 1, 10 or 100 clients call at once, each on a channel of its own as games are:
/// every client makes <see cref="CallsEach"/> calls in a row for its own player, each with its call id: home reads
/// (the load benchmark's home call) or comment changes (each saved with its kept answer before
/// it is answered). The time of one call is mean / CallsEach; the cleanup prints the median and p95 of the single calls.
/// Only the server's public start and the client are used, so the same file measures an older build.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*LocalServerPlayer*'
/// </summary>
[Config(typeof(Jobs))]
public class LocalServerPlayerBenchmarks
{
    public const int CallsEach = 20;

    private readonly List<double> _latencies = new();
    private Tenmoor.Qel.LocalServer.LocalGameServer server = null!;
    private (GrpcChannel Channel, QelServiceClient Client)[] clients = [];
    private string folder = null!;
    private long round;

    [Params(1, 10, 100)]
    public virtual int Clients { get; set; }

    /// <summary>The server and its signed-in players, for the benchmarks built on this one.</summary>
    internal Tenmoor.Qel.LocalServer.LocalGameServer Server => server;

    [GlobalSetup]
    public virtual async Task Setup()
    {
        folder = Directory.CreateTempSubdirectory("qel-bench-player-").FullName;
        server = await Tenmoor.Qel.LocalServer.LocalGameServer.StartAsync(new Tenmoor.Qel.LocalServer.LocalServerOptions
        {
            DataFolder = folder,
            MasterDataPassword = Tenmoor.Qel.MasterData.MasterMemoryManager.AreCryptoPassword,
            MasterDataSalt = VqPkg.Cryptography.VqAesCrypto.AES_IV,
        });
        using var http = new HttpClient();
        clients = await Task.WhenAll(Enumerable.Range(0, Clients).Select(async i =>
        {
            var uuid = Uuid(i);
            using var form = new MultipartFormDataContent { { new StringContent(uuid), "uuid" } };
            using var answer = await http.PostAsync($"http://127.0.0.1:{server.HttpPort}/v1/token", form);
            var token = (await System.Net.Http.Json.HttpContentJsonExtensions.ReadFromJsonAsync<System.Text.Json.JsonElement>(answer.Content)).GetProperty("token").GetString()!;
            var channel = GrpcChannel.ForAddress("http://127.0.0.1:" + server.GamePort);
            var client = new QelServiceClient(channel.CreateCallInvoker(), ClientResolver.CreateOptions(), []);
            client.Headers.Add(ApiSettings.HeaderAuthKey, token);
            await client.Access(new ApiRequest { ReqList = [new LoginRequest { DeviceId = "bench", SystemConfReq = new SystemConfRequest(), AssetReq = new AssetRequest { RootHashId = string.Empty }, TutorialReq = new TutorialRequest { RequestBf = 1 } }] }, uuid + "-login");
            await client.Access(LocalServerLoadBenchmarks.Home, uuid + "-home");
            return (channel, client);
        }));
    }

    internal static string Uuid(int client) => "bench-player-" + client;

    [GlobalCleanup]
    public async Task Cleanup()
    {
        foreach (var (channel, _) in clients)
        {
            channel.Dispose();
        }

        await server.DisposeAsync();
        Directory.Delete(folder, true);
        lock (_latencies)
        {
            _latencies.Sort();
            if (_latencies.Count > 0)
            {
                Console.WriteLine($"// {GetType().Name}, {Clients} client(s): {_latencies.Count} calls, p50 {_latencies[_latencies.Count / 2]:F2} ms, p95 {_latencies[(int)(_latencies.Count * 0.95)]:F2} ms");
            }

            _latencies.Clear();
        }
    }

    [Benchmark]
    public Task HomeReads() => Each(_ => LocalServerLoadBenchmarks.Home);

    [Benchmark]
    public Task Changes() => Each(id => new ApiRequest { ReqList = [new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "c" + id }] });

    private Task Each(Func<long, ApiRequest> request)
    {
        var start = Interlocked.Add(ref round, (long)Clients * CallsEach);
        return Task.WhenAll(clients.Select(async (c, i) =>
        {
            for (var n = 0; n < CallsEach; n++)
            {
                var id = start + ((long)i * CallsEach) + n;
                var watch = Stopwatch.StartNew();
                await c.Client.Access(request(id), "bench-call-" + id);
                var ms = watch.Elapsed.TotalMilliseconds;
                lock (_latencies)
                {
                    _latencies.Add(ms);
                }
            }
        }));
    }

    private sealed class Jobs : ManualConfig
    {
        public Jobs()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithWarmupCount(1).WithIterationCount(8)
                .WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
        }
    }
}

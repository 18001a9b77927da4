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
/// Changes of one player each by 1, 10 or 100 clients at once, each on a channel of its own as games are: every
/// client updates its own player's comment <see cref="ChangesEach"/> times in a row, each call with its call id, so
/// each is answered only once its change and kept answer are on the disk. The time of one change is mean / ChangesEach;
/// the cleanup prints the median and p95 of the single calls.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*LocalServerChange*'
/// </summary>
[Config(typeof(Jobs))]
public class LocalServerChangeBenchmarks
{
    public const int ChangesEach = 20;

    private readonly List<double> _latencies = new();
    private Tenmoor.Qel.LocalServer.LocalGameServer server = null!;
    private (GrpcChannel Channel, QelServiceClient Client)[] clients = [];
    private string folder = null!;
    private long round;

    [Params(1, 10, 100)]
    public int Clients { get; set; }

    [GlobalSetup]
    public async Task Setup()
    {
        folder = Directory.CreateTempSubdirectory("qel-bench-change-").FullName;
        // Started and signed in here, not through the other benchmarks' helpers: the same file measures an older build.
        server = await Tenmoor.Qel.LocalServer.LocalGameServer.StartAsync(new Tenmoor.Qel.LocalServer.LocalServerOptions
        {
            DataFolder = folder,
            MasterDataPassword = Tenmoor.Qel.MasterData.MasterMemoryManager.AreCryptoPassword,
            MasterDataSalt = VqPkg.Cryptography.VqAesCrypto.AES_IV,
        });
        using var http = new HttpClient();
        clients = await Task.WhenAll(Enumerable.Range(0, Clients).Select(async i =>
        {
            var uuid = "bench-change-" + i;
            using var form = new MultipartFormDataContent { { new StringContent(uuid), "uuid" } };
            using var answer = await http.PostAsync($"http://127.0.0.1:{server.HttpPort}/v1/token", form);
            var token = (await System.Net.Http.Json.HttpContentJsonExtensions.ReadFromJsonAsync<System.Text.Json.JsonElement>(answer.Content)).GetProperty("token").GetString()!;
            var channel = GrpcChannel.ForAddress("http://127.0.0.1:" + server.GamePort);
            var client = new QelServiceClient(channel.CreateCallInvoker(), ClientResolver.CreateOptions(), []);
            client.Headers.Add(ApiSettings.HeaderAuthKey, token);
            await client.Access(new ApiRequest { ReqList = [new LoginRequest { DeviceId = "bench", SystemConfReq = new SystemConfRequest(), AssetReq = new AssetRequest { RootHashId = string.Empty }, TutorialReq = new TutorialRequest { RequestBf = 1 } }] }, uuid + "-login");
            return (channel, client);
        }));
    }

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
                Console.WriteLine($"// {Clients} client(s): {_latencies.Count} changes, p50 {_latencies[_latencies.Count / 2]:F2} ms, p95 {_latencies[(int)(_latencies.Count * 0.95)]:F2} ms");
            }

            _latencies.Clear();
        }
    }

    [Benchmark]
    public Task Changes()
    {
        var start = Interlocked.Add(ref round, (long)Clients * ChangesEach);
        return Task.WhenAll(clients.Select(async (c, i) =>
        {
            for (var n = 0; n < ChangesEach; n++)
            {
                var id = start + ((long)i * ChangesEach) + n;
                var request = new ApiRequest { ReqList = [new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "c" + id }] };
                var watch = Stopwatch.StartNew();
                await c.Client.Access(request, "bench-change-" + id);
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

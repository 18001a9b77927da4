using BenchmarkDotNet.Attributes;
using Grpc.Core;
using Grpc.Net.Client;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;
using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.Bench.LocalServer;

/// <summary>
/// Login and home calls answered by the local server on loopback (the client's serialiser and gRPC channel,
/// no filters; each call saves the player's state file). Calls per second = 1 / mean.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*LocalServer*'
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class LocalServerBenchmarks
{
    private LocalGameServer server = null!;
    private GrpcChannel channel = null!;
    private QelServiceClient client = null!;
    private string folder = null!;
    private ApiRequest login = null!;
    private ApiRequest home = null!;

    [GlobalSetup]
    public async Task Setup()
    {
        folder = Directory.CreateTempSubdirectory("qel-bench-local-").FullName;
        server = await BenchServer.StartAsync(folder);
        using var http = new HttpClient();
        var token = await BenchServer.TokenAsync(http, server, "bench-installation");
        channel = GrpcChannel.ForAddress("http://127.0.0.1:" + server.GamePort);
        client = new QelServiceClient(channel.CreateCallInvoker(), ClientResolver.CreateOptions(), []);
        client.Headers.Add(ApiSettings.HeaderAuthKey, token);
        login = LocalServerLoadBenchmarks.Login;
        home = LocalServerLoadBenchmarks.Home;
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        channel.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public Task<ApiResponse?> Login() => client.Access(login);

    [Benchmark]
    public Task<ApiResponse?> Home() => client.Access(home);
}

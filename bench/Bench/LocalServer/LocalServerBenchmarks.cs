using System.Net.Http.Json;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Grpc.Core;
using Grpc.Net.Client;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;
using Tenmoor.Qel.LocalServer;
using VqPkg.Cryptography;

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
        server = await LocalGameServer.StartAsync(new LocalServerOptions
        {
            DataFolder = folder,
            MasterDataPassword = Tenmoor.Qel.MasterData.MasterMemoryManager.AreCryptoPassword,
            MasterDataSalt = VqAesCrypto.AES_IV,
        });
        using var http = new HttpClient();
        using var form = new MultipartFormDataContent { { new StringContent("bench-installation"), "uuid" } };
        using var answer = await http.PostAsync($"http://127.0.0.1:{server.HttpPort}/v1/token", form);
        var token = (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;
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

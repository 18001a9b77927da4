using System.Net.Http.Json;
using System.Text.Json;
using Tenmoor.Qel.LocalServer;
using VqPkg.Cryptography;

namespace Tenmoor.Qel.Bench.LocalServer;

/// <summary>The local server over the sample world in a fresh folder, and its token service as the game asks it.</summary>
internal static class BenchServer
{
    public static Task<LocalGameServer> StartAsync(string folder) => LocalGameServer.StartAsync(new LocalServerOptions
    {
        DataFolder = folder,
        MasterDataPassword = Tenmoor.Qel.MasterData.MasterMemoryManager.AreCryptoPassword,
        MasterDataSalt = VqAesCrypto.AES_IV,
    });

    public static async Task<string> TokenAsync(HttpClient http, LocalGameServer server, string uuid)
    {
        using var form = new MultipartFormDataContent { { new StringContent(uuid), "uuid" } };
        using var answer = await http.PostAsync($"http://127.0.0.1:{server.HttpPort}/v1/token", form);
        return (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;
    }
}

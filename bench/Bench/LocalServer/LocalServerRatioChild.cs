using System.Diagnostics;
using System.Globalization;
using Grpc.Net.Client;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;

namespace Tenmoor.Qel.Bench.LocalServer;

/// <summary>
/// One side of <see cref="LocalServerRatio"/> in a process of its own: the local server in this build, its clients
/// each on a channel of its own, one player each, as games are, making blocks of calls when the driver says. Only the
/// server's public start and the client are used, so the same file builds on an older tree.
/// </summary>
internal static class LocalServerRatioChild
{
    // Calls of all clients together in one block: enough that a block outlasts a scheduler's hiccup.
    private const int CallsPerBlock = 400;

    // Blocks before the measured ones, for as long as the runtime takes to compile the calls' code fully on a busy
    // machine: a server that runs for hours answers with that code, not the first one.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(6);

    /// <summary>
    /// local-server-child reads|changes CLIENTS [FOLDER]: FOLDER, when given, is a data folder a server left, copied
    /// afresh for this run; the blocks follow the lines of the standard input. local-server-prepare FOLDER CLIENTS CHANGES: leaves there CLIENTS players who each made
    /// CHANGES changes through the server, each with its call id.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args[0] == "local-server-prepare")
        {
            var watch = Stopwatch.StartNew();
            Prepare(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture)).GetAwaiter().GetResult();
            Console.WriteLine("ms:prepared " + watch.Elapsed.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture));
            return 0;
        }

        var what = args[1];
        var clients = int.Parse(args[2], CultureInfo.InvariantCulture);
        var folder = Directory.CreateTempSubdirectory("qel-bench-ratio-").FullName;
        try
        {
            if (args.Length > 3)
            {
                foreach (var file in Directory.EnumerateFiles(args[3]))
                {
                    File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
                }
            }

            Serve(folder, what, clients).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        return 0;
    }

    // Answers the driver's lines on the standard input: "warm" runs blocks for the warm-up, "block" one block, whose
    // time of one call it prints; the end of the input stops the server.
    private static async Task Serve(string folder, string what, int clients)
    {
        await using var server = await Start(folder);
        var signedIn = await SignIn(server, clients);
        try
        {
            var each = Math.Max(1, CallsPerBlock / clients);
            long next = 0;
            async Task<double> Block()
            {
                var start = next;
                next += (long)clients * each;
                var watch = Stopwatch.StartNew();
                await Task.WhenAll(signedIn.Select(async (c, i) =>
                {
                    for (var n = 0; n < each; n++)
                    {
                        var id = start + ((long)i * each) + n;
                        await c.Client.Access(what == "changes" ? Change(id) : LocalServerLoadBenchmarks.Home, "ratio-" + id);
                    }
                }));
                return watch.Elapsed.TotalMilliseconds / ((double)clients * each);
            }

            Console.WriteLine("ready");
            for (var line = Console.ReadLine(); line != null; line = Console.ReadLine())
            {
                if (line == "warm")
                {
                    for (var warm = Stopwatch.StartNew(); warm.Elapsed < WarmUp;)
                    {
                        await Block();
                    }

                    Console.WriteLine("warm");
                }
                else
                {
                    Console.WriteLine("ms:block " + (await Block()).ToString("F5", CultureInfo.InvariantCulture));
                }
            }
        }
        finally
        {
            foreach (var (channel, _) in signedIn)
            {
                channel.Dispose();
            }
        }
    }

    private static async Task Prepare(string folder, int clients, int changes)
    {
        Directory.CreateDirectory(folder);
        await using var server = await Start(folder);
        var signedIn = await SignIn(server, clients);
        await Task.WhenAll(signedIn.Select(async (c, i) =>
        {
            for (var n = 0; n < changes; n++)
            {
                await c.Client.Access(Change(n), $"prepare-{i}-{n}");
            }
        }));
        foreach (var (channel, _) in signedIn)
        {
            channel.Dispose();
        }
    }

    private static ApiRequest Change(long id) => new() { ReqList = [new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "c" + id }] };

    private static Task<Tenmoor.Qel.LocalServer.LocalGameServer> Start(string folder) => Tenmoor.Qel.LocalServer.LocalGameServer.StartAsync(new Tenmoor.Qel.LocalServer.LocalServerOptions
    {
        DataFolder = folder,
        MasterDataPassword = Tenmoor.Qel.MasterData.MasterMemoryManager.AreCryptoPassword,
        MasterDataSalt = VqPkg.Cryptography.VqAesCrypto.AES_IV,
    });

    private static async Task<(GrpcChannel Channel, QelServiceClient Client)[]> SignIn(Tenmoor.Qel.LocalServer.LocalGameServer server, int clients)
    {
        using var http = new HttpClient();
        return await Task.WhenAll(Enumerable.Range(0, clients).Select(async i =>
        {
            var uuid = "bench-player-" + i;
            using var form = new MultipartFormDataContent { { new StringContent(uuid), "uuid" } };
            using var answer = await http.PostAsync($"http://127.0.0.1:{server.HttpPort}/v1/token", form);
            var token = (await System.Net.Http.Json.HttpContentJsonExtensions.ReadFromJsonAsync<System.Text.Json.JsonElement>(answer.Content)).GetProperty("token").GetString()!;
            var channel = GrpcChannel.ForAddress("http://127.0.0.1:" + server.GamePort);
            var client = new QelServiceClient(channel.CreateCallInvoker(), ClientResolver.CreateOptions(), []);
            client.Headers.Add(ApiSettings.HeaderAuthKey, token);
            await client.Access(LocalServerLoadBenchmarks.Login, uuid + "-login");
            await client.Access(LocalServerLoadBenchmarks.Home, uuid + "-home");
            return (channel, client);
        }));
    }
}

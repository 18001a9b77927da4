using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.RegularExpressions;
using Grpc.Core;
using Grpc.Net.Client;
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// The stand-alone local server run as its own process on a data folder, and a bare peer of it: token posts over
/// HTTP and envelopes over gRPC, each answer with its status.
/// </summary>
internal sealed partial class StandAloneServer : IAsyncDisposable
{
    public static readonly MessagePackSerializerOptions Wire = ClientResolver.CreateOptions();

    private static readonly string TokenKey = ClientConfig.Load(ClientConfig.DefaultFilePath, Environment.GetEnvironmentVariables(), null).Text("api.tokenKey");

    private readonly Process _process;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    private readonly GrpcChannel _channel;
    private readonly int _httpPort;
    private readonly ConcurrentQueue<string> _lines = new();

    private StandAloneServer(Process process, int gamePort, int httpPort)
    {
        _process = process;
        _httpPort = httpPort;
        _channel = GrpcChannel.ForAddress("http://127.0.0.1:" + gamePort);
    }

    /// <summary>What the server said on its standard output and error since it started.</summary>
    public IEnumerable<string> Lines => _lines;

    public static async Task<StandAloneServer> StartAsync(string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "qel-local-server.dll"), "--data-dir", dataFolder })
        {
            start.ArgumentList.Add(a);
        }

        var process = Process.Start(start)!;
        var said = new List<string>();
        Match ports = Match.Empty;
        for (var text = ""; !text.StartsWith("Ctrl+C", StringComparison.Ordinal);)
        {
            // A hang guard only: the server says its lines or ends.
            text = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(5))
                ?? throw new Xunit.Sdk.XunitException("the server ended: " + string.Join("\n", said) + await process.StandardError.ReadToEndAsync());
            said.Add(text);
            ports = ports.Success ? ports : Ports().Match(text);
        }

        var server = new StandAloneServer(process, int.Parse(ports.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(ports.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        foreach (var line in said)
        {
            server._lines.Enqueue(line);
        }

        _ = server.Drain(process.StandardOutput);
        _ = server.Drain(process.StandardError);
        return server;
    }

    /// <summary>The sign-in's token post: its HTTP status, the token and the player's code.</summary>
    public async Task<(int Status, string Token, string Code)> Token(string uuid)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["uuid"] = uuid, ["key"] = TokenKey, ["lang"] = "jpn", ["platform"] = "2" });
        using var response = await _http.PostAsync($"http://127.0.0.1:{_httpPort}/v1/token", form);
        var json = await response.Content.ReadFromJsonAsync<JsonElement>();
        var code = json.TryGetProperty("userCode", out var c) ? c.GetString()! : string.Empty;
        return ((int)response.StatusCode, json.GetProperty("token").GetString()!, code);
    }

    /// <summary>A game call with its call id: the answer's bytes, or null with the status it was refused with.</summary>
    public async Task<(StatusCode Status, byte[]? Answer)> Call(string token, string callId, params IRequest[] requests)
    {
        var body = MessagePackSerializer.Serialize(new ApiRequest { ReqList = requests }, Wire);
        var metadata = new Metadata { { ApiSettings.HeaderAuthKey, token }, { ApiSettings.HeaderCallIdKey, callId } };
        try
        {
            using var call = _channel.CreateCallInvoker().AsyncUnaryCall(QelServiceClient.AccessMethod, null, new CallOptions(metadata, DateTime.UtcNow.AddSeconds(30)), body);
            return (StatusCode.OK, await call.ResponseAsync);
        }
        catch (RpcException e)
        {
            return (e.StatusCode, null);
        }
    }

    public static T One<T>(byte[] answer)
        where T : class, IResponse =>
        Assert.IsType<T>(Assert.Single(MessagePackSerializer.Deserialize<ApiResponse>(answer, Wire).ResList!));

    /// <summary>Stops the server as Ctrl+C or a service manager would.</summary>
    public async Task StopAsync()
    {
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }

        await _process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
    }

    /// <summary>Ends the server at once, as a crash or a power cut would: nothing of it runs after.</summary>
    public async Task KillAsync()
    {
        _process.Kill();
        await _process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        _channel.Dispose();
        _http.Dispose();
        if (!_process.HasExited)
        {
            await KillAsync();
        }

        _process.Dispose();
    }

    private async Task Drain(StreamReader reader)
    {
        try
        {
            while (await reader.ReadLineAsync() is { } line)
            {
                _lines.Enqueue(line);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }

    [GeneratedRegex(@"game on 127\.0\.0\.1:(\d+), tokens and assets on 127\.0\.0\.1:(\d+)")]
    private static partial Regex Ports();
}

using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.App.Tests;

/// <summary>The question a game address is asked for its token port, against a peer that answers as it likes.</summary>
public sealed class TokenPortProbeTests
{
    // A peer whose answer never ends is taken as one that names no port, read no further than a port's length: the
    // question does not wait for an end that never comes, nor hold in memory what comes meanwhile.
    [Theory]
    [InlineData("7002", 7002)]
    [InlineData("not a port", 7001)]
    [InlineData(null, 7001)]
    public async Task AnAnswerIsReadToAPortsLengthAtMost(string? answer, int expected)
    {
        await using var peer = await Peer(async context =>
        {
            if (answer != null)
            {
                await context.Response.WriteAsync(answer);
                return;
            }

            var chunk = new byte[1024 * 1024];
            Array.Fill(chunk, (byte)'7');
            await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
            await context.Response.Body.FlushAsync(context.RequestAborted);
            try
            {
                await Task.Delay(Timeout.Infinite, context.RequestAborted);
            }
            catch (OperationCanceledException)
            {
            }
        });

        // Read to its end, the answer would end only at the question's limit, with no port known.
        var port = await TokenPortProbe.AskAsync("127.0.0.1", peer.Port, TimeSpan.FromSeconds(30));

        Assert.Equal(expected == 7001 ? peer.Port : expected, port);
    }

    private static async Task<RunningPeer> Peer(RequestDelegate answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(o => o.Listen(IPAddress.Loopback, 0, l => l.Protocols = HttpProtocols.Http2));
        var app = builder.Build();
        app.MapGet(LocalGameServer.TokenPortPath, answer);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningPeer(app, new Uri(address).Port);
    }

    private sealed record RunningPeer(WebApplication App, int Port) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await App.StopAsync(stop.Token);
            await App.DisposeAsync();
        }
    }
}

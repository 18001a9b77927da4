/*
 * Runs a real gRPC endpoint in the test process, so the client under test goes through its full
 * network path. StartAsync builds the web app, binds it to loopback, reads the port it got and
 * then publishes the finished server through a Holder. From there AccessService records an
 * incoming call in Calls and lets the current Handler produce the reply bytes. Handler and
 * ResetConnections can be changed while the server runs, and disposal stops the app.
 */
using System.Collections.Concurrent;
using System.Net;
using Grpc.AspNetCore.Server.Model;
using Grpc.Core;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tenmoor.Qel.Tests.Api.Client;

/// <summary>
/// A gRPC server on 127.0.0.1 (free port, HTTP/2 without TLS) that serves "/IQelService/Access" with raw
/// bytes, records every call's headers and body, and answers through a replaceable handler.
/// </summary>
internal sealed class LoopbackGameServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private LoopbackGameServer(WebApplication app, int port)
    {
        _app = app;
        Port = port;
    }

    public int Port { get; }

    /// <summary>
    /// Calls arrive on server threads while the test reads them, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<ReceivedCall> Calls { get; } = new();

    /// <summary>Answers a call (by default one response that carries nothing); throw an <see cref="RpcException"/> to answer with a status.</summary>
    public Func<ReceivedCall, Task<byte[]>> Handler { get; set; } = _ => Task.FromResult(new byte[] { 0x91, 0x91, 0xc0 });

    /// <summary>When set, every new connection is torn down before it carries a call.</summary>
    public bool ResetConnections { get; set; }

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; a fixed port
    /// allows a server to come up at a known place.
    /// </summary>
    public static async Task<LoopbackGameServer> StartAsync(int port = 0)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // The connection hook and the service need the server object, which cannot exist until the
        // app has started and its port is known. They share this holder, which is filled at the
        // end.
        var holder = new Holder();
        builder.WebHost.ConfigureKestrel(o => o.Listen(IPAddress.Loopback, port, l =>
        {
            // Without TLS there is no protocol negotiation, so the listener has to be set to
            // HTTP/2 alone for gRPC clients to connect.
            l.Protocols = HttpProtocols.Http2;
            l.Use(next => connection =>
            {
                // The flag is looked at when a connection opens, so connections already
                // established carry on. Server is null until start-up completes, which counts as
                // no reset.
                if (holder.Server?.ResetConnections == true)
                {
                    connection.Abort();
                    return Task.CompletedTask;
                }

                return next(connection);
            });
        }));
        builder.Services.AddGrpc();
        // Supplies the method table for AccessService, which has no generated gRPC base class for
        // the framework to bind.
        builder.Services.AddSingleton<IServiceMethodProvider<AccessService>, AccessMethodProvider>();
        builder.Services.AddSingleton(holder);
        builder.Services.AddSingleton<AccessService>();
        var app = builder.Build();
        app.MapGrpcService<AccessService>();
        await app.StartAsync();
        // The address list shows the actual port only after StartAsync; before that a requested 0
        // would still be 0.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var server = new LoopbackGameServer(app, new Uri(address).Port);
        holder.Server = server;
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        // Open calls get two seconds to finish, so a handler that never answers cannot hold up the
        // end of a test.
        using (var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
        {
            await _app.StopAsync(stop.Token);
        }

        await _app.DisposeAsync();
    }

    internal sealed record ReceivedCall(IReadOnlyList<(string Key, string Value)> Headers, byte[] Body)
    {
        /// <summary>
        /// Yields one value per occurrence of the header, so duplicates stay visible, and nothing
        /// if it is absent. The comparison is case-sensitive and gRPC header keys are lower case,
        /// so the key must be too.
        /// </summary>
        public IEnumerable<string> ValuesOf(string key) => Headers.Where(h => h.Key == key).Select(h => h.Value);
    }

    internal sealed class Holder
    {
        public LoopbackGameServer? Server { get; set; }
    }

    internal sealed class AccessService(Holder holder)
    {
        public Task<byte[]> Access(byte[] request, ServerCallContext context)
        {
            // Binary entries are filtered out because reading Value on one throws.
            var call = new ReceivedCall(context.RequestHeaders.Where(h => !h.IsBinary).Select(h => (h.Key, h.Value)).ToList(), request);
            // Recorded before the handler runs, so a call answered with an exception is in the
            // queue as well.
            holder.Server!.Calls.Enqueue(call);
            return holder.Server.Handler(call);
        }
    }

    internal sealed class AccessMethodProvider : IServiceMethodProvider<AccessService>
    {
        /// <summary>
        /// Reusing the client's own method descriptor keeps path and marshallers the same on both
        /// ends, so a body reaches the service as the raw bytes sent.
        /// </summary>
        public void OnServiceMethodDiscovery(ServiceMethodProviderContext<AccessService> context) =>
            context.AddUnaryMethod(QelServiceClient.AccessMethod, new List<object>(), (service, request, call) => service.Access(request, call));
    }
}

/*
 * Stands in for the token service over real HTTP, so a test can script what a refresh gets back
 * and read what it sent. StartAsync builds the app, maps the route, starts listening and only then
 * reads the port; the constructor is private, so callers get a server from there. Requests run on
 * the web host's threads while the test works on its own, and the two meet in the concurrent
 * queues.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Tenmoor.Qel.Tests.Api.Client;

/// <summary>An HTTP server on 127.0.0.1 for "/v1/token": records each post's form fields in order and answers in turn.</summary>
internal sealed class LoopbackTokenServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentQueue<(int Status, string Body)> _answers = new();

    private LoopbackTokenServer(WebApplication app) => _app = app;

    public int Port { get; private set; }

    public ConcurrentQueue<Post> Posts { get; } = new();

    /// <summary>The answer when none is queued.</summary>
    public (int Status, string Body) DefaultAnswer { get; set; } = (200, "{}");

    /// <summary>When set, each answer waits until this task ends (the test opens it), not for a time.</summary>
    public Task? Hold { get; set; }

    public void Enqueue(int status, string body) => _answers.Enqueue((status, body));

    /// <summary>
    /// The expiry goes out as a JSON string, so 3600 is written as "3600" in quotes, while the
    /// property names are those of the anonymous type.
    /// </summary>
    public static string TokenJson(string token, long expire, string userCode = "", string auth = "false", string path = "sub") =>
        System.Text.Json.JsonSerializer.Serialize(new { token, expire = expire.ToString(System.Globalization.CultureInfo.InvariantCulture), path, auth, userCode });

    public static async Task<LoopbackTokenServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers running side by side do not collide.
        builder.WebHost.ConfigureKestrel(o => o.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var server = new LoopbackTokenServer(app);
        app.MapPost("/v1/token", async context =>
        {
            var fields = new List<(string Name, string Value)>();
            var boundary = HeaderUtilities.RemoveQuotes(MediaTypeHeaderValue.Parse(context.Request.ContentType).Boundary).Value!;
            var reader = new MultipartReader(boundary, context.Request.Body);
            while (await reader.ReadNextSectionAsync() is { } section)
            {
                var disposition = ContentDispositionHeaderValue.Parse(section.ContentDisposition);
                fields.Add((HeaderUtilities.RemoveQuotes(disposition.Name).Value!, await section.ReadAsStringAsync()));
            }

            // Recorded before the hold, so a test can see that the post has come while its answer
            // is still held back.
            server.Posts.Enqueue(new Post(context.Request.Headers["app-version"].ToString(), fields));
            if (server.Hold is { } hold)
            {
                await hold;
            }

            // Taken after the hold, so an answer queued while the post waits still counts for it.
            var (status, body) = server._answers.TryDequeue(out var next) ? next : server.DefaultAnswer;
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        });
        await app.StartAsync();
        // The address holds the real port only once the app has started.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Port = new Uri(address).Port;
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        // A post still held would keep a graceful stop waiting, so the wait is cut at two seconds.
        using (var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
        {
            await _app.StopAsync(stop.Token);
        }

        await _app.DisposeAsync();
    }

    internal sealed record Post(string AppVersion, IReadOnlyList<(string Name, string Value)> Fields)
    {
        /// <summary>
        /// Throws when the field is missing; of repeated names it gives the first.
        /// </summary>
        public string Field(string name) => Fields.First(f => f.Name == name).Value;
    }
}

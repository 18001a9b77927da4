using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tenmoor.Qel.Tests.Assets;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a free port, for catalog and bundle requests. Each path can
/// answer normally, fail with a status, stall without sending a body, cut its body half way, send its body one
/// byte for each <see cref="ReleaseByte"/>, send its body again and again with no length and no end, or hold its answer (every one, or only the path's first) until <see cref="ReleaseHeld"/>.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Path, string Headers)> _requests = new();
    private readonly TaskCompletionSource _held = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly SemaphoreSlim _bytesLetGo = new(0);

    public LoopbackServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        // Off the test thread's context, so the server answers while the test blocks or steps frames.
        _ = Task.Run(AcceptLoop);
    }

    public enum Mode
    {
        Normal,
        Stall,
        Cut,
        Paced,
        Held,
        HeldFirst,
        Endless,
    }

    public int Port { get; }

    public string BaseUrl => "http://127.0.0.1:" + Port;

    public IReadOnlyList<(string Path, string Headers)> Requests => _requests.ToList();

    public int CountOf(string path) => _requests.Count(r => r.Path == path);

    public void Serve(string path, byte[] body, int status = 200, Mode mode = Mode.Normal) => _routes[path] = new Route(status, body, mode);

    public void Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);

    public void ReleaseHeld() => _held.TrySetResult();

    /// <summary>Lets the next byte of a paced body go.</summary>
    public void ReleaseByte() => _bytesLetGo.Release();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            _ = Handle(client);
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                var line = head.Split("\r\n")[0].Split(' ');
                var target = line.Length > 1 ? line[1] : "/";
                var path = target.Split('?')[0];
                _requests.Enqueue((target, head));
                if (!_routes.TryGetValue(path, out var route))
                {
                    route = new Route(404, Encoding.UTF8.GetBytes("missing"), Mode.Normal);
                }

                var reason = route.Status == 200 ? "OK" : route.Status == 404 ? "Not Found" : route.Status == 403 ? "Forbidden" : "Error";
                var length = route.Mode == Mode.Endless ? "" : $"Content-Length: {route.Body.Length}\r\n";
                var header = $"HTTP/1.1 {route.Status} {reason}\r\n{length}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
                switch (route.Mode)
                {
                    case Mode.Stall:
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                        break;
                    case Mode.Cut:
                        await stream.WriteAsync(route.Body.AsMemory(0, route.Body.Length / 2), _stop.Token);
                        client.Client.LingerState = new LingerOption(true, 0);
                        break;
                    case Mode.Held:
                    case Mode.HeldFirst when _requests.Count(r => r.Path.Split('?')[0] == path) == 1:
                        await _held.Task.WaitAsync(_stop.Token);
                        await stream.WriteAsync(route.Body, _stop.Token);
                        break;
                    case Mode.Endless:
                        while (true)
                        {
                            await stream.WriteAsync(route.Body, _stop.Token);
                            // Paced, so a client that never stops reading fills no disk before its test fails.
                            await Task.Delay(1, _stop.Token);
                        }

                    case Mode.Paced:
                        for (var i = 0; i < route.Body.Length; i++)
                        {
                            await _bytesLetGo.WaitAsync(_stop.Token);
                            await stream.WriteAsync(route.Body.AsMemory(i, 1), _stop.Token);
                        }

                        break;
                    default:
                        await stream.WriteAsync(route.Body, _stop.Token);
                        break;
                }
            }
            catch (Exception)
            {
                // A closed test or a cut transfer ends the connection.
            }
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (true)
        {
            if (await stream.ReadAsync(one) == 0)
            {
                break;
            }

            bytes.Add(one[0]);
            if (bytes.Count >= 4 && bytes[^1] == '\n' && bytes[^2] == '\r' && bytes[^3] == '\n' && bytes[^4] == '\r')
            {
                break;
            }
        }

        return Encoding.ASCII.GetString(bytes.ToArray());
    }

    private sealed record Route(int Status, byte[] Body, Mode Mode);
}

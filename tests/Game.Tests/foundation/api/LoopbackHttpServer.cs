/*
 * Gives the HTTP worker tests a real server to talk to, so that they exercise actual sockets. The
 * constructor picks a port and starts the accept loop, which hands each request to a task of its
 * own. That task reads the body, records the request under a lock and only then picks the answer
 * by path. Requests to "/slow" wait on Gate, which a test or Dispose releases.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tenmoor.Qel.Tests.Foundation.Api;

/// <summary>A small HTTP server on 127.0.0.1 and a free port; answers by path ("/endless" sends its body without length or end).</summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;
    private readonly List<string> _requests = new();

    public LoopbackHttpServer()
    {
        // HttpListener needs a definite port in its prefix, so a socket bound to port 0 lets the
        // system choose a free one and is closed before the listener takes that port over.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    /// <summary>Held open until released, for requests in flight.</summary>
    public TaskCompletionSource Gate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Each request as "METHOD path content-type headers body".</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            // Answers run on pool threads and may add while a test reads, so the caller gets a
            // copy made under the lock.
            lock (_requests)
            {
                return _requests.ToList();
            }
        }
    }

    public void Dispose()
    {
        // Held "/slow" answers are let go first; TrySetResult does nothing if the test has already
        // released the gate.
        Gate.TrySetResult();
        // Closing makes the pending GetContextAsync throw, which ends the accept loop; the wait
        // after it is bounded so that a stuck loop cannot hang the test run.
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a request held at the gate does not keep the next one from being
            // accepted.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        string body;
        using (var reader = new StreamReader(request.InputStream, Encoding.UTF8))
        {
            body = await reader.ReadToEndAsync();
        }

        var headers = string.Join(";", request.Headers.AllKeys.Where(k => k!.StartsWith("X-", StringComparison.Ordinal)).Select(k => k + "=" + request.Headers[k]));
        // Recorded before the gate is awaited, so a test can see from Requests that a held call
        // has arrived.
        lock (_requests)
        {
            _requests.Add($"{request.HttpMethod} {request.Url!.AbsolutePath} {request.ContentType} {headers} {body}");
        }

        var response = context.Response;
        var path = request.Url!.AbsolutePath;
        if (path == "/slow")
        {
            await Gate.Task;
        }

        if (path == "/endless")
        {
            await SendWithoutEnd(response);
            return;
        }

        response.StatusCode = path == "/missing" ? 404 : 200;
        var text = path == "/missing" ? "not here" : "hello body";
        var bytes = Encoding.UTF8.GetBytes(text);
        // A client that timed out or was dropped may have closed the connection by now, and that
        // must not fail the test.
        try
        {
            await response.OutputStream.WriteAsync(bytes);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
        {
        }
    }

    private static async Task SendWithoutEnd(HttpListenerResponse response)
    {
        // Chunked sending needs no Content-Length, so the client cannot learn the size in advance.
        // The loop has no end of its own and stops when a write throws.
        response.SendChunked = true;
        var chunk = new byte[64 * 1024];
        try
        {
            while (true)
            {
                await response.OutputStream.WriteAsync(chunk);
                // Paced, so a client that never stops reading spends little before its test fails.
                await Task.Delay(1);
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client has hung up.
        }
    }
}

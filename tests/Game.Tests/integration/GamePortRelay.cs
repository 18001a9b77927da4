using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>
/// A TCP relay in front of a server's HTTP/2 game port, to put a fault on the wire where a test asks: a
/// connection cut at the first bytes of an answer, an answer turned into a protocol error, a server that
/// stops answering, or a port that refuses connections for a while. It forwards faithfully otherwise.
/// </summary>
internal sealed class GamePortRelay : IAsyncDisposable
{
    private const byte DataFrame = 0x0;
    private const byte HeadersFrame = 0x1;
    private const byte ResetStreamFrame = 0x3;
    private const int ProtocolError = 0x1;

    private readonly int _target;
    private readonly bool _frames;
    private readonly object _gate = new();
    private readonly List<Socket> _open = new();
    private readonly CancellationTokenSource _stop = new();
    private TcpListener? _listener;
    private Fault _next;
    private byte[] _replacement = [];
    private volatile bool _silent;

    /// <param name="frames">The answers are read as HTTP/2 frames, so that faults can be put on them; false: bytes are passed on as they come (a token port's HTTP/1.1).</param>
    public GamePortRelay(int targetPort, bool frames = true)
    {
        _target = targetPort;
        _frames = frames;
        Listen(0);
        Port = ((IPEndPoint)_listener!.LocalEndpoint).Port;
    }

    private enum Fault
    {
        None,
        Cut,
        ProtocolError,
        Garble,
        ShortData,
        Replace,
    }

    public int Port { get; }

    /// <summary>Answers cut or garbled so far, by any fault.</summary>
    public int Faults { get; private set; }

    /// <summary>The next answer's first bytes never arrive: the connection is closed as they come.</summary>
    public void CutNextAnswer() => Arm(Fault.Cut);

    /// <summary>The next answer arrives as a stream reset with PROTOCOL_ERROR.</summary>
    public void ResetNextAnswer() => Arm(Fault.ProtocolError);

    /// <summary>The next answer arrives whole on the wire, but its body's first byte is one no MessagePack reader takes.</summary>
    public void GarbleNextAnswer() => Arm(Fault.Garble);

    /// <summary>
    /// The next answer's message arrives short of the length its prefix gives: its DATA is cut after half its body,
    /// the rest dropped, and the trailers pass intact.
    /// </summary>
    public void ShortenNextAnswer() => Arm(Fault.ShortData);

    /// <summary>The next answer's message is this body instead, whole and well framed; what the server sent after its first DATA frame is dropped.</summary>
    public void ReplaceNextAnswer(byte[] body)
    {
        lock (_gate)
        {
            _replacement = body;
        }

        Arm(Fault.Replace);
    }

    /// <summary>Nothing is passed on either way, while the connections stay open; the server seems silent.</summary>
    public bool Silent
    {
        get => _silent;
        set => _silent = value;
    }

    /// <summary>Closes every connection and the port: a stopped server. <see cref="Up"/> opens the same port again.</summary>
    public void Down()
    {
        lock (_gate)
        {
            _listener?.Stop();
            _listener = null;
            foreach (var socket in _open)
            {
                Close(socket);
            }

            _open.Clear();
        }
    }

    public void Up() => Listen(Port);

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        Down();
        await Task.Yield();
        _stop.Dispose();
    }

    private void Arm(Fault fault)
    {
        lock (_gate)
        {
            _next = fault;
        }
    }

    private void Listen(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        listener.Start();
        lock (_gate)
        {
            _listener = listener;
        }

        _ = AcceptAsync(listener);
    }

    private async Task AcceptAsync(TcpListener listener)
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await server.ConnectAsync(IPAddress.Loopback, _target);
            }
            catch (SocketException)
            {
                Close(client);
                server.Dispose();
                continue;
            }

            lock (_gate)
            {
                _open.Add(client);
                _open.Add(server);
            }

            _ = PumpAsync(client, server, frames: false);
            _ = PumpAsync(server, client, frames: _frames);
        }
    }

    // The server's side is read frame by frame (9-byte header, then the payload), so that a fault lands
    // exactly on the first frame of an answer: the HEADERS frame of a stream.
    private async Task PumpAsync(Socket from, Socket to, bool frames)
    {
        var buffer = new byte[16 * 1024];
        var header = new byte[9];
        var dropped = new HashSet<uint>();
        var garbled = new HashSet<uint>();
        var shortened = new Dictionary<uint, bool>();
        var replaced = new Dictionary<uint, byte[]?>();
        try
        {
            while (true)
            {
                if (!frames)
                {
                    var n = await from.ReceiveAsync(buffer, SocketFlags.None, _stop.Token);
                    if (n == 0)
                    {
                        break;
                    }

                    await HoldWhileSilent();
                    await to.SendAsync(buffer.AsMemory(0, n), SocketFlags.None, _stop.Token);
                    continue;
                }

                if (!await ReadExactly(from, header))
                {
                    break;
                }

                var length = (header[0] << 16) | (header[1] << 8) | header[2];
                var payload = new byte[length];
                if (!await ReadExactly(from, payload))
                {
                    break;
                }

                await HoldWhileSilent();
                var type = header[3];
                var stream = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(5)) & 0x7fffffff;
                if (dropped.Contains(stream))
                {
                    continue;
                }

                // The gRPC message's 5-byte prefix (flag, length) comes first: the byte after it opens the body.
                if (type == DataFrame && payload.Length > 5 && garbled.Remove(stream))
                {
                    payload[5] = 0xc1;
                }

                if (type == DataFrame && replaced.TryGetValue(stream, out var body))
                {
                    if (body == null)
                    {
                        continue;
                    }

                    replaced[stream] = null;
                    payload = new byte[5 + body.Length];
                    BinaryPrimitives.WriteUInt32BigEndian(payload.AsSpan(1), (uint)body.Length);
                    body.CopyTo(payload, 5);
                    header[0] = (byte)(payload.Length >> 16);
                    header[1] = (byte)(payload.Length >> 8);
                    header[2] = (byte)payload.Length;
                }

                if (type == DataFrame && shortened.TryGetValue(stream, out var cut))
                {
                    if (cut || payload.Length <= 6)
                    {
                        continue;
                    }

                    // Half of what this frame carries past the prefix; the frame's header says the new length.
                    shortened[stream] = true;
                    payload = payload[..(5 + ((payload.Length - 5) / 2))];
                    header[0] = (byte)(payload.Length >> 16);
                    header[1] = (byte)(payload.Length >> 8);
                    header[2] = (byte)payload.Length;
                }

                if (type == HeadersFrame && stream != 0 && Take() is { } fault and not Fault.None)
                {
                    if (fault is Fault.Garble or Fault.ShortData or Fault.Replace)
                    {
                        if (fault == Fault.Garble)
                        {
                            garbled.Add(stream);
                        }
                        else if (fault == Fault.Replace)
                        {
                            lock (_gate)
                            {
                                replaced[stream] = _replacement;
                            }
                        }
                        else
                        {
                            shortened[stream] = false;
                        }

                        await to.SendAsync(header, SocketFlags.None, _stop.Token);
                        await to.SendAsync(payload, SocketFlags.None, _stop.Token);
                        continue;
                    }

                    if (fault == Fault.Cut)
                    {
                        Close(from);
                        Close(to);
                        return;
                    }

                    dropped.Add(stream);
                    var reset = new byte[13];
                    reset[2] = 4;
                    reset[3] = ResetStreamFrame;
                    BinaryPrimitives.WriteUInt32BigEndian(reset.AsSpan(5), stream);
                    BinaryPrimitives.WriteUInt32BigEndian(reset.AsSpan(9), ProtocolError);
                    await to.SendAsync(reset, SocketFlags.None, _stop.Token);
                    continue;
                }

                await to.SendAsync(header, SocketFlags.None, _stop.Token);
                await to.SendAsync(payload, SocketFlags.None, _stop.Token);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }

        Close(from);
        Close(to);
    }

    private Fault? Take()
    {
        lock (_gate)
        {
            var fault = _next;
            _next = Fault.None;
            if (fault != Fault.None)
            {
                Faults++;
            }

            return fault;
        }
    }

    private async Task HoldWhileSilent()
    {
        while (_silent && !_stop.IsCancellationRequested)
        {
            await Task.Delay(10);
        }
    }

    private async Task<bool> ReadExactly(Socket from, byte[] into)
    {
        for (var read = 0; read < into.Length;)
        {
            var n = await from.ReceiveAsync(into.AsMemory(read), SocketFlags.None, _stop.Token);
            if (n == 0)
            {
                return false;
            }

            read += n;
        }

        return true;
    }

    // An abortive close (RST), as a dropped connection looks to the client.
    private static void Close(Socket socket)
    {
        try
        {
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
    }
}

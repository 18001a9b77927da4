using Grpc.Core;
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>
/// Faults a test switches on at run time in a local server it started, through the server's call and token gates;
/// all off by default.
/// </summary>
internal sealed class ServerFaults
{
    private static readonly MessagePackSerializerOptions Wire = Api.Wire.Options;

    /// <summary>101 or 102 answers every call (and the token service) as under maintenance; 0 is off.</summary>
    public VqApiStatusCode Maintenance { get; set; }

    /// <summary>108 or 109 asks the client to update the app or its assets; 0 is off.</summary>
    public VqApiStatusCode VersionUp { get; set; }

    private readonly Hold _calls = new();
    private readonly Hold _tokens = new();

    /// <summary>How long every game call waits before it is answered; set back to zero, the calls waiting go on at once.</summary>
    public TimeSpan Delay
    {
        get => _calls.Delay;
        set => _calls.Delay = value;
    }

    /// <summary>The game calls the delay holds now.</summary>
    public int Held => _calls.Held;

    /// <summary>How long every token post waits before it is answered; set back to zero, the posts waiting go on at once.</summary>
    public TimeSpan TokenDelay
    {
        get => _tokens.Delay;
        set => _tokens.Delay = value;
    }

    /// <summary>When not 0, every game call fails with this status.</summary>
    public VqApiStatusCode Fail { get; set; }

    /// <summary>The penalty level every player's status reports (3 is a banned account); 0 is none.</summary>
    public int PenaltyLevel { get; set; }

    public void Reset()
    {
        Maintenance = 0;
        VersionUp = 0;
        Delay = TimeSpan.Zero;
        TokenDelay = TimeSpan.Zero;
        Fail = 0;
        PenaltyLevel = 0;
    }

    /// <summary>The options with these faults at the server's gates.</summary>
    public LocalServerOptions On(LocalServerOptions options) => options with { CallGate = GameCall, TokenGate = Token };

    private async Task<byte[]> GameCall(ServerCallContext context, Func<Task<byte[]>> serve)
    {
        await _calls.Wait(context.CancellationToken);

        if (Fail != 0)
        {
            throw LocalServer.GameCall.Refuse(Fail, "Failure switched on.");
        }

        if (Maintenance != 0 && context.RequestHeaders.GetValue("skip-maintenance") != "1")
        {
            throw LocalServer.GameCall.Refuse(Maintenance, "The server is under maintenance.");
        }

        if (VersionUp != 0)
        {
            throw LocalServer.GameCall.Refuse(VersionUp, "A newer version is needed.");
        }

        var answer = await serve();
        return PenaltyLevel == 0 ? answer : WithPenalty(answer, PenaltyLevel);
    }

    private async Task<(string Status, string Message)?> Token(CancellationToken cancel)
    {
        await _tokens.Wait(cancel);

        return Maintenance != 0 ? ("102", "The server is under maintenance.")
            : VersionUp != 0 ? ("109", "A newer version is needed.")
            : null;
    }

    // Every player's status the answer carries reports the level.
    private static byte[] WithPenalty(byte[] answer, int level)
    {
        var envelope = MessagePackSerializer.Deserialize<ApiResponse>(answer, Wire);
        foreach (var response in envelope.ResList ?? [])
        {
            foreach (var property in response?.GetType().GetProperties().Where(p => p.PropertyType == typeof(ProtoUserStatus)) ?? [])
            {
                if (property.GetValue(response) is ProtoUserStatus status)
                {
                    status.PenaltyLevel = level;
                }
            }
        }

        return MessagePackSerializer.Serialize(envelope, Wire);
    }

    // A delay at one gate: what it holds goes on at its end, or at once when it is set back to zero.
    private sealed class Hold
    {
        private TimeSpan _delay;
        private CancellationTokenSource _release = new();
        private int _held;

        public TimeSpan Delay
        {
            get => _delay;
            set
            {
                _delay = value;
                if (value == TimeSpan.Zero)
                {
                    Interlocked.Exchange(ref _release, new CancellationTokenSource()).Cancel();
                }
            }
        }

        public int Held => Volatile.Read(ref _held);

        public async Task Wait(CancellationToken cancel)
        {
            if (Delay <= TimeSpan.Zero)
            {
                return;
            }

            Interlocked.Increment(ref _held);
            try
            {
                using var waiting = CancellationTokenSource.CreateLinkedTokenSource(cancel, _release.Token);
                await Task.Delay(Delay, waiting.Token);
            }
            catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
            {
            }
            finally
            {
                Interlocked.Decrement(ref _held);
            }
        }
    }
}

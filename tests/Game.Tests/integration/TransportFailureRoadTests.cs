using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The client's channel against a game port whose connection fails under it: a failure the player may retry.</summary>
public sealed class TransportFailureRoadTests : IAsyncLifetime
{
    private ClientRoad? _road;

    public enum Fault
    {
        ConnectionCutAtTheAnswer,
        StreamResetWithProtocolError,
        ServerStoppedAndBack,
        ServerSilentUntilThePingFails,
    }

    [Theory]
    [InlineData(Fault.ConnectionCutAtTheAnswer, 2)]
    [InlineData(Fault.StreamResetWithProtocolError, 2)]
    [InlineData(Fault.ServerStoppedAndBack, 1)]
    [InlineData(Fault.ServerSilentUntilThePingFails, 1)]
    public async Task ATransportFailureIsUnavailableAndTheFirstRetryGoesThrough(Fault fault, int reached)
    {
        _road = await ClientRoad.StartAsync(relay: true);
        var relay = _road.Relay!;
        var player = _road.Dialogs;
        Assert.Equal([VqApiStatusCode.OK], (await _road.Call(LocalServerPeer.Login())).Success);
        player.Retries = 1;
        switch (fault)
        {
            case Fault.ConnectionCutAtTheAnswer:
                relay.CutNextAnswer();
                break;
            case Fault.StreamResetWithProtocolError:
                relay.ResetNextAnswer();
                break;
            case Fault.ServerSilentUntilThePingFails:
                // The connection stays open and nothing comes back, the ping's answer neither.
                relay.Silent = true;
                player.BeforeRetry = () => relay.Silent = false;
                break;
            default:
                relay.Down();
                // Retried while the server is away (each failing), then once more just as it is back.
                var retries = 0;
                player.Retries = 4;
                player.BeforeRetry = () =>
                {
                    if (++retries == 4)
                    {
                        relay.Up();
                    }
                };
                break;
        }

        var outcome = await _road.Call(new SystemConfRequest());

        Assert.Empty(outcome.Error);
        Assert.Equal([VqApiStatusCode.OK], outcome.Success);
        Assert.Equal(0, player.Retries);
        var dialogs = fault == Fault.ServerStoppedAndBack ? 4 : 1;
        Assert.Equal(Enumerable.Repeat(qText.GetTextByKey("NETWORK_ERROR_TITLE"), dialogs), player.Dialogs.Select(d => d.Title));
        Assert.Equal(dialogs, _road.FailedCalls.Count);
        Assert.All(_road.FailedCalls, line => Assert.Contains($" failed with status {(int)VqApiStatusCode.Unavailable} Unavailable", line, StringComparison.Ordinal));
        // The server saw the retry; when it was silent, the held call may reach it too once the silence ends.
        var seen = _road.ServerLog.Count(line => line.Contains("SystemConfRequest answered", StringComparison.Ordinal));
        Assert.InRange(seen, reached, fault == Fault.ServerSilentUntilThePingFails ? reached + 1 : reached);
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        if (_road != null)
        {
            await _road.DisposeAsync();
        }
    }
}

using Tenmoor.Qel.Api.Main.Shared;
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
    [InlineData(Fault.ConnectionCutAtTheAnswer)]
    [InlineData(Fault.StreamResetWithProtocolError)]
    [InlineData(Fault.ServerStoppedAndBack)]
    [InlineData(Fault.ServerSilentUntilThePingFails)]
    public async Task ATransportFailureIsUnavailableAndTheFirstRetryGoesThrough(Fault fault)
    {
        _road = await ClientRoad.StartAsync(relay: true);
        var relay = _road.Relay!;
        Assert.Equal([VqApiStatusCode.OK], (await _road.Call(LocalServerPeer.Login())).Success);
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
                _road.Modal.BeforeRetry = () => relay.Silent = false;
                break;
            default:
                relay.Down();
                // Retried while the server is away (each failing), then once more just as it is back.
                var retries = 0;
                _road.Modal.GameRetries = 4;
                _road.Modal.BeforeRetry = () =>
                {
                    if (++retries == 4)
                    {
                        relay.Up();
                    }
                };
                break;
        }

        _road.Modal.GameRetries = Math.Max(1, _road.Modal.GameRetries);
        var outcome = await _road.Call(new SystemConfRequest());
        await RoadWait.Until(() => outcome.Success.Count + outcome.Error.Count > 0, () => "the retry's answer");
        Assert.All(_road.Modal.Dialogs, d => Assert.Equal(VqApiStatusCode.Unavailable, d.Status));
        Assert.Equal(fault == Fault.ServerStoppedAndBack ? 4 : 1, _road.Modal.Dialogs.Count);
        Assert.Empty(outcome.Error);
        Assert.Equal([VqApiStatusCode.OK], outcome.Success);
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

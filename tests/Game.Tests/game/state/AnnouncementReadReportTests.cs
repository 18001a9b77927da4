/*
 * Checks that a read report which cannot reach the server stays silent and is sent again by
 * itself. The API host is pointed at a port where nothing listens, the report fails with a logged
 * warning and no modal dialog, and a loopback server then starts on that same port to receive the
 * retry.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.Tests.Foundation;

namespace Tenmoor.Qel.Tests.Game.State;

[Collection(FoundationCollection.Name)]
public sealed class AnnouncementReadReportTests
{
    [Fact]
    public async Task WithNoNetworkTheReadReportOpensNoDialogAndGoesThroughOnItsOwnOnceTheServerIsUp()
    {
        int port;
        // Binding to port 0 lets the system pick a free port; leaving the block releases it, so
        // the first attempt finds no listener.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }

        await using var api = await ApiFixture.StartAsync(new Dictionary<string, string> { ["api.gamePort"] = port.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        using var log = new LogCapture();
        api.Host.SynchronizationContext.Post(_ => AnnouncementManager.Ins.SendRead([3]), null);
        RoadWait.Until(api.Host, () => log.Lines.Any(l => l.Text.StartsWith("Announce: read report failed", StringComparison.Ordinal)), () => "the failed report");
        Assert.Empty(Tenmoor.Qel.Tests.UI.ScreenDriver.Open(VqPkg.UISystem.VqSceneLayer.Modal));
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Text.Contains("failed with status", StringComparison.Ordinal));

        // The server comes back; the report is sent again ten seconds later, still without a word to the player.
        await using var late = await LoopbackGameServer.StartAsync(port);
        // At 60 steps a second and a ten-second retry delay this is 540 steps, one second short of
        // the retry, so the server must not have been called yet.
        api.Host.Step((int)(AnnouncementManager.ReadRetrySec * 60) - 60);
        Assert.Empty(late.Calls);
        RoadWait.Until(api.Host, () => !late.Calls.IsEmpty, () => "the report sent again");
        var body = MessagePack.MessagePackSerializer.Deserialize<ApiRequest>(Assert.Single(late.Calls).Body, Tenmoor.Qel.Tests.Api.Wire.Options);
        var sent = Assert.IsType<AnnouncementRequest>(Assert.Single(body.ReqList!));
        Assert.Equal([3], sent.ReadList!);
        Assert.Equal((int)AnnouncementRequest.RequestFlg.Read, sent.RequestBf);
        Assert.Empty(Tenmoor.Qel.Tests.UI.ScreenDriver.Open(VqPkg.UISystem.VqSceneLayer.Modal));
    }
}

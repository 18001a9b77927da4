namespace Tenmoor.Qel.App.Tests;

/// <summary>A loopback port nothing listens on: taken from the system, then let go.</summary>
internal static class ClosedPort
{
    public static int Take()
    {
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

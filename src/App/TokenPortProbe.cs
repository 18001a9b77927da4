using System.Globalization;
using System.Net;
using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.App;

/// <summary>
/// Asks a game server given as one address where its token service listens. The game port speaks only
/// HTTP/2, so the question goes over HTTP/2 without TLS; a server that answers it without naming a port serves
/// its tokens on the game address itself. A server that does not answer at all (not started yet) leaves it unknown.
/// </summary>
public static class TokenPortProbe
{
    /// <returns>The token port; null when the server gave no answer.</returns>
    public static async Task<int?> AskAsync(string host, int gamePort, TimeSpan limit)
    {
        var address = new UriBuilder(Uri.UriSchemeHttp, host, gamePort, LocalGameServer.TokenPortPath).Uri;
        using var client = new HttpClient { Timeout = limit };
        using var request = new HttpRequestMessage(HttpMethod.Get, address) { Version = HttpVersion.Version20, VersionPolicy = HttpVersionPolicy.RequestVersionExact };
        try
        {
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return gamePort;
            var text = (await response.Content.ReadAsStringAsync().ConfigureAwait(false)).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535 ? port : gamePort;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return null;
        }
    }
}

using System.Globalization;
using System.Net;
using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.App;

/// <summary>
/// Asks a game server given as one address where its token service listens. The game port speaks only
/// HTTP/2, so the question goes over HTTP/2 without TLS; a server that does not answer it serves its tokens
/// on the game address itself.
/// </summary>
public static class TokenPortProbe
{
    public static async Task<int?> AskAsync(string host, int gamePort, TimeSpan limit)
    {
        var address = new UriBuilder(Uri.UriSchemeHttp, host, gamePort, LocalGameServer.TokenPortPath).Uri;
        using var client = new HttpClient { Timeout = limit };
        using var request = new HttpRequestMessage(HttpMethod.Get, address) { Version = HttpVersion.Version20, VersionPolicy = HttpVersionPolicy.RequestVersionExact };
        try
        {
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return null;
            var text = (await response.Content.ReadAsStringAsync().ConfigureAwait(false)).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535 ? port : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return null;
        }
    }
}

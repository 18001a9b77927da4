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
        using var client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        using var within = new CancellationTokenSource(limit); // the whole answer, its body too, within the limit
        using var request = new HttpRequestMessage(HttpMethod.Get, address) { Version = HttpVersion.Version20, VersionPolicy = HttpVersionPolicy.RequestVersionExact };
        try
        {
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, within.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return gamePort;
            var text = await ReadShortAsync(response.Content, within.Token).ConfigureAwait(false);
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535 ? port : gamePort;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return null;
        }
    }

    // A port is a few digits: a longer answer names none, and is not read on to its end.
    private const int AnswerBound = 64;

    private static async Task<string?> ReadShortAsync(HttpContent content, CancellationToken within)
    {
        await using var body = await content.ReadAsStreamAsync(within).ConfigureAwait(false);
        var buffer = new byte[AnswerBound + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length), within).ConfigureAwait(false)) > 0)
        {
            length += read;
        }

        return length > AnswerBound ? null : System.Text.Encoding.ASCII.GetString(buffer, 0, length).Trim();
    }
}

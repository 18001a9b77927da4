using System.Globalization;

namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The address of a banner's page of chances.</summary>
public static class GachaSummon
{
    public const string DefaultEndpoint = "/GachaSummonList?id={0}&v={1}";

    /// <summary>
    /// The page of chances: the web base address, the path format filled with the banner and
    /// the server time ("yyyyMMddHHmm", UTC), then the escaped language key. The base must be
    /// an absolute http(s) address, else there is no page; a path format that cannot be filled
    /// is used as it stands.
    /// </summary>
    public static Uri? ChancesAddress(string? webViewUrl, string? endpointFormat, int gachaThemeId, DateTime serverNowUtc, string languageKey)
    {
        if (!Uri.TryCreate(webViewUrl, UriKind.Absolute, out var root) || (root.Scheme != Uri.UriSchemeHttp && root.Scheme != Uri.UriSchemeHttps))
        {
            MessageLog.Warn("The web page address is not an absolute http(s) address; the page of chances is not offered.");
            return null;
        }

        var time = serverNowUtc.ToString("yyyyMMddHHmm", CultureInfo.InvariantCulture);
        var path = ServerText.Format(endpointFormat ?? DefaultEndpoint, gachaThemeId.ToString(CultureInfo.InvariantCulture), time);
        var text = webViewUrl!.TrimEnd() + path + "&lang=" + Uri.EscapeDataString(languageKey ?? string.Empty);
        return Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Host == root.Host && address.Scheme == root.Scheme ? address : null;
    }
}

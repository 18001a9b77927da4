using System.Globalization;

namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How a banner's prize list is filed and shown, and the address of its page of chances.</summary>
public static class GachaSummon
{
    public const string DefaultEndpoint = "/GachaSummonList?id={0}&v={1}";

    /// <summary>The prizes to file under the list's banner, in list order; a repeated kind and id keeps the first.</summary>
    public static IReadOnlyList<(ReceivedAsset Asset, int Rarity)> File(ProtoGachaSummonList? list)
    {
        var seen = new HashSet<(int, int)>();
        var prizes = new List<(ReceivedAsset, int)>();
        foreach (var prize in (list?.GachaSummonDataList ?? []).OfType<ProtoGachaSummonData>())
        {
            if (seen.Add((prize.AssetsType, prize.AssetsId)))
            {
                prizes.Add((new ReceivedAsset(prize.AssetsType, prize.AssetsId, 0), prize.Rarity));
            }
        }

        return prizes;
    }

    /// <summary>The dialog's order: rarity, highest first.</summary>
    public static IReadOnlyList<(ReceivedAsset Asset, int Rarity)> Ordered(IEnumerable<(ReceivedAsset Asset, int Rarity)> prizes) =>
        prizes.OrderByDescending(p => p.Rarity).ToArray();

    public static bool ShowsChances(ProtoGachaData banner) => banner.ProbabilityViewFlag > 0;

    /// <summary>The page of chances from the server-configured addresses and the server clock.</summary>
    public static Uri? ChancesAddress(int gachaThemeId, string languageKey) =>
        ChancesAddress(SystemSettings.WebViewUrl, SystemSettings.GachaSummonListEndpoint, gachaThemeId, VqPkg.Util.VqUtil.UtcNowDateTime, languageKey);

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

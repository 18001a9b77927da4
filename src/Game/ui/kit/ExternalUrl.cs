using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// The one road to outside links: only absolute http and https addresses, and mail to our own support address,
/// are handed to the platform; anything else is refused and logged.
/// </summary>
public static class ExternalUrl
{
    /// <summary>The support mail address, a product setting.</summary>
    public static string SupportMailAddress => ClientConfig.Current.GetString("support.mailAddress", "support@qel.tenmoor.example");

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            return !string.IsNullOrEmpty(uri.Host);
        }

        if (uri.Scheme == Uri.UriSchemeMailto)
        {
            var rest = url.Substring("mailto:".Length);
            int query = rest.IndexOf('?');
            var address = Uri.UnescapeDataString(query < 0 ? rest : rest.Substring(0, query));
            return string.Equals(address, SupportMailAddress, StringComparison.OrdinalIgnoreCase);
        }

        return false;
    }

    /// <summary>Opens the address outside the app when it is allowed; false (and a log) when refused.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Debug.LogError("Refused to open an outside address that is not http(s) or our support mail");
            return false;
        }

        UrlOpener.Current.Open(url!);
        return true;
    }
}

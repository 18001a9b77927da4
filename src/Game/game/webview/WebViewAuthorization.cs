using Tenmoor.Qel;

namespace VqPkg.Webview;

/// <summary>
/// Which pages may see the session token: only https pages of the configured web server. Header names
/// compare without case, as HTTP does, so no spelling of "Authorization" slips past.
/// </summary>
public static class WebViewAuthorization
{
    public const string HeaderName = "Authorization";

    public static StringComparer HeaderNames => StringComparer.OrdinalIgnoreCase;

    public static bool IsAuthorizationHeader(string name) => HeaderNames.Equals(name, HeaderName);

    public static bool IsTrustedPage(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0
        && string.Equals(uri.Host, ApiSettings.WebServerUrlDefault.Fqdn, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether a header of this name may go with a request to the address.</summary>
    public static bool MaySend(string name, string? url) => !IsAuthorizationHeader(name) || IsTrustedPage(url);
}

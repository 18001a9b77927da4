using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// The one road to outside links: only absolute http and https addresses, and mail to our own support address,
/// are handed to the platform; anything else is refused and logged.
/// </summary>
public static class ExternalUrl
{
    /// <summary>The support mail address, a product setting.</summary>
    public static string SupportMailAddress => ClientConfig.Current.Text("support.mailAddress");

    /// <summary>The setting naming the program that opens outside addresses (xdg-open when unset).</summary>
    public const string OpenerSettingKey = "platform.urlOpener";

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

    public const string OpenFailedTitleKey = "EXTERNAL_URL_OPEN_FAILED_TITLE";
    public const string OpenFailedMessageKey = "EXTERNAL_URL_OPEN_FAILED_MESSAGE";
    public const string NoHandlerMessageKey = "EXTERNAL_URL_NO_HANDLER_MESSAGE";
    public const string NoBrowserMessageKey = "EXTERNAL_URL_NO_BROWSER_MESSAGE";

    /// <summary>
    /// Opens the address outside the app when it is allowed; false (and a log) when refused. When the platform
    /// cannot open it, the player is told why in a message dialog that shows the address.
    /// </summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Debug.LogError("Refused to open an outside address that is not http(s) or our support mail");
            return false;
        }

        _ = TellWhenNotOpened(UrlOpener.For(ClientConfig.Current.GetString(OpenerSettingKey)).OpenWithOutcomeAsync(url!), url!);
        return true;
    }

    /// <summary>The message for what the platform answered: only a missing handler asks for xdg-utils.</summary>
    public static string FailureMessageKey(UrlOpenOutcome outcome) => outcome switch
    {
        UrlOpenOutcome.NoHandler => NoHandlerMessageKey,
        UrlOpenOutcome.NoBrowser => NoBrowserMessageKey,
        _ => OpenFailedMessageKey,
    };

    private static async Task TellWhenNotOpened(Task<UrlOpenOutcome> opening, string url)
    {
        UrlOpenOutcome outcome;
        try
        {
            outcome = await opening;
        }
        catch (Exception e)
        {
            EngineLog.LogWarning("Opening an outside address failed: " + e.Message);
            outcome = UrlOpenOutcome.Failed;
        }
        if (outcome == UrlOpenOutcome.Opened) return;
        // A page may be opened before the message table has loaded (the terms at the first start): the start-up texts hold these.
        var title = MessageDictionary.GetMessage(OpenFailedTitleKey)!;
        var message = MessageDictionary.GetMessage(FailureMessageKey(outcome))!;
        MessageModalController.Show(title, message.Replace("{0}", url, StringComparison.Ordinal));
    }
}

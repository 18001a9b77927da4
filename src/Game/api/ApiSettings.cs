namespace Tenmoor.Qel;

/// <summary>
/// The API configuration of the game. This first form holds only the web server's address, which
/// the system settings take as their web-page base URL.
/// </summary>
public class ApiSettings
{
    /// <summary>The web and login server.</summary>
    public static readonly Network WebServerUrlDefault =
        new("https", ClientConfig.Current.GetString("api.webHost", "qel.tenmoor.example"), 443, null);

    /// <summary>Network settings of one server.</summary>
    public readonly record struct Network(string? Proto, string? Fqdn, int Port, string? PemPath)
    {
        public string Url => Port < 1 ? Proto + "://" + Fqdn : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}://{1}:{2}", Proto, Fqdn, Port);
    }

    /// <summary>Closes the RPC channels when the app quits; this first form holds none.</summary>
    public static void OnAppQuit()
    {
    }
}

using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.App;

/// <summary>
/// Picks the game server: `--server HOST:PORT`, else the local server started in-process on free loopback
/// ports while the setting "api.gameServer" is "local" (the default), else the configured hosts.
/// </summary>
public static class GameServerSetup
{
    /// <summary>The local server's folder under the data folder.</summary>
    public const string LocalServerFolder = LocalServerOptions.GameFolder;

    public const string SettingKey = "api.gameServer";
    public const string Local = "local";

    public static bool TrySplit(string text, out string host, out int port)
    {
        var colon = text.LastIndexOf(':');
        host = colon > 0 ? text[..colon].Trim('[', ']') : string.Empty;
        port = 0;
        return host.Length > 0
            && int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out port)
            && port is > 0 and <= 65535;
    }

    /// <summary>
    /// Points the client's settings at the chosen server. A local server that cannot start is a problem of its
    /// own: the settings then point at a closed loopback port, never at the configured remote hosts.
    /// </summary>
    public static async Task<GameServerChoice> ApplyAsync(string? server, string dataPath, IReadOnlyList<string>? args = null)
    {
        var config = ClientConfig.Current;
        var addresses = new Dictionary<string, string>(StringComparer.Ordinal);
        LocalGameServer? local = null;
        string? problem = null;
        Func<int?, bool>? learnTokenPort = null;
        ApiSettings.TokenPortAsk = null;
        if (server != null && TrySplit(server, out var host, out var port))
        {
            // One address for game calls and tokens: a server with a token port of its own names it when asked;
            // the assets' address comes from the server itself. A server not up yet is asked again before each
            // sign-in; meanwhile the token address is a closed port, never the game port.
            var loginPort = await TokenPortProbe.AskAsync(host, port, TimeSpan.FromSeconds(5)).ConfigureAwait(false);
            PointAt(addresses, host, port, loginPort ?? 0);
            var (askHost, askPort) = (host, port);
            ApiSettings.TokenPortAsk = new ApiSettings.TokenPortQuestion(
                server,
                loginPort != null,
                async () => learnTokenPort!(await TokenPortProbe.AskAsync(askHost, askPort, TimeSpan.FromSeconds(5)).ConfigureAwait(true)));
            if (loginPort == null)
            {
                ApiSettings.TokenPortAsk.TellOnce();
            }
        }
        else if (config.Text(SettingKey) == Local)
        {
            var options = LocalServerOptions.FromClientConfig(config, Path.Combine(dataPath, LocalServerFolder)) with { Log = EngineLog.Log };
            try
            {
                local = await LocalGameServer.StartAsync(options).ConfigureAwait(false);
                PointAt(addresses, "127.0.0.1", local.GamePort, local.HttpPort);
            }
            catch (Exception e)
            {
                // The start runs beside the window, where a fault of any kind would otherwise go unseen.
                problem = "The local game server cannot start: " + e.Message;
                EngineLog.LogError(problem);
                PointAt(addresses, "127.0.0.1", 0, 0);
            }
        }

        // The main thread may already have read the settings; the addresses are replaced and read again as one step.
        // The chosen server's addresses beat every flag and variable (each named at start by AddressWarning).
        var loaded = ClientConfig.Load(ClientConfig.DefaultFilePath, Environment.GetEnvironmentVariables(), args ?? Environment.GetCommandLineArgs().Skip(1).ToArray());
        ApiSettings.ReplaceConfig(addresses.Count == 0 ? loaded : loaded.Pinned(addresses));
        learnTokenPort = answer =>
        {
            if (answer is not { } learnt)
            {
                return false;
            }

            addresses["api.loginPort"] = learnt.ToString(CultureInfo.InvariantCulture);
            ApiSettings.ReplaceConfig(loaded.Pinned(new Dictionary<string, string>(addresses, StringComparer.Ordinal)));
            return true;
        };
        if (local is not null || problem is not null)
        {
            // The web view's pages come from the local server from the first screen on, before the login's
            // system settings name them (the terms at the first start come before it); a server that cannot
            // start leaves them at a closed loopback port, as the game calls.
            (SystemSettings.WebViewUrl, SystemSettings.SupportEndpoint) = LocalGameServer.PagesAt(local?.HttpPort ?? 0);
        }

        return new GameServerChoice(local, problem);
    }

    /// <summary>
    /// The start's one warning for server addresses given by flags or variables while the game chooses its server
    /// itself (`--server`, or its own local server), which then takes them; null when none was given.
    /// </summary>
    public static string? AddressWarning(ClientConfig config, string? server)
    {
        var why = server != null ? "--server names the game server"
            : config.Text(SettingKey) == Local ? $"while {SettingKey} is {Local} the game plays against its own local server on ports it picks at start; --server HOST:PORT plays against another server"
            : null;
        var given = why == null ? [] : config.GivenOutsideTheFile(ClientConfig.ServerAddressKeys);
        return given.Count == 0 ? null : $"{string.Join(", ", given)} {(given.Count == 1 ? "is" : "are")} ignored: {why}.";
    }

    /// <summary>Whether the game chooses its server itself, so that the address settings are not used.</summary>
    public static bool ChoosesItsServer(ClientConfig config, string? server) => server != null || config.Text(SettingKey) == Local;

    private static void PointAt(Dictionary<string, string> addresses, string host, int gamePort, int loginPort)
    {
        addresses["api.gameHost"] = host;
        addresses["api.gamePort"] = gamePort.ToString(CultureInfo.InvariantCulture);
        addresses["api.loginHost"] = host;
        addresses["api.loginPort"] = loginPort.ToString(CultureInfo.InvariantCulture);
    }
}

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

    /// <summary>Points the client's settings at the chosen server; returns the local server when one was started.</summary>
    public static async Task<LocalGameServer?> ApplyAsync(string? server, string dataPath)
    {
        var config = ClientConfig.Current;
        var environment = new Hashtable(Environment.GetEnvironmentVariables());
        LocalGameServer? local = null;
        if (server != null && TrySplit(server, out var host, out var port))
        {
            environment[ClientConfig.EnvironmentName("api.gameHost")] = host;
            environment[ClientConfig.EnvironmentName("api.gamePort")] = port.ToString(CultureInfo.InvariantCulture);
        }
        else if (config.GetString(SettingKey, Local) == Local)
        {
            var options = LocalServerOptions.FromClientConfig(config, Path.Combine(dataPath, "local-server")) with { Log = EngineLog.Log };
            try
            {
                local = await LocalGameServer.StartAsync(options).ConfigureAwait(false);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                // The game still opens; its calls then fail with the client's own network errors.
                EngineLog.LogError("The local game server cannot start: " + e.Message);
                return null;
            }

            environment[ClientConfig.EnvironmentName("api.gameHost")] = "127.0.0.1";
            environment[ClientConfig.EnvironmentName("api.gamePort")] = local.GamePort.ToString(CultureInfo.InvariantCulture);
            environment[ClientConfig.EnvironmentName("api.loginHost")] = "127.0.0.1";
            environment[ClientConfig.EnvironmentName("api.loginPort")] = local.HttpPort.ToString(CultureInfo.InvariantCulture);
        }

        ClientConfig.Current = ClientConfig.Load(ClientConfig.DefaultFilePath, environment, Environment.GetCommandLineArgs().Skip(1).ToArray());
        return local;
    }

    /// <summary>
    /// Until the title flow exists, the game signs in once through the API gate with the login request group,
    /// so the login, system-configuration and asset handlers apply what the server sends.
    /// </summary>
    public static void SignIn(APiConnectComponent gate)
    {
        ApiSettings.GetApiSettings();
        ApiSettings.InitializeSettings();
        gate.AccessApi(
            LoginRequestGroup.Request,
            new LoginRequestGroup.Parameter { DeviceId = LocalDataManager.GetDeviceId() },
            _ => EngineLog.Log($"login: signed in as user {UserDataManager.Ins.Status.UserCode ?? "?"}"),
            cb => EngineLog.LogWarning($"login: the call ended with status {(int?)cb?.GetMainData<VqPkg.Api.VqApiStatusCode?>() ?? -1}"));
    }
}

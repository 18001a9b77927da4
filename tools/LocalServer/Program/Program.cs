using System.Globalization;
using System.Runtime.InteropServices;
using Tenmoor.Qel;
using Tenmoor.Qel.LocalServer;

// qel-local-server [--data-dir DIR] [--game-port N] [--http-port N]: serves until Ctrl+C or SIGTERM.
// qel-local-server --write-app-catalog DIR: writes the catalog the client ships (data/app/bundles) and ends.
string? dataDir = null;
int gamePort = 0, httpPort = 0;
for (var i = 0; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    int Port()
    {
        var text = Value();
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535
            ? port
            : throw new ArgumentException($"'{text}' is no port number.");
    }

    try
    {
        switch (args[i])
        {
            case "--data-dir": dataDir = Value(); break;
            case "--game-port": gamePort = Port(); break;
            case "--http-port": httpPort = Port(); break;
            case "--write-app-catalog":
                AppCatalog.Write(Path.Combine(AppContext.BaseDirectory, "sample"), Value());
                return 0;
            default: throw new ArgumentException($"Unknown option '{args[i]}'. usage: qel-local-server [--data-dir DIR] [--game-port N] [--http-port N]");
        }
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
}

dataDir ??= Path.Combine(Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share"), "qel-local-server");
var config = ClientConfig.Load(ClientConfig.DefaultFilePath, Environment.GetEnvironmentVariables(), null);
// As the game's start: a cipher key of the wrong length could serve no master data the game reads.
if (config.StartProblem() is { } badKey)
{
    Console.Error.WriteLine(badKey);
    return 2;
}

// The players' UUIDs are kept here: the folder is the user's alone, as the game's is.
try
{
    dataDir = Tenmoor.Engine.DataFolder.Prepare(dataDir);
}
catch (Tenmoor.Engine.DataFolderException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

// A game's data folder keeps its local server's players in a folder of their own: served from there, not anew.
if (LocalServerOptions.GameKeptPlayers(dataDir) is { } gameKept)
{
    Console.WriteLine($"{dataDir} is a game's data folder: its local server's players are served from {gameKept}");
    dataDir = gameKept;
}

var options = LocalServerOptions.FromClientConfig(config, dataDir) with { GamePort = gamePort, HttpPort = httpPort, Log = Console.WriteLine, StandAlone = true };
LocalGameServer server;
try
{
    server = await LocalGameServer.StartAsync(options);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine($"The local server cannot start: {e.Message}");
    return 1;
}

await using var running = server;
// One address is enough: the game asks this port where the tokens are; the assets' address comes with the login.
Console.WriteLine($"Play against this server with: qel --server 127.0.0.1:{server.GamePort}");
Console.WriteLine("Ctrl+C stops the server.");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.TrySetResult();
};
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    stop.TrySetResult();
});
await stop.Task;
return 0;

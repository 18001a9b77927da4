using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Qel.App;

// The software rasteriser's threads are set in the process's own environment before any thread of the game's may read it.
var firstSize = new HostOptions();
var rasteriserWarning = SoftwareRasteriser.Choose(firstSize.ScreenWidth, firstSize.ScreenHeight);
StartupMarks.Mark("main");
CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
// A cipher's key of the wrong length would leave a title that cannot sign in: the start stops as for a bad flag.
if (Tenmoor.Qel.ClientConfig.Current.StartProblem() is { } badKey)
{
    Console.Error.WriteLine(badKey);
    return 2;
}

StartupMarks.Mark("top: settings");
// The data folder is checked and held before anything is written into it; a second game on it stops here.
string dataPath;
DataFolderLock folderLock;
try
{
    dataPath = DataFolder.Prepare(DataFolder.Resolve(options.DataDir));
    folderLock = DataFolderLock.Acquire(dataPath);
}
catch (DataFolderException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
StartupMarks.Mark("top: folder held");
using var heldFolder = folderLock;
using var logFile = LogFile.Start(Path.Combine(dataPath, "qel.log"));
StartupMarks.Mark("top: log");
// The font search needs only the log; the first frame waits for its face.
var fontSearch = QelGame.SearchFont(options.Font);
var settings = Tenmoor.Qel.ClientConfig.Current;
var ownServer = GameServerSetup.ChoosesItsServer(settings, options.Server);
foreach (var line in settings.UnknownSettings().Concat(settings.BadValues(withoutServerAddresses: ownServer)))
{
    EngineLog.LogWarning(line);
}
if (GameServerSetup.AddressWarning(settings, options.Server) is { } ignored) EngineLog.LogWarning(ignored);
if (rasteriserWarning is not null) EngineLog.LogWarning(rasteriserWarning);

using var host = new RaylibHost(new HostOptions { DataPath = dataPath }, "Qel");
using var terminate = new Termination(host);
// An X server or a window that goes away ends the game as SIGTERM does: what is pending is saved and one line says so.
X11ConnectionLoss.Handle(what =>
{
    host.Quit();
    EngineLog.Log($"{what}: the game saved what was pending and ends.");
});
await using var game = await QelGame.StartAsync(host, dataPath, options.Server, options.Font, options.EffectBench, fontSearch);

try
{
    host.Run(options.Frames, options.Screenshot);
}
catch (DisplayUnavailableException e)
{
    EngineLog.LogError(e.Message);
    return 2;
}
catch (InvalidOperationException e)
{
    EngineLog.LogError(e.Message);
    return 1;
}
finally
{
    terminate.WaitIfEndingBeforeFrames();
    RaylibHost.ShutdownWindow();
}
// Closing the window ends the game as SIGTERM does, and says so as well.
if (host.ClosedByWindow && !terminate.Received) EngineLog.Log("The window was closed: the game saved what was pending and ends.");
if (terminate.Received) return Termination.ExitCode;
if (options.Screenshot is not null && !File.Exists(options.Screenshot))
{
    EngineLog.LogError($"The screenshot {options.Screenshot} was not written.");
    return 1;
}
// A run with a frame limit is a check: an exception caught in the frame loop, an error dialog or a server that could not start fails it.
// The server starts beside the window, so a short run waits here for its answer.
if (options.Frames is not null && await game.CheckFailureAsync() is { } failed)
{
    EngineLog.LogError(failed);
    return 1;
}
return 0;

using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Engine.Typography;
using Tenmoor.Qel;
using Tenmoor.Qel.App;
using Tenmoor.Qel.UISystem;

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
using var heldFolder = folderLock;
using var logFile = LogFile.Start(Path.Combine(dataPath, "qel.log"));

int exceptions = 0, errorDialogs = 0;
EngineLog.LogMessageReceived += (_, _, type) => { if (type == LogType.Exception) Interlocked.Increment(ref exceptions); };

using var host = new RaylibHost(new HostOptions { DataPath = dataPath }, "Qel");
// The server is chosen before any game type is touched: the API settings read their addresses once.
await using var server = await GameServerSetup.ApplyAsync(options.Server, dataPath);
UIErrorModal.Shown += () => errorDialogs++;
GameTemplates.Register();
SystemClipboard.Write = Raylib_cs.Raylib.SetClipboardText;
var fontPath = FontLocator.Find(options.Font);
using var uiRenderer = new RaylibSceneRenderer(fontPath);
var notices = new NoticeRenderer(() => server.Problem ?? SaveFailure.Message);
host.Renderers.Add(uiRenderer);
host.Renderers.Add(notices);
host.WindowClosing += uiRenderer.Dispose;

// The serialiser is set before any scene; the boot scene then starts the game's own boot routine.
StartupController.RegisterResolvers();
GameScenes.Register();
SceneManager.LoadScene(StartupController.BootScene);

try
{
    host.Run(options.Frames, options.Screenshot);
}
catch (InvalidOperationException e)
{
    EngineLog.LogError(e.Message);
    return 1;
}
finally
{
    RaylibHost.ShutdownWindow();
}
if (options.Screenshot is not null && !File.Exists(options.Screenshot))
{
    EngineLog.LogError($"The screenshot {options.Screenshot} was not written.");
    return 1;
}
// A run with a frame limit is a check: an exception caught in the frame loop, an error dialog or a server that could not start fails it.
if (options.Frames is not null && (exceptions > 0 || errorDialogs > 0 || server.Problem is not null))
{
    EngineLog.LogError($"The run failed: {exceptions} exception(s) logged, {errorDialogs} error dialog(s) opened{(server.Problem is null ? "" : ", no game server")}.");
    return 1;
}
return 0;

using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Engine.Typography;
using Tenmoor.Qel;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.App;
using Tenmoor.Qel.App.Start;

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

using var host = new RaylibHost(new HostOptions { DataPath = options.DataDir }, "Qel");
GameTemplates.Register();
await using var localServer = await GameServerSetup.ApplyAsync(options.Server, Application.PersistentDataPath);
var signInGate = new APiConnectComponent();
host.SynchronizationContext.Post(_ => GameServerSetup.SignIn(signInGate), null);
var fontPath = FontLocator.Find(options.Font);
using var startRenderer = new StartSceneRenderer(fontPath);
using var uiRenderer = new RaylibSceneRenderer(fontPath);
host.Renderers.Add(startRenderer);
host.Renderers.Add(uiRenderer);
host.WindowClosing += startRenderer.Dispose;
host.WindowClosing += uiRenderer.Dispose;

// Until the game's boot scene exists, the start scene proves the window and the font.
SceneManager.AddToBuild("Start", StartScreen.Build);
SceneManager.LoadScene("Start");
// The sound objects of the first scene; without sound files the title music is a generated placeholder.
SoundManager.Create();
CvManager.Create();
SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Title);

int exceptions = 0;
EngineLog.LogMessageReceived += (_, _, type) => { if (type == LogType.Exception) Interlocked.Increment(ref exceptions); };
try
{
    host.Run(options.Frames, options.Screenshot);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
finally
{
    RaylibHost.ShutdownWindow();
}
if (options.Screenshot is not null && !File.Exists(options.Screenshot))
{
    Console.Error.WriteLine($"The screenshot {options.Screenshot} was not written.");
    return 1;
}
// A run with a frame limit is a check: an exception caught in the frame loop fails it.
if (options.Frames is not null && exceptions > 0)
{
    Console.Error.WriteLine($"{exceptions} exception(s) were logged during the run.");
    return 1;
}
return 0;

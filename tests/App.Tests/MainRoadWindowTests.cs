using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Qel.Scripted;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// The whole game in its real window, put together as the executable puts it and played with injected
/// taps: one screenshot per screen the road passes, in artifacts/screens/ (.ci/run checks each one).
/// </summary>
[Trait("Category", "Window")]
public sealed class MainRoadWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-main-road-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static string ScreensFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qel.slnx")))
            {
                return Path.Combine(dir.FullName, "artifacts", "screens");
            }
        }

        return Path.Combine(Path.GetTempPath(), "qel-screens");
    }

    [WindowFact]
    public void ANewPlayerGoesFromTheLogosToHomeAndThroughEveryScreenHomeOpens()
    {
        var folder = ScreensFolder();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var shots = new List<string>();
        var errors = new List<string>();
        int exceptions = 0, dialogs = 0;
        Exception? failure = null;
        List<string> notYetOpen = new();
        var thread = new Thread(() =>
        {
            try
            {
                EngineLog.LogMessageReceived += OnLog;
                using var host = new RaylibHost(new HostOptions { DataPath = _data });
                var game = QelGame.StartAsync(host, _data).GetAwaiter().GetResult();
                try
                {
                    var player = ScriptedPlayer.Start(host, async p =>
                    {
                        var road = new MainRoad(p, async name =>
                        {
                            var file = Path.Combine(folder, name + ".png");
                            host.TakeScreenshot(file);
                            await p.Frames(2);
                            shots.Add(file);
                        });
                        await road.ToHome();
                        await road.ThroughTheTutorial();
                        await road.VisitEveryScreenHomeOpens();
                        notYetOpen = road.NotYetOpen;
                    });
                    host.Run(frames: 60 * 60 * 5);
                    player.Outcome.GetAwaiter().GetResult();
                    exceptions = game.Exceptions;
                    dialogs = game.ErrorDialogs;
                }
                finally
                {
                    game.DisposeAsync().AsTask().GetAwaiter().GetResult();
                    RaylibHost.ShutdownWindow();
                    EngineLog.LogMessageReceived -= OnLog;
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();

        Assert.Null(failure);
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.True(File.Exists(s), s));
        Assert.Equal(0, exceptions);
        Assert.Equal(0, dialogs);
        Console.WriteLine("Not open yet: " + string.Join(", ", notYetOpen));
        Assert.True(errors.Count == 0, "errors logged:\n" + string.Join("\n", errors.Distinct()));

        void OnLog(string message, string stack, LogType type)
        {
            if (type is LogType.Error)
            {
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        }
    }
}

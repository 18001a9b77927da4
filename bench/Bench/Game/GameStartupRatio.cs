using System.Diagnostics;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Qel.App;
using Tenmoor.Qel.Scripted;
using VqPkg.UISystem;
using Rl = Raylib_cs.Raylib;

namespace Tenmoor.Qel.Bench.Game;

/// <summary>
/// Start-up of the game against a bare raylib window, each in fresh processes taken in turn: from the process
/// start to the game's first drawn frame and to its title (the logos tapped away at once), against a window
/// that opens and draws one frame. Needs a display: xvfb-run -a dotnet run -c Release --project bench/Bench -- startup [rounds]
/// </summary>
internal static class GameStartupRatio
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 1 && int.TryParse(args[1], out int r) && r > 0 ? r : 5;
        var game = new List<(double First, double Title)>();
        var bare = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            var g = Child("game");
            game.Add((g[0], g[1]));
            bare.Add(Child("bare")[0]);
        }

        double first = Median(game.Select(g => g.First)), title = Median(game.Select(g => g.Title)), window = Median(bare);
        Console.WriteLine($"bare window, one frame drawn: median {window:F0} ms ({string.Join(", ", bare.Select(b => b.ToString("F0", CultureInfo.InvariantCulture)))})");
        Console.WriteLine($"game, first frame drawn:     median {first:F0} ms, {first / window:F2}x the bare window");
        Console.WriteLine($"game, title shown:           median {title:F0} ms, {title / window:F2}x the bare window ({string.Join(", ", game.Select(g => g.Title.ToString("F0", CultureInfo.InvariantCulture)))})");
        return 0;
    }

    /// <summary>One measured start in a child process; its figures in milliseconds since that process started.</summary>
    public static int RunChild(string[] args)
    {
        var kind = args.Length > 1 ? args[1] : "game";
        if (kind == "bare")
        {
            Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            Rl.InitWindow(540, 960, "bare");
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.White);
            Rl.EndDrawing();
            BenchChild.Print([SinceStart()]);
            Rl.CloseWindow();
            return 0;
        }

        var data = Directory.CreateTempSubdirectory("qel-bench-startup-").FullName;
        double firstFrame = 0, title = 0;
        try
        {
            using var host = new RaylibHost(new HostOptions { DataPath = data });
            var started = QelGame.StartAsync(host, data).GetAwaiter().GetResult();
            var player = ScriptedPlayer.Start(host, async p =>
            {
                await p.Frames(1);
                firstFrame = SinceStart();
                await p.Until(() => VqSceneManager.CurrentMainUI is TitleSplashViewController, "splash");
                await p.Tap("Canvas/MainUI/TitleSplashView/BGObject");
                await p.Until(() => VqSceneManager.CurrentMainUI is TitleViewController && MainRoad.Settled, "title");
                title = SinceStart();
            });
            host.Run(frames: 60 * 120);
            player.Outcome.GetAwaiter().GetResult();
            started.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        finally
        {
            RaylibHost.ShutdownWindow();
            Directory.Delete(data, recursive: true);
        }

        BenchChild.Print([firstFrame, title]);
        return 0;
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private static double[] Child(string kind) => BenchChild.Run("startup-child", kind);

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}

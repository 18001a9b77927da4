using System.Diagnostics;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.App;
using Tenmoor.Qel.Scripted;

namespace Tenmoor.Qel.Bench.Game;

/// <summary>
/// Frame times of the whole game against the 16.7 ms budget of 60 frames a second: a fresh player is played to
/// home (logos, title, terms, download, tutorial) and then 600 frames of home are timed, with no frame cap,
/// on the headless host (update, UI layout and draw list) and in the window (everything, drawing included). The window run needs a display:
/// xvfb-run -a dotnet run -c Release --project bench/Bench -- game-frames
/// </summary>
internal static class GameFrameTimes
{
    private const int Frames = 600;
    private const double Budget = 1000.0 / 60;

    public static int Run(string[] args)
    {
        Report("home, headless", BenchChild.Run("game-frames-child", "headless"));
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Report("home, in the window", BenchChild.Run("game-frames-child", "window"));
        }

        return 0;
    }

    public static int RunChild(string[] args)
    {
        BenchChild.Print(Measure(window: args.Length > 1 && args[1] == "window"));
        return 0;
    }

    private static void Report(string what, double[] times)
    {
        var sorted = times.Order().ToArray();
        double median = sorted[sorted.Length / 2], p95 = sorted[(int)(sorted.Length * 0.95)], worst = sorted[^1];
        Console.WriteLine($"{what}: median {median:F2} ms ({median / Budget:P0} of the budget), 95th percentile {p95:F2} ms, worst {worst:F2} ms over {sorted.Length} frames");
    }

    private static List<double> Measure(bool window)
    {
        var data = Directory.CreateTempSubdirectory("qel-bench-frames-").FullName;
        var times = new List<double>();
        var clock = new Stopwatch();
        var measuring = false;
        EngineHost host = window ? new RaylibHost(new HostOptions { DataPath = data }) : new HeadlessHost(new HostOptions { DataPath = data });
        try
        {
            var game = QelGame.StartAsync(host, data).GetAwaiter().GetResult();
            if (!window)
            {
                host.Renderers.Add(new DrawListBuilder()); // the UI's layout and draw list, all but raylib's drawing
            }

            var player = ScriptedPlayer.Start(host, async p =>
            {
                var road = new MainRoad(p, _ => Task.CompletedTask);
                await road.ToHome();
                await road.ThroughTheTutorial();
                await road.BackHome();
                await p.Frames(60);
                var rate = Application.TargetFrameRate;
                Application.TargetFrameRate = 0;
                measuring = true;
                await p.Frames(Frames);
                measuring = false;
                Application.TargetFrameRate = rate;
            });
            if (host is RaylibHost raylib)
            {
                // Between two frames' updates lies one whole frame: input, update, drawing and presenting.
                var frame = new GameObject("FrameClock");
                GameObject.DontDestroyOnLoad(frame);
                frame.AddComponent<FrameClock>().Tick = () =>
                {
                    if (measuring && clock.IsRunning)
                    {
                        times.Add(clock.Elapsed.TotalMilliseconds);
                    }

                    clock.Restart();
                };
                raylib.Run(frames: 60 * 60 * 5);
            }
            else
            {
                var headless = (HeadlessHost)host;
                while (!headless.HasQuit)
                {
                    clock.Restart();
                    headless.Step();
                    if (measuring)
                    {
                        times.Add(clock.Elapsed.TotalMilliseconds);
                    }
                    else
                    {
                        Thread.Sleep(1); // let the server's answers come in while the road is played
                    }
                }
            }

            player.Outcome.GetAwaiter().GetResult();
            game.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        finally
        {
            host.Dispose();
            if (window)
            {
                RaylibHost.ShutdownWindow();
            }

            Directory.Delete(data, recursive: true);
        }

        return times;
    }

    private sealed class DrawListBuilder : IFrameRenderer
    {
        private readonly DrawList _list = new();

        public void Render() => UIRenderer.BuildDrawList(_list);
    }

    private sealed class FrameClock : Behaviour
    {
        public Action? Tick { get; set; }

        protected override void Update() => Tick?.Invoke();
    }
}

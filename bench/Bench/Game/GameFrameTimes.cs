using System.Diagnostics;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.App;
using Tenmoor.Qel.Scripted;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Bench.Game;

/// <summary>
/// Frame times of the whole game against the 16.7 ms budget of 60 frames a second, on the headless host (update,
/// UI layout and draw list) and in the window (everything, drawing included), each in a fresh process: a fresh
/// player is played to home (logos, title, terms, download, tutorial and its first battle), 600 frames of home are
/// timed with no frame cap, then the player goes to a quest battle with taps and plays it through with the pointer,
/// every frame from its first puzzle step to its end timed.
/// The headless battle runs paced at 60 frames a second, as a player sees it, and also gives the whole-battle ratio:
/// the time spent in its frames against the time the battle is played. The window run needs a display:
/// xvfb-run -a dotnet run -c Release --project bench/Bench -- game-frames
/// </summary>
internal static class GameFrameTimes
{
    private const int HomeFrames = 600;
    private const double Budget = 1000.0 / 60;

    public static int Run(string[] args)
    {
        var headless = BenchChild.RunTagged("game-frames-child", "headless");
        var window = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : BenchChild.RunTagged("game-frames-child", "window");

        Console.WriteLine($"frame times against the {Budget:F1} ms budget (ms)    median       p95     worst   frames");
        foreach (var what in new[] { "home", "battle" })
        {
            Report($"{what}, headless", headless[what]);
            if (window != null)
            {
                Report($"{what}, in the window", window[what]);
            }
        }

        ReportBattle(headless["battle-sum"]);
        return 0;
    }

    public static int RunChild(string[] args)
    {
        var m = Measure(window: args.Length > 1 && args[1] == "window");
        BenchChild.Print("home", m.Home);
        BenchChild.Print("battle", m.Battle);
        BenchChild.Print("battle-sum", [m.Battle.Sum(), m.Battle.Count, m.PuzzleFrames, m.Turns, m.ThreadCpu, m.ProcessCpu, m.Result]);
        return 0;
    }

    private static void Report(string what, IReadOnlyList<double> times)
    {
        var sorted = times.Order().ToArray();
        double median = sorted[sorted.Length / 2], p95 = sorted[(int)(sorted.Length * 0.95)], worst = sorted[^1];
        Console.WriteLine($"{what,-28} {median,24:F2} {p95,9:F2} {worst,9:F2} {sorted.Length,8}   median {median / Budget:P0} of the budget");
    }

    private static void ReportBattle(double[] f)
    {
        double inFrames = f[0], frames = f[1], puzzleFrames = f[2], turns = f[3], threadCpu = f[4], processCpu = f[5];
        double playback = (frames - puzzleFrames) / 60, puzzle = turns * PUZZLE_BASE_TIME, played = playback + puzzle;
        Console.WriteLine($"whole battle through the scene, headless at 60 fps ({(f[6] == 1 ? "cleared" : $"result {f[6]}")}, {turns} turns, {frames} frames):");
        Console.WriteLine($"  played: {playback:F1} s outside the puzzle steps at 60 fps + {turns} turns x {PUZZLE_BASE_TIME} s of puzzle time = {played:F1} s");
        Console.WriteLine($"  time in the frames (main thread, every frame of the battle): {inFrames:F0} ms = {inFrames / 10 / played:F2}% of the played time");
        Console.WriteLine($"  the main thread's CPU time in them: {threadCpu:F0} ms = {threadCpu / 10 / played:F2}%");
        Console.WriteLine($"  the whole process's CPU time meanwhile (the local server, gRPC and the collector too): {processCpu:F0} ms = {processCpu / 10 / played:F2}%");
    }

    private sealed record Figures(List<double> Home, List<double> Battle, int PuzzleFrames, int Turns, double ThreadCpu, double ProcessCpu, int Result);

    private enum Phase
    {
        None,
        Home,
        Battle,
    }

    private static Figures Measure(bool window)
    {
        var data = Directory.CreateTempSubdirectory("qel-bench-frames-").FullName;
        List<double> home = new(), battle = new();
        var clock = new Stopwatch();
        var phase = Phase.None;
        int puzzleFrames = 0, turns = 0, result = 0;
        double threadCpu = 0;
        TimeSpan processCpu = default;
        EngineHost host = window ? new RaylibHost(new HostOptions { DataPath = data }) : new HeadlessHost(new HostOptions { DataPath = data });

        void Record(double ms, double cpu)
        {
            switch (phase)
            {
                case Phase.Home:
                    home.Add(ms);
                    break;
                case Phase.Battle:
                    battle.Add(ms);
                    threadCpu += cpu;
                    puzzleFrames += BattlePlayer.Board is { IsPuzzlePhase: true } ? 1 : 0;
                    break;
            }
        }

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
                phase = Phase.Home;
                await p.Frames(HomeFrames);
                phase = Phase.None;
                Application.TargetFrameRate = rate;

                await new QuestBattleRoad(p).ToBattle();
                var fight = new BattlePlayer(p);
                await p.Until(() => BattlePlayer.Over || BattlePlayer.AwaitsSwap, "the first puzzle step", 60);

                // Both hosts pace the battle at 60 fps themselves and time each frame's work without the wait.
                Application.TargetFrameRate = window ? 0 : rate;
                var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                phase = Phase.Battle;
                await fight.PlayToTheEnd(maxTurns: 100, seconds: 600);
                phase = Phase.None;
                processCpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
                Application.TargetFrameRate = rate;
                turns = fight.Turns;
                result = BattleCore_View.Instance?.BattleEndTurn?.BattleResult ?? 0;
                await p.Frames(60);
            });
            if (host is RaylibHost raylib)
            {
                // Between two frames' updates lies one whole frame: input, update, drawing and presenting. In the battle
                // the clock then waits for the next tick of 60 fps, as a paced loop does; the wait is not counted.
                var frame = new GameObject("FrameClock");
                GameObject.DontDestroyOnLoad(frame);
                double cpuAt = 0;
                frame.AddComponent<FrameClock>().Tick = () =>
                {
                    double cpu = ThreadCpu.Milliseconds();
                    double work = clock.Elapsed.TotalMilliseconds;
                    if (clock.IsRunning)
                    {
                        Record(work, cpu - cpuAt);
                    }

                    if (phase == Phase.Battle && work < Budget)
                    {
                        Thread.Sleep(TimeSpan.FromMilliseconds(Budget - work));
                    }

                    clock.Restart();
                    cpuAt = ThreadCpu.Milliseconds();
                };
                raylib.Run(frames: 60 * 60 * 15);
            }
            else
            {
                var headless = (HeadlessHost)host;
                var pace = Stopwatch.StartNew();
                long frame = 0;
                while (!headless.HasQuit)
                {
                    var measured = phase;
                    double cpu = ThreadCpu.Milliseconds();
                    clock.Restart();
                    headless.Step();
                    double ms = clock.Elapsed.TotalMilliseconds;
                    Record(ms, ThreadCpu.Milliseconds() - cpu);
                    if (measured == Phase.Battle)
                    {
                        // The next frame starts at its tick of the 60 fps clock, as a paced game loop waits for it.
                        var next = TimeSpan.FromSeconds(++frame / 60.0);
                        if (pace.Elapsed < next)
                        {
                            Thread.Sleep(next - pace.Elapsed);
                        }
                        else
                        {
                            pace.Restart();
                            frame = 0;
                        }
                    }
                    else if (measured == Phase.None)
                    {
                        pace.Restart();
                        frame = 0;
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

        return new Figures(home, battle, puzzleFrames, turns, threadCpu, processCpu.TotalMilliseconds, result);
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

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
/// UI layout and draw list) and in the window (everything, drawing and presenting included), each in a fresh process:
/// a fresh player is played to home (logos, title, terms, download, the tutorial and its first battle), 600 frames of
/// home are timed with no frame cap, then the player goes to a quest battle with taps, plays it through with the
/// pointer and goes home again, twice: every frame from a battle's first puzzle step to its end is timed, while the
/// host is paced at 60 fps as a player sees it (the wait for the next tick is not counted).
/// The headless battles also give the whole-battle ratio: the time spent in their frames against the time the battle
/// is played. The window run needs a display: xvfb-run -a dotnet run -c Release --project bench/Bench -- game-frames
/// </summary>
internal static class GameFrameTimes
{
    private const int HomeFrames = 600;
    private const int Battles = 2;
    private const double Budget = 1000.0 / 60;

    // QEL_BENCH_PACED=window: the window's battle is paced by the game's frame rate rather than by the clock here.
    private static readonly bool HostPaced = Environment.GetEnvironmentVariable("QEL_BENCH_PACED") == "window";

    public static int Run(string[] args)
    {
        var headless = BenchChild.RunTagged("game-frames-child", "headless");
        var window = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : BenchChild.RunTagged("game-frames-child", "window");

        Console.WriteLine($"frame times against the {Budget:F1} ms budget (ms)        median     p95   worst  frames  over budget");
        foreach (var what in new[] { "home" }.Concat(Enumerable.Range(1, Battles).Select(b => $"battle{b}")))
        {
            Report($"{Title(what)}, headless", headless[what], headless.GetValueOrDefault(what + "-cpu"));
            if (window != null)
            {
                Report($"{Title(what)}, in the window", window[what], window.GetValueOrDefault(what + "-cpu"));
            }
        }

        for (int b = 1; b <= Battles; b++)
        {
            ReportBattle(Title($"battle{b}"), headless[$"battle{b}-sum"]);
        }

        Console.WriteLine("EngineHost.RunFrame's steps, headless, mean ms a frame (home / battle 1 / battle 2):");
        for (int i = 0; i < Steps.Names.Length; i++)
        {
            Console.WriteLine($"  {Steps.Names[i],-58} {headless["home-steps"][i],6:F3} {headless["battle1-steps"][i],6:F3} {headless["battle2-steps"][i],6:F3}");
        }

        return 0;
    }

    private static string Title(string what) => what switch
    {
        "battle1" => "battle 1 (cold)",
        "battle2" => "battle 2 (warm)",
        _ => what,
    };

    public static int RunChild(string[] args)
    {
        bool window = args.Length > 1 && args[1] == "window";
        if (!window)
        {
            Steps.Hook();
        }

        var (home, battles) = Measure(window);
        BenchChild.Print("home", home);
        if (!window)
        {
            BenchChild.Print("home-steps", Steps.Mean(Phase.Home));
            for (int b = 0; b < battles.Count; b++)
            {
                BenchChild.Print($"battle{b + 1}-steps", Steps.Mean(Phase.Battle + b));
            }
        }

        for (int b = 0; b < battles.Count; b++)
        {
            BenchChild.Print($"battle{b + 1}", battles[b].Frames);
            BenchChild.Print($"battle{b + 1}-cpu", battles[b].FrameCpu);
            BenchChild.Print($"battle{b + 1}-sum", battles[b].Summary());
            if (battles[b].Drawn.Length > 0)
            {
                BenchChild.Print($"battle{b + 1}-drawn", battles[b].Drawn);
            }

            BenchChild.Print($"battle{b + 1}-gc", battles[b].Garbage);
        }

        return 0;
    }

    private static void Report(string what, double[] times, double[]? cpu)
    {
        var (median, p95, worst) = Spread(times);
        var line = $"{what,-44} {median,7:F2} {p95,7:F2} {worst,7:F2} {times.Length,7} {times.Count(t => t > Budget),12}";
        if (cpu is { Length: > 0 })
        {
            var (m, p, w) = Spread(cpu);
            line += $"   main thread's CPU {m:F2} / {p:F2} / {w:F2}";
        }

        Console.WriteLine(line);
    }

    private static (double Median, double P95, double Worst) Spread(double[] values)
    {
        var sorted = values.Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.95)], sorted[^1]);
    }

    private static void ReportBattle(string what, double[] f)
    {
        double inFrames = f[0], frames = f[1], puzzleFrames = f[2], turns = f[3], threadCpu = f[4], processCpu = f[5], compiler = f[6], scripted = f[8];
        double playback = (frames - puzzleFrames) / 60, puzzle = turns * PUZZLE_BASE_TIME, played = playback + puzzle;
        string Share(double ms) => $"{ms:F0} ms = {ms / 10 / played:F2}% of the played time";
        Console.WriteLine($"whole {what} through the scene, headless at 60 fps ({(f[7] == 1 ? "cleared" : $"result {f[7]}")}, {turns} turns, {frames} frames):");
        Console.WriteLine($"  played: {playback:F1} s outside the puzzle steps at 60 fps + {turns} turns x {PUZZLE_BASE_TIME} s of puzzle time = {played:F1} s");
        Console.WriteLine($"  time in the frames (main thread, every frame of the battle): {Share(inFrames)}");
        Console.WriteLine($"    of which the scripted player (its checks, solver and pointer): {Share(scripted)}; the game alone: {Share(inFrames - scripted)}");
        Console.WriteLine($"  the main thread's CPU time in them: {Share(threadCpu)}; the game alone: {Share(threadCpu - scripted)}");
        Console.WriteLine($"  the whole process's CPU time meanwhile: {Share(processCpu)}, of which the runtime's background compiler {compiler:F0} ms");
    }

    /// <summary>One battle's frame times and what they add up to.</summary>
    private sealed class BattleFigures
    {
        public List<double> Frames { get; } = new();

        /// <summary>The main thread's CPU time in each frame.</summary>
        public List<double> FrameCpu { get; } = new();

        public int PuzzleFrames { get; set; }

        public int Turns { get; set; }

        public double ProcessCpu { get; set; }

        public double CompilerCpu { get; set; }

        public int Result { get; set; }

        /// <summary>The scripted player's own work in the battle's frames.</summary>
        public double ScriptedMilliseconds { get; set; }

        /// <summary>In the window: frames drawn, of which in part, the rectangles those were drawn by, and the pixels drawn.</summary>
        public double[] Drawn { get; set; } = [];

        /// <summary>Collections of the youngest generation in the battle, and the bytes the main thread allocated in it.</summary>
        public double[] Garbage { get; set; } = [];

        public double[] Summary() => [Frames.Sum(), Frames.Count, PuzzleFrames, Turns, FrameCpu.Sum(), ProcessCpu, CompilerCpu, Result, ScriptedMilliseconds];
    }

    private enum Phase
    {
        None,
        Home,
        Battle,
    }

    /// <summary>
    /// Times the steps of the headless host's frame from the hooks it raises between them and from the renderers
    /// around the draw list, so that the game itself carries no timers. Hooked before the game starts, so that each
    /// hook's timestamp is taken before the engine's own handlers of it run.
    /// </summary>
    private static class Steps
    {
        public static readonly string[] Names =
        [
            "clock, input, posted work, scene loads",
            "event system, starts, updates, routines, tweens",
            "late updates",
            "UI layout pass",
            "UI walk (what the pointer's raycast left to do)",
            "UI draw commands",
            "end of frame: routines, destroys",
        ];

        private static readonly Dictionary<int, double[]> Sums = new();
        private static readonly Dictionary<int, int> Frames = new();
        private static readonly long[] At = new long[8];

        /// <summary>The phase (battles counted on from <see cref="Phase.Battle"/>) the frames are added to; none when negative.</summary>
        public static int Current = -1;

        public static void Hook()
        {
            PlayerLoop.EarlyUpdate += () => At[1] = Stopwatch.GetTimestamp();
            PlayerLoop.PreLateUpdate += () => At[2] = Stopwatch.GetTimestamp();

            // the engine's layout pass, the only post-late-update hook, timed from its start
            PlayerLoop.PostLateUpdate -= Canvas.ForceUpdateCanvases;
            PlayerLoop.PostLateUpdate += () =>
            {
                At[3] = Stopwatch.GetTimestamp();
                Canvas.ForceUpdateCanvases();
            };
        }

        public static void FrameStart() => At[0] = Stopwatch.GetTimestamp();

        public static void RenderStart() => At[4] = Stopwatch.GetTimestamp();

        public static void WalkEnd() => At[5] = Stopwatch.GetTimestamp();

        public static void RenderEnd() => At[6] = Stopwatch.GetTimestamp();

        public static void FrameEnd()
        {
            At[7] = Stopwatch.GetTimestamp();
            if (Current < 0 || At.Any(t => t < At[0]))
            {
                return;
            }

            if (!Sums.TryGetValue(Current, out var sums))
            {
                Sums[Current] = sums = new double[Names.Length];
            }

            for (int i = 0; i < Names.Length; i++)
            {
                sums[i] += Stopwatch.GetElapsedTime(At[i], At[i + 1]).TotalMilliseconds;
            }

            Frames[Current] = Frames.GetValueOrDefault(Current) + 1;
        }

        public static double[] Mean(Phase phase) =>
            Sums.TryGetValue((int)phase, out var sums) ? sums.Select(s => s / Frames[(int)phase]).ToArray() : new double[Names.Length];
    }

    private static (List<double> Home, List<BattleFigures> Battles) Measure(bool window)
    {
        var data = Directory.CreateTempSubdirectory("qel-bench-frames-").FullName;
        var home = new List<double>();
        var battles = new List<BattleFigures>();
        var clock = new Stopwatch();
        var phase = Phase.None;
        // QEL_BENCH_WINDOW=WIDTHxHEIGHT opens the window at another size than the phone's 540x960
        var size = Environment.GetEnvironmentVariable("QEL_BENCH_WINDOW")?.Split('x') is [var w, var h] && int.TryParse(w, out int width) && int.TryParse(h, out int height)
            ? (width, height) : (540, 960);
        var options = new HostOptions { DataPath = data, ScreenWidth = size.Item1, ScreenHeight = size.Item2 };
        EngineHost host = window ? new RaylibHost(options) : new HeadlessHost(options);

        void Record(double ms, double cpu)
        {
            switch (phase)
            {
                case Phase.Home:
                    home.Add(ms);
                    break;
                case Phase.Battle:
                    var battle = battles[^1];
                    battle.Frames.Add(ms);
                    battle.FrameCpu.Add(cpu);
                    battle.PuzzleFrames += BattlePlayer.Board is { IsPuzzlePhase: true } ? 1 : 0;
                    break;
            }
        }

        try
        {
            var game = QelGame.StartAsync(host, data).GetAwaiter().GetResult();
            if (!window)
            {
                host.Renderers.Insert(0, new StepMark(Steps.RenderStart));
                host.Renderers.Add(new DrawListBuilder()); // the UI's walk and draw list, all but raylib's drawing
                host.Renderers.Add(new StepMark(Steps.RenderEnd));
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

                var quest = new QuestBattleRoad(p);
                for (int b = 0; b < Battles; b++)
                {
                    await quest.ToBattle();
                    var fight = new BattlePlayer(p);
                    await p.Until(() => BattlePlayer.Over || BattlePlayer.AwaitsSwap, "the first puzzle step", 60);

                    // Both hosts pace the battle at 60 fps themselves and time each frame's work without the wait; or the
                    // window paces it at the game's own rate, as a player meets it, and its wait is counted too.
                    Application.TargetFrameRate = window && !HostPaced ? 0 : rate;
                    var figures = new BattleFigures();
                    battles.Add(figures);
                    var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                    var compiler = ThreadCpu.CompilerMilliseconds();
                    var scripted = p.Work;
                    var drawn = Drawn(host);
                    int collections = GC.CollectionCount(0);
                    long allocated = GC.GetAllocatedBytesForCurrentThread();
                    phase = Phase.Battle;
                    await fight.PlayToTheEnd(maxTurns: 100, seconds: 600);
                    phase = Phase.None;
                    figures.Garbage = [GC.CollectionCount(0) - collections, GC.GetAllocatedBytesForCurrentThread() - allocated];
                    figures.Drawn = drawn.Length == 0 ? [] : Drawn(host).Zip(drawn, (after, before) => after - before).ToArray();
                    figures.ScriptedMilliseconds = (p.Work - scripted).TotalMilliseconds;
                    figures.ProcessCpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
                    figures.CompilerCpu = ThreadCpu.CompilerMilliseconds() - compiler;
                    Application.TargetFrameRate = rate;
                    figures.Turns = fight.Turns;
                    figures.Result = BattleCore_View.Instance?.BattleEndTurn?.BattleResult ?? 0;
                    await quest.BackHome(road);
                }
            }, timed: true);
            if (host is RaylibHost raylib)
            {
                // Between two frames' updates lies one whole frame: input, update, drawing and presenting. In the battle
                // the clock then waits for the next tick of 60 fps, as a paced loop does; the wait is not counted.
                var frame = new GameObject("FrameClock");
                GameObject.DontDestroyOnLoad(frame);
                double cpuAt = 0;
                var before = Phase.None;

                frame.AddComponent<FrameClock>().Tick = () =>
                {
                    double cpu = ThreadCpu.Milliseconds();
                    double work = clock.Elapsed.TotalMilliseconds;
                    if (phase == before)
                    {
                        Record(work, cpu - cpuAt); // not the first frame of a phase: that one still waited for the old frame rate
                    }

                    before = phase;

                    if (phase == Phase.Battle && work < Budget && !HostPaced)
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
                    Steps.Current = measured switch
                    {
                        Phase.Home => (int)Phase.Home,
                        Phase.Battle => (int)Phase.Battle + battles.Count - 1,
                        _ => -1,
                    };
                    clock.Restart();
                    Steps.FrameStart();
                    headless.Step();
                    Steps.FrameEnd();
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

        return (home, battles);
    }

    private static double[] Drawn(EngineHost host) => host is RaylibHost { Diagnostics: var d }
        ? [d.FramesDrawn, d.FramesDrawnInPart, d.RectanglesDrawnInPart, d.PixelsDrawn]
        : [];

    private sealed class StepMark(Action mark) : IFrameRenderer
    {
        public void Render() => mark();
    }

    private sealed class DrawListBuilder : IFrameRenderer
    {
        private readonly DrawList _list = new();

        public void Render()
        {
            _ = UIRenderer.Changes; // the walk, taken anew where something changed
            Steps.WalkEnd();
            UIRenderer.BuildDrawList(_list);
        }
    }

    private sealed class FrameClock : Behaviour
    {
        public Action? Tick { get; set; }

        protected override void Update() => Tick?.Invoke();
    }
}

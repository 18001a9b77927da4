using System.Diagnostics;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Qel.App;
using Tenmoor.Qel.Scripted;
using Rl = Raylib_cs.Raylib;

namespace Tenmoor.Qel.Bench.Game;

/// <summary>
/// The CPU an idle window costs: home left alone in the window against a bare raylib window that only waits for its
/// frame rate and polls its input, each in a fresh process, taken in turn. Each side is given time to settle (the
/// game: a fresh player played to home, then 10 s of home), then its whole process's CPU time (every thread: the
/// rasteriser's, the local server's, the runtime's) is read over the same wall time.
/// `--against PATH` runs a third side, home in another build of this program (its Bench assembly), in the same turns.
/// Needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Bench -- idle [seconds] [rounds]
/// </summary>
internal static class IdleCpu
{
    private const double SettleSeconds = 10;

    public static int Run(string[] args)
    {
        var numbers = args.Skip(1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(int.Parse).ToArray();
        int seconds = numbers.Length > 0 ? numbers[0] : 30;
        int rounds = numbers.Length > 1 ? numbers[1] : 2;
        int at = Array.IndexOf(args, "--against");
        string? against = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;

        var sides = new List<(string Name, string? Program, string Kind)> { ("bare wait-and-poll window", null, "bare"), ("home, this build", null, "game") };
        if (against != null)
        {
            sides.Add(($"home, {against}", against, "game"));
        }

        var results = sides.ToDictionary(s => s.Name, _ => new List<double[]>());
        for (int round = 0; round < rounds; round++)
        {
            foreach (var side in sides)
            {
                string load = Load();
                var figures = BenchChild.RunTaggedIn(side.Program, l => l.StartsWith("busiest", StringComparison.Ordinal), "idle-child", side.Kind,
                    seconds.ToString(System.Globalization.CultureInfo.InvariantCulture))[""];
                results[side.Name].Add(figures);
                // a build without the count of frames presented in part prints none (or -1)
                string inPart = figures.Length > 4 && figures[4] >= 0 ? $" ({figures[4]:F0} of them in part)" : "";
                Console.WriteLine($"round {round + 1}, {side.Name}: {figures[0]:F2}% of a core, {figures[1]:F1} fps, {figures[2]:F0} frames drawn, {figures[3]:F0} presented{inPart} (load {load} before, {Load()} after)");
            }
        }

        double bare = Median(results[sides[0].Name].Select(f => f[0]));
        Console.WriteLine($"over {seconds} s a side, {rounds} rounds, medians:");
        foreach (var side in sides)
        {
            double cpu = Median(results[side.Name].Select(f => f[0]));
            Console.WriteLine($"  {side.Name,-40} {cpu,6:F2}% of a core  {cpu / bare,5:F2}x the bare window");
        }

        return 0;
    }

    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    /// <summary>One side in a child process: the share of a core, frames a second, frames drawn and presented over the wall time.</summary>
    public static int RunChild(string[] args)
    {
        string kind = args.Length > 1 ? args[1] : "game";
        double seconds = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 30;
        return kind == "bare" ? Bare(seconds) : Home(seconds);
    }

    private static int Bare(double seconds)
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        Rl.InitWindow(540, 960, "bare");
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.EndDrawing();
        var window = new Window(seconds);
        double frameEnd = Rl.GetTime();
        while (!Rl.WindowShouldClose() && !window.Tick())
        {
            // what raylib's own pacing does at the end of a frame, with nothing drawn: wait out the frame, poll
            double wait = 1.0 / 60 - (Rl.GetTime() - frameEnd);
            if (wait > 0)
            {
                Rl.WaitTime(wait);
            }

            frameEnd = Rl.GetTime();
            Rl.PollInputEvents();
        }

        window.Print(0, 0);
        Rl.CloseWindow();
        return 0;
    }

    private static int Home(double seconds)
    {
        var data = Directory.CreateTempSubdirectory("qel-bench-idle-").FullName;
        Window? window = null;
        try
        {
            var host = new RaylibHost(new HostOptions { DataPath = data });
            var game = QelGame.StartAsync(host, data).GetAwaiter().GetResult();
            var player = ScriptedPlayer.Start(host, async p =>
            {
                var road = new MainRoad(p, _ => Task.CompletedTask);
                await road.ToHome();
                await road.ThroughTheTutorial();
                await road.BackHome();
                await p.Frames((int)(SettleSeconds * 60));
                // the script ends the run when it ends: it waits out the measured stretch, checking once a frame
                var stretch = window = new Window(seconds, host);
                await p.Until(stretch.Tick, "the idle stretch", seconds + 60);
            });
            host.Run(frames: 60 * 60 * 15);
            player.Outcome.GetAwaiter().GetResult();
            window?.Print(host.Diagnostics.FramesDrawn, host.Diagnostics.FramesPresented, host.Diagnostics.FramesPresentedInPart);
            game.DisposeAsync().AsTask().GetAwaiter().GetResult();
            host.Dispose();
        }
        finally
        {
            RaylibHost.ShutdownWindow();
            Directory.Delete(data, recursive: true);
        }

        return window is null ? 1 : 0;
    }

    /// <summary>The measured stretch: from its first tick, the process's CPU time and the frames, until the wall time has passed.</summary>
    private sealed class Window(double seconds, RaylibHost? host = null)
    {
        private readonly Stopwatch _wall = new();
        private TimeSpan _cpu;
        private long _frames, _drawn, _presented, _presentedInPart;
        private bool _done;
        private Dictionary<(int Id, string Name), long> _threads = new();
        private List<(string Name, double Ms)> _busiest = new();

        // Each thread's user and system clock ticks, by id and name (Linux; none elsewhere).
        private static Dictionary<(int Id, string Name), long> ThreadTicks()
        {
            var ticks = new Dictionary<(int, string), long>();
            if (!Directory.Exists("/proc/self/task"))
            {
                return ticks;
            }

            foreach (var task in Directory.GetDirectories("/proc/self/task"))
            {
                try
                {
                    var stat = File.ReadAllText(Path.Combine(task, "stat"));
                    var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                    ticks[(int.Parse(Path.GetFileName(task), System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(Path.Combine(task, "comm")).Trim())] =
                        long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
                }
                catch (IOException)
                {
                    // the thread ended meanwhile
                }
            }

            return ticks;
        }

        public bool Tick()
        {
            if (_done)
            {
                return true;
            }

            if (!_wall.IsRunning)
            {
                _wall.Start();
                _threads = ThreadTicks();
                _cpu = Process.GetCurrentProcess().TotalProcessorTime;
                if (host != null)
                {
                    _drawn = host.Diagnostics.FramesDrawn;
                    _presented = host.Diagnostics.FramesPresented;
                    _presentedInPart = host.Diagnostics.FramesPresentedInPart;
                }

                return false;
            }

            _frames++;
            if (_wall.Elapsed.TotalSeconds < seconds)
            {
                return false;
            }

            _wall.Stop();
            _done = true;
            _cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpu;
            var after = ThreadTicks();
            // numbered threads of one pool (the rasteriser's llvmpipe-0, -1, ...) count together, with how many of them worked
            _busiest = after.Select(t => (Name: System.Text.RegularExpressions.Regex.Replace(t.Key.Name, "[0-9]+$", "*"), Ms: (t.Value - _threads.GetValueOrDefault(t.Key)) * 10.0))
                .Where(t => t.Ms > 0).GroupBy(t => t.Name)
                .Select(g => (Name: g.Count() > 1 ? $"{g.Key} ({g.Count()} threads)" : g.Key, Ms: g.Sum(t => t.Ms))).OrderByDescending(t => t.Ms).Take(8).ToList();
            return true;
        }

        public void Print(long drawnNow, long presentedNow, long presentedInPartNow = -1)
        {
            double wall = _wall.Elapsed.TotalSeconds;
            Console.WriteLine("busiest threads over the stretch: " + string.Join(", ", _busiest.Select(t => $"{t.Name} {t.Ms / wall / 10:F2}%")));
            BenchChild.Print([_cpu.TotalSeconds / wall * 100, _frames / wall, Math.Max(0, drawnNow - _drawn), Math.Max(0, presentedNow - _presented),
                presentedInPartNow < 0 ? -1 : presentedInPartNow - _presentedInPart]);
        }
    }
}

namespace Tenmoor.Qel.Bench.Game;

/// <summary>
/// A quest battle's frames in the window, this build against another side by side: each round plays one fresh
/// process of each in turn (the other first), the same battles with the seed fixed, and gives a battle frame's wall
/// time, the frames over 16.7 ms and the main thread's CPU per frame with the machine's load beside it, and where the
/// build says so, how much of the window its frames drew. QEL_BENCH_WINDOW=WIDTHxHEIGHT sets the window; with
/// QEL_BENCH_PACED=window the game paces its battle itself and a frame's CPU counts its wait (both builds must know it). Needs a display:
/// xvfb-run -a dotnet run -c Release --project bench/Bench -- battle-window OTHER/Tenmoor.Qel.Bench.dll [rounds] [seed]
/// </summary>
internal static class BattleWindowRatio
{
    private const double Budget = 1000.0 / 60;

    public static int Run(string[] args)
    {
        if (args.Length < 2 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("usage (with a display): battle-window OTHER/Tenmoor.Qel.Bench.dll [rounds] [seed]");
            return 2;
        }

        string other = Path.GetFullPath(args[1]);
        int rounds = args.Length > 2 ? int.Parse(args[2]) : 2;
        string seed = args.Length > 3 ? args[3] : "7";
        Environment.SetEnvironmentVariable("QEL_BATTLE_SEED", seed);
        string size = Environment.GetEnvironmentVariable("QEL_BENCH_WINDOW") ?? "540x960";
        string paced = Environment.GetEnvironmentVariable("QEL_BENCH_PACED") == "window" ? ", paced by the window" : "";
        Console.WriteLine($"battle frames in the window at {size}{paced}, seed {seed}, {Environment.ProcessorCount} cores: wall median, frames over {Budget:F1} ms; main thread's CPU median / mean (ms); frames");
        var ratios = new List<double>();
        var wallRatios = new List<double>();
        for (int round = 1; round <= rounds; round++)
        {
            var figures = new Dictionary<string, double[]>[2];
            foreach (var (which, build) in new[] { (0, other), (1, (string?)null) })
            {
                string load = Load();
                figures[which] = BenchChild.RunTaggedIn(build, "game-frames-child", "window");
                Console.Write($"round {round}, {(which == 0 ? "other" : "this ")} (load {load}):");
                for (int b = 1; figures[which].TryGetValue($"battle{b}-cpu", out var cpu); b++)
                {
                    var wall = figures[which][$"battle{b}"];
                    Console.Write($"  battle {b} wall {Median(wall):F3}, {wall.Count(t => t > Budget)} over; CPU {Median(cpu):F3} / {cpu.Average():F3}; {cpu.Length}");
                    if (figures[which].TryGetValue($"battle{b}-drawn", out var d) && d[0] > 0)
                    {
                        Console.Write($" ({d[0]:F0} drawn, {d[1]:F0} in part by {d[2] / Math.Max(1, d[1]):F2} rectangles, {d[3] / d[0] / Pixels(size):P0} of the window a frame drawn)");
                    }

                    if (figures[which].TryGetValue($"battle{b}-gc", out var gc))
                    {
                        Console.Write($" ({gc[0]:F0} young collections, {gc[1] / cpu.Length / 1024:F1} KB allocated a frame on the main thread)");
                    }
                }

                Console.WriteLine();
            }

            for (int b = 1; figures[0].TryGetValue($"battle{b}-cpu", out var before) && figures[1].TryGetValue($"battle{b}-cpu", out var after); b++)
            {
                double byMedian = Median(after) / Median(before), byMean = after.Average() / before.Average();
                double wall = Median(figures[1][$"battle{b}"]) / Median(figures[0][$"battle{b}"]);
                ratios.Add(byMedian);
                wallRatios.Add(wall);
                Console.WriteLine($"  battle {b}: this / other, CPU {byMedian:F2}x by medians, {byMean:F2}x by means; wall {wall:F2}x by medians");
            }
        }

        Console.WriteLine($"this / other by medians: CPU {ratios.Min():F2}-{ratios.Max():F2}x, wall {wallRatios.Min():F2}-{wallRatios.Max():F2}x");
        return 0;
    }

    private static double Pixels(string size) => size.Split('x') is [var w, var h] ? double.Parse(w) * double.Parse(h) : 540 * 960;

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Tenmoor.Qel.Bench.LocalServer;

/// <summary>
/// One player's home reads and comment changes at 1, 10 and 100 clients, this build beside another, and a player
/// holding as many kept call ids as it may against a new player, both in this build. For each figure both sides run
/// at once, each a fresh process (<see cref="LocalServerRatioChild"/>) with its server warmed up, and take turns by
/// blocks of calls, the one going first swapped each pair and the one started first each round, so that both meet
/// the same load: a round's ratio is the median of its pairs' ratios, and the figure the geometric mean of the
/// rounds' (an even number of them, as many started each way: a side started first runs faster, by up to a third). The players with kept ids are made once,
/// through the server, and each side starts a server on a fresh copy of the folder it left.
/// Run: taskset -c LIST dotnet run -c Release --project bench/Bench -- local-server [rounds] --against OTHER.dll
/// </summary>
internal static class LocalServerRatio
{
    // Pairs of blocks a round, one of each side, after pairs not counted while both settle.
    private const int Pairs = 16;
    private const int Settling = 4;

    private static readonly (string What, int Clients)[] Figures =
        [("reads", 1), ("reads", 10), ("reads", 100), ("changes", 1), ("changes", 10), ("changes", 100)];

    private static readonly (string What, int Clients)[] KeptFigures = [("reads", 1), ("reads", 10), ("changes", 1), ("changes", 10)];

    public static int Run(string[] args)
    {
        var at = Array.IndexOf(args, "--against");
        var against = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 4;
        var kept = Path.Combine(Path.GetTempPath(), "qel-bench-kept-" + Environment.ProcessId);
        var fresh = kept + "-new";
        try
        {
            var bound = Tenmoor.Qel.LocalServer.AnswerBook.DonePerPlayer + Tenmoor.Qel.LocalServer.AnswerBook.PerPlayer;
            Game.BenchChild.RunTaggedIn(null, "local-server-prepare", kept, "10", bound.ToString(CultureInfo.InvariantCulture));
            Game.BenchChild.RunTaggedIn(null, "local-server-prepare", fresh, "10", "0");
            var ratios = new Dictionary<string, List<(double Ratio, double Ours, double Other)>>();
            for (var round = 0; round < rounds; round++)
            {
                if (against != null)
                {
                    foreach (var (what, clients) in Figures)
                    {
                        Pair(ratios, $"{what}, {clients} client(s), other build over ours", against, what, clients, null, null);
                    }
                }

                foreach (var (what, clients) in KeptFigures)
                {
                    Pair(ratios, $"{what}, {clients} client(s), a new player over one holding {bound - Tenmoor.Qel.LocalServer.AnswerBook.PerPlayer} ids", null, what, clients, kept, fresh);
                }

                Console.WriteLine($"round {round + 1} done, load {Load()}");
            }

            foreach (var (name, each) in ratios)
            {
                var sorted = each.Select(p => p.Ratio).Order().ToArray();
                Console.WriteLine($"{name}: {Math.Exp(sorted.Average(Math.Log)):F2}x (rounds {sorted[0]:F2}-{sorted[^1]:F2}x); ours {Median(each.Select(p => p.Ours)) * 1000:F0} us, other {Median(each.Select(p => p.Other)) * 1000:F0} us a call");
            }
        }
        finally
        {
            foreach (var folder in new[] { kept, fresh })
            {
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, true);
                }
            }
        }

        return 0;
    }

    // The two sides of one figure in turns: the round's ratio, and each side's median time of one call.
    private static void Pair(Dictionary<string, List<(double Ratio, double Ours, double Other)>> ratios, string name, string? assembly, string what, int clients, string? oursFolder, string? otherFolder)
    {
        // Started, warmed and first in turn each by the round's parity: a side started later has had less time to
        // compile its calls' code fully.
        var oursFirst = ratios.GetValueOrDefault(name)?.Count % 2 != 1;
        using var first = oursFirst ? new Side(null, what, clients, oursFolder) : new Side(assembly, what, clients, otherFolder);
        using var second = oursFirst ? new Side(assembly, what, clients, otherFolder) : new Side(null, what, clients, oursFolder);
        var (ours, other) = oursFirst ? (first, second) : (second, first);
        first.Warm();
        second.Warm();
        for (var i = 0; i < Settling; i++)
        {
            first.Block();
            second.Block();
        }

        var pairs = new List<(double Ours, double Other)>();
        for (var i = 0; i < Pairs; i++)
        {
            if ((i % 2 == 0) == oursFirst)
            {
                var o = ours.Block();
                pairs.Add((o, other.Block()));
            }
            else
            {
                var t = other.Block();
                pairs.Add((ours.Block(), t));
            }
        }

        var round = (Median(pairs.Select(p => p.Other / p.Ours)), Median(pairs.Select(p => p.Ours)), Median(pairs.Select(p => p.Other)));
        if (!ratios.TryGetValue(name, out var list))
        {
            ratios[name] = list = [];
        }

        list.Add(round);
        Console.WriteLine($"  {name}: {round.Item2 * 1000:F0} / {round.Item3 * 1000:F0} us, {round.Item1:F2}x");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    // One side's process, driven by its standard input.
    private sealed class Side : IDisposable
    {
        private readonly Process _process;

        public Side(string? assembly, string what, int clients, string? folder)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(assembly ?? typeof(Side).Assembly.Location);
            start.ArgumentList.Add("local-server-child");
            start.ArgumentList.Add(what);
            start.ArgumentList.Add(clients.ToString(CultureInfo.InvariantCulture));
            if (folder != null)
            {
                start.ArgumentList.Add(folder);
            }

            _process = Process.Start(start)!;
            Expect("ready");
        }

        public void Warm()
        {
            Say("warm");
            Expect("warm");
        }

        public double Block()
        {
            Say("block");
            return double.Parse(Expect("ms:block ")["ms:block ".Length..], CultureInfo.InvariantCulture);
        }

        public void Dispose()
        {
            _process.StandardInput.Close();
            _process.WaitForExit();
            _process.Dispose();
        }

        private void Say(string line)
        {
            _process.StandardInput.WriteLine(line);
            _process.StandardInput.Flush();
        }

        private string Expect(string start)
        {
            for (var line = _process.StandardOutput.ReadLine(); line != null; line = _process.StandardOutput.ReadLine())
            {
                if (line.StartsWith(start, StringComparison.Ordinal))
                {
                    return line;
                }
            }

            throw new InvalidOperationException($"the side ended before '{start}'");
        }
    }
}

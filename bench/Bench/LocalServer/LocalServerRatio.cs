using System.Globalization;
using Tenmoor.Qel.Bench.Game;

namespace Tenmoor.Qel.Bench.LocalServer;

/// <summary>
/// One player's home reads and comment changes at 1, 10 and 100 clients, this build beside another, and a player
/// holding as many kept call ids as it may against a new player, both in this build. Each figure is one fresh process
/// (<see cref="LocalServerRatioChild"/>): the sides of a figure run one right after the other, the first of them
/// swapped each round, so both meet the same load; each process gives the median of its blocks, and a ratio is the
/// median over the rounds of each round's ratio. The players with kept ids are made once, through the server, and
/// each run starts a server on a fresh copy of the folder it left.
/// Run: taskset -c LIST dotnet run -c Release --project bench/Bench -- local-server [rounds] --against OTHER.dll
/// </summary>
internal static class LocalServerRatio
{
    private static readonly (string What, int Clients)[] Figures =
        [("reads", 1), ("reads", 10), ("reads", 100), ("changes", 1), ("changes", 10), ("changes", 100)];

    private static readonly (string What, int Clients)[] KeptFigures = [("reads", 1), ("reads", 10), ("changes", 1), ("changes", 10)];

    public static int Run(string[] args)
    {
        var at = Array.IndexOf(args, "--against");
        var against = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 5;
        var kept = Path.Combine(Path.GetTempPath(), "qel-bench-kept-" + Environment.ProcessId);
        var fresh = kept + "-new";
        try
        {
            var bound = Tenmoor.Qel.LocalServer.AnswerBook.DonePerPlayer + Tenmoor.Qel.LocalServer.AnswerBook.PerPlayer;
            BenchChild.RunTaggedIn(null, "local-server-prepare", kept, "10", bound.ToString(CultureInfo.InvariantCulture));
            BenchChild.RunTaggedIn(null, "local-server-prepare", fresh, "10", "0");
            var ratios = new Dictionary<string, List<(double Ours, double Other)>>();
            for (var round = 0; round < rounds; round++)
            {
                if (against != null)
                {
                    foreach (var (what, clients) in Figures)
                    {
                        Pair(ratios, $"{what}, {clients} client(s), other build over ours", round, () => Once(null, what, clients), () => Once(against, what, clients));
                    }
                }

                foreach (var (what, clients) in KeptFigures)
                {
                    Pair(ratios, $"{what}, {clients} client(s), a new player over one holding {bound - Tenmoor.Qel.LocalServer.AnswerBook.PerPlayer} ids", round, () => Once(null, what, clients, kept), () => Once(null, what, clients, fresh));
                }

                Console.WriteLine($"round {round + 1} done, load {Load()}");
            }

            foreach (var (name, pairs) in ratios)
            {
                var each = pairs.Select(p => p.Other / p.Ours).Order().ToArray();
                Console.WriteLine($"{name}: {Median(each):F2}x (rounds {each[0]:F2}-{each[^1]:F2}x); ours {Median(pairs.Select(p => p.Ours)) * 1000:F0} us, other {Median(pairs.Select(p => p.Other)) * 1000:F0} us a call");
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

    // The two sides of one figure, the first swapped each round.
    private static void Pair(Dictionary<string, List<(double, double)>> ratios, string name, int round, Func<double> ours, Func<double> other)
    {
        double o, t;
        if (round % 2 == 0)
        {
            o = ours();
            t = other();
        }
        else
        {
            t = other();
            o = ours();
        }

        if (!ratios.TryGetValue(name, out var list))
        {
            ratios[name] = list = [];
        }

        list.Add((o, t));
        Console.WriteLine($"  {name}: {o * 1000:F0} / {t * 1000:F0} us = {t / o:F2}x");
    }

    private static double Once(string? assembly, string what, int clients, string? folder = null)
    {
        string[] args = folder is null ? ["local-server-child", what, clients.ToString(CultureInfo.InvariantCulture)] : ["local-server-child", what, clients.ToString(CultureInfo.InvariantCulture), folder];
        return BenchChild.RunTaggedIn(assembly, args)[what][0];
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}

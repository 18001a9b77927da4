using System.Diagnostics;
using System.Globalization;

namespace Tenmoor.Qel.Bench.Game;

/// <summary>
/// Runs one measurement in a fresh process of this program, since the game's statics hold one game a process,
/// and reads back the figures it prints on its last line starting with "ms ".
/// </summary>
internal static class BenchChild
{
    public static double[] Run(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(BenchChild).Assembly.Location);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start)!;
        var lines = child.StandardOutput.ReadToEnd().Split('\n');
        child.WaitForExit();
        var figures = lines.LastOrDefault(l => l.StartsWith("ms ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"'{string.Join(' ', args)}' printed no figures (exit code {child.ExitCode})");
        return figures[3..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
    }

    public static void Print(IEnumerable<double> figures) =>
        Console.WriteLine("ms " + string.Join(' ', figures.Select(f => f.ToString("F3", CultureInfo.InvariantCulture))));
}

using System.Diagnostics;
using System.Globalization;

namespace Tenmoor.Qel.Bench.Game;

/// <summary>
/// Runs one measurement in a fresh process of this program, since the game's statics hold one game a process,
/// and reads back the figures it prints on its last line starting with "ms " (or, by name, on lines "ms:name ").
/// </summary>
internal static class BenchChild
{
    public static double[] Run(params string[] args) =>
        RunTagged(args).TryGetValue("", out var figures) ? figures : throw new InvalidOperationException($"'{string.Join(' ', args)}' printed no figures");

    /// <summary>The figures of every line the child printed, by their name ("" for an unnamed line); the last line of a name wins.</summary>
    public static Dictionary<string, double[]> RunTagged(params string[] args) => RunTaggedIn(null, args);

    /// <summary>As <see cref="RunTagged"/>, in another build of this program (its assembly's path, or its launcher's in a publish with its own runtime), or in this one for null.</summary>
    public static Dictionary<string, double[]> RunTaggedIn(string? assembly, params string[] args) => RunTaggedIn(assembly, _ => false, args);

    /// <summary>As <see cref="RunTaggedIn(string?, string[])"/>, writing out the child's lines that <paramref name="echo"/> picks.</summary>
    public static Dictionary<string, double[]> RunTaggedIn(string? assembly, Func<string, bool> echo, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (assembly != null && assembly.EndsWith(".dll", StringComparison.Ordinal))
        {
            start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(assembly);
        }
        else if (assembly != null)
        {
            start = new ProcessStartInfo(assembly) { RedirectStandardOutput = true, UseShellExecute = false };
        }
        else if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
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
        foreach (var line in lines.Where(echo))
        {
            Console.WriteLine("  " + line.TrimEnd());
        }

        var found = new Dictionary<string, double[]>();
        foreach (var line in lines.Where(l => l.StartsWith("ms ", StringComparison.Ordinal) || l.StartsWith("ms:", StringComparison.Ordinal)))
        {
            var head = line.IndexOf(' ');
            var name = line[2] == ':' ? line[3..head] : "";
            found[name] = line[(head + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
        }

        if (found.Count == 0)
        {
            throw new InvalidOperationException($"'{string.Join(' ', args)}' printed no figures (exit code {child.ExitCode}):\n{string.Join('\n', lines.TakeLast(30))}");
        }

        return found;
    }

    public static void Print(IEnumerable<double> figures) => Print("", figures);

    public static void Print(string name, IEnumerable<double> figures) =>
        Console.WriteLine((name.Length == 0 ? "ms " : $"ms:{name} ") + string.Join(' ', figures.Select(f => f.ToString("F3", CultureInfo.InvariantCulture))));
}

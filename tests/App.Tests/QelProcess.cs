using System.Diagnostics;

namespace Tenmoor.Qel.App.Tests;

/// <summary>Runs the built game command as a player does, with its own environment, and gives back what it said.</summary>
internal static class QelProcess
{
    public sealed record Result(int ExitCode, string Out, string Error);

    public static string Program => Path.Combine(AppContext.BaseDirectory, "qel.dll");

    /// <param name="umask">The file-creation mask the game starts with, as a shell gives it (for example "022"); else the test's own.</param>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, string? umask = null)
    {
        var start = new ProcessStartInfo(umask is null ? "dotnet" : "/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (umask is not null)
        {
            foreach (var a in new[] { "-c", $"umask {umask} && exec dotnet \"$@\"", "sh" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("QEL_DATA_DIR");
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) start.Environment[k] = v;
        return Process.Start(start)!;
    }

    // A run ends itself: by its --frames count, or by its own error. The guard only stops a process that hangs,
    // so it is far beyond what a run takes on a machine busy with other builds.
    public static async Task<Result> RunAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 600, string? umask = null)
    {
        using var p = Start(args, environment, umask);
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"qel {string.Join(' ', args)} did not end within {timeoutSeconds} s.");
        }
        return new Result(p.ExitCode, await output, await error);
    }
}

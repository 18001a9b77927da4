using System.Diagnostics;

namespace Tenmoor.Engine.Typography;

/// <summary>
/// Finds a font file with Japanese glyphs: the configured path when it exists, else fontconfig.
/// Collections (.ttc) are passed over because the window backend cannot load them.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "QEL_FONT";

    public static string? Find(string? configuredPath = null, Func<string, string?>? runFontconfig = null)
    {
        foreach (var candidate in new[] { configuredPath, Environment.GetEnvironmentVariable(EnvironmentVariable) })
            if (!string.IsNullOrWhiteSpace(candidate) && File.Exists(candidate) && IsLoadable(candidate)) return candidate;

        runFontconfig ??= RunTool;
        var found = new List<string>();
        // Only faces that cover Japanese: fc-match always answers, with a fallback face when none does.
        foreach (var commandLine in new[] { "fc-list -f \"%{file}\\n\" :lang=ja" })
        {
            var output = runFontconfig(commandLine);
            if (output == null) continue;
            found.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        return Choose(found, File.Exists);
    }

    /// <summary>The best loadable file among fontconfig's answers: gothic/sans faces first, .ttf before .otf.</summary>
    public static string? Choose(IEnumerable<string> files, Func<string, bool> exists)
    {
        return files.Where(IsLoadable).Where(exists).Distinct()
            .OrderBy(f => Path.GetExtension(f).Equals(".ttf", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
            .ThenBy(f => Path.GetFileName(f).Contains("goth", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(f).Contains("sans", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
            .ThenBy(f => f, StringComparer.Ordinal)
            .FirstOrDefault();
    }

    public static bool IsLoadable(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }

    private static string? RunTool(string commandLine)
    {
        int space = commandLine.IndexOf(' ');
        try
        {
            using var p = Process.Start(new ProcessStartInfo(commandLine[..space], commandLine[(space + 1)..])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            return p.WaitForExit(5000) && p.ExitCode == 0 ? output : null;
        }
        catch (Exception)
        {
            return null; // fontconfig not installed
        }
    }
}

using System.Diagnostics;

namespace Tenmoor.Engine.Typography;

/// <summary>
/// Finds a font file with Japanese glyphs: the configured path when it exists, else fontconfig. Every file is
/// checked (<see cref="FontFileCheck"/>) before it is chosen; collections (.ttc) are passed over because the
/// window backend cannot load them. Null means the built-in font, and then the one piece of advice is given.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "QEL_FONT";

    public const string InstallAdvice = "No font with Japanese glyphs was found (give --font or QEL_FONT, or install fonts-ipaexfont-gothic); the built-in font is used and Japanese text will not show.";

    public static string? Find(string? configuredPath = null, Func<string, string?>? runFontconfig = null, Action<string>? warn = null)
    {
        warn ??= EngineLog.LogWarning;
        foreach (var (candidate, source) in new[] { (configuredPath, "--font"), (Environment.GetEnvironmentVariable(EnvironmentVariable), EnvironmentVariable) })
        {
            if (string.IsNullOrWhiteSpace(candidate)) continue;
            var problem = !File.Exists(candidate) ? "it does not exist" : FontFileCheck.Problem(candidate);
            if (problem is null) return candidate;
            warn($"The font file {candidate} given by {source} cannot be used ({problem}); the system's Japanese font is used instead, else the built-in font.");
        }

        runFontconfig ??= RunTool;
        var found = new List<string>();
        // Only faces that cover Japanese: fc-match always answers, with a fallback face when none does.
        foreach (var commandLine in new[] { "fc-list -f \"%{file}\\n\" :lang=ja" })
        {
            var output = runFontconfig(commandLine);
            if (output == null) continue;
            found.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        var chosen = Choose(found, f => File.Exists(f) && Usable(f, warn));
        if (chosen is null) warn(InstallAdvice);
        return chosen;
    }

    private static bool Usable(string path, Action<string> warn)
    {
        var problem = FontFileCheck.Problem(path);
        if (problem is not null) warn($"The font file {path} cannot be used ({problem}); it is passed over.");
        return problem is null;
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

using System.Diagnostics;

namespace Tenmoor.Engine.Typography;

/// <summary>
/// Finds a font file that draws the game's texts: the configured path when it exists, else the fontconfig face
/// for Japanese whose character map covers the most of what is needed (<see cref="BaseCharacters"/> and the
/// caller's texts), fontconfig's own order deciding among equals. Every file is checked (<see cref="FontFileCheck"/>)
/// before it is chosen; collections (.ttc) are passed over because the window backend cannot load them.
/// Null means the built-in font, and then the one piece of advice is given.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "QEL_FONT";

    public const string InstallAdvice = "No font with Japanese glyphs was found (give --font or QEL_FONT, or install fonts-ipaexfont-gothic); the built-in font is used and Japanese text will not show.";

    /// <summary>What every face must draw: printable ASCII, hiragana, katakana and the long-vowel mark.</summary>
    public static readonly string BaseCharacters = Range(0x21, 0x7E) + Range(0x3041, 0x3093) + Range(0x30A1, 0x30F6) + "\u30FC\u30FB\u3001\u3002";

    /// <param name="requiredText">Characters the game's texts need beyond <see cref="BaseCharacters"/>.</param>
    public static string? Find(string? configuredPath = null, Func<string, string?>? runFontconfig = null, Action<string>? warn = null,
        string? requiredText = null, Func<string, FontCoverage>? readCoverage = null)
    {
        warn ??= EngineLog.LogWarning;
        readCoverage ??= FontCoverage.Read;
        string required = BaseCharacters + requiredText;
        foreach (var (candidate, source) in new[] { (configuredPath, "--font"), (Environment.GetEnvironmentVariable(EnvironmentVariable), EnvironmentVariable) })
        {
            if (string.IsNullOrWhiteSpace(candidate)) continue;
            var problem = !File.Exists(candidate) ? "it does not exist" : FontFileCheck.Problem(candidate);
            if (problem is null)
            {
                WarnLacking(candidate, readCoverage(candidate).Missing(required), warn);
                EngineLog.Log($"Font: {candidate} (given by {source})");
                return candidate;
            }
            warn($"The font file {candidate} given by {source} cannot be used ({problem}); the system's Japanese font is used instead, else the built-in font.");
        }

        runFontconfig ??= RunTool;
        // fc-list gives the faces that claim Japanese; fc-match's sorted answer is fontconfig's preference among them.
        var found = Lines(runFontconfig("fc-list -f \"%{file}\\n\" :lang=ja"));
        var preferred = Lines(runFontconfig("fc-match -s -f \"%{file}\\n\" :lang=ja"));
        var chosen = Choose(found, required, f => File.Exists(f) && Usable(f, warn) ? readCoverage(f) : null, preferred, warn);
        if (chosen is null) warn(InstallAdvice);
        else EngineLog.Log($"Font: {chosen}");
        return chosen;
    }

    private static List<string> Lines(string? output) =>
        output?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList() ?? [];

    private static bool Usable(string path, Action<string> warn)
    {
        var problem = FontFileCheck.Problem(path);
        if (problem is not null) warn($"The font file {path} cannot be used ({problem}); it is passed over.");
        return problem is null;
    }

    /// <summary>
    /// The loadable face that lacks the fewest of <paramref name="required"/>'s characters; among equals the one
    /// <paramref name="preferred"/> names first, then .ttf before .otf, gothic/sans faces, the name. A face
    /// <paramref name="coverage"/> answers null for (absent, unusable) is passed over. When the chosen face
    /// still lacks characters, one warning names them.
    /// </summary>
    public static string? Choose(IEnumerable<string> files, string required, Func<string, FontCoverage?> coverage,
        IReadOnlyList<string>? preferred = null, Action<string>? warn = null)
    {
        preferred ??= [];
        var scored = new List<(string File, IReadOnlyList<int> Missing)>();
        foreach (var f in files.Where(IsLoadable).Distinct())
        {
            var c = coverage(f);
            if (c is not null) scored.Add((f, c.Missing(required)));
        }
        if (scored.Count == 0) return null;
        int Rank(string f) { int i = IndexOf(preferred, f); return i < 0 ? int.MaxValue : i; }
        var best = scored
            .OrderBy(s => s.Missing.Count)
            .ThenBy(s => Rank(s.File))
            .ThenBy(s => Path.GetExtension(s.File).Equals(".ttf", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
            .ThenBy(s => Path.GetFileName(s.File).Contains("goth", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(s.File).Contains("sans", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
            .ThenBy(s => s.File, StringComparer.Ordinal)
            .First();
        if (warn is not null) WarnLacking(best.File, best.Missing, warn);
        return best.File;
    }

    private static int IndexOf(IReadOnlyList<string> list, string file)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == file || SameFile(list[i], file)) return i;
        return -1;
    }

    // fontconfig may name a face by a link in one answer and by its target in another
    private static bool SameFile(string a, string b)
    {
        try
        {
            return File.Exists(a) && File.Exists(b) && Resolve(a) == Resolve(b);
        }
        catch (IOException) { return false; }
    }

    private static string Resolve(string path) => new FileInfo(path).ResolveLinkTarget(true)?.FullName ?? Path.GetFullPath(path);

    private static void WarnLacking(string file, IReadOnlyList<int> missing, Action<string> warn)
    {
        if (missing.Count == 0) return;
        const int shown = 40;
        var chars = string.Concat(missing.Take(shown).Select(char.ConvertFromUtf32));
        var more = missing.Count > shown ? $" and {missing.Count - shown} more" : "";
        warn($"The font {file} is used, but it lacks {missing.Count} character(s) the game's texts use: {chars}{more}.");
    }

    private static string Range(int first, int last) => string.Concat(Enumerable.Range(first, last - first + 1).Select(c => (char)c));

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
            }.ForChild());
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

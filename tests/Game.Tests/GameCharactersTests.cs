/*
 * Checks the game's character list from both sides: it must cover the text the game holds, and an
 * installed font must cover the list. The first test gathers code points from the sample master
 * JSON and from string literals in the game's sources, both located by walking up to the solution
 * file, and reports those not listed. The second asks the font for the base characters and the
 * list together.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tenmoor.Engine.Typography;

namespace Tenmoor.Qel.Tests;

public partial class GameCharactersTests
{
    [Fact]
    public void TheListHoldsEveryCharacterOfTheShippedTablesAndLabels()
    {
        var root = Root();
        var used = new SortedSet<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(root, "data", "sample", "master"), "*.json"))
            foreach (var text in Strings(JsonDocument.Parse(File.ReadAllText(file)).RootElement)) Add(used, text);
        foreach (var file in Directory.GetFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is not the game's own source, so its literals do not count.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var code = LineComment().Replace(File.ReadAllText(file), "");
            foreach (Match m in Literal().Matches(code)) Add(used, UnicodeEscape().Replace(m.Groups[1].Value, u => ((char)Convert.ToInt32(u.Groups[1].Value, 16)).ToString()));
        }

        var listed = GameCharacters.Text.EnumerateRunes().Select(r => r.Value).ToHashSet();
        var missing = string.Concat(used.Where(c => !listed.Contains(c)).Select(char.ConvertFromUtf32));
        Assert.True(missing.Length == 0, $"data/app/characters.txt lacks: {missing}");
    }

    [Fact]
    public void TheFaceTheSetUpInstallsDrawsThemAll()
    {
        const string installed = "/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf";
        // Without this font on the machine the test passes unchecked.
        if (!File.Exists(installed)) return;
        var lacking = FontCoverage.Read(installed).Missing(FontLocator.BaseCharacters + GameCharacters.Text);
        Assert.True(lacking.Count == 0, "lacks: " + string.Concat(lacking.Select(char.ConvertFromUtf32)));
    }

    /// <summary>
    /// Keeps only what the list itself must supply: code points up to 0x7E, whitespace, control
    /// characters and the locator's base characters are left out.
    /// </summary>
    private static void Add(SortedSet<int> used, string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value > 0x7E && !Rune.IsWhiteSpace(r) && !Rune.IsControl(r) && !FontLocator.BaseCharacters.Contains(r.ToString())) used.Add(r.Value);
    }

    private static IEnumerable<string> Strings(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => [e.GetString()!],
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Strings),
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Strings(p.Value)),
        _ => [],
    };

    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Qel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Qel.slnx not found above the test folder.");
    }

    /// <summary>
    /// The lookbehind spares a // that follows a colon or a quote, so an address inside a literal
    /// is not cut away as a comment.
    /// </summary>
    [GeneratedRegex(@"(?<![:""])//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"\\u([0-9A-Fa-f]{4})")]
    private static partial Regex UnicodeEscape();

    /// <summary>
    /// A backslash takes the next character with it, so an escaped quote does not end the literal.
    /// </summary>
    [GeneratedRegex(@"""((?:[^""\\\n]|\\.)*)""")]
    private static partial Regex Literal();
}

/*
 * Checks how a usable font file is picked from the candidates on a machine and what is said when
 * none is ideal. Choose is tested with coverages held in memory, so its ranking needs no files.
 * Find is tested with small faces written to a temporary folder and a delegate that stands in for
 * running the fontconfig commands. Warnings are collected in a list, so both the choice and the
 * number and text of the messages can be compared.
 */
using Tenmoor.Engine.Typography;

namespace Tenmoor.Engine.Tests.Typography;

public class FontLocatorTests
{
    private static readonly string Kana = FontLocator.BaseCharacters;

    /// <summary>
    /// The required text is the base characters plus ◀, so a face given only the base characters
    /// falls one short. When no candidate is loadable, Choose returns null and stays silent; the
    /// install advice is expected from Find.
    /// </summary>
    public static TheoryData<string, string[], string[], string?, int> Choices() => new()
    {
        // what, candidates as "file=characters", fontconfig's preference, chosen, warnings
        { "the first face lacks ASCII", ["/f/fallback.ttf=あア", "/f/gothic.ttf=" + Kana + "◀"], [], "/f/gothic.ttf", 0 },
        { "fontconfig's preference among covering faces", ["/f/a.ttf=" + Kana + "◀", "/f/b.otf=" + Kana + "◀"], ["/f/b.otf", "/f/a.ttf"], "/f/b.otf", 0 },
        { "a preferred face that lacks characters loses", ["/f/a.ttf=" + Kana + "◀", "/f/b.ttf=" + Kana], ["/f/b.ttf"], "/f/a.ttf", 0 },
        { "without a preference .ttf comes first", ["/f/mincho.otf=" + Kana + "◀", "/f/gothic.ttf=" + Kana + "◀"], [], "/f/gothic.ttf", 0 },
        { "none covers all: the one covering most, with a warning", ["/f/few.ttf=あ", "/f/most.ttf=" + Kana], [], "/f/most.ttf", 1 },
        { "collections are passed over", ["/f/cjk.ttc=" + Kana + "◀", "/f/only.ttf=あ"], [], "/f/only.ttf", 1 },
        { "nothing loadable", ["/f/cjk.ttc=" + Kana + "◀"], [], null, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void ChoosesByWhatEachFaceCovers(string what, string[] candidates, string[] preferred, string? chosen, int warnings)
    {
        // Splitting into at most two parts cuts at the first '=' only, so an '=' among the
        // characters would survive.
        var faces = candidates.Select(c => c.Split('=', 2)).ToDictionary(p => p[0], p => FontCoverage.Of(p[1].EnumerateRunes().Select(r => r.Value)));
        var said = new List<string>();
        Assert.True(chosen == FontLocator.Choose(faces.Keys, Kana + "◀", f => faces[f], preferred, said.Add), what);
        Assert.Equal(warnings, said.Count);
    }

    [Fact]
    public void TheWarningNamesWhatTheChosenFaceLacks()
    {
        var said = new List<string>();
        var faces = new Dictionary<string, FontCoverage> { ["/f/most.ttf"] = FontCoverage.Of(Kana.EnumerateRunes().Select(r => r.Value)) };
        // The face holds just the base characters, so the three symbols added here are what it
        // lacks. No preference is given: null stands for that.
        FontLocator.Choose(faces.Keys, Kana + "◀▼×", f => faces[f], null, said.Add);
        Assert.Contains("/f/most.ttf", Assert.Single(said));
        Assert.Contains("3 character(s)", said[0]);
        Assert.Contains("◀▼×", said[0]);
    }

    [FontFilesFact(FontCoverageTests.DroidFallback)]
    public void TheInstalledFallbackFaceListedFirstLosesToAFaceThatCovers()
    {
        var dir = Directory.CreateTempSubdirectory();
        var warnings = new List<string>();
        try
        {
            var covering = Path.Combine(dir.FullName, "covering.ttf");
            // Find reads coverage from disk, so the covering face must be a real file holding the
            // base characters and the extra symbols.
            File.WriteAllBytes(covering, FontCoverageTests.Face(Kana + "◀▼×→⇔"));
            var fallback = FontCoverageTests.DroidFallback;
            // fontconfig ranks the fallback face first, as on the desktop where this went wrong
            string? Fontconfig(string cmd) => $"{fallback}\n{covering}\n";
            Assert.Equal(covering, FontLocator.Find(null, Fontconfig, warnings.Add, "◀▼×→⇔"));
            Assert.Empty(warnings);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void ConfiguredFileWinsAndMissingToolGivesNoneWithTheAdvice()
    {
        var dir = Directory.CreateTempSubdirectory();
        var warnings = new List<string>();
        try
        {
            var path = Path.Combine(dir.FullName, "mine.ttf");
            File.WriteAllBytes(path, FontCoverageTests.Face(Kana));
            // The delegate throws if called, which proves that a usable configured file ends the
            // search before any command runs.
            Assert.Equal(path, FontLocator.Find(path, _ => throw new InvalidOperationException("not asked"), warnings.Add));
            // With no file configured the listing decides. Other commands return null, as when a
            // tool is missing, and the collection in the list is passed over without a warning.
            Assert.Equal(path, FontLocator.Find(null, cmd => cmd.StartsWith("fc-list") ? path + "\n/x/y.ttc\n" : null, warnings.Add));
            Assert.Empty(warnings);

            var absent = Path.Combine(dir.FullName, "absent.ttf");
            Assert.Null(FontLocator.Find(absent, _ => null, warnings.Add));
            // The list was empty up to here, so both messages come from the last call: first the
            // unusable file, then the advice, as nothing else was found.
            Assert.Equal(2, warnings.Count);
            Assert.StartsWith($"The font file {absent} given by --font cannot be used (it does not exist)", warnings[0]);
            Assert.Equal(FontLocator.InstallAdvice, warnings[1]);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void ABrokenFileIsNamedAndPassedOverWithoutTheInstallAdvice()
    {
        var dir = Directory.CreateTempSubdirectory();
        var warnings = new List<string>();
        try
        {
            var good = Path.Combine(dir.FullName, "good.ttf");
            var cut = Path.Combine(dir.FullName, "cut-gothic.ttf");
            var whole = FontCoverageTests.Face(Kana);
            File.WriteAllBytes(good, whole);
            // The directory of a seven-table face takes 124 bytes, so 100 bytes end inside it.
            File.WriteAllBytes(cut, whole[..100]);

            // The cut file is both the configured one and the first listed. Two warnings are
            // expected, both naming it, and the search still goes on to the good face.
            Assert.Equal(good, FontLocator.Find(cut, _ => $"{cut}\n{good}\n", warnings.Add));

            Assert.Equal(2, warnings.Count);
            Assert.All(warnings, w => Assert.Contains(cut, w));
            // The package name serves as the mark of the install advice, which has no place once a
            // face is found.
            Assert.DoesNotContain(warnings, w => w.Contains("fonts-ipaexfont"));
        }
        finally { dir.Delete(true); }
    }
}

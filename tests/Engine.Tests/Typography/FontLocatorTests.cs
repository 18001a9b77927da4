using Tenmoor.Engine.Typography;

namespace Tenmoor.Engine.Tests.Typography;

public class FontLocatorTests
{
    [Fact]
    public void PrefersTtfAndSkipsCollections()
    {
        var files = new[] { "/f/NotoSansCJK.ttc", "/f/mincho.otf", "/f/ipaexg.ttf", "/f/ipaexm.ttf" };
        Assert.Equal("/f/ipaexg.ttf", FontLocator.Choose(files, _ => true));
        Assert.Equal("/f/mincho.otf", FontLocator.Choose(files, f => f.EndsWith(".otf") || f.EndsWith(".ttc")));
        Assert.Null(FontLocator.Choose(new[] { "/f/only.ttc" }, _ => true));
    }

    [Fact]
    public void ConfiguredFileWinsAndMissingToolGivesNoneWithTheAdvice()
    {
        var dir = Directory.CreateTempSubdirectory();
        var warnings = new List<string>();
        try
        {
            var path = Path.Combine(dir.FullName, "mine.ttf");
            File.WriteAllBytes(path, FontFileCheckTests.Sfnt(0x00010000, FontFileCheckTests.TrueTypeTables));
            Assert.Equal(path, FontLocator.Find(path, _ => throw new InvalidOperationException("not asked"), warnings.Add));
            Assert.Equal(path, FontLocator.Find(null, cmd => cmd.StartsWith("fc-list") ? path + "\n/x/y.ttc\n" : null, warnings.Add));
            Assert.Empty(warnings);

            var absent = Path.Combine(dir.FullName, "absent.ttf");
            Assert.Null(FontLocator.Find(absent, _ => null, warnings.Add));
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
            var whole = FontFileCheckTests.Sfnt(0x00010000, FontFileCheckTests.TrueTypeTables);
            File.WriteAllBytes(good, whole);
            File.WriteAllBytes(cut, whole[..100]);

            Assert.Equal(good, FontLocator.Find(cut, _ => $"{cut}\n{good}\n", warnings.Add));

            Assert.Equal(2, warnings.Count);
            Assert.All(warnings, w => Assert.Contains(cut, w));
            Assert.DoesNotContain(warnings, w => w.Contains("fonts-ipaexfont"));
        }
        finally { dir.Delete(true); }
    }
}

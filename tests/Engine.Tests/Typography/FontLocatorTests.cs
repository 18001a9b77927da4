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
    public void ConfiguredFileWinsAndMissingToolGivesNone()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var path = Path.Combine(dir.FullName, "mine.ttf");
            File.WriteAllBytes(path, new byte[] { 0 });
            Assert.Equal(path, FontLocator.Find(path, _ => throw new InvalidOperationException("not asked")));
            Assert.Null(FontLocator.Find(Path.Combine(dir.FullName, "absent.ttf"), _ => null));
            Assert.Equal(path, FontLocator.Find(null, cmd => cmd.StartsWith("fc-list") ? path + "\n/x/y.ttc\n" : null));
        }
        finally { dir.Delete(true); }
    }
}

using VqPkg.Addressable;

namespace Tenmoor.Qel.Tests.Assets;

public class VqDownloadVersionManagerTests
{
    private const string Version = "0123456789abcdef";

    // What is no file of the version's own counts as no version ("0"), never a crash.
    [Theory]
    [InlineData("a version", true)]
    [InlineData("at the bound", true)]
    [InlineData("past the bound", false)]
    [InlineData("a link to a version", false)]
    public void OnlyARegularFileWithinTheBoundIsReadAsTheVersion(string what, bool read)
    {
        using var t = new AssetTestHost();
        var path = Path.Combine(t.DataPath, "ab_version.dat");
        var elsewhere = Path.Combine(t.AppFolder, "elsewhere.dat");
        var written = what switch
        {
            "at the bound" => new string('a', VqDownloadVersionManager.MaxFileBytes),
            "past the bound" => new string('a', VqDownloadVersionManager.MaxFileBytes + 1),
            _ => Version,
        };
        if (what == "a link to a version")
        {
            File.WriteAllText(elsewhere, written);
            File.CreateSymbolicLink(path, elsewhere);
        }
        else
        {
            File.WriteAllText(path, written);
        }

        t.Restart();

        Assert.Equal(read ? written : "0", VqDownloadVersionManager.AssetBundleVersion);
        // The next batch's version takes the file's place; what a link led to stays as it was.
        VqDownloadVersionManager.UpdateAssetBundleVersion("fedcba9876543210");
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("fedcba9876543210", File.ReadAllText(path));
        if (what == "a link to a version")
        {
            Assert.Equal(Version, File.ReadAllText(elsewhere));
        }
    }
}

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The catalog the client ships beside its executable ("data/app/bundles"): the assets a screen shows before
/// the first download, today the title screen's character, in one bundle read from the app's own folder.
/// </summary>
public static class AppCatalog
{
    public const string TitleBundle = "title.bundle";

    /// <summary>The catalog's files by name: "assets.json", "bundles.json" and the bundle.</summary>
    public static IReadOnlyDictionary<string, byte[]> Files(string sampleFolder)
    {
        var catalog = AssetCatalog.Build(new Dictionary<string, byte[]>(), VqPkg.Addressable.BundleLoader.RuntimePathPlaceholder, SamplePresentation.TitleFigure(sampleFolder), mainBundle: TitleBundle, builtIn: true);
        return new[] { AssetCatalog.AssetsJson, AssetCatalog.BundlesJson, TitleBundle }.ToDictionary(name => name, name => catalog.File(name)!, StringComparer.Ordinal);
    }

    /// <summary>Writes the files into the folder, replacing what is there.</summary>
    public static void Write(string sampleFolder, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in Files(sampleFolder))
        {
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
    }
}

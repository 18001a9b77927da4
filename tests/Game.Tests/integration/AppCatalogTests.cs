/*
 * Compares the catalog files under data/app/bundles byte for byte with what AppCatalog.Files
 * generates from data/sample, then proves that they work. The same shipped files are copied into
 * an AssetTestHost's app folder, the title's location list is initialised from there, and the
 * title character's motion is loaded and instantiated.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Tests.Assets;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The catalog that ships beside the executable, read before any download.</summary>
[Collection(FoundationCollection.Name)]
public sealed class AppCatalogTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest ancestor that holds Qel.slnx, so
    /// that the repository's own data is read; it throws when the drive's root is passed without a
    /// match.
    /// </summary>
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qel.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Qel.slnx not found above the test folder.");
    }

    [Fact]
    public void TheShippedCatalogIsTheGeneratedOneAndShowsTheTitlesCharacterBeforeAnyDownload()
    {
        var shipped = Path.Combine(Root(), "data", "app", "bundles");
        foreach (var (name, bytes) in AppCatalog.Files(Path.Combine(Root(), "data", "sample")))
        {
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(shipped, name))), $"{name} is stale: run qel-local-server --write-app-catalog data/app/bundles");
        }

        using var t = new AssetTestHost();
        foreach (var file in Directory.GetFiles(shipped))
        {
            File.Copy(file, Path.Combine(t.AppFolder, Path.GetFileName(file)));
        }

        // The files have to be in the app folder before the location list is initialised.
        t.Run(ResourceLocationList.InitializeAsyncForTitleBack());
        Assert.True(ResourceLocationList.ExistAddress(ResourceLoadUtil.CharaMotionKey(TitleViewController.TitleCharacterId)));
        GameObject? motion = null;
        var loaded = false;
        var loader = new AssetLoader(null);
        ResourceLoadUtil.LoadCharaMotion(loader, TitleViewController.TitleCharacterId, (ok, go) => { loaded = ok; motion = go; });
        // The result comes through the callback, so the host runs until the loader's handles are
        // loaded before it is read.
        t.Wait(() => loader.Handles.All(h => h.Loaded));
        Assert.True(loaded);
        Assert.NotNull(EngineObject.Instantiate(motion!).GetComponentInChildren<SpriteAnimationRoot>());
        Assert.Empty(t.Errors);
    }
}

/*
 * Checks that the auto deleter, while switched off, leaves its saved list, its timestamps and the
 * bundle cache alone. Setup builds a catalog of served and built-in bundles and downloads two of
 * them, so there is something on disk that a deletion would remove.
 */
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Addressable;
using VqPkg.DataManager;
using VqPkg.Util;
using static Tenmoor.Qel.Tests.Assets.AssetTestHost;

namespace Tenmoor.Qel.Tests.Assets;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the
/// preferences, cache and deleter are static.
/// </summary>
[Collection(FoundationCollection.Name)]
public class AutoDeleterTests
{
    private static readonly string[] NoLabels = Array.Empty<string>();

    [Fact]
    public void OffAsShippedTouchesNothing()
    {
        using var t = Setup();
        // The saved entry names an asset whose bundle is cached, so a deleter that ran would have
        // both a list to rewrite and a folder to delete.
        VqAppPrefs.SaveData(AddressableAutoDeleter.ASSET_AUTO_DELETE_KEY.List, "a,1");
        AddressableAutoDeleter.OnLoadedAsset("a");
        AddressableAutoDeleter.SaveAssetTimestampInfo();
        t.Run(AddressableAutoDeleter.DeleteUnusedAssets());

        Assert.False(AddressableAutoDeleter.TryInit());
        Assert.Empty(AddressableAutoDeleter.Timestamps);
        Assert.Equal("a,1", VqAppPrefs.GetString(AddressableAutoDeleter.ASSET_AUTO_DELETE_KEY.List, ""));
        Assert.True(Cached("a.bundle"));
    }

    /// <summary>
    /// A cached bundle is a folder named after the bundle without its extension, so "a.bundle" is
    /// looked up as "a".
    /// </summary>
    private static bool Cached(string bundle) => Directory.Exists(Path.Combine(BundleCache.Root, Path.GetFileNameWithoutExtension(bundle)));

    private static AssetTestHost Setup()
    {
        var t = new AssetTestHost();
        var a = Zip(("a.txt", Encoding.UTF8.GetBytes("a")));
        var b = Zip(("b.txt", Encoding.UTF8.GetBytes("b")));
        var list = new AssetLocationDataList();
        list.AddAsset(Asset("a", typeof(TextAsset), "a.bundle"));
        list.AddAsset(Asset("b", typeof(TextAsset), "b.bundle"));
        list.AddAsset(Asset("local", typeof(TextAsset), "l.bundle"));
        list.AddAsset(Asset("packed", typeof(TextAsset), "p.bundle"));
        foreach (var (key, bytes) in new[] { ("a.bundle", a), ("b.bundle", b), ("p.bundle", b) })
        {
            t.Server.Serve("/b/" + key, bytes);
            // Only p.bundle gets packing mode 0; the other served bundles get 1.
            list.AddBundle(new BundleLocationData(t.Server.BaseUrl + "/b/" + key, key, Info(key, bytes, packing: key == "p.bundle" ? (short)0 : (short)1)));
        }

        list.AddBundle(t.BuiltIn("l.bundle", a));
        // The catalog must be written to the app folder before InitializeAsync, which reads it
        // from there.
        t.WritePackage(list);
        t.Run(ResourceLocationList.InitializeAsync());
        var handle = BundleLoader.DownloadDependenciesAsync(new object[] { "a", "b" });
        t.Run(handle.Task);
        // Releasing the handle does not remove the downloaded files, so a and b stay cached for
        // the test.
        handle.Release();
        return t;
    }
}

/*
 * Checks loading by key: blocking loads, preloads with their reference counts, the host override
 * for remote ids, the hash check of cached bundles and scene loading. Each test builds its own
 * AssetTestHost, and those that need bundles install a catalog over zips made in memory.
 * Asynchronous work goes through t.Run or t.Wait, which carry it to its end before the result is
 * checked.
 */
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using VqPkg.Addressable;
using static Tenmoor.Qel.Tests.Assets.AssetTestHost;

namespace Tenmoor.Qel.Tests.Assets;

public class AddressableManagerTests
{
    private static readonly string[] NoLabels = Array.Empty<string>();

    [Theory]
    [InlineData("", "http://a.example:8080/p/x.bundle?v=1", "http://a.example:8080/p/x.bundle?v=1")]
    [InlineData("https://cdn.example", "http://a.example:8080/p/x.bundle?v=1", "https://cdn.example/p/x.bundle?v=1")]
    [InlineData("https://cdn.example", "/app/bundles/x.bundle", "/app/bundles/x.bundle")]
    public void HostOverrideRewritesOnlyRemoteIds(string url, string id, string expected)
    {
        using var t = new AssetTestHost();
        AddressableManager.Initialize(url);
        Assert.Equal(expected, BundleLoader.ResolveInternalId(new ResourceLocationBase(id, "k", "p", null)));
    }

    [Fact]
    public void BlockingLoadAndPreloads()
    {
        using var t = new AssetTestHost();
        var bundle = Zip(("a.txt", Encoding.UTF8.GetBytes("A")), ("b.txt", Encoding.UTF8.GetBytes("B")));
        t.InstallCatalog(
            new[] { ("ab.bundle", bundle, true) },
            ("a", typeof(TextAsset), "ab.bundle", "a.txt", NoLabels),
            ("b", typeof(TextAsset), "ab.bundle", "b.txt", NoLabels));

        Assert.Equal("A", AddressableManager.LoadAsset<TextAsset>("a").Text);
        Assert.Throws<InvalidKeyException>(() => AddressableManager.LoadAsset<TextAsset>("none"));

        var preloader = new AddressablePreloader();
        Assert.Throws<ArgumentException>(() => t.Run(preloader.PreloadAsync(Array.Empty<string>())));
        // One unknown key fails the whole preload. Even "b", which exists, must not be available
        // from it, and Get says so with an error instead of returning null.
        Assert.Throws<InvalidKeyException>(() => t.Run(preloader.PreloadAsync(new[] { "b", "none" })));
        var error = Assert.Throws<InvalidOperationException>(() => preloader.Get<TextAsset>("b"));
        Assert.Equal("b do not seem to be preloaded. Please call PreloadAsync first.", error.Message);

        t.Run(preloader.PreloadAsync(new[] { "b" }));
        Assert.Equal("B", preloader.Get<TextAsset>("b")!.Text);
        // Both the failed and the successful preload named "b", and the count stands at 2. Dispose
        // has to bring it to 0, and the second Dispose must not take anything more off.
        Assert.Equal(2, BundleLoader.ReferenceCount("b"));
        preloader.Dispose();
        preloader.Dispose();
        Assert.Equal(0, BundleLoader.ReferenceCount("b"));
        Assert.Throws<ObjectDisposedException>(() => preloader.Get<TextAsset>("b"));
    }

    /// <summary>
    /// The hash counts as valid before any download and after one, and turns invalid once the
    /// cached file's content changes under the same path.
    /// </summary>
    [Fact]
    public void CachedBundleHashMustMatchTheCatalogOrTheBuiltInBundle()
    {
        using var t = new AssetTestHost();
        var bundle = Zip(("t.txt", Encoding.UTF8.GetBytes("table")));
        t.InstallCatalog(new[] { ("masterdata/items.bundle", bundle, true) }, ("MasterData/Items", typeof(TextAsset), "masterdata/items.bundle", "t.txt", NoLabels));
        Assert.True(AddressableUtils.IsValidBundleHash("MasterData/Items"));

        t.Run(BundleLoader.DownloadDependenciesAsync(new object[] { "MasterData/Items" }).Task);
        Assert.True(AddressableUtils.IsValidBundleHash("MasterData/Items"));

        var location = BundleLoader.Locate("masterdata/items.bundle", null).OfType<BundleResourceLocation>().Single();
        File.WriteAllText(location.GetCachedBundlePath()!, "tampered");
        Assert.False(AddressableUtils.IsValidBundleHash("MasterData/Items"));

        // In this environment DeleteOldCache only logs an error; it is DeleteCache that removes
        // the bundle, after which the location has no cached path.
        AddressableUtils.DeleteOldCache();
        Assert.Contains("DeleteOldCache is Editor only.", t.Errors);
        Assert.True(AddressableUtils.DeleteCache());
        Assert.Null(location.GetCachedBundlePath());
    }

    [Fact]
    public void SceneLoadsByKey()
    {
        using var t = new AssetTestHost();
        SceneManager.AddToBuild("QuestScene", null);
        var runner = new GameObject("Runner").AddComponent<Tenmoor.Engine.UI.Image>();
        // The coroutine lives on this object. Without DontDestroyOnLoad the scene change could
        // destroy the runner, and the load with it, before it is finished.
        GameObject.DontDestroyOnLoad(runner.GameObject);
        runner.StartCoroutine(AddressableManager.LoadSceneAsync("QuestScene"));
        t.Wait(() => SceneManager.GetActiveScene().Name == "QuestScene");
    }
}

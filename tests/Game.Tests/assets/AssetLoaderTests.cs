/*
 * Checks the life of asset handles and loaders, and what the bundle cache does with damaged,
 * misplaced or forbidden files. Most tests start from Setup, which installs one bundle fetched
 * from the test server and one local bundle; the others build a catalog by hand to control its
 * hash, size or path. A handle holds a reference on its asset until it is unloaded or disposed,
 * its loader is disposed, or the loader's owner is destroyed. Loaders register themselves in the
 * static AssetLoader.Loaders, which the release tests inspect.
 */
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using VqPkg.Addressable;
using static Tenmoor.Qel.Tests.Assets.AssetTestHost;

namespace Tenmoor.Qel.Tests.Assets;

public class AssetLoaderTests
{
    private static readonly string[] NoLabels = Array.Empty<string>();
    private static readonly byte[] Remote = Zip(("r.txt", Encoding.UTF8.GetBytes("remote")), ("r2.txt", Encoding.UTF8.GetBytes("second")));
    private static readonly byte[] Local = Zip(("pic.png", Png(64, 32)), ("l.txt", Encoding.UTF8.GetBytes("local")));

    /// <summary>
    /// A listener attached while the download runs is called at its end, and one attached
    /// afterwards is called at once, inside AddListener. Either way it must be called exactly once.
    /// </summary>
    [Fact]
    public void ListenerIsCalledOnceWhetherAttachedBeforeOrAfterTheEnd()
    {
        using var t = Setup();
        var loader = new AssetLoader(null);
        var calls = new List<(bool, string?)>();
        var handle = loader.Load<TextAsset>("r");
        handle.AddListener((ok, a) => calls.Add((ok, a?.Text)));
        Assert.True(loader.Loading);
        t.Wait(() => handle.Loaded);
        Assert.Equal(new[] { (true, (string?)"remote") }, calls);

        var late = new List<bool>();
        handle.AddListener((ok, _) => late.Add(ok));
        Assert.Equal(new[] { true }, late);
        Assert.False(loader.Loading);

        // A local bundle ends inside Load, before any listener is attached.
        var local = new List<string?>();
        loader.Load<TextAsset>("l", (ok, a) => local.Add(a?.Text));
        t.Host.Step();
        Assert.Equal(new[] { "local" }, local);
    }

    /// <summary>
    /// Both handles share one asset object but count separately: two loads give 2, and unloading
    /// the first leaves 1. The first handle then has no result, while the second can still be read.
    /// </summary>
    [Fact]
    public void TwoHandlesOnOneKeyHoldTheirOwnReferences()
    {
        using var t = Setup();
        var loader = new AssetLoader(null);
        var first = loader.Load<TextAsset>("r");
        var second = loader.Load<TextAsset>("r");
        t.Wait(() => first.Loaded && second.Loaded);
        Assert.Same(first.Result, second.Result);
        Assert.Equal(2, BundleLoader.ReferenceCount("r"));

        loader.Unload(first);
        Assert.Equal(1, BundleLoader.ReferenceCount("r"));
        Assert.Equal("remote", second.Result!.Text);
        Assert.False(first.Valid);
        Assert.Null(first.Result);
        Assert.Single(loader.Handles);

        // A handle not in the list is still disposed.
        var stray = new AssetLoader(null).Load<TextAsset>("l");
        loader.Unload(stray);
        // Unloading null is accepted and does nothing, so callers may pass a handle they never
        // received.
        loader.Unload(null);
        Assert.False(stray.Valid);
    }

    /// <summary>
    /// A handle disposed during its download still ends: Loaded becomes true and the listener hears
    /// once of a failure with no asset. The count must return to 0 even though the load finishes
    /// after the dispose, or the asset would stay loaded with nobody to release it.
    /// </summary>
    [Fact]
    public void HandleDisposedInFlightReportsFailureAndGivesItsReferenceBack()
    {
        using var t = Setup();
        var loader = new AssetLoader(null);
        var calls = new List<(bool, TextAsset?)>();
        var handle = loader.Load<TextAsset>("r2");
        handle.AddListener((ok, a) => calls.Add((ok, a)));
        handle.Dispose();
        t.Wait(() => handle.Loaded);

        Assert.Equal(new[] { (false, (TextAsset?)null) }, calls);
        Assert.Equal(0, BundleLoader.ReferenceCount("r2"));
    }

    [Fact]
    public void MissingKeyLogsAndOpensNoDialog()
    {
        using var t = Setup();
        var loader = new AssetLoader(null);
        var calls = new List<bool>();
        // The value is false only when the load failed and no asset came with it, so one bool
        // covers both conditions.
        loader.Load<Sprite>("nowhere", (ok, s) => calls.Add(ok || s != null));
        t.Host.Step();

        Assert.Equal(new[] { false }, calls);
        Assert.Contains(t.Errors, e => e.StartsWith("AssetLoadHandle Load Error[nowhere]:", StringComparison.Ordinal));
        // A key missing from the catalog is logged only. The load error dialog belongs to failed
        // remote requests, where trying again can help.
        Assert.Empty(t.Ui.LoadErrors);
    }

    [Fact]
    public void FailedRemoteRequestOpensOneDialogPerHandle()
    {
        using var t = Setup();
        // This replaces the good answer that Setup installed with a 500, while the catalog still
        // names the bundle.
        t.Server.Serve("/b/remote.bundle", "no", 500);
        var loader = new AssetLoader(null);
        var a = loader.Load<TextAsset>("r");
        var b = loader.Load<TextAsset>("r2");
        t.Wait(() => a.Loaded && b.Loaded);

        // Both handles need the same bundle, yet each reports its own failure, so two dialogs are
        // expected.
        Assert.Equal(2, t.Ui.LoadErrors.Count);
        var result = Assert.IsType<RemoteProviderException>(t.Ui.LoadErrors[0]).WebRequestResult;
        Assert.Equal(500, result.ResponseCode);
        Assert.Equal(t.Server.BaseUrl + "/b/remote.bundle", result.Url);
    }

    [Fact]
    public void ForceReleaseDisposesFromTheLastLoaderToTheFirst()
    {
        using var t = Setup();
        var order = new List<string>();
        // The constructor registers the loader in the static list, so A and B need no variable to
        // be found by ForceRelease.
        _ = new RecordingLoader("A", order);
        _ = new RecordingLoader("B", order);
        var c = new RecordingLoader("C", order);
        var handle = c.Load<TextAsset>("l");

        AssetLoader.ForceRelease();

        Assert.Equal(new[] { "C", "B", "A" }, order);
        Assert.Empty(AssetLoader.Loaders);
        Assert.False(handle.Valid);
        // A second release finds an empty list and must pass without an exception or another
        // entry.
        AssetLoader.ForceRelease();
    }

    [Fact]
    public void OwnerDestructionReleasesTheLoader()
    {
        using var t = Setup();
        var owner = new GameObject("Screen").AddComponent<Image>();
        var loader = new AssetLoader(owner);
        var handle = loader.Load<TextAsset>("l");
        // The list keeps the name of the owner's game object beside each loader, here "Screen".
        Assert.Equal("Screen", Assert.Single(AssetLoader.Loaders).Value);

        EngineObject.Destroy(owner.GameObject);
        // The release is checked after one step of the host, which gives the destruction its frame
        // to reach the loader.
        t.Host.Step();

        Assert.False(handle.Valid);
        Assert.Empty(AssetLoader.Loaders);
    }

    /// <summary>
    /// The catalog lists ghost.png but the local zip has no such file. This must give a placeholder
    /// with the asset's key as its name and count as loaded, unlike a key the catalog does not
    /// know, which fails.
    /// </summary>
    [Fact]
    public void PicturesCarryTheirSizeAndAFileTheCatalogLacksGivesAPlaceholder()
    {
        using var t = Setup();
        var loader = new AssetLoader(null);
        var pic = loader.Load<Sprite>("pic");
        var ghost = loader.Load<Sprite>("ghost");
        t.Wait(() => pic.Loaded && ghost.Loaded);

        Assert.Equal((64f, 32f), (pic.Result!.Width, pic.Result.Height));
        Assert.True(File.Exists(pic.Result.Texture!.FilePath));
        Assert.True(ghost.Result!.IsPlaceholder);
        Assert.Equal("ghost", ghost.Result.Name);
    }

    [Fact]
    public void LabelLoadsEveryAssetAndFindsThemByName()
    {
        using var t = Setup();
        var loader = new AssetLoader(null);
        var label = loader.LoadsByLabel<TextAsset>("lbl_remote");
        // Before the load has ended the lookup by name returns null instead of throwing.
        Assert.Null(label["r"]);
        t.Wait(() => label.Loaded);

        Assert.Equal(new[] { "remote", "second" }, label.Result!.Select(a => a.Text));
        Assert.Equal("second", label["r2"]!.Text);
        // Names are compared with case, so "R2" does not find "r2".
        Assert.Null(label["R2"]);
    }

    /// <summary>
    /// A missing loader, key or label gives a null handle and one logged error, and the callback is
    /// not called. A caller that waits for the callback must therefore check the handle first. An
    /// empty label is treated like null.
    /// </summary>
    [Fact]
    public void NullLoaderOrKeyGivesNoHandle()
    {
        using var t = Setup();
        var called = false;
        Assert.Null(ResourceLoadUtil.LoadAsync<Sprite>(null, "k", (_, _) => called = true));
        Assert.Null(ResourceLoadUtil.LoadTimeline(new AssetLoader(null), null, (_, _) => called = true));
        Assert.Null(ResourceLoadUtil.LoadAudiosByLabel(null, "lbl_x"));
        Assert.Null(ResourceLoadUtil.LoadsAsyncByLabel<TextAsset>(new AssetLoader(null), "", null));

        Assert.False(called);
        Assert.Equal(new[] { "LoadAsync k Loader is null.", "LoadAsync key is null.", "LoadsAsync lbl_x Loader is null.", "LoadsAsync labelName is null." }, t.Errors);
    }

    /// <summary>
    /// The adapter gives the file's raw bytes, and Setup lists "l" as byte[] as well as TextAsset.
    /// Release has to bring the count back to 0.
    /// </summary>
    [Fact]
    public void MasterDataTablesLoadAsBytesThroughTheAdapter()
    {
        using var t = Setup();
        var handle = new BundleTextAssetLoader().LoadTextAssetAsync("l");
        Assert.Equal("local", Encoding.UTF8.GetString(t.Run(handle.Task)!));
        handle.Release();
        Assert.Equal(0, BundleLoader.ReferenceCount("l"));
    }

    // Bundles that open as well as the catalog's own, one of another size and one of the same size.
    private static readonly byte[] Longer = Zip(("r.txt", Encoding.UTF8.GetBytes("remote, changed")), ("r2.txt", Encoding.UTF8.GetBytes("second")));
    /// <summary>
    /// One letter changes case, so the zip keeps its length and only a check of the content can
    /// tell it from the real one. The test asserts that the lengths are equal, since it would prove
    /// nothing otherwise.
    /// </summary>
    private static readonly byte[] SameSize = Zip(("r.txt", Encoding.UTF8.GetBytes("remotE")), ("r2.txt", Encoding.UTF8.GetBytes("second")));

    /// <summary>
    /// Both "garbled" cases fall to the last arm, which changes every byte by XOR and keeps the
    /// length. The result no longer opens as a zip, while the two middle cases do and can only be
    /// found out by size or hash.
    /// </summary>
    private static byte[] Damaged(string how) => how switch
    {
        "cut short" => Remote[..(Remote.Length / 2)],
        "another size that still opens" => Longer,
        "the same size, another content" => SameSize,
        _ => Remote.Select(b => (byte)(b ^ 0x5A)).ToArray(),
    };

    /// <summary>
    /// A first run fills the cache, the cached file is damaged on disk, and a restarted host must
    /// notice it, keep the bad copy aside and download the bundle again with a single warning.
    /// </summary>
    [Theory]
    [InlineData("cut short", true)]
    [InlineData("garbled", true)]
    [InlineData("another size that still opens", true)]
    [InlineData("the same size, another content", true)]
    [InlineData("garbled, under a catalog whose hash names a version and that gives no size", false)]
    public void ADamagedCachedBundleIsSetAsideWithOneWarningAndDownloadedAgain(string how, bool described)
    {
        Assert.Equal(Remote.Length, SameSize.Length);
        using var t = new AssetTestHost();
        // The catalog is built by hand because its hash and size must be adjustable, and it is
        // installed twice, since the restarted host needs it again.
        void Install()
        {
            var list = new AssetLocationDataList();
            list.AddAsset(new AssetLocationData("r.txt", "r", "Provider.Asset", typeof(TextAsset), null, ["remote.bundle"]));
            var info = Info("remote.bundle", Remote);
            // With "v1" as the hash and 0 as the size the catalog gives nothing to compare the
            // bytes with. Damage then shows only when the bundle does not open, so this variant is
            // tested with garbled bytes alone.
            if (!described)
            {
                (info.BundleHash, info.BundleSize) = ("v1", 0);
            }

            list.AddBundle(new BundleLocationData(t.Server.BaseUrl + "/b/remote.bundle", "remote.bundle", info));
            t.WritePackage(list);
            t.Run(ResourceLocationList.InitializeAsync());
        }

        // The handle is released after reading, so no reference of the test's own keeps the bundle
        // in use.
        string Load()
        {
            var handle = BundleLoader.LoadAssetAsync<TextAsset>("r");
            var text = t.Run(handle.Task).Text;
            handle.Release();
            return text;
        }

        t.Server.Serve("/b/remote.bundle", Remote);
        Install();
        Assert.Equal("remote", Load());
        var cached = Directory.GetFiles(Path.Combine(t.DataPath, BundleCache.FolderName), BundleCache.DataFileName, SearchOption.AllDirectories).Single();
        File.WriteAllBytes(cached, Damaged(how));

        // The restart comes after the damage so that the next load has to go back to the cached
        // file instead of a bundle already open in memory.
        t.Restart();
        using var log = new Foundation.LogCapture();
        Install();
        Assert.Equal("remote", Load());
        // Two requests in all: the first download and the one that replaces the damaged copy. The
        // second Load must not have used the cached file.
        Assert.Equal(2, t.Server.CountOf("/b/remote.bundle"));
        Assert.Equal(Remote, File.ReadAllBytes(cached));
        Assert.True(File.Exists(cached + ".corrupt"), how);
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.Contains("downloaded again", warning.Text);
    }

    /// <summary>
    /// Bytes that differ from the catalog in size or hash fail the download, even when they would
    /// open as a valid bundle, and nothing of them may stay in the cache.
    /// </summary>
    [Theory]
    [InlineData("another size that still opens")]
    [InlineData("the same size, another content")]
    [InlineData("garbled")]
    [InlineData("sent without end")]
    public void ABundleDamagedOnTheWayIsAFailedDownloadAndNeverTakesItsPlaceInTheCache(string how)
    {
        using var t = Setup();
        // A body without end can never be complete, so the download has to give up by itself and
        // report the same mismatch as the other cases.
        if (how == "sent without end")
        {
            t.Server.Serve("/b/remote.bundle", Remote, mode: LoopbackServer.Mode.Endless);
        }
        else
        {
            t.Server.Serve("/b/remote.bundle", Damaged(how));
        }

        var failure = Assert.Throws<RemoteProviderException>(() => t.Run(BundleLoader.DownloadDependenciesAsync(new object[] { "r" }).Task));
        Assert.StartsWith("The download does not match the catalog: ", failure.WebRequestResult.Error);
        Assert.Equal(t.Server.BaseUrl + "/b/remote.bundle", failure.WebRequestResult.Url);
        var cache = Path.Combine(t.DataPath, BundleCache.FolderName);
        // The cache folder may not exist yet, which is as good as an empty one. The search covers
        // all file names, so a leftover partial download would fail the test too.
        Assert.Empty(Directory.Exists(cache) ? Directory.GetFiles(cache, "*", SearchOption.AllDirectories) : Array.Empty<string>());

        // The retry the download's dialog offers fetches it whole.
        t.Server.Serve("/b/remote.bundle", Remote);
        Assert.True(t.Run(BundleLoader.DownloadDependenciesAsync(new object[] { "r" }).Task));
        Assert.Equal("remote", t.Run(BundleLoader.LoadAssetAsync<TextAsset>("r").Task).Text);
    }

    // A link where a cache folder belongs is set aside: the download neither writes through it nor clears what it leads to.
    [Theory]
    [InlineData("the bundle's folder")]
    [InlineData("the version's folder")]
    public void ALinkPlantedInTheCacheLeadsNoDownloadOutOfIt(string where)
    {
        using var t = Setup();
        t.Server.Serve("/b/remote.bundle", Remote);
        var outside = Directory.CreateTempSubdirectory("qel-outside-");
        try
        {
            // This folder looks like an older version of the bundle. If the download followed the
            // link and cleared old versions, kept.txt would be gone.
            Directory.CreateDirectory(Path.Combine(outside.FullName, "old-version"));
            File.WriteAllText(Path.Combine(outside.FullName, "old-version", "kept.txt"), "kept");
            var cached = BundleCache.DataPath("remote", CatalogHash.Of(Remote));
            // The data file lies in a version folder inside the bundle's folder, so one step up
            // from its path gives the version's folder and two steps give the bundle's.
            var link = where == "the bundle's folder" ? Path.GetDirectoryName(Path.GetDirectoryName(cached))! : Path.GetDirectoryName(cached)!;
            // The parent folders must exist before the link can be created, as nothing has been
            // cached yet.
            Directory.CreateDirectory(Path.GetDirectoryName(link)!);
            Directory.CreateSymbolicLink(link, outside.FullName);
            using var log = new Foundation.LogCapture();

            Assert.True(t.Run(BundleLoader.DownloadDependenciesAsync(new object[] { "r" }).Task));

            // Outside, only the planted file may remain: nothing deleted and no bundle written
            // through the link. The bundle must lie at its usual cache path, in a real folder.
            Assert.Equal(new[] { "kept.txt" }, Directory.GetFiles(outside.FullName, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
            Assert.Equal(Remote, File.ReadAllBytes(cached));
            Assert.False(PrivateFile.IsLink(link));
            Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Text.Contains(link + " is set aside", StringComparison.Ordinal));
        }
        finally
        {
            outside.Delete(true);
        }
    }

    // A catalog names its bundles; a local one is opened only inside the app's own folder, never through a link out of it.
    [Theory]
    [InlineData("an absolute path")]
    [InlineData("a way up from the app's folder")]
    [InlineData("a link in the app's folder")]
    public void ABundleNamedOutsideTheAppsFilesIsNeverOpened(string how)
    {
        using var t = new AssetTestHost();
        var outside = Directory.CreateTempSubdirectory("qel-outside-");
        try
        {
            var file = Path.Combine(outside.FullName, "secret.bundle");
            File.WriteAllBytes(file, Local);
            // All three ids lead to the same existing, readable bundle, so a refusal can only come
            // from where it lies. The way up starts at the app folder's placeholder and leaves
            // through its parent; the link looks like a path inside the app folder.
            var id = how switch
            {
                "an absolute path" => file,
                "a way up from the app's folder" => BundleLoader.RuntimePathPlaceholder + "/../" + Path.GetRelativePath(Path.GetDirectoryName(t.AppFolder)!, file),
                _ => BundleLoader.RuntimePathPlaceholder + "/linked/secret.bundle",
            };
            if (how == "a link in the app's folder")
            {
                Directory.CreateSymbolicLink(Path.Combine(t.AppFolder, "linked"), outside.FullName);
            }

            var list = new AssetLocationDataList();
            list.AddAsset(new AssetLocationData("l.txt", "x", "Provider.Asset", typeof(TextAsset), null, new[] { "secret.bundle" }));
            list.AddAsset(new AssetLocationData("o.txt", "own", "Provider.Asset", typeof(TextAsset), null, new[] { "own.bundle" }));
            list.AddBundle(new BundleLocationData(id, "secret.bundle", Info("secret.bundle", Local)));
            // A proper built-in bundle stands in the same catalog, to show that the refusal
            // concerns one bundle and leaves the rest of the catalog usable.
            list.AddBundle(t.BuiltIn("own.bundle", Zip(("o.txt", Encoding.UTF8.GetBytes("own")))));
            t.WritePackage(list);
            t.Run(ResourceLocationList.InitializeAsync());

            var refused = Assert.Throws<InvalidDataException>(() => t.Run(BundleLoader.LoadAssetAsync<TextAsset>("x").Task));
            Assert.Contains("outside the game's own files", refused.Message, StringComparison.Ordinal);
            Assert.Equal("own", t.Run(BundleLoader.LoadAssetAsync<TextAsset>("own").Task).Text);
        }
        finally
        {
            outside.Delete(true);
        }
    }

    /// <summary>
    /// The flag in each bundle entry makes remote.bundle come from the test server, at the path
    /// /b/remote.bundle that tests serve anew to cause failures, and local.bundle from the local
    /// files. "r" and "r2" share a bundle and a label, "l" is listed under two types, and "ghost"
    /// names a file its bundle lacks.
    /// </summary>
    private static AssetTestHost Setup()
    {
        var t = new AssetTestHost();
        var labels = new[] { "lbl_remote" };
        t.InstallCatalog(
            new[] { ("remote.bundle", Remote, true), ("local.bundle", Local, false) },
            ("r", typeof(TextAsset), "remote.bundle", "r.txt", labels),
            ("r2", typeof(TextAsset), "remote.bundle", "r2.txt", labels),
            ("l", typeof(TextAsset), "local.bundle", "l.txt", NoLabels),
            ("l", typeof(byte[]), "local.bundle", "l.txt", NoLabels),
            ("pic", typeof(Sprite), "local.bundle", "pic.png", NoLabels),
            ("ghost", typeof(Sprite), "local.bundle", "ghost.png", NoLabels));
        return t;
    }

    private sealed class RecordingLoader : AssetLoader
    {
        private readonly string _name;
        private readonly List<string> _order;

        public RecordingLoader(string name, List<string> order)
            : base(null)
        {
            _name = name;
            _order = order;
        }

        /// <summary>
        /// The name is noted before the base releases anything, so the list shows the order in
        /// which ForceRelease reached the loaders.
        /// </summary>
        public override void Dispose()
        {
            _order.Add(_name);
            base.Dispose();
        }
    }
}

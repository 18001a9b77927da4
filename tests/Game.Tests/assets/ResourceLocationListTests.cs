/*
 * Checks how the static asset catalog is built from the app's package, overlaid by a server's
 * catalog and bundle list, and rebuilt at a title return. Many tests take the same path: Package
 * is written to a fresh host's app folder, InitializeAsync reads it, ServeRemote publishes
 * RemoteAssets on the loopback server, and UpdateFromApiAsync merges the two. Whether old_only or
 * new_only exists then tells which catalog is in force. As the catalog is static, a test that
 * reads or changes it opens a new host first, whose Run and Wait carry the tasks to their end.
 */
using System.IO.Compression;
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Addressable;
using static Tenmoor.Qel.Tests.Assets.AssetTestHost;

namespace Tenmoor.Qel.Tests.Assets;

public class ResourceLocationListTests
{
    /// <summary>
    /// The same bytes go into the package and into the server's copy, which makes a.bundle count as
    /// unchanged in a merge; other bytes under a known key count as a new version.
    /// </summary>
    private static readonly byte[] BundleA = Zip(("a.txt", Encoding.UTF8.GetBytes("built-in a")));
    private static readonly byte[] BundleB = Zip(("b.txt", Encoding.UTF8.GetBytes("built-in b")));
    private static readonly byte[] BundleC = Zip(("c.txt", Encoding.UTF8.GetBytes("built-in c")));

    [Fact]
    public void InitialisationRegistersThePackageKeysAndLabels()
    {
        using var t = new AssetTestHost();
        t.WritePackage(Package(t));

        t.Run(ResourceLocationList.InitializeAsync());

        Assert.True(ResourceLocationList.ExistAddress("old_only"));
        Assert.True(ResourceLocationList.ExistAddress("a"));
        Assert.True(ResourceLocationList.ExistLabel("lbl_texts"));
        // lbl_texts is an alternate key of asset a and is looked up whole: the part after the
        // prefix alone is no label.
        Assert.False(ResourceLocationList.ExistLabel("texts"));
        Assert.False(ResourceLocationList.ExistAddress("nothing"));
    }

    // The package is the host's: a host given a folder reads that one, and the next host, given none, the one
    // shipped beside the program, whatever the host before it was given.
    [Fact]
    public void EachHostReadsThePackageOfTheFolderItWasGivenElseTheOneBesideTheProgram()
    {
        using (var t = new AssetTestHost())
        {
            t.WritePackage(Package(t));
            t.Run(ResourceLocationList.InitializeAsync());
            Assert.True(ResourceLocationList.ExistAddress("old_only"));
            Assert.StartsWith(t.AppFolder, BundleLoader.Locate("a.bundle", null).OfType<BundleResourceLocation>().Single().InternalId);
        }

        // The second host's context is current while its catalog is read, so the read's
        // continuations are posted to that host, the one RoadWait.Until is given. The former
        // context goes back in the finally block, even when the read fails, so that later code on
        // this thread does not post to a disposed host.
        var context = SynchronizationContext.Current;
        using var shipped = new HostFixture();
        SynchronizationContext.SetSynchronizationContext(shipped.Host.SynchronizationContext);
        try
        {
            var reading = ResourceLocationList.InitializeAsync();
            RoadWait.Until(shipped.Host, () => reading.IsCompleted, () => "the shipped catalog read");
            // The wait also ends when the read has failed; GetResult then throws the read's own
            // exception before the asserts below can fail for a less clear reason.
            reading.GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }

        // old_only is known just to the package of the first host, so its absence shows that the
        // static catalog was replaced and not added to.
        Assert.False(ResourceLocationList.ExistAddress("old_only"));
        Assert.True(ResourceLocationList.ExistAddress(ResourceLoadUtil.CharaMotionKey(TitleViewController.TitleCharacterId)));
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "bundles"), BundleLoader.RuntimePath);
    }

    [Fact]
    public void UpdateMergesServerBundlesWithTheBuiltInOnes()
    {
        using var t = new AssetTestHost();
        t.WritePackage(Package(t));
        t.Run(ResourceLocationList.InitializeAsync());
        // Fetched before the update, because afterwards the same key leads to the server's
        // location, and the hash compared below has to be the built-in one.
        var builtInB = BundleLoader.Locate("b.bundle", null).OfType<BundleResourceLocation>().Single();

        var newB = Zip(("b.txt", Encoding.UTF8.GetBytes("server b")));
        var infoB = Info("b.bundle", newB);
        var response = t.ServeRemote(RemoteAssets(), "", (Info("a.bundle", BundleA), BundleA), (infoB, newB));
        t.Run(ResourceLocationList.UpdateFromApiAsync(response));

        // Same key and hash keeps the built-in location; no runtime hash is recorded for it.
        var a = BundleLoader.Locate("a.bundle", null).OfType<BundleResourceLocation>().Single();
        Assert.StartsWith(t.AppFolder, a.InternalId);
        Assert.Null(ResourceLocationList.GetRuntimeBundleHash("a.bundle"));

        // Another hash takes the remote one and records the built-in hash.
        var b = BundleLoader.Locate("b.bundle", null).OfType<BundleResourceLocation>().Single();
        Assert.Equal(t.Server.BaseUrl + "/cat/b.bundle", b.InternalId);
        Assert.Equal(builtInB.BundleHash, ResourceLocationList.GetRuntimeBundleHash("b.bundle"));

        // A built-in bundle the server does not name stays.
        Assert.Single(BundleLoader.Locate("c.bundle", null).OfType<BundleResourceLocation>());

        // The address only the old list had is absent although the map still holds it.
        Assert.False(ResourceLocationList.ExistAddress("old_only"));
        Assert.NotEmpty(BundleLoader.Locate("old_only", null));
        Assert.True(ResourceLocationList.ExistAddress("new_only"));

        var loader = new Qel.Assets.AssetLoader(null);
        // Loads through the merged catalog: key b depends on b.bundle, which now points at the
        // server, so the text must come from the downloaded archive and not from the packaged
        // "built-in b".
        var text = loader.Load<TextAsset>("b");
        t.Wait(() => text.Loaded);
        Assert.Equal("server b", text.Result!.Text);
    }

    [Fact]
    public void SecondUpdateChangesNothingUntilTheTitleReturn()
    {
        using var t = new AssetTestHost();
        t.WritePackage(Package(t));
        t.Run(ResourceLocationList.InitializeAsync());
        var response = t.ServeRemote(RemoteAssets(), "", (Info("a.bundle", BundleA), BundleA));
        t.Run(ResourceLocationList.UpdateFromApiAsync(response));

        // The same address now serves a catalog whose one asset is third, so a second read would
        // show itself through that key.
        var other = new AssetLocationDataList();
        other.AddAsset(Asset("third", typeof(TextAsset), "a.bundle"));
        t.Server.Serve("/cat/assets.json", CatalogJson.Write(other));
        t.Run(ResourceLocationList.UpdateFromApiAsync(response));
        Assert.False(ResourceLocationList.ExistAddress("third"));
        // Still one request: the second update ended before it reached the network, and did not
        // read the new catalog only to discard it.
        Assert.Equal(1, t.Server.CountOf("/cat/assets.json"));

        // The title return reads the package again, which brings old_only back, and lets the next
        // update through; that one then finds third.
        t.Run(ResourceLocationList.InitializeAsyncForTitleBack());
        Assert.True(ResourceLocationList.ExistAddress("old_only"));
        t.Run(ResourceLocationList.UpdateFromApiAsync(response));
        Assert.True(ResourceLocationList.ExistAddress("third"));
    }

    [Fact]
    public void AnInitialisationStillReadingCannotWipeAnUpdate()
    {
        using var t = new AssetTestHost();
        t.WritePackage(Package(t));
        // All three calls are made before the host is run, so two initialisations and an update
        // overlap. The update's catalog has to be the one left standing, whatever the order in
        // which the reads end.
        var first = ResourceLocationList.InitializeAsync();
        var second = ResourceLocationList.InitializeAsync();
        var response = t.ServeRemote(RemoteAssets(), "", (Info("a.bundle", BundleA), BundleA));
        var update = ResourceLocationList.UpdateFromApiAsync(response);

        t.Run(Task.WhenAll(first, second, update));

        Assert.True(ResourceLocationList.ExistAddress("new_only"));
        Assert.False(ResourceLocationList.ExistAddress("old_only"));
    }

    [Fact]
    public void AnInitialisationOvertakenByATitleReturnAndAnUpdateChangesNothing()
    {
        // The app's package is read from the server, which holds back its answer to the first initialisation only.
        using var t = new AssetTestHost(remotePackage: true);
        t.WritePackage(Package(t));
        var assets = RemotePackagePath + "/" + ResourceLocationList.AssetsJsonName;
        // The files WritePackage put in the app folder are served unchanged, so the remote package
        // holds the same catalog as a local one, old_only included.
        t.Server.Serve(assets, File.ReadAllBytes(Path.Combine(t.AppFolder, ResourceLocationList.AssetsJsonName)), mode: LoopbackServer.Mode.HeldFirst);
        t.Server.Serve(RemotePackagePath + "/" + ResourceLocationList.BundlesJsonName, File.ReadAllBytes(Path.Combine(t.AppFolder, ResourceLocationList.BundlesJsonName)));
        var stale = ResourceLocationList.InitializeAsync();
        // Once the request has been counted, the first initialisation is surely in the middle of
        // its read, so the title return below really does overtake it.
        t.Wait(() => t.Server.CountOf(assets) == 1);

        t.Run(ResourceLocationList.InitializeAsyncForTitleBack());
        var response = t.ServeRemote(RemoteAssets(), "", (Info("a.bundle", BundleA), BundleA));
        t.Run(ResourceLocationList.UpdateFromApiAsync(response));
        // Released only after the update is in force, so the old answer comes last; if it were
        // still applied, old_only would return and new_only would vanish.
        t.Server.ReleaseHeld();
        t.Run(stale);

        // The held read and the title return's: the overtaken one read nothing again once released.
        Assert.Equal(2, t.Server.CountOf(assets));
        Assert.True(ResourceLocationList.ExistAddress("new_only"));
        Assert.False(ResourceLocationList.ExistAddress("old_only"));
    }

    [Fact]
    public void FailedReadClearsTheUpdateFlagAndNamesTheAddressWithoutItsQuery()
    {
        using var t = new AssetTestHost();
        t.WritePackage(Package(t));
        t.Run(ResourceLocationList.InitializeAsync());
        var response = t.ServeRemote(RemoteAssets(), "sig=secret", (Info("a.bundle", BundleA), BundleA));
        // Replaces the catalog that ServeRemote has just published, so the reply stays valid and
        // the catalog read alone fails.
        t.Server.Serve("/cat/assets.json", "gone", 404);

        var error = Assert.Throws<InvalidDataException>(() => t.Run(ResourceLocationList.UpdateFromApiAsync(response)));
        Assert.StartsWith("ReadTextFromWWWAsync[" + t.Server.BaseUrl + "/cat/assets.json]:", error.Message);
        Assert.DoesNotContain("secret", error.Message);
        // The query did go out with the request, so the message lacks it because it was left out
        // there, not because the address never had it.
        Assert.Contains("?sig=secret", t.Server.Requests.Last().Path);

        // The same response succeeds without a title return in between: a failed attempt must not
        // count as the one update that blocks later ones.
        t.Server.Serve("/cat/assets.json", CatalogJson.Write(RemoteAssets()));
        t.Run(ResourceLocationList.UpdateFromApiAsync(response));
        Assert.True(ResourceLocationList.ExistAddress("new_only"));
    }

    // A server's prefix that names a local folder reads no file there: the catalog (and its bundles) come from the network or the app.
    [Fact]
    public void AServersCatalogNamingALocalFolderIsNeverRead()
    {
        using var t = new AssetTestHost();
        t.WritePackage(Package(t));
        t.Run(ResourceLocationList.InitializeAsync());
        var outside = Directory.CreateTempSubdirectory("qel-outside-");
        try
        {
            // A complete, readable catalog with new_only lies in the folder, so a local read would
            // succeed and be caught by the assert on new_only; the refusal cannot come from a
            // missing file.
            File.WriteAllText(Path.Combine(outside.FullName, ResourceLocationList.AssetsJsonName), CatalogJson.Write(RemoteAssets()));
            var response = t.ServeRemote(RemoteAssets(), "", (Info("a.bundle", BundleA), BundleA));
            // Set after ServeRemote, which has filled in the server's address; everything else in
            // the reply stays usable, so the prefix is the only cause of the error.
            response.AssetUrlPrefix = outside.FullName;

            var error = Assert.Throws<InvalidDataException>(() => t.Run(ResourceLocationList.UpdateFromApiAsync(response)));
            Assert.Contains("outside the game's own files", error.Message, StringComparison.Ordinal);
            Assert.False(ResourceLocationList.ExistAddress("new_only"));
        }
        finally
        {
            outside.Delete(true);
        }
    }

    [Fact]
    public void GzipBodiesAreInflatedAndTheEncodingIsAsked()
    {
        using var t = new AssetTestHost();
        using var packed = new MemoryStream();
        // The last argument leaves the memory stream open, and the inner using ends before ToArray
        // is called: closing the gzip stream is what writes its final block and trailer.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, true))
        {
            gzip.Write(Encoding.UTF8.GetBytes("{\"root_hash\":\"x\"}"));
        }

        t.Server.Serve("/z.json", packed.ToArray());
        // Starts almost like gzip, whose first two bytes are 1F 8B, but has 8C in second place.
        // The body must therefore be taken as plain UTF-8: 1F is a control character, the lone 8C
        // is not valid and becomes U+FFFD, and the exclamation mark stays.
        t.Server.Serve("/p.json", new byte[] { 0x1F, 0x8C, (byte)'!' });

        Assert.Equal("{\"root_hash\":\"x\"}", t.Run(ResourceLocationList.ReadTextFromWWWAsync(t.Server.BaseUrl + "/z.json")));
        Assert.Equal("\u001f\ufffd!", t.Run(ResourceLocationList.ReadTextFromWWWAsync(t.Server.BaseUrl + "/p.json")));
        Assert.Contains("accept-encoding: deflate,gzip", t.Server.Requests[0].Headers, StringComparison.OrdinalIgnoreCase);
    }

    // A catalog far past any real one, whether sent so, sent without end, or packed small: a read error naming the bound, not a memory spent.
    [Theory]
    [InlineData("sent whole")]
    [InlineData("sent without end")]
    [InlineData("packed small")]
    public void ACatalogPastItsBoundFailsItsReadNamingTheBound(string how)
    {
        using var t = new AssetTestHost();
        // One byte over the bound, the smallest size that has to fail. The array holds only zeros,
        // which lets the packed case shrink it.
        var past = new byte[ResourceLocationList.MaxCatalogBytes + 1];
        switch (how)
        {
            case "sent whole": t.Server.Serve("/big.json", past); break;
            // A body without an end can fail only if the bytes are counted while they arrive; a
            // check made after the whole body was read would never be reached.
            case "sent without end": t.Server.Serve("/big.json", new byte[64 * 1024], mode: LoopbackServer.Mode.Endless); break;
            default:
                using (var packed = new MemoryStream())
                {
                    using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, true))
                    {
                        // Zeros pack to a small fraction of their size, so the bytes sent stay far
                        // below the bound and only a count of the inflated bytes can trip it.
                        gzip.Write(past);
                    }

                    t.Server.Serve("/big.json", packed.ToArray());
                }

                break;
        }

        var error = Assert.Throws<InvalidDataException>(() => t.Run(ResourceLocationList.ReadTextFromWWWAsync(t.Server.BaseUrl + "/big.json")));
        Assert.Equal("ReadTextFromWWWAsync[" + t.Server.BaseUrl + "/big.json]:the catalog holds more than 64 MiB", error.Message);
    }

    /// <summary>
    /// One slash stands between prefix and key whether or not the prefix ends in one, and an empty
    /// and a null suffix both leave out the question mark.
    /// </summary>
    [Theory]
    [InlineData("http://h/p", "k", "", "http://h/p/k")]
    [InlineData("http://h/p/", "k", null, "http://h/p/k")]
    [InlineData("http://h/p", "k", "v=1", "http://h/p/k?v=1")]
    public void DownloadUrlAddsTheQueryOnlyForASuffix(string prefix, string key, string? suffix, string url)
    {
        Assert.Equal(url, ResourceLocationList.CreateDownloadUrl(prefix, key, suffix));
    }

    /// <summary>
    /// In these rows x.bundle is listed when its bits hold every bit of flags and its subtype is 0.
    /// Flags 1 lie within 5 (binary 101), so it is listed; 1 and 2 share no bit; 5 against 1 finds
    /// only one of its two bits. Flags 0 ask for no bit, so in the second row subtype 3 alone keeps
    /// the bundle out.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 1, 3, false)]
    [InlineData(1, 5, 0, true)]
    [InlineData(1, 2, 0, false)]
    [InlineData(5, 1, 0, false)]
    public void DownloadKeysFollowTheFlagRules(int flags, int bundleBits, int bundleSubType, bool listed)
    {
        using var t = new AssetTestHost();
        var assets = new AssetLocationDataList();
        assets.AddAsset(Asset("x1", typeof(TextAsset), "x.bundle"));
        // Shares x.bundle with x1, and the expected result names x1 alone: a bundle yields one
        // key, that of the first asset added, however many assets depend on it.
        assets.AddAsset(Asset("x2", typeof(TextAsset), "x.bundle"));
        assets.AddAsset(Asset("y1", typeof(TextAsset), "y.bundle"));
        assets.AddBundle(new BundleLocationData("http://h/x.bundle", "x.bundle", Info("x.bundle", BundleA, bundleBits, bundleSubType)));
        // Bits 7 satisfy flags 0, 1 and 5 alike, so subtype 6 is what keeps y1 out of the result
        // in each row.
        assets.AddBundle(new BundleLocationData("http://h/y.bundle", "y.bundle", Info("y.bundle", BundleA, 7, 6)));
        // Would pass the flag rules in each row, but no asset depends on it, so there is no
        // address to list it under.
        assets.AddBundle(new BundleLocationData("http://h/lonely.bundle", "lonely.bundle", Info("lonely.bundle", BundleA, 7, 0)));
        t.WritePackage(assets);
        t.Run(ResourceLocationList.InitializeAsync());

        var keys = ResourceLocationList.GetDownloadKeys((AssetRequest.DownloadTypeBit)flags, AssetRequest.DownloadSubType.All);

        Assert.Equal(listed ? new object[] { "x1" } : Array.Empty<object>(), keys);
    }

    [Fact]
    public void UnsafeBundleNamesAreRefusedBeforeAnyFileIsTouched()
    {
        using var t = new AssetTestHost();
        t.WritePackage(Package(t));
        t.Run(ResourceLocationList.InitializeAsync());
        var evil = Zip(("e.txt", new byte[] { 1 }));
        // The key e.bundle is an ordinary one, so the catalog and the update go through; only the
        // name climbs out of its folder, and it is refused when the bundle is loaded.
        var info = Info("e.bundle", evil, name: "../../escape");
        var assets = RemoteAssets();
        assets.AddAsset(Asset("e", typeof(TextAsset), "e.bundle"));
        var response = t.ServeRemote(assets, "", (info, evil));
        t.Run(ResourceLocationList.UpdateFromApiAsync(response));

        var loader = new Qel.Assets.AssetLoader(null);
        var handle = loader.Load<TextAsset>("e");
        t.Wait(() => handle.Loaded);

        Assert.False(handle.Success);
        Assert.Contains(t.Errors, e => e.Contains("Refused unsafe bundle name", StringComparison.Ordinal));
        // No request for the bundle was made, so the refusal comes before the download and not
        // just before the write.
        Assert.Equal(0, t.Server.CountOf("/cat/e.bundle"));
        Assert.False(Directory.Exists(Path.Combine(t.DataPath, "..", "escape")));
    }

    /// <summary>
    /// The built-in catalog, which needs the host because its bundle locations lie in that host's
    /// app folder. It must be passed to WritePackage before InitializeAsync reads it. old_only is
    /// the address RemoteAssets lacks, and its c.bundle is one that no reply in these tests names.
    /// </summary>
    private static AssetLocationDataList Package(AssetTestHost t)
    {
        var assets = new AssetLocationDataList();
        var a = Asset("a", typeof(TextAsset), "a.bundle");
        a.AlternateKeys.Add("lbl_texts");
        assets.AddAsset(a);
        assets.AddAsset(Asset("b", typeof(TextAsset), "b.bundle"));
        assets.AddAsset(Asset("old_only", typeof(TextAsset), "c.bundle"));
        assets.AddBundle(t.BuiltIn("a.bundle", BundleA));
        assets.AddBundle(t.BuiltIn("b.bundle", BundleB));
        assets.AddBundle(t.BuiltIn("c.bundle", BundleC));
        return assets;
    }

    /// <summary>
    /// The server's catalog of assets alone: its bundles are the ones a test passes to ServeRemote.
    /// new_only depends on c.bundle, which only the package supplies, so after a merge a remote
    /// asset can rest on a built-in bundle.
    /// </summary>
    private static AssetLocationDataList RemoteAssets()
    {
        var assets = new AssetLocationDataList();
        assets.AddAsset(Asset("a", typeof(TextAsset), "a.bundle"));
        // The first argument, b.txt, equals the entry name inside both versions of b.bundle; the
        // merge test loads this asset by key b and reads that entry's text.
        assets.AddAsset(new AssetLocationData("b.txt", "b", "Provider.Asset", typeof(TextAsset), null, new[] { "b.bundle" }));
        assets.AddAsset(Asset("new_only", typeof(TextAsset), "c.bundle"));
        return assets;
    }
}

/*
 * Checks how the asset and bundle catalog is held in memory, written as compact JSON, read back
 * and saved to a folder with its hash. Most tests build a list in code or start from a JSON text,
 * pass it through CatalogJson, and compare the records that come out. Records refer to providers
 * and types by index into two shared tables, and Decompress resolves those indexes into the names
 * and types themselves. Only the root hash test touches the disk, in a temp folder that it deletes
 * at the end.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Tests.Assets;

public class CatalogFileTests
{
    [Fact]
    public void CompactTextKeepsMemberOrderAndReadsBack()
    {
        var list = new AssetLocationDataList();
        // In the text, "P" becomes providerId "0" and Sprite becomes resourceTypeIds [0], both
        // positions in the tables at its end. The bundle record keeps its provider "PB" in full,
        // so "PB" is not in _providerIds.
        var a = new AssetLocationData("Icons/a.png", "a", "P", typeof(Sprite), "x", new[] { "b1" });
        a.AlternateKeys.Add("lbl_icons");
        list.AddAsset(a);
        list.AddBundle(new BundleLocationData("{RuntimePath}/b1", "b1", "PB", new AssetBundleRequestOptions { Hash = "h", BundleName = "n", BundleSize = 5 }, 1, 0, 1));

        var text = CatalogJson.Write(list);

        Assert.Equal(
            "{\"_assetLocations\":[{\"id\":\"Icons/a.png\",\"key\":\"a\",\"data\":\"x\",\"providerId\":\"0\",\"dependencies\":[\"b1\"],\"alternateKeys\":[\"lbl_icons\"],\"resourceTypeIds\":[0]}],"
            + "\"_bundleLocations\":[{\"url\":\"{RuntimePath}/b1\",\"key\":\"b1\",\"bundle_hash\":\"h\",\"bundle_size\":5,\"bundle_name\":\"n\",\"download_type_bit\":1,\"download_sub_type\":0,\"provider_id\":\"PB\",\"packing_mode\":1}],"
            + "\"_providerIds\":[\"P\"],"
            + "\"_resourceTypes\":[{\"m_AssemblyName\":\"Tenmoor.Engine\",\"m_ClassName\":\"Tenmoor.Engine.UI.Sprite\"}]}",
            text);
        // Writing what was read must give the same text, so this catches a member that the reader
        // drops or the writer reorders.
        Assert.Equal(text, CatalogJson.Write(CatalogJson.ReadAssetList(text)));
        Assert.Equal("{\"_assetLocations\":[],\"_bundleLocations\":[],\"_providerIds\":[],\"_resourceTypes\":[]}", CatalogJson.Write(new AssetLocationDataList()));
    }

    [Fact]
    public void SameInternalIdTwiceIsOneRecordAndExpandsInTypeOrder()
    {
        var list = new AssetLocationDataList();
        list.AddAsset(new AssetLocationData("id", "k", "P", typeof(TextAsset), "first", new[] { "b" }));
        list.AddAsset(new AssetLocationData("other", "o", "P", typeof(Sprite), null, null));
        // The second "id" adds only its type to the first record. TextAsset took index 0 and
        // "other" brought in Sprite as 1, so the record ends with [0, 1]. Its key "k2", provider
        // "Q" and data "second" are dropped.
        list.AddAsset(new AssetLocationData("id", "k2", "Q", typeof(Sprite), "second", new[] { "c" }));

        var record = Assert.Single(list.AssetLocations, r => r.InternalId == "id");
        Assert.Equal(new[] { 0, 1 }, record.ResourceTypeIds);
        Assert.Equal("k", record.PrimaryKey);
        Assert.Equal("first", record.Data);

        // Type indexes [1, 0] give two records in that order.
        record.ResourceTypeIds.Reverse();
        // Decompress replaces a record that has several types with one record for each type, in
        // the order of the index list.
        list.Decompress();
        var expanded = list.AssetLocations.Where(r => r.InternalId == "id").ToList();
        Assert.Equal(new[] { typeof(Sprite), typeof(TextAsset) }, expanded.Select(r => r.ResourceType));
        Assert.All(expanded, r => Assert.Equal("k", r.PrimaryKey));
        Assert.All(list.AssetLocations, r => Assert.Equal("P", r.ProviderId));
        // The index lists are empty once the types are resolved.
        Assert.All(list.AssetLocations, r => Assert.Empty(r.ResourceTypeIds));
    }

    /// <summary>
    /// The rows break one index each: a provider id that is no number, provider 3 where the table
    /// holds one entry, and type 4 where the type table is empty.
    /// </summary>
    [Theory]
    [InlineData("{\"_assetLocations\":[{\"id\":\"a\",\"key\":\"a\",\"data\":\"\",\"providerId\":\"x\",\"dependencies\":[],\"alternateKeys\":[],\"resourceTypeIds\":[0]}],\"_bundleLocations\":[],\"_providerIds\":[\"P\"],\"_resourceTypes\":[{\"m_AssemblyName\":\"\",\"m_ClassName\":\"System.Object\"}]}")]
    [InlineData("{\"_assetLocations\":[{\"id\":\"a\",\"key\":\"a\",\"data\":\"\",\"providerId\":\"3\",\"dependencies\":[],\"alternateKeys\":[],\"resourceTypeIds\":[0]}],\"_bundleLocations\":[],\"_providerIds\":[\"P\"],\"_resourceTypes\":[{\"m_AssemblyName\":\"\",\"m_ClassName\":\"System.Object\"}]}")]
    [InlineData("{\"_assetLocations\":[{\"id\":\"a\",\"key\":\"a\",\"data\":\"\",\"providerId\":\"0\",\"dependencies\":[],\"alternateKeys\":[],\"resourceTypeIds\":[4]}],\"_bundleLocations\":[],\"_providerIds\":[\"P\"],\"_resourceTypes\":[]}")]
    public void ExpansionFailsForBadIndexes(string text)
    {
        // Reading accepts the bad index; the failure comes only from Decompress.
        var list = CatalogJson.ReadAssetList(text);
        Assert.Throws<InvalidDataException>(list.Decompress);
    }

    [Fact]
    public void TextThatIsNotJsonFails()
    {
        Assert.ThrowsAny<Exception>(() => CatalogJson.ReadAssetList("<html>"));
    }

    [Fact]
    public void UnknownTypeRecordGivesTheGeneralType()
    {
        // Type index 0 is valid here, but the type it names cannot be found. That gives object and
        // no exception, unlike an index out of range.
        var list = CatalogJson.ReadAssetList("{\"_assetLocations\":[{\"id\":\"a\",\"key\":\"a\",\"data\":\"\",\"providerId\":\"0\",\"dependencies\":[],\"alternateKeys\":[],\"resourceTypeIds\":[0]}],\"_bundleLocations\":[],\"_providerIds\":[\"P\"],\"_resourceTypes\":[{\"m_AssemblyName\":\"Nowhere\",\"m_ClassName\":\"No.Such\"}]}");
        list.Decompress();
        Assert.Equal(typeof(object), list.AssetLocations[0].CreateResourceLocation().ResourceType);
    }

    [Fact]
    public void RootHashIsSixteenCharactersAndMatchesTheBundleList()
    {
        var folder = Directory.CreateTempSubdirectory("qel-catalog-").FullName;
        try
        {
            var assets = new AssetLocationDataList();
            assets.AddAsset(new AssetLocationData("a", "a", "P", typeof(TextAsset), null, null));
            var bundles = new RemoteBundleLocationDataList();
            bundles.AddBundle(new BundleLocationData("u", "k", "P", new AssetBundleRequestOptions(), 1, 0, 0));
            // This bundle repeats the key "k" under another URL, to show which of the two is
            // saved.
            bundles.AddBundle(new BundleLocationData("u2", "k", "P", new AssetBundleRequestOptions(), 2, 0, 0));
            var catalog = new ResourceLocationList(assets, bundles);

            catalog.SaveAssetsJson(folder);
            catalog.SaveRootHash(folder);
            catalog.SaveBundlesJson(folder);

            var rootHash = File.ReadAllText(Path.Combine(folder, "root.hash"));
            // Counting bytes as well as characters shows that the file has no byte order mark and
            // no line end.
            Assert.Equal(16, File.ReadAllBytes(Path.Combine(folder, "root.hash")).Length);
            // The root hash is the first 16 characters of the hash of the text in assets.json, so
            // a change to that file's format changes it too.
            Assert.Equal(CatalogHash.Of(File.ReadAllText(Path.Combine(folder, "assets.json")))[..16], rootHash);
            var saved = CatalogJson.ReadBundleList(File.ReadAllText(Path.Combine(folder, "bundles.json")));
            Assert.Equal(rootHash, saved.RootHash);
            // Of two bundles with the same key, the first one added stays.
            Assert.Equal("u", Assert.Single(saved.BundleLocations).Url);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void BundleRecordNeedsRequestOptionsAndEscapesBlanksOfRemoteUrls()
    {
        // The data argument is taken as an object, so a wrong type is found only at run time, by
        // the constructor.
        Assert.Throws<ArgumentException>(() => new BundleLocationData("u", "k", "P", "not options", 1, 0, 0));
        var remote = new BundleLocationData("http://h/a b.bundle", "k", "P", new AssetBundleRequestOptions { Hash = "hh" }, 1, 0, 0);
        Assert.Equal("http://h/a%20b.bundle", remote.InternalId);
        var location = remote.CreateResourceLocation();
        Assert.Equal("hh", location.BundleHash);
        // The test never sets this flag, yet the location must carry it as true.
        Assert.True(((AssetBundleRequestOptions)location.Data!).ClearOtherCachedVersionsWhenLoaded);
    }
}

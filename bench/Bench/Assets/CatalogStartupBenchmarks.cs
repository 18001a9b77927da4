/*
 * Measures loading an asset catalog from JSON files and then asking it for download keys. Setup
 * generates the catalog, saves it to a temporary folder, and starts a host whose streaming-assets
 * path is that folder. The loaded catalog is static state that both benchmarks use.
 */
using BenchmarkDotNet.Attributes;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Engine.UI;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Bench.Assets;

/// <summary>Building the catalog at start-up from the app's copy: 5,000 assets over 1,000 bundles, read, expanded and registered.</summary>
[MemoryDiagnoser]
[InProcess] // the bench project's assembly name differs from its project name, which the default toolchain cannot build
public class CatalogStartupBenchmarks
{
    private const int Assets = 5_000;
    private const int Bundles = 1_000;

    private string folder = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("qel-catalog-bench-").FullName;
        var list = new AssetLocationDataList();
        for (var i = 0; i < Assets; i++)
        {
            // The remainder spreads the assets evenly, five to a bundle: images 0, 1000, 2000,
            // 3000 and 4000 all depend on bundle_0. The label below likewise covers 100 assets per
            // group.
            var record = new AssetLocationData("Images/image_" + i + ".png", "image_" + i, "Provider.Asset", typeof(Sprite), null, new[] { "bundle_" + (i % Bundles) + ".bundle" });
            record.AlternateKeys.Add("lbl_group_" + (i % 50));
            list.AddAsset(record);
        }

        for (var i = 0; i < Bundles; i++)
        {
            // The format pads the index to 32 hexadecimal digits, giving each bundle a distinct
            // hash: 255 becomes thirty zeros and "ff".
            var options = new AssetBundleRequestOptions { Hash = i.ToString("x32", System.Globalization.CultureInfo.InvariantCulture), BundleName = "bundle_" + i, BundleSize = 100_000 };
            list.AddBundle(new BundleLocationData("https://cdn.example/bundle_" + i + ".bundle", "bundle_" + i + ".bundle", "Provider.Bundle", options, 1, 0, 1));
        }

        var catalog = new ResourceLocationList(list, new RemoteBundleLocationDataList());
        catalog.SaveAssetsJson(folder);
        catalog.SaveBundlesJson(folder);
        host = new HeadlessHost(new HostOptions { DataPath = Path.Combine(folder, "data"), StreamingAssetsPath = folder });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public bool InitializeFromPackage()
    {
        ResourceLocationList.InitializeAsyncForTitleBack().GetAwaiter().GetResult();
        // Looks up the last asset generated in Setup, so this constant has to follow the asset
        // count.
        return ResourceLocationList.ExistAddress("image_4999");
    }

    [Benchmark]
    public int RequiredDownloadKeys()
    {
        // The other benchmark may not have run first, so the catalog is loaded here if missing.
        // Later calls skip this and time the key query alone.
        if (!ResourceLocationList.ExistAddress("image_0"))
        {
            ResourceLocationList.InitializeAsync().GetAwaiter().GetResult();
        }

        return ResourceLocationList.GetDownloadKeys(AssetRequest.DownloadTypeBit.Required, AssetRequest.DownloadSubType.All).Count;
    }
}

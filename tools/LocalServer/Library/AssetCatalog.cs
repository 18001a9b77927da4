using System.IO.Compression;
using System.Text;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Addressable;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The asset catalog the server offers: one bundle (a zip of plain files) with every master-data table,
/// "assets.json" that maps each table's address to it, "bundles.json" and "root.hash", written by the client's catalog code.
/// </summary>
public sealed class AssetCatalog
{
    public const string AssetsJson = "assets.json";
    public const string BundlesJson = "bundles.json";
    public const string RootHashFile = "root.hash";
    public const string MasterDataBundle = "masterdata.bundle";
    public const string AssetProviderId = "Tenmoor.BundledAssetProvider";
    public const string BundleProviderId = "Tenmoor.BundleProvider";

    private static readonly DateTimeOffset EntryTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Dictionary<string, byte[]> _files;

    private AssetCatalog(Dictionary<string, byte[]> files, IReadOnlyList<ProtoAssetBundleInfo> bundles, string rootHash)
    {
        _files = files;
        Bundles = bundles;
        RootHash = rootHash;
    }

    public IReadOnlyList<ProtoAssetBundleInfo> Bundles { get; }

    /// <summary>16 characters naming the version of the asset list.</summary>
    public string RootHash { get; }

    /// <summary>The bytes of a catalog file or bundle by name, or null.</summary>
    public byte[]? File(string name) => _files.GetValueOrDefault(name);

    /// <summary>
    /// The catalog of the given assets; <paramref name="urlPrefix"/> is the folder the files are served from.
    /// Templates (timelines and figures) are listed as scene objects, the rest as bytes.
    /// </summary>
    public static AssetCatalog Build(IReadOnlyDictionary<string, byte[]> assets, string urlPrefix, IReadOnlyDictionary<string, byte[]>? templates = null)
    {
        templates ??= new Dictionary<string, byte[]>();
        var bundle = Zip(assets.Concat(templates));
        var bundleHash = Hash(bundle);
        var bundleInfo = new ProtoAssetBundleInfo
        {
            Key = MasterDataBundle,
            BundleHash = bundleHash,
            BundleSize = bundle.Length,
            BundleName = "masterdata",
            ProviderId = BundleProviderId,
            DownloadTypeBit = (int)AssetRequest.DownloadTypeBit.Required,
            DownloadSubType = (int)AssetRequest.DownloadSubType.All,
            PackingMode = 0,
            Version = 1,
        };
        var list = new AssetLocationDataList();
        foreach (var address in assets.Keys.Order(StringComparer.Ordinal))
        {
            list.AddAsset(new AssetLocationData(address, address, AssetProviderId, typeof(byte[]), null, [MasterDataBundle]));
        }

        foreach (var address in templates.Keys.Order(StringComparer.Ordinal))
        {
            list.AddAsset(new AssetLocationData(address, address, AssetProviderId, typeof(Tenmoor.Engine.GameObject), null, [MasterDataBundle]));
        }

        var assetsJson = CatalogJson.Write(list);
        var rootHash = list.CreateHash();
        var bundlesJson = CatalogJson.Write(new RemoteBundleLocationDataList([new BundleLocationData(urlPrefix + "/" + MasterDataBundle, MasterDataBundle, bundleInfo)]) { RootHash = rootHash });
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [AssetsJson] = Encoding.UTF8.GetBytes(assetsJson),
            [BundlesJson] = Encoding.UTF8.GetBytes(bundlesJson),
            [RootHashFile] = Encoding.UTF8.GetBytes(rootHash),
            [MasterDataBundle] = bundle,
        };
        return new AssetCatalog(files, [bundleInfo], rootHash);
    }

    /// <summary>The catalog's 128-bit content hash as 32 lower-case hexadecimal digits.</summary>
    public static string Hash(byte[] bytes) => CatalogHash.Of(bytes);

    private static byte[] Zip(IEnumerable<KeyValuePair<string, byte[]>> assets)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, true))
        {
            foreach (var (name, bytes) in assets.OrderBy(a => a.Key, StringComparer.Ordinal))
            {
                // A fixed time keeps the bundle, and so its hash, the same from run to run.
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = EntryTime;
                using var target = entry.Open();
                target.Write(bytes);
            }
        }

        return stream.ToArray();
    }
}

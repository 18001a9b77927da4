using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The asset catalog the server offers: one bundle (a zip of plain files) with every master-data table,
/// "assets.json" that maps each table's address to it, "bundles.json" and "root.hash".
/// </summary>
public sealed class AssetCatalog
{
    public const string AssetsJson = "assets.json";
    public const string BundlesJson = "bundles.json";
    public const string RootHashFile = "root.hash";
    public const string MasterDataBundle = "masterdata.bundle";
    public const string AssetProviderId = "Tenmoor.BundledAssetProvider";
    public const string BundleProviderId = "Tenmoor.BundleProvider";

    private static readonly JsonWriterOptions Compact = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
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

    /// <summary>The catalog of the given assets; <paramref name="urlPrefix"/> is the folder the files are served from.</summary>
    public static AssetCatalog Build(IReadOnlyDictionary<string, byte[]> assets, string urlPrefix)
    {
        var bundle = Zip(assets);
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
        var assetsJson = AssetList(assets.Keys.Order(StringComparer.Ordinal));
        var rootHash = Hash(Encoding.UTF8.GetBytes(assetsJson))[..16];
        var bundlesJson = Text(w =>
        {
            w.WriteStartObject();
            w.WriteString("root_hash", rootHash);
            w.WriteStartArray("bundles");
            WriteBundle(w, urlPrefix + "/" + MasterDataBundle, bundleInfo);
            w.WriteEndArray();
            w.WriteEndObject();
        });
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
    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private static byte[] Zip(IReadOnlyDictionary<string, byte[]> assets)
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

    private static string AssetList(IEnumerable<string> addresses) => Text(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("_assetLocations");
        foreach (var address in addresses)
        {
            w.WriteStartObject();
            w.WriteString("id", address);
            w.WriteString("key", address);
            w.WriteString("data", string.Empty);
            w.WriteString("providerId", "0");
            w.WriteStartArray("dependencies");
            w.WriteStringValue(MasterDataBundle);
            w.WriteEndArray();
            w.WriteStartArray("alternateKeys");
            w.WriteEndArray();
            w.WriteStartArray("resourceTypeIds");
            w.WriteNumberValue(0);
            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("_bundleLocations");
        w.WriteEndArray();
        w.WriteStartArray("_providerIds");
        w.WriteStringValue(AssetProviderId);
        w.WriteEndArray();
        w.WriteStartArray("_resourceTypes");
        w.WriteStartObject();
        w.WriteString("m_AssemblyName", typeof(byte[]).Assembly.GetName().Name);
        w.WriteString("m_ClassName", typeof(byte[]).FullName);
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    });

    private static void WriteBundle(Utf8JsonWriter w, string url, ProtoAssetBundleInfo b)
    {
        w.WriteStartObject();
        w.WriteString("url", url);
        w.WriteString("key", b.Key);
        w.WriteString("bundle_hash", b.BundleHash);
        w.WriteNumber("bundle_size", (long)b.BundleSize);
        w.WriteString("bundle_name", b.BundleName);
        w.WriteNumber("download_type_bit", b.DownloadTypeBit);
        w.WriteNumber("download_sub_type", b.DownloadSubType);
        w.WriteString("provider_id", b.ProviderId);
        w.WriteNumber("packing_mode", (int)b.PackingMode);
        w.WriteEndObject();
    }

    private static string Text(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Compact))
        {
            write(w);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}

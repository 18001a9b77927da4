/*
 * Describes one bundle as the catalog stores it and turns it into a location for the loader. The
 * constructors take the values from the server's message, from a loader location's request options
 * or from catalog JSON, and the members cannot be set afterwards. Url keeps the address as given,
 * which CatalogJson writes, while InternalId derives the usable path from it at each read.
 * CreateResourceLocation passes that path and the other values on to a BundleResourceLocation.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace VqPkg.Addressable;

/// <summary>One bundle of the catalog: where it is fetched from, its content hash, size and download kind.</summary>
public sealed class BundleLocationData : ISerializableLocationData
{
    private static readonly string[] NoDependencies = Array.Empty<string>();

    /// <summary>A bundle of the server's asset message.</summary>
    public BundleLocationData(string internalId, string primaryKey, ProtoAssetBundleInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Url = internalId ?? "";
        Key = primaryKey ?? "";
        BundleHash = info.BundleHash ?? "";
        BundleSize = info.BundleSize;
        BundleName = info.BundleName ?? "";
        ProviderId = info.ProviderId ?? "";
        DownloadTypeBit = info.DownloadTypeBit;
        DownloadSubType = info.DownloadSubType;
        PackingMode = info.PackingMode;
    }

    /// <summary>A bundle location of the loader.</summary>
    public BundleLocationData(string internalId, string primaryKey, string providerId, object? requestOptions, int downloadTypeBit, int downloadSubType, int packingMode, string? bundleHash = null)
    {
        // Size, name and the fallback hash come from the options, so null or another type is
        // refused before anything is set.
        if (requestOptions is not AssetBundleRequestOptions options)
        {
            throw new ArgumentException("The data of a bundle location must be its request options.", nameof(requestOptions));
        }

        Url = internalId ?? "";
        Key = primaryKey ?? "";
        ProviderId = providerId ?? "";
        BundleSize = options.BundleSize;
        BundleName = options.BundleName;
        // An explicit hash wins over the one in the options; null or empty falls back to it.
        BundleHash = string.IsNullOrEmpty(bundleHash) ? options.Hash : bundleHash;
        DownloadTypeBit = downloadTypeBit;
        DownloadSubType = downloadSubType;
        PackingMode = packingMode;
    }

    /// <summary>For the reader: every member as the file holds it.</summary>
    internal BundleLocationData(string url, string key, string hash, long size, string name, int downloadTypeBit, int downloadSubType, string providerId, int packingMode)
    {
        // No null replacement happens here; CatalogJson.ReadBundle already supplies "" for missing
        // strings.
        Url = url;
        Key = key;
        BundleHash = hash;
        BundleSize = size;
        BundleName = name;
        DownloadTypeBit = downloadTypeBit;
        DownloadSubType = downloadSubType;
        ProviderId = providerId;
        PackingMode = packingMode;
    }

    public string Url { get; }

    public string Key { get; }

    public string BundleHash { get; }

    public long BundleSize { get; }

    public string BundleName { get; }

    public int DownloadTypeBit { get; }

    public int DownloadSubType { get; }

    public string ProviderId { get; }

    public int PackingMode { get; }

    public string PrimaryKey => Key;

    /// <summary>A remote URL with blanks escaped; a built-in path expanded by the loader.</summary>
    public string InternalId => BundleLoader.IsRemotePath(Url) ? Url.Replace(" ", "%20", StringComparison.Ordinal) : BundleLoader.ExpandPath(Url);

    public IReadOnlyList<string> Dependencies => NoDependencies;

    /// <summary>
    /// Builds a new options object at each read, so changing a returned one does not alter this
    /// record.
    /// </summary>
    public object? Data => new AssetBundleRequestOptions
    {
        Hash = BundleHash,
        BundleSize = BundleSize,
        BundleName = BundleName,
        ClearOtherCachedVersionsWhenLoaded = true,
    };

    public Type ResourceType => typeof(IAssetBundleResource);

    public ResourceLocationBase CreateResourceLocation()
    {
        var location = new BundleResourceLocation(this);
        location.Data = Data;
        // The hash is also set on the location itself, where AddressableUtils.IsValidBundleHash
        // compares it with the hash of the cached file.
        location.BundleHash = BundleHash;
        location.BundleName = BundleName;
        return location;
    }
}

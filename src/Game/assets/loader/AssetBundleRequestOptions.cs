namespace VqPkg.Addressable;

/// <summary>How one bundle is fetched and cached.</summary>
public sealed class AssetBundleRequestOptions
{
    public string Hash { get; set; } = "";

    public string BundleName { get; set; } = "";

    public long BundleSize { get; set; }

    public bool ClearOtherCachedVersionsWhenLoaded { get; set; }
}

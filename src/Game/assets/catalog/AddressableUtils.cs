using Tenmoor.Qel;

namespace VqPkg.Addressable;

/// <summary>Bundle utilities: the content-hash check of a cached bundle and clearing the bundle cache.</summary>
public static class AddressableUtils
{
    public static string? CalculateBundleHash(string? filePath) =>
        string.IsNullOrEmpty(filePath) ? null : CatalogHash.OfFile(filePath);

    /// <summary>False only when the cached bundle of the address matches neither the catalog's nor the built-in hash.</summary>
    public static bool IsValidBundleHash(string address)
    {
        var bundleKey = (address ?? "").ToLowerInvariant() + ".bundle";
        foreach (var locator in BundleLoader.ResourceLocators)
        {
            if (locator is not ResourceLocationMap map
                || !map.Locations.TryGetValue(bundleKey, out var locations)
                || locations.Count == 0
                || locations[0] is not ResourceLocationBase location)
            {
                continue;
            }

            var hash = CalculateBundleHash(location.GetCachedBundlePath());
            return hash is null || hash == location.BundleHash || hash == ResourceLocationList.GetRuntimeBundleHash(bundleKey);
        }

        return true;
    }

    public static bool DeleteCache() => BundleLoader.ClearCache();

    public static async Task<bool> DeleteCache(string assetKey)
    {
        var handle = BundleLoader.ClearDependencyCacheAsync(assetKey);
        try
        {
            return await handle.Task;
        }
        finally
        {
            handle.Release();
        }
    }

    public static void DeleteOldCache() => Debug.LogError("DeleteOldCache is Editor only.");
}

using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Addressable;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The asset catalog: its root hash becomes the asset version, and the call waits for the catalog and master data.</summary>
public class AssetResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request) => Apply((AssetResponse)response);

    /// <summary>Throws for a catalog without address or bundles, which fails the call as an internal error.</summary>
    internal static IVqApiWaitContext Apply(AssetResponse response)
    {
        if (string.IsNullOrEmpty(response.AssetJsonUrl))
        {
            throw new InvalidOperationException("response.AssetJsonUrl is null.");
        }

        if (response.AssetBundles == null || response.AssetBundles.Length == 0)
        {
            throw new InvalidOperationException("response.AssetBundles is null.");
        }

        ApiSettings.AssetBundleVersion = response.RootHash;
        Reporter.SetAssetRootHash(response.RootHash);
        return new AddressableUpdateWaitContext(response);
    }
}

using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using VqPkg.Api;

namespace VqPkg.Addressable;

/// <summary>
/// Keeps an API call open while the server's catalog is applied, its root hash handed to the download
/// manager and the master data loaded. Its outcome becomes the call's status.
/// </summary>
public sealed class AddressableUpdateWaitContext : IVqApiWaitContext
{
    public AddressableUpdateWaitContext(AssetResponse response)
    {
        _ = UpdateAsync(response);
    }

    public VqApiStatusCode StatusCode { get; private set; } = VqApiStatusCode.OK;

    public string? ErrorMessage { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>The update cannot be stopped half way; it still ends and becomes done.</summary>
    public void Cancel()
    {
    }

    private async Task UpdateAsync(AssetResponse response)
    {
        try
        {
            await ResourceLocationList.InitializeAsync();
            await ResourceLocationList.UpdateFromApiAsync(response);
            VqAddressableDownloadManager.SetCurrentRootHash(response.RootHash);
            MasterMemoryManager.AssetLoader ??= new BundleTextAssetLoader();
            await MasterMemoryManager.InitializeFromAddressableAsync(false);
            StatusCode = VqApiStatusCode.OK;
        }
        catch (Exception e)
        {
            StatusCode = VqApiStatusCode.Unknown;
            ErrorMessage = "AddressableUpdateAsync_" + e.Message;
        }
        finally
        {
            IsDone = true;
        }
    }
}

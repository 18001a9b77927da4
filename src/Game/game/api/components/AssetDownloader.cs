using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// One download of the required bundles on its own object: clears unused bundles, downloads what is missing,
/// refreshes the sound caches and reloads the master data when it succeeded, reports, and removes itself.
/// </summary>
public class AssetDownloader : Behaviour
{
    public Action<bool>? OnFinbished { get; set; }

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        bool result;
        try
        {
            await AddressableAutoDeleter.DeleteUnusedAssets();
            result = await DownloadAsync();
            if (result)
            {
                SoundManager.Ins.OnAssetUpdated();
                await BootWait.Until(() => !SoundManager.Ins.isLoading, "download: sound caches");
                UIUtil.ShowLoadingOverlay(SpinnerType.Bottom);
                try
                {
                    await MasterDataManager.TryLoad(true);
                }
                finally
                {
                    UIUtil.CloseLoadingOverlay();
                }
            }
        }
        catch (Exception e)
        {
            // A step that throws ends the download as failed, so the title flow goes on.
            Debug.LogError("AssetDownloader failed: " + e.Message);
            result = false;
        }

        OnFinbished?.Invoke(result);
        if (this)
        {
            Destroy(GameObject);
        }
    }

    private static async Task<bool> DownloadAsync()
    {
        var keys = ResourceLocationList.GetDownloadKeys(AssetRequest.DownloadTypeBit.Required, AssetRequest.DownloadSubType.All);
        if (keys.Count == 0)
        {
            return true;
        }

        await BootWait.Until(CanQueue, "download: queue idle");
        await VqAddressableDownloadManager.AddToDownloadList(keys);
        bool result = false;
        if (VqAddressableDownloadManager.isNeedWaitProgress)
        {
            VqAddressableDownloadManager.AddDownloadFinishCallback(new VqCallback(_ => result = true));
            VqAddressableDownloadManager.AddDownloadCancelCallback(new VqCallback(_ => result = false));
        }
        else
        {
            result = true;
        }

        // No watchdog here: the player may take as long as they like over the confirmation.
        await Awaitable.WaitUntilAsync(CanQueue);
        return result;
    }

    private static bool CanQueue() => UnitySystemEventBehavior.isActiveApp && !VqAddressableDownloadManager.isNeedWaitProgress;
}

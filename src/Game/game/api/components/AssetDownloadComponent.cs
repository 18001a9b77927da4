using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The title's handle on one download of the required bundles at a time.</summary>
public class AssetDownloadComponent
{
    private AssetDownloader? _downloader;

    public bool IsBusy => _downloader;

    public void Download(Action<bool>? onfinished)
    {
        if (IsBusy)
        {
            return;
        }

        var downloader = new GameObject(nameof(AssetDownloader)).AddComponent<AssetDownloader>();
        _downloader = downloader;
        downloader.OnFinbished = result =>
        {
            onfinished?.Invoke(result);
            _downloader = null;
        };
    }

    /// <summary>Asks the server for the catalog first, then downloads.</summary>
    public void DownloadAndAssetAPI(Action<bool>? onfinished) =>
        new APiConnectComponent().AccessApi(AssetRequestGroup.Request, new AssetRequestGroup.Parameter(), _ => Download(onfinished), null, 0, false);
}

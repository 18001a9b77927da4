using VqPkg.DataManager;

namespace VqPkg.Addressable;

/// <summary>What the download manager asks of the game: folder, limits, and every user-facing decision.</summary>
public interface IVqDownloadSettings
{
    string persistentPath { get; }

    float timeoutSec { get; }

    int splitDownloadCount { get; }

    bool NeedDownloadConfirm(IVqCallback continueCallback);

    void OnStartDownload();

    void OnFinishDownload();

    void OnFileDownloadComplete(VqDownloadAssetInfo info);

    void OnDownloadError(VqDownloadResult result, IVqCallback restartCallback);
}

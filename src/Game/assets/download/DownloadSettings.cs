/*
 * Connects the download manager to the screens and system settings: it supplies folder, timeout
 * and split count, and reacts to the manager's events. NeedDownloadConfirm sums the pending files
 * and either lets the download go on or opens a dialog that later continues or cancels it. The
 * start, progress and finish events drive one progress bar held in a field, while errors go to a
 * retry-or-cancel dialog and usually to the reporter as well.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel;
using VqPkg.DataManager;
using VqPkg.Util;

namespace VqPkg.Addressable;

/// <summary>
/// The game's download settings: folder, limits from the server's configuration, consent for downloads of
/// 100 KiB or more, the loading tips for a new player's first download, the download bar and the error dialog.
/// </summary>
public sealed class DownloadSettings : IVqDownloadSettings
{
    public const long DownloadConfirmBorderSizeKiloByte = 100;

    /// <summary>
    /// Set only while a bar is open; progress events arriving without one are ignored.
    /// </summary>
    private IDownloadBar? _downloadBarOverlayController;

    public string persistentPath => Application.PersistentDataPath + "/";

    public float timeoutSec => SystemSettings.DownloadTimeoutSec;

    public int splitDownloadCount => SystemSettings.DownloadSplitCount;

    private static IAssetDownloadUi Ui => AssetDownloadUi.Current;

    /// <summary>
    /// False means no dialog was opened and the callback was left alone; true means the dialog now
    /// owns the callback and will execute or cancel it.
    /// </summary>
    public bool NeedDownloadConfirm(IVqCallback continueCallback)
    {
        var units = continueCallback.GetData<List<VqDownloadAssetInfo>>(VqAddressableDownloadManager.CallBackDataKey_DlList);
        // Read before the dialog opens, so a screen change while it is shown does not alter the
        // choice made on closing.
        var firstDownload = !Ui.IsTutorialEnd && Ui.IsTitleView;
        if (units is null || units.Count == 0)
        {
            return false;
        }

        var total = units.Sum(u => u.sizeByte);
        // The border is 100 * 1024 = 102,400 bytes: 102,399 pass without a question, 102,400 ask.
        if (total < DownloadConfirmBorderSizeKiloByte * 1024)
        {
            return false;
        }

        // Shared by the two callbacks: the cancel action sets it and the second callback reads it,
        // so the cancel action has to run first.
        var cancelled = false;
        var request = new DownloadConfirmRequest(
            Ui.GetText("DOWNLOAD_DIALOG_TITLE"),
            Ui.GetText("DOWNLOAD_DIALOG_MESSAGE", ValueToByteString(total)),
            Ui.GetText("DOWNLOAD_DIALOG_CANCEL"),
            Ui.GetText("DOWNLOAD_DIALOG_CONFIRM"),
            () => cancelled = true);
        Ui.OpenDownloadConfirm(request, () =>
        {
            if (cancelled)
            {
                VqAddressableDownloadManager.CancelDownload(continueCallback);
            }
            else if (firstDownload)
            {
                ShowLoadingTips(continueCallback.Execute);
            }
            else
            {
                continueCallback.Execute();
            }
        });
        return true;
    }

    public void OnStartDownload() => ShowDownloadBarOverlay(true);

    public void OnFinishDownload() => ShowDownloadBarOverlay(false);

    /// <summary>
    /// Shows the manager's running totals rather than the size of the finished file in info.
    /// </summary>
    public void OnFileDownloadComplete(VqDownloadAssetInfo info) =>
        _downloadBarOverlayController?.SetDownloadBytes(VqAddressableDownloadManager.currentTotalDownloadBytes, VqAddressableDownloadManager.totalDownloadBytes);

    public void OnDownloadError(VqDownloadResult result, IVqCallback restartCallback)
    {
        Ui.ShowDownloadError(
            result,
            () =>
            {
                restartCallback.Execute();
                // Read after the restart has executed, so it reflects the manager's value at that
                // point.
                return VqAddressableDownloadManager.RetriedPass;
            },
            () =>
            {
                VqAddressableDownloadManager.CancelDownload(restartCallback);
                ShowDownloadBarOverlay(false);
            });
        // Runs as soon as ShowDownloadError returns, whatever the player chooses; failures while
        // the network is dead are not reported.
        if (!VqUtil.IsNetworkDead)
        {
            OnReport("OnDownloadError", result.Code, result.Message ?? "");
        }
    }

    public void ShowLoadingTips(Action startDownload) => Ui.ShowLoadingTips(startDownload);

    public void ShowDownloadBarOverlay(bool isShow)
    {
        // Closes an open bar even when showing, so two starts in a row do not leave two bars.
        if (_downloadBarOverlayController != null)
        {
            _downloadBarOverlayController.Close();
            _downloadBarOverlayController = null;
        }

        if (isShow)
        {
            _downloadBarOverlayController = Ui.OpenDownloadBar();
        }
    }

    public void OnReport(string pos, VqDownloadErrorCode reportCode, string extraInfo) =>
        Reporter.ReportError(Reporter.REPORT_ERROR.DL_FILE_ERROR, pos, reportCode.ToString(), null, extraInfo, null, null);

    /// <summary>Bytes as " B", " KB", " MB" or " GB"; two decimals once divided more than once (102,400 gives 100 KB).</summary>
    internal static string ValueToByteString(float bytes)
    {
        string[] units = { " B", " KB", " MB", " GB" };
        var value = bytes;
        var divided = 0;
        // Stops after three divisions, the last index of units, so larger values stay in GB.
        // 1,572,864 bytes are divided twice and give "1.50 MB".
        while (value >= 1024 && divided < 3)
        {
            value /= 1024;
            divided++;
        }

        return value.ToString(divided > 1 ? "0.00" : "0", CultureInfo.InvariantCulture) + units[divided];
    }
}

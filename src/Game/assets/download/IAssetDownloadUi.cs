namespace VqPkg.Addressable;

/// <summary>
/// What the asset system needs of the screens: the consent dialog, the loading tips, the download bar,
/// the asset-download error dialogs, the message texts and the title check.
/// </summary>
public interface IAssetDownloadUi
{
    bool IsTutorialEnd { get; }

    bool IsTitleView { get; }

    string GetText(string key, params string[] args);

    /// <summary>Opens the dialog; onClosed runs when it closes by any way out.</summary>
    void OpenDownloadConfirm(DownloadConfirmRequest request, Action onClosed);

    void ShowLoadingTips(Action startDownload);

    IDownloadBar OpenDownloadBar();

    /// <param name="retry">Runs the download again; its task ends when that pass has ended (done, failed again or cancelled).</param>
    void ShowDownloadError(VqDownloadResult result, Func<Task> retry, Action cancel);

    void ShowDownloadError(Exception error, Func<Task>? retry, Action? completion);
}

/*
 * Answers the download system's screen calls where no screen exists. Each step that would wait for
 * the player runs its callback before returning, so a download passes through consent, tips and
 * bar without a pause. Errors go to the log first, then the cancel or completion callback runs.
 * Texts come from the message dictionary.
 */
using System.Globalization;
using Tenmoor.Qel;

namespace VqPkg.Addressable;

/// <summary>For tools and runs without screens: consent is given at once, failures are logged and cancelled.</summary>
public sealed class LoggingAssetDownloadUi : IAssetDownloadUi
{
    public bool IsTutorialEnd => true;

    public bool IsTitleView => false;

    /// <summary>
    /// An unknown key comes back as its own text. Formatting is skipped without arguments, so
    /// braces in such a text stay as written instead of raising a format error.
    /// </summary>
    public string GetText(string key, params string[] args)
    {
        var text = MessageDictionary.GetMessageOrNull(key);
        if (text is null)
        {
            return key;
        }

        return args.Length == 0 ? text : string.Format(CultureInfo.CurrentCulture, text, args);
    }

    /// <summary>
    /// The request's own callbacks are not run; going straight to onClosed is what stands for
    /// consent here.
    /// </summary>
    public void OpenDownloadConfirm(DownloadConfirmRequest request, Action onClosed) => onClosed();

    public void ShowLoadingTips(Action startDownload) => startDownload();

    public IDownloadBar OpenDownloadBar() => new NoBar();

    public void ShowDownloadError(VqDownloadResult result, Action retry, Action cancel)
    {
        Debug.LogError("ASSET_DOWNLOAD_ERROR " + result.Code + " " + result.Message);
        cancel();
    }

    public void ShowDownloadError(Exception error, Action? retry, Action? completion)
    {
        Debug.LogError("ASSET_DOWNLOAD_ERROR " + error.Message);
        completion?.Invoke();
    }

    private sealed class NoBar : IDownloadBar
    {
        public void SetDownloadBytes(float done, float total)
        {
        }

        public void Close()
        {
        }
    }
}

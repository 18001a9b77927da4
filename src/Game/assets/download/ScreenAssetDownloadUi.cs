/*
 * Connects the asset system's download questions to the game's modals and overlay. Dialog
 * parameters travel through VqDataManager under the controller's Init key, so each is stored
 * before its controller is opened. A failed pass goes to UIErrorModal with its result, while a
 * failed load is first searched for a web request result, which decides between notice, retry and
 * return to the title.
 */
using System.Globalization;
using Tenmoor.Qel;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace VqPkg.Addressable;

/// <summary>The screens' dialogs for downloads: consent, loading tips, the download bar and the error dialogs.</summary>
public sealed class ScreenAssetDownloadUi : IAssetDownloadUi
{
    public bool IsTutorialEnd => TutorialManager.Ins.IsEnd;

    public bool IsTitleView => DestinationManager.IsCurrentView(DestinationId.Title);

    /// <summary>
    /// A key without a text is shown as the key itself, so callers get a non-null string.
    /// </summary>
    public string GetText(string key, params string[] args) => qText.GetTextByKeyFormat(key, args) ?? key;

    public void OpenDownloadConfirm(DownloadConfirmRequest request, Action onClosed)
    {
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Title = request.Title,
            Message = request.Message,
            IsMeesageAlignLeft = false,
            Type = MessageModalController.ModalType.Question,
            LeftBtnText = request.LeftBtnText,
            RightBtnText = request.RightBtnText,
            CallBackCancel = request.CallBackCancel,
            IsNotCancelClose = false,
            IsNotCloseOnOutsideTouch = request.IsNotCloseOnOutsideTouch,
        });
        // The modal's closing callback carries onClosed; its argument is dropped because the
        // request's callbacks already tell which way the player chose.
        VqSceneManager.OpenModal(new MessageModalController(), _ => onClosed());
    }

    /// <summary>Opens the tips screen, which starts the download once while it sets itself up.</summary>
    public void ShowLoadingTips(Action startDownload)
    {
        VqDataManager.SetData(LoadingTipsTransitionModalController.Key.Init,
            new LoadingTipsTransitionModalController.Parameter { StartDownloadCallback = startDownload });
        VqSceneManager.OpenModal(new LoadingTipsTransitionModalController());
    }

    public IDownloadBar OpenDownloadBar()
    {
        var bar = new DownloadBarOverlayController();
        VqSceneManager.OpenOverlay(bar);
        // The wrapper keeps the controller, so progress and closing reach this very overlay and
        // not another one that may be open.
        return new OverlayBar(bar);
    }

    public void ShowDownloadError(VqDownloadResult result, Func<Task> retry, Action cancel) => UIErrorModal.ShowDownloadError(result, retry, cancel);

    /// <summary>A failed load: a retry dialog for the failed bundle, the title for 403, a notice when no request failed.</summary>
    public void ShowDownloadError(Exception error, Func<Task>? retry, Action? completion)
    {
        var title = qText.GetTextByKey("ASSET_DOWNLOAD_ERROR_TITLE");
        var web = LoadFailure.GetWebRequestResult(error);
        // Without a web result there is no URL or status to show and no bundle to fetch again, so
        // the notice offers no retry and just passes completion on.
        if (web is null)
        {
            UIErrorModal.ShowSilentError(title, qText.GetTextByKeyFormat("ASSET_DOWNLOAD_ERROR_MESSAGE_UNKNOWN") ?? "", completion);
            return;
        }

        // Status 200 picks the capacity text, since the server did answer; other codes such as 404
        // or 500 pick the general one. Both texts receive the file name and the status as
        // arguments.
        var key = web.ResponseCode == 200 ? "ASSET_DOWNLOAD_ERROR_CAPACITY" : "ASSET_DOWNLOAD_ERROR_MESSAGE";
        var message = qText.GetTextByKeyFormat(key, UIErrorModal.FileNameFromUrl(web.Url), web.ResponseCode.ToString(CultureInfo.InvariantCulture)) ?? "";
        // A 403 leads back to the title and drops the retry delegate; the remaining codes offer
        // it.
        if (web.ResponseCode == 403)
        {
            UIErrorModal.ShowReturnToTopModal(title, message, completion);
        }
        else
        {
            UIErrorModal.ShowRetryError(title, message, retry, completion);
        }
    }

    private sealed class OverlayBar(DownloadBarOverlayController bar) : IDownloadBar
    {
        // Progress can come before the bar's screen is built; the next report shows it.
        public void SetDownloadBytes(float done, float total)
        {
            if (bar.PrefabScript != null) bar.SetDownloadBytes(done, total);
        }

        public void Close() => VqSceneManager.CloseController(bar, immediate: false);
    }
}

using VqPkg.Addressable;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// The screens' side of downloads: the consent question and the download errors as dialogs. The
/// tips dialog and the download bar belong to the overlays that come later; until then a download
/// starts at once and shows no bar.
/// </summary>
public sealed class ScreenAssetDownloadUi : IAssetDownloadUi
{
    private static readonly IDownloadBar NoBar = new Bar();

    public bool IsTutorialEnd => TutorialManager.Ins.CurrentType == TutorialManager.NoTutorial;

    public bool IsTitleView => VqSceneManager.CurrentMainUI is TitleViewController;

    /// <summary>Installs itself unless the game already put another in place.</summary>
    public static void Install()
    {
        if (AssetDownloadUi.Current is LoggingAssetDownloadUi)
        {
            AssetDownloadUi.Current = new ScreenAssetDownloadUi();
        }
    }

    public string GetText(string key, params string[] args) => qText.GetTextByKeyFormat(key, args) ?? key;

    public void OpenDownloadConfirm(DownloadConfirmRequest request, Action onClosed)
    {
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Title = request.Title,
            Message = request.Message,
            Type = MessageModalController.ModalType.Question,
            LeftBtnText = request.LeftBtnText,
            RightBtnText = request.RightBtnText,
            CallBackCancel = request.CallBackCancel,
            IsNotCloseOnOutsideTouch = request.IsNotCloseOnOutsideTouch,
        });
        VqSceneManager.OpenModal(new MessageModalController(), _ => onClosed());
    }

    public void ShowLoadingTips(Action startDownload) => startDownload();

    public IDownloadBar OpenDownloadBar() => NoBar;

    public void ShowDownloadError(VqDownloadResult result, Action retry, Action cancel) => UIErrorModal.ShowDownloadError(result, retry, cancel);

    public void ShowDownloadError(Exception error, Action? retry, Action? completion) => UIErrorModal.ShowDownloadError(error, retry, completion);

    private sealed class Bar : IDownloadBar
    {
        public void SetDownloadBytes(float done, float total)
        {
        }

        public void Close()
        {
        }
    }
}

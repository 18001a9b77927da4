/*
 * Turns a failed call into one dialog on the screen stack. The worker overload unpacks the call
 * into its texts and a resend action; the longer overload asks UIErrorModal to choose a way out
 * from the status and the kind of API, then opens the dialog for it. Closing the title and delete
 * dialogs first starts the return or the quit, and onComp follows. No state is held here: the
 * retry count is UIErrorModal's.
 */
using VqPkg.Api;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's error dialogs on the screen stack, each closing into its way out.</summary>
public sealed class ScreenErrorModalView : IUIErrorModalView
{
    public void ShowError(VqApiStatusCode statusCode, IVqApiWorker worker, Action? onComp) =>
        ShowError(UIErrorModal.APIType.GrpcAPI, statusCode, worker.ErrorMessage, worker.DetailMessage, null, () => _ = worker.Send(), onComp);

    public void ShowError(UIErrorModal.APIType apiType, VqApiStatusCode statusCode, string? exceptionText, string? detailText, string? errorText, Action? onRetry, Action? onComp)
    {
        bool battle = apiType == UIErrorModal.APIType.GrpcBattleAPI;
        // Joining comes first: a failure taken in by a retry already open raises no Shown, leaves
        // the loading overlay alone and spends nothing of the retry count.
        if (UIErrorModal.Choose(statusCode, battle).Way == UIErrorModal.WayOut.Retry && UIErrorModal.JoinOpenRetry(onRetry))
        {
            return;
        }

        UIErrorModal.RaiseShown();

        // A veil left over the screen (the sign-in's, a call's) would hide the dialog and take its taps.
        UIUtil.CloseLoadingOverlay();
        // Just these codes spend the retry count. An Unknown from battle does not, while a
        // SilentError does from either kind of API. With a limit of 3 and no reset between, the
        // third such error makes CheckRetry true and leads to the title instead of its own dialog.
        bool gated = (statusCode == VqApiStatusCode.Unknown && !battle) || statusCode is VqApiStatusCode.NeedAssetVersionUp or VqApiStatusCode.SilentError;
        if (gated && UIErrorModal.CheckRetry())
        {
            // The limit text goes in as the detail, which CreateMessage prefers over the message
            // key for ReturnToTop.
            var (t, m) = UIErrorModal.CreateMessage(VqApiStatusCode.ReturnToTop, "RETURN_TOP_TITLE", "RETURN_TOP_MESSAGE", exceptionText, qText.GetTextByKey("API_RETRY_LIMIT_OVER_TITLE_MESSAGE"), errorText);
            UIErrorModal.ShowReturnToTopModal(t, m, onComp);
            return;
        }

        var (titleKey, messageKey, way) = UIErrorModal.Choose(statusCode, battle);
        var (title, message) = UIErrorModal.CreateMessage(statusCode, titleKey, messageKey, exceptionText, detailText, errorText);
        switch (way)
        {
            case UIErrorModal.WayOut.Retry:
                UIErrorModal.ShowRetryError(title, message, onRetry, onComp);
                break;
            case UIErrorModal.WayOut.ReturnHome:
                UIErrorModal.ShowReturnToHomeModal(title, message, onComp);
                break;
            case UIErrorModal.WayOut.ReturnToTitle:
                UIErrorModal.ShowReturnToTopModal(title, message, onComp);
                break;
            case UIErrorModal.WayOut.Maintenance:
                UIErrorModal.ShowMaintenanceModal(title, message, onComp);
                break;
            case UIErrorModal.WayOut.UpdateRequired:
                UIErrorModal.ShowNeedAppVersionUpModal(title, message, onComp);
                break;
            default:
                UIErrorModal.ShowSilentError(title, message, onComp);
                break;
        }
    }

    public void ShowReturnToTopModal(string title, string message, Action? onComp) =>
        UIErrorModal.OpenConfirm(title, message, () => _ = ReturnToTopThen(onComp));

    public void ShowDeleteUserDataModal(string title, string message, Action? onComp)
    {
        UIUtil.CloseLoadingOverlay();
        UIUtil.SetAsideOtherPlayersLocalData();
        UIErrorModal.OpenConfirm(title, message, () =>
        {
            UIUtil.QuitApp();
            onComp?.Invoke();
        });
    }

    private static async Task ReturnToTopThen(Action? onComp)
    {
        await UIUtil.ReturnToTitleAsync();
        onComp?.Invoke();
    }
}

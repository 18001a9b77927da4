using VqPkg.Api;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Least form of the error dialogs: every request goes to <see cref="View"/>; without a screen the
/// default logs the dialog and takes its way out at once.
/// </summary>
public static class UIErrorModal
{
    public enum ApiType
    {
        GrpcAPI = 0,
        GrpcBattleAPI = 1,
        httpAPI = 2,
    }

    public static IUIErrorModalView View { get; set; } = new LoggingView();

    public static void ShowError(VqApiStatusCode statusCode, IVqApiWorker worker, Action? onComp) =>
        View.ShowError(statusCode, worker, onComp);

    public static void ShowError(ApiType apiType, VqApiStatusCode statusCode, string? exceptionText, string? detailText, string? errorText, Action? onRetry, Action? onComp) =>
        View.ShowError(apiType, statusCode, exceptionText, detailText, errorText, onRetry, onComp);

    public static void ShowReturnToTopModal(string title, string message, Action? onComp) =>
        View.ShowReturnToTopModal(title, message, onComp);

    public static void ShowDeleteUserDataModal(string title, string message, Action? onComp) =>
        View.ShowDeleteUserDataModal(title, message, onComp);

    private sealed class LoggingView : IUIErrorModalView
    {
        public void ShowError(VqApiStatusCode statusCode, IVqApiWorker worker, Action? onComp)
        {
            Debug.LogError("ErrorModal " + (int)statusCode + " " + worker.RequestGroup?.GetType().Name);
            onComp?.Invoke();
        }

        public void ShowError(ApiType apiType, VqApiStatusCode statusCode, string? exceptionText, string? detailText, string? errorText, Action? onRetry, Action? onComp)
        {
            Debug.LogError("ErrorModal " + apiType + " " + (int)statusCode);
            onComp?.Invoke();
        }

        public void ShowReturnToTopModal(string title, string message, Action? onComp)
        {
            Debug.LogError("ReturnToTopModal " + title);
            onComp?.Invoke();
        }

        public void ShowDeleteUserDataModal(string title, string message, Action? onComp)
        {
            Debug.LogError("DeleteUserDataModal " + title);
            onComp?.Invoke();
        }
    }
}

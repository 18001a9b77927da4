using VqPkg.Api;

namespace Tenmoor.Qel.UISystem;

/// <summary>What shows the error and message dialogs of <see cref="UIErrorModal"/>.</summary>
public interface IUIErrorModalView
{
    void ShowError(VqApiStatusCode statusCode, IVqApiWorker worker, Action? onComp);

    void ShowError(UIErrorModal.ApiType apiType, VqApiStatusCode statusCode, string? exceptionText, string? detailText, string? errorText, Action? onRetry, Action? onComp);

    void ShowReturnToTopModal(string title, string message, Action? onComp);

    void ShowDeleteUserDataModal(string title, string message, Action? onComp);
}

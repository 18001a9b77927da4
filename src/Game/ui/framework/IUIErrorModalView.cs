using VqPkg.Api;

namespace Tenmoor.Qel.UISystem;

/// <summary>Where <see cref="UIErrorModal"/> opens its dialogs; the game fills it with <see cref="ScreenErrorModalView"/>.</summary>
public interface IUIErrorModalView
{
    void ShowError(VqApiStatusCode statusCode, IVqApiWorker worker, Action? onComp);

    void ShowError(UIErrorModal.APIType apiType, VqApiStatusCode statusCode, string? exceptionText, string? detailText, string? errorText, Action? onRetry, Action? onComp);

    void ShowReturnToTopModal(string title, string message, Action? onComp);

    void ShowDeleteUserDataModal(string title, string message, Action? onComp);
}

using Tenmoor.Qel.UISystem;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Api.Client;

/// <summary>Records every dialog; game-API dialogs complete at once, HTTP dialogs take the queued choice (else complete).</summary>
internal sealed class RecordingErrorModal : IUIErrorModalView
{
    public List<Shown> Dialogs { get; } = new();

    /// <summary>Choices for the HTTP-API dialogs in turn: true retries, false completes.</summary>
    public Queue<bool> HttpChoices { get; } = new();

    /// <summary>When set, the next game-API dialog retries (sends the same worker again) instead of completing.</summary>
    public int GameRetries { get; set; }

    /// <summary>Runs as the player taps retry, before the worker is sent again (a server coming back, say).</summary>
    public Action? BeforeRetry { get; set; }

    public void ShowError(VqApiStatusCode statusCode, IVqApiWorker worker, Action? onComp)
    {
        Dialogs.Add(new Shown("grpc", statusCode, worker.DetailMessage, null));
        if (GameRetries > 0)
        {
            GameRetries--;
            BeforeRetry?.Invoke();
            _ = worker.Send();
            return;
        }

        onComp?.Invoke();
    }

    public void ShowError(UIErrorModal.APIType apiType, VqApiStatusCode statusCode, string? exceptionText, string? detailText, string? errorText, Action? onRetry, Action? onComp)
    {
        Dialogs.Add(new Shown(apiType.ToString(), statusCode, detailText, null));
        if (HttpChoices.TryDequeue(out var retry) && retry)
        {
            onRetry?.Invoke();
        }
        else
        {
            onComp?.Invoke();
        }
    }

    public void ShowReturnToTopModal(string title, string message, Action? onComp)
    {
        Dialogs.Add(new Shown("returnToTop", VqApiStatusCode.OK, message, title));
        onComp?.Invoke();
    }

    public void ShowDeleteUserDataModal(string title, string message, Action? onComp)
    {
        Dialogs.Add(new Shown("deleteUserData", VqApiStatusCode.OK, message, title));
        onComp?.Invoke();
    }

    internal sealed record Shown(string Kind, VqApiStatusCode Status, string? Detail, string? Title);
}

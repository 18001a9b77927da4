namespace VqPkg.Addressable;

/// <summary>The two-button message dialog that asks before a large download.</summary>
public sealed record DownloadConfirmRequest(string Title, string Message, string LeftBtnText, string RightBtnText, Action CallBackCancel)
{
    public bool IsNotCloseOnOutsideTouch { get; init; } = true;
}

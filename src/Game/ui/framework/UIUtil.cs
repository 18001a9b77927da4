namespace Tenmoor.Qel.UISystem;

/// <summary>Least form of the UI utilities: the loading overlay's state.</summary>
public static class UIUtil
{
    /// <summary>The spinner of the open loading overlay, or null when it is closed.</summary>
    public static SpinnerType? LoadingOverlaySpinner { get; private set; }

    public static void ShowLoadingOverlay(SpinnerType spinner) => LoadingOverlaySpinner = spinner;

    public static void CloseLoadingOverlay() => LoadingOverlaySpinner = null;
}

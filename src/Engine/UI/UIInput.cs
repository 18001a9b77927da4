namespace Tenmoor.Engine.UI;

/// <summary>The switches of pointer input that the UI reads, and the back button.</summary>
public static class UIInput
{
    /// <summary>When off, the event system sends no pointer events and touches read as none.</summary>
    public static bool Enabled
    {
        get => UIRuntime.Current.InputEnabled;
        set => UIRuntime.Current.InputEnabled = value;
    }

    /// <summary>Whether more than one finger is reported; the window has only the mouse.</summary>
    public static bool MultiTouchEnabled
    {
        get => UIRuntime.Current.MultiTouchEnabled;
        set => UIRuntime.Current.MultiTouchEnabled = value;
    }

    public static int TouchCount => Enabled ? Input.TouchCount : 0;

    public static Touch GetTouch(int index) => Input.GetTouch(index);

    /// <summary>The phone's back button, which the platform raises as the Escape key.</summary>
    public static bool BackButtonDown => Enabled && Input.GetKeyDown(KeyCode.Escape);
}

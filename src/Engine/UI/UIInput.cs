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

    private static InputState State => EngineRuntime.Current.Input;

    /// <summary>The pointer as one touch: present while pressed and in the frame it was released.</summary>
    public static int TouchCount => Enabled && (State.Pressed || State.PressedThisFrame || State.ReleasedThisFrame) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), index, $"{TouchCount} touches this frame.");
        var s = State;
        var phase = s.PressedThisFrame ? TouchPhase.Began
            : s.ReleasedThisFrame ? TouchPhase.Ended
            : s.Position != s.PreviousPosition ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, s.Position, s.PressedThisFrame ? System.Numerics.Vector2.Zero : s.Position - s.PreviousPosition, phase);
    }

    /// <summary>The phone's back button, which the platform raises as the Escape key.</summary>
    public static bool BackButtonDown => Enabled && Input.GetKeyDown(KeyCode.Escape);
}

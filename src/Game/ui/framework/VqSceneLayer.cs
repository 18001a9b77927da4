namespace VqPkg.UISystem;

/// <summary>The screen stack's layers; the numeric order is the drawing order.</summary>
public enum VqSceneLayer
{
    Unknown = 0,
    MainUI = 1,
    Window = 2,
    Modal = 3,
    Transition = 4,
    Overlay = 5,
}

using System.Numerics;

namespace Tenmoor.Engine;

/// <summary>
/// This frame's input. Pointer positions are screen pixels from the bottom-left corner, y up.
/// The mouse (or an injected pointer) is mouse button 0; touches belong to the UI's pointer input.
/// </summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;

    public static Vector2 MousePosition => State.Position;

    public static bool GetMouseButton(int button) => button == 0 && State.Pressed;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.ReleasedThisFrame;

    /// <summary>Wheel movement this frame (y: away from the user is positive).</summary>
    public static Vector2 MouseScrollDelta => State.Scroll;

    public static bool GetKey(KeyCode key) => State.Held(key);

    public static bool GetKeyDown(KeyCode key) => State.Down(key);

    public static bool GetKeyUp(KeyCode key) => State.Up(key);

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => State.InputString;
}

namespace Tenmoor.Engine;

/// <summary>Size of the drawing surface in pixels, kept by the host.</summary>
public static class Screen
{
    private static AppState State => EngineRuntime.Current.App;

    public static int Width => State.ScreenWidth;

    public static int Height => State.ScreenHeight;

    public static float Dpi => State.Dpi;

    public static UI.ScreenOrientation Orientation => Height > Width ? UI.ScreenOrientation.Portrait : UI.ScreenOrientation.LandscapeLeft;

    /// <summary>The area clear of notches, in pixels from the bottom-left corner; the whole screen unless set.</summary>
    public static UI.Rect SafeArea => UI.UIRuntime.Current.SafeArea ?? new UI.Rect(0, 0, Width, Height);

    /// <summary>Sets the safe area (null: the whole screen), as a device with a notch would report it.</summary>
    public static void SetSafeArea(UI.Rect? area) => UI.UIRuntime.Current.SafeArea = area;

    internal static void SetSize(int width, int height)
    {
        State.ScreenWidth = Math.Max(1, width);
        State.ScreenHeight = Math.Max(1, height);
    }
}

using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>The drawing surface in pixels (kept by the host), its orientation and its safe area.</summary>
public static class Screen
{
    private static AppState State => EngineRuntime.Current.App;

    public static int Width => State.ScreenWidth;

    public static int Height => State.ScreenHeight;

    public static float Dpi => State.Dpi;

    public static ScreenOrientation Orientation => Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>The area clear of notches, in pixels from the bottom-left corner; the whole screen unless set.</summary>
    public static Rect SafeArea => UIRuntime.Current.SafeArea ?? new Rect(0, 0, Width, Height);

    /// <summary>Sets the safe area (null: the whole screen), as a device with a notch reports it.</summary>
    public static void SetSafeArea(Rect? area) => UIRuntime.Current.SafeArea = area;
}

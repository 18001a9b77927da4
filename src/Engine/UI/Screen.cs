namespace Tenmoor.Engine.UI;

/// <summary>The screen in pixels; the host sets its size, and a test may set a safe area.</summary>
public static class Screen
{
    private static UIRuntime R => UIRuntime.Current;

    public static int Width => R.ScreenWidth;
    public static int Height => R.ScreenHeight;

    public static ScreenOrientation Orientation => R.ScreenHeight > R.ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>The part of the screen not covered by notches, in pixels from the lower-left corner.</summary>
    public static Rect SafeArea => R.SafeAreaOverride ?? new Rect(0, 0, R.ScreenWidth, R.ScreenHeight);

    public static void SetResolution(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a screen needs a positive size");
        R.ScreenWidth = width;
        R.ScreenHeight = height;
    }

    /// <summary>Sets the safe area; null makes it the whole screen.</summary>
    public static void SetSafeArea(Rect? area) => R.SafeAreaOverride = area;
}

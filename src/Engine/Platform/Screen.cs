namespace Tenmoor.Engine;

/// <summary>Size of the drawing surface in pixels, kept by the host.</summary>
public static class Screen
{
    private static AppState State => EngineRuntime.Current.App;

    public static int Width => State.ScreenWidth;

    public static int Height => State.ScreenHeight;

    public static float Dpi => State.Dpi;

    internal static void SetSize(int width, int height)
    {
        State.ScreenWidth = Math.Max(1, width);
        State.ScreenHeight = Math.Max(1, height);
    }
}

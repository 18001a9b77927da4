namespace Tenmoor.Engine;

/// <summary>Display quality settings the game chooses. The window keeps vsync off and paces frames by
/// <see cref="Application.TargetFrameRate"/>; the vsync count is kept for those who read it back.</summary>
public static class QualitySettings
{
    public static int VSyncCount
    {
        get => EngineRuntime.Current.App.VSyncCount;
        set => EngineRuntime.Current.App.VSyncCount = Math.Clamp(value, 0, 4);
    }
}

using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Least form of the world-camera blur: the one switch that dialog backdrops turn.</summary>
public sealed class WorldCameraBlur
{
    private static WorldCameraBlur _instance = new();

    static WorldCameraBlur() => PlayerLoop.RuntimeReset += () => _instance = new WorldCameraBlur();

    public static WorldCameraBlur Instance => _instance;

    public bool IsBlurred { get; private set; }

    /// <summary>Switches the blur; a call with the state already set does nothing.</summary>
    public void BlurBackground(bool blur)
    {
        if (IsBlurred != blur)
        {
            IsBlurred = blur;
        }
    }
}

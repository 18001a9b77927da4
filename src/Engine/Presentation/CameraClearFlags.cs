namespace Tenmoor.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}

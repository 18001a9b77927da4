namespace Tenmoor.Engine;

/// <summary>Whether a camera renders by itself (base) or on top of a base camera's picture (overlay).</summary>
public enum CameraRenderType
{
    Base = 0,
    Overlay = 1,
}

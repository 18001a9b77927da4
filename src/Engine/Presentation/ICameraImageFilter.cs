namespace Tenmoor.Engine;

/// <summary>A component on a camera's object that turns each rendered image into the one the camera delivers.</summary>
public interface ICameraImageFilter
{
    bool IsFilterActive { get; }

    void OnRenderImage(IImageFilterContext context, RenderTexture source, RenderTexture destination);
}

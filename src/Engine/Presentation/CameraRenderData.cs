namespace Tenmoor.Engine;

/// <summary>The render pipeline's data of one camera: its render type and, for a base camera, the overlay cameras drawn over it in order.</summary>
public sealed class CameraRenderData
{
    public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;

    public List<Camera> CameraStack { get; } = new();

    internal CameraRenderData CopyForClone()
    {
        var copy = new CameraRenderData { RenderType = RenderType };
        copy.CameraStack.AddRange(CameraStack);
        return copy;
    }
}

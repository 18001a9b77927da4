using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>What an image filter may do with the images of one camera render.</summary>
public interface IImageFilterContext
{
    /// <summary>A scratch image for this render; released with <see cref="ReleaseTemporary"/> or at the render's end.</summary>
    RenderTexture GetTemporary(int width, int height);

    void ReleaseTemporary(RenderTexture image);

    /// <summary>Writes the tinted average of four taps of the source, each offset by a vector in source pixels.</summary>
    void FourTapCopy(RenderTexture source, RenderTexture destination, Color tint, ReadOnlySpan<System.Numerics.Vector2> offsets);

    void Copy(RenderTexture source, RenderTexture destination);
}

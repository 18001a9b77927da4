namespace Tenmoor.Engine;

/// <summary>
/// An off-screen image a camera renders into. The backend keeps its pixels; <see cref="Version"/> counts the
/// renders into it so that whoever shows it knows when it changed.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Format = format;
    }

    public int Width { get; }

    public int Height { get; }

    public RenderTextureFormat Format { get; }

    public int Version { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>Whether this device renders into the format; the window backend says, the headless one takes all.</summary>
    public static Func<RenderTextureFormat, bool> SupportsFormat { get; set; } = _ => true;

    internal void MarkRendered() => Version++;

    /// <summary>Frees the backend's pixels; a released image is not rendered into again.</summary>
    public void Release() => IsReleased = true;

    public override string ToString() => $"RenderTexture {Width}x{Height} {Format}";
}

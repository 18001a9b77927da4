namespace Tenmoor.Engine.UI;

/// <summary>A picture in memory (RGBA, 8 bits a channel, rows from the top) or in a file the backend loads.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null, string? filePath = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (pixels != null && pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; }
    public string? FilePath { get; }

    /// <summary>Bumped when the pixels change so the backend uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}

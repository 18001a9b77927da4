namespace Tenmoor.Engine;

public enum RenderTextureFormat
{
    /// <summary>32 bits, 8 per channel.</summary>
    Default = 0,

    /// <summary>16 bits, 4 per channel.</summary>
    ARGB4444 = 1,
}

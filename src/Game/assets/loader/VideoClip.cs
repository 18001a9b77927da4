using Tenmoor.Engine;

namespace Tenmoor.Qel.Assets;

/// <summary>A movie loaded from a bundle, kept as its encoded bytes.</summary>
public sealed class VideoClip : EngineObject
{
    public VideoClip(string name, byte[] data)
    {
        Name = name;
        Data = data;
    }

    public byte[] Data { get; }
}

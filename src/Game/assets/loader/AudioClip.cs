using Tenmoor.Engine;

namespace Tenmoor.Qel.Assets;

/// <summary>A sound loaded from a bundle: its name and the encoded bytes (WAV) the audio backend plays.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, byte[] data)
    {
        Name = name;
        Data = data;
    }

    public byte[] Data { get; }
}

using System.Buffers.Binary;

namespace Tenmoor.Engine;

/// <summary>
/// A sound: its name and its encoded bytes (WAV, or another format the backend can decode).
/// The length is read from a WAV header; other formats report a length of 0.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Name = name ?? "";
        Data = data;
        if (WavInfo.TryRead(data, out var info))
        {
            Frequency = info.SampleRate;
            Channels = info.Channels;
            Samples = info.Frames;
            Length = info.SampleRate > 0 ? (float)info.Frames / info.SampleRate : 0f;
        }
    }

    public byte[] Data { get; }

    /// <summary>Seconds of sound; 0 when the data is no readable WAV.</summary>
    public float Length { get; }

    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples { get; }

    /// <summary>A clip from mono samples in -1..1, stored as 16-bit PCM WAV.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(frequency, 0);
        var data = new byte[44 + samples.Length * 2];
        var span = data.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], data.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }

        return new AudioClip(name, data);
    }
}

/*
 * Walks the RIFF chunks in order, keeping the format fields until the "data" chunk turns its byte
 * count into sample frames. AudioClip derives its length from the result.
 */
using System.Buffers.Binary;

namespace Tenmoor.Engine;

/// <summary>The format and length read from a RIFF/WAVE header.</summary>
internal readonly record struct WavInfo(int SampleRate, int Channels, int BitsPerSample, int Frames)
{
    public static bool TryRead(ReadOnlySpan<byte> data, out WavInfo info)
    {
        info = default;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
        {
            return false;
        }

        int rate = 0, channels = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            // Sizes above int.MaxValue read as negative and would move the position backwards.
            if (size < 0)
            {
                return false;
            }

            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= data.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(data[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(data[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Stereo at 16 bits gives 4 bytes, so 400 data bytes are 100 frames. It stays 0
                // when no format chunk came first, and the read fails.
                var frameBytes = channels * bits / 8;
                if (rate <= 0 || frameBytes <= 0)
                {
                    return false;
                }

                // A header may claim more than the file holds; count what is there.
                var available = Math.Min((long)size, data.Length - body);
                info = new WavInfo(rate, channels, bits, (int)(available / frameBytes));
                return true;
            }

            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            pos = body + size + (size & 1);
        }

        return false;
    }
}

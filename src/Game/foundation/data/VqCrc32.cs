/*
 * Computes CRC-32 checksums of byte lists, streams and texts. The byte loops look up a table that
 * the static initialiser builds once, and the text overloads encode first and then use the
 * byte-list overload.
 */
using System.Text;

namespace VqPkg.Cryptography;

/// <summary>The common CRC-32 (reflected polynomial 0xEDB88320, as zlib and IEEE 802.3).</summary>
public static class VqCrc32
{
    private static readonly uint[] crc_table_ = BuildTable();
    private static readonly Encoding nobom_utf8_ = new UTF8Encoding(false);

    public static uint Compute(IList<byte> bytes)
    {
        // Starting from all ones lets leading zero bytes change the result; with no bytes the
        // final inversion gives 0.
        var crc = 0xFFFFFFFFu;
        for (var i = 0; i < bytes.Count; i++)
        {
            crc = crc_table_[(crc ^ bytes[i]) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    /// <summary>The CRC of the bytes from the stream's position to its end.</summary>
    public static uint Compute(Stream stream)
    {
        var crc = 0xFFFFFFFFu;
        int b;
        while ((b = stream.ReadByte()) >= 0)
        {
            crc = crc_table_[(crc ^ (uint)b) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    public static uint Compute(string text) => Compute(nobom_utf8_.GetBytes(text));

    public static uint Compute(string text, Encoding encoding) => Compute(encoding.GetBytes(text));

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var c = i;
            for (var k = 0; k < 8; k++)
            {
                // Bits leave at the low end, and a departing 1 folds in the polynomial; eight
                // rounds cover one byte.
                c = (c & 1) != 0 ? (c >> 1) ^ 0xEDB88320u : c >> 1;
            }

            table[i] = c;
        }

        return table;
    }
}

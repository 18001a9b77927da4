using System.Buffers.Binary;

namespace Tenmoor.Engine.Typography;

/// <summary>
/// Checks a font file before the native library reads it, which trusts every offset it finds: the sfnt header,
/// every table of the directory inside the file, and the tables a TrueType or OpenType (CFF) face needs.
/// </summary>
public static class FontFileCheck
{
    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // 'true'
    private const uint OpenTypeCff = 0x4F54544F;   // 'OTTO'
    private const uint Collection = 0x74746366;    // 'ttcf'
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int HeaderSize = 12;
    private const int RecordSize = 16;

    private static readonly string[] Common = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file can be handed to the native library, else why not, in a few words.</summary>
    public static string? Problem(string path)
    {
        byte[] header;
        long length;
        try
        {
            using var stream = File.OpenRead(path);
            length = stream.Length;
            header = new byte[(int)Math.Min(length, HeaderSize + RecordSize * 256)];
            stream.ReadExactly(header);
            return Problem(header, length, offset => ReadAt(stream, offset, 16));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + e.Message;
        }
    }

    /// <summary>The check over the file's first bytes and its length; <paramref name="readAt"/> reads 16 bytes at an offset.</summary>
    internal static string? Problem(byte[] start, long length, Func<long, byte[]> readAt)
    {
        if (length < HeaderSize) return "it is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(start);
        if (version == Collection) return "it is a font collection (.ttc), which cannot be loaded";
        if (version is not (TrueType or AppleTrueType or OpenTypeCff)) return "it is no TrueType or OpenType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(start.AsSpan(4));
        if (count == 0) return "its table directory is empty";
        if (HeaderSize + (long)count * RecordSize > length) return "it is cut short inside its table directory";
        if (count > 256) return "its table directory is implausibly long";

        var tables = new Dictionary<string, (long Offset, long Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var record = start.AsSpan(HeaderSize + i * RecordSize, RecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long size = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + size > length) return $"its table '{tag}' reaches past the end of the file";
            tables[tag] = (offset, size);
        }

        var needed = version == OpenTypeCff ? Common.Append("CFF ") : Common.Concat(["glyf", "loca"]);
        if (version == OpenTypeCff && tables.ContainsKey("CFF2")) needed = Common;
        foreach (var tag in needed)
        {
            if (!tables.TryGetValue(tag, out var t) || t.Length == 0) return $"it lacks the table '{tag.Trim()}'";
        }

        var head = tables["head"];
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(readAt(head.Offset).AsSpan(12)) != HeadMagic)
            return "its 'head' table is damaged";
        return null;
    }

    private static byte[] ReadAt(FileStream stream, long offset, int count)
    {
        var buffer = new byte[count];
        stream.Position = offset;
        stream.ReadExactly(buffer);
        return buffer;
    }
}

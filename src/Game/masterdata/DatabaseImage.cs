using System.Buffers;
using MessagePack;

namespace Tenmoor.Qel.MasterData;

/// <summary>The layout of a database image: a header map from table name to (offset, length), then the blobs.</summary>
internal static class DatabaseImage
{
    public static byte[] SerializeHeader(Dictionary<string, (int Offset, int Length)> header) =>
        MessagePackSerializer.Serialize(header, MasterMemoryManager.HeaderFormatterResolver.Options);

    /// <summary>Reads the header at the start of the image; <paramref name="headerLength"/> is where the body begins.</summary>
    public static Dictionary<string, (int Offset, int Length)> ReadHeader(ReadOnlyMemory<byte> image, out int headerLength)
    {
        var reader = new MessagePackReader(image);
        if (reader.NextMessagePackType != MessagePackType.Map)
        {
            throw new MessagePackSerializationException($"A database image begins with a map, not {reader.NextMessagePackType}.");
        }

        var options = MasterMemoryManager.HeaderFormatterResolver.Options;
        var formatter = options.Resolver.GetFormatter<Dictionary<string, (int Offset, int Length)>>()!;
        var header = formatter.Deserialize(ref reader, options);
        headerLength = checked((int)reader.Consumed);
        return header;
    }

    /// <summary>Joins (table name, blob) pairs behind their header, in the given order.</summary>
    public static byte[] Assemble(IEnumerable<KeyValuePair<string, byte[]>> tables)
    {
        var header = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        var body = new ArrayBufferWriter<byte>();
        foreach (var (name, blob) in tables)
        {
            header.Add(name, (body.WrittenCount, blob.Length));
            body.Write(blob);
        }

        var headerBytes = SerializeHeader(header);
        var image = new byte[headerBytes.Length + body.WrittenCount];
        headerBytes.CopyTo(image, 0);
        body.WrittenSpan.CopyTo(image.AsSpan(headerBytes.Length));
        return image;
    }
}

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
        var list = tables as IReadOnlyCollection<KeyValuePair<string, byte[]>> ?? tables.ToList();
        var header = new Dictionary<string, (int Offset, int Length)>(list.Count, StringComparer.Ordinal);
        var bodyLength = 0;
        foreach (var (name, blob) in list)
        {
            header.Add(name, (bodyLength, blob.Length));
            bodyLength = checked(bodyLength + blob.Length);
        }

        // One allocation of the final size: the blobs are copied once, straight to their place.
        var headerBytes = SerializeHeader(header);
        var image = new byte[checked(headerBytes.Length + bodyLength)];
        headerBytes.CopyTo(image, 0);
        var at = headerBytes.Length;
        foreach (var (_, blob) in list)
        {
            blob.CopyTo(image, at);
            at += blob.Length;
        }

        return image;
    }
}

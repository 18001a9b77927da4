using MessagePack;

namespace Tenmoor.Qel.MasterData.Store;

/// <summary>Decodes one table blob, a MessagePack array of record maps, into the rows of a table.</summary>
public static class MasterTableBlob
{
    /// <summary>A finite nesting depth, so a hostile or broken blob cannot exhaust the stack.</summary>
    public const int MaximumDepth = 500;

    /// <summary>
    /// The rows of the blob, or a <see cref="MessagePackSerializationException"/> when it is malformed.
    /// A nil element is malformed (a null row would only crash a later lookup) and is reported apart,
    /// as a <see cref="MasterTableNilElementException"/>, so that the loader can drop that table alone.
    /// </summary>
    public static T[] Read<T>(ReadOnlyMemory<byte> blob, MessagePackSerializerOptions options)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(options);
        var limited = options.WithSecurity(options.Security.WithMaximumObjectGraphDepth(MaximumDepth));
        CheckPackedLength<T>(blob);
        var rows = MessagePackSerializer.Deserialize<T?[]>(blob, limited)
            ?? throw new MessagePackSerializationException($"The blob of {typeof(T).Name} is nil, not an array.");
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i] is null)
            {
                throw new MasterTableNilElementException($"The blob of {typeof(T).Name} has a nil element at index {i}.");
            }
        }

        return rows!;
    }

    // Block compression inflates a byte at most about 255 times; a packed table claiming more would only have the
    // reader allocate what it claims (gigabytes from a few bytes) before failing.
    private const int MostInflation = 256;

    private static void CheckPackedLength<T>(ReadOnlyMemory<byte> blob)
    {
        long claimed = 0;
        long packed = 0;
        try
        {
            var reader = new MessagePackReader(blob);
            if (reader.NextMessagePackType == MessagePackType.Extension)
            {
                var header = reader.ReadExtensionFormatHeader();
                if (header.TypeCode != Lz4BlockCode)
                {
                    return;
                }

                var start = reader.Consumed;
                claimed = reader.ReadInt32();
                packed = header.Length - (reader.Consumed - start);
            }
            else if (reader.NextMessagePackType == MessagePackType.Array)
            {
                var count = reader.ReadArrayHeader();
                if (count == 0 || reader.NextMessagePackType != MessagePackType.Extension)
                {
                    return;
                }

                var header = reader.ReadExtensionFormatHeader();
                if (header.TypeCode != Lz4BlockArrayCode)
                {
                    return;
                }

                var end = reader.Consumed + header.Length;
                while (reader.Consumed < end)
                {
                    claimed += reader.ReadInt32();
                }

                for (var i = 1; i < count; i++)
                {
                    packed += reader.ReadBytes()?.Length ?? 0;
                }
            }
        }
        catch (EndOfStreamException)
        {
            // A blob cut short is the deserialiser's to report.
            return;
        }
        catch (MessagePackSerializationException)
        {
            return;
        }

        if (claimed < 0 || claimed > (packed * MostInflation) + MostInflation)
        {
            throw new MessagePackSerializationException($"The blob of {typeof(T).Name} claims {claimed} bytes unpacked from {packed}.");
        }
    }

    private const sbyte Lz4BlockArrayCode = 98;
    private const sbyte Lz4BlockCode = 99;
}

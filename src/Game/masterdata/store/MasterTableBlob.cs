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
}

using System.Buffers;
using MessagePack;

namespace Tenmoor.Qel.MasterData;

/// <summary>Base of the image builder: appends each table sorted by key as one blob and writes the image.</summary>
public abstract class DatabaseBuilderBase
{
    private readonly ArrayBufferWriter<byte> body = new();
    private readonly Dictionary<string, (int Offset, int Length)> header = new(StringComparer.Ordinal);
    private readonly MessagePackSerializerOptions? options;

    protected DatabaseBuilderBase(IFormatterResolver? resolver)
    {
        if (resolver != null)
        {
            options = MessagePackSerializer.DefaultOptions
                .WithCompression(MessagePackCompression.Lz4Block)
                .WithResolver(resolver);
        }
    }

    protected void AppendCore<T, TKey>(IEnumerable<T>? dataSource, Func<T, TKey> keySelector, IComparer<TKey> comparer)
        where T : class
    {
        var tableName = MasterTableNameOf<T>.Value;
        if (header.ContainsKey(tableName))
        {
            throw new InvalidOperationException($"The table {tableName} of {typeof(T).FullName} is already appended.");
        }

        if (dataSource == null)
        {
            return;
        }

        var rows = dataSource.ToArray();
        var keys = new TKey[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            keys[i] = keySelector(rows[i] ?? throw new ArgumentException("A row is null.", nameof(dataSource)));
        }

        Array.Sort(keys, rows, comparer);

        var serializerOptions = options ?? MessagePackSerializer.DefaultOptions.WithCompression(MessagePackCompression.Lz4Block);

        // Serialised apart first, so that a failure leaves neither bytes nor an entry behind.
        var blob = MessagePackSerializer.Serialize(rows, serializerOptions);
        header.Add(tableName, (body.WrittenCount, blob.Length));
        body.Write(blob);
    }

    /// <summary>The whole image: the header of every appended table, in append order, then the blobs.</summary>
    public byte[] Build()
    {
        var headerBytes = DatabaseImage.SerializeHeader(header);
        var image = new byte[headerBytes.Length + body.WrittenCount];
        headerBytes.CopyTo(image, 0);
        body.WrittenSpan.CopyTo(image.AsSpan(headerBytes.Length));
        return image;
    }

    public void WriteToStream(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(DatabaseImage.SerializeHeader(header));
        stream.Write(body.WrittenSpan);
    }
}

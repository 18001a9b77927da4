using MessagePack;
using Tenmoor.Qel.MasterData.Store;

namespace Tenmoor.Qel.MasterData;

/// <summary>Base of the in-memory database: reads an image's header and extracts each table by its name.</summary>
public abstract class MemoryDatabaseBase
{
    protected MemoryDatabaseBase()
    {
    }

    protected MemoryDatabaseBase(byte[] databaseBinary, bool internString = true, IFormatterResolver? formatterResolver = null, int maxDegreeOfParallelism = 1)
    {
        ArgumentNullException.ThrowIfNull(databaseBinary);
        var header = DatabaseImage.ReadHeader(databaseBinary, out var headerLength);
        var resolver = formatterResolver ?? MessagePackSerializer.DefaultOptions.Resolver;
        if (internString)
        {
            resolver = new InternStringResolver(resolver);
        }

        var degree = maxDegreeOfParallelism > 1 ? maxDegreeOfParallelism : 1;
        var body = new ReadOnlyMemory<byte>(databaseBinary, headerLength, databaseBinary.Length - headerLength);
        var options = MessagePackSerializer.DefaultOptions
            .WithResolver(resolver)
            .WithCompression(MessagePackCompression.Lz4Block);
        Init(header, body, options, degree);
    }

    protected abstract void Init(
        Dictionary<string, (int Offset, int Length)> header,
        ReadOnlyMemory<byte> databaseBinary,
        MessagePackSerializerOptions options,
        int maxDegreeOfParallelism);

    /// <summary>
    /// The table of record type <typeparamref name="T"/>: empty when the header lacks its name or its blob
    /// holds a nil element (logged), else built from the blob at its range, which must lie inside the body.
    /// </summary>
    protected static TTable ExtractTableData<T, TTable>(
        Dictionary<string, (int Offset, int Length)> header,
        ReadOnlyMemory<byte> databaseBinary,
        MessagePackSerializerOptions options,
        Func<T[], TTable> createTable)
        where T : class
    {
        if (!header.TryGetValue(MasterTableNameOf<T>.Value, out var range))
        {
            return createTable(Array.Empty<T>());
        }

        // Compared unsigned, so a negative offset or length is out of range too.
        if ((uint)range.Offset > (uint)databaseBinary.Length || (uint)range.Length > (uint)(databaseBinary.Length - range.Offset))
        {
            throw new ArgumentOutOfRangeException(
                nameof(header),
                $"The range ({range.Offset}, {range.Length}) of {MasterTableNameOf<T>.Value} lies outside the body of {databaseBinary.Length} bytes.");
        }

        try
        {
            return createTable(MasterTableBlob.Read<T>(databaseBinary.Slice(range.Offset, range.Length), options));
        }
        catch (MasterTableNilElementException e)
        {
            // One bad table must not take the whole database down with it.
            Debug.LogError($"The master table {MasterTableNameOf<T>.Value} is left empty: {e.Message}");
            return createTable(Array.Empty<T>());
        }
    }
}

using MessagePack;

namespace Tenmoor.Qel.MasterData;

/// <summary>The 55 read-only master tables, built in one step from a database image or from table objects.</summary>
public sealed partial class MemoryDatabase : MemoryDatabaseBase
{
    private static MetaDatabase? metaTable;

    /// <summary>
    /// Reads every table from the image; a table the header lacks is empty. A degree of 1 or less builds the
    /// tables one after another on the calling thread.
    /// </summary>
    public MemoryDatabase(byte[] databaseBinary, bool internString = true, IFormatterResolver? formatterResolver = null, int maxDegreeOfParallelism = 1)
        : base(databaseBinary, internString, formatterResolver, maxDegreeOfParallelism)
    {
    }

    /// <summary>The description of the 55 tables in table order; the same object on every call.</summary>
    public static MetaDatabase GetMetaDatabase() => metaTable ??= CreateMetaDatabase();

    public ImmutableBuilder ToImmutableBuilder() => new(this);

    protected override void Init(
        Dictionary<string, (int Offset, int Length)> header,
        ReadOnlyMemory<byte> databaseBinary,
        MessagePackSerializerOptions options,
        int maxDegreeOfParallelism)
    {
        if (maxDegreeOfParallelism == 1)
        {
            InitSequential(header, databaseBinary, options, maxDegreeOfParallelism);
        }
        else
        {
            InitParallel(header, databaseBinary, options, maxDegreeOfParallelism);
        }
    }
}

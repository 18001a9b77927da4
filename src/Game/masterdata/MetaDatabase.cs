using Tenmoor.Qel.MasterData.Store;

namespace Tenmoor.Qel.MasterData;

/// <summary>Description of a whole database: its tables by name, in the order in which they were added.</summary>
public sealed class MetaDatabase
{
    private readonly List<MetaTable> tables = new();
    private readonly Dictionary<string, MetaTable> byName = new(StringComparer.Ordinal);

    public MetaDatabase(IEnumerable<KeyValuePair<string, MetaTable>> tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        foreach (var (name, table) in tables)
        {
            byName.Add(name, table);
            this.tables.Add(table);
        }
    }

    public int Count => tables.Count;

    /// <summary>The meta tables in the order in which they were added.</summary>
    public IReadOnlyList<MetaTable> GetTableInfos() => tables;

    public MetaTable? GetTableInfo(string tableName) => byName.GetValueOrDefault(tableName);
}

namespace Tenmoor.Qel.MasterData.Store;

/// <summary>Description of one master table: types, name, columns in declaration order, indexes primary first.</summary>
public sealed class MetaTable
{
    public MetaTable(Type dataType, Type indexType, string tableName, IReadOnlyList<MetaProperty> properties, IReadOnlyList<MetaIndex> indexes)
    {
        DataType = dataType;
        IndexType = indexType;
        TableName = tableName;
        Properties = properties;
        Indexes = indexes;
    }

    /// <summary>The record type.</summary>
    public Type DataType { get; }

    /// <summary>The table type.</summary>
    public Type IndexType { get; }

    public string TableName { get; }

    public IReadOnlyList<MetaProperty> Properties { get; }

    public IReadOnlyList<MetaIndex> Indexes { get; }

    public override string ToString() => TableName;
}

namespace Tenmoor.Qel.MasterData.Store;

/// <summary>The table name of a record type: the asset name and the entry of the database image.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MasterTableAttribute : Attribute
{
    public MasterTableAttribute(string tableName)
    {
        TableName = tableName;
    }

    public string TableName { get; }
}

namespace Tenmoor.Qel.MasterData.Store;

/// <summary>One index of a master table: its column, whether primary and unique, and its key comparer.</summary>
public sealed class MetaIndex
{
    public MetaIndex(IReadOnlyList<MetaProperty> indexProperties, bool isPrimaryIndex, bool isUnique, object comparer)
    {
        IndexProperties = indexProperties;
        IsPrimaryIndex = isPrimaryIndex;
        IsUnique = isUnique;
        Comparer = comparer;
    }

    public IReadOnlyList<MetaProperty> IndexProperties { get; }

    public bool IsPrimaryIndex { get; }

    public bool IsUnique { get; }

    public object Comparer { get; }

    public override string ToString() => string.Join(", ", IndexProperties.Select(p => p.Name));
}

namespace VqPkg.Addressable;

/// <summary>How to load one thing by key, and what must be loaded before it.</summary>
public interface IResourceLocation
{
    string InternalId { get; }

    string ProviderId { get; }

    IList<IResourceLocation> Dependencies { get; }

    int Hash(Type resultType);

    int DependencyHashCode { get; }

    bool HasDependencies { get; }

    object? Data { get; }

    string PrimaryKey { get; }

    Type ResourceType { get; }
}

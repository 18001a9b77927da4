namespace VqPkg.Addressable;

/// <summary>One asset of "assets.json": its internal id, key, provider, bundles needed and further keys.</summary>
public sealed class AssetLocationData : ISerializableLocationData
{
    public AssetLocationData(string internalId, string primaryKey, string providerId, Type? resourceType, object? data, IEnumerable<string>? dependencies)
    {
        Id = internalId ?? "";
        Key = primaryKey ?? "";
        ProviderId = providerId ?? "";
        ResourceType = resourceType ?? typeof(object);
        Data = data as string ?? "";
        DependencyList = dependencies?.ToList() ?? new List<string>();
    }

    internal string Id { get; }

    internal string Key { get; }

    internal List<string> DependencyList { get; }

    public string InternalId => Id;

    public string PrimaryKey => Key;

    public IReadOnlyList<string> Dependencies => DependencyList;

    public string Data { get; }

    object? ISerializableLocationData.Data => Data;

    public List<string> AlternateKeys { get; } = new();

    public List<int> ResourceTypeIds { get; } = new();

    public Type ResourceType { get; set; }

    /// <summary>In a file the position of the provider id in the list, written in decimal; after expansion the id itself.</summary>
    public string ProviderId { get; set; }

    public ResourceLocationBase CreateResourceLocation()
    {
        var location = new ResourceLocationBase(Id, Key, ProviderId, ResourceType, DependencyList.ToArray(), AlternateKeys.ToArray());
        location.Data = Data;
        return location;
    }
}

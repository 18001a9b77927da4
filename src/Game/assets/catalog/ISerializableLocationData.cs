namespace VqPkg.Addressable;

/// <summary>A catalog record that can become a resource location.</summary>
public interface ISerializableLocationData
{
    string InternalId { get; }

    string PrimaryKey { get; }

    IReadOnlyList<string> Dependencies { get; }

    object? Data { get; }

    Type ResourceType { get; }

    string ProviderId { get; }

    ResourceLocationBase CreateResourceLocation();
}

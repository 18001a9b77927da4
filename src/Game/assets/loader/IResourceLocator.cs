namespace VqPkg.Addressable;

/// <summary>Finds the locations registered under a key.</summary>
public interface IResourceLocator
{
    string LocatorId { get; }

    IEnumerable<object> Keys { get; }

    bool Locate(object key, Type? type, out IList<IResourceLocation>? locations);
}

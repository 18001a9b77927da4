/*
 * Keeps resource locations in lists by key: Add fills a key's list in call order, and Locate reads
 * it back, narrowed to a type when one is asked.
 */
namespace VqPkg.Addressable;

/// <summary>A key-to-locations map; adding under a known key appends to that key's list.</summary>
public sealed class ResourceLocationMap : IResourceLocator
{
    public ResourceLocationMap(string id) => LocatorId = id;

    public string LocatorId { get; }

    public Dictionary<object, IList<IResourceLocation>> Locations { get; } = new();

    public IEnumerable<object> Keys => Locations.Keys;

    public void Add(object key, IResourceLocation location)
    {
        if (!Locations.TryGetValue(key, out var list))
        {
            list = new List<IResourceLocation>();
            Locations.Add(key, list);
        }

        list.Add(location);
    }

    public bool Locate(object key, Type? type, out IList<IResourceLocation>? locations)
    {
        locations = null;
        if (!Locations.TryGetValue(key, out var all))
        {
            return false;
        }

        // Without a real filter the caller gets the map's own list, so changing that list changes
        // the map.
        if (type is null || type == typeof(object))
        {
            locations = all;
            return all.Count > 0;
        }

        // A request for string keeps locations typed string or object and drops one typed int; the
        // result is a new list, empty when nothing fits.
        var matching = all.Where(l => type.IsAssignableFrom(l.ResourceType) || l.ResourceType == typeof(object)).ToList();
        locations = matching;
        return matching.Count > 0;
    }
}

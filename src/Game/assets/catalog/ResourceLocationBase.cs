/*
 * Holds one catalog entry with its ids, its type and the keys of the entries it depends on. The
 * constructor keeps dependencies as plain keys; ComputeDependencyByDic or ComputeDependency later
 * turns them into location objects through the shared Resolve, which also stores a combined
 * dependency hash. Before that step nothing is resolved and the dependency hash is 0.
 * GetCachedBundlePath is separate from this and maps BundleName and BundleHash to a file in the
 * bundle cache.
 */
namespace VqPkg.Addressable;

/// <summary>The system's resource location: ids, provider, type, dependencies by key and their resolved form.</summary>
public class ResourceLocationBase : IResourceLocation
{
    private readonly string _internalId;
    private readonly string _primaryKey;
    private readonly string _providerId;
    private readonly int _hashCode;
    private readonly string[] _dependenceIds;
    private readonly string[] _alternateKeys;
    private object? _data;
    private int _dependencyHashCode;
    private List<IResourceLocation>? _dependencies;

    public ResourceLocationBase(string internalId, string primaryKey, string providerId, Type? type, string[]? dependenceIds = null, string[]? alternateKeys = null)
    {
        _internalId = internalId ?? "";
        _primaryKey = primaryKey ?? "";
        _providerId = providerId ?? "";
        ResourceType = type ?? typeof(object);
        _dependenceIds = dependenceIds ?? Array.Empty<string>();
        _alternateKeys = alternateKeys ?? Array.Empty<string>();
        unchecked
        {
            // Ordinal string hashes are seeded per process in .NET, so this value can be compared
            // within one run but must not be stored.
            _hashCode = StringHash(_providerId) + (StringHash(_primaryKey) * 961) + (StringHash(_internalId) * 31);
        }
    }

    public virtual string InternalId => _internalId;

    public virtual string ProviderId => _providerId;

    public virtual IList<IResourceLocation> Dependencies => _dependencies ??= new List<IResourceLocation>();

    public virtual int DependencyHashCode => _dependencyHashCode;

    public virtual bool HasDependencies => _dependencies is { Count: > 0 };

    public virtual object? Data
    {
        get => _data;
        set => _data = value;
    }

    public virtual string PrimaryKey => _primaryKey;

    public virtual Type ResourceType { get; }

    public string[] AlternateKeys => _alternateKeys;

    public IReadOnlyList<string> DependenceIds => _dependenceIds;

    public string BundleName { get; set; } = "";

    public string BundleHash { get; set; } = "";

    public virtual int Hash(Type resultType)
    {
        unchecked
        {
            return _dependencyHashCode + (_hashCode * 961) + ((resultType?.GetHashCode() ?? 0) * 31);
        }
    }

    public void ComputeDependencyByDic(IReadOnlyDictionary<string, IResourceLocation> locations) =>
        Resolve(id => locations.TryGetValue(id, out var l) ? l : null);

    /// <summary>
    /// Scans the list for each id and takes the first match, so list order decides between entries
    /// with the same primary key.
    /// </summary>
    public void ComputeDependency(IList<IResourceLocation> locations) =>
        Resolve(id => locations.FirstOrDefault(l => l.PrimaryKey == id));

    /// <summary>The cached bundle file of this location, when the cache holds it.</summary>
    public string? GetCachedBundlePath()
    {
        if (string.IsNullOrEmpty(BundleName) || string.IsNullOrEmpty(BundleHash))
        {
            return null;
        }

        var roots = BundleCache.RootFolders;
        // Name and hash both become folder names in the path below, so each has to pass IsSafeName
        // first.
        if (roots.Count == 0 || !BundleCache.IsSafeName(BundleName) || !BundleCache.IsSafeName(BundleHash))
        {
            return null;
        }

        var path = BundleCache.Inside(Path.Combine(roots[0], BundleName, BundleHash, BundleCache.DataFileName));
        return File.Exists(path) ? path : null;
    }

    public override string ToString() => _internalId;

    private static int StringHash(string s) => StringComparer.Ordinal.GetHashCode(s);

    private void Resolve(Func<string, IResourceLocation?> find)
    {
        var list = new List<IResourceLocation>();
        // Unknown ids are left out of both list and hash: two ids with one found, of hash h, give
        // 17 * 31 + h = 527 + h, and with none found 17 remains. found.Hash includes the
        // dependency hash that entry has at this moment, so the order in which locations are
        // resolved affects the result.
        var hash = _dependenceIds.Length > 0 ? 17 : 0;
        foreach (var id in _dependenceIds)
        {
            var found = find(id);
            if (found is null)
            {
                continue;
            }

            list.Add(found);
            unchecked
            {
                hash = (hash * 31) + found.Hash(typeof(object));
            }
        }

        _dependencies = list;
        _dependencyHashCode = hash;
    }
}

namespace VqPkg.Addressable;

/// <summary>The content of "bundles.json": the root hash it belongs to and the bundles a server offers.</summary>
public sealed class RemoteBundleLocationDataList
{
    private readonly List<BundleLocationData> _bundles;

    public RemoteBundleLocationDataList() => _bundles = new();

    public RemoteBundleLocationDataList(IEnumerable<BundleLocationData> bundles) => _bundles = bundles.ToList();

    public string RootHash { get; set; } = "";

    public IReadOnlyList<BundleLocationData> BundleLocations => _bundles;

    public void AddBundle(BundleLocationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_bundles.All(b => b.Key != data.Key))
        {
            _bundles.Add(data);
        }
    }
}

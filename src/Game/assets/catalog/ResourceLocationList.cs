/*
 * Fills the bundle loader's location map from two JSON catalogs and answers questions about its
 * keys. InitializeAsync reads the packaged files and registers them; UpdateFromApiAsync or
 * UpdateFromJsonAsync then waits for that work, fetches the server's version and merges it through
 * ApplyUpdateAsync. Both routes build their entries in BuildLocations and add them in Register.
 * The state is static: flags that admit one initialisation and one update, the key caches behind
 * ExistAddress and ExistLabel, and a generation number that Forget raises on a reset. An update
 * called before InitializeAsync does nothing.
 */
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;

namespace VqPkg.Addressable;

/// <summary>
/// The asset catalog on the bundle loader: built from the app's copy at start-up, updated once from the
/// server's asset response per initialisation, and asked for addresses, labels and download keys.
/// </summary>
public sealed class ResourceLocationList
{
    public const string AssetsJsonName = "assets.json";
    public const string BundlesJsonName = "bundles.json";
    public const string RootHashName = "root.hash";
    /// <summary>
    /// Marks the alternate keys that Register records as labels. ExistLabel compares whole keys in
    /// packed mode, so its argument has to include this prefix.
    /// </summary>
    public const string LabelPrefix = "lbl_";

    /// <summary>The most a catalog text may hold, sent or inflated: far past any real catalog, short of a memory spent on a broken or hostile answer.</summary>
    public const int MaxCatalogBytes = 64 * 1024 * 1024;

    /// <summary>
    /// States the bound in words, so it has to change together with MaxCatalogBytes.
    /// </summary>
    private const string PastTheBound = "the catalog holds more than 64 MiB";

    /// <summary>
    /// Maps a bundle key to the hash it had before the last update replaced it; unchanged and newly
    /// added bundles have no entry.
    /// </summary>
    private static readonly Dictionary<string, string> _keyBundleHashDict = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _addressKeyCache = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _labelKeyCache = new(StringComparer.Ordinal);
    /// <summary>
    /// Raised when initialisation begins, not when it ends; _initializing tells whether the work is
    /// still running.
    /// </summary>
    private static bool _initialized;
    private static bool _updated;
    private static Task? _initializing;
    // Counts title returns, so an initialisation overtaken by one leaves the catalog to its successor.
    private static int _generation;

    private readonly AssetLocationDataList _assets;
    private readonly RemoteBundleLocationDataList _bundles;

    /// <summary>
    /// Subscribes on first use of the class, so each runtime reset drops the flags and caches
    /// through Forget.
    /// </summary>
    static ResourceLocationList()
    {
        PlayerLoop.RuntimeReset += Forget;
    }

    /// <summary>
    /// Overwrites the root hash of the bundle list passed in with one computed from the assets, so
    /// the two lists agree from here on.
    /// </summary>
    public ResourceLocationList(AssetLocationDataList assets, RemoteBundleLocationDataList bundles)
    {
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
        _bundles = bundles ?? throw new ArgumentNullException(nameof(bundles));
        _bundles.RootHash = _assets.CreateHash();
    }

    /// <summary>
    /// Stays false until the first InitializeAsync, and Forget leaves it as it is. While it is
    /// false, Exists asks the loader instead of the caches.
    /// </summary>
    public static bool isPackedPlayMode { get; private set; }

    /// <summary>
    /// Hands out the live set, not a snapshot: its content changes with an update or a reset. It
    /// holds bundle keys as well as asset keys.
    /// </summary>
    public static IReadOnlyCollection<string> addressKeyCache => _addressKeyCache;

    internal static bool IsInitialized => _initialized;

    internal static bool IsUpdated => _updated;

    public static bool IsPackedPlayMode() => true;

    /// <summary>Builds the catalog from the app's copy once; a second call shares the first one's work.</summary>
    public static Task InitializeAsync()
    {
        if (_initialized)
        {
            // A running one is shared; a finished or failed one is not repeated until the title return.
            return _initializing is { IsCompleted: false } running ? running : Task.CompletedTask;
        }

        isPackedPlayMode = IsPackedPlayMode();
        _initialized = true;
        _initializing = InitializeFromPackageAsync();
        return _initializing;
    }

    /// <summary>
    /// Forget raises the generation first, so an initialisation still reading finds its number
    /// outdated in RegisterAsync and registers nothing.
    /// </summary>
    public static Task InitializeAsyncForTitleBack()
    {
        Forget();
        return InitializeAsync();
    }

    /// <summary>Applies the server's catalog once per initialisation.</summary>
    public static async Task UpdateFromApiAsync(AssetResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!_initialized || _updated)
        {
            return;
        }

        // Claimed before the first await, so a second call made meanwhile returns at once without
        // waiting for this one. The catch below gives the claim back, which lets a failed update
        // be tried again.
        _updated = true;
        try
        {
            await WaitForInitialization();
            var prefix = response.AssetUrlPrefix ?? "";
            var suffix = response.AssetUrlSuffix ?? "";
            // Only the asset list is downloaded here; the bundle list is built from the response
            // itself.
            var assets = CatalogJson.ReadAssetList(await ReadTextFromServerAsync(CreateDownloadUrl(prefix, AssetsJsonName, suffix)));
            var bundles = new RemoteBundleLocationDataList();
            foreach (var info in response.AssetBundles ?? System.Array.Empty<ProtoAssetBundleInfo?>())
            {
                if (info is null)
                {
                    continue;
                }

                // The key serves both as the file's place under the prefix and as the record's
                // identity. AddBundle keeps the first record of a repeated key.
                bundles.AddBundle(new BundleLocationData(CreateDownloadUrl(prefix, info.Key ?? "", suffix), info.Key ?? "", info));
            }

            await new ResourceLocationList(assets, bundles).ApplyUpdateAsync();
        }
        catch
        {
            _updated = false;
            throw;
        }
    }

    /// <summary>Applies a catalog read from a server folder once per initialisation.</summary>
    public static async Task UpdateFromJsonAsync(string baseUrl, string signature)
    {
        if (!_initialized || _updated)
        {
            return;
        }

        _updated = true;
        try
        {
            await WaitForInitialization();
            var assets = CatalogJson.ReadAssetList(await ReadTextFromServerAsync(CreateDownloadUrl(baseUrl, AssetsJsonName, signature)));
            // Unlike the API route, the bundle list is a second file in the same folder, fetched
            // after the first with the same signature as its query.
            var bundles = CatalogJson.ReadBundleList(await ReadTextFromServerAsync(CreateDownloadUrl(baseUrl, BundlesJsonName, signature)));
            await new ResourceLocationList(assets, bundles).ApplyUpdateAsync();
        }
        catch
        {
            _updated = false;
            throw;
        }
    }

    public static bool ExistAddress(string key) => Exists(key, _addressKeyCache);

    public static bool ExistLabel(string label) => Exists(label, _labelKeyCache);

    /// <summary>For each bundle of the download kind, one asset key whose loading needs it.</summary>
    public static IReadOnlyList<object> GetDownloadKeys(AssetRequest.DownloadTypeBit flags, AssetRequest.DownloadSubType subType)
    {
        var map = DefaultMap();
        var result = new List<object>();
        if (map is null)
        {
            return result;
        }

        var bundleKeys = new List<string>();
        var seenBundles = new HashSet<string>(StringComparer.Ordinal);
        foreach (var location in map.Locations.Values.SelectMany(l => l).OfType<BundleResourceLocation>())
        {
            // Every requested bit must be present in the bundle's own bits: flags 1 accept a
            // bundle with 3, since 1 & ~3 is 0, but flags 3 refuse one with 1, since 3 & ~1 is 2.
            // Flags 0 accept any bits. seenBundles is needed because the map lists one location
            // under its primary key and again under each alternate key.
            if ((flags & ~location.DownloadTypeBit) == 0 && location.DownloadSubType == subType && seenBundles.Add(location.PrimaryKey))
            {
                bundleKeys.Add(location.PrimaryKey);
            }
        }

        // Reverses the dependency links, from a dependency's key to the primary keys of the
        // locations that need it.
        var dependents = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var location in map.Locations.Values.SelectMany(l => l))
        {
            if (!location.HasDependencies)
            {
                continue;
            }

            foreach (var dependency in location.Dependencies)
            {
                if (!dependents.TryGetValue(dependency.PrimaryKey, out var keys))
                {
                    dependents[dependency.PrimaryKey] = keys = new List<string>();
                }

                if (!keys.Contains(location.PrimaryKey))
                {
                    keys.Add(location.PrimaryKey);
                }
            }
        }

        var added = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bundleKey in bundleKeys)
        {
            // A bundle nobody depends on yields no key, and a key shared by two bundles is
            // returned once, because loading it needs both. With asset a needing b1 and b2, and c
            // needing b2, the lists are b1: a and b2: a, c, so the result is just a.
            if (dependents.TryGetValue(bundleKey, out var keys) && keys.Count > 0 && added.Add(keys[0]))
            {
                result.Add(keys[0]);
            }
        }

        return result;
    }

    /// <summary>
    /// Collects direct dependencies only, without following those of the bundles found. An unknown
    /// address gives an empty list.
    /// </summary>
    public static IReadOnlyCollection<BundleResourceLocation> GetBundleLocations(string address)
    {
        var set = new List<BundleResourceLocation>();
        var map = DefaultMap();
        if (map is null || !map.Locations.TryGetValue(address, out var locations))
        {
            return set;
        }

        foreach (var dependency in locations.SelectMany(l => l.Dependencies).OfType<BundleResourceLocation>())
        {
            if (!set.Contains(dependency))
            {
                set.Add(dependency);
            }
        }

        return set;
    }

    /// <summary>
    /// Gives the hash that the last update replaced, or null when the bundle was unchanged, new or
    /// unknown.
    /// </summary>
    public static string? GetRuntimeBundleHash(string bundleKey) =>
        _keyBundleHashDict.TryGetValue(bundleKey, out var hash) ? hash : null;

    /// <summary>
    /// Joins with exactly one slash whatever the parts bring: "p/", "/k" and "s" give "p/k?s". The
    /// suffix must come without its own question mark, and an empty one adds none.
    /// </summary>
    public static string CreateDownloadUrl(string prefix, string key, string? suffix)
    {
        var url = (prefix ?? "").TrimEnd('/') + "/" + (key ?? "").TrimStart('/');
        return string.IsNullOrEmpty(suffix) ? url : url + "?" + suffix;
    }

    // A server names its catalog by address; a local path it names is opened only inside the game's own files.
    private static Task<string> ReadTextFromServerAsync(string path) =>
        BundleLoader.IsRemotePath(path) || BundleLoader.IsBuiltIn(path)
            ? ReadTextFromWWWAsync(path)
            : Task.FromException<string>(new InvalidDataException("ReadTextFromWWWAsync[" + WithoutQuery(path) + "]:the catalog lies outside the game's own files"));

    /// <summary>Reads a catalog text, inflating a gzip body; failures name the address without its query.</summary>
    public static async Task<string> ReadTextFromWWWAsync(string path)
    {
        byte[] body;
        try
        {
            body = await ReadBytesAsync(path);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or UnauthorizedAccessException or PastTheBoundException)
        {
            // The only cancellation source in ReadBytesAsync is its timeout, so a cancelled read
            // is reported as one.
            var error = e is OperationCanceledException ? "Request timeout" : e.Message;
            throw new InvalidDataException("ReadTextFromWWWAsync[" + WithoutQuery(path) + "]:" + error);
        }

        // Decides by the gzip signature in the first two bytes rather than by a header, so
        // packaged files and server answers are handled alike.
        if (body.Length >= 2 && body[0] == 0x1F && body[1] == 0x8B)
        {
            try
            {
                using var gzip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
                body = await ReadBoundedAsync(gzip, CancellationToken.None);
            }
            catch (PastTheBoundException e)
            {
                throw new InvalidDataException("ReadTextFromWWWAsync[" + WithoutQuery(path) + "]:" + e.Message);
            }
        }

        return Encoding.UTF8.GetString(body);
    }

    // A few bytes packed small may inflate to gigabytes; the read stops at the bound either way.
    private static async Task<byte[]> ReadBoundedAsync(Stream input, CancellationToken cancel)
    {
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await input.ReadAsync(buffer, cancel)) > 0)
        {
            // Checked before writing, so the output never grows past the bound; exactly 67,108,864
            // bytes still pass.
            if (output.Length + read > MaxCatalogBytes)
            {
                throw new PastTheBoundException();
            }

            output.Write(buffer, 0, read);
        }

        return output.ToArray();
    }

    public void SaveAssetsJson(string folder) => File.WriteAllText(Path.Combine(folder, AssetsJsonName), CatalogJson.Write(_assets), new UTF8Encoding(false));

    public void SaveRootHash(string folder) => File.WriteAllText(Path.Combine(folder, RootHashName), _assets.CreateHash(), new UTF8Encoding(false));

    public void SaveBundlesJson(string folder) => File.WriteAllText(Path.Combine(folder, BundlesJsonName), CatalogJson.Write(_bundles), new UTF8Encoding(false));

    /// <summary>
    /// Download addresses carry the suffix or signature as their query; cutting at the first
    /// question mark keeps it out of error messages.
    /// </summary>
    internal static string WithoutQuery(string path)
    {
        var q = path.IndexOf('?', StringComparison.Ordinal);
        return q < 0 ? path : path[..q];
    }

    /// <summary>
    /// Leaves the loader's map untouched; the next RegisterAsync clears and refills it.
    /// </summary>
    private static void Forget()
    {
        _generation++;
        _initialized = false;
        _updated = false;
        _initializing = null;
        _keyBundleHashDict.Clear();
        _addressKeyCache.Clear();
        _labelKeyCache.Clear();
    }

    private static async Task WaitForInitialization()
    {
        // An update must not be overwritten by an initialisation that is still reading.
        if (_initializing is { IsCompleted: false } running)
        {
            // A failed initialisation does not stop the update, which goes on with whatever the
            // map holds. A cancellation does pass through and makes the update fail.
            try
            {
                await running;
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The initialisation's own caller sees its failure.
            }
        }
    }

    private static bool Exists(string key, HashSet<string> cache)
    {
        if (isPackedPlayMode)
        {
            return key != null && cache.Contains(key);
        }

        // Blocks the calling thread until the loader answers; the handle is released even when the
        // lookup throws.
        var handle = BundleLoader.LoadResourceLocationsAsync(key);
        try
        {
            return handle.Task.GetAwaiter().GetResult().Count > 0;
        }
        finally
        {
            handle.Release();
        }
    }

    private static async Task<byte[]> ReadBytesAsync(string path)
    {
        if (!BundleLoader.IsRemotePath(path))
        {
            return await File.ReadAllBytesAsync(path);
        }

        // One time limit covers the whole exchange, since the same token goes to the request and
        // to the reading of the body.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(BundleLoader.RequestTimeoutSec));
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.TryAddWithoutValidation("accept-encoding", "deflate,gzip");
        using var response = await BundleLoader.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException("HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase, null, response.StatusCode);
        }

        // The request returns once the headers are in, so an announced oversize is refused before
        // the body is read. With no announced length the comparison is false and ReadBoundedAsync
        // does the counting.
        if (response.Content.Headers.ContentLength > MaxCatalogBytes)
        {
            throw new PastTheBoundException();
        }

        await using var body = await response.Content.ReadAsStreamAsync(timeout.Token);
        return await ReadBoundedAsync(body, timeout.Token);
    }

    /// <summary>
    /// Raised by the announced-length check and by the running count; ReadTextFromWWWAsync turns
    /// both into InvalidDataException, so it does not leave the class.
    /// </summary>
    private sealed class PastTheBoundException : Exception
    {
        public PastTheBoundException() : base(PastTheBound) { }
    }

    /// <summary>
    /// Null when the loader has no such map; lookups then return empty results and registering or
    /// updating does nothing.
    /// </summary>
    private static ResourceLocationMap? DefaultMap() => BundleLoader.ResourceLocators.OfType<ResourceLocationMap>().FirstOrDefault();

    private static async Task InitializeFromPackageAsync()
    {
        var assetsPath = BundleLoader.ExpandPath(BundleLoader.RuntimePathPlaceholder + "/" + AssetsJsonName);
        var bundlesPath = BundleLoader.ExpandPath(BundleLoader.RuntimePathPlaceholder + "/" + BundlesJsonName);
        // Taken before the first await, so a reset during the reading makes it differ from
        // _generation.
        var generation = _generation;
        // read and parsed beside the frames: the boot then waits one frame for the app's copy, not one for each file
        var list = await Task.Run(async () =>
        {
            var texts = await Task.WhenAll(ReadTextFromWWWAsync(assetsPath), ReadTextFromWWWAsync(bundlesPath));
            return new ResourceLocationList(CatalogJson.ReadAssetList(texts[0]), CatalogJson.ReadBundleList(texts[1]));
        });
        await list.RegisterAsync(generation);
    }

    /// <summary>
    /// Enters each location under its primary key and every alternate key. Updates pass addPrimary
    /// as false because ApplyUpdateAsync has already put their primary keys into the address cache.
    /// </summary>
    private static void Register(ResourceLocationMap map, IEnumerable<IResourceLocation> locations, bool addPrimary)
    {
        foreach (var location in locations)
        {
            map.Add(location.PrimaryKey, location);
            var alternates = (location as ResourceLocationBase)?.AlternateKeys ?? System.Array.Empty<string>();
            foreach (var key in alternates)
            {
                map.Add(key, location);
                if (key.StartsWith(LabelPrefix, StringComparison.Ordinal))
                {
                    _labelKeyCache.Add(key);
                }
            }

            if (addPrimary)
            {
                _addressKeyCache.Add(location.PrimaryKey);
            }
        }
    }

    private async Task RegisterAsync(int generation)
    {
        await BundleLoader.InitializeAsync();
        var map = DefaultMap();
        // Compared after the last await, so no overtaken run gets as far as clearing the caches
        // and the map.
        if (map is null || generation != _generation)
        {
            return;
        }

        _addressKeyCache.Clear();
        _labelKeyCache.Clear();
        map.Locations.Clear();
        Register(map, BuildLocations(map, remote: false), addPrimary: true);
    }

    private Task ApplyUpdateAsync()
    {
        var map = DefaultMap();
        if (map is null)
        {
            return Task.CompletedTask;
        }

        _addressKeyCache.Clear();
        _labelKeyCache.Clear();
        // Must run before the removals below, because it reads the currently registered bundles
        // out of the map.
        var locations = BuildLocations(map, remote: true);
        // All old entries go before any new one is added: several locations may share a key, and
        // removing inside the adding loop would drop those just registered. Map keys that the new
        // catalog does not name keep their entries.
        foreach (var key in locations.Select(l => l.PrimaryKey).Distinct())
        {
            map.Locations.Remove(key);
            _addressKeyCache.Add(key);
        }

        foreach (var key in locations.SelectMany(l => l.AlternateKeys))
        {
            map.Locations.Remove(key);
        }

        Register(map, locations, addPrimary: false);
        return Task.CompletedTask;
    }

    private List<ResourceLocationBase> BuildLocations(ResourceLocationMap map, bool remote)
    {
        _assets.Decompress();
        var result = _assets.AssetLocations.Select(a => a.CreateResourceLocation()).ToList();
        if (!remote)
        {
            // The start-up build takes its bundles from the asset list; _bundles is consulted only
            // for a remote build.
            result.AddRange(_assets.BundleLocations.Select(b => b.CreateResourceLocation()));
        }
        else
        {
            _keyBundleHashDict.Clear();
            var current = new List<BundleResourceLocation>();
            foreach (var bundle in map.Locations.Values.SelectMany(l => l).OfType<BundleResourceLocation>())
            {
                if (current.All(c => c.PrimaryKey != bundle.PrimaryKey))
                {
                    current.Add(bundle);
                }
            }

            // Suppose the map holds a with hash h1, b with h2 and c with h3, and the server lists
            // a with h1, b with h9 and d with h4. Then a keeps its existing object, b is created
            // anew with h2 noted as its replaced hash, d is created without a note, and c stays in
            // current.
            foreach (var record in _bundles.BundleLocations)
            {
                var existing = current.FirstOrDefault(c => c.PrimaryKey == record.Key);
                if (existing != null && existing.BundleHash == record.BundleHash)
                {
                    result.Add(existing);
                }
                else
                {
                    result.Add(record.CreateResourceLocation());
                    if (existing != null)
                    {
                        _keyBundleHashDict[record.Key] = existing.BundleHash;
                    }
                }

                if (existing != null)
                {
                    current.Remove(existing);
                }
            }

            // Matched bundles were removed above, so what is left are those the server did not
            // mention; they remain in the catalog.
            result.AddRange(current);
        }

        var index = new Dictionary<string, IResourceLocation>(StringComparer.Ordinal);
        foreach (var location in result)
        {
            // The first location with a key wins, and assets precede bundles in the list. The
            // index is complete before any dependency is resolved, so an entry may depend on a
            // later one.
            index.TryAdd(location.PrimaryKey, location);
        }

        foreach (var location in result)
        {
            location.ComputeDependencyByDic(index);
        }

        return result;
    }

    /// <summary>A record that no catalog operation fills or reads.</summary>
    public sealed record AssetsJsonData(string Hash, string Json);
}

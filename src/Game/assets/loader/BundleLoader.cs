using System.Net;
using Tenmoor.Engine;
using Tenmoor.Qel;

namespace VqPkg.Addressable;

/// <summary>
/// The catalog-based loader of downloadable bundles: locators that map keys to locations, reference-counted
/// loads by key or label, download-size queries, dependency downloads over HTTP into the bundle cache.
/// Everything runs on the main thread; awaited network work resumes there.
/// </summary>
public static partial class BundleLoader
{
    /// <summary>Stands for the folder of the bundles and catalog built into the app.</summary>
    public const string RuntimePathPlaceholder = "{RuntimePath}";

    public const string RequestTimeoutSettingKey = "assets.requestTimeoutSec";

    private static readonly Dictionary<string, Loaded> Assets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Task<string>> Fetches = new(StringComparer.Ordinal);

    // Cached files found whole in this run (size and content hash as the catalog says), so each is read through once.
    private static readonly HashSet<string> Whole = new(StringComparer.Ordinal);
    private static HttpClient? _client;

    static BundleLoader()
    {
        PlayerLoop.RuntimeReset += Reset;
    }

    /// <summary>The folder of the bundles and catalog built into the app, as the host was given it.</summary>
    public static string RuntimePath => Application.StreamingAssetsPath;

    public static List<IResourceLocator> ResourceLocators { get; } = new();

    /// <summary>Rewrites a location's internal id before it is fetched.</summary>
    public static Func<IResourceLocation, string>? InternalIdTransformFunc { get; set; }

    /// <summary>The limit of one catalog read or bundle request, in seconds.</summary>
    public static double RequestTimeoutSec { get; set; } = ClientConfig.Current.Number(RequestTimeoutSettingKey);

    public static HttpClient Client
    {
        get => _client ??= new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        set => _client = value;
    }

    /// <summary>Ensures a key-to-locations map is installed.</summary>
    public static Task InitializeAsync()
    {
        if (!ResourceLocators.OfType<ResourceLocationMap>().Any())
        {
            ResourceLocators.Add(new ResourceLocationMap("default"));
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Whether a local bundle or catalog path lies inside the game's built-in files: a server names any other file only
    /// by mistake or malice (a device, a FIFO, a player's own file), and none is opened.
    /// </summary>
    public static bool IsBuiltIn(string path)
    {
        try
        {
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(RuntimePath)) + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(path);
            return full.StartsWith(root, StringComparison.Ordinal) && !LeavesThroughALink(root, full);
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A link inside the built-in folder may still point anywhere.
    private static bool LeavesThroughALink(string root, string full)
    {
        for (var path = full; path.Length > root.Length; path = Path.GetDirectoryName(path)!)
        {
            if (new FileInfo(path).LinkTarget != null)
            {
                return true;
            }
        }

        return false;
    }

    public static string ExpandPath(string id) =>
        id.StartsWith(RuntimePathPlaceholder, StringComparison.Ordinal)
            ? Path.Combine(RuntimePath, id[RuntimePathPlaceholder.Length..].TrimStart('/', '\\'))
            : id;

    public static bool IsRemotePath(string? path) =>
        path != null && (path.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || path.StartsWith("https://", StringComparison.OrdinalIgnoreCase));

    public static string ResolveInternalId(IResourceLocation location) =>
        InternalIdTransformFunc?.Invoke(location) ?? location.InternalId;

    /// <summary>All locations of a key over every locator, filtered by type.</summary>
    public static List<IResourceLocation> Locate(object key, Type? type)
    {
        var found = new List<IResourceLocation>();
        foreach (var locator in ResourceLocators)
        {
            if (locator.Locate(key, type, out var list) && list != null)
            {
                found.AddRange(list);
            }
        }

        return found;
    }

    public static AsyncOperationHandle<IList<IResourceLocation>> LoadResourceLocationsAsync(object key) =>
        new(Task.FromResult<IList<IResourceLocation>>(Locate(key, null)));

    public static AsyncOperationHandle<T> LoadAssetAsync<T>(string key)
        where T : class
    {
        var location = Locate(key, typeof(T)).FirstOrDefault();
        if (location is null)
        {
            return new AsyncOperationHandle<T>(Task.FromException<T>(new InvalidKeyException(key, typeof(T))));
        }

        var id = location.PrimaryKey + "|" + location.InternalId + "|" + typeof(T).FullName;
        return Acquire<T>(id, () => LoadOneAsync(key, location, typeof(T)));
    }

    /// <summary>Every asset of a label; it succeeds only when all load, and otherwise keeps nothing.</summary>
    public static AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(string label)
        where T : class
    {
        var locations = Locate(label, typeof(T));
        if (locations.Count == 0)
        {
            return new AsyncOperationHandle<IList<T>>(Task.FromException<IList<T>>(new InvalidKeyException(label, typeof(T))));
        }

        var handles = locations.Select(l => Acquire<T>(
            l.PrimaryKey + "|" + l.InternalId + "|" + typeof(T).FullName,
            () => LoadOneAsync(l.PrimaryKey, l, typeof(T)))).ToList();
        return new AsyncOperationHandle<IList<T>>(
            AllAsync(handles),
            () => handles.Average(h => h.PercentComplete),
            _ => handles.ForEach(h => h.Release()),
            () => handles.ForEach(h => h.Release()));
    }

    /// <summary>Whether the key's asset can load without a download: its bundles are built in or cached.</summary>
    public static bool IsOnDevice(string key) => !BundlesOf([key]).Any(b => NeedsDownload(b, out _));

    /// <summary>Bytes of remote bundles that the keys need and the cache lacks.</summary>
    public static AsyncOperationHandle<long> GetDownloadSizeAsync(IEnumerable<object> keys)
    {
        try
        {
            long size = 0;
            foreach (var bundle in BundlesOf(keys))
            {
                if (NeedsDownload(bundle, out var options))
                {
                    size += options!.BundleSize;
                }
            }

            return new AsyncOperationHandle<long>(Task.FromResult(size));
        }
        catch (Exception e)
        {
            return new AsyncOperationHandle<long>(Task.FromException<long>(e));
        }
    }

    /// <summary>Fetches every bundle the keys depend on, one after the other.</summary>
    public static AsyncOperationHandle<bool> DownloadDependenciesAsync(IEnumerable<object> keys)
    {
        var progress = new Progress();
        var cancel = new CancellationTokenSource();
        List<IResourceLocation> bundles;
        try
        {
            bundles = BundlesOf(keys).ToList();
        }
        catch (Exception e)
        {
            return new AsyncOperationHandle<bool>(Task.FromException<bool>(e));
        }

        return new AsyncOperationHandle<bool>(DownloadAllAsync(bundles, progress, cancel.Token), progress.Fraction, null, cancel.Cancel);
    }

    /// <summary>Removes the cached bundles that the key depends on.</summary>
    public static AsyncOperationHandle<bool> ClearDependencyCacheAsync(object key)
    {
        try
        {
            var ok = true;
            foreach (var bundle in BundlesOf(new[] { key }))
            {
                if (bundle.Data is AssetBundleRequestOptions options && IsRemotePath(ResolveInternalId(bundle)))
                {
                    ok &= BundleCache.ClearBundle(options.BundleName);
                }
            }

            return new AsyncOperationHandle<bool>(Task.FromResult(ok));
        }
        catch (Exception e)
        {
            return new AsyncOperationHandle<bool>(Task.FromException<bool>(e));
        }
    }

    public static void Release<T>(AsyncOperationHandle<T>? handle) => handle?.Release();

    public static bool ClearCache() => BundleCache.ClearAll();

    /// <summary>References held on the asset loaded for this key, for tests and diagnostics.</summary>
    internal static int ReferenceCount(string key) =>
        Assets.Where(a => a.Key.StartsWith(key + "|", StringComparison.Ordinal)).Sum(a => a.Value.References);

    internal static void Reset()
    {
        ResourceLocators.Clear();
        Assets.Clear();
        Fetches.Clear();
        Whole.Clear();
        InternalIdTransformFunc = null;
    }

    private static AsyncOperationHandle<T> Acquire<T>(string id, Func<Task<object>> load)
        where T : class
    {
        if (!Assets.TryGetValue(id, out var loaded) || loaded.Task.IsFaulted || loaded.Task.IsCanceled)
        {
            loaded = new Loaded(load());
            Assets[id] = loaded;
        }

        loaded.References++;
        var mine = loaded;
        return new AsyncOperationHandle<T>(
            CastAsync<T>(loaded.Task),
            null,
            _ => Drop(id, mine),
            () => Drop(id, mine));
    }

    private static void Drop(string id, Loaded loaded)
    {
        loaded.References--;
        if (loaded.References <= 0 && Assets.TryGetValue(id, out var current) && ReferenceEquals(current, loaded))
        {
            Assets.Remove(id);
        }
    }

    private static async Task<T> CastAsync<T>(Task<object> task)
        where T : class => (T)await task;

    private static async Task<IList<T>> AllAsync<T>(List<AsyncOperationHandle<T>> handles)
        where T : class
    {
        var results = new List<T>();
        foreach (var h in handles)
        {
            results.Add(await h.Task);
        }

        return results;
    }

    private static async Task<object> LoadOneAsync(string key, IResourceLocation location, Type type)
    {
        if (type == typeof(object))
        {
            type = location.ResourceType;
        }
        var bundles = location.Dependencies.Where(d => d.Data is AssetBundleRequestOptions).ToList();
        var paths = new List<string>();
        foreach (var bundle in bundles)
        {
            paths.Add(await FetchAsync(bundle, null, CancellationToken.None));
        }

        var internalId = ResolveInternalId(location);
        for (var i = 0; i < bundles.Count; i++)
        {
            var hash = ((AssetBundleRequestOptions)bundles[i].Data!).Hash;
            object? asset;
            try
            {
                asset = Open(paths[i], type, key, internalId, hash);
            }
            catch (Exception e) when (IsUnreadable(e) && IsCachedCopy(bundles[i], paths[i]))
            {
                // A cached copy that matched the catalog yet cannot be read is damaged all the same; a fresh one is fetched once.
                SetAside(paths[i], "it cannot be opened: " + e.Message);
                paths[i] = await FetchAsync(bundles[i], null, CancellationToken.None);
                asset = Open(paths[i], type, key, internalId, hash);
            }

            if (asset != null)
            {
                return asset;
            }
        }

        // The catalog knows the key but no bundle carries a file for it: pictures get a placeholder.
        if (type == typeof(Tenmoor.Engine.UI.Sprite))
        {
            return Tenmoor.Engine.UI.Sprite.Placeholder(key, colorKey: PlaceholderColorKey(key));
        }

        throw new InvalidDataException($"No file \"{internalId}\" in the bundles of \"{key}\".");
    }

    // The bundle's address ends the line, where the download's error result and its log line find the bundle's name.
    private static IOException WriteFailure(string url, Exception e) => new("Unable to write data to the bundle cache: " + e.Message + "; the bundle from " + url, e);

    /// <summary>Whether a write failed for want of space (ENOSPC, or the quota's EDQUOT), among the exception and its inner ones.</summary>
    public static bool IsWantOfSpace(Exception? exception)
    {
        for (var (e, depth) = (exception, 0); e != null && depth < 8; e = e.InnerException, depth++)
        {
            if (e is IOException { HResult: 28 or 122 } || e.HResult == unchecked((int)0x80070070) /* ERROR_DISK_FULL */)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A character's pictures (its small, medium and large images) share the small icon's colour: without art, the
    /// colour is how a player tells one character from another, on a party card as in the lists.
    /// </summary>
    public static string PlaceholderColorKey(string key)
    {
        var folder = key.LastIndexOf('/') + 1;
        return CharacterPicture().Match(key[folder..]) is { Success: true } m ? key[..folder] + m.Groups[1].Value + "_02" : key;
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^(chara_image_\d+)_\d{2}$")]
    private static partial System.Text.RegularExpressions.Regex CharacterPicture();

    private static object? Open(string path, Type type, string key, string internalId, string hash) =>
        BundleAssetFactory.ReadEntry(path, internalId) is { } bytes ? BundleAssetFactory.Create(type, key, internalId, bytes, hash) : null;

    private static bool IsUnreadable(Exception e) => e is InvalidDataException or System.Text.Json.JsonException or EndOfStreamException;

    private static bool IsCachedCopy(IResourceLocation bundle, string path) =>
        IsRemotePath(ExpandPath(ResolveInternalId(bundle))) && path.StartsWith(BundleCache.Root, StringComparison.Ordinal);

    private static void SetAside(string path, string reason)
    {
        Whole.Remove(path);
        DamagedFile.KeepAside(path, reason, "the bundle is downloaded again");
    }

    /// <summary>Whether the cached file is there and as the catalog describes it; a damaged one is moved aside with one warning.</summary>
    private static bool IsCachedWhole(string path, AssetBundleRequestOptions options)
    {
        // A cleared cache leaves names behind in the set.
        if (!File.Exists(path))
        {
            return false;
        }

        if (Whole.Contains(path))
        {
            return true;
        }

        if (Damage(path, options) is { } damage)
        {
            SetAside(path, damage);
            return false;
        }

        Whole.Add(path);
        return true;
    }

    // What differs between a bundle file and its catalog entry, or null when nothing does.
    private static string? Damage(string path, AssetBundleRequestOptions options)
    {
        try
        {
            var size = new FileInfo(path).Length;
            if (options.BundleSize > 0 && size != options.BundleSize)
            {
                return $"it holds {size} bytes, the catalog says {options.BundleSize}";
            }

            // A hash of another form than the catalog's own content hash names a version, not the bytes.
            return IsContentHash(options.Hash) && !string.Equals(CatalogHash.OfFile(path), options.Hash, StringComparison.OrdinalIgnoreCase)
                ? "its content does not match the catalog's hash"
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + e.Message;
        }
    }

    private static bool IsContentHash(string hash) => hash.Length == 32 && hash.All(char.IsAsciiHexDigit);

    private static IEnumerable<IResourceLocation> BundlesOf(IEnumerable<object> keys)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            foreach (var location in Locate(key, null))
            {
                var candidates = location.Data is AssetBundleRequestOptions ? new[] { location } : location.Dependencies.AsEnumerable();
                foreach (var dep in candidates)
                {
                    if (dep.Data is AssetBundleRequestOptions && seen.Add(dep.PrimaryKey))
                    {
                        yield return dep;
                    }
                }
            }
        }
    }

    private static bool NeedsDownload(IResourceLocation bundle, out AssetBundleRequestOptions? options)
    {
        options = bundle.Data as AssetBundleRequestOptions;
        if (options is null || !IsRemotePath(ExpandPath(ResolveInternalId(bundle))))
        {
            return false;
        }

        return !IsCachedWhole(BundleCache.DataPath(options.BundleName, options.Hash), options);
    }

    private static async Task<bool> DownloadAllAsync(List<IResourceLocation> bundles, Progress progress, CancellationToken cancel)
    {
        foreach (var bundle in bundles)
        {
            if (NeedsDownload(bundle, out var options))
            {
                progress.Total += Math.Max(1, options!.BundleSize);
            }
        }

        foreach (var bundle in bundles)
        {
            await FetchAsync(bundle, progress, cancel);
        }

        return true;
    }

    /// <summary>The local file of a bundle: built-in, cached, or downloaded now.</summary>
    private static Task<string> FetchAsync(IResourceLocation bundle, Progress? progress, CancellationToken cancel)
    {
        var options = (AssetBundleRequestOptions)bundle.Data!;
        var id = ExpandPath(ResolveInternalId(bundle));
        if (!IsRemotePath(id))
        {
            if (!IsBuiltIn(id))
            {
                return Task.FromException<string>(new InvalidDataException($"Bundle file outside the game's own files: {id}"));
            }

            return File.Exists(id) ? Task.FromResult(id) : Task.FromException<string>(new FileNotFoundException($"Bundle file not found: {id}"));
        }

        string target;
        try
        {
            target = BundleCache.DataPath(options.BundleName, options.Hash);
        }
        catch (InvalidDataException e)
        {
            return Task.FromException<string>(e);
        }

        if (IsCachedWhole(target, options))
        {
            return Task.FromResult(target);
        }

        if (Fetches.TryGetValue(target, out var running) && progress is null)
        {
            return running;
        }

        var task = TrackedDownloadAsync(id, target, options, progress, cancel);
        if (!task.IsCompleted)
        {
            Fetches[target] = task;
        }

        return task;
    }

    private static async Task<string> TrackedDownloadAsync(string url, string target, AssetBundleRequestOptions options, Progress? progress, CancellationToken cancel)
    {
        try
        {
            return await DownloadAsync(url, target, options, progress, cancel);
        }
        finally
        {
            Fetches.Remove(target);
        }
    }

    /// <remarks>The request limit is an idle limit: every arriving chunk restarts it, so only a stalled transfer fails.</remarks>
    private static async Task<string> DownloadAsync(string url, string target, AssetBundleRequestOptions options, Progress? progress, CancellationToken cancel)
    {
        var idleLimit = TimeSpan.FromSeconds(RequestTimeoutSec);
        // On the host's clock, whose timers a host may drive itself.
        using var idle = new CancellationTokenSource(idleLimit, Application.Clock);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel, idle.Token);
        HttpResponseMessage response;
        try
        {
            response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
        }
        catch (OperationCanceledException)
        {
            throw Remote(url, 0, cancel.IsCancellationRequested ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            throw Remote(url, 0, e.Message);
        }

        using (response)
        {
            var code = (long)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                throw Remote(url, code, response.ReasonPhrase ?? code.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            if (options.BundleSize > 0 && response.Content.Headers.ContentLength > options.BundleSize)
            {
                throw Remote(url, code, LargerThanTheCatalogs(options));
            }

            var temp = target + ".part";
            Stream output;
            try
            {
                BundleCache.MakeFolders(options.BundleName, options.Hash);
                PrivateFile.RemoveLeftover(temp);
                output = PrivateFile.CreateNew(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw WriteFailure(url, e);
            }

            try
            {
                await using (output)
                {
                    await using var input = await response.Content.ReadAsStreamAsync(timeout.Token);
                    var buffer = new byte[81920];
                    long received = 0;
                    while (true)
                    {
                        int read;
                        try
                        {
                            read = await input.ReadAsync(buffer, timeout.Token);
                        }
                        catch (OperationCanceledException)
                        {
                            throw Remote(url, code, cancel.IsCancellationRequested ? "Request aborted" : "Request timeout");
                        }
                        catch (IOException e)
                        {
                            throw Remote(url, code, "Transfer cut: " + e.Message);
                        }

                        if (read == 0)
                        {
                            break;
                        }

                        idle.CancelAfter(idleLimit);
                        // A body the server does not end is cut where the catalog's size is passed, before it fills the disk.
                        if (options.BundleSize > 0 && received + read > options.BundleSize)
                        {
                            throw Remote(url, code, LargerThanTheCatalogs(options));
                        }

                        try
                        {
                            await output.WriteAsync(buffer.AsMemory(0, read), CancellationToken.None);
                        }
                        catch (IOException e)
                        {
                            throw WriteFailure(url, e);
                        }

                        received += read;
                        if (progress != null)
                        {
                            progress.Done += read;
                        }
                    }

                    if (response.Content.Headers.ContentLength is { } length && length != received)
                    {
                        throw Remote(url, code, "Transfer cut");
                    }
                }

                // Damaged on the way, it is a failed download, never a cached bundle.
                if (Damage(temp, options) is { } damage)
                {
                    throw Remote(url, code, NotTheCatalogs(damage));
                }

                if (options.ClearOtherCachedVersionsWhenLoaded)
                {
                    BundleCache.ClearOtherVersions(options.BundleName, options.Hash);
                }

                File.Move(temp, target, true);
                Whole.Add(target);
                return target;
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static RemoteProviderException Remote(string url, long code, string error) => new(new WebRequestResult(url, code, error));

    private static string NotTheCatalogs(string damage) => "The download does not match the catalog: " + damage;

    private static string LargerThanTheCatalogs(AssetBundleRequestOptions options) =>
        NotTheCatalogs("it holds more than the catalog's " + options.BundleSize.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes");

    private sealed class Loaded
    {
        public Loaded(Task<object> task) => Task = task;

        public Task<object> Task { get; }

        public int References { get; set; }
    }

    private sealed class Progress
    {
        public long Total { get; set; }

        public long Done { get; set; }

        public float Fraction() => Total <= 0 ? 0f : (float)Done / Total;
    }
}

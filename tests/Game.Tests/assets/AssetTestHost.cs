using System.Buffers.Binary;
using System.IO.Compression;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Addressable;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Assets;

/// <summary>
/// A headless host over a fresh folder with the asset system wired to it: the app's bundle folder, the
/// bundle cache, a recording screen side and the game's download settings; optionally a loopback server.
/// </summary>
internal sealed class AssetTestHost : IDisposable
{
    /// <summary>Where a host made with <c>remotePackage</c> reads its app package on the loopback server.</summary>
    public const string RemotePackagePath = "/pkg";

    private static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private readonly HostFixture _host;
    private readonly LogCapture _log = new();
    // The loader's own limit bounds a hung request, never a timing goal: far beyond what a loaded machine takes.
    private const int RequestLimitSec = 60;

    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private readonly double _previousRequestTimeout = BundleLoader.RequestTimeoutSec;
    private LoopbackServer? _server;

    /// <param name="remotePackage">The host reads its app package from the loopback server's <see cref="RemotePackagePath"/> in place of <see cref="AppFolder"/>.</param>
    /// <param name="clock">The host's clock, which the loader's request limit runs on.</param>
    public AssetTestHost(bool remotePackage = false, TimeProvider? clock = null)
    {
        AppFolder = Directory.CreateTempSubdirectory("qel-app-").FullName;
        _host = new HostFixture(clock, remotePackage ? Server.BaseUrl + RemotePackagePath : AppFolder);

        // The test thread plays the main thread: awaited work resumes in the host's frames, as in the app.
        SynchronizationContext.SetSynchronizationContext(_host.Host.SynchronizationContext);
        // A process's first request pays for warming up the HTTP stack, which takes seconds on a busy
        // machine; no test here is about this limit, so it only bounds a hung request.
        BundleLoader.RequestTimeoutSec = RequestLimitSec;
        AssetDownloadUi.Current = Ui;
        VqDataManager.SetData(VqDownloadDataKey.Setting, Settings);
    }

    /// <summary>The folder of the app's own catalog and built-in bundles.</summary>
    public string AppFolder { get; }

    public string DataPath => _host.DataPath;

    public HeadlessHost Host => _host.Host;

    public RecordingUi Ui { get; } = new();

    public DownloadSettings Settings { get; } = new();

    public LoopbackServer Server => _server ??= new LoopbackServer();

    public IReadOnlyList<string> Errors => _log.Errors;

    /// <summary>Steps frames until the task ends (network work runs in real time meanwhile).</summary>
    public T Run<T>(Task<T> task)
    {
        Wait(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task)
    {
        Wait(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public void Wait(Func<bool> condition) => RoadWait.Until(Host, condition, () => "The condition did not hold in time.");

    /// <summary>
    /// Steps frames until the condition holds; while <paramref name="fetching"/> holds, a frame only when work was handed
    /// to the main thread (the continuation of an answer), else it waits in real time: game time then moves with the
    /// game's own work alone, so however long the network takes on a busy machine, no limit of game time runs out.
    /// </summary>
    public void Wait(Func<bool> condition, Func<bool> fetching)
    {
        var main = (MainThreadContext)Host.SynchronizationContext;
        for (var turn = 0; !condition(); turn++)
        {
            Assert.True(turn < RoadWait.Frames, "The condition did not hold in time.");
            if (main.PendingCount > 0 || !fetching())
            {
                Host.Step();
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>Writes the app's own catalog: the asset list and an empty bundle list.</summary>
    public void WritePackage(AssetLocationDataList assets)
    {
        var list = new ResourceLocationList(assets, new RemoteBundleLocationDataList());
        list.SaveAssetsJson(AppFolder);
        list.SaveBundlesJson(AppFolder);
    }

    /// <summary>
    /// Initialises the catalog from an app package whose bundles are served by the loopback server
    /// (remote) or lie in the app folder; each asset names its file inside its bundle.
    /// </summary>
    public void InstallCatalog(IEnumerable<(string Bundle, byte[] Bytes, bool Remote)> bundles, params (string Key, Type Type, string Bundle, string File, string[] Labels)[] assets) =>
        InstallCatalog(bundles, "", assets);

    public void InstallCatalog(IEnumerable<(string Bundle, byte[] Bytes, bool Remote)> bundles, string query, params (string Key, Type Type, string Bundle, string File, string[] Labels)[] assets)
    {
        var list = new AssetLocationDataList();
        foreach (var (key, type, bundle, file, labels) in assets)
        {
            var record = new AssetLocationData(file, key, "Provider.Asset", type, null, new[] { bundle });
            record.AlternateKeys.AddRange(labels);
            list.AddAsset(record);
        }

        foreach (var (bundle, bytes, remote) in bundles)
        {
            if (remote)
            {
                Server.Serve("/b/" + bundle, bytes);
                list.AddBundle(new BundleLocationData(Server.BaseUrl + "/b/" + bundle + query, bundle, Info(bundle, bytes)));
            }
            else
            {
                list.AddBundle(BuiltIn(bundle, bytes));
            }
        }

        WritePackage(list);
        Run(ResourceLocationList.InitializeAsync());
    }

    /// <summary>Quits and starts the app again over the same folder.</summary>
    public void Restart()
    {
        _host.Restart();
        SynchronizationContext.SetSynchronizationContext(_host.Host.SynchronizationContext);
        AssetDownloadUi.Current = Ui;
        VqDataManager.SetData(VqDownloadDataKey.Setting, Settings);
    }

    public void Dispose()
    {
        _server?.Dispose();
        AssetDownloadUi.Current = null!;
        BundleLoader.RequestTimeoutSec = _previousRequestTimeout;
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _log.Dispose();
        _host.Dispose();
        try
        {
            Directory.Delete(AppFolder, true);
        }
        catch (IOException)
        {
        }
    }

    public static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, true))
        {
            foreach (var (name, bytes) in entries)
            {
                var entry = zip.CreateEntry(name);
                // The same entries make the same bytes, and so the same catalog hash, whenever they are zipped.
                entry.LastWriteTime = EntryTime;
                using var e = entry.Open();
                e.Write(bytes);
            }
        }

        return stream.ToArray();
    }

    /// <summary>The head of a PNG file: enough for the loader to learn the picture's size.</summary>
    public static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    public static AssetLocationData Asset(string key, Type type, params string[] dependencies) =>
        new(key, key, "Provider.Asset", type, null, dependencies);

    public static ProtoAssetBundleInfo Info(string key, byte[] bundle, int typeBits = 1, int subType = 0, short packing = 1, string? name = null) => new()
    {
        Key = key,
        BundleHash = CatalogHash.Of(bundle),
        BundleSize = bundle.Length,
        BundleName = name ?? Path.GetFileNameWithoutExtension(key),
        ProviderId = "Provider.Bundle",
        DownloadTypeBit = typeBits,
        DownloadSubType = subType,
        PackingMode = packing,
    };

    /// <summary>A bundle built into the app: its file in the app folder and its record.</summary>
    public BundleLocationData BuiltIn(string key, byte[] bundle, int typeBits = 1)
    {
        File.WriteAllBytes(Path.Combine(AppFolder, key), bundle);
        return new BundleLocationData(BundleLoader.RuntimePathPlaceholder + "/" + key, key, Info(key, bundle, typeBits));
    }

    /// <summary>The server's asset reply over the loopback server, with its "assets.json" served too.</summary>
    public AssetResponse ServeRemote(AssetLocationDataList assets, string suffix, params (ProtoAssetBundleInfo Info, byte[] Bytes)[] bundles)
    {
        Server.Serve("/cat/assets.json", CatalogJson.Write(assets));
        foreach (var (info, bytes) in bundles)
        {
            Server.Serve("/cat/" + info.Key, bytes);
        }

        return new AssetResponse
        {
            AssetUrlPrefix = Server.BaseUrl + "/cat",
            AssetUrlSuffix = suffix,
            AssetJsonUrl = Server.BaseUrl + "/cat/assets.json",
            AssetBundles = bundles.Select(b => b.Info).ToArray(),
            RootHash = assets.CreateHash(),
        };
    }
}

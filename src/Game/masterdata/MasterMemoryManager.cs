using Tenmoor.Qel.Assets;
using VqPkg.Cryptography;

namespace Tenmoor.Qel.MasterData;

/// <summary>
/// Owner of the loaded master database: loads the 55 table assets one after another, deciphers them,
/// joins them into a database image and holds the database built from it until the next forced load.
/// </summary>
public static partial class MasterMemoryManager
{
    /// <summary>The setting that holds the master-data password (40 upper-case hexadecimal digits).</summary>
    public const string PasswordSettingKey = "masterData.password";

    private const string AddressPrefix = "MasterData/";

    private static readonly List<ITextAssetHandle> _handles = new();
    private static MemoryDatabase? _database;
    private static Task? _loading;
    private static Lazy<MemoryDatabase>? _preparedEmpty;

    /// <summary>The password with which the table assets are enciphered; its value must match the assets.</summary>
    public static string AreCryptoPassword => ClientConfig.Current.Text(PasswordSettingKey);

    /// <summary>The master-data cipher: AES-128-CBC, key and IV derived once from the password and the salt.</summary>
    internal static VqAesCrypto AreCrypto { get; set; } = new(AreCryptoPassword, VqAesCrypto.AES_IV, 1000, 128);

    /// <summary>Where the table assets come from; the asset system sets it at start-up.</summary>
    public static ITextAssetLoader? AssetLoader { get; set; }

    public static bool IsInitialize => _database != null;

    public static MemoryDatabase Database => _database ?? throw new InvalidOperationException("MasterMemoryManage is not initialized.");

    /// <summary>The number of asset handles kept from the last load.</summary>
    internal static int HandleCount => _handles.Count;

    /// <summary>
    /// Loads every table unless a database is held and no force is asked. A request while a load runs
    /// waits for that load instead of starting another that would release its handles.
    /// </summary>
    public static Task InitializeFromAddressableAsync(bool isForceReload)
    {
        if (_loading is { IsCompleted: false })
        {
            return _loading;
        }

        if (_database != null && !isForceReload)
        {
            return Task.CompletedTask;
        }

        _loading = LoadAsync();
        return _loading;
    }

    /// <summary>Drops the held database and releases the handles of the last load.</summary>
    public static void Release()
    {
        _database = null;
        foreach (var handle in _handles)
        {
            handle.Release();
        }

        _handles.Clear();
    }

    /// <summary>Whether the asset catalog knows the master tables' addresses; before the first download it does not.</summary>
    internal static bool IsInCatalog() =>
        VqPkg.Addressable.ResourceLocationList.ExistAddress(AddressPrefix + MemoryDatabase.GetMetaDatabase().GetTableInfos().First().TableName);

    /// <summary>Holds an empty database, for a start whose master data comes with the first download.</summary>
    internal static void InitializeEmpty()
    {
        Release();
        // one still being built ahead is waited for rather than built twice
        _database = Interlocked.Exchange(ref _preparedEmpty, null)?.Value ?? Build(Array.Empty<KeyValuePair<string, byte[]>>());
        RebuildMessageDictionary();
    }

    /// <summary>
    /// Builds the empty database ahead, on the calling thread, for the boot, which finds no master data until the
    /// title's download: even empty, its tables take milliseconds to build that the window's thread would spend under
    /// the first logo. Needs the serialiser's resolvers.
    /// </summary>
    public static void PrepareEmpty()
    {
        var prepared = new Lazy<MemoryDatabase>(static () => Build(Array.Empty<KeyValuePair<string, byte[]>>()), LazyThreadSafetyMode.ExecutionAndPublication);
        Volatile.Write(ref _preparedEmpty, prepared);
        _ = prepared.Value;
    }

    /// <summary>Holds a database built elsewhere (tools and tests), as a load would: the texts then come from it alone.</summary>
    internal static void SetDatabase(MemoryDatabase? database)
    {
        _database = database;
        if (database == null)
        {
            MessageDictionary.Clear();
        }
        else
        {
            RebuildMessageDictionary();
        }
    }

    private static void RebuildMessageDictionary()
    {
        // The dictionary reads its two tables from whatever database is held at the moment of the rebuild.
        MessageDictionary.MessageTableSource = static () => _database?.MessageMasterTable;
        MessageDictionary.GameWordTableSource = static () => _database?.GameWordMasterTable;
        MessageDictionary.CreateMessageTable();
    }

    private static async Task LoadAsync()
    {
        var loader = AssetLoader ?? throw new InvalidOperationException("No asset loader is set for the master data.");
        Release();

        var tableData = new List<KeyValuePair<string, byte[]>>();
        foreach (var meta in MemoryDatabase.GetMetaDatabase().GetTableInfos())
        {
            var address = AddressPrefix + meta.TableName;
            try
            {
                var handle = loader.LoadTextAssetAsync(address);
                _handles.Add(handle);
                var bytes = await handle.Task ?? throw new InvalidOperationException($"No text asset at \"{address}\".");
                tableData.Add(new(meta.TableName, AreCrypto.Decrypt(bytes)));
            }
            catch (Exception e)
            {
                // A failed table stays out of the image and so comes up empty.
                Debug.LogError(string.Format("InitializeFromAddressableAsync master load failed. {0}", e));
            }
        }

        Initialize(tableData);
    }

    private static void Initialize(IReadOnlyList<KeyValuePair<string, byte[]>> tableData)
    {
        _database = Build(tableData);
        RebuildMessageDictionary();
    }

    private static MemoryDatabase Build(IReadOnlyList<KeyValuePair<string, byte[]>> tableData) =>
        new(DatabaseImage.Assemble(tableData), internString: true, ClientResolverStartup.Resolver, maxDegreeOfParallelism: 1);
}

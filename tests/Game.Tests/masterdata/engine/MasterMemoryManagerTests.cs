/*
 * Exercises the master-data loader end to end against an in-memory asset store. The constructor
 * splits a two-row-per-table database into one encrypted blob per table; a test then triggers a
 * load and inspects the resulting database, the asset handles and whether the message dictionary
 * was rebuilt. Loader and dictionary keep static state, so the constructor resets it before each
 * test and Dispose puts it back afterwards. Failure tests swap a single blob, and two wrapper
 * loaders observe or delay the asset requests.
 */
using MessagePack;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Tables;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Cryptography;

namespace Tenmoor.Qel.Tests.MasterData.Engine;

/// <summary>The loader's state is process-wide, so these run apart from other tests that touch it.</summary>
[Collection(FoundationCollection.Name)]
public sealed class MasterMemoryManagerTests : IDisposable
{
    private const string FailedLoad = "InitializeFromAddressableAsync master load failed. ";

    /// <summary>
    /// The same instance encrypts the blobs and is given to the manager, so a blob encrypted with
    /// another key fails to decipher.
    /// </summary>
    private static readonly VqAesCrypto TestCrypto = new("0123456789ABCDEF0123456789ABCDEF01234567", "TestSaltTestSaltTestSaltTestSalt", 1000, 128);

    /// <summary>
    /// Field initializers run before the constructor body, so this captures the earlier value
    /// before it is replaced.
    /// </summary>
    private readonly VqAesCrypto previousCrypto = MasterMemoryManager.AreCrypto;
    private readonly InMemoryTextAssetLoader assets = new();

    public MasterMemoryManagerTests()
    {
        MasterMemoryManager.Release();
        MasterMemoryManager.AreCrypto = TestCrypto;
        MasterMemoryManager.AssetLoader = assets;
        MessageDictionary.MessageTableSource = NotRebuilt;
        // Keys 1 and 2 give each table exactly two rows, which FullTables relies on.
        foreach (var (name, blob) in Blobs(MasterDb.Full(1, 2)))
        {
            assets.Set("MasterData/" + name, TestCrypto.Encrypt(blob));
        }
    }

    public void Dispose()
    {
        MasterMemoryManager.Release();
        MasterMemoryManager.AreCrypto = previousCrypto;
        MasterMemoryManager.AssetLoader = null;
        MessageDictionary.CreateMessageTable();
    }

    /// <summary>
    /// Serves as a marker compared by reference, so it must stay one shared instance.
    /// </summary>
    private static readonly Func<MessageMasterTable?> NotRebuilt = () => null;

    /// <summary>Whether a load rebuilt the message dictionary since the last look (a rebuild points it at the database).</summary>
    private static bool RebuiltSinceLastLook()
    {
        // Looking also resets the marker: a second call returns false unless another load ran in
        // between.
        var rebuilt = MessageDictionary.MessageTableSource != NotRebuilt;
        MessageDictionary.MessageTableSource = NotRebuilt;
        return rebuilt;
    }

    /// <summary>Each table's blob as the image builder writes it.</summary>
    private static IEnumerable<(string Name, byte[] Blob)> Blobs(MemoryDatabase db)
    {
        var image = db.ToDatabaseBuilder(ClientResolverStartup.Resolver).Build();
        var header = DatabaseImage.ReadHeader(image, out var headerLength);
        // Offsets count from the end of the header, so the header length is added: with a 100-byte
        // header, offset 20 starts at byte 120.
        return header.Select(e => (e.Key, image.AsSpan(headerLength + e.Value.Offset, e.Value.Length).ToArray())).ToArray();
    }

    /// <summary>
    /// Counts tables with exactly two rows, so a table left empty lowers the result from 55 to 54.
    /// </summary>
    private static int FullTables(MemoryDatabase db) => MasterDb.TableProperties.Count(p => MasterDb.RowsOf(p.GetValue(db)!).Length == 2);

    [Fact]
    public async Task ALoadDeciphersAndAssemblesEveryTable()
    {
        Assert.False(MasterDataManager.IsInitialized);
        Assert.Equal("MasterMemoryManage is not initialized.", Assert.Throws<InvalidOperationException>(() => MasterMemoryManager.Database).Message);

        await MasterDataManager.TryLoad(false);

        Assert.True(MasterMemoryManager.IsInitialize);
        Assert.Equal(55, FullTables(MasterMemoryManager.Database));
        // AnyRow fills string columns with the type name and key, hence this text for key 2.
        Assert.Equal("SkillMaster_2", MasterMemoryManager.Database.SkillMasterTable.FindBySkillId(2).NameKey);
        // Handles stay open after the load, one per table, by both the manager's count and the
        // store's.
        Assert.Equal(55, MasterMemoryManager.HandleCount);
        Assert.Equal(55, assets.OpenHandleCount);
        Assert.True(RebuiltSinceLastLook());
    }

    [Fact]
    public async Task ALoadRebuildsTheMessageDictionaryFromTheNewDatabase()
    {
        await MasterDataManager.TryLoad(false);
        Assert.Equal(2, MessageDictionary.GetMessageRecord("MessageMaster_2")!.MessageId);
        Assert.Equal(1, MessageDictionary.GetGameWordRecord("GameWordMaster_1")!.GameWordId);
    }

    // The texts of a database held earlier, loaded or set, never outlive it: a test's own database brings its own.
    [Fact]
    public async Task AHeldDatabaseBringsItsOwnTextsAndLettingItGoForgetsThem()
    {
        await MasterDataManager.TryLoad(false);
        Assert.NotNull(MessageDictionary.GetMessageOrNull("MessageMaster_2"));

        MasterMemoryManager.SetDatabase(MasterDb.Database(MasterDb.Row<MessageMaster>(("MessageId", 9), ("SearchKey", "HELD"), ("TextJa", "持つ"), ("TextEn", "held"))));
        // Both lookups are compared at once: the loaded text is gone and the new one is found
        // under its own key.
        Assert.Equal((null, 9), (MessageDictionary.GetMessageOrNull("MessageMaster_2"), MessageDictionary.GetMessageRecord("HELD")?.MessageId));
        Assert.Null(MessageDictionary.GetGameWordRecord("GameWordMaster_1"));

        // Capture starts only now, so the errors checked are those from dropping the database and
        // looking up afterwards.
        using var log = new LogCapture();
        MasterMemoryManager.SetDatabase(null);
        Assert.Null(MessageDictionary.GetMessageRecord("HELD"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public async Task ALoadWithoutForceWhileLoadedDoesNothing()
    {
        await MasterMemoryManager.InitializeFromAddressableAsync(false);
        var db = MasterMemoryManager.Database;
        // This look also resets the marker, so the later check speaks for the second call alone.
        Assert.True(RebuiltSinceLastLook());

        await MasterMemoryManager.InitializeFromAddressableAsync(false);

        Assert.Same(db, MasterMemoryManager.Database);
        // Still 55, so the second call requested no assets.
        Assert.Equal(55, assets.LoadCount);
        Assert.False(RebuiltSinceLastLook());
    }

    [Fact]
    public async Task AForcedLoadDropsTheDatabaseAndReloadsEverything()
    {
        await MasterDataManager.TryLoad(false);
        var old = MasterMemoryManager.Database;
        Assert.True(RebuiltSinceLastLook());
        var observer = new ObservingLoader(assets);
        // Installed after the first load, so the first request it sees belongs to the forced
        // reload.
        MasterMemoryManager.AssetLoader = observer;

        await MasterDataManager.TryLoad(true);

        Assert.False(observer.WasInitializedAtFirstLoad);
        Assert.Equal("MasterMemoryManage is not initialized.", observer.DatabaseErrorAtFirstLoad);
        // All old handles were released before any new asset was requested. In total 110 loads
        // minus 55 releases leaves 55 open.
        Assert.Equal(55, observer.ReleasedBeforeFirstLoad);
        Assert.NotSame(old, MasterMemoryManager.Database);
        Assert.Equal(55, FullTables(MasterMemoryManager.Database));
        Assert.Equal(110, assets.LoadCount);
        Assert.Equal(55, assets.OpenHandleCount);
        Assert.True(RebuiltSinceLastLook());
    }

    /// <summary>
    /// The second value is text the logged error must contain: the asset address when it is
    /// missing, part of the exception text when deciphering fails.
    /// </summary>
    [Theory]
    [InlineData("missing", "MasterData/tips_m")]
    [InlineData("wrong key", "Cryptographic")]
    public async Task AFailedTableIsLoggedOnceAndLeftEmpty(string failure, string logged)
    {
        if (failure == "missing")
        {
            assets.Remove("MasterData/tips_m");
        }
        else
        {
            var wrongKey = new VqAesCrypto("FFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFF", "TestSaltTestSaltTestSaltTestSalt", 1000, 128);
            // The stored blob is already encrypted, so the plain one is rebuilt; only the key
            // differs from a good asset.
            var tipsBlob = Blobs(MasterDb.Full(1, 2)).Single(b => b.Name == "tips_m").Blob;
            assets.Set("MasterData/tips_m", wrongKey.Encrypt(tipsBlob));
        }

        using var log = new LogCapture();

        await MasterDataManager.TryLoad(false);

        var error = Assert.Single(log.Errors);
        Assert.StartsWith(FailedLoad, error);
        Assert.Contains(logged, error);
        var db = MasterMemoryManager.Database;
        Assert.Equal(0, db.TipsMasterTable.Count);
        Assert.Equal(54, FullTables(db));
        // The failed table's handle is still counted, so the total stays 55 although only 54
        // tables have rows.
        Assert.Equal(55, MasterMemoryManager.HandleCount);
        Assert.True(RebuiltSinceLastLook());
    }

    [Fact]
    public async Task ATableWithANilElementIsLeftEmptyAndTheOthersLoad()
    {
        // In MessagePack this is an array of one element holding nil: well formed, but without a
        // usable record.
        assets.Set("MasterData/tips_m", TestCrypto.Encrypt([0x91, 0xC0]));
        using var log = new LogCapture();

        await MasterDataManager.TryLoad(false);

        Assert.Contains("tips_m", Assert.Single(log.Errors));
        var db = MasterMemoryManager.Database;
        Assert.Equal(0, db.TipsMasterTable.Count);
        Assert.Equal(54, FullTables(db));
        Assert.True(RebuiltSinceLastLook());
    }

    [Fact]
    public async Task AFailedConstructionHoldsNothingAndTheNextLoadStartsOver()
    {
        // Announces two elements but supplies only an empty map. Unlike the nil element, this
        // makes the whole load throw instead of leaving one table empty.
        assets.Set("MasterData/tips_m", TestCrypto.Encrypt([0x92, 0x80]));

        await Assert.ThrowsAnyAsync<MessagePackSerializationException>(() => MasterDataManager.TryLoad(false));
        Assert.False(MasterMemoryManager.IsInitialize);
        // The handles outlive the failed load; the next load releases them, which the release
        // count of 55 below confirms.
        Assert.Equal(55, assets.OpenHandleCount);
        Assert.False(RebuiltSinceLastLook());

        // An empty array is a valid table without rows, so this load succeeds.
        assets.Set("MasterData/tips_m", TestCrypto.Encrypt([0x90]));
        await MasterDataManager.TryLoad(false);

        Assert.True(MasterMemoryManager.IsInitialize);
        Assert.Equal(55, assets.ReleaseCount);
        Assert.Equal(55, assets.OpenHandleCount);
        Assert.True(RebuiltSinceLastLook());
    }

    [Fact]
    public async Task AnOverlappingRequestWaitsForTheLoadInFlight()
    {
        var gate = new GateLoader(assets);
        MasterMemoryManager.AssetLoader = gate;

        var first = MasterDataManager.TryLoad(false);
        // Requested while the first load is still held at the gate. Even with force it starts no
        // load of its own, so the count stays at 55 rather than 110.
        var second = MasterDataManager.TryLoad(true);
        Assert.False(first.IsCompleted);
        gate.Open();
        await Task.WhenAll(first, second);

        Assert.Equal(55, assets.LoadCount);
        Assert.Equal(55, assets.OpenHandleCount);
        Assert.True(RebuiltSinceLastLook());
        Assert.True(MasterMemoryManager.IsInitialize);
    }

    [Fact]
    public async Task ALoadWithoutAnAssetLoaderFailsClearly()
    {
        MasterMemoryManager.AssetLoader = null;
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => MasterDataManager.TryLoad(false));
        Assert.Contains("asset loader", e.Message);
    }

    /// <summary>Notes the loader's state when the first asset of a load is asked for.</summary>
    private sealed class ObservingLoader(InMemoryTextAssetLoader inner) : ITextAssetLoader
    {
        public bool? WasInitializedAtFirstLoad { get; private set; }

        public string? DatabaseErrorAtFirstLoad { get; private set; }

        public int ReleasedBeforeFirstLoad { get; private set; }

        public ITextAssetHandle LoadTextAssetAsync(string address)
        {
            // Null means nothing was requested yet, so later requests of the same load leave the
            // recorded values untouched.
            if (WasInitializedAtFirstLoad is null)
            {
                WasInitializedAtFirstLoad = MasterMemoryManager.IsInitialize;
                // The getter throws while no database is held; the exception is turned into its
                // message so the load can go on.
                DatabaseErrorAtFirstLoad = Record.Exception(() => MasterMemoryManager.Database)?.Message;
                ReleasedBeforeFirstLoad = inner.ReleaseCount;
            }

            return inner.LoadTextAssetAsync(address);
        }
    }

    /// <summary>Holds the first asset back until opened.</summary>
    private sealed class GateLoader(InMemoryTextAssetLoader inner) : ITextAssetLoader
    {
        /// <summary>
        /// Continuations run asynchronously, so opening the gate does not run the waiting load
        /// inside the call to Open.
        /// </summary>
        private readonly TaskCompletionSource opened = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Open() => opened.SetResult();

        /// <summary>
        /// The inner request is made at once and counted; only its result waits. All handles share
        /// the one gate.
        /// </summary>
        public ITextAssetHandle LoadTextAssetAsync(string address) => new Held(inner.LoadTextAssetAsync(address), opened.Task);

        private sealed class Held(ITextAssetHandle handle, Task gate) : ITextAssetHandle
        {
            /// <summary>
            /// The wait starts when the handle is created, and each read returns that same task.
            /// </summary>
            public Task<byte[]?> Task { get; } = Wait(handle, gate);

            public void Release() => handle.Release();

            private static async Task<byte[]?> Wait(ITextAssetHandle handle, Task gate)
            {
                await gate;
                return await handle.Task;
            }
        }
    }
}

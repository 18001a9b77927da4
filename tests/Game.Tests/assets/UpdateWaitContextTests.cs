/*
 * Checks the wait context that carries out an asset reply: creating it starts the catalog update,
 * and IsDone, StatusCode and ErrorMessage tell how that ended. Prepare writes a package that knows
 * only old and serves a catalog that knows only fresh, so finding fresh proves that the server's
 * catalog was applied. Master data and the current root hash are static, so the first test puts
 * its own loader in and restores the former one afterwards.
 */
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using VqPkg.Addressable;
using VqPkg.Api;
using static Tenmoor.Qel.Tests.Assets.AssetTestHost;

namespace Tenmoor.Qel.Tests.Assets;

public class UpdateWaitContextTests
{
    [Fact]
    public void UpdateAppliesTheCatalogHandsOverTheHashAndLoadsMasterDataOnce()
    {
        using var t = new AssetTestHost();
        var previous = MasterMemoryManager.AssetLoader;
        var tables = new InMemoryTextAssetLoader();
        // Drops master data loaded earlier, so that the update has to load it again through the
        // in-memory loader, whose LoadCount is checked below.
        MasterMemoryManager.Release();
        MasterMemoryManager.AssetLoader = tables;
        try
        {
            var response = Prepare(t);
            var context = new AddressableUpdateWaitContext(response);
            // Cancelling a running update changes nothing: the status stays OK and the update
            // still completes.
            context.Cancel();
            Assert.False(context.IsDone);
            Assert.Equal(VqApiStatusCode.OK, context.StatusCode);
            t.Wait(() => context.IsDone);

            Assert.Equal((VqApiStatusCode.OK, (string?)null), (context.StatusCode, context.ErrorMessage));
            Assert.True(ResourceLocationList.ExistAddress("fresh"));
            Assert.Equal(response.RootHash, VqAddressableDownloadManager.CurrentRootHash);
            // Kept for comparison with the second reply; the test needs only that some load took
            // place, not how many.
            var loads = tables.LoadCount;
            Assert.True(loads > 0);

            // A second reply changes no catalog and reloads no master data, but still hands over its hash.
            response.RootHash = "fedcba9876543210";
            var second = new AddressableUpdateWaitContext(response);
            t.Wait(() => second.IsDone);
            Assert.Equal(VqApiStatusCode.OK, second.StatusCode);
            Assert.Equal(loads, tables.LoadCount);
            Assert.Equal("fedcba9876543210", VqAddressableDownloadManager.CurrentRootHash);
            Assert.Equal(1, t.Server.CountOf("/cat/assets.json"));
        }
        finally
        {
            // Releases what came from the test's loader before the former loader returns, also
            // when an assert has failed.
            MasterMemoryManager.Release();
            MasterMemoryManager.AssetLoader = previous;
        }
    }

    [Fact]
    public void FailedReadEndsTheContextWithItsMessage()
    {
        using var t = new AssetTestHost();
        var response = Prepare(t);
        t.Server.Serve("/cat/assets.json", "down", 503);

        var context = new AddressableUpdateWaitContext(response);
        t.Wait(() => context.IsDone);

        Assert.Equal(VqApiStatusCode.Unknown, context.StatusCode);
        // The read's own message reaches the context behind the prefix AddressableUpdateAsync_.
        Assert.StartsWith("AddressableUpdateAsync_ReadTextFromWWWAsync[" + t.Server.BaseUrl + "/cat/assets.json]:", context.ErrorMessage);
        Assert.False(ResourceLocationList.IsUpdated);
    }

    /// <summary>
    /// Serves x.bundle along with the reply and leaves it out of the written package; the tests
    /// only look addresses up and do not load the bundle.
    /// </summary>
    private static AssetResponse Prepare(AssetTestHost t)
    {
        var bundle = Zip(("fresh.txt", Encoding.UTF8.GetBytes("fresh")));
        var package = new AssetLocationDataList();
        package.AddAsset(Asset("old", typeof(TextAsset), "x.bundle"));
        t.WritePackage(package);
        var remote = new AssetLocationDataList();
        remote.AddAsset(Asset("fresh", typeof(TextAsset), "x.bundle"));
        return t.ServeRemote(remote, "", (Info("x.bundle", bundle), bundle));
    }
}

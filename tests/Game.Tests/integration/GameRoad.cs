using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using VqPkg.Addressable;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>
/// The client road with the game's own handlers over an empty asset package, and everything it changed put back
/// afterwards: the next test starts from a catalog that took no server update, and from bare message keys.
/// </summary>
internal sealed class GameRoad : IAsyncDisposable
{
    private readonly string _package = Directory.CreateTempSubdirectory("qel-package-").FullName;
    private readonly ITextAssetLoader? _previousLoader = MasterMemoryManager.AssetLoader;

    private GameRoad()
    {
    }

    public ClientRoad Road { get; private set; } = null!;

    /// <summary>One call through the game's gate on the engine's thread, its dialogs answered, that must succeed.</summary>
    public void Call(APiConnectComponent gate, IVqApiRequestGroup group, object param) =>
        Assert.True(Road.OnEngine(() => gate.AccessApiSimple(group, param), group.GetType().Name), Road.Failure());

    public static async Task<GameRoad> StartAsync(string? sampleFolder = null)
    {
        var game = new GameRoad();
        await File.WriteAllTextAsync(Path.Combine(game._package, "assets.json"), """{"_assetLocations":[],"_bundleLocations":[],"_providerIds":[],"_resourceTypes":[]}""");
        await File.WriteAllTextAsync(Path.Combine(game._package, "bundles.json"), """{"root_hash":"","bundles":[]}""");
        MasterMemoryManager.AssetLoader = null;
        game.Road = await ClientRoad.StartAsync(gameHandlers: true, sampleFolder: sampleFolder, package: game._package);
        await ResourceLocationList.InitializeAsyncForTitleBack();
        return game;
    }

    public async ValueTask DisposeAsync()
    {
        if (Road != null)
        {
            // Read again while the road's host, which gives the package, is up.
            await ResourceLocationList.InitializeAsyncForTitleBack();
            await Road.DisposeAsync();
        }

        MasterMemoryManager.Release();
        MasterMemoryManager.AssetLoader = _previousLoader;
        MessageDictionary.CreateMessageTable();
        Directory.Delete(_package, true);
    }
}

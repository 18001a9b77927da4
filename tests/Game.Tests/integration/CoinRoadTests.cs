/*
 * Checks, for each coin id from 1 to 7, which displayed balances rise when the server grants that
 * coin. Each case copies the sample world to its own temporary folder, makes the coin the new
 * player's only present, and starts a game on that copy. It then reads the balances from
 * QelAssetModel, requests the present, refreshes the assets and compares. The model is shared
 * static state, so each reading must follow an assets request.
 */
using System.Text.Json.Nodes;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>A coin the server grants lands in the balance the client shows under the coin id it was granted as.</summary>
[Collection(FoundationCollection.Name)]
public sealed class CoinRoadTests : IAsyncLifetime
{
    private static readonly int[] CoinIds = [1, 2, 3, 4, 5, 6, 7];

    private readonly APiConnectComponent _gate = new();
    /// <summary>
    /// xUnit creates a new instance for each case, so every case starts with an empty folder of its
    /// own.
    /// </summary>
    private readonly string _sample = Directory.CreateTempSubdirectory("qel-sample-").FullName;
    private GameRoad? _game;

    // A total is granted as free coin; what can be withdrawn counts within the free part as well.
    [Theory]
    [InlineData(1, new[] { 1, 2 })]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(3, new[] { 1, 3 })]
    [InlineData(4, new[] { 4, 5 })]
    [InlineData(5, new[] { 4, 5 })]
    [InlineData(6, new[] { 4, 6 })]
    [InlineData(7, new[] { 4, 5, 7 })]
    public async Task AGrantedCoinShowsUnderItsOwnId(int id, int[] risen)
    {
        await StartWithWelcomePresent(id, 7);
        // Read after login but before the present is requested, so that any coins the player
        // starts with cancel out.
        var before = Shown();

        Call(PresentBoxRequestGroup.Request, new PresentBoxRequestGroup.Parameter { Request = new PresentBoxRequest { RequestBf = 2 } });
        // Shown reads only the client's model, so the assets are requested again before the second
        // reading.
        Call(UserAssetsRequestGroup.Request, new UserAssetsRequestGroup.Parameter { RequestBf = (int)QelAssetModel.RequestBf.All });

        var after = Shown();
        // Every id is compared, including those that must not move: for id 3, risen is 1 and 3, so
        // the expected differences are 7, 0, 7, 0, 0, 0, 0.
        Assert.Equal(CoinIds.Select(c => risen.Contains(c) ? 7 : 0), CoinIds.Select(c => after[c] - before[c]));
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // The game is disposed before the folder it was started on is deleted.
        if (_game != null)
        {
            await _game.DisposeAsync();
        }

        Directory.Delete(_sample, true);
    }

    private static Dictionary<int, int> Shown() =>
        CoinIds.ToDictionary(id => id, id => QelAssetModel.GetQelAssetData((int)QelAssetModel.QelAssetType.Token, id, 0)!.HaveNum);

    /// <summary>The shipped sample world, with a new player's one present being the coin.</summary>
    private async Task StartWithWelcomePresent(int coinId, int number)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "sample");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_sample, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        var rules = Path.Combine(_sample, "server.json");
        var world = JsonNode.Parse(await File.ReadAllTextAsync(rules))!;
        // Replaces the whole array, so no other present can change the balances.
        world["newUser"]!["presents"] = new JsonArray(new JsonObject { ["type"] = 9, ["id"] = coinId, ["number"] = number, ["message"] = "Coins" });
        await File.WriteAllTextAsync(rules, world.ToJsonString());

        // Started only after server.json is rewritten, so that the server begins with the changed
        // present.
        _game = await GameRoad.StartAsync(_sample);
        Call(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "coin-device" });
        Call(HomeRequestGroup.Request, new HomeRequestGroup.Parameter());
        Call(UserAssetsRequestGroup.Request, new UserAssetsRequestGroup.Parameter { RequestBf = (int)QelAssetModel.RequestBf.All });
    }

    private void Call(VqPkg.Api.IVqApiRequestGroup group, object param) => _game!.Call(_gate, group, param);
}

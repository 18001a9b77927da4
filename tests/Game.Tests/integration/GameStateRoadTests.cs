using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Addressable;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>
/// The game's own gate, request groups and handler map against the local server, as the title and home use
/// them: nothing recorded, everything read back from the models.
/// </summary>
[Collection(FoundationCollection.Name)]
public sealed class GameStateRoadTests : IAsyncLifetime
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly string _package = Directory.CreateTempSubdirectory("qel-package-").FullName;
    private readonly string _previousRuntimePath = BundleLoader.RuntimePath;
    private readonly ITextAssetLoader? _previousLoader = MasterMemoryManager.AssetLoader;
    private ClientRoad? _road;

    [Fact]
    public async Task LoginThenHomeFillStatusCoinsItemsCharactersAndParties()
    {
        var road = _road!;
        var gate = new APiConnectComponent();

        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "road-device" }).WaitAsync(Limit), Failure(road));
        var data = UserDataManager.Ins;
        Assert.Equal(LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_USER_CODE), data.Status.UserCode);
        Assert.Equal(data.Status.UserId, LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID));
        Assert.False(string.IsNullOrEmpty(ApiSettings.AssetBundleVersion));
        Assert.NotEqual(0, MasterMemoryManager.Database.WorldStageMasterTable.Count);
        Assert.Equal(road.Peer.Clock.Now.ToUnixTimeSeconds(), SystemSettings.ServerTime);

        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).WaitAsync(Limit), Failure(road));
        Assert.False(gate.IsBusy);
        Assert.True(data.Status.Rank > 0);
        Assert.Equal(data.Status.Rank * 3 + 27, data.Status.StaminaMax);
        Assert.True(data.Status.Stamina > 0);
        Assert.Equal(100m, data.GetTotalPKCoin());
        Assert.Equal("100", data.GetTotalPKCoinString());
        Assert.NotEmpty(data.Item.ItemDic);
        Assert.All(data.Item.ItemDic.Values, item => Assert.NotNull(item.Master));
        Assert.True(data.HeaderWindowDirtyFlag);
        Assert.NotEmpty(CharacterManager.Ins.GetUserNftCharacterAll());
        Assert.NotNull(PartyManager.Ins.GetParty(1));
        Assert.Contains(CharacterManager.Ins.GetUserNftCharacterAll(), c => (int)c.UserNftCharacterId == data.Status.LeaderNftCharacterId);
    }

    [Fact]
    public async Task HomeAndItsFollowUpsFillTheRewardModels()
    {
        var road = _road!;
        var gate = new APiConnectComponent();
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "road-device" }).WaitAsync(Limit), Failure(road));
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).WaitAsync(Limit), Failure(road));

        var data = UserDataManager.Ins;
        Assert.Equal(new[] { 1, 2 }, data.HomeBanner.DataList.Select(b => b.HomeBannerId));
        Assert.NotEmpty(data.MissionModel.UserMissionModels);
        Assert.All(data.MissionModel.UserMissionModels, m => Assert.NotEmpty(m.ItemModels));
        Assert.True(data.Option.IsPushEvent);
        Assert.Empty(data.Campaign.CampaignList);

        // The box records come once, through the boxes' own gate.
        var fetch = data.TreasureBoxModel.GetMasterDataAsync();
        var until = DateTime.UtcNow + Limit;
        while (fetch.MoveNext() && DateTime.UtcNow < until)
        {
            await Task.Delay(10);
        }

        Assert.NotEmpty(data.TreasureBoxModel.TreasureBoxMasterDict);
        Assert.False(data.TreasureBoxModel.GetMasterDataAsync().MoveNext());

        Assert.True(await gate.AccessApiSimple(LoginBonusRequestGroup.Request, new LoginBonusRequestGroup.Parameter()).WaitAsync(Limit), Failure(road));
        Assert.True(data.LoginBonusModel.IsUserLoginBonusModels);
        var bonus = data.LoginBonusModel.GetUserLoginBonusModel()!;
        Assert.NotEmpty(bonus.ItemModels);
    }

    [Fact]
    public async Task ADrawnCharacterIsOwnedAtOnce()
    {
        var road = _road!;
        var gate = new APiConnectComponent();
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "road-device" }).WaitAsync(Limit), Failure(road));
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).WaitAsync(Limit), Failure(road));
        var owned = CharacterManager.Ins.GetUserNftCharacterAll().Select(c => c.UserNftCharacterId).ToHashSet();

        var play = new GachaRequestGroup.Parameter { RequestFlg = (int)GachaRequest.Flg.Play, PlayParam = new() { GachaThemeId = 1, GachaActionId = 1 } };
        Assert.True(await gate.AccessApiSimple(GachaRequestGroup.Request, play).WaitAsync(Limit), Failure(road));

        var drawn = Assert.Single(CharacterManager.Ins.GetUserNftCharacterAll(), c => !owned.Contains(c.UserNftCharacterId));
        Assert.NotEqual(0, drawn.CharacterId);
    }

    public async Task InitializeAsync()
    {
        await File.WriteAllTextAsync(Path.Combine(_package, "assets.json"), """{"_assetLocations":[],"_bundleLocations":[],"_providerIds":[],"_resourceTypes":[]}""");
        await File.WriteAllTextAsync(Path.Combine(_package, "bundles.json"), """{"root_hash":"","bundles":[]}""");
        BundleLoader.RuntimePath = _package;
        await ResourceLocationList.InitializeAsyncForTitleBack();
        MasterMemoryManager.AssetLoader = null;
        _road = await ClientRoad.StartAsync(gameHandlers: true);
    }

    public async Task DisposeAsync()
    {
        if (_road != null)
        {
            await _road.DisposeAsync();
        }

        // The next test starts from a catalog that has taken no server update, and from bare message keys.
        await ResourceLocationList.InitializeAsyncForTitleBack();
        BundleLoader.RuntimePath = _previousRuntimePath;
        MasterMemoryManager.Release();
        MasterMemoryManager.AssetLoader = _previousLoader;
        MessageDictionary.CreateMessageTable();
        Directory.Delete(_package, true);
    }

    private static string Failure(ClientRoad road) => string.Join(", ", road.Modal.Dialogs.Select(d => d.Status + " " + d.Detail));
}

/*
 * Sends enhancement requests for one character to a local server through a ClientRoad and checks
 * which are refused, with what status, and what the accepted ones cost. xUnit builds a new
 * instance for each test, so InitializeAsync gives each test its own road, logs in and keeps the
 * character that the request builders refer to. Within a test the calls share that player's state,
 * so their order matters.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The local server's enhancement rules: a request starts from the character's present values and pays exactly the tables' cost.</summary>
public sealed class LocalServerEnhanceTests : IAsyncLifetime
{
    private ClientRoad _road = null!;
    private ProtoUserNftCharacterData _character = null!;

    public async Task InitializeAsync()
    {
        _road = await ClientRoad.StartAsync();
        Assert.Equal([VqApiStatusCode.OK], (await _road.Call(LocalServerPeer.Login())).Success);
        // The requests name this character by its NftCharacterId, not by the 1001 it is looked up
        // with.
        _character = (await _road.Answer<UserNftResponse>(new UserNftListRequest { RequestBf = 1 })).CharacterList!.First(c => c!.CharacterId == 1001)!;
    }

    public async Task DisposeAsync() => await _road.DisposeAsync();

    private static ProtoMaterialData Item(int id, int number) => new() { AssetsType = 6, AssetsId = id, AssetsNumber = number };

    /// <summary>
    /// The target is derived as one above the given rarity, so 3 asks for the step from 3 to 4.
    /// </summary>
    private CharacterRequest RarityUp(int before, params ProtoMaterialData[] materials) => new()
    {
        RequestId = 1,
        NftCharacterId = _character.NftCharacterId,
        RarityUpParam = new RarityUpParam { BeforeRarity = (short)before, AfterRarity = (short)(before + 1), MaterialList = materials },
    };

    /// <summary>
    /// An item without a row counts as 0, so a caller can compare counts without a null check.
    /// </summary>
    private async Task<int> Held(int id) =>
        (await _road.Answer<UserAssetsResponse>(new UserAssetsRequest { RequestBf = 32 })).UserItemList!.SingleOrDefault(i => i!.ItemId == id)?.Num ?? 0;

    [Fact]
    public async Task ARarityStepPaysItsWholeCostOnceAndOnlyFromThePresentRarity()
    {
        // The step from 3 costs two of item 4 and one of item 5; one too few is refused here, and
        // an extra item 6 in the next call.
        await _road.Refused(RarityUp(3, Item(4, 1), Item(5, 1)), VqApiStatusCode.InvalidArgument);
        await _road.Refused(RarityUp(3, Item(4, 2), Item(5, 1), Item(6, 1)), VqApiStatusCode.InvalidArgument);
        // The materials are right but the character stands at rarity 3, so the status differs from
        // that of a wrong payment.
        await _road.Refused(RarityUp(2, Item(4, 2), Item(5, 1)), VqApiStatusCode.FailedPrecondition);

        var raised = await _road.Answer<CharacterResponse>(RarityUp(3, Item(5, 1), Item(4, 2)));
        Assert.Equal(4, raised.UserNftCharacterData!.Rarity);
        // The counts began at 10 and 6: the step was paid once and the refused requests took
        // nothing.
        Assert.Equal((10 - 2, 6 - 1), (await Held(4), await Held(5)));
        await _road.Refused(RarityUp(3, Item(4, 2), Item(5, 1)), VqApiStatusCode.FailedPrecondition);
    }

    [Fact]
    public async Task AbilitiesStopAtTheirRaritysCapAndTheRerollTakesItsOwnCost()
    {
        CharacterRequest Ability(int before, int after, int cost) => new()
        {
            RequestId = 8,
            NftCharacterId = _character.NftCharacterId,
            AbilityLevelUpParam = new AbilityLevelUpParam { AbiltyNumber = 1, BeforeAbilityLevel = (short)before, AfterAbilityLevel = (short)after, MaterialList = [Item(4, cost)] },
        };

        // Rarity 3 caps abilities at 3 in the sample world.
        await _road.Refused(Ability(1, 4, 3), VqApiStatusCode.FailedPrecondition);
        // Going from 1 to 3 is two levels and costs two of item 4, one for each level.
        Assert.Equal(3, (await _road.Answer<CharacterResponse>(Ability(1, 3, 2))).UserNftCharacterData!.AbilityLevel1);

        var lot = new CharacterRequest
        {
            RequestId = 64,
            NftCharacterId = _character.NftCharacterId,
            AwakeReShuffleLotParam = new AwakeReShuffleLotParam { AwakeSkillnumber = 1, MaterialList = [Item(3, 1)] },
        };
        await _road.Refused(lot, VqApiStatusCode.InvalidArgument);
        lot.AwakeReShuffleLotParam.AwakeSkillnumber = 2;
        lot.AwakeReShuffleLotParam.MaterialList = [Item(1, 1), new ProtoMaterialData { AssetsType = 9, AssetsId = 4, AssetsNumber = 10 }];
        await _road.Refused(lot, VqApiStatusCode.FailedPrecondition);
    }

    [Fact]
    public async Task ALevelUpPassesOverItemsSetBackToZeroButNeedsOneItem()
    {
        CharacterRequest LevelUp(params ProtoMaterialData[] materials) => new()
        {
            RequestId = 2,
            NftCharacterId = _character.NftCharacterId,
            LevelUpParam = new LevelUpParam { BeforeLevel = 1, AfterLevel = 2, MaterialList = materials },
        };

        // A list with nothing but a zero count has no item to pay with, and a negative count is
        // refused as well.
        await _road.Refused(LevelUp(Item(3, 0)), VqApiStatusCode.InvalidArgument);
        await _road.Refused(LevelUp(Item(3, -1)), VqApiStatusCode.InvalidArgument);
        var levelled = await _road.Answer<CharacterResponse>(LevelUp(Item(7, 0), Item(3, 1)));
        // The request named level 2, yet one of item 3 lifts the character to level 4 with 50
        // experience: the item decides the result, not AfterLevel.
        Assert.Equal((4, 50), (levelled.UserNftCharacterData!.Level, levelled.UserNftCharacterData.Exp));
        Assert.Equal(3, await Held(7));
    }
}

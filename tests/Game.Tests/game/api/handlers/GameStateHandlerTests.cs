/*
 * Sends answers through the registered handler map, as opposed to calling a handler directly, and
 * checks what the character, party and stage managers hold afterwards. The map picks the handler
 * for an answer, and the request in the envelope decides which parts of it are kept. Because the
 * handler table, the master database and the managers are reached statically, the constructor
 * registers the handlers and Dispose clears the table and the database again.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.MasterData.Engine;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Game.Api.Handlers;

/// <summary>The answers that write into the roster, the parties, the stage manager and the balloons.</summary>
[Collection(FoundationCollection.Name)]
public sealed class GameStateHandlerTests : IDisposable
{
    private readonly HostFixture _host = new();
    private readonly ApiResponseHandler _map;

    public GameStateHandlerTests()
    {
        // Fills the static table that HandleResponse looks handlers up in; without it no answer
        // would reach one.
        ResponseHandlerMap.Register();
        _map = new ApiResponseHandler();
    }

    public void Dispose()
    {
        // The table outlives the instance, so it is emptied here for the next test to register
        // afresh.
        ApiResponseHandler.Table.Clear();
        MasterMemoryManager.SetDatabase(null);
        _host.Dispose();
    }

    private static ApiRequest Sent(params IRequest[] requests) => new() { ReqList = requests };

    private static ProtoUserNftCharacterData Character(long id, int level = 1) => new() { NftCharacterId = id, CharacterId = 1001, Level = level };

    [Fact]
    public void ACharacterAnswerReplacesTheCharacterAndKeepsBurnRewardsOrRerollCandidates()
    {
        var roster = CharacterManager.Ins;
        roster.SetUserNftCharacterData([Character(1), Character(2)]);
        // Returns character 2 at level 9 along with a reward, so one answer checks both the
        // replacement and the kept rewards.
        var burn = new CharacterResponse { UserNftCharacterData = Character(2, 9), GetUserAssets = [new() { AssetsType = 6, AssetsId = 3, AssetsNumber = 2 }] };
        _map.HandleResponse(burn, Sent(new CharacterRequest { RequestId = (int)CharacterRequest.RequestFlg.Burn, NftCharacterId = 2 }));
        // Just the matching entry changes: character 1 stays at level 1, and the order of the
        // roster holds.
        Assert.Equal([(1L, 1), (2L, 9)], roster.GetUserNftCharacterAll().Select(c => (c.UserNftCharacterId, c.Level)));
        Assert.Equal([3L], roster.GetBurnRewardTemporary().Select(a => a.Id));

        var lot = new CharacterResponse { UserNftCharacterData = Character(1, 4), SelectAwakeAbilityIdList = [7, 8] };
        _map.HandleResponse(lot, Sent(new CharacterRequest { RequestId = (int)CharacterRequest.RequestFlg.AwakeskillReShuffleLot, NftCharacterId = 1 }));
        // The candidates are kept on the character itself, next to its new level 4.
        Assert.Equal([7, 8], roster.GetUserNftCharacter(1)!.SelectAwakeAbilityIds!);
        Assert.Equal(4, roster.GetUserNftCharacter(1)!.Level);
        // The burn reward from the earlier answer is still there, since an answer to another
        // operation does not touch it.
        Assert.Single(roster.GetBurnRewardTemporary());
    }

    [Fact]
    public void ASavedPartyKeepsOnlyItsStatusAndAListReplacesTheParties()
    {
        var parties = PartyManager.Ins;
        var list = new PartyResponse { PartyList = [new() { PartyId = 1, TabId = 1 }, new() { PartyId = 2, TabId = 1 }], UpdateStatus = 2 };
        _map.HandleResponse(list, Sent(new PartyRequest { RequestBf = (int)PartyRequest.RequestFlg.UpdateParty }));
        Assert.Equal(UserStatusResponse.UPDATE_STATUS.NG_WORD, parties.UpdateStatusResult);
        // The answer does list party 1, but after an update only the status is taken from it.
        Assert.Null(parties.GetParty(1));

        _map.HandleResponse(list, Sent(new PartyRequest { RequestBf = (int)PartyRequest.RequestFlg.GetPartyAll }));
        Assert.Equal(2, parties.GetPartyCount());
    }

    [Fact]
    public void AQuestAnswerStoresStatusesOnlyWhenTheyWereAskedFor()
    {
        // Gives the stage manager a master database without rows, so a stage found below can only
        // come from the answer.
        MasterMemoryManager.SetDatabase(MasterDb.Database());
        var stages = StageManager.Ins;
        var answer = new QuestResponse { QuestStatusList = [new() { WorldStageId = 101, ClearCount = 1 }] };
        _map.HandleResponse(answer, Sent(new QuestRequest { RequestBf = (int)QuestRequest.RequestFlg.QuestStart }));
        Assert.Null(stages.FindByworldStageId(101));

        // The same answer again, so only the code differs: 18, which is 16 | 2, stores the clear
        // count that the start request left out.
        _map.HandleResponse(answer, Sent(new QuestRequest { RequestBf = 18 }));
        Assert.Equal(1, stages.FindByworldStageId(101)!.ClearCount);
        Assert.Null(stages.PlayingStage);
    }

    [Fact]
    public void AHomeAnswerFillsPartiesBalloonsRosterAndThePendingReroll()
    {
        var home = new HomeResponse
        {
            PartyRes = new PartyResponse { PartyList = [new() { PartyId = 1, TabId = 1, Selected = 1 }] },
            MapBalloonRes = new MapBalloonResponse { MapBalloonList = [new() { MapBalloonId = 5 }] },
            UserAssetsRes = new UserAssetsResponse { NftCharacterList = [Character(3)] },
            CharactarAwakeAbilityInterruptionRes = new CharactarAwakeAbilityInterruptionResponse { UserNftCharacterData = Character(3), SelectAwakeAbilityIdList = [9], AbilityNumber = 1 },
        };
        // The assets list character 3 without candidates, while the interruption part brings [9]
        // for the same character. The roster's entry must end up with them, so writing the plain
        // list last would lose them.
        _map.HandleResponse(home, Sent(new HomeRequest()));

        Assert.NotNull(PartyManager.Ins.GetSelectedParty(1));
        Assert.Equal([9], CharacterManager.Ins.GetUserNftCharacter(3)!.SelectAwakeAbilityIds!);
        Assert.Equal(1, CharacterManager.Ins.GetCharacterAwakeAbilityInterruption()!.AbilityNumber);

        // A home answer without parties keeps the ones held.
        _map.HandleResponse(new HomeResponse(), Sent(new HomeRequest()));
        Assert.NotNull(PartyManager.Ins.GetParty(1));
        // Unlike the parties, the pending reroll does not survive an answer without its part, so
        // an old one cannot linger after a later home call.
        Assert.Null(CharacterManager.Ins.GetCharacterAwakeAbilityInterruption());
    }
}

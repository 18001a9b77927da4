/*
 * Checks what a StageContext takes from the masters, the stored quest statuses and the party when
 * a play starts, and what it adds after the clear. Each test builds contexts over the small world
 * of StageWorld, which is created per test and disposed afterwards. The constructor captures the
 * state before the play; OnAfterQuestClear then reads the managers again, so a test must update
 * them before calling it.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;

namespace Tenmoor.Qel.Tests.Screens.Quests;

[Collection(ScreenCollection.Name)]
public sealed class StageContextTests : IDisposable
{
    private readonly GameStateWorld _world = StageWorld.Create();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// 101 is difficulty 1 in group 10, so group 20's first stage of that difficulty, 201 and not
    /// 202, follows. 102 finds no difficulty 2 in group 20, 201 is already in the last group, and
    /// 301 lies outside the main quest; these give null, read here as 0.
    /// </summary>
    [Theory]
    [InlineData(101, 201)]
    [InlineData(102, 0)]
    [InlineData(201, 0)]
    [InlineData(301, 0)]
    public void TheNextStageIsTheFollowingGroupsFirstOfTheSameDifficultyInTheMainQuest(int stage, int next) =>
        Assert.Equal(next, new StageContext(stage, 1, 1, 0, null).NextWorldStageMaster?.WorldStageId ?? 0);

    [Fact]
    public void TheBeforeStatusIsACopyAndAFirstPlayStartsFromAnEmptyRecord()
    {
        var first = new StageContext(101, 1, 1, 0, null);
        Assert.Equal(101, first.BeforeQuestStatus.WorldStageId);
        Assert.False(first.BeforeQuestStatus.IsChallengeClear1);

        var kept = new ProtoQuestStatusData { WorldStageId = 101, ClearCount = 1, IsChallengeClear2 = true, WorldStagePrizeReceiveCount = new() { [401] = 1 } };
        StageManager.Ins.SetQuestStatus([kept]);
        var again = new StageContext(101, 1, 1, 0, null);
        // The stored record is changed in place and then replaced. The context must keep count 1
        // and prize key 401, which holds only if the prize dictionary was copied as well.
        kept.ClearCount = 2;
        kept.WorldStagePrizeReceiveCount![402] = 1;
        StageManager.Ins.SetQuestStatus([new ProtoQuestStatusData { WorldStageId = 101, ClearCount = 3 }]);
        Assert.Equal((1, true), (again.BeforeQuestStatus.ClearCount, again.BeforeQuestStatus.IsChallengeClear2));
        Assert.Equal([401], again.BeforeQuestStatus.WorldStagePrizeReceiveCount!.Keys);

        again.OnAfterQuestClear();
        // Unlike the status before, the one after is the manager's own instance.
        Assert.Same(StageManager.Ins.FindByworldStageId(101), again.AfterQuestStatus);
    }

    [Fact]
    public void TheClearRequestOfASkipCarriesAFreshContextsValuesAndNoSkipCount()
    {
        var skipped = new StageContext(101, 2, 1, 3, null);
        Assert.Equal(3, skipped.SkipCount);
        var request = skipped.ToQuestClearRequest();
        // The context keeps the skip count 3, yet the request carries 0.
        Assert.Equal((18, 101, 2, 1, 0), (request.RequestBf, request.WorldStageId, request.TabId, request.PartyId, request.SkipCount));
        // Nothing has been played: star 1 needs a clear, star 2 passes because no damage is the
        // starting state, and star 3 has no pattern.
        Assert.Equal(new Dictionary<int, int> { [1] = 0, [2] = 1, [3] = 0 }, request.CrearStarList);
        Assert.Equal(new Dictionary<int, int> { [401] = 1, [402] = 0, [404] = 0 }, request.CrearMissionList);
    }

    [Fact]
    public void ThePartyMapHoldsTheOccupiedSlotsAndTakesTheirLevelsAfterTheClear()
    {
        var play = new StageContext(101, 1, 1, 0, null);
        // Party 1 fills slots 1 and 3; the empty slot between them adds no entry, and the keys are
        // the NFT character ids.
        Assert.Equal([1001, 1002], play.PartyCharacterDataDict.Keys.Order());
        var member = play.PartyCharacterDataDict[1002];
        Assert.Equal((20, 7, 8, 10), (member.CharacterId, member.ExpGroupId, member.BeforeLevel, member.BeforeExp));

        CharacterManager.Ins.UpdateUserNftCharacterData([new ProtoUserNftCharacterData { NftCharacterId = 1002, CharacterId = 20, Level = 9, Exp = 3, Rarity = 1 }]);
        play.OnAfterQuestClear();
        // The member object fetched before the clear is filled in place: its level before stays 8
        // while the level after becomes 9.
        Assert.Equal((8, 9, 3), (member.BeforeLevel, member.AfterLevel, member.AfterExp));
        Assert.Empty(new StageContext(101, 1, 2, 0, null).PartyCharacterDataDict);
    }

    [Fact]
    public void TheScreensToRestoreAreTheControllersTheStarterNamedInItsOrder()
    {
        Assert.Empty(new StageContext(101, 1, 1, 0, null).GetPrefabControllersToRestore());
        // The starter's list may name types that are not screen controllers; string is dropped and
        // the order of the rest is kept.
        var play = new StageContext(101, 1, 1, 0, _ => [typeof(HomeViewController), typeof(string), typeof(HeaderFooterWindowController)]);
        Assert.Equal([typeof(HomeViewController), typeof(HeaderFooterWindowController)], play.GetPrefabControllersToRestore());
    }

    [Fact]
    public void AStageTheMastersLackEndsTheConstruction() =>
        Assert.Throws<KeyNotFoundException>(() => new StageContext(999, 1, 1, 0, null));
}

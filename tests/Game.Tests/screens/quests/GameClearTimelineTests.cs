/*
 * Checks the calculations behind the quest clear sequence: the reward list, the challenge stars
 * and the experience gauge's input. The functions under test are static, and the rewards and
 * experience totals depend on the master rows that the world field loads, so that world must exist
 * before they are called and is disposed after each test. The expected values follow from those
 * few rows and can be worked out by hand.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.GameClearTimeline;
using ChallengeStarAchievedType = Tenmoor.Qel.GameClearTimeline.ChallengeStarAchievedType;

namespace Tenmoor.Qel.Tests.Screens.Quests;

[Collection(ScreenCollection.Name)]
public sealed class GameClearTimelineTests : IDisposable
{
    /// <summary>
    /// The needs of 100, 200 and 300 add up, so level 1 covers 0 to 100, level 2 covers 100 to 300
    /// and level 3 covers 300 to 600 in total experience.
    /// </summary>
    private readonly GameStateWorld _world = new(
        GameStateWorld.Row<WorldStagePrizeMaster>(("WorldStagePrizeId", 1), ("PrizeType", (int)StagePrizeType.Rare)),
        GameStateWorld.Row<WorldStagePrizeMaster>(("WorldStagePrizeId", 2), ("PrizeType", (int)StagePrizeType.SuperRare)),
        GameStateWorld.Row<WorldStagePrizeMaster>(("WorldStagePrizeId", 3), ("PrizeType", (int)StagePrizeType.FirstClearReward)),
        GameStateWorld.Row<WorldStagePrizeMaster>(("WorldStagePrizeId", 4), ("PrizeType", (int)StagePrizeType.NormalReward)),
        GameStateWorld.Row<UserExperienceMaster>(("UserExperienceId", 1), ("Level", 1), ("NeedExperienceNum", 100)),
        GameStateWorld.Row<UserExperienceMaster>(("UserExperienceId", 2), ("Level", 2), ("NeedExperienceNum", 200)),
        GameStateWorld.Row<UserExperienceMaster>(("UserExperienceId", 3), ("Level", 3), ("NeedExperienceNum", 300)));

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The prize argument is the id of a prize row, not the prize type; the type is looked up
    /// through that row.
    /// </summary>
    private static ProtoUserAssetsDropData Drop(int prize, int type, int id, int number) =>
        new() { WorldStagePrizeId = prize, AssetsType = type, AssetsId = id, AssetsNumber = number };

    [Fact]
    public void RewardsGroupTheSameDropAndSortSpecialThenByLabelKeepingArrivalOrder()
    {
        var response = new QuestResponse
        {
            GetUserAssetDropList =
            [
                Drop(3, 6, 7, 1),
                Drop(1, 6, 5, 2),
                Drop(4, 6, 9, 1),
                Drop(2, 6, 6, 1),
                Drop(1, 6, 5, 3),
                Drop(4, 9, 7, 10),
            ],
            GetUserAssetList = [new ProtoUserAssetsData { AssetsType = 6, AssetsId = 8, AssetsNumber = 1 }],
        };

        var rewards = Rewards(response);
        // The token (type 9, id 7) comes first although it arrived last with a normal prize. The
        // rest run super rare, rare, first clear, normal, and the plain asset without a prize ends
        // the list. Id 7 appears twice because its two drops differ in asset type.
        Assert.Equal(
            [(7L, StagePrizeType.NormalReward), (6, StagePrizeType.SuperRare), (5, StagePrizeType.Rare), (7, StagePrizeType.FirstClearReward), (9, StagePrizeType.NormalReward), (8, StagePrizeType.None)],
            rewards.Select(r => (r.AssetData!.Id, r.StagePrizeType)));
        Assert.True(rewards[0].ShouldRewardAnimation);
        Assert.Equal(QelAssetModel.QelAssetType.Token, rewards[0].AssetData!.Type);
        // The two drops of asset 5 share prize, type and id, so they become one reward of 2 + 3 =
        // 5.
        Assert.Equal(5, rewards[2].AssetData!.Num);
        Assert.Empty(Rewards(null));
    }

    /// <summary>
    /// Prize 99 has no master row, and the lookup throws instead of falling back to no label.
    /// </summary>
    [Fact]
    public void ADropOfAnUnknownPrizeIsAFault() =>
        Assert.Throws<KeyNotFoundException>(() => Rewards(new QuestResponse { GetUserAssetDropList = [Drop(99, 6, 5, 1)] }));

    /// <summary>
    /// The state after the quest decides first: without the star there, the result is not achieved
    /// even if it was held before.
    /// </summary>
    [Theory]
    [InlineData(false, false, ChallengeStarAchievedType.NotAchieved)]
    [InlineData(false, true, ChallengeStarAchievedType.Achieved)]
    [InlineData(true, true, ChallengeStarAchievedType.AlreadyAchieved)]
    [InlineData(true, false, ChallengeStarAchievedType.NotAchieved)]
    public void StarsCompareBeforeWithAfter(bool before, bool after, ChallengeStarAchievedType expected) =>
        Assert.Equal(expected, Achieved(before, after));

    [Fact]
    public void TodaysStarCountsAsHeld()
    {
        var status = new ProtoQuestStatusData { IsChallengeClear1 = true, IsTodayChallengeClear3 = true };
        // Star 1 is held through the lasting flag, star 3 through today's flag alone, and star 2
        // through neither.
        Assert.Equal([true, false, true], new[] { 1, 2, 3 }.Select(o => HeldStar(status, o)));
        Assert.Throws<NotImplementedException>(() => HeldStar(status, 4));
    }

    [Fact]
    public void ExperienceTotalsAndTheGaugesTables()
    {
        // Levels 1 and 2 need 100 + 200, and the 50 gained within level 3 makes 350.
        Assert.Equal(350, GetToalUserExp(3, 50));
        Assert.Equal(20, GetToalUserExp(1, 20));

        var args = GetUserExpGaugeAnimationArgs(150, 350);
        // 150 lies in level 2 and 350 in level 3, so one table is made for each, with bounds in
        // total experience.
        Assert.Equal([(2, 100, 300), (3, 300, 600)], args.ExpTables.Select(t => (t.Level, t.MinExp, t.NeedExpForNextLevel)));
        Assert.Equal((150, 350, Sound.SoundSettings.Se.RankUp), (args.StartExp, args.EndExp, args.LevelUpSeType));

        Assert.Equal([(2, 100, 300)], GetUserExpGaugeAnimationArgs(150, 250).ExpTables.Select(t => (t.Level, t.MinExp, t.NeedExpForNextLevel)));

        // Past the last level the tables run out at the top one.
        Assert.Equal([3], GetUserExpGaugeAnimationArgs(550, 900).ExpTables.Select(t => t.Level));
    }
}

/*
 * Checks how StageMissionContext turns the figures of a play and the make-up of a party into
 * progress numbers for challenge stars and mission prizes. Context gives a fresh context of stage
 * 101, and Played fills one with distinct figures, so that an expected value points to the figure
 * it came from. The tests query single patterns first, then the star and mission maps built from
 * them, and last the texts and icon labels. The master rows and parties come from StageWorld.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Screens.Quests;

[Collection(ScreenCollection.Name)]
public sealed class StageMissionContextTests : IDisposable
{
    private readonly GameStateWorld _world = StageWorld.Create();

    public void Dispose() => _world.Dispose();

    private static StageMissionContext Context(int partyId = 1) => new(MasterDataManager.GetWorldStageMaster(101)!, partyId);

    /// <summary>
    /// A cleared play with two deaths, damage taken and a heal used, by party 1 unless a test asks
    /// otherwise through Context.
    /// </summary>
    private static StageMissionContext Played()
    {
        var played = Context();
        played.IsClear = true;
        played.DeathMemberCount = 2;
        played.UseHealSkill = true;
        played.IsNoDamage = false;
        played.MaxCombo = 7;
        played.MaxDamageByOneAttack = 1234;
        played.TotalTrunCountInLastWave = 3;
        played.TotalTurnCount = 9;
        played.KilledWorldEnemyIds.Add(5);
        played.TotalScore = 880;
        played.AddRemovePieceCount(BattlePieceStatusType.Poison, 3);
        // A second call for the same status adds to the first: 3 + 4 = 7 poison pieces, not 4.
        played.AddRemovePieceCount(BattlePieceStatusType.Poison, 4);
        played.AddRemovePieceCount(BattlePieceStatusType.Paralysis, 2);
        return played;
    }

    /// <summary>
    /// Count patterns return the raw figure, not a pass mark: pattern 7 asks for 30 and reports 7.
    /// Patterns 19 to 26 judge the party and return the asked value itself when the rule holds,
    /// otherwise 0. Party 1 has category 100, so pattern 19 gives 100 for 100 and 0 for 300, while
    /// pattern 20, the reverse rule, gives 0 and 300.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 0, 1)]
    [InlineData(4, 0, 1)]
    [InlineData(5, 0, 0)]
    [InlineData(6, 0, 0)]
    [InlineData(7, 30, 7)]
    [InlineData(8, 0, 1234)]
    [InlineData(9, 0, 3)]
    [InlineData(10, 0, 9)]
    [InlineData(11, 0, 0)]
    [InlineData(12, 0, 0)]
    [InlineData(13, 0, 0)]
    [InlineData(14, 0, 0)]
    [InlineData(15, 0, 0)]
    [InlineData(16, 5, 1)]
    [InlineData(16, 6, 0)]
    [InlineData(17, 0, 0)]
    [InlineData(18, 2, 4)]
    [InlineData(19, 100, 100)]
    [InlineData(19, 300, 0)]
    [InlineData(20, 100, 0)]
    [InlineData(20, 300, 300)]
    [InlineData(21, 1, 1)]
    [InlineData(21, 2, 0)]
    [InlineData(22, 1, 0)]
    [InlineData(22, 5, 5)]
    [InlineData(23, 2, 2)]
    [InlineData(24, 2, 0)]
    [InlineData(25, 3, 0)]
    [InlineData(26, 5, 5)]
    [InlineData(26, 4, 0)]
    [InlineData(27, 10, 7)]
    [InlineData(28, 10, 7)]
    [InlineData(29, 1, 0)]
    [InlineData(30, 1, 0)]
    [InlineData(31, 1, 2)]
    [InlineData(32, 1, 2)]
    [InlineData(33, 1, 0)]
    [InlineData(34, 1, 0)]
    [InlineData(35, 0, 880)]
    [InlineData(99, 0, 0)]
    public void ProgressOfEachPatternAfterAPlay(int pattern, int value, int expected) =>
        Assert.Equal(expected, Played().GetChallengeProgress(pattern, value));

    [Fact]
    public void UnbuiltAndUnknownPatternsAreLoggedAndReportZeroWhileAnUnusedSlotIsQuiet()
    {
        var context = Played();
        Assert.Equal(0, context.GetChallengeProgress(0, 0));
        Assert.Empty(_world.Driver.Errors);
        Assert.Equal(0, context.GetChallengeProgress(29, 1));
        Assert.Equal(0, context.GetChallengeProgress(36, 1));
        // The order of the list is the order of the calls; pattern 0 marks an unused slot and logs
        // nothing.
        Assert.Equal(["混乱ピースは未実装", "ChallengePatternType 36 is not implemented."], _world.Driver.Errors);
    }

    [Fact]
    public void AFreshContextWithAnEmptyPartyCountsNoMemberAgainstAnyRule()
    {
        var fresh = Context(2);
        Assert.True(fresh.IsNoDamage);
        Assert.Equal((1, 1, 0), (fresh.GetChallengeProgress(6, 0), fresh.GetChallengeProgress(3, 0), fresh.GetChallengeProgress(1, 0)));
        // Pattern 19 needs a member of the category, which an empty party cannot supply.
        Assert.Equal(0, fresh.GetChallengeProgress(19, 100));
        Assert.Equal(4, fresh.GetChallengeProgress(18, 1));
        // Range(20, 7) covers patterns 20 to 26. With no member to break them these rules hold, so
        // the asked 9 comes back.
        Assert.All(Enumerable.Range(20, 7), pattern => Assert.Equal(9, fresh.GetChallengeProgress(pattern, 9)));
        Assert.Equal(new Dictionary<int, int> { [1] = 0, [2] = 1, [3] = 0 }, fresh.GetChallengeProgressDict());
    }

    [Fact]
    public void TheMissionMapNamesEveryConditionalPrizeAndLeavesTheOthersOut()
    {
        // Of prize group 101, the normal prize 403 and the first-clear prize 405 carry no
        // condition to report and are absent.
        Assert.Equal(new Dictionary<int, int> { [401] = 1, [402] = 0, [404] = 0 }, Context().GetClearMissionDict());
        // Prize 404 asks for 5 combos and reports the 7 reached, neither capped at 5 nor reduced
        // to 1.
        Assert.Equal(new Dictionary<int, int> { [401] = 1, [402] = 0, [404] = 7 }, Played().GetClearMissionDict());
        // Stage 102 uses prize group 102, whose one prize is for challenge stars.
        Assert.Empty(new StageMissionContext(MasterDataManager.GetWorldStageMaster(102)!, 1).GetClearMissionDict());
    }

    /// <summary>
    /// The word's {0} takes the value, so 30 gives "30 combos". Patterns 40 and -1 give an empty
    /// text even though the key exists.
    /// </summary>
    [Theory]
    [InlineData(7, 30, StageWorld.ComboWord, "30 combos")]
    [InlineData(40, 30, StageWorld.ComboWord, "")]
    [InlineData(-1, 30, StageWorld.ComboWord, "")]
    public void TheChallengeTextFillsThePatternsValue(int pattern, int value, string key, string expected) =>
        Assert.Equal(expected, StageMissionContext.GetChallengeStarName(pattern, value, key));

    /// <summary>
    /// The bare value 13 gets no label, as a normal reward does, instead of raising an error.
    /// </summary>
    [Theory]
    [InlineData(StagePrizeType.None, RewardIconComponentController.LabelType.None)]
    [InlineData(StagePrizeType.NormalReward, RewardIconComponentController.LabelType.None)]
    [InlineData(StagePrizeType.FirstClearReward, RewardIconComponentController.LabelType.First)]
    [InlineData(StagePrizeType.MvpReward, RewardIconComponentController.LabelType.MVP)]
    [InlineData(StagePrizeType.SpecifiedConditionClearReward, RewardIconComponentController.LabelType.Achieved)]
    [InlineData(StagePrizeType.SuperRare, RewardIconComponentController.LabelType.SuperRare)]
    [InlineData(StagePrizeType.Rare, RewardIconComponentController.LabelType.Rare)]
    [InlineData((StagePrizeType)13, RewardIconComponentController.LabelType.None)]
    public void PrizeKindsLabelTheirIcons(StagePrizeType type, RewardIconComponentController.LabelType label) =>
        Assert.Equal(label, type.ToIconLabelType());
}

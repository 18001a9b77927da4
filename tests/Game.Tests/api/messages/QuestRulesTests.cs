/*
 * Pins the quest rules on both sides of the wire: the request bits and counts that the
 * QuestRequest factories set, and the answers QuestStatusRules derives from a status record. The
 * enumeration cases tie member names to numeric codes, so renumbering a member fails here. Each
 * test builds its own records, so they can run in any order.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class QuestRulesTests
{
    [Theory]
    // skip count -> request bits, skip count sent (-1: refused)
    [InlineData(0, 1, 0)]
    [InlineData(3, 1, 3)]
    [InlineData(-1, 0, -1)]
    public void AStartSendsNoSkipCountAndOnlyASkipRefusesACountBelowOne(int skip, int bits, int sent)
    {
        // The -1 row stands for a refusal and checks two counts, -1 from the row and 0, because a
        // skip needs at least one play.
        if (sent < 0)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => QuestRequest.Skip(101, 1, 2, skip));
            Assert.Throws<ArgumentOutOfRangeException>(() => QuestRequest.Skip(101, 1, 2, 0));
            return;
        }

        // A skip count of 0 selects Start, which carries the same request bit as Skip; the sent
        // count is what tells the two apart.
        var request = skip == 0 ? QuestRequest.Start(101, 1, 2) : QuestRequest.Skip(101, 1, 2, skip);
        Assert.Equal((bits, sent, 101, 1, 2), (request.RequestBf, request.SkipCount, request.WorldStageId, request.TabId, request.PartyId));
    }

    [Fact]
    public void ALostOrAbandonedPlayAsksForTheStatusesWithEmptyMaps()
    {
        // Both outcomes must be combined with the status list bit, and the two maps must be
        // present but empty, since a null map would throw at Count.
        foreach (var (request, outcome) in new[] { (QuestRequest.Failure(5, 1, 2), QuestRequest.RequestFlg.QuestFailure), (QuestRequest.Abandon(5, 1, 2), QuestRequest.RequestFlg.QuestAbandon) })
        {
            Assert.Equal((int)(outcome | QuestRequest.RequestFlg.QuestStatusList), request.RequestBf);
            Assert.Equal((0, 0, 0), (request.CrearStarList!.Count, request.CrearMissionList!.Count, request.SkipCount));
        }
    }

    [Theory]
    [InlineData(typeof(ChallengePatternType), "NormalClear", 1)]
    [InlineData(typeof(ChallengePatternType), "ClearWithDefeatEnemyCountN", 16)]
    [InlineData(typeof(ChallengePatternType), "DeleteNOrMosParalysisPieces", 31)]
    [InlineData(typeof(ChallengePatternType), "Score", 35)]
    [InlineData(typeof(StagePrizeType), "NoContinueReward", 4)]
    [InlineData(typeof(StagePrizeType), "SpecifiedConditionClearReward", 10)]
    [InlineData(typeof(StagePrizeType), "SuperRare", 11)]
    [InlineData(typeof(StagePrizeType), "Rare", 12)]
    public void Pattern_and_prize_kinds_carry_the_master_data_codes(Type kind, string name, int code) =>
        Assert.Equal(code, Convert.ToInt32(Enum.Parse(kind, name)));

    [Fact]
    public void SkipNeedsOneFullSetOfStarsAndTheDetailShowsTheAreasKind()
    {
        // The flags are split on purpose: star 1 comes from the lasting set, stars 2 and 3 from
        // today's. Together they make three, yet neither set is full, so skipping is refused.
        var status = new ProtoQuestStatusData { IsChallengeClear1 = true, IsTodayChallengeClear2 = true, IsTodayChallengeClear3 = true };
        Assert.False(QuestStatusRules.CanSkip(status));
        Assert.True(QuestStatusRules.CanSkip(new ProtoQuestStatusData { IsTodayChallengeClear1 = true, IsTodayChallengeClear2 = true, IsTodayChallengeClear3 = true }));
        Assert.False(QuestStatusRules.CanSkip(null));
        // Kind 1 reads the lasting flags and kind 2 today's, so the same status gives opposite
        // stars.
        Assert.Equal([true, false, false], QuestStatusRules.DetailStars(status, 1));
        Assert.Equal([false, true, true], QuestStatusRules.DetailStars(status, 2));
    }

    [Theory]
    // area, group, stage limits -> plays left (-1: unlimited); clears today: area 2, group 1, stage 5
    [InlineData(3, 9, 9, 1)]
    [InlineData(0, 4, 9, 3)]
    [InlineData(0, 0, 4, 0)]
    [InlineData(0, -1, 6, 1)]
    [InlineData(0, 0, 0, -1)]
    public void Plays_left_use_the_first_positive_limit(int area, int group, int stage, int expected)
    {
        // The limits are tried as area, group, stage. Area 3 leaves 3 - 2 = 1; group 4 leaves 4 -
        // 1 = 3; stage 4 would leave 4 - 5 = -1 and is held at 0. Zero or negative limits are
        // passed over, and with no positive limit the result is null.
        var status = new ProtoQuestStatusData { TodayWorldAreaClearCount = 2, TodayStageGroupClearCount = 1, TodayStageClearCount = 5 };
        Assert.Equal(expected < 0 ? null : expected, QuestStatusRules.PlaysLeft(status, area, group, stage));
    }

    [Fact]
    public void Copy_of_a_status_does_not_share_its_prize_map()
    {
        var status = new ProtoQuestStatusData { WorldStageId = 3, ClearCount = 2, IsTodayChallengeClear3 = true, WorldStagePrizeReceiveCount = new() { [7] = 1 } };
        var copy = QuestStatusRules.Copy(status);
        // Key 8 is added to the source after copying, so a shared map would show it in the copy.
        status.WorldStagePrizeReceiveCount[8] = 1;
        Assert.Equal((3, 2, true), (copy.WorldStageId, copy.ClearCount, copy.IsTodayChallengeClear3));
        Assert.Equal([7], copy.WorldStagePrizeReceiveCount!.Keys);
        Assert.True(QuestStatusRules.IsPrizeObtained(copy, 7));
        // A null prize map reads as nothing obtained instead of throwing.
        Assert.False(QuestStatusRules.IsPrizeObtained(new ProtoQuestStatusData { WorldStagePrizeReceiveCount = null }, 7));
        Assert.True(QuestStatusRules.IsCleared(copy));
        Assert.False(QuestStatusRules.IsCleared(QuestStatusRules.Empty(4)));
    }
}

using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class QuestRulesTests
{
    [Theory]
    // life, max life, best one-turn damage, turns, win, down
    [InlineData(1000, 1000, 500, 1, 10000, 147)]
    [InlineData(250, 1000, 1000, 20, 2500, 200)]
    [InlineData(999, 1000, 100000, 60, 9990, 0)]
    [InlineData(10, 0, 1000, 90, 0, 0)]
    [InlineData(1, 3, 33, 2, 3333, 9)]
    public void Scores_truncate_and_total_is_their_sum(double life, double maxLife, double damage, int turns, int win, int down)
    {
        var scores = QuestScores.Compute(life, maxLife, damage, turns);
        Assert.Equal((win, down, win + down), (scores.WinScore, scores.DownScore, scores.TotalScore));
    }

    private static readonly QuestPlayStatistics Played = new(Cleared: true)
    {
        TookDamage = true,
        MaxCombo = 7,
        TotalTurns = 12,
        MembersLost = 1,
        DefeatedEnemyIds = [501],
        PoisonPiecesRemoved = 4,
        ParalysisPiecesRemoved = 2,
        PartySlotCount = 5,
        Members = [new QuestPartyMember([10], 1, 2, 3), new QuestPartyMember([11], 1, 4, 3)],
    };

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 0, 1)]
    [InlineData(4, 0, 1)]
    [InlineData(5, 0, 1)]
    [InlineData(6, 0, 0)]
    [InlineData(7, 5, 7)]
    [InlineData(10, 20, 12)]
    [InlineData(11, 0, 0)]
    [InlineData(16, 501, 1)]
    [InlineData(16, 502, 0)]
    [InlineData(17, 1, 0)]
    [InlineData(18, 5, 5)]
    [InlineData(19, 11, 11)]
    [InlineData(20, 11, 0)]
    [InlineData(20, 12, 12)]
    [InlineData(21, 1, 1)]
    [InlineData(23, 2, 0)]
    [InlineData(24, 9, 9)]
    [InlineData(25, 3, 3)]
    [InlineData(26, 3, 0)]
    [InlineData(27, 1, 4)]
    [InlineData(29, 1, 0)]
    [InlineData(32, 1, 2)]
    [InlineData(34, 1, 0)]
    [InlineData(35, 0, 10147)]
    [InlineData(99, 1, 0)]
    public void Challenge_patterns_report_what_the_play_measured(int pattern, int value, int expected) =>
        Assert.Equal(expected, QuestClearReport.Measure(Played, new QuestChallenge(pattern, value), new QuestScores(10000, 147, 10147)));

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
    public void Clear_report_of_a_played_stage_carries_stars_prizes_and_scores()
    {
        var scores = QuestScores.Compute(1000, 1000, 500, 1);
        var prizes = new[]
        {
            new QuestStagePrize(900, 1),
            new QuestStagePrize(901, 4),
            new QuestStagePrize(902, 5),
            new QuestStagePrize(903, 10, 7, 5),
            new QuestStagePrize(0, 9),
            new QuestStagePrize(904, 11),
        };
        var report = QuestClearReport.Build(Played, [new QuestChallenge(1, 0), new QuestChallenge(7, 5), new QuestChallenge(6, 0)], prizes, scores);
        Assert.Equal([new(1, 1), new(2, 7), new(3, 0)], report.StarProgress.ToArray());
        Assert.Equal([new(901, 1), new(902, 0), new(903, 7)], report.PrizeProgress.ToArray());

        var request = QuestRequest.Clear(1001, 1, 2, report);
        Assert.Equal((18, 0, 10000, 147, 10147), (request.RequestBf, request.SkipCount, request.WinScore, request.DownScore, request.TotalScore));
    }

    [Fact]
    public void Clear_after_a_skip_reports_default_statistics()
    {
        var report = QuestClearReport.Build(QuestPlayStatistics.Default, [new QuestChallenge(1, 0), new QuestChallenge(3, 0), new QuestChallenge(17, 2)], [new QuestStagePrize(5, 4), new QuestStagePrize(6, 9)], default);
        Assert.Equal([new(1, 0), new(2, 1), new(3, 0)], report.StarProgress.ToArray());
        Assert.Equal([new(5, 1), new(6, 0)], report.PrizeProgress.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => QuestRequest.Skip(1, 1, 1, 0));
    }

    [Fact]
    public void Stars_held_by_either_flag_but_skip_needs_one_full_set()
    {
        var status = new ProtoQuestStatusData { IsChallengeClear1 = true, IsTodayChallengeClear2 = true, IsTodayChallengeClear3 = true };
        Assert.All([1, 2, 3], n => Assert.True(QuestStatusRules.StarHeld(status, n)));
        Assert.False(QuestStatusRules.CanSkip(status));
        Assert.True(QuestStatusRules.CanSkip(new ProtoQuestStatusData { IsTodayChallengeClear1 = true, IsTodayChallengeClear2 = true, IsTodayChallengeClear3 = true }));
        Assert.False(QuestStatusRules.CanSkip(null));

        var before = new ProtoQuestStatusData { IsChallengeClear1 = true };
        Assert.Equal(
            [ChallengeStarAchievedType.AlreadyAchieved, ChallengeStarAchievedType.Achieved, ChallengeStarAchievedType.Achieved],
            new[] { 1, 2, 3 }.Select(n => QuestStatusRules.StarAchievement(before, status, n)));
        Assert.Equal(ChallengeStarAchievedType.NotAchieved, QuestStatusRules.StarAchievement(null, before, 2));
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
        var status = new ProtoQuestStatusData { TodayWorldAreaClearCount = 2, TodayStageGroupClearCount = 1, TodayStageClearCount = 5 };
        Assert.Equal(expected < 0 ? null : expected, QuestStatusRules.PlaysLeft(status, area, group, stage));
    }

    [Fact]
    public void Day_lock_compares_plays_with_a_positive_limit_sum()
    {
        var played = new ProtoQuestStatusData { TodayChallengeStageCount = 3 };
        Assert.True(QuestStatusRules.IsDayLocked([(played, 3)]));
        Assert.False(QuestStatusRules.IsDayLocked([(played, 4)]));
        Assert.False(QuestStatusRules.IsDayLocked([(played, 0), (null, 0)]));
        Assert.True(QuestStatusRules.IsDayLocked([(played, 2), (new ProtoQuestStatusData { TodayChallengeStageCount = 2 }, 3)]));
    }

    [Fact]
    public void Copy_of_a_status_does_not_share_its_prize_map()
    {
        var status = new ProtoQuestStatusData { WorldStageId = 3, ClearCount = 2, IsTodayChallengeClear3 = true, WorldStagePrizeReceiveCount = new() { [7] = 1 } };
        var copy = QuestStatusRules.Copy(status);
        status.WorldStagePrizeReceiveCount[8] = 1;
        Assert.Equal((3, 2, true), (copy.WorldStageId, copy.ClearCount, copy.IsTodayChallengeClear3));
        Assert.Equal([7], copy.WorldStagePrizeReceiveCount!.Keys);
        Assert.True(QuestStatusRules.IsPrizeObtained(copy, 7));
        Assert.False(QuestStatusRules.IsPrizeObtained(new ProtoQuestStatusData { WorldStagePrizeReceiveCount = null }, 7));
        Assert.True(QuestStatusRules.IsCleared(copy));
        Assert.False(QuestStatusRules.IsCleared(QuestStatusRules.Empty(4)));
    }
}

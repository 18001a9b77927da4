namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>What the quest screens take from a stage's status; a stage without one counts as never played.</summary>
public static class QuestStatusRules
{
    /// <summary>Stands for a stage that has no status yet.</summary>
    public static ProtoQuestStatusData Empty(int worldStageId) => new() { WorldStageId = worldStageId };

    /// <summary>A member-by-member copy, its prize map copied too, kept from the start of a play.</summary>
    public static ProtoQuestStatusData Copy(ProtoQuestStatusData status)
    {
        return new()
        {
            WorldStageId = status.WorldStageId,
            IsChallengeClear1 = status.IsChallengeClear1,
            IsChallengeClear2 = status.IsChallengeClear2,
            IsChallengeClear3 = status.IsChallengeClear3,
            TodayChallengeStageCount = status.TodayChallengeStageCount,
            TodayStageClearCount = status.TodayStageClearCount,
            TodayChalleStageGroupCount = status.TodayChalleStageGroupCount,
            TodayStageGroupClearCount = status.TodayStageGroupClearCount,
            TodayChallengeWorldAreaCount = status.TodayChallengeWorldAreaCount,
            TodayWorldAreaClearCount = status.TodayWorldAreaClearCount,
            IsTodayChallengeClear1 = status.IsTodayChallengeClear1,
            IsTodayChallengeClear2 = status.IsTodayChallengeClear2,
            IsTodayChallengeClear3 = status.IsTodayChallengeClear3,
            ChallengeCount = status.ChallengeCount,
            ClearCount = status.ClearCount,
            WorldStagePrizeReceiveCount = status.WorldStagePrizeReceiveCount is null ? null : new Dictionary<int, int>(status.WorldStagePrizeReceiveCount),
        };
    }

    public static bool IsCleared(ProtoQuestStatusData? status) => status is { ClearCount: > 0 };

    /// <summary>The stars the stage details show: today's in ordeal and earn-quest areas (types 2 and 3), else the lasting ones.</summary>
    public static bool[] DetailStars(ProtoQuestStatusData? status, int worldAreaType) => status is null
        ? [false, false, false]
        : worldAreaType is 2 or 3
            ? [status.IsTodayChallengeClear1, status.IsTodayChallengeClear2, status.IsTodayChallengeClear3]
            : [status.IsChallengeClear1, status.IsChallengeClear2, status.IsChallengeClear3];

    public static bool CanSkip(ProtoQuestStatusData? status) => status is not null &&
        ((status.IsChallengeClear1 && status.IsChallengeClear2 && status.IsChallengeClear3) ||
         (status.IsTodayChallengeClear1 && status.IsTodayChallengeClear2 && status.IsTodayChallengeClear3));

    /// <summary>
    /// Plays left today under the first positive daily limit of the area, then the stage group,
    /// then the stage; null when none is positive (unlimited). Never below 0.
    /// </summary>
    public static int? PlaysLeft(ProtoQuestStatusData? status, int areaDayLimit, int groupDayLimit, int stageDayLimit)
    {
        var (limit, count) = areaDayLimit > 0 ? (areaDayLimit, status?.TodayWorldAreaClearCount ?? 0)
            : groupDayLimit > 0 ? (groupDayLimit, status?.TodayStageGroupClearCount ?? 0)
            : stageDayLimit > 0 ? (stageDayLimit, status?.TodayStageClearCount ?? 0)
            : (0, 0);
        return limit > 0 ? Math.Max(0, limit - count) : null;
    }

    public static bool IsPrizeObtained(ProtoQuestStatusData? status, int worldStagePrizeId) =>
        status?.WorldStagePrizeReceiveCount?.ContainsKey(worldStagePrizeId) == true;
}

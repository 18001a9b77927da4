/*
 * Immutable implementation of IWorldStageMaster and the widest record among these tables. The
 * constructor copies its arguments into get-only properties and does nothing else: entry costs,
 * time windows and limits are held as data, and enforcing them falls to the code that reads the
 * record. Related records are referred to by number, not by object reference.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldStageMaster : IWorldStageMaster
{
    /// <summary>
    /// Long runs of ints make argument order the main hazard: exchanging needItemId and needNum,
    /// for example, compiles and just yields a different stage. A new column needs a parameter, an
    /// assignment, a property and an interface member.
    /// </summary>
    public WorldStageMaster(int worldStageId, int type, int worldStageGroupId, int difficulty, string? nameKey, int bannerId, int bgId, int bgm, int bossBgm, int bossId, int recommendationLevel, DateTime openDateTime, DateTime closeDateTime, string? prerequisiteStageIds, int prerequisiteRank, int needItemId, int needNum, int needStamina, int rankExp, int characterExp, int clearTurnBorder, int prizeGroupId, int worldChallengeId, int worldEnemyBreakId, int adviceGroupId, int multiplayType, int dayPlayLimit, int limitCount, int continuous, int stageSettingGroupId)
    {
        WorldStageId = worldStageId;
        Type = type;
        WorldStageGroupId = worldStageGroupId;
        Difficulty = difficulty;
        NameKey = nameKey;
        BannerId = bannerId;
        BgId = bgId;
        Bgm = bgm;
        BossBgm = bossBgm;
        BossId = bossId;
        RecommendationLevel = recommendationLevel;
        OpenDateTime = openDateTime;
        CloseDateTime = closeDateTime;
        PrerequisiteStageIds = prerequisiteStageIds;
        PrerequisiteRank = prerequisiteRank;
        NeedItemId = needItemId;
        NeedNum = needNum;
        NeedStamina = needStamina;
        RankExp = rankExp;
        CharacterExp = characterExp;
        ClearTurnBorder = clearTurnBorder;
        PrizeGroupId = prizeGroupId;
        WorldChallengeId = worldChallengeId;
        WorldEnemyBreakId = worldEnemyBreakId;
        AdviceGroupId = adviceGroupId;
        MultiplayType = multiplayType;
        DayPlayLimit = dayPlayLimit;
        LimitCount = limitCount;
        Continuous = continuous;
        StageSettingGroupId = stageSettingGroupId;
    }

    public int WorldStageId { get; }
    public int Type { get; }
    /// <summary>
    /// Points up to the stage group, which in turn carries a WorldAreaId.
    /// </summary>
    public int WorldStageGroupId { get; }
    public int Difficulty { get; }
    public string? NameKey { get; }
    public int BannerId { get; }
    public int BgId { get; }
    public int Bgm { get; }
    public int BossBgm { get; }
    public int BossId { get; }
    public int RecommendationLevel { get; }
    public DateTime OpenDateTime { get; }
    public DateTime CloseDateTime { get; }
    public string? PrerequisiteStageIds { get; }
    public int PrerequisiteRank { get; }
    public int NeedItemId { get; }
    public int NeedNum { get; }
    public int NeedStamina { get; }
    public int RankExp { get; }
    public int CharacterExp { get; }
    public int ClearTurnBorder { get; }
    /// <summary>
    /// Pairs with PrizeGroupId in IWorldStagePrizeMaster, where several records can share one
    /// number; WorldStagePrizeId is a different id.
    /// </summary>
    public int PrizeGroupId { get; }
    public int WorldChallengeId { get; }
    public int WorldEnemyBreakId { get; }
    public int AdviceGroupId { get; }
    public int MultiplayType { get; }
    public int DayPlayLimit { get; }
    public int LimitCount { get; }
    public int Continuous { get; }
    /// <summary>
    /// Pairs with StageSettingGroupId in IWorldStageSettingMaster, so one stage can draw on several
    /// setting records.
    /// </summary>
    public int StageSettingGroupId { get; }
}

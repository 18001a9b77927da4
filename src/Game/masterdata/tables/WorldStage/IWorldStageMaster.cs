/*
 * Read-only contract for a stage record: presentation ids, an opening window, entry conditions and
 * costs, experience amounts, play limits, and the ids and group numbers through which prizes,
 * challenges, advice, breaks and settings can be found. Both the name key and the prerequisite
 * stage list may be null.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldStageMaster
{
    int WorldStageId { get; }
    int Type { get; }
    int WorldStageGroupId { get; }
    int Difficulty { get; }
    string? NameKey { get; }
    int BannerId { get; }
    int BgId { get; }
    int Bgm { get; }
    int BossBgm { get; }
    int BossId { get; }
    int RecommendationLevel { get; }
    DateTime OpenDateTime { get; }
    DateTime CloseDateTime { get; }
    string? PrerequisiteStageIds { get; }
    int PrerequisiteRank { get; }
    int NeedItemId { get; }
    int NeedNum { get; }
    int NeedStamina { get; }
    int RankExp { get; }
    int CharacterExp { get; }
    int ClearTurnBorder { get; }
    int PrizeGroupId { get; }
    int WorldChallengeId { get; }
    int WorldEnemyBreakId { get; }
    int AdviceGroupId { get; }
    int MultiplayType { get; }
    int DayPlayLimit { get; }
    int LimitCount { get; }
    int Continuous { get; }
    int StageSettingGroupId { get; }
}

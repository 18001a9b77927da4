using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>The progress of one main-quest area by difficulty (1 to 3), as the world map and its progress dialog show it.</summary>
public sealed class StageDetailContainer
{
    public const int CHALLENGE_COUNT = 3;

    private readonly Dictionary<int, StageDetail> _details = new();

    public StageDetailContainer(int difficultyCount)
    {
        for (int d = 1; d <= difficultyCount; d++)
        {
            _details[d] = new StageDetail();
        }
    }

    public IReadOnlyDictionary<int, StageDetail> Details => _details;

    public StageDetail Detail(int difficulty) => _details[difficulty];

    public void SetStageCount(int count)
    {
        foreach (var detail in _details.Values)
        {
            detail.stageCount = count;
            detail.stageChallengeCount = count * CHALLENGE_COUNT;
        }
    }

    public void SetClearInfo(int stageId, int difficulty, bool cleared, int challengeCount)
    {
        var detail = _details[difficulty];
        if (cleared)
        {
            detail.stageClearCount++;
            if (stageId > detail.clearedFrontStage)
            {
                detail.clearedFrontStage = stageId;
            }
        }

        detail.stageChallengeClearCount += challengeCount;
        if (challengeCount < CHALLENGE_COUNT && (detail.notChallengeClearedFrontStageId == -1 || stageId < detail.notChallengeClearedFrontStageId))
        {
            detail.notChallengeClearedFrontStageId = stageId;
        }
    }

    public bool IsStageAllCleared(int difficulty) => _details[difficulty].IsStageAllCleared;

    public bool IsCompleted(int difficulty) => _details[difficulty].stageChallengeCount == _details[difficulty].stageChallengeClearCount;

    /// <summary>0 for difficulty 1 or a fully cleared difficulty, -1 when none is cleared, else the highest cleared stage.</summary>
    public int ClearedFrontStageId(int difficulty) =>
        difficulty == 1 || IsStageAllCleared(difficulty) ? 0 : _details[difficulty].clearedFrontStage;

    /// <summary>The group of the lowest played stage with a star missing; -1 for none.</summary>
    public int NotChallengeClearedFrontGroupStageId(int difficulty)
    {
        int stageId = _details[difficulty].notChallengeClearedFrontStageId;
        return stageId == -1 ? -1 : MasterDataManager.GetWorldStageMaster(stageId)?.WorldStageGroupId ?? -1;
    }

    /// <summary>
    /// One container per main-quest area, keyed by area id, filled from the player's stage statuses. A status
    /// whose stage or group is missing, or whose difficulty is outside the container, is left out.
    /// </summary>
    public static Dictionary<int, StageDetailContainer> Build(StageManager stages)
    {
        var list = new Dictionary<int, StageDetailContainer>();
        foreach (var area in MasterDataManager.GetWorldAreasByType(MasterDataManager.WorldAreaType.MainQuest))
        {
            var container = new StageDetailContainer(CHALLENGE_COUNT);
            container.SetStageCount(MasterDataManager.GetWorldStageGroupListByAreaId(area.WorldAreaId).Count);
            list[area.WorldAreaId] = container;
        }

        foreach (var status in stages.UserQuestStatusList.Values)
        {
            var stage = MasterDataManager.GetWorldStageMaster(status.WorldStageId);
            var group = stage == null ? null : MasterDataManager.GetWorldStageGroupMaster(stage.WorldStageGroupId);
            if (stage == null || group == null || !list.TryGetValue(group.WorldAreaId, out var container) || !container._details.ContainsKey(stage.Difficulty))
            {
                continue;
            }

            int stars = (status.IsChallengeClear1 ? 1 : 0) + (status.IsChallengeClear2 ? 1 : 0) + (status.IsChallengeClear3 ? 1 : 0);
            container.SetClearInfo(stage.WorldStageId, stage.Difficulty, status.ClearCount > 0, stars);
        }

        return list;
    }
}

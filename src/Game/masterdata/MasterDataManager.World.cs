/*
 * Looks up the world's areas, stage groups, stages, floors and enemies by id or by group. Several
 * methods chain ids: a stage leads to its stage group and the group to its area, either from the
 * stage itself or from the main-quest stage that follows it. A null at one step ends the chain,
 * whereas a missing stage group raises an error. The follower is found by
 * TryFindByWorldLastStageId, which searches the stages by their first prerequisite. Misses are
 * reported through the class's shared helpers GroupList, Miss and LogMiss.
 */
using System.Globalization;
using Tenmoor.Qel.MasterData.Store;

namespace Tenmoor.Qel.MasterData;

public static partial class MasterDataManager
{
    /// <summary>
    /// GroupList copies the floors of the stage into a new list. An unknown stage gives null with a
    /// log line, so a list that does come back holds at least one floor.
    /// </summary>
    public static List<WorldFloorMaster>? GetWorldFloorMasterList(int worldStageId)
    {
        var table = MasterMemoryManager.Database.WorldFloorMasterTable;
        return table is null ? null : GroupList(table.FindByWorldStageId(worldStageId), "world_floor_mにworldStageId={0}のデータがない", worldStageId);
    }

    public static List<WorldEnemyGroupMaster>? GetWorldEnemyGroupMasterList(int enemyGroupId)
    {
        var table = MasterMemoryManager.Database.WorldEnemyGroupMasterTable;
        return table is null ? null : GroupList(table.FindByEnemyGroupId(enemyGroupId), "world_enemy_group_mにenemyGroupId={0}のデータがない", enemyGroupId);
    }

    public static WorldEnemyMaster? GetWorldEnemyMaster(int worldEnemyId)
    {
        var table = MasterMemoryManager.Database.WorldEnemyMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByWorldEnemyId(worldEnemyId, out var row) ? row : Miss<WorldEnemyMaster>("world_enemy_mにworldEnemyId={0}のデータがない", worldEnemyId);
    }

    public static WorldEnemyBreakMaster? GetWorldEnemyBreakMaster(int worldEnemyBreakId)
    {
        var table = MasterMemoryManager.Database.WorldEnemyBreakMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByWorldEnemyBreakId(worldEnemyBreakId, out var row)
            ? row
            : Miss<WorldEnemyBreakMaster>("world_enemy_break_mにworldEnemyBreakId={0}のデータがない", worldEnemyBreakId);
    }

    public static List<WorldEnemyAiMaster>? GetWorldEnemyAiMasterList(int aiGroupId)
    {
        var table = MasterMemoryManager.Database.WorldEnemyAiMasterTable;
        return table is null ? null : GroupList(table.FindByAiGroupId(aiGroupId), "world_enemy_ai_mにaiGroupId={0}のデータがない", aiGroupId);
    }

    public static List<WorldEnemyAiSkillMaster>? GetWorldEnemyAiSkillMasterList(int enemySkillGroupId)
    {
        var table = MasterMemoryManager.Database.WorldEnemyAiSkillMasterTable;
        return table is null
            ? null
            : GroupList(table.FindByEnemySkillGroupId(enemySkillGroupId), "world_enemy_ai_skill_mにenemySkillGroupId={0}のデータがない", enemySkillGroupId);
    }

    public static WorldAreaMaster? GetWorldAreaById(int worldAreaId)
    {
        var table = MasterMemoryManager.Database.WorldAreaMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByWorldAreaId(worldAreaId, out var row) ? row : Miss<WorldAreaMaster>("world_area_mにworldAreaId={0}のデータがない", worldAreaId);
    }

    /// <summary>
    /// The enum's number is the value looked up in the Type column, so EnhanceQuest finds rows with
    /// Type 4. A type without areas gives an empty view and no log line.
    /// </summary>
    public static RangeView<WorldAreaMaster> GetWorldAreasByType(WorldAreaType type)
    {
        var table = MasterMemoryManager.Database.WorldAreaMasterTable;
        return table is null ? RangeView<WorldAreaMaster>.Empty : table.FindByType((int)type);
    }

    /// <summary>Every area with a positive id, ascending.</summary>
    public static RangeView<WorldAreaMaster> GetWorldAreaAll()
    {
        var table = MasterMemoryManager.Database.WorldAreaMasterTable;
        return table is null ? RangeView<WorldAreaMaster>.Empty : table.FindRangeByWorldAreaId(1, int.MaxValue, true);
    }

    public static WorldStageMaster? GetWorldStageMaster(int worldStageId)
    {
        var table = MasterMemoryManager.Database.WorldStageMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByWorldStageId(worldStageId, out var row) ? row : Miss<WorldStageMaster>("world_stage_mにworldStageId={0}のデータがない", worldStageId);
    }

    /// <summary>Strict: a missing stage group raises the table's key-not-found error.</summary>
    public static WorldStageGroupMaster? GetWorldStageGroupMaster(int worldStageGroupId) =>
        MasterMemoryManager.Database.WorldStageGroupMasterTable?.FindByWorldStageGroupId(worldStageGroupId);

    public static RangeView<WorldStageGroupMaster> GetWorldStageGroupListByAreaId(int worldAreaId)
    {
        var table = MasterMemoryManager.Database.WorldStageGroupMasterTable;
        return table is null ? RangeView<WorldStageGroupMaster>.Empty : table.FindByWorldAreaId(worldAreaId);
    }

    /// <summary>
    /// An unknown group gives an empty view, neither null nor a log line, so the result can be
    /// enumerated without a check.
    /// </summary>
    public static RangeView<WorldStageMaster> GetWorldStageListByGroupId(int worldStageGroupId)
    {
        var table = MasterMemoryManager.Database.WorldStageMasterTable;
        return table is null ? RangeView<WorldStageMaster>.Empty : table.FindByWorldStageGroupId(worldStageGroupId);
    }

    public static RangeView<WorldStageSettingMaster> GetWorldStageSettingListByGroupId(int stageSettingGroupId)
    {
        var table = MasterMemoryManager.Database.WorldStageSettingMasterTable;
        return table is null ? RangeView<WorldStageSettingMaster>.Empty : table.FindByStageSettingGroupId(stageSettingGroupId);
    }

    public static RangeView<WorldStagePrizeMaster> GetStagePrizeByPrizeGroupId(int prizeGroupId)
    {
        var table = MasterMemoryManager.Database.WorldStagePrizeMasterTable;
        return table is null ? RangeView<WorldStagePrizeMaster>.Empty : table.FindByPrizeGroupId(prizeGroupId);
    }

    /// <summary>Strict: a missing challenge raises the table's key-not-found error.</summary>
    public static WorldChallengeMaster? GetWorldChallengeByWorldChallengeId(int worldChallengeId) =>
        MasterMemoryManager.Database.WorldChallengeMasterTable?.FindByWorldChallengeId(worldChallengeId);

    /// <summary>
    /// Two failure styles meet here: an unknown stage gives null with a log line, but a known stage
    /// whose group has no row raises the key-not-found error from GetWorldStageGroupMaster.
    /// </summary>
    public static WorldStageGroupMaster? GetWorldStageGroupByWorldStageId(int worldStageId)
    {
        var stage = GetWorldStageMaster(worldStageId);
        return stage is null ? null : GetWorldStageGroupMaster(stage.WorldStageGroupId);
    }

    /// <summary>
    /// Follows stage to group to area. An area id without a row gives null with a log line from
    /// GetWorldAreaById.
    /// </summary>
    public static WorldAreaMaster? GetWorldAreaByWorldStageId(int worldStageId)
    {
        var group = GetWorldStageGroupByWorldStageId(worldStageId);
        return group is null ? null : GetWorldAreaById(group.WorldAreaId);
    }

    /// <summary>
    /// The main-quest stage (difficulty 1, type 1) whose first prerequisite is <paramref name="key"/>, by a
    /// binary search over those stages in id order; it is reliable only where the prerequisites never decrease
    /// along that order. A candidate whose first prerequisite is not a number is left out with a log.
    /// </summary>
    public static bool TryFindByWorldLastStageId(int key, out WorldStageMaster? result)
    {
        // Built afresh in each call, so that rows can be dropped from it during the search without
        // touching the table.
        var candidates = new List<WorldStageMaster>();
        var table = MasterMemoryManager.Database.WorldStageMasterTable;
        if (table is null)
        {
            result = null;
            return false;
        }

        foreach (var stage in table.All)
        {
            if (stage.Difficulty == 1 && stage.Type == 1)
            {
                candidates.Add(stage);
            }
        }

        // With first prerequisites 100, 101, 102, 103 and key 102, the bounds 0 and 3 give middle
        // 1; 101 is too small, so low becomes 2, and middle 2 matches.
        var low = 0;
        var high = candidates.Count - 1;
        while (low <= high)
        {
            var middle = low + ((high - low) / 2);
            var candidate = candidates[middle];
            if (!TryParseFirstPrerequisite(candidate.PrerequisiteStageIds, out var value))
            {
                // The word null in the log tells an absent prerequisite from an empty or garbled
                // text.
                LogMiss("world_stage_mにworldStageId={0}のPrerequisiteStageIds={1}は数値でない", candidate.WorldStageId, candidate.PrerequisiteStageIds ?? "null");
                // Removal shifts the later candidates down by one, so high must drop too to keep
                // marking the last one in the window. Bounds 0 and 4 that lose index 2 go on as 0
                // and 3 with middle 1. The window shrinks each time, so the loop still ends.
                candidates.RemoveAt(middle);
                high--;
                continue;
            }

            // Where several stages share the prerequisite, the one the search meets first wins,
            // which need not be the one with the lowest id.
            if (value == key)
            {
                result = candidate;
                return true;
            }

            if (value < key)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        // With no candidates high starts at -1, so the loop never runs and the search ends here
        // too.
        result = null;
        return false;
    }

    /// <summary>The main-quest stage that follows the stage, or null.</summary>
    public static WorldStageMaster? GetWorldStageMasterPrerequisiteStageId(int worldStageId)
    {
        if (MasterMemoryManager.Database.WorldStageMasterTable is null)
        {
            return null;
        }

        // A stage without a follower is an ordinary outcome, so the null comes without a not-found
        // line.
        return TryFindByWorldLastStageId(worldStageId, out var next) ? next : null;
    }

    /// <summary>
    /// Answers for the follower of the given stage, not for the stage itself. No follower gives
    /// null; a follower whose group has no row raises the key-not-found error.
    /// </summary>
    public static WorldStageGroupMaster? GetWorldStageGroupByLastWorldStageId(int worldStageId)
    {
        var next = GetWorldStageMasterPrerequisiteStageId(worldStageId);
        return next is null ? null : GetWorldStageGroupMaster(next.WorldStageGroupId);
    }

    /// <summary>
    /// Differs from GetWorldAreaByWorldStageId where the next main-quest stage lies in another area
    /// than the given one.
    /// </summary>
    public static WorldAreaMaster? GetWorldAreaByWorldLastStageId(int worldStageId)
    {
        var group = GetWorldStageGroupByLastWorldStageId(worldStageId);
        return group is null ? null : GetWorldAreaById(group.WorldAreaId);
    }

    /// <summary>
    /// Reads the part before the first comma: "101,102" gives 101, and a text without a comma is
    /// read whole. Null, an empty first part, other text or a number outside the int range gives
    /// false with value 0.
    /// </summary>
    private static bool TryParseFirstPrerequisite(string? prerequisiteStageIds, out int value)
    {
        value = 0;
        if (prerequisiteStageIds is null)
        {
            return false;
        }

        var comma = prerequisiteStageIds.IndexOf(',');
        var first = comma < 0 ? prerequisiteStageIds : prerequisiteStageIds[..comma];
        // The invariant culture keeps the reading independent of the user's regional settings; a
        // leading sign and blanks around the number are accepted.
        return int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}

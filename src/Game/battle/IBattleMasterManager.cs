/*
 * Lists the lookups through which battle rules read master rows by integer id. Callers must test a
 * single row for null before using it, but can loop over a list at once, since a miss there is an
 * empty list. The ids are all plain ints, so the compiler cannot catch one kind passed for
 * another.
 */
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Battle;

/// <summary>The battle's only access to master data. A single lookup gives null on a miss; a list lookup always gives a new list.</summary>
public interface IBattleMasterManager
{
    ICharacterMaster? GetCharacterMaster(int characterId);

    ICharacterPerformanceMaster? GetCharacterPerformanceMaster(int characterPerformanceId);

    ICharacterProfileMaster? GetCharacterProfileMaster(int characterProfileId);

    IPuzzleShapesMaster? GetPuzzleShapesMaster(int puzzleShapesId);

    ISkillMaster? GetSkillMaster(int SkillId);

    /// <summary>
    /// Category and level together pick the row; a category id is not a skill id.
    /// </summary>
    ISkillMaster? GetSkillMasterByCategory(int skillCategoryId, int level);

    List<ISkillResultGroupMaster> GetSkillResultGroupMasterList(int skillGroupId);

    IAbilityMaster? GetAbilityMaster(int abilityId);

    IAbilityMaster? GetAbilityMasterByCategory(int abilityCategoryId, int level);

    List<IAbilityEffectGroupMaster> GetAbilityEffectGroupMasterList(int abilityGroupId);

    IWorldStageMaster? GetWorldStageMaster(int worldStageId);

    /// <summary>
    /// Takes the stage's own id, as GetWorldStageMaster does, not a group id.
    /// </summary>
    List<IWorldFloorMaster> GetWorldFloorMasterList(int worldStageId);

    List<IWorldStageSettingMaster> GetWorldStageSettingListByGroupId(int stageSettingGroupId);

    List<IWorldEnemyGroupMaster> GetWorldEnemyGroupMasterList(int enemyGroupId);

    IWorldEnemyMaster? GetWorldEnemyMaster(int worldEnemyId);

    IStatusEffectTypeMaster? GetStatusEffectTypeMaster(int StatusEffectTypeId);

    IRulerMaster? GetRulerMaster(int rulerId);

    IWorldEnemyBreakMaster? GetWorldEnemyBreakMaster(int worldEnemyBreakId);

    List<IWorldEnemyAiMaster> GetWorldEnemyAiMasterList(int aiGroupId);

    /// <summary>
    /// Keyed by a skill group, not by the aiGroupId of GetWorldEnemyAiMasterList.
    /// </summary>
    List<IWorldEnemyAiSkillMaster> GetWorldEnemyAiSkillMasterList(int enemySkillGroupId);
}

/*
 * Serves master data to battle code as interfaces, so that code need not name the record classes
 * or the static MasterDataManager. Each call goes straight on to one facade method and the object
 * holds no state of its own, so instances are interchangeable. Single rows pass through as they
 * come, null included. Group lookups go through Copy, which turns the facade's null into an empty
 * list and retypes the rows to their interfaces.
 */
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.MasterData;

/// <summary>The battle's master access over the lookup facade: a miss gives null, a list is never null.</summary>
public sealed class BattleMasterManager : IBattleMasterManager
{
    public ICharacterMaster? GetCharacterMaster(int characterId) => MasterDataManager.GetCharacterMaster(characterId);

    public ICharacterPerformanceMaster? GetCharacterPerformanceMaster(int characterPerformanceId) =>
        MasterDataManager.GetCharacterPerformanceMaster(characterPerformanceId);

    public ICharacterProfileMaster? GetCharacterProfileMaster(int characterProfileId) => MasterDataManager.GetCharacterProfileMaster(characterProfileId);

    public IPuzzleShapesMaster? GetPuzzleShapesMaster(int puzzleShapesId) => MasterDataManager.GetPuzzleShapesMaster(puzzleShapesId);

    public ISkillMaster? GetSkillMaster(int SkillId) => MasterDataManager.GetSkillMaster(SkillId);

    /// <summary>
    /// The level must equal a row's SkillLevel; there is no fall back to a lower level, so a gap in
    /// the levels is a logged miss and null.
    /// </summary>
    public ISkillMaster? GetSkillMasterByCategory(int skillCategoryId, int level) => MasterDataManager.GetSkillMasterByCategory(skillCategoryId, level);

    /// <summary>
    /// The facade logs an empty group and returns null, which Copy makes an empty list. The caller
    /// can loop without a null check, but can't tell an unknown group from an absent table.
    /// </summary>
    public List<ISkillResultGroupMaster> GetSkillResultGroupMasterList(int skillGroupId) =>
        Copy<ISkillResultGroupMaster>(MasterDataManager.GetSkillResultGroupMasterList(skillGroupId));

    public IAbilityMaster? GetAbilityMaster(int abilityId) => MasterDataManager.GetAbilityMaster(abilityId);

    public IAbilityMaster? GetAbilityMasterByCategory(int abilityCategoryId, int level) => MasterDataManager.GetAbilityMasterByCategory(abilityCategoryId, level);

    public List<IAbilityEffectGroupMaster> GetAbilityEffectGroupMasterList(int abilityGroupId) =>
        Copy<IAbilityEffectGroupMaster>(MasterDataManager.GetAbilityEffectGroupMasterList(abilityGroupId));

    public IWorldStageMaster? GetWorldStageMaster(int worldStageId) => MasterDataManager.GetWorldStageMaster(worldStageId);

    public List<IWorldFloorMaster> GetWorldFloorMasterList(int worldStageId) => Copy<IWorldFloorMaster>(MasterDataManager.GetWorldFloorMasterList(worldStageId));

    /// <summary>
    /// The facade gives a view here, already empty for an unknown group, so this lookup leaves no
    /// not-found line in the log.
    /// </summary>
    public List<IWorldStageSettingMaster> GetWorldStageSettingListByGroupId(int stageSettingGroupId) =>
        Copy<IWorldStageSettingMaster>(MasterDataManager.GetWorldStageSettingListByGroupId(stageSettingGroupId));

    public List<IWorldEnemyGroupMaster> GetWorldEnemyGroupMasterList(int enemyGroupId) =>
        Copy<IWorldEnemyGroupMaster>(MasterDataManager.GetWorldEnemyGroupMasterList(enemyGroupId));

    public IWorldEnemyMaster? GetWorldEnemyMaster(int worldEnemyId) => MasterDataManager.GetWorldEnemyMaster(worldEnemyId);

    public IStatusEffectTypeMaster? GetStatusEffectTypeMaster(int StatusEffectTypeId) => MasterDataManager.GetStatusEffectTypeMaster(StatusEffectTypeId);

    public IRulerMaster? GetRulerMaster(int rulerId) => MasterDataManager.GetRulerMaster(rulerId);

    public IWorldEnemyBreakMaster? GetWorldEnemyBreakMaster(int worldEnemyBreakId) => MasterDataManager.GetWorldEnemyBreakMaster(worldEnemyBreakId);

    public List<IWorldEnemyAiMaster> GetWorldEnemyAiMasterList(int aiGroupId) => Copy<IWorldEnemyAiMaster>(MasterDataManager.GetWorldEnemyAiMasterList(aiGroupId));

    public List<IWorldEnemyAiSkillMaster> GetWorldEnemyAiSkillMasterList(int enemySkillGroupId) =>
        Copy<IWorldEnemyAiSkillMaster>(MasterDataManager.GetWorldEnemyAiSkillMasterList(enemySkillGroupId));

    /// <summary>
    /// A List of a record class can't be returned as a List of its interface, but it can be read as
    /// a covariant IEnumerable of that interface. The new list belongs to the caller, who may sort
    /// or trim it freely; its elements are still the same row objects.
    /// </summary>
    private static List<T> Copy<T>(IEnumerable<T>? rows) => rows is null ? new List<T>() : new List<T>(rows);
}

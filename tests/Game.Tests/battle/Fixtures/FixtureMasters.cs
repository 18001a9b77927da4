/*
 * Holds the battle's master tables in memory and serves them through the manager interface that
 * the battle logic reads. Tests fill the tables with the chained Add methods, or write to the
 * public dictionaries directly for tables that have no builder. Builders store FakeRecord proxies,
 * so a column they do not name reads as its type's default. Lookups for one record give null on an
 * unknown id, while list lookups give an empty list.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Tests.Battle.Fixtures;

/// <summary>Master data for battle tests, built in code.</summary>
public class FixtureMasters : IBattleMasterManager
{
    /// <summary>
    /// The dictionaries are public and keyed by the id their getter takes. A builder assigns by
    /// key, so adding the same id again replaces the earlier record; only AddGroupRow appends.
    /// </summary>
    public Dictionary<int, ICharacterMaster> Characters = new();
    public Dictionary<int, ICharacterPerformanceMaster> Performances = new();
    public Dictionary<int, ICharacterProfileMaster> Profiles = new();
    public Dictionary<int, IPuzzleShapesMaster> Shapes = new();
    public Dictionary<int, ISkillMaster> Skills = new();
    public Dictionary<int, List<ISkillResultGroupMaster>> SkillResults = new();
    public Dictionary<int, IAbilityMaster> Abilities = new();
    public Dictionary<int, List<IAbilityEffectGroupMaster>> AbilityEffects = new();
    public Dictionary<int, IWorldStageMaster> Stages = new();
    public Dictionary<int, List<IWorldFloorMaster>> Floors = new();
    public Dictionary<int, List<IWorldStageSettingMaster>> StageSettings = new();
    public Dictionary<int, List<IWorldEnemyGroupMaster>> EnemyGroups = new();
    public Dictionary<int, IWorldEnemyMaster> Enemies = new();
    public Dictionary<int, IStatusEffectTypeMaster> StatusEffects = new();
    public Dictionary<int, IRulerMaster> Rulers = new();
    public Dictionary<int, IWorldEnemyBreakMaster> Breaks = new();
    public Dictionary<int, List<IWorldEnemyAiMaster>> Ai = new();
    public Dictionary<int, List<IWorldEnemyAiSkillMaster>> AiSkills = new();

    /// <summary>A character of an attribute whose normal attack is the given skill (id = characterId, performance id = characterId).</summary>
    public FixtureMasters AddCharacter(int characterId, int attribute, int normalSkillId = 0, int tribe = 0, int company = 0)
    {
        // The character points to its performance record by CharacterPerformanceId, and both use
        // the same id here, so one call makes the whole link resolve.
        Characters[characterId] = FakeRecord.Of<ICharacterMaster>(new { CharacterId = characterId, CharacterPerformanceId = characterId });
        Performances[characterId] = FakeRecord.Of<ICharacterPerformanceMaster>(new
        {
            CharacterPerformanceId = characterId,
            Attribute = attribute,
            NormalSkillCategoryId = normalSkillId,
            Tribe = tribe,
            CompanyMain = company,
            NameKey = "NAME_" + characterId,
        });
        return this;
    }

    /// <summary>A skill with a piece shape (rows of '1'/'0' from the top) and optional result rows.</summary>
    public FixtureMasters AddShapeSkill(int skillId, int attribute, string[] rows, int priority = 0, params ISkillResultGroupMaster[] results)
    {
        // The width is taken from the first row, so at least one row is needed and the others
        // should have the same length.
        int width = rows[0].Length;
        // Cells are flattened row by row and joined with underscores: "10", "11" becomes
        // "1_0_1_1", with Width 2 and Height 2 to cut it up again.
        string param = string.Join("_", rows.SelectMany(r => r.Select(c => c.ToString())));
        Shapes[skillId] = FakeRecord.Of<IPuzzleShapesMaster>(new { PuzzleShapesId = skillId, Attribute = attribute, Width = width, Height = rows.Length, PuzzleParam = param });
        // Shape, skill and result group share the skill's id. Without result rows the group id is
        // 0 and no group is stored.
        Skills[skillId] = FakeRecord.Of<ISkillMaster>(new { SkillId = skillId, PuzzleShapesId = skillId, SkillGroupId = results.Length > 0 ? skillId : 0, Priority = priority });
        if (results.Length > 0)
        {
            SkillResults[skillId] = results.ToList();
        }

        return this;
    }

    public FixtureMasters AddStatusEffect(int id, BattleLogicDefine.BattleBuffEffectType type, int value1 = 0)
    {
        // The enum is stored as its number because the record exposes Type as a plain value;
        // value2 and later columns are left at their defaults.
        StatusEffects[id] = FakeRecord.Of<IStatusEffectTypeMaster>(new { StatusEffectTypeId = id, Type = (int)type, StatusValue1 = value1 });
        return this;
    }

    /// <summary>A skill with result rows and no shape.</summary>
    public FixtureMasters AddSkill(int skillId, int priority, params ISkillResultGroupMaster[] results)
    {
        // PuzzleShapesId is not set and so reads 0, which is how this skill has no shape.
        Skills[skillId] = FakeRecord.Of<ISkillMaster>(new { SkillId = skillId, SkillGroupId = skillId, Priority = priority });
        // The group is stored even when no results are passed; a lookup then gives an empty list,
        // the same as for a missing key.
        SkillResults[skillId] = results.ToList();
        return this;
    }

    /// <summary>A stage whose floors (number, enemy group) are the waves.</summary>
    public FixtureMasters AddStage(int stageId, int recommendationLevel, params (int FloorNum, int EnemyGroupId)[] floors)
    {
        Stages[stageId] = FakeRecord.Of<IWorldStageMaster>(new { WorldStageId = stageId, RecommendationLevel = recommendationLevel, Type = 1 });
        // One floor record is made per tuple, in the order given. Each EnemyGroupId has to match a
        // group filled through AddGroupRow, or the lookup for that wave finds no enemies.
        Floors[stageId] = floors.Select(f => FakeRecord.Of<IWorldFloorMaster>(new { WorldStageId = stageId, FloorNum = f.FloorNum, EnemyGroupId = f.EnemyGroupId, FloorType = 1 })).ToList();
        return this;
    }

    /// <summary>
    /// The characterId should also be registered through AddCharacter, since the enemy record holds
    /// no attribute or name of its own. An aiGroupId refers to rows in Ai, which tests fill by
    /// hand.
    /// </summary>
    public FixtureMasters AddEnemy(int enemyId, int characterId, int hp, int attack = 0, int defence = 0, int riseHp = 0, int normalSkillId = 0, int aiGroupId = 0, bool boss = false)
    {
        Enemies[enemyId] = FakeRecord.Of<IWorldEnemyMaster>(new
        {
            WorldEnemyId = enemyId,
            CharacterId = characterId,
            Hp = hp,
            Attack = attack,
            Defence = defence,
            RiseHp = riseHp,
            NormalSkillId = normalSkillId,
            AiGroupId = aiGroupId,
            BossFlg = boss ? 1 : 0,
        });
        return this;
    }

    public FixtureMasters AddGroupRow(int groupId, int position, int enemyId, int rate = 1, int lv = 0, int positionStatus = 1)
    {
        // The first row of a group creates its list, and later calls append to it. AddGroupRow(10,
        // 1, 500) followed by AddGroupRow(10, 3, 500) leaves group 10 with two rows that use the
        // same enemy record.
        if (!EnemyGroups.TryGetValue(groupId, out var rows))
        {
            EnemyGroups[groupId] = rows = new List<IWorldEnemyGroupMaster>();
        }

        rows.Add(FakeRecord.Of<IWorldEnemyGroupMaster>(new { EnemyGroupId = groupId, Position = position, WorldEnemyId = enemyId, Rate = rate, Lv = lv, PositionStatus = positionStatus }));
        return this;
    }

    /// <summary>
    /// GetValueOrDefault turns an unknown id into null instead of throwing, and the single-record
    /// getters below do the same.
    /// </summary>
    public ICharacterMaster? GetCharacterMaster(int characterId) => Characters.GetValueOrDefault(characterId);

    public ICharacterPerformanceMaster? GetCharacterPerformanceMaster(int characterPerformanceId) => Performances.GetValueOrDefault(characterPerformanceId);

    public ICharacterProfileMaster? GetCharacterProfileMaster(int characterProfileId) => Profiles.GetValueOrDefault(characterProfileId);

    public IPuzzleShapesMaster? GetPuzzleShapesMaster(int puzzleShapesId) => Shapes.GetValueOrDefault(puzzleShapesId);

    public ISkillMaster? GetSkillMaster(int SkillId) => Skills.GetValueOrDefault(SkillId);

    /// <summary>
    /// Scans for a match on both category and level. AddSkill and AddShapeSkill set neither column,
    /// so their skills read 0 for both; a test that needs this lookup has to put its own record
    /// into Skills.
    /// </summary>
    public ISkillMaster? GetSkillMasterByCategory(int skillCategoryId, int level) =>
        Skills.Values.FirstOrDefault(s => s.SkillCategoryId == skillCategoryId && s.SkillLevel == level);

    public List<ISkillResultGroupMaster> GetSkillResultGroupMasterList(int skillGroupId) => Copy(SkillResults, skillGroupId);

    public IAbilityMaster? GetAbilityMaster(int abilityId) => Abilities.GetValueOrDefault(abilityId);

    /// <summary>
    /// No builder fills Abilities, so this gives null unless the test has added a record carrying
    /// both the category and the level.
    /// </summary>
    public IAbilityMaster? GetAbilityMasterByCategory(int abilityCategoryId, int level) =>
        Abilities.Values.FirstOrDefault(a => a.AbilityCategoryId == abilityCategoryId && a.AbilityLevel == level);

    public List<IAbilityEffectGroupMaster> GetAbilityEffectGroupMasterList(int abilityGroupId) => Copy(AbilityEffects, abilityGroupId);

    public IWorldStageMaster? GetWorldStageMaster(int worldStageId) => Stages.GetValueOrDefault(worldStageId);

    public List<IWorldFloorMaster> GetWorldFloorMasterList(int worldStageId) => Copy(Floors, worldStageId);

    public List<IWorldStageSettingMaster> GetWorldStageSettingListByGroupId(int stageSettingGroupId) => Copy(StageSettings, stageSettingGroupId);

    public List<IWorldEnemyGroupMaster> GetWorldEnemyGroupMasterList(int enemyGroupId) => Copy(EnemyGroups, enemyGroupId);

    public IWorldEnemyMaster? GetWorldEnemyMaster(int worldEnemyId) => Enemies.GetValueOrDefault(worldEnemyId);

    public IStatusEffectTypeMaster? GetStatusEffectTypeMaster(int StatusEffectTypeId) => StatusEffects.GetValueOrDefault(StatusEffectTypeId);

    public IRulerMaster? GetRulerMaster(int rulerId) => Rulers.GetValueOrDefault(rulerId);

    public IWorldEnemyBreakMaster? GetWorldEnemyBreakMaster(int worldEnemyBreakId) => Breaks.GetValueOrDefault(worldEnemyBreakId);

    public List<IWorldEnemyAiMaster> GetWorldEnemyAiMasterList(int aiGroupId) => Copy(Ai, aiGroupId);

    public List<IWorldEnemyAiSkillMaster> GetWorldEnemyAiSkillMasterList(int enemySkillGroupId) => Copy(AiSkills, enemySkillGroupId);

    /// <summary>
    /// Hands out a new list, so a caller that sorts or removes rows does not change the stored
    /// table; the row objects themselves are shared. A missing key gives an empty list rather than
    /// null.
    /// </summary>
    private static List<T> Copy<T>(Dictionary<int, List<T>> source, int key) => source.TryGetValue(key, out var rows) ? new List<T>(rows) : new List<T>();
}

/*
 * Holds a small, fixed set of battle master data in memory, enough for BoardResolveBenchmark to
 * build a battle without real tables. Field initializers create the stage, floors and enemy rows,
 * and the constructor adds characters, shapes and skills. Records refer to each other by id: the
 * stage's floors name enemy groups, the groups name enemy 500, and that enemy names its AI group
 * and skill. Lookups answer from these tables, and give null or an empty list for what is not
 * modelled.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Bench.Battle;

/// <summary>Five characters, one of each attribute, each with a square and a line skill of its attribute and a normal attack;
/// a two-wave stage of enemies that strike back every enemy phase.</summary>
public class BenchMasters : IBattleMasterManager
{
    private readonly Dictionary<int, ICharacterMaster> _characters = new();
    private readonly Dictionary<int, ICharacterPerformanceMaster> _performances = new();
    private readonly Dictionary<int, ISkillMaster> _skills = new();
    private readonly Dictionary<int, IPuzzleShapesMaster> _shapes = new();
    private readonly Dictionary<int, List<ISkillResultGroupMaster>> _results = new();
    private readonly IWorldStageMaster _stage = BenchRecord.Of<IWorldStageMaster>(new { WorldStageId = 1, RecommendationLevel = 1 });
    /// <summary>
    /// Each EnemyGroupId must be a key of _groups, or that floor's enemy list comes back empty.
    /// </summary>
    private readonly List<IWorldFloorMaster> _floors = new()
    {
        BenchRecord.Of<IWorldFloorMaster>(new { FloorNum = 1, EnemyGroupId = 10 }),
        BenchRecord.Of<IWorldFloorMaster>(new { FloorNum = 2, EnemyGroupId = 20 }),
    };

    /// <summary>
    /// The first wave has three enemies, in positions 1 to 3, and the second has one, in position
    /// 2. All the rows use the same enemy.
    /// </summary>
    private readonly Dictionary<int, List<IWorldEnemyGroupMaster>> _groups = new()
    {
        [10] = new() { Row(1), Row(2), Row(3) },
        [20] = new() { Row(2) },
    };

    /// <summary>
    /// AiGroupId 1 leads to the AI row, whose EnemySkillGroupId 1 leads to the row naming skill
    /// 300. CharacterId 3 is one of the five characters made in the constructor.
    /// </summary>
    private readonly IWorldEnemyMaster _enemy = BenchRecord.Of<IWorldEnemyMaster>(new { WorldEnemyId = 500, CharacterId = 3, Hp = 20000, Attack = 300, AiGroupId = 1, NormalSkillId = 300 });
    private readonly List<IWorldEnemyAiMaster> _ai = new() { BenchRecord.Of<IWorldEnemyAiMaster>(new { WorldEnemyAiId = 1, Type = 5, Rate = 1, EnemySkillGroupId = 1 }) };
    private readonly List<IWorldEnemyAiSkillMaster> _aiSkills = new() { BenchRecord.Of<IWorldEnemyAiSkillMaster>(new { WorldEnemyAiSkillId = 1, EnemySkillId = 300 }) };

    /// <summary>
    /// BenchRecord matches these property names to the record's constructor parameters, and a name
    /// that matches none is dropped without an error. Spelling and case therefore have to be exact
    /// here and in the other records.
    /// </summary>
    private static IWorldEnemyGroupMaster Row(int position) =>
        BenchRecord.Of<IWorldEnemyGroupMaster>(new { Position = position, Rate = 1, PositionStatus = 1, WorldEnemyId = 500, Lv = 1 });

    private static ISkillResultGroupMaster Effect(int type, int value) =>
        BenchRecord.Of<ISkillResultGroupMaster>(new { Step = 1, EffectType = type, TargetType = 3, StatusValue = value });

    public BenchMasters()
    {
        for (int attribute = 1; attribute <= 5; attribute++)
        {
            _characters[attribute] = BenchRecord.Of<ICharacterMaster>(new { CharacterId = attribute, CharacterPerformanceId = attribute });
            _performances[attribute] = BenchRecord.Of<ICharacterPerformanceMaster>(new { CharacterPerformanceId = attribute, Attribute = attribute, NormalSkillCategoryId = 100 });
            // Both shapes use the same four-entry text; only width and height make one a 2 by 2
            // square and the other a row of four.
            AddShape(100 + attribute, attribute, 2, 2, "1_1_1_1");
            AddShape(200 + attribute, attribute, 4, 1, "1_1_1_1");
        }

        // Skills 100 and 300 reach their effects through a group id equal to their own id. Shape
        // skills use 101 to 105 and 201 to 205, so the numbers do not clash.
        _skills[100] = BenchRecord.Of<ISkillMaster>(new { SkillId = 100, SkillGroupId = 100, Priority = 10 });
        _results[100] = new() { Effect(1, 10000) };
        _skills[300] = BenchRecord.Of<ISkillMaster>(new { SkillId = 300, SkillGroupId = 300 });
        _results[300] = new() { Effect(2, 10000) };
    }

    /// <summary>
    /// One id names both the shape and its skill, and also serves as the priority, so lines get
    /// higher numbers than squares. These skills set no SkillGroupId, so they have no effect rows
    /// here.
    /// </summary>
    private void AddShape(int id, int attribute, int width, int height, string param)
    {
        _shapes[id] = BenchRecord.Of<IPuzzleShapesMaster>(new { PuzzleShapesId = id, Attribute = attribute, Width = width, Height = height, PuzzleParam = param });
        _skills[id] = BenchRecord.Of<ISkillMaster>(new { SkillId = id, PuzzleShapesId = id, Priority = id });
    }

    public ICharacterMaster? GetCharacterMaster(int characterId) => _characters.GetValueOrDefault(characterId);

    public ICharacterPerformanceMaster? GetCharacterPerformanceMaster(int characterPerformanceId) => _performances.GetValueOrDefault(characterPerformanceId);

    public ICharacterProfileMaster? GetCharacterProfileMaster(int characterProfileId) => null;

    public IPuzzleShapesMaster? GetPuzzleShapesMaster(int puzzleShapesId) => _shapes.GetValueOrDefault(puzzleShapesId);

    public ISkillMaster? GetSkillMaster(int SkillId) => _skills.GetValueOrDefault(SkillId);

    public ISkillMaster? GetSkillMasterByCategory(int skillCategoryId, int level) => null;

    /// <summary>
    /// Returns a new list each time, so a caller that sorts or removes rows leaves the shared table
    /// unchanged. An unknown group gives an empty list rather than null, which lets callers loop
    /// without a check.
    /// </summary>
    public List<ISkillResultGroupMaster> GetSkillResultGroupMasterList(int skillGroupId) => _results.TryGetValue(skillGroupId, out var rows) ? new(rows) : new();

    public IAbilityMaster? GetAbilityMaster(int abilityId) => null;

    public IAbilityMaster? GetAbilityMasterByCategory(int abilityCategoryId, int level) => null;

    public List<IAbilityEffectGroupMaster> GetAbilityEffectGroupMasterList(int abilityGroupId) => new();

    public IWorldStageMaster? GetWorldStageMaster(int worldStageId) => worldStageId == 1 ? _stage : null;

    public List<IWorldFloorMaster> GetWorldFloorMasterList(int worldStageId) => worldStageId == 1 ? new(_floors) : new();

    public List<IWorldStageSettingMaster> GetWorldStageSettingListByGroupId(int stageSettingGroupId) => new();

    public List<IWorldEnemyGroupMaster> GetWorldEnemyGroupMasterList(int enemyGroupId) => _groups.TryGetValue(enemyGroupId, out var rows) ? new(rows) : new();

    public IWorldEnemyMaster? GetWorldEnemyMaster(int worldEnemyId) => worldEnemyId == 500 ? _enemy : null;

    public IStatusEffectTypeMaster? GetStatusEffectTypeMaster(int StatusEffectTypeId) => null;

    public IRulerMaster? GetRulerMaster(int rulerId) => null;

    public IWorldEnemyBreakMaster? GetWorldEnemyBreakMaster(int worldEnemyBreakId) => null;

    public List<IWorldEnemyAiMaster> GetWorldEnemyAiMasterList(int aiGroupId) => aiGroupId == 1 ? new(_ai) : new();

    public List<IWorldEnemyAiSkillMaster> GetWorldEnemyAiSkillMasterList(int enemySkillGroupId) => enemySkillGroupId == 1 ? new(_aiSkills) : new();
}

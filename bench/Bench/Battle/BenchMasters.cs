using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Bench.Battle;

/// <summary>Five characters, one of each attribute, each with a square and a line skill of its attribute.</summary>
public class BenchMasters : IBattleMasterManager
{
    private readonly Dictionary<int, ICharacterMaster> _characters = new();
    private readonly Dictionary<int, ICharacterPerformanceMaster> _performances = new();
    private readonly Dictionary<int, ISkillMaster> _skills = new();
    private readonly Dictionary<int, IPuzzleShapesMaster> _shapes = new();

    public BenchMasters()
    {
        for (int attribute = 1; attribute <= 5; attribute++)
        {
            _characters[attribute] = BenchRecord.Of<ICharacterMaster>(new { CharacterId = attribute, CharacterPerformanceId = attribute });
            _performances[attribute] = BenchRecord.Of<ICharacterPerformanceMaster>(new { CharacterPerformanceId = attribute, Attribute = attribute });
            AddShape(100 + attribute, attribute, 2, 2, "1_1_1_1");
            AddShape(200 + attribute, attribute, 4, 1, "1_1_1_1");
        }
    }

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

    public List<ISkillResultGroupMaster> GetSkillResultGroupMasterList(int skillGroupId) => new();

    public IAbilityMaster? GetAbilityMaster(int abilityId) => null;

    public IAbilityMaster? GetAbilityMasterByCategory(int abilityCategoryId, int level) => null;

    public List<IAbilityEffectGroupMaster> GetAbilityEffectGroupMasterList(int abilityGroupId) => new();

    public IWorldStageMaster? GetWorldStageMaster(int worldStageId) => null;

    public List<IWorldFloorMaster> GetWorldFloorMasterList(int worldStageId) => new();

    public List<IWorldStageSettingMaster> GetWorldStageSettingListByGroupId(int stageSettingGroupId) => new();

    public List<IWorldEnemyGroupMaster> GetWorldEnemyGroupMasterList(int enemyGroupId) => new();

    public IWorldEnemyMaster? GetWorldEnemyMaster(int worldEnemyId) => null;

    public IStatusEffectTypeMaster? GetStatusEffectTypeMaster(int StatusEffectTypeId) => null;

    public IRulerMaster? GetRulerMaster(int rulerId) => null;

    public IWorldEnemyBreakMaster? GetWorldEnemyBreakMaster(int worldEnemyBreakId) => null;

    public List<IWorldEnemyAiMaster> GetWorldEnemyAiMasterList(int aiGroupId) => new();

    public List<IWorldEnemyAiSkillMaster> GetWorldEnemyAiSkillMasterList(int enemySkillGroupId) => new();
}

using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One of an owned character's three skills.</summary>
public class UserSkillModel
{
    private readonly int _rarity;
    private SkillMaster? _master;
    private PuzzleShapesMaster? _puzzleShapes;

    public UserSkillModel(int skillIndex, int skillCategoryId, int level, int rarity)
    {
        SkillIndex = skillIndex;
        SkillCategoryId = skillCategoryId;
        Level = level;
        _rarity = rarity;
    }

    public int SkillIndex { get; set; }

    public int SkillCategoryId { get; set; }

    public int Level { get; set; }

    public SkillMaster? Master => SkillCategoryId <= 0 || Level <= 0
        ? null
        : _master ??= MasterDataManager.GetSkillMasterByCategory(SkillCategoryId, Level);

    public PuzzleShapesMaster? PuzzleShapesMaster => Master is { } master
        ? _puzzleShapes ??= MasterDataManager.GetPuzzleShapesMaster(master.PuzzleShapesId)
        : null;

    public int SkillId => Master?.SkillId ?? 0;

    public string Name => Master is { } master ? qText.GetGameTextByKey(master.NameKey) : string.Empty;

    public string Description => Master is { } master ? qText.GetGameTextByKey(master.DescriptionKey) : string.Empty;

    public int LevelLimit => CharacterSettings.At(SystemSettings.CharacterSkillLevelLimitRarity, _rarity - 1);

    public bool IsRarityLevelMax => Level >= LevelLimit;

    /// <summary>The highest level the raise can reach: the rarity's limit, and no level the skill has no row for.</summary>
    public int RaisableLevel => Math.Min(LevelLimit, MasterDataManager.GetSkillTopLevel(SkillCategoryId));

    /// <summary>Whether a next level exists to raise to; a skill without rows has none.</summary>
    public bool CanRaise => !IsLock && Master != null && Level < RaisableLevel;

    public bool IsLock => CharacterSettings.IsLock(SystemSettings.CharacterSkillUnlockRarity, SkillIndex, _rarity);

    public string LockText => CharacterSettings.LockText(SystemSettings.CharacterSkillUnlockRarity, SkillIndex, _rarity);
}

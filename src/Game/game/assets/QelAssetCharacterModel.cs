/*
 * Resolves a character's texts, image and skill through a chain of master records: Id leads to
 * Master, that to PerformanceMaster, and that to ProfileMaster. Each record is looked up on first
 * use and then kept. A missing link makes the later ones null, and the texts that need them become
 * empty instead of failing.
 */
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>A character as an asset, named by its master records.</summary>
public sealed class QelAssetCharacterModel : QelAssetBase, IQelAssetData
{
    /// <summary>
    /// Only a found record is kept; a null result is looked up again on the next read. Id should be
    /// final before the first read, because setting it later does not clear these fields.
    /// </summary>
    private CharacterMaster? _master;
    private CharacterPerformanceMaster? _performanceMaster;
    private CharacterProfileMaster? _profileMaster;

    public QelAssetCharacterModel(long id, int num, long exValue, int status, QelAssetModel.GetReason reason)
        : base(id, num, exValue, status, reason)
    {
    }

    public override QelAssetModel.QelAssetType Type => QelAssetModel.QelAssetType.Character;

    public CharacterMaster? Master => _master ??= Lookup(() => MasterDataManager.GetCharacterMaster((int)Id));

    public CharacterPerformanceMaster? PerformanceMaster =>
        _performanceMaster ??= Master is { } master ? Lookup(() => MasterDataManager.GetCharacterPerformanceMaster(master.CharacterPerformanceId)) : null;

    public CharacterProfileMaster? ProfileMaster =>
        _profileMaster ??= PerformanceMaster is { } performance ? Lookup(() => MasterDataManager.GetCharacterProfileMaster(performance.CharacterProfileId)) : null;

    public string Name => PerformanceMaster is { } performance ? GameWord(performance.NameKey) : string.Empty;

    public string Description => Name;

    /// <summary>
    /// Falls back to image 1 when the character has no master record.
    /// </summary>
    public int ImageId => Master?.CharacterId ?? 1;

    /// <summary>
    /// The inherited IsHave compares this count with Num.
    /// </summary>
    public override int HaveNum => CharacterManager.Ins.GetCharacterCount((int)Id);

    public override int HaveLimit => SystemSettings.HaveLimitChara;

    public string VoiceActorName => PerformanceMaster == null ? string.Empty : GameWord(ProfileMaster?.CastKey);

    /// <summary>The skill shown for the character: its third skill, else its second, else its first, at the top level.</summary>
    public SkillMaster? ViewSkillMaster
    {
        get
        {
            if (PerformanceMaster is not { } performance)
            {
                return null;
            }

            // An id below 1 counts as unset. With third 0, second 12 and first 5, the category is
            // 12. The first id is taken untested, so it may be 0 when none is set.
            var category = performance.CharacterSkillCategoryId3 >= 1 ? performance.CharacterSkillCategoryId3
                : performance.CharacterSkillCategoryId2 >= 1 ? performance.CharacterSkillCategoryId2
                : performance.CharacterSkillCategoryId1;
            return Lookup(() => MasterDataManager.GetSkillMasterByCategory(category, SystemSettings.CharacterSkillLevelMax));
        }
    }
}

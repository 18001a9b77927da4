/*
 * Resolves one ability slot to its master row by category and level, and takes name, description
 * and id from that row. The level limit and lock depend instead on the owner's rarity and the
 * server settings.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One of an owned character's two abilities.</summary>
public class UserAbilityModel
{
    private readonly int _rarity;
    private AbilityMaster? _master;

    public UserAbilityModel(int abilityIndex, int abilityCategoryId, int level, int rarity)
    {
        AbilityIndex = abilityIndex;
        AbilityCategoryId = abilityCategoryId;
        Level = level;
        _rarity = rarity;
    }

    public int AbilityIndex { get; set; }

    public int AbilityCategoryId { get; set; }

    public int Level { get; set; }

    /// <summary>
    /// A found row is kept for later reads, while a failed lookup is tried again.
    /// </summary>
    public AbilityMaster? Master => AbilityCategoryId <= 0 || Level <= 0
        ? null
        : _master ??= MasterDataManager.GetAbilityMasterByCategory(AbilityCategoryId, Level);

    public int AbilityId => Master?.AbilityId ?? 0;

    public string Name => Master is { } master ? qText.GetGameTextByKey(master.NameKey) : string.Empty;

    public string Description => Master is { } master ? qText.GetGameTextByKey(master.DescriptionKey) : string.Empty;

    /// <summary>
    /// Rarity 1 reads entry 0; a rarity past the list takes the last entry.
    /// </summary>
    public int LevelLimit => CharacterSettings.At(SystemSettings.CharacterAbilityLevelLimitRarity, _rarity - 1);

    public bool IsRarityLevelMax => Level >= LevelLimit;

    /// <summary>
    /// The lock compares rarity only, so a locked slot can still have a Master.
    /// </summary>
    public bool IsLock => CharacterSettings.IsLock(SystemSettings.CharacterAbilityUnlockRarity, AbilityIndex, _rarity);

    public string LockText => CharacterSettings.LockText(SystemSettings.CharacterAbilityUnlockRarity, AbilityIndex, _rarity);
}

/*
 * Resolves one awakened slot straight from an ability id, so the level is read from the row found,
 * not handed in. Without a row, level is 0 and texts are empty.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One of an owned character's two awakened abilities; its level is the ability row's own.</summary>
public class UserAwakeAbilityModel
{
    private readonly int _rarity;
    private AbilityMaster? _master;

    public UserAwakeAbilityModel(int awakeAbilityIndex, int abilityId, int rarity)
    {
        AwakeAbilityIndex = awakeAbilityIndex;
        AbilityId = abilityId;
        _rarity = rarity;
    }

    public int AwakeAbilityIndex { get; set; }

    public int AbilityId { get; set; }

    /// <summary>
    /// Ids below 1 mean an empty slot and skip the lookup; a miss is not cached.
    /// </summary>
    public AbilityMaster? Master => AbilityId < 1 ? null : _master ??= MasterDataManager.GetAbilityMaster(AbilityId);

    public int Level => Master?.AbilityLevel ?? 0;

    public string Name => Master is { } master ? qText.GetGameTextByKey(master.NameKey) : string.Empty;

    public string Description => Master is { } master ? qText.GetGameTextByKey(master.DescriptionKey) : string.Empty;

    /// <summary>
    /// Shares the ordinary abilities' limit list, whereas IsLock and LockText use the awakened
    /// abilities' own unlock list.
    /// </summary>
    public int LevelLimit => CharacterSettings.At(SystemSettings.CharacterAbilityLevelLimitRarity, _rarity - 1);

    public bool IsRarityLevelMax => Level >= LevelLimit;

    public bool IsLock => CharacterSettings.IsLock(SystemSettings.CharacterAwakeAbilityUnlockRarity, AwakeAbilityIndex, _rarity);

    public string LockText => CharacterSettings.LockText(SystemSettings.CharacterAwakeAbilityUnlockRarity, AwakeAbilityIndex, _rarity);
}

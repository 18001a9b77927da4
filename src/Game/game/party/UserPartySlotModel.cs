/*
 * Holds a party slot as plain ids and resolves the character through CharacterManager on demand,
 * so a slot can be copied, edited and compared by value.
 */
namespace Tenmoor.Qel;

/// <summary>One member slot of a party: a character with its weapon and accessory, each 0 for none.</summary>
public class UserPartySlotModel
{
    public UserPartySlotModel()
    {
    }

    public UserPartySlotModel(int slotIdx, long nftCharacterId, long nftWeaponId, long nftAccessoryId)
    {
        SlotIdx = slotIdx;
        NftCharacterId = nftCharacterId;
        NftWeaponId = nftWeaponId;
        NftAccessoryId = nftAccessoryId;
    }

    public int SlotIdx { get; set; }

    public long NftCharacterId { get; set; }

    public long NftWeaponId { get; set; }

    public long NftAccessoryId { get; set; }

    public UserNftCharacterModel? UserCharacter => CharacterManager.Ins.GetUserNftCharacter(NftCharacterId);

    /// <summary>
    /// True also for a nonzero id when the roster yields no character, so emptiness can change
    /// without the slot being touched.
    /// </summary>
    public bool IsEmpty => UserCharacter == null;

    public UserPartySlotModel Copy() => new(SlotIdx, NftCharacterId, NftWeaponId, NftAccessoryId);

    /// <summary>
    /// SlotIdx is left out: slots at different positions holding the same three ids count as
    /// unedited.
    /// </summary>
    public bool IsEditing(UserPartySlotModel baseSlot) =>
        NftCharacterId != baseSlot.NftCharacterId || NftWeaponId != baseSlot.NftWeaponId || NftAccessoryId != baseSlot.NftAccessoryId;

    /// <summary>A new member brings no equipment.</summary>
    public void SetCharacter(long nftCharacterId)
    {
        NftCharacterId = nftCharacterId;
        NftWeaponId = 0;
        NftAccessoryId = 0;
    }
}

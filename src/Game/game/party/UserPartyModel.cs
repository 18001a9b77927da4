using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One party: id, tab, selection, name, colour, ruler and four member slots. Screens edit a copy.</summary>
public class UserPartyModel
{
    public enum ColorType
    {
        Defalut = 0,
        Gray = 0,
        Red = 1,
        Blue = 2,
        Green = 3,
        Yellow = 4,
        Purple = 5,
        Max = 6,
    }

    public enum PartyError
    {
        None = 0,
        Empty = 1,
    }

    public const int SlotCount = 4;

    /// <summary>The palette as 0xAARRGGBB, by <see cref="ColorType"/>.</summary>
    public static readonly int[] COLOR_LIST = [unchecked((int)0xFF797979), unchecked((int)0xFFF83737), unchecked((int)0xFF359DFA), unchecked((int)0xFF17DB65), unchecked((int)0xFFFFCC2F), unchecked((int)0xFFB618FF)];

    private string? _name;
    private int _color = COLOR_LIST[0];

    public UserPartyModel()
    {
    }

    public UserPartyModel(ProtoUserPartyData record)
    {
        PartyId = record.PartyId;
        Selected = record.Selected;
        TabId = record.TabId;
        NftRulerId = record.NftRulerId;
        _name = record.Name;
        _color = CheckColor(record.Color);
        SlotList.Add(new UserPartySlotModel(0, record.NftCharacterId1, record.NftWeaponId1, record.NftAccessoryId1));
        SlotList.Add(new UserPartySlotModel(1, record.NftCharacterId2, record.NftWeaponId2, record.NftAccessoryId2));
        SlotList.Add(new UserPartySlotModel(2, record.NftCharacterId3, record.NftWeaponId3, record.NftAccessoryId3));
        SlotList.Add(new UserPartySlotModel(3, record.NftCharacterId4, record.NftWeaponId4, record.NftAccessoryId4));
    }

    public long PartyId { get; set; }

    public long Selected { get; set; }

    public int TabId { get; set; }

    public long NftRulerId { get; set; }

    public List<UserPartySlotModel> SlotList { get; private set; } = new();

    /// <summary>The own name, else the default name with the party's id.</summary>
    public string Name => string.IsNullOrEmpty(_name) ? qText.GetTextByKeyFormat2(PartyRules.DefaultNameKey, PartyId) ?? string.Empty : _name;

    public string EditName
    {
        get => _name ?? string.Empty;
        set => _name = value;
    }

    /// <summary>The colour with red and blue exchanged, as an RGBA colour reads in little-endian order.</summary>
    public int Color => ConvertColorFromInt(_color);

    public int ColorInt => _color;

    public static int ConvertColorFromInt(int color) =>
        (int)(((uint)color & 0xFF00FF00u) | (((uint)color & 0x00FF0000u) >> 16) | (((uint)color & 0x000000FFu) << 16));

    /// <summary>A palette colour as itself; anything else as gray.</summary>
    public static int CheckColor(int color) => Array.IndexOf(COLOR_LIST, color) >= 0 ? color : COLOR_LIST[0];

    public List<UserPartySlotModel> GetPartySetList() => SlotList.Where(s => s.UserCharacter != null).ToList();

    public UserPartyModel Copy() => new()
    {
        PartyId = PartyId,
        Selected = Selected,
        TabId = TabId,
        NftRulerId = NftRulerId,
        _name = _name,
        _color = _color,
        SlotList = SlotList.Select(s => s.Copy()).ToList(),
    };

    public bool CanBattle(out PartyError reason)
    {
        reason = SlotList.All(s => s.NftCharacterId < 1) ? PartyError.Empty : PartyError.None;
        return reason == PartyError.None;
    }

    public bool IsMember(long nftCharacterId) => SlotList.Any(s => s.NftCharacterId == nftCharacterId);

    public int GetIndexMember(long nftCharacterId) => SlotList.FindIndex(s => s.NftCharacterId == nftCharacterId);

    /// <summary>Whether another copy of the same character is a member.</summary>
    public bool IsMemberSameCharacter(int characterCategoryId) =>
        SlotList.Any(s => s.UserCharacter?.Master is { } master && master.CharacterCategoryId == characterCategoryId);

    /// <summary>Whether this working copy differs from the party it was taken from; selection and tab do not count.</summary>
    public bool IsEditing(UserPartyModel baseParty)
    {
        if (NftRulerId != baseParty.NftRulerId || EditName != baseParty.EditName || _color != baseParty._color)
        {
            return true;
        }

        for (var i = 0; i < SlotList.Count; i++)
        {
            // A slot the base lacks counts as a change.
            if (i >= baseParty.SlotList.Count || SlotList[i].IsEditing(baseParty.SlotList[i]))
            {
                return true;
            }
        }

        return false;
    }

    public void UpdateParty(UserPartyModel edited)
    {
        PartyId = edited.PartyId;
        Selected = edited.Selected;
        TabId = edited.TabId;
        NftRulerId = edited.NftRulerId;
        _name = edited._name;
        _color = edited._color;
        SlotList = edited.SlotList.Select(s => s.Copy()).ToList();
    }

    public void SetSelect(bool selected) => Selected = selected ? 1 : 0;

    /// <summary>Into the first empty slot for a negative index, else into the slot of that index.</summary>
    public void SetCharacter(long nftCharacterId, int targetIndex)
    {
        var slot = targetIndex < 0
            ? SlotList.FirstOrDefault(s => s.NftCharacterId == 0)
            : SlotList.FirstOrDefault(s => s.SlotIdx == targetIndex);
        slot?.SetCharacter(nftCharacterId);
    }

    public void RemoveCharacter(long nftCharacterId) => SlotList.FirstOrDefault(s => s.NftCharacterId == nftCharacterId)?.SetCharacter(0);

    public void RemoveCharacterByIdx(int slotIdx) => SlotList.FirstOrDefault(s => s.SlotIdx == slotIdx)?.SetCharacter(0);

    public void SetColorType(ColorType type) => _color = COLOR_LIST[Math.Clamp((int)type, 0, COLOR_LIST.Length - 1)];

    /// <summary>The update record of this party; it is always sent as its tab's selected party.</summary>
    public ProtoUserPartyData CreateUpdatePartyParam()
    {
        UserPartySlotModel? At(int i) => i < SlotList.Count ? SlotList[i] : null;
        return new ProtoUserPartyData
        {
            PartyId = PartyId,
            Selected = 1,
            TabId = TabId,
            NftRulerId = NftRulerId,
            Name = _name,
            Color = _color,
            NftCharacterId1 = At(0)?.NftCharacterId ?? 0,
            NftWeaponId1 = At(0)?.NftWeaponId ?? 0,
            NftAccessoryId1 = At(0)?.NftAccessoryId ?? 0,
            NftCharacterId2 = At(1)?.NftCharacterId ?? 0,
            NftWeaponId2 = At(1)?.NftWeaponId ?? 0,
            NftAccessoryId2 = At(1)?.NftAccessoryId ?? 0,
            NftCharacterId3 = At(2)?.NftCharacterId ?? 0,
            NftWeaponId3 = At(2)?.NftWeaponId ?? 0,
            NftAccessoryId3 = At(2)?.NftAccessoryId ?? 0,
            NftCharacterId4 = At(3)?.NftCharacterId ?? 0,
            NftWeaponId4 = At(3)?.NftWeaponId ?? 0,
            NftAccessoryId4 = At(3)?.NftAccessoryId ?? 0,
        };
    }
}

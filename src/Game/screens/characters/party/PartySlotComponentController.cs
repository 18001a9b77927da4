/*
 * Draws one party slot from a Parameter and reports taps to the owner with the slot index and an
 * id. SetupView can be called again for new data: it sets the picture and equipment first, and
 * stops before the marks and status line when the slot has no character. The icon controllers are
 * created on the first pass that needs them and kept in fields, so later passes only send them new
 * data. SetQuestResultMode has to come after SetupView, which otherwise turns the equipment
 * holders back on when OnEquipView is true.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// One party slot: the member's picture, marks, stars, skill patterns and the chosen status line,
/// with its weapon and accessory; a quest-result mode shows only the level-up gauge.
/// </summary>
public class PartySlotComponentController : ComponentPrefabController<PartySlotComponent>
{
    /// <summary>
    /// Sizes both the component array here and the holders made by PartyTemplates.BuildSlot.
    /// </summary>
    public const int SkillPatternCount = 3;

    public delegate void OnTapCallBack(bool isLong, int slotIdx, long id);

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader;
        public long PartyId;
        public bool IsEditing;
        /// <summary>
        /// When false, the weapon, accessory and lock are hidden and no equipment icons are created
        /// or updated.
        /// </summary>
        public bool OnEquipView = true;
        public UserPartySlotModel? Slot;
        /// <summary>
        /// A PartyTopViewController.ViewStatus as a number; a value StatusLine does not know leaves
        /// the line blank.
        /// </summary>
        public int ViewStatus;
        public OnTapCallBack? CharacterTapCallback;
        public OnTapCallBack? WeaponTapCallback;
        public OnTapCallBack? AccessoryTapCallback;
    }

    private Parameter? _param;
    /// <summary>
    /// Null until the first SetupView that shows equipment.
    /// </summary>
    private WeaponIconComponentController? _weaponComponent;
    private AccessoryIconComponentController? _accessoryComponent;
    private readonly SkillPatternIconComponentController?[] _skillPatternComponents = new SkillPatternIconComponentController?[SkillPatternCount];

    public override string Name => "UI/Prefabs/PartySlotComponent";

    public Parameter? Param => _param;

    public LevelUpGaugeAnimation? LevelUpGaugeAnimation => PrefabScript?.LevelUpGaugeAnimation;

    public override void Initialize()
    {
        // Short and long taps share one button. The handlers read _param when tapped, so they can
        // be wired before SetupView has supplied it.
        UIUtil.AddClickListenerForqButton(PrefabScript?.CharaTapBtn, OnCharaTapBtn);
        UIUtil.AddLongTapListenerForqButton(PrefabScript?.CharaTapBtn, OnLongCharaTapBtn);
    }

    public void OnCharaTapBtn() => TapCharacter(false);

    public void OnLongCharaTapBtn() => TapCharacter(true);

    public void SetQuestResultMode()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        view.WeaponPos.SetActive(false);
        view.AccessoryPos.SetActive(false);
        view.StatusObj.SetActiveSafe(false);
        view.LockObj.SetActiveSafe(false);
        // The gauge lies over the band of the equipment and status line, so those are hidden
        // before it is shown.
        view.LevelUpGaugeAnimation.SetActive(true);
    }

    public void SetupView(Parameter? param)
    {
        // Stored before the early return, so a null parameter or slot also silences character
        // taps: TapCharacter then finds no slot.
        _param = param;
        var slot = param?.Slot;
        if (PrefabScript is not { } view || slot == null)
        {
            return;
        }

        // SlotIdx counts from 0 and the label from 1, so slot 0 shows as 1.
        view.SlotNoText?.SetText(VqUtil.FormatNumber(slot.SlotIdx + 1));
        var character = slot.UserCharacter;
        view.CharacterImg.SetActive(character != null);
        // Without art the card says whose it is, as the character's icons do.
        PictureNameLabel.Show(view.CharacterImg, character == null ? null : QelAssetModel.GetQelAssetData((int)QelAssetModel.QelAssetType.Character, character.CharacterId, 0)?.Name);
        if (character != null)
        {
            GameAssetManager.SetCharaMediumIcon(param!.Loader, view.CharacterImg, character.CharacterId);
        }

        // Done before the check for a missing character, so the weapon and accessory icons are
        // brought up to date for such a slot too.
        SetupEquipment(view, param!, slot);
        // The stars, marks, skill patterns and status line sit under this object. Hiding it for an
        // empty slot also hides the values of the previous member, which the return below leaves
        // unchanged.
        view.ExistCharaObj.SetActiveSafe(!slot.IsEmpty);
        view.EditingObj.SetActiveSafe(param!.IsEditing);
        if (character == null)
        {
            return;
        }

        view.NFTGenesisObj.SetActiveSafe(character.IsGenesis);
        // A genesis character that is also an NFT shows only the genesis mark, because the two
        // labels overlap.
        view.NFTObj.SetActiveSafe(character.IsNFT && !character.IsGenesis);
        AtlasUtil.SetRarityStar(view.RarityObjectList, character.Rarity, false);
        AtlasUtil.SetPartyFrameImgByRarity(view.RarityFrameImg, character.Rarity);
        AtlasUtil.SetAttributeIcon(view.AttributeIconImg, character.Attribute);
        AtlasUtil.SetTribeIcon(view.TribeImg, character.Tribe);
        SetupSkillPatterns(view, param, character);
        var (title, value) = StatusLine(character, param.ViewStatus);
        view.StatusTitleText?.SetText(title);
        view.StatusValueText?.SetText(value);
    }

    /// <summary>The title and value of the status line a slot shows for this view status.</summary>
    public static (string Title, string Value) StatusLine(UserNftCharacterModel character, int viewStatus) => viewStatus switch
    {
        (int)PartyTopViewController.ViewStatus.Level => (Text("STATUS_LV"), VqUtil.FormatNumber(character.Level)),
        (int)PartyTopViewController.ViewStatus.Hp => (Text("STATUS_HP"), VqUtil.FormatNumber(character.Hp)),
        (int)PartyTopViewController.ViewStatus.Attack => (Text("STATUS_ATK"), VqUtil.FormatNumber(character.Attack)),
        (int)PartyTopViewController.ViewStatus.Earn => (Text("EARN"), character.IsNFT ? VqUtil.FormatNumber(character.EarnValue) : "-"),
        _ => (string.Empty, string.Empty),
    };

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>
    /// A null text becomes an empty string, so StatusLine can promise values that are not null.
    /// </summary>
    private static string Text(string key) => qText.GetTextByKey(key) ?? string.Empty;

    private void SetupEquipment(PartySlotComponent view, Parameter param, UserPartySlotModel slot)
    {
        view.WeaponPos.SetActive(param.OnEquipView);
        view.AccessoryPos.SetActive(param.OnEquipView);
        view.LockObj.SetActiveSafe(param.OnEquipView);
        if (!param.OnEquipView)
        {
            return;
        }

        // The tap handler drops the icon's own middle argument and reports this slot's index
        // instead. It captures the param and slot of this pass, so a fresh parameter has to reach
        // the icon on each update or taps would go to the old callbacks.
        var weapon = new WeaponIconComponentController.Parameter
        {
            Loader = param.Loader,
            OnTapCallBack = (isLong, _, id) => param.WeaponTapCallback?.Invoke(isLong, slot.SlotIdx, id),
            SmallPrm = new WeaponIconComponentController.TypeSmallPrm { UserNftWeaponId = slot.NftWeaponId },
        };
        if (_weaponComponent == null)
        {
            // Stored under the icon's Init key before CreateChild, so the data is already there
            // when the child starts up.
            VqDataManager.SetData(WeaponIconComponentController.Key.Init, weapon);
            _weaponComponent = new WeaponIconComponentController(WeaponIconComponentController.ComponentType.Small);
            CreateChild(view.WeaponPos, _weaponComponent);
        }

        // Runs for a new icon as well as a kept one, so both end up with the same data by the same
        // path.
        _weaponComponent.UpdateDataByParam(weapon);

        var accessory = new AccessoryIconComponentController.Parameter
        {
            Loader = param.Loader,
            OnTapCallBack = (isLong, _, id) => param.AccessoryTapCallback?.Invoke(isLong, slot.SlotIdx, id),
            SmallPrm = new AccessoryIconComponentController.TypeSmallPrm { UserNftAccessoryId = slot.NftAccessoryId },
        };
        // Same steps as for the weapon: create the icon once, then update it on each pass.
        if (_accessoryComponent == null)
        {
            VqDataManager.SetData(AccessoryIconComponentController.Key.Init, accessory);
            _accessoryComponent = new AccessoryIconComponentController(AccessoryIconComponentController.ComponentType.Small);
            CreateChild(view.AccessoryPos, _accessoryComponent);
        }

        _accessoryComponent.UpdateDataByParam(accessory);
    }

    private void SetupSkillPatterns(PartySlotComponent view, Parameter param, UserNftCharacterModel character)
    {
        var skills = character.SkillList;
        // Stops at the shortest of the three limits. With two skills and three holders only k = 0
        // and 1 run.
        for (var k = 0; k < SkillPatternCount && k < skills.Length && k < view.SkillPatternPos.Length; k++)
        {
            // Number counts from 1, so the first skill gets 1.
            var pattern = new SkillPatternIconComponentController.Parameter
            {
                Loader = param.Loader,
                PuzzleShapesMaster = skills[k].PuzzleShapesMaster,
                SkillIconId = 0,
                Number = k + 1,
            };
            // A live icon takes the new data and skips creation; a second child would otherwise be
            // stacked in the same holder.
            if (_skillPatternComponents[k] is { } live)
            {
                live.UpdateData(pattern);
                continue;
            }

            VqDataManager.SetData(SkillPatternIconComponentController.Key.Init, pattern);
            _skillPatternComponents[k] = new SkillPatternIconComponentController();
            CreateChild(view.SkillPatternPos[k], _skillPatternComponents[k]);
        }
    }

    private void TapCharacter(bool isLong)
    {
        if (_param?.Slot is not { } slot)
        {
            return;
        }

        // An empty slot still reports its tap, with id 0, so the owner can tell that the place is
        // free.
        _param.CharacterTapCallback?.Invoke(isLong, slot.SlotIdx, slot.IsEmpty ? 0 : slot.NftCharacterId);
    }
}

/*
 * Joins one character record with its master rows to give stats, flags, skill and ability slots,
 * and the materials each upgrade needs. Lookups go from the character row to the performance row,
 * on which most derived values rest; they run on first read and are cached once found. When the
 * performance row is missing, those values fall back to 0, null or an empty list. The simulation
 * methods copy the record, change the copy and wrap it in a new model, so the present character
 * stays as it is.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The read model of one owned character. It never changes its record: a newer record brings a new
/// model, so every value cached here stays right for the model's life.
/// </summary>
public class UserNftCharacterModel
{
    public enum NftClass
    {
        None = 1,
        NFT = 2,
        Genesis = 3,
        NoneSP = 9,
    }

    public enum NftStatus
    {
        Open = 0,
        Listing = 1,
        Payment = 2,
        Paid = 3,
        Lending = 4,
        Minting = 5,
        Purchasing = 6,
        Burn = 7,
        Close = 8,
        Box = 9,
    }

    private const int AwakeAbilityMaterialGroupId = 1;

    /// <summary>
    /// Held by reference, not copied, so whoever passed it in must not change it afterwards: the
    /// cached values below would no longer match.
    /// </summary>
    private readonly ProtoUserNftCharacterData _record;
    private CharacterMaster? _master;
    private CharacterPerformanceMaster? _performance;
    private string? _name;
    /// <summary>
    /// Also the sign that ComputeStatus has run, for _attack as well as for itself.
    /// </summary>
    private int? _hp;
    private int? _attack;
    private UserSkillModel[]? _skills;
    private UserAbilityModel[]? _abilities;
    private UserAwakeAbilityModel[]? _awakeAbilities;

    public UserNftCharacterModel(ProtoUserNftCharacterData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        _record = record;
    }

    /// <summary>A character at a rarity, or at its best, that the user need not own.</summary>
    public UserNftCharacterModel(int characterId, int targetRarity, bool isMax)
    {
        var master = MasterDataManager.GetCharacterMaster(characterId);
        var performance = master == null ? null : MasterDataManager.GetCharacterPerformanceMaster(master.CharacterPerformanceId);
        int level = 1, skillLevel = 1, abilityLevel = 1, rarity;
        // For the best form targetRarity is ignored: the rarity comes from the growth group's top,
        // and the level cap is then read for that rarity, so rarity must be set first.
        if (isMax)
        {
            rarity = performance == null ? 1 : MasterDataManager.GetRarityMaxGrowthMaster(performance.RarityGrowthGroupId);
            level = CharacterSettings.At(SystemSettings.CharacterLevelMaxList, rarity - 1);
            skillLevel = SystemSettings.CharacterSkillLevelMax;
            abilityLevel = SystemSettings.CharacterAbilityLevelMax;
        }
        else
        {
            // A target below 1 asks for the character's own starting rarity, or 0 without a
            // performance row.
            rarity = targetRarity < 1 ? performance?.Rarity ?? 0 : targetRarity;
        }

        // Unset fields such as the owned id, experience and create time keep their defaults, since
        // this character need not exist in the roster.
        _record = new ProtoUserNftCharacterData
        {
            SerialId = string.Empty,
            CharacterId = characterId,
            ColorVariationNo = 1,
            Level = level,
            Rarity = rarity,
            SkillLevel1 = skillLevel,
            SkillLevel2 = skillLevel,
            SkillLevel3 = skillLevel,
            AbilityLevel1 = abilityLevel,
            AbilityLevel2 = abilityLevel,
            AwakeAbilityId1 = DefaultAwakeAbility(performance?.RandomAbilityTableId1),
            AwakeAbilityId2 = DefaultAwakeAbility(performance?.RandomAbilityTableId2),
        };
    }

    /// <summary>Candidates of an awakened-ability reroll that waits for the user's choice.</summary>
    public int[]? SelectAwakeAbilityIds { get; private set; }

    public long UserNftCharacterId => _record.NftCharacterId;

    public int CharacterId => _record.CharacterId;

    public int Level => _record.Level;

    public int Exp => _record.Exp;

    /// <summary>
    /// Narrowed without an overflow check, so a value outside the short range wraps instead of
    /// throwing.
    /// </summary>
    public short Rarity => unchecked((short)_record.Rarity);

    public string? SerialId => _record.SerialId;

    public int GenesisEmissionNumber => _record.EmissionNumber;

    public int Status => _record.Status;

    public int EarnGage => _record.EarnGage;

    /// <summary>
    /// Reads the same record field as EarnGage; this is the name the Charge sort uses, with EarnMax
    /// as the master data's figure.
    /// </summary>
    public int EarnValue => _record.EarnGage;

    public int ColorVariationNo => _record.ColorVariationNo;

    public bool IsFavorite => _record.IsFavorite;

    /// <summary>
    /// A null result is not kept by ??=, so a read made before the master data is there does not
    /// fix the answer for good.
    /// </summary>
    public CharacterMaster? Master => _master ??= MasterDataManager.GetCharacterMaster(CharacterId);

    public CharacterPerformanceMaster? PerformanceMaster =>
        _performance ??= Master is { } master ? MasterDataManager.GetCharacterPerformanceMaster(master.CharacterPerformanceId) : null;

    public string? Name => _name ??= PerformanceMaster is { } performance ? MessageDictionary.GetGameWord(performance.NameKey) : null;

    public int Attribute => PerformanceMaster?.Attribute ?? 0;

    public int CompanyMain => PerformanceMaster?.CompanyMain ?? 0;

    public int Tribe => PerformanceMaster?.Tribe ?? 0;

    public int Gender => PerformanceMaster?.Gender ?? 0;

    public int GetRoute => PerformanceMaster?.DropPosition ?? 0;

    public int EarnMax => PerformanceMaster?.ChargeGage ?? 0;

    public bool IsGenesis => Master?.NftClass == (int)NftClass.Genesis;

    /// <summary>
    /// With no master row the pattern fails and the answer is false. IsEarnTarget differs only in
    /// letting NoneSP through.
    /// </summary>
    public bool IsNFT => Master is { NftClass: not (int)NftClass.None and not (int)NftClass.NoneSP };

    public bool IsEarnTarget => Master is { NftClass: not (int)NftClass.None };

    /// <summary>
    /// Covers statuses 1 to 9, that is, each named one but Open; Close and Box count too.
    /// </summary>
    public bool IsNFTProcessing => Status is > 0 and < 10;

    public bool IsNFTSale => Status == (int)NftStatus.Listing;

    /// <summary>
    /// Rarity 1 reads entry 0 of the list, and a rarity past its end takes the last entry. With no
    /// list the limit is 0, which makes IsRarityLevelMax true from level 0 up.
    /// </summary>
    public short LevelMax => (short)CharacterSettings.At(SystemSettings.CharacterLevelMaxList, Rarity - 1);

    public bool IsRarityLevelMax => Level >= LevelMax;

    public bool IsRarityMax => Rarity >= SystemSettings.CharacterRarityMax;

    public int Hp
    {
        get
        {
            // Fills both stats in one go; if the performance row is missing they stay null and
            // read as 0.
            ComputeStatus();
            return _hp ?? 0;
        }
    }

    public int Attack
    {
        get
        {
            ComputeStatus();
            return _attack ?? 0;
        }
    }

    public UserSkillModel[] SkillList
    {
        get
        {
            if (_skills != null)
            {
                return _skills;
            }

            var p = PerformanceMaster;
            var skills = new[]
            {
                new UserSkillModel(0, p?.CharacterSkillCategoryId1 ?? 0, _record.SkillLevel1, Rarity),
                new UserSkillModel(1, p?.CharacterSkillCategoryId2 ?? 0, _record.SkillLevel2, Rarity),
                new UserSkillModel(2, p?.CharacterSkillCategoryId3 ?? 0, _record.SkillLevel3, Rarity),
            };

            // Without the performance row the slots stay unbuilt so that a later read can find it.
            return p == null ? skills : _skills = skills;
        }
    }

    public UserAbilityModel[] AbilityList
    {
        get
        {
            if (_abilities != null)
            {
                return _abilities;
            }

            // As with the skills, a missing performance row yields temporary slots with category
            // 0, which are not cached.
            var p = PerformanceMaster;
            var abilities = new[]
            {
                new UserAbilityModel(0, p?.AbilityCategoryId1 ?? 0, _record.AbilityLevel1, Rarity),
                new UserAbilityModel(1, p?.AbilityCategoryId2 ?? 0, _record.AbilityLevel2, Rarity),
            };
            return p == null ? abilities : _abilities = abilities;
        }
    }

    /// <summary>
    /// Needs only the record, so it can be cached at once, unlike the two lists above.
    /// </summary>
    public UserAwakeAbilityModel[] AwakeAbilityList => _awakeAbilities ??=
    [
        new UserAwakeAbilityModel(0, _record.AwakeAbilityId1, Rarity),
        new UserAwakeAbilityModel(1, _record.AwakeAbilityId2, Rarity),
    ];

    /// <summary>
    /// 0 when the record has no create time, which puts such characters first in an ascending Get
    /// sort.
    /// </summary>
    public long GetTimeLong => _record.CreateTime is { } time ? VqUtil.ConvertDateTimeToUnixTime(time) : 0;

    public double GetTimeDouble => _record.CreateTime is { } time ? VqUtil.ConvertDateTimeToUnixTimeDouble(time) : 0;

    /// <summary>Item-group rows as assets, one per kind and id with the amounts added, in order of first appearance.</summary>
    public List<IQelAssetData> ItemGroupToQelAssetList(IEnumerable<ItemGroupMaster>? rows)
    {
        var output = new List<IQelAssetData>();
        foreach (var row in rows ?? [])
        {
            var asset = QelAssetModel.GetQelAssetData(row.AssetsType, row.AssetsId, row.AssetsNumber, row.ExValue);
            // Rows that don't resolve to an asset are dropped without an error.
            if (asset == null)
            {
                continue;
            }

            // A repeated type and id is merged into the entry already listed, so rows for items 5,
            // 7 and 5 give two entries, with 5 still first.
            if (output.Find(a => a.Type == asset.Type && a.Id == asset.Id) is { } held)
            {
                held.Merge(asset);
            }
            else
            {
                output.Add(asset);
            }
        }

        return output;
    }

    public List<IQelAssetData> GetLevelUpMaterialList()
    {
        var output = new List<IQelAssetData>();
        // The assets are made with amount 0, as this names the usable items rather than a cost.
        // They keep the setting's order, and ids without an item row are left out.
        foreach (var itemId in SystemSettings.CharacterLevelUpItems ?? [])
        {
            if (MasterDataManager.GetItemMaster(itemId) is { } item &&
                QelAssetModel.GetQelAssetData((int)QelAssetModel.QelAssetType.Item, item.ItemId, 0, item.ExValue1) is { } asset)
            {
                output.Add(asset);
            }
        }

        return output;
    }

    public List<IQelAssetData> GetRarityUpMaterialList()
    {
        // The growth row is looked up by the present rarity, not the one being raised to; without
        // such a row the list is empty.
        if (PerformanceMaster is not { } performance ||
            MasterDataManager.GetRarityGrowthMasterByRarity(performance.RarityGrowthGroupId, Rarity) is not { } growth)
        {
            return [];
        }

        return Sorted(ItemGroupToQelAssetList(MasterDataManager.GetItemGroupList(growth.NeedItemGroupId)));
    }

    public List<IQelAssetData> GetSkillLevelUpMaterialList(int skillIndex, int targetLevel)
    {
        // The index is checked before SkillList is indexed below; a bad one gives an empty list,
        // not an exception.
        if (PerformanceMaster is not { } p || skillIndex is < 0 or > 2)
        {
            return [];
        }

        var group = skillIndex switch { 0 => p.SkillLevelupNeedItemGroupId1, 1 => p.SkillLevelupNeedItemGroupId2, _ => p.SkillLevelupNeedItemGroupId3 };
        return LevelUpMaterials(group, SkillList[skillIndex].Level, targetLevel);
    }

    public List<IQelAssetData> GetAbilityLevelUpMaterialList(int abilityIndex, int targetLevel)
    {
        if (PerformanceMaster is not { } p || abilityIndex is < 0 or > 1)
        {
            return [];
        }

        // Each slot has its own cost group; the starting level comes from the slot model.
        var group = abilityIndex == 0 ? p.AbilityLevelupNeedItemGroupId1 : p.AbilityLevelupNeedItemGroupId2;
        return LevelUpMaterials(group, AbilityList[abilityIndex].Level, targetLevel);
    }

    /// <summary>The reroll material is one fixed item group whichever slot is rerolled.</summary>
    public List<IQelAssetData> GetAwakeAbilityLevelUpMaterial(int abilityIndex) =>
        Sorted(ItemGroupToQelAssetList(MasterDataManager.GetItemGroupList(AwakeAbilityMaterialGroupId)));

    public List<IQelAssetData> GetEarnRecoveryMaterialList(int itemNumber) =>
        QelAssetModel.GetQelAssetData((int)QelAssetModel.QelAssetType.Token, 1, itemNumber) is { } token ? [token] : [];

    /// <summary>This character one rarity higher; nothing is sent.</summary>
    public UserNftCharacterModel CreateRarityUpSimulation()
    {
        var record = SimulationRecord();
        // Level and experience carry over, so the new model's stats differ only through the growth
        // row of the higher rarity.
        record.Rarity = Rarity + 1;
        return new UserNftCharacterModel(record);
    }

    /// <summary>This character with the experience added, levels reached through the experience table.</summary>
    public UserNftCharacterModel CreateLevelUpSimulation(int addExp)
    {
        // The lookup below takes exp by reference and may change it, so the record's experience
        // must be stored after that call. The sum wraps on overflow.
        var exp = unchecked(_record.Exp + addExp);
        var record = SimulationRecord();
        var reached = PerformanceMaster is { } p ? MasterDataManager.GetExperienceMasterUpdateExp(p.ExperienceGroupId, Level, ref exp) : null;

        // Without experience rows the level stays and the experience simply adds up.
        record.Level = reached?.Level ?? Level;
        record.Exp = exp;
        return new UserNftCharacterModel(record);
    }

    /// <summary>
    /// Kept beside the record and read by no calculation here, so no cache needs clearing; null
    /// removes the candidates.
    /// </summary>
    public void SetAwakeAbilityReShuffleLotData(int[]? ids) => SelectAwakeAbilityIds = ids;

    /// <summary>Bit (search group - 1) for every ability and awakened ability that counters a state.</summary>
    public int GetCounterPlanBitFlag()
    {
        var bits = 0;
        // Locked slots count too, since only the master row is looked at. Slots without a row are
        // skipped.
        foreach (var master in AbilityList.Select(a => a.Master).Concat(AwakeAbilityList.Select(a => a.Master)))
        {
            if (master is { SearchGroupId1: > 0 })
            {
                // Group 1 sets bit value 1 and group 2 sets 2, the layout
                // IsMatchFilterCounterPlanBitFlag expects. The mask keeps the shift within 0 to
                // 31.
                bits |= 1 << ((master.SearchGroupId1 - 1) & 31);
            }
        }

        return bits;
    }

    /// <summary>
    /// 0 stands for no awakened ability; UserAwakeAbilityModel skips its lookup for it.
    /// </summary>
    private static int DefaultAwakeAbility(int? tableId) =>
        tableId is { } id && MasterDataManager.GetRandomAbilityMasterDefault(id) is { } row ? row.AbilityId : 0;

    /// <summary>
    /// Gives materials a fixed order by type and then id, independent of the order of the master
    /// rows.
    /// </summary>
    private static List<IQelAssetData> Sorted(List<IQelAssetData> assets) =>
        assets.OrderBy(a => (int)a.Type).ThenBy(a => a.Id).ToList();

    private List<IQelAssetData> LevelUpMaterials(int needItemGroupId, int currentLevel, int targetLevel)
    {
        // Group 0 means there is no cost data, and an unchanged level costs nothing.
        if (needItemGroupId == 0 || targetLevel == currentLevel)
        {
            return [];
        }

        // Rows of all the steps are gathered before merging, so an item needed at several levels
        // shows up as one entry with its total.
        var rows = new List<ItemGroupMaster>();
        foreach (var step in MasterDataManager.GetLevelupNeedItemMasterList(needItemGroupId, currentLevel, targetLevel) ?? [])
        {
            rows.AddRange(MasterDataManager.GetItemGroupList(step.ItemGroupId) ?? []);
        }

        return Sorted(ItemGroupToQelAssetList(rows));
    }

    private ProtoUserNftCharacterData SimulationRecord()
    {
        // Levels and awakened ids are taken from the slot models, whose setters are public, so a
        // value changed on a cached slot carries into the simulation.
        var skills = SkillList;
        var abilities = AbilityList;
        var awake = AwakeAbilityList;
        // The favorite mark, emission number and create time are not copied, so a simulated model
        // should not be used for sorting by Get or filtering by favorite.
        return new ProtoUserNftCharacterData
        {
            NftCharacterId = _record.NftCharacterId,
            SerialId = _record.SerialId,
            Status = _record.Status,
            EarnGage = _record.EarnGage,
            CharacterId = _record.CharacterId,
            ColorVariationNo = _record.ColorVariationNo,
            Level = _record.Level,
            Exp = _record.Exp,
            Rarity = Rarity,
            SkillLevel1 = skills[0].Level,
            SkillLevel2 = skills[1].Level,
            SkillLevel3 = skills[2].Level,
            AbilityLevel1 = abilities[0].Level,
            AbilityLevel2 = abilities[1].Level,
            AwakeAbilityId1 = awake[0].AbilityId,
            AwakeAbilityId2 = awake[1].AbilityId,
        };
    }

    private void ComputeStatus()
    {
        // Returning without setting _hp when the performance row is missing lets a later read try
        // again.
        if (_hp != null || PerformanceMaster is not { } p)
        {
            return;
        }

        var growth = MasterDataManager.GetRarityGrowthMasterByRarity(p.RarityGrowthGroupId, Rarity);
        unchecked
        {
            // Growth bonus plus base plus rise per level: 100 + 500 + 10 * 20 gives 800 at level
            // 20. The full level is multiplied, so level 1 already includes one rise. A missing
            // growth row adds 0.
            _hp = (growth?.HpPoint ?? 0) + p.Hp + (p.RiseHp * Level);
            _attack = (growth?.AtkPoint ?? 0) + p.Attack + (p.RiseAttack * Level);
        }
    }
}

/*
 * Checks the model of an owned character, which combines the player's record with master rows and
 * with limits from the system settings. Rows supplies the master data for one character and Owned
 * builds a record for it; the tests then read derived values such as level cap, locks, HP, attack,
 * material costs and previews. Growth rows exist only for rarity 1 and 6, and several categories
 * have no rows, so that the fallbacks for missing data are exercised too. Other tests can reuse
 * both helpers, as they are internal.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Game.Characters;

[Collection(ScreenCollection.Name)]
public sealed class UserNftCharacterModelTests : IDisposable
{
    private const int Character = 1001;
    /// <summary>
    /// Built with the default rows before each test; a test that needs other rows replaces them
    /// through Hold.
    /// </summary>
    private readonly GameStateWorld _world = new(Rows());

    public void Dispose() => _world.Dispose();

    /// <summary>One character with three skills, two abilities, growth rows for rarity 1 and 6 only, and its material groups.</summary>
    internal static object[] Rows(int nftClass = 1) =>
    [
        Message(1, "SKILL_UNLOCK", "Opens at {0}"),
        Row<GameWordMaster>(("GameWordId", 1), ("SearchKey", "CHARA_A"), ("TextJa", "Aster"), ("TextEn", "Aster")),
        Row<CharacterMaster>(("CharacterId", Character), ("CharacterCategoryId", 10), ("NftClass", nftClass), ("CharacterPerformanceId", 501)),
        Row<CharacterPerformanceMaster>(
            ("CharacterPerformanceId", 501), ("NameKey", "CHARA_A"), ("Attribute", 2), ("CompanyMain", 3), ("Tribe", 4), ("Gender", 1), ("Rarity", 3),
            ("Hp", 100), ("RiseHp", 10), ("Attack", 50), ("RiseAttack", 5), ("DropPosition", 2), ("ChargeGage", 80),
            ("CharacterSkillCategoryId1", 11), ("CharacterSkillCategoryId2", 12), ("CharacterSkillCategoryId3", 13), ("SkillLevelupNeedItemGroupId1", 70),
            ("AbilityCategoryId1", 21), ("AbilityCategoryId2", 22), ("RarityGrowthGroupId", 9), ("ExperienceGroupId", 4),
            ("RandomAbilityTableId1", 31), ("RandomAbilityTableId2", 32)),
        Row<RarityGrowthMaster>(("RarityGrowthId", 1), ("RarityGrowthGroupId", 9), ("Rarity", 1), ("HpPoint", 7), ("AtkPoint", 3), ("NeedItemGroupId", 80)),
        Row<RarityGrowthMaster>(("RarityGrowthId", 2), ("RarityGrowthGroupId", 9), ("Rarity", 6), ("HpPoint", 60), ("AtkPoint", 30)),
        Row<SkillMaster>(("SkillId", 1101), ("SkillCategoryId", 11), ("SkillLevel", 1), ("NameKey", "CHARA_A")),
        Row<AbilityMaster>(("AbilityId", 2101), ("AbilityCategoryId", 21), ("AbilityLevel", 1), ("SearchGroupId1", 2)),
        Row<AbilityMaster>(("AbilityId", 2201), ("AbilityCategoryId", 22), ("AbilityLevel", 1)),
        Row<AbilityMaster>(("AbilityId", 3001), ("AbilityLevel", 4), ("SearchGroupId1", 1)),
        Row<RandomAbilityMaster>(("RandomAbilityId", 1), ("RandomAbilityTableId", 31), ("AbilityId", 3001), ("DefaultFlg", 1)),
        Row<ItemGroupMaster>(("ItemGroupId", 1), ("GroupId", 80), ("AssetsType", 6), ("AssetsId", 5), ("AssetsNumber", 2)),
        Row<ItemGroupMaster>(("ItemGroupId", 2), ("GroupId", 80), ("AssetsType", 6), ("AssetsId", 3), ("AssetsNumber", 1)),
        Row<ItemGroupMaster>(("ItemGroupId", 3), ("GroupId", 80), ("AssetsType", 6), ("AssetsId", 5), ("AssetsNumber", 4)),
        Row<ItemGroupMaster>(("ItemGroupId", 4), ("GroupId", 80), ("AssetsType", 1), ("AssetsId", 9), ("AssetsNumber", 1)),
        Row<ItemGroupMaster>(("ItemGroupId", 5), ("GroupId", 80), ("AssetsType", 2), ("AssetsId", 9), ("AssetsNumber", 1)),
        Row<ItemGroupMaster>(("ItemGroupId", 6), ("GroupId", 81), ("AssetsType", 6), ("AssetsId", 8), ("AssetsNumber", 1)),
        Row<ItemGroupMaster>(("ItemGroupId", 7), ("GroupId", 82), ("AssetsType", 6), ("AssetsId", 8), ("AssetsNumber", 2)),
        Row<ItemGroupMaster>(("ItemGroupId", 8), ("GroupId", 83), ("AssetsType", 6), ("AssetsId", 2), ("AssetsNumber", 9)),
        Row<LevelupNeedItemMaster>(("LevelupNeedItemId", 1), ("LevelupNeedItemGroupId", 70), ("Level", 1), ("ItemGroupId", 81)),
        Row<LevelupNeedItemMaster>(("LevelupNeedItemId", 2), ("LevelupNeedItemGroupId", 70), ("Level", 2), ("ItemGroupId", 82)),
        Row<LevelupNeedItemMaster>(("LevelupNeedItemId", 3), ("LevelupNeedItemGroupId", 70), ("Level", 3), ("ItemGroupId", 83)),
        Row<ItemMaster>(("ItemId", 119), ("ExValue1", 5)),
        Row<ItemMaster>(("ItemId", 121), ("ExValue1", 7)),
        Row<CharacterExperienceMaster>(("CharacterExperienceId", 1), ("ExperienceGroupId", 4), ("Level", 1), ("NeedExperienceNum", 10)),
        Row<CharacterExperienceMaster>(("CharacterExperienceId", 2), ("ExperienceGroupId", 4), ("Level", 2), ("NeedExperienceNum", 20)),
        Row<CharacterExperienceMaster>(("CharacterExperienceId", 3), ("ExperienceGroupId", 4), ("Level", 3), ("NeedExperienceNum", 30)),
    ];

    /// <summary>
    /// All skills and abilities are at level 1. Only the first awakened slot is filled, with
    /// ability 3001; the second is left unset to stand for an empty slot.
    /// </summary>
    internal static UserNftCharacterModel Owned(int rarity = 1, int level = 1, int status = 0, long id = 1) => new(new ProtoUserNftCharacterData
    {
        NftCharacterId = id, CharacterId = Character, Rarity = rarity, Level = level, Status = status,
        SkillLevel1 = 1, SkillLevel2 = 1, SkillLevel3 = 1, AbilityLevel1 = 1, AbilityLevel2 = 1, AwakeAbilityId1 = 3001,
    });

    /// <summary>
    /// At rarity 1 the three skills are locked, and their texts fill the rarities 3, 4 and 5 into
    /// the message. Open slots show ??? instead. The last column is the level limit, which skills
    /// and abilities share: 3, 5 and 10.
    /// </summary>
    [Theory]
    [InlineData(1, 50, false, "LLL", "Opens at 3|Opens at 4|Opens at 5", "LL", 3)]
    [InlineData(5, 70, false, "OOO", "???|???|???", "OO", 5)]
    [InlineData(8, 99, true, "OOO", "???|???|???", "OO", 10)]
    public void RarityDecidesCapsLocksAndLimits(int rarity, int levelMax, bool rarityMax, string skillLocks, string lockTexts, string abilityLocks, int limit)
    {
        var c = Owned(rarity);
        static string Locks(IEnumerable<bool> locks) => string.Concat(locks.Select(l => l ? 'L' : 'O'));

        Assert.Equal((levelMax, rarityMax), (c.LevelMax, c.IsRarityMax));
        Assert.Equal(skillLocks, Locks(c.SkillList.Select(s => s.IsLock)));
        Assert.Equal(lockTexts, string.Join('|', c.SkillList.Select(s => s.LockText)));
        Assert.Equal(abilityLocks, Locks(c.AbilityList.Select(a => a.IsLock)));
        // The second awakened slot opens only at rarity 8.
        Assert.Equal(rarity < 8, c.AwakeAbilityList[1].IsLock);
        Assert.Equal((limit, limit), (c.SkillList[0].LevelLimit, c.AbilityList[1].LevelLimit));
    }

    [Fact]
    public void ShortServerListsAreClampedInsteadOfThrowing()
    {
        // The lists are shorter than the range of rarities. Rarity 8 lies past the end of the
        // level list and takes its last entry, 45; rarity 0 lies before the start and takes the
        // first, 40.
        SystemSettings.CharacterLevelMaxList = [40, 45];
        SystemSettings.CharacterSkillUnlockRarity = [2];
        SystemSettings.CharacterSkillLevelLimitRarity = [];

        var top = Owned(8);
        Assert.Equal(45, top.LevelMax);
        Assert.Equal(40, Owned(0).LevelMax);
        // An empty list has no entry to clamp to, so the limit is 0.
        Assert.Equal(0, top.SkillList[0].LevelLimit);

        // A slot that the server's list does not reach stays locked.
        Assert.Equal([false, true, true], top.SkillList.Select(s => s.IsLock));
        // The preview starts from the top rarity and must still find a cap instead of running off
        // the list.
        Assert.Equal(45, top.CreateRarityUpSimulation().LevelMax);
        SystemSettings.CharacterLevelMaxList = [];
        // The model was built before the list was emptied, so the cap is looked up at each access
        // and not stored.
        Assert.Equal(0, top.LevelMax);
    }

    /// <summary>
    /// The sum is rarity bonus + base + rise × level. Rarity 1 at level 1 gives 7 + 100 + 10 = 117
    /// HP and 3 + 50 + 5 = 58 attack. Rarity 5 has no growth row, so its bonus is 0: at level 4
    /// that is 140 HP and 70 attack.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 7 + 100 + 10, 3 + 50 + 5)]
    [InlineData(5, 4, 0 + 100 + 40, 0 + 50 + 20)]
    public void HpAndAttackAddTheRarityBonusWhichAMissingGrowthRowMakesZero(int rarity, int level, int hp, int attack)
    {
        var c = Owned(rarity, level);
        Assert.Equal((hp, attack), (c.Hp, c.Attack));
    }

    /// <summary>
    /// Processing does not imply a sale: status 7 is processing only, while 1 is both. Statuses 0
    /// and 10 are neither.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(7, true, false)]
    [InlineData(10, false, false)]
    public void StatusTellsProcessingAndSale(int status, bool processing, bool sale)
    {
        var c = Owned(status: status);
        Assert.Equal((processing, sale), (c.IsNFTProcessing, c.IsNFTSale));
    }

    /// <summary>
    /// The three flags are separate tests of the class. Class 3 sets all of them, class 2 is not
    /// genesis, class 9 only earns, and class 1 has none.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(2, false, true, true)]
    [InlineData(3, true, true, true)]
    [InlineData(9, false, false, true)]
    public void TheCharactersClassTellsGenesisTokenAndEarning(int nftClass, bool genesis, bool nft, bool earn)
    {
        // Swaps in the same rows with another class before the character is created.
        _world.Hold(Rows(nftClass));
        var c = Owned();
        Assert.Equal((genesis, nft, earn), (c.IsGenesis, c.IsNFT, c.IsEarnTarget));
    }

    [Fact]
    public void MastersGiveNamesClassificationAndSlots()
    {
        var c = Owned(6);
        // GetRoute gives 2 and EarnMax 80, the values that the performance row holds in
        // DropPosition and ChargeGage.
        Assert.Equal(("Aster", 2, 3, 4, 1, 2, 80), (c.Name, c.Attribute, c.CompanyMain, c.Tribe, c.Gender, c.GetRoute, c.EarnMax));
        // The second skill's category has no skill row, so its slot exists with id 0 and an empty
        // name.
        Assert.Equal((1101, "Aster", 0, ""), (c.SkillList[0].SkillId, c.SkillList[0].Name, c.SkillList[1].SkillId, c.SkillList[1].Name));
        Assert.Equal((2101, 2201), (c.AbilityList[0].AbilityId, c.AbilityList[1].AbilityId));
        // The level of an awakened ability comes from its master row, 4 here; the owned record
        // holds only the id.
        Assert.Equal((3001, 4), (c.AwakeAbilityList[0].AbilityId, c.AwakeAbilityList[0].Level));

        // An empty awakened slot has no master at all.
        var empty = c.AwakeAbilityList[1];
        Assert.Equal((0, 0, "", ""), (empty.AbilityId, empty.Level, empty.Name, empty.Description));

        // Abilities of search groups 2 and 1 set bits 1 and 0.
        Assert.Equal(3, c.GetCounterPlanBitFlag());
    }

    [Fact]
    public void MaterialListsMergeSameAssetsAndSortByKindThenId()
    {
        var c = Owned(1);
        // Writes each asset as kind:id x amount, so one string checks the content, the merging and
        // the order.
        static string Text(IEnumerable<IQelAssetData> list) => string.Join(' ', list.Select(a => $"{(int)a.Type}:{a.Id}x{a.Num}"));

        // The ruler row (kind 2) has no asset model and is left out.
        Assert.Equal("6:5x6 6:3x1 1:9x1", Text(c.ItemGroupToQelAssetList(MasterDataManager.GetItemGroupList(80))));
        // Growth row 1 points to item group 80. Its two rows for item 5 merge into 2 + 4 = 6. The
        // plain conversion keeps the order in which assets first appear, while this list is sorted
        // by kind and then id.
        Assert.Equal("1:9x1 6:3x1 6:5x6", Text(c.GetRarityUpMaterialList()));
        Assert.Empty(c.ItemGroupToQelAssetList(null));

        // Levels 1 and 2 of the skill's table lead to level 3; level 3's row belongs to the next step.
        Assert.Equal("6:8x3", Text(c.GetSkillLevelUpMaterialList(0, 3)));
        // The skill is already at level 1, so no step is left to pay for.
        Assert.Empty(c.GetSkillLevelUpMaterialList(0, 1));
        // Index 3 lies past the three skills and gives an empty list, not an exception.
        Assert.Empty(c.GetSkillLevelUpMaterialList(3, 3));
        // The second skill has no group of level-up costs, so there is nothing to list.
        Assert.Empty(c.GetSkillLevelUpMaterialList(1, 3));
        // Rarity 5 has no growth row and therefore no material group.
        Assert.Empty(Owned(5).GetRarityUpMaterialList());

        // The extra value of each level-up item is read from ExValue1 of its master row.
        Assert.Equal([(119L, 5L), (121L, 7L)], c.GetLevelUpMaterialList().Select(a => (a.Id, a.ExValue)));
        Assert.Equal("9:1x40", Text(c.GetEarnRecoveryMaterialList(40)));
    }

    [Fact]
    public void SimulationsPreviewWithoutChangingTheCharacter()
    {
        var c = Owned(2, 1);
        var up = c.CreateRarityUpSimulation();
        // Only the rarity goes up by one; the level and the owned id are carried over, and the
        // source must still be at rarity 2 afterwards.
        Assert.Equal((3, 1, 1L), ((int)up.Rarity, up.Level, up.UserNftCharacterId));
        Assert.Equal(2, c.Rarity);

        // 5 + 35 experience: 10 for level 1, 20 for level 2, 10 left within level 3.
        var record = new ProtoUserNftCharacterData { NftCharacterId = 1, CharacterId = Character, Rarity = 2, Level = 1, Exp = 5 };
        var leveled = new UserNftCharacterModel(record).CreateLevelUpSimulation(35);
        Assert.Equal((3, 10, 2), (leveled.Level, leveled.Exp, (int)leveled.Rarity));
        // Checks the record and not only the model, because a preview that wrote through a shared
        // record would change the player's real level and experience.
        Assert.Equal((1, 5), (record.Level, record.Exp));
    }

    [Fact]
    public void APreviewAtItsBestTakesTheHighestGrowthRarityAndTheDefaultAwakening()
    {
        // Rarity 0 together with the best flag picks the highest growth row, 6, and not the 3 of
        // the performance row. Skills and abilities are then shown at level 10.
        var best = new UserNftCharacterModel(Character, 0, true);
        Assert.Equal((6, 80, 10, 10), ((int)best.Rarity, best.Level, best.SkillList[2].Level, best.AbilityList[0].Level));
        // The first awakened slot takes the row marked as default in random ability table 31.
        // Table 32 has no rows, so the second slot stays empty.
        Assert.Equal((3001, 0), (best.AwakeAbilityList[0].AbilityId, best.AwakeAbilityList[1].AbilityId));

        // Without the best flag, rarity 0 falls back to the performance's own 3, while a given
        // rarity of 5 is kept and shown at level 1.
        Assert.Equal(3, new UserNftCharacterModel(Character, 0, false).Rarity);
        Assert.Equal((5, 1), ((int)new UserNftCharacterModel(Character, 5, false).Rarity, new UserNftCharacterModel(Character, 5, false).Level));
    }
}

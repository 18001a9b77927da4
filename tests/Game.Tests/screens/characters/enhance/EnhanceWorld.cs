/*
 * Sets up and steers the game state that the enhancement tests share. Rows fills the master
 * tables, the constructor sets the static level caps and experience items, and FakeApi records the
 * calls and holds them until they are answered. Tests place state with Own, Hold and HoldCoins,
 * open a screen, read its requests through Sent and complete them with Answer. Managers, settings
 * and scenes are static, so one world has to be disposed before the next is built.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.Screens.BootHome;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters.Enhance;

/// <summary>
/// A headless game for the enhancement screens: character 201 (no NFT) and 202 (NFT, burnable), a level cap
/// of 5 with 200 experience per level, an experience item worth 100, a rarity cost of three items, one item
/// per skill level, a reroll cost, two awakened-ability tables and the texts the screens format.
/// </summary>
internal sealed class EnhanceWorld : IDisposable
{
    public const int ExpItem = 11;
    public const int SkillItem = 24;
    public const int RerollItem = 25;

    /// <summary>
    /// A field initialiser runs before the constructor's body, so the snapshot holds the settings
    /// from before they are changed there.
    /// </summary>
    private readonly SettingsSnapshot _settings = new(typeof(SystemSettings));
    private readonly GameStateWorld _world;

    public EnhanceWorld()
    {
        _world = new GameStateWorld(Rows().ToArray());
        // One cap for each rarity, starting at 1: rarity 4, the default of Character, stops at
        // level 5, and rarity 8 at level 8.
        SystemSettings.CharacterLevelMaxList = [5, 5, 5, 5, 5, 6, 7, 8];
        SystemSettings.CharacterLevelUpItems = [ExpItem];
        Api = FakeApi.Install();
    }

    public ScreenDriver Driver => _world.Driver;

    public FakeApi Api { get; }

    /// <summary>
    /// The defaults fit the tables in Rows: rarity 4 has growth and burn rows, 30011 comes from
    /// random ability table 1 and 30061 from table 2.
    /// </summary>
    public static ProtoUserNftCharacterData Character(long id, int characterId = 201, int level = 1, int exp = 0, int rarity = 4) => new()
    {
        NftCharacterId = id, CharacterId = characterId, Level = level, Exp = exp, Rarity = rarity,
        SkillLevel1 = 1, SkillLevel2 = 1, SkillLevel3 = 1, AbilityLevel1 = 1, AbilityLevel2 = 1,
        AwakeAbilityId1 = 30011, AwakeAbilityId2 = 30061, EarnGage = 50,
    };

    /// <summary>
    /// Calling it again with the same id puts the new values in place of the old, which is how
    /// tests prepare the outcome of a request.
    /// </summary>
    public static void Own(params ProtoUserNftCharacterData[] characters) => CharacterManager.Ins.SetUserNftCharacterData(characters);

    public static void Hold(params (int ItemId, int Count)[] items) =>
        UserDataManager.Ins.Item.SetItemData(items.Select(i => new ProtoUserItemData { ItemId = i.ItemId, Num = i.Count }).ToArray());

    public static void HoldCoins(decimal kCoins) =>
        UserDataManager.Ins.SetUserQelAsset(256, new UserAssetsResponse { UserCoinList = [new ProtoUserCoinData { CoinId = 1, TotalAmount = kCoins }] });

    public CharacterTopViewController OpenTop(long id, CharacterTopViewController.Tab tab = CharacterTopViewController.Tab.Status)
    {
        // The controller gets no constructor argument and reads its parameter from here, so this
        // has to come before OpenPrefab; the character must already be stored by Own.
        VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter { UserNftCharacterId = id, FirstTab = tab });
        var top = new CharacterTopViewController();
        VqSceneManager.OpenPrefab(top, VqSceneLayer.MainUI, null);
        Driver.Step(2);
        return top;
    }

    /// <summary>
    /// Throws with the type's name, so a dialog that failed to open is named in the failure instead
    /// of surfacing as a null reference.
    /// </summary>
    public static T Dialog<T>()
        where T : class => ScreenDriver.Top<T>(VqSceneLayer.Modal) ?? throw new InvalidOperationException(typeof(T).Name + " is not open");

    /// <summary>The requests sent so far, by their parameter type.</summary>
    public List<T> Sent<T>() => Api.Calls.Select(c => c.Param).OfType<T>().ToList();

    /// <summary>Answers the open call and the refresh that follows it.</summary>
    public void Answer(VqApiStatusCode status = VqApiStatusCode.OK)
    {
        // The refresh becomes pending only once the first call is finished and stepped, hence two
        // rounds. A call without a follow-up ends after one, and with nothing pending the loop
        // does nothing.
        for (var i = 0; i < 2 && Api.Pending.Count > 0; i++)
        {
            Api.FinishPending(status);
            Driver.Step(2);
        }
    }

    /// <summary>
    /// A screen that has no connection object yet counts as idle.
    /// </summary>
    public bool ApiBusy(CharacterTopViewController top) => top.ApiConnect?.IsBusy ?? false;

    /// <summary>
    /// A missing object counts as hidden, and so does an active one under an inactive parent.
    /// </summary>
    public static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    public static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    /// <summary>
    /// Null when no pop text is open, which lets a test expect silence by comparing with null.
    /// </summary>
    public static string? PopText() => ScreenDriver.Top<PopTextComponentController>(VqSceneLayer.Overlay)?.PrefabScript?.Message?.Value;

    public void Dispose()
    {
        // The settings come back last, so the world is taken down while the values it ran with
        // still hold.
        _world.Dispose();
        _settings.Dispose();
    }

    /// <summary>
    /// The tables refer to each other by id, so a changed id must be followed through. A skill's
    /// cost, for instance, runs from the performance row's need-item group 1 to the level rows,
    /// from there to item group 6, and so to SkillItem.
    /// </summary>
    private static IEnumerable<object> Rows()
    {
        yield return Message(1, "EXP_UP_MSG", "経験値獲得");
        yield return Message(2, "AWAKE_ABILITY", "覚醒");
        yield return Message(3, "SKILL_ABILITY_LEVEL_CAP", "スキル・アビリティ上限{0}");
        yield return Message(4, "SKILL_LEVEL_CAP", "スキル上限{0}");
        yield return Message(5, "ABILITY_LEVEL_CAP", "アビリティ上限{0}");
        yield return Message(6, "CHARA_LIST_FAVORITE", "お気に入り");
        yield return Message(7, "NFT_SALE", "出品中");
        yield return Message(8, "CHARGE_RECOVER_TEXT", "{0}コイン使います");
        // 203's gauge holds more than the 16 bits a recovery request carries.
        foreach (var (id, nft, gauge) in new[] { (201, 1, 100), (202, 2, 100), (203, 2, 50000) })
        {
            yield return Row<CharacterMaster>(("CharacterId", id), ("NftClass", nft), ("CharacterPerformanceId", id));
            // RiseHp is what one level adds: LevelUpModalTests expects "+10" after a single level.
            // The columns must keep these spellings, BarnBonusGroupId included.
            yield return Row<CharacterPerformanceMaster>(("CharacterPerformanceId", id), ("NameKey", "NAME_" + id), ("Rarity", 4), ("Hp", 1000), ("RiseHp", 10), ("Attack", 300), ("RiseAttack", 5),
                ("ChargeGage", gauge), ("ExperienceGroupId", 1), ("RarityGrowthGroupId", 1), ("CharacterSkillCategoryId1", 1), ("SkillLevelupNeedItemGroupId1", 1),
                ("AbilityCategoryId1", 1), ("AbilityLevelupNeedItemGroupId1", 1), ("RandomAbilityTableId1", 1), ("RandomAbilityTableId2", 2), ("BarnBonusGroupId", 1));
        }

        // Eight levels cover the highest cap in CharacterLevelMaxList, so a character of any
        // rarity finds a row for each level it can reach.
        for (var level = 1; level <= 8; level++)
        {
            yield return Row<CharacterExperienceMaster>(("CharacterExperienceId", level), ("ExperienceGroupId", 1), ("Level", level), ("NeedExperienceNum", 200));
            yield return Row<SkillMaster>(("SkillId", 100 + level), ("SkillCategoryId", 1), ("SkillLevel", level), ("NameKey", "SKILL_" + level));
            yield return Row<AbilityMaster>(("AbilityId", 200 + level), ("AbilityCategoryId", 1), ("AbilityLevel", level), ("NameKey", "ABILITY_" + level));
            yield return Row<LevelupNeedItemMaster>(("LevelupNeedItemId", level), ("LevelupNeedItemGroupId", 1), ("Level", level), ("ItemGroupId", 6));
        }

        foreach (var rarity in new[] { 3, 4, 5 })
        {
            // Rarity 5 thus gives 500 HP points and 50 attack points, and its cost is item group
            // 5.
            yield return Row<RarityGrowthMaster>(("RarityGrowthId", rarity), ("RarityGrowthGroupId", 1), ("Rarity", rarity), ("HpPoint", rarity * 100), ("AtkPoint", rarity * 10), ("NeedItemGroupId", 5));
        }

        // Two of these fill one level of 200 experience.
        yield return Row<ItemMaster>(("ItemId", ExpItem), ("ExValue1", 100), ("NameKey", "EXP_ITEM"));
        foreach (var id in new[] { 21, 22, 23, SkillItem, RerollItem })
        {
            yield return Row<ItemMaster>(("ItemId", id));
        }

        // GroupId is what other tables refer to, while ItemGroupId only numbers the rows; three
        // rows sharing group 5 make one cost of three items.
        yield return Row<ItemGroupMaster>(("ItemGroupId", 1), ("GroupId", 1), ("AssetsType", 6), ("AssetsId", RerollItem), ("AssetsNumber", 1));
        yield return Row<ItemGroupMaster>(("ItemGroupId", 2), ("GroupId", 5), ("AssetsType", 6), ("AssetsId", 21), ("AssetsNumber", 2));
        yield return Row<ItemGroupMaster>(("ItemGroupId", 3), ("GroupId", 5), ("AssetsType", 6), ("AssetsId", 22), ("AssetsNumber", 1));
        yield return Row<ItemGroupMaster>(("ItemGroupId", 4), ("GroupId", 5), ("AssetsType", 6), ("AssetsId", 23), ("AssetsNumber", 1));
        yield return Row<ItemGroupMaster>(("ItemGroupId", 5), ("GroupId", 6), ("AssetsType", 6), ("AssetsId", SkillItem), ("AssetsNumber", 1));
        // Each ability is its own category, so the level is a fixed property here and not a step
        // in a series. Table 1 offers three abilities and table 2 two.
        foreach (var (id, table, level) in new[] { (30011, 1, 1), (30021, 1, 2), (30031, 1, 1), (30061, 2, 1), (30071, 2, 3) })
        {
            yield return Row<AbilityMaster>(("AbilityId", id), ("AbilityCategoryId", id), ("AbilityLevel", level), ("NameKey", "AWAKE_" + id), ("IconId", 1));
            yield return Row<RandomAbilityMaster>(("RandomAbilityId", id), ("RandomAbilityTableId", table), ("AbilityId", id));
        }

        // Both rows are for rarity 4, so a burnt character of another rarity finds no bonus here.
        yield return Row<BurnBonusMaster>(("BurnBonusId", 1), ("BurnBonusGroupId", 1), ("Rarity", 4), ("RewardType", 1), ("AssetsType", 6), ("AssetsId", 21), ("AssetsNumber", 3));
        yield return Row<BurnBonusMaster>(("BurnBonusId", 2), ("BurnBonusGroupId", 1), ("Rarity", 4), ("RewardType", 2), ("Lot", 2500), ("AssetsType", 6), ("AssetsId", 22), ("AssetsNumber", 1));
    }
}

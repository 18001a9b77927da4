/*
 * Turns ids, groups and levels into master rows, reading MasterMemoryManager.Database anew in each
 * call, so TryLoad must have completed first. What a fruitless lookup returns depends on its kind:
 * single-row getters end in Miss, which logs and gives null; whole-group getters go through
 * GroupList, which does the same for an empty group; lists filtered by a second column come back
 * empty; view getters give an empty view. LogMiss formats the shared not-found line. The weighted
 * voice pick and the experience walk build on these group lookups.
 */
using System.Globalization;
using Tenmoor.Qel.MasterData.Store;
using VqPkg.Util;

namespace Tenmoor.Qel.MasterData;

/// <summary>
/// Lookups over the loaded master database. A miss gives null with one not-found line in the error log;
/// with no database loaded every lookup raises the loader's not-initialised error. Nothing is cached.
/// </summary>
public static partial class MasterDataManager
{
    /// <summary>
    /// Can be tested before a lookup, as the getters go straight to the database without checking
    /// this themselves.
    /// </summary>
    public static bool IsInitialized => MasterMemoryManager.IsInitialize;

    /// <summary>
    /// Hands back the loader's own task, so a caller must await it both to know that the tables are
    /// there and to see a failed load.
    /// </summary>
    public static Task TryLoad(bool isForceReload) => MasterMemoryManager.InitializeFromAddressableAsync(isForceReload);

    /// <summary>
    /// Writes the message as it stands, with no formatting step, so braces in it do no harm;
    /// LogMiss by contrast treats its text as a format string.
    /// </summary>
    public static void CrashlyticsLog(string message) => Debug.LogError(message);

    public static VoiceSettingMaster? GetVoiceSettingMaster(int voiceSettingId)
    {
        var table = MasterMemoryManager.Database.VoiceSettingMasterTable;
        // A loaded database may still lack this table. That case gives null silently, while an
        // unknown id gives null with a log line, so only the log tells the two apart. The other
        // single-row getters follow the same pattern.
        if (table is null)
        {
            return null;
        }

        return table.TryFindByVoiceSettingId(voiceSettingId, out var row) ? row : Miss<VoiceSettingMaster>("voice_setting_mにvoiceSettingId={0}のデータがない", voiceSettingId);
    }

    public static HelpMaster? GetHelpMaster(int helpId)
    {
        var table = MasterMemoryManager.Database.HelpMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByHelpId(helpId, out var row) ? row : Miss<HelpMaster>("help_mにhelpId={0}のデータがない", helpId);
    }

    public static HelpDetailMaster? GetHelpDetailMaster(int helpDetailId)
    {
        var table = MasterMemoryManager.Database.HelpDetailMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByHelpDetailId(helpDetailId, out var row) ? row : Miss<HelpDetailMaster>("help_detail_mにhelpDetailId={0}のデータがない", helpDetailId);
    }

    public static SubTutorialMaster? GetSubTutorialMaster(int subTutorialId)
    {
        var table = MasterMemoryManager.Database.SubTutorialMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindBySubTutorialId(subTutorialId, out var row) ? row : Miss<SubTutorialMaster>("sub_tutorial_mにsubTutorialId={0}のデータがない", subTutorialId);
    }

    public static AccessoryMaster? GetAccessoryMaster(int accessoryId)
    {
        var table = MasterMemoryManager.Database.AccessoryMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByAccessoryId(accessoryId, out var row) ? row : Miss<AccessoryMaster>("accessory_mにaccessoryId={0}のデータがない", accessoryId);
    }

    public static CharacterMaster? GetCharacterMaster(int characterId)
    {
        var table = MasterMemoryManager.Database.CharacterMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByCharacterId(characterId, out var row) ? row : Miss<CharacterMaster>("character_mにcharacterId={0}のデータがない", characterId);
    }

    public static CharacterPerformanceMaster? GetCharacterPerformanceMaster(int characterPerformanceId)
    {
        var table = MasterMemoryManager.Database.CharacterPerformanceMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByCharacterPerformanceId(characterPerformanceId, out var row)
            ? row
            : Miss<CharacterPerformanceMaster>("character_performance_mにcharacterPerformanceId={0}のデータがない", characterPerformanceId);
    }

    public static CharacterProfileMaster? GetCharacterProfileMaster(int characterProfileId)
    {
        var table = MasterMemoryManager.Database.CharacterProfileMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByCharacterProfileId(characterProfileId, out var row)
            ? row
            : Miss<CharacterProfileMaster>("character_profile_mにcharacterProfileId={0}のデータがない", characterProfileId);
    }

    public static ItemMaster? GetItemMaster(int itemId)
    {
        var table = MasterMemoryManager.Database.ItemMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByItemId(itemId, out var row) ? row : Miss<ItemMaster>("item_mにitemId={0}のデータがない", itemId);
    }

    public static GachaTicketMaster? GetGachaTicketMaster(int gachaTicketId)
    {
        var table = MasterMemoryManager.Database.GachaTicketMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByGachaTicketId(gachaTicketId, out var row) ? row : Miss<GachaTicketMaster>("gacha_ticket_mにgachaTicketId={0}のデータがない", gachaTicketId);
    }

    public static RulerMaster? GetRulerMaster(int rulerId)
    {
        var table = MasterMemoryManager.Database.RulerMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByRulerId(rulerId, out var row) ? row : Miss<RulerMaster>("ruler_mにrulerId={0}のデータがない", rulerId);
    }

    public static SkillMaster? GetSkillMaster(int skillId)
    {
        var table = MasterMemoryManager.Database.SkillMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindBySkillId(skillId, out var row) ? row : Miss<SkillMaster>("skill_mにskillId={0}のデータがない", skillId);
    }

    public static PuzzleShapesMaster? GetPuzzleShapesMaster(int puzzleShapesId)
    {
        var table = MasterMemoryManager.Database.PuzzleShapesMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByPuzzleShapesId(puzzleShapesId, out var row) ? row : Miss<PuzzleShapesMaster>("puzzle_shapes_mにpuzzleShapesId={0}のデータがない", puzzleShapesId);
    }

    public static AbilityMaster? GetAbilityMaster(int abilityId)
    {
        var table = MasterMemoryManager.Database.AbilityMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByAbilityId(abilityId, out var row) ? row : Miss<AbilityMaster>("ability_mにabilityId={0}のデータがない", abilityId);
    }

    public static StatusEffectTypeMaster? GetStatusEffectTypeMaster(int StatusEffectTypeId)
    {
        var table = MasterMemoryManager.Database.StatusEffectTypeMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByStatusEffectTypeId(StatusEffectTypeId, out var row)
            ? row
            : Miss<StatusEffectTypeMaster>("status_effect_type_mにStatusEffectTypeId={0}のデータがない", StatusEffectTypeId);
    }

    public static WeaponMaster? GetWeaponMaster(int weaponId)
    {
        var table = MasterMemoryManager.Database.WeaponMasterTable;
        if (table is null)
        {
            return null;
        }

        return table.TryFindByWeaponId(weaponId, out var row) ? row : Miss<WeaponMaster>("weapon_mにweaponId={0}のデータがない", weaponId);
    }

    /// <summary>
    /// The table finds rows by group, and the level is then matched by a walk over that group. The
    /// match is exact: for a group with levels 1 to 50, asking for 51 is a miss and does not give
    /// the top level.
    /// </summary>
    public static CharacterExperienceMaster? GetExperienceMasterByLevel(int experienceGroupId, int nextLevel)
    {
        var table = MasterMemoryManager.Database.CharacterExperienceMasterTable;
        if (table is null)
        {
            return null;
        }

        foreach (var row in table.FindByExperienceGroupId(experienceGroupId))
        {
            // The first match ends the walk, so of two rows with the same level the one earlier in
            // the view is returned.
            if (row.Level == nextLevel)
            {
                return row;
            }
        }

        return Miss<CharacterExperienceMaster>("character_experience_mにexperienceGroupId={0},level={1}のデータがない", experienceGroupId, nextLevel);
    }

    /// <summary>
    /// Walks the growth group for the row whose Rarity equals the target. A rarity above the
    /// group's highest is a logged miss; GetRarityMaxGrowthMaster gives that upper limit
    /// beforehand.
    /// </summary>
    public static RarityGrowthMaster? GetRarityGrowthMasterByRarity(int rarityGrowthGroupId, int targetRarity)
    {
        var table = MasterMemoryManager.Database.RarityGrowthMasterTable;
        if (table is null)
        {
            return null;
        }

        foreach (var row in table.FindByRarityGrowthGroupId(rarityGrowthGroupId))
        {
            if (row.Rarity == targetRarity)
            {
                return row;
            }
        }

        return Miss<RarityGrowthMaster>("rarity_growth_mにrarityGrowthGroupId={0},Rarity={1}のデータがない", rarityGrowthGroupId, targetRarity);
    }

    /// <summary>
    /// Finds one level of a skill by category instead of by its own id. GetSkillTopLevel tells how
    /// far the levels of a category go, which lets a caller avoid the logged miss beyond the top.
    /// </summary>
    public static SkillMaster? GetSkillMasterByCategory(int skillCategoryId, int level)
    {
        var table = MasterMemoryManager.Database.SkillMasterTable;
        if (table is null)
        {
            return null;
        }

        foreach (var row in table.FindBySkillCategoryId(skillCategoryId))
        {
            if (row.SkillLevel == level)
            {
                return row;
            }
        }

        return Miss<SkillMaster>("skill_mにskillCategoryId={0},SkillLevel={1}のデータがない", skillCategoryId, level);
    }

    /// <summary>The highest level the skill category has a row for; 0 when it has none.</summary>
    public static int GetSkillTopLevel(int skillCategoryId)
    {
        // The database is read before the id is checked, so even a category of 0 or less needs a
        // loaded database.
        var table = MasterMemoryManager.Database.SkillMasterTable;
        var top = 0;
        // Categories of 0 or less are never looked up and count as having no levels. No not-found
        // line is written on this path or for an unknown category.
        if (table is not null && skillCategoryId > 0)
        {
            foreach (var row in table.FindBySkillCategoryId(skillCategoryId))
            {
                // Takes the maximum over the whole group, so the result does not depend on the
                // order of the rows: levels 2, 5, 3 give 5.
                top = Math.Max(top, row.SkillLevel);
            }
        }

        return top;
    }

    /// <summary>
    /// Works as GetSkillMasterByCategory does, with AbilityLevel as the column that must match
    /// exactly.
    /// </summary>
    public static AbilityMaster? GetAbilityMasterByCategory(int abilityCategoryId, int level)
    {
        var table = MasterMemoryManager.Database.AbilityMasterTable;
        if (table is null)
        {
            return null;
        }

        foreach (var row in table.FindByAbilityCategoryId(abilityCategoryId))
        {
            if (row.AbilityLevel == level)
            {
                return row;
            }
        }

        return Miss<AbilityMaster>("ability_mにabilityCategoryId={0},Level={1}のデータがない", abilityCategoryId, level);
    }

    /// <summary>
    /// Returns the first row of the ability table whose DefaultFlg is 1. An unknown table id and a
    /// table without such a row end in the same logged miss.
    /// </summary>
    public static RandomAbilityMaster? GetRandomAbilityMasterDefault(int abilityTableId)
    {
        var table = MasterMemoryManager.Database.RandomAbilityMasterTable;
        if (table is null)
        {
            return null;
        }

        foreach (var row in table.FindByRandomAbilityTableId(abilityTableId))
        {
            if (row.DefaultFlg == 1)
            {
                return row;
            }
        }

        // The text has no placeholders, so Miss runs with an empty argument array and the log line
        // does not name the table id.
        return Miss<RandomAbilityMaster>("random_ability_mにdefault_flg=1のデータがない");
    }

    /// <summary>
    /// An empty group is logged and comes back as null through GroupList, so callers must check for
    /// null, but a returned list has at least one row.
    /// </summary>
    public static List<ItemGroupMaster>? GetItemGroupList(int itemGroupId)
    {
        var table = MasterMemoryManager.Database.ItemGroupMasterTable;
        return table is null ? null : GroupList(table.FindByGroupId(itemGroupId), "item_group_mにitemGroupId={0}のデータがない", itemGroupId);
    }

    public static List<SkillResultGroupMaster>? GetSkillResultGroupMasterList(int skillGroupId)
    {
        var table = MasterMemoryManager.Database.SkillResultGroupMasterTable;
        return table is null ? null : GroupList(table.FindBySkillGroupId(skillGroupId), "skill_result_group_mにskillGroupId={0}のデータがない", skillGroupId);
    }

    public static List<AbilityEffectGroupMaster>? GetAbilityEffectGroupMasterList(int abilityGroupId)
    {
        var table = MasterMemoryManager.Database.AbilityEffectGroupMasterTable;
        return table is null ? null : GroupList(table.FindByAbilityGroupId(abilityGroupId), "ability_effect_group_mにabilityGroupId={0}のデータがない", abilityGroupId);
    }

    /// <summary>
    /// The voices of one character category whose PartCategory equals cvType. When none match, the
    /// list is empty and nothing is logged; null means that the table is absent.
    /// </summary>
    public static List<VoiceSettingMaster>? GetVoiceSettingMasterList(int characterCategoryId, int cvType)
    {
        var table = MasterMemoryManager.Database.VoiceSettingMasterTable;
        if (table is null)
        {
            return null;
        }

        var list = new List<VoiceSettingMaster>();
        foreach (var row in table.FindByCharacterCategoryId(characterCategoryId))
        {
            if (row.PartCategory == cvType)
            {
                list.Add(row);
            }
        }

        return list;
    }

    /// <summary>The rows of the group with minLevel ≤ Level ≤ maxLevel.</summary>
    public static List<CharacterExperienceMaster>? GetExperienceListByLevelRange(int experienceGroupId, int minLevel, int maxLevel)
    {
        var table = MasterMemoryManager.Database.CharacterExperienceMasterTable;
        if (table is null)
        {
            return null;
        }

        var list = new List<CharacterExperienceMaster>();
        foreach (var row in table.FindByExperienceGroupId(experienceGroupId))
        {
            // Both bounds count, so equal bounds of 5 and 5 still give the row of level 5. A lower
            // bound above the upper one matches nothing.
            if (minLevel <= row.Level && row.Level <= maxLevel)
            {
                list.Add(row);
            }
        }

        return list;
    }

    /// <summary>The rows of the group with minLevel ≤ Level &lt; maxLevel: the upper bound is exclusive.</summary>
    public static List<LevelupNeedItemMaster>? GetLevelupNeedItemMasterList(int levelupNeedItemGroupId, int minLevel, int maxLevel)
    {
        var table = MasterMemoryManager.Database.LevelupNeedItemMasterTable;
        if (table is null)
        {
            return null;
        }

        var list = new List<LevelupNeedItemMaster>();
        foreach (var row in table.FindByLevelupNeedItemGroupId(levelupNeedItemGroupId))
        {
            // Bounds of 3 and 5 give the rows of levels 3 and 4, and equal bounds give none. A
            // change to this comparison would add the items of one more level to the result.
            if (minLevel <= row.Level && row.Level < maxLevel)
            {
                list.Add(row);
            }
        }

        return list;
    }

    /// <summary>
    /// Keeps the rows of the bonus group with exactly this rarity. No match gives an empty list
    /// without a log line, unlike the getters that go through GroupList.
    /// </summary>
    public static List<BurnBonusMaster>? GetBurnBonusMasterList(int burnBonusGroupId, int rarity)
    {
        var table = MasterMemoryManager.Database.BurnBonusMasterTable;
        if (table is null)
        {
            return null;
        }

        var list = new List<BurnBonusMaster>();
        foreach (var row in table.FindByBurnBonusGroupId(burnBonusGroupId))
        {
            if (row.Rarity == rarity)
            {
                list.Add(row);
            }
        }

        return list;
    }

    /// <summary>The screen's sub-tutorials in ascending id; empty when it has none.</summary>
    public static List<SubTutorialMaster>? GetSubTutorialList(int screenId)
    {
        var table = MasterMemoryManager.Database.SubTutorialMasterTable;
        if (table is null)
        {
            return null;
        }

        // The lookup is by screen, so the id order is made here by sorting a copy. The caller gets
        // a list of its own and can change it without affecting the table.
        var list = new List<SubTutorialMaster>(table.FindByScreenId(screenId));
        return list.OrderBy(x => x.SubTutorialId).ToList();
    }

    /// <summary>
    /// Passes on the table's view without copying it to a list. An unknown category and an absent
    /// table both give an empty view, with no log line.
    /// </summary>
    public static RangeView<CharacterMaster> GetCharacterMasterByCategory(int characterCategoryId)
    {
        var table = MasterMemoryManager.Database.CharacterMasterTable;
        return table is null ? RangeView<CharacterMaster>.Empty : table.FindByCharacterCategoryId(characterCategoryId);
    }

    /// <summary>Every tutorial step with a positive id, ascending.</summary>
    public static RangeView<TutorialMaster> GetTutorialMaster()
    {
        var table = MasterMemoryManager.Database.TutorialMasterTable;
        return table is null ? RangeView<TutorialMaster>.Empty : table.FindRangeByTutorialId(1, int.MaxValue, true);
    }

    /// <summary>
    /// Null when the table is absent; a table without rows gives an empty sequence and no log line.
    /// </summary>
    public static IEnumerable<HelpMaster>? GetHelpMasters() => MasterMemoryManager.Database.HelpMasterTable?.All;

    public static IEnumerable<HelpDetailMaster>? GetHelpDetailMasters() => MasterMemoryManager.Database.HelpDetailMasterTable?.All;

    /// <summary>The details of one help topic in ascending id, found by a pass over all rows; never null for a loaded table.</summary>
    public static IEnumerable<HelpDetailMaster>? GetHelpDetailMasters(int helpId)
    {
        var table = MasterMemoryManager.Database.HelpDetailMasterTable;
        if (table is null)
        {
            return null;
        }

        // Nothing is sorted here: the rows keep the order of table.All, and the ascending ids rest
        // on that.
        var list = new List<HelpDetailMaster>();
        foreach (var row in table.All)
        {
            if (row.HelpId == helpId)
            {
                list.Add(row);
            }
        }

        // A topic without details is logged but still returned as an empty list, so Miss, which
        // would give null, does not fit here.
        if (list.Count < 1)
        {
            LogMiss("help_detail_mにhelpId={0}のデータがない", helpId);
        }

        // The read-only wrapper stops a caller from changing the result through a cast to a list.
        return list.AsReadOnly();
    }

    /// <summary>A voice of the character for the situation, picked with the candidates' Rate as weights.</summary>
    public static VoiceSettingMaster? GetVoiceSettingMasterRandom(int characterCategoryId, int cvType)
    {
        var candidates = GetVoiceSettingMasterList(characterCategoryId, cvType);
        // An absent table and a character without a voice for the situation both end as null here,
        // with no log line.
        if (candidates is null || candidates.Count == 0)
        {
            return null;
        }

        // Held as a long, so the sum of many rates may go past the int range.
        long total = 0;
        foreach (var row in candidates)
        {
            total += row.Rate;
        }

        // Rates that sum below 1 leave nothing to draw.
        if (total < 1)
        {
            return null;
        }

        var random = new Random(VqUtil.LocalNowDateTime.Millisecond);
        // The upper bound of NextInt64 is exclusive, so total + 1 makes the roll run from 1 to
        // total, both included. With rates 30, 50 and 20, rolls 1 to 30 pick the first voice, 31
        // to 80 the second and 81 to 100 the third.
        return PickVoice(candidates, random.NextInt64(1, total + 1));
    }

    /// <summary>
    /// The level reached from <paramref name="targetLevel"/> with <paramref name="exp"/>; exp is left as the
    /// experience held within that level. A remainder equal to a level's need stays at that level.
    /// </summary>
    public static CharacterExperienceMaster? GetExperienceMasterUpdateExp(int experienceGroupId, int targetLevel, ref int exp)
    {
        var table = MasterMemoryManager.Database.CharacterExperienceMasterTable;
        if (table is null)
        {
            return null;
        }

        // The walk below spends exp level by level, so it needs the rows in rising level; sorting
        // here makes it independent of the order in the table's view.
        var rows = table.FindByExperienceGroupId(experienceGroupId).OrderBy(x => x.Level).ToList();
        if (rows.Count == 0)
        {
            // An unknown group leaves exp as the caller passed it, so a null result has used
            // nothing up.
            LogMiss("character_experience_mにexperienceGroupId={0},level={1},exp={2}に対するデータがない", experienceGroupId, targetLevel, exp);
            return null;
        }

        foreach (var row in rows)
        {
            // Levels below the starting one are passed over without taking their need from exp,
            // since exp counts from targetLevel.
            if (row.Level < targetLevel)
            {
                continue;
            }

            // With needs of 100, 200 and 300 for levels 1 to 3, a start at level 1 and exp 250:
            // level 1 takes 100, the remaining 150 fits in level 2, and the result is level 2 with
            // exp 150. An exp of exactly 100 stays at level 1 with 100.
            if (row.NeedExperienceNum >= exp)
            {
                return row;
            }

            // Changes the caller's variable through ref, so a caller that still needs the full
            // amount must keep its own copy.
            exp -= row.NeedExperienceNum;
        }

        // Reached when exp is more than the remaining levels need together, or when targetLevel
        // lies above the group's highest level. The highest level then caps the result; the list
        // can't be empty here because of the check above.
        return rows[^1];
    }

    /// <summary>The highest rarity of the growth group, never below 1.</summary>
    public static int GetRarityMaxGrowthMaster(int rarityGrowthGroupId)
    {
        var table = MasterMemoryManager.Database.RarityGrowthMasterTable;
        // Starting at 1 sets the floor that an absent table, an unknown group or a group of lower
        // values returns, without a log line. Rarities 3, 4 and 5 give 5.
        var max = 1;
        if (table is null)
        {
            return max;
        }

        foreach (var row in table.FindByRarityGrowthGroupId(rarityGrowthGroupId))
        {
            max = Math.Max(max, row.Rarity);
        }

        return max;
    }

    /// <summary>The first candidate at which the running sum of Rate reaches the roll, or null.</summary>
    internal static VoiceSettingMaster? PickVoice(IReadOnlyList<VoiceSettingMaster> candidates, long roll)
    {
        long sum = 0;
        foreach (var row in candidates)
        {
            sum += row.Rate;
            // The comparison includes equality because rolls start at 1: a first rate of 30 must
            // cover roll 30 too. A row with rate 0 does not raise the sum, so it is never the one
            // picked for a roll of 1 or more.
            if (sum >= roll)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// Shared end of the whole-group getters. The text in notFound is a format string whose {0}
    /// takes groupValue.
    /// </summary>
    private static List<T>? GroupList<T>(RangeView<T> view, string notFound, int groupValue)
        where T : class
    {
        if (view.Count == 0)
        {
            LogMiss(notFound, groupValue);
            return null;
        }

        // Copies the view, so the caller may add, remove or sort entries without changing the
        // table; the row objects themselves are shared.
        return new List<T>(view);
    }

    /// <summary>
    /// Logs and yields a null of the wanted type, so that a getter can report a miss and return
    /// within one expression. The class constraint is what allows T to be null here.
    /// </summary>
    private static T? Miss<T>(string notFound, params object[] args)
        where T : class
    {
        // args is already an object array and so is passed on as the argument list itself, not
        // wrapped as a single argument; {0} and {1} therefore still reach their own values.
        LogMiss(notFound, args);
        return null;
    }

    /// <summary>
    /// The invariant culture keeps numbers in the log the same on every device. The text must not
    /// use a placeholder beyond the arguments given, or string.Format throws and the lookup fails
    /// with an exception instead of returning null.
    /// </summary>
    private static void LogMiss(string notFound, params object[] args) =>
        Debug.LogError(string.Format(CultureInfo.InvariantCulture, notFound, args));
}

using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// What an enhancement costs and allows, read from the sample world's tables and settings: a request
/// must start from the character's present values and list exactly the cost the tables give, so a
/// request sent twice, or one that names a cheaper cost, is refused.
/// </summary>
internal static class EnhanceRules
{
    // The client's own defaults, used when the sample world sets no value.
    private static readonly int[] DefaultLevelCaps = [50, 50, 50, 60, 70, 80, 90, 99];
    private static readonly int[] DefaultSkillCaps = [3, 3, 3, 5, 5, 5, 7, 10];
    private static readonly int[] DefaultSkillUnlock = [3, 4, 5];
    private static readonly int[] DefaultAbilityUnlock = [3, 5];
    private static readonly int[] DefaultAwakeUnlock = [6, 7];
    private const int DefaultRarityMax = 8;
    private const int RerollItemGroupId = 1;

    public static int RarityMax(GameCall call) => call.Rules.ConfigInt.GetValueOrDefault("CharacterRarityMax", DefaultRarityMax);

    public static int LevelCap(GameCall call, int rarity) => At(Array(call, "CharacterLevelMaxList", DefaultLevelCaps), rarity - 1);

    public static int SkillCap(GameCall call, int rarity) => At(Array(call, "CharacterSkillLevelLimitRarity", DefaultSkillCaps), rarity - 1);

    public static int AbilityCap(GameCall call, int rarity) => At(Array(call, "CharacterAbilityLevelLimitRarity", DefaultSkillCaps), rarity - 1);

    public static bool SkillUnlocked(GameCall call, int rarity, int index) => rarity >= At(Array(call, "CharacterSkillUnlockRarity", DefaultSkillUnlock), index);

    public static bool AbilityUnlocked(GameCall call, int rarity, int index) => rarity >= At(Array(call, "CharacterAbilityUnlockRarity", DefaultAbilityUnlock), index);

    public static bool AwakeUnlocked(GameCall call, int rarity, int index) => rarity >= At(Array(call, "CharacterAwakeAbilityUnlockRarity", DefaultAwakeUnlock), index);

    /// <summary>The experience one item of the id gives, or null when it is no level-up item.</summary>
    public static int? ExperienceOf(GameCall call, int itemId)
    {
        var listed = call.Rules.ConfigIntArray.GetValueOrDefault("CharacterLevelUpItems");
        var item = call.Master.Rows<ItemMaster>().FirstOrDefault(i => i.ItemId == itemId);
        return item != null && item.ExValue1 > 0 && (listed == null || listed.Contains(itemId)) ? item.ExValue1 : null;
    }

    /// <summary>
    /// Level and experience within that level after adding experience: a level is passed only when the
    /// experience exceeds its need; at the rarity's cap the rest is lost.
    /// </summary>
    public static (int Level, int Exp) AddExperience(GameCall call, int group, int level, int exp, int cap)
    {
        var rows = call.Master.Rows<CharacterExperienceMaster>().Where(r => r.ExperienceGroupId == group && r.Level >= level).OrderBy(r => r.Level).ToList();
        foreach (var row in rows)
        {
            if (row.Level >= cap)
            {
                return (cap, 0);
            }

            if (exp <= row.NeedExperienceNum)
            {
                return (row.Level, exp);
            }

            exp -= row.NeedExperienceNum;
        }

        return rows.Count == 0 ? (level, exp) : (rows[^1].Level, exp);
    }

    /// <summary>The rows of an item group merged by kind and id, the numbers added.</summary>
    public static Dictionary<(int Type, int Id), long> ItemGroupCost(GameCall call, IEnumerable<int> groupIds)
    {
        var cost = new Dictionary<(int, int), long>();
        foreach (var groupId in groupIds)
        {
            foreach (var row in call.Master.Rows<ItemGroupMaster>().Where(r => r.GroupId == groupId && groupId != 0))
            {
                cost[(row.AssetsType, row.AssetsId)] = cost.GetValueOrDefault((row.AssetsType, row.AssetsId)) + row.AssetsNumber;
            }
        }

        return cost;
    }

    public static Dictionary<(int Type, int Id), long> RarityCost(GameCall call, CharacterPerformanceMaster? performance, int rarity)
    {
        var growth = performance == null ? null : call.Master.Rows<RarityGrowthMaster>().FirstOrDefault(g => g.RarityGrowthGroupId == performance.RarityGrowthGroupId && g.Rarity == rarity);
        return growth == null ? new() : ItemGroupCost(call, [growth.NeedItemGroupId]);
    }

    /// <summary>The items of passing the levels from one level up to (not including) the target.</summary>
    public static Dictionary<(int Type, int Id), long> LevelCost(GameCall call, int needGroupId, int from, int to) =>
        ItemGroupCost(call, call.Master.Rows<LevelupNeedItemMaster>()
            .Where(r => needGroupId != 0 && r.LevelupNeedItemGroupId == needGroupId && r.Level >= from && r.Level < to)
            .Select(r => r.ItemGroupId));

    public static Dictionary<(int Type, int Id), long> RerollCost(GameCall call) => ItemGroupCost(call, [RerollItemGroupId]);

    /// <summary>Spends the listed materials after checking they are exactly the cost; an empty cost refuses.</summary>
    public static List<ProtoUserAssetsData> SpendExactly(GameCall call, ProtoMaterialData?[]? list, Dictionary<(int Type, int Id), long> cost, string what)
    {
        if (cost.Count == 0)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The {what} has no cost in the sample world.");
        }

        var sent = new Dictionary<(int, int), long>();
        foreach (var m in (list ?? []).OfType<ProtoMaterialData>())
        {
            if (m.AssetsNumber < 0)
            {
                throw GameCall.Refuse(StatusCode.InvalidArgument, "A material's number must not be negative.");
            }

            sent[(m.AssetsType, m.AssetsId)] = sent.GetValueOrDefault((m.AssetsType, m.AssetsId)) + m.AssetsNumber;
        }

        if (sent.Count != cost.Count || cost.Any(c => sent.GetValueOrDefault(c.Key) != c.Value))
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, $"The materials sent are not the cost of the {what}.");
        }

        return cost.Select(c => Rewards.Spend(call, c.Key.Type, c.Key.Id, checked((int)c.Value))).ToList();
    }

    private static int[] Array(GameCall call, string key, int[] fallback) => call.Rules.ConfigIntArray.GetValueOrDefault(key) ?? fallback;

    private static int At(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : 0;
}

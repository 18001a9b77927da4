/*
 * Checks how CharacterSortModel turns the owned characters into a sorted, filtered list of user
 * NFT ids, and how dialog rows and button texts map to its settings. Own fills CharacterManager
 * from compact tuples, the model reads that roster, and the master rows in the world supply
 * attribute, drop position and counter abilities. Most expectations rest on the five characters in
 * Roster, so changing one of them shifts the expected lists of several tests.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Game.Rosters;

/// <summary>
/// The counter filters depend on a chain of rows: the character names its performance, the
/// performance an ability category, and the ability row of that category a search group, 1 for
/// character 10 and 2 for character 20. Own gives each character AbilityLevel1 = 1, the level these
/// ability rows carry.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class CharacterSortModelTests : IDisposable
{
    // Character 10 is a favourite-less poison counter, 20 a palsy counter, 30 counters nothing.
    private readonly GameStateWorld _world = new(
        Message(1, "SORT_LEVEL", "Level"),
        Message(2, "DESCENDING_ORDER", "Down"),
        Message(3, "ASCENDING_ORDER", "Up"),
        Message(4, "SORT_FORMAT_ASC", "{0} up"),
        Message(5, "SORT_ORDER_COST", "Cost"),
        Row<CharacterMaster>(("CharacterId", 10), ("NftClass", 1), ("CharacterPerformanceId", 10)),
        Row<CharacterMaster>(("CharacterId", 20), ("NftClass", 1), ("CharacterPerformanceId", 20)),
        Row<CharacterMaster>(("CharacterId", 30), ("NftClass", 1), ("CharacterPerformanceId", 30)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 10), ("Attribute", 1), ("AbilityCategoryId1", 1), ("DropPosition", 1)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 20), ("Attribute", 2), ("AbilityCategoryId1", 2), ("DropPosition", 2)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 30), ("Attribute", 2), ("DropPosition", 1)),
        Row<AbilityMaster>(("AbilityId", 1), ("AbilityCategoryId", 1), ("AbilityLevel", 1), ("SearchGroupId1", 1)),
        Row<AbilityMaster>(("AbilityId", 2), ("AbilityCategoryId", 2), ("AbilityLevel", 1), ("SearchGroupId1", 2)));

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Acquisition times are counted in days from here; a negative Got leaves CreateTime null
    /// instead.
    /// </summary>
    private static readonly DateTime Day = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>NFT id, character, level, rarity, earn gauge, acquisition day (none for -1), favourite.</summary>
    private static void Own(params (long Id, int Character, int Level, int Rarity, int Earn, int Got, bool Favorite)[] characters) =>
        CharacterManager.Ins.SetUserNftCharacterData(characters.Select(c => new ProtoUserNftCharacterData
        {
            NftCharacterId = c.Id, CharacterId = c.Character, Level = c.Level, Rarity = c.Rarity, EarnGage = c.Earn, IsFavorite = c.Favorite,
            AbilityLevel1 = 1, CreateTime = c.Got < 0 ? null : Day.AddDays(c.Got),
        }).ToArray());

    /// <summary>
    /// Characters 1 and 4 share level and rarity, so just their roster order separates them there.
    /// Character 3 has no acquisition time. Level 5 occurs with rarities 3 and 4, and rarity 4 with
    /// levels 5 and 1, which brings out the second sort key.
    /// </summary>
    private static readonly (long, int, int, int, int, int, bool)[] Roster =
    [
        (1, 10, 5, 3, 40, 2, true),
        (2, 20, 5, 4, 10, 1, false),
        (3, 30, 9, 1, 30, -1, false),
        (4, 10, 5, 3, 20, 3, false),
        (5, 20, 1, 4, 50, 0, true),
    ];

    /// <summary>
    /// Level ties fall back to rarity and rarity ties to level, in the same direction as the main
    /// key. Descending by level gives 3 (level 9), then 2 (level 5, rarity 4), then 1 and 4 (level
    /// 5, rarity 3), then 5. Ascending is no plain reversal: 1 still precedes 4. A missing
    /// acquisition time counts as the earliest, so 3 comes last descending and first ascending.
    /// </summary>
    [Theory]
    [InlineData(CharacterSortModel.Sort.Level, true, "3 2 1 4 5")]
    [InlineData(CharacterSortModel.Sort.Level, false, "5 1 4 2 3")]
    [InlineData(CharacterSortModel.Sort.Rarity, true, "2 5 1 4 3")]
    [InlineData(CharacterSortModel.Sort.Rarity, false, "3 1 4 5 2")]
    [InlineData(CharacterSortModel.Sort.Get, true, "4 1 2 5 3")]
    [InlineData(CharacterSortModel.Sort.Get, false, "3 5 2 1 4")]
    [InlineData(CharacterSortModel.Sort.Charge, true, "5 1 3 4 2")]
    [InlineData(CharacterSortModel.Sort.Charge, false, "2 4 3 1 5")]
    public void EverySortKeyOrdersBothWaysAndEqualCharactersKeepRosterOrder(CharacterSortModel.Sort sort, bool descending, string expected)
    {
        Own(Roster);
        var model = new CharacterSortModel { SortType = sort, DescOrder = descending };
        Assert.Equal(expected, string.Join(' ', model.GetListCharacterIds()));
    }

    [Fact]
    public void AnUnknownSortTypeLogsAndKeepsTheFilteredRosterOrder()
    {
        Own(Roster);
        var model = new CharacterSortModel { SortType = (CharacterSortModel.Sort)9 };
        // The filter still applies although the sort is refused: rarity 3 leaves 1 and 4 in roster
        // order.
        model.SetFilterRarity(3, true);
        Assert.Equal([1L, 4L], model.GetListCharacterIds());
        Assert.Contains("不正なソートタイプが渡されました。:9", _world.Driver.Errors);
        // MAX is a named member but no sort key, so it is logged by its name where the value 9 is
        // logged as a number.
        model.SortType = CharacterSortModel.Sort.MAX;
        model.GetListCharacter();
        Assert.Contains("不正なソートタイプが渡されました。:MAX", _world.Driver.Errors);
    }

    /// <summary>
    /// A new model sorts by level, descending, so each expected list is 3 2 1 4 5 with the filtered
    /// ids taken out. Attribute 2 leaves 3 2 5 and favourites leave 1 5; together only 5 remains.
    /// Switching a filter's last value off again lifts that filter.
    /// </summary>
    public static TheoryData<Action<CharacterSortModel>, long[]> Filters => new()
    {
        { m => { m.SetFilterRarity(3, true); m.SetFilterRarity(4, true); }, [2, 1, 4, 5] },
        { m => m.SetFilterFavorite(2, true), [3, 2, 4] },
        { m => m.SetFilterFavorite(1, true), [1, 5] },
        { m => m.SetFilterAttribute(2, true), [3, 2, 5] },
        { m => m.SetFilterGetRoute(1, true), [3, 1, 4] },
        { m => m.SetFilterCounterPlan((int)CharacterSortModel.CounterPlanId.Palsy, true), [2, 5] },
        { m => m.SetFilterCounterPlan((int)CharacterSortModel.CounterPlanId.Poison, true), [1, 4] },
        { m => { m.SetFilterAttribute(2, true); m.SetFilterFavorite(1, true); }, [5] },
        { m => { m.SetFilterRarity(1, true); m.SetFilterRarity(1, false); }, [3, 2, 1, 4, 5] },

        // Shift counts wrap at 32, so value 33 is value 1.
        { m => m.SetFilterRarity(33, true), [3] },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void FiltersCombineWithAndTheirValuesWithOr(Action<CharacterSortModel> filter, long[] expected)
    {
        Own(Roster);
        var model = new CharacterSortModel();
        filter(model);
        Assert.Equal(expected, model.GetListCharacterIds());
    }

    [Fact]
    public void IgnoredCharactersPassEveryFilterForOneListingOnly()
    {
        Own(Roster);
        var model = new CharacterSortModel();
        model.SetFilterRarity(4, true);
        // Character 3 has rarity 1 and passes only because it is ignored; it is still sorted with
        // the rest, so level 9 puts it first.
        Assert.Equal([3L, 2L, 5L], model.GetListCharacterIds([3]));
        // The listing clears the ignore ids itself, so they must be passed again for each listing
        // that needs them.
        Assert.Null(model.IgnoreFilterUserCharacterIds);
        Assert.Equal([2L, 5L], model.GetListCharacterIds());
    }

    [Fact]
    public void DialogRowsAndTextsMapToSettings()
    {
        var model = new CharacterSortModel();
        model.SetSortByIdx(0);
        // Order row 0 is descending and row 1 ascending, hence DescOrder false beside OrderId 1.
        model.SetOrderByIdx(1);
        Assert.Equal((CharacterSortModel.Sort.Level, false, 0, 1), (model.SortType, model.DescOrder, model.SortTypeId, model.OrderId));
        Assert.Equal(("Level", "EMPTY", "Up"), (model.GetSortText(CharacterSortModel.Sort.MAX), model.GetSortText((CharacterSortModel.Sort)7), model.GetOrderText()));
        model.SwitchOrder();
        Assert.Equal("Down", model.GetOrderText());

        // The ascending text comes from putting "Cost" into the format "{0} up"; a one-way sort
        // shows the bare name.
        Assert.Equal("Cost up", SortUtil.GetSortButtonText(new SortUtil.SortPacket { Param = SortUtil.SortParam.Cost, Order = SortUtil.SortOrder.Asc }));
        Assert.Equal("Cost", SortUtil.GetSortButtonText(new SortUtil.SortPacket { Param = SortUtil.SortParam.Cost, OneWay = true }));
    }
}

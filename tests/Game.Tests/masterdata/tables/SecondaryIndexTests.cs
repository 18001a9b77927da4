/*
 * Builds small tables straight from row arrays and checks that each secondary index finds and
 * sorts by its own column while the primary order by id stays intact. Rows sharing a key have no
 * order the tests rely on, so lookups are sorted before they are compared.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Tables;

namespace Tenmoor.Qel.Tests.MasterData.Tables;

public class SecondaryIndexTests
{
    private static AbilityMaster Ability(int id, int category, int group, int search) =>
        new(id, category, null, null, 1, group, search, 0);

    [Fact]
    public void EachIndexOfATableIsItsOwnSortedCopy()
    {
        // Ids ascend, but all three secondary columns are out of order, so each index needs an
        // order of its own.
        var table = new AbilityMasterTable(
        [
            Ability(1, 30, 100, 2), Ability(2, 10, 300, 1), Ability(3, 20, 200, 2), Ability(4, 10, 100, 0),
        ]);

        Assert.Equal(new[] { 2, 4 }, table.FindByAbilityCategoryId(10).Select(a => a.AbilityId).Order());
        Assert.Equal(new[] { 1, 4 }, table.FindByAbilityGroupId(100).Select(a => a.AbilityId).Order());
        Assert.Equal(new[] { 1, 3 }, table.FindBySearchGroupId1(2).Select(a => a.AbilityId).Order());
        Assert.Equal(new[] { 10, 10, 20, 30 }, table.SortByAbilityCategoryId.Select(a => a.AbilityCategoryId));
        Assert.Equal(new[] { 100, 100, 200, 300 }, table.SortByAbilityGroupId.Select(a => a.AbilityGroupId));
        Assert.Equal(new[] { 0, 1, 2, 2 }, table.SortBySearchGroupId1.Select(a => a.SearchGroupId1));
        // Read after the three sorted views: an index that sorted a shared array in place would
        // leave the ids as 2, 4, 3, 1 or the like.
        Assert.Equal(new[] { 1, 2, 3, 4 }, table.All.Select(a => a.AbilityId));

        Assert.Equal(
            new[] { "AbilityId", "AbilityCategoryId", "AbilityGroupId", "SearchGroupId1" },
            AbilityMasterTable.CreateMetaTable().Indexes.Select(i => i.IndexProperties[0].Name));
    }

    [Fact]
    public void TwoIndexesOfTheExperienceTable()
    {
        var table = new CharacterExperienceMasterTable(
        [
            new(1, 7, 1, 10, 0), new(2, 7, 2, 20, 0), new(3, 8, 1, 15, 0), new(4, 8, 2, 25, 0), new(5, 7, 3, 30, 0),
        ]);

        Assert.Equal(new[] { 1, 2, 3 }, table.FindByExperienceGroupId(7).Select(r => r.Level).Order());
        Assert.Equal(new[] { 7, 8 }, table.FindByLevel(2).Select(r => r.ExperienceGroupId).Order());
        // Both bounds are inclusive. Level 3 occurs once and level 2 in both groups, so descending
        // gives 3, 2, 2.
        Assert.Equal(new[] { 3, 2, 2 }, table.FindRangeByLevel(2, 3, ascendant: false).Select(r => r.Level));
        Assert.Empty(table.FindByLevel(4));
    }
}

/*
 * Exercises the table and view code through CharacterMasterTable, with CharacterId as the unique
 * primary key and CharacterCategoryId as a repeating secondary key. Most tests query two shared
 * tables, Keys and Categories, and reduce the resulting view to an int array with Ids or
 * CategoriesOf. A primary lookup by one key gives a single row, while ranges and secondary lookups
 * give a RangeView that may be empty. The tables here receive their rows in ascending CharacterId
 * order. The remaining tests cover view indexing, unique validation, array ownership and metadata.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Store;
using Tenmoor.Qel.MasterData.Tables;
using static Tenmoor.Qel.Tests.MasterData.MasterTestSupport;

namespace Tenmoor.Qel.Tests.MasterData.Store;

public class TableStoreTests
{
    // Primary keys 10, 20, 30; categories 1, 1, 2, 4, 4, 4 on rows given out of category order.
    private static readonly CharacterMasterTable Keys = new([Character(10), Character(20), Character(30)]);

    /// <summary>
    /// No row has category 3, one below 1 or one above 4; the closest and range cases below probe
    /// those gaps.
    /// </summary>
    private static readonly CharacterMasterTable Categories = new(
    [
        Character(1, 4), Character(2, 1), Character(3, 4), Character(4, 2), Character(5, 1), Character(6, 4),
    ]);

    private static int[] Ids(RangeView<CharacterMaster> view) => view.Select(r => r.CharacterId).ToArray();

    /// <summary>
    /// Used where several rows share a category, so that the expected values do not depend on the
    /// order of rows within one category.
    /// </summary>
    private static int[] CategoriesOf(RangeView<CharacterMaster> view) => view.Select(r => r.CharacterCategoryId).ToArray();

    [Fact]
    public void EmptyTableAnswersEveryLookupWithoutRows()
    {
        var table = new CharacterMasterTable([]);

        // The three ways to miss a primary key differ: the exact find throws, the Try form returns
        // false with a null row, and the closest search returns null.
        Assert.Throws<KeyNotFoundException>(() => table.FindByCharacterId(1));
        Assert.False(table.TryFindByCharacterId(1, out var found));
        Assert.Null(found);
        Assert.Null(table.FindClosestByCharacterId(1, true));
        Assert.Null(table.FindClosestByCharacterId(1, false));
        // Lookups that may match several rows answer with an empty view and not null, so callers
        // can enumerate without a check. Asking such a view for its First row still throws.
        RangeView<CharacterMaster>[] views =
        [
            table.All, table.FindRangeByCharacterId(0, 100), table.SortByCharacterCategoryId, table.FindByCharacterCategoryId(1),
            table.FindClosestByCharacterCategoryId(1, true), table.FindClosestByCharacterCategoryId(1, false),
            table.FindRangeByCharacterCategoryId(0, 100),
        ];
        foreach (var view in views)
        {
            Assert.Empty(view);
            var error = Assert.Throws<ArgumentOutOfRangeException>(() => view.First);
            Assert.Contains("view is empty", error.Message);
        }
    }

    /// <summary>
    /// An exact hit wins whatever the flag says. Key 25 lies between rows, so it gives 20 downwards
    /// and 30 upwards. Key 5 has nothing below it and gives null when searching down, even though
    /// 10 is near.
    /// </summary>
    [Theory]
    [InlineData(20, true, 20)]
    [InlineData(20, false, 20)]
    [InlineData(25, true, 20)]
    [InlineData(25, false, 30)]
    [InlineData(5, true, null)]
    [InlineData(5, false, 10)]
    [InlineData(35, true, 30)]
    [InlineData(35, false, null)]
    public void PrimaryClosest(int key, bool selectLower, int? expected) =>
        Assert.Equal(expected, Keys.FindClosestByCharacterId(key, selectLower)?.CharacterId);

    /// <summary>
    /// Both bounds are inclusive, and a minimum above the maximum gives an empty view, not an
    /// exception. The case with int.MinValue and int.MaxValue would expose arithmetic on a bound,
    /// such as max + 1, that overflows.
    /// </summary>
    [Theory]
    [InlineData(15, 25, true, new[] { 20 })]
    [InlineData(10, 30, false, new[] { 30, 20, 10 })]
    [InlineData(10, 30, true, new[] { 10, 20, 30 })]
    [InlineData(30, 10, true, new int[0])]
    [InlineData(31, 40, true, new int[0])]
    [InlineData(1, 9, true, new int[0])]
    [InlineData(int.MinValue, int.MaxValue, true, new[] { 10, 20, 30 })]
    public void PrimaryRange(int min, int max, bool ascendant, int[] expected) =>
        Assert.Equal(expected, Ids(Keys.FindRangeByCharacterId(min, max, ascendant)));

    [Fact]
    public void PrimaryExactSearch()
    {
        Assert.Equal(20, Keys.FindByCharacterId(20).CharacterId);
        Assert.True(Keys.TryFindByCharacterId(30, out var row));
        // Lookup and view hand out the same row object; key 30 sits at position 2.
        Assert.Same(Keys.All[2], row);

        var error = Assert.Throws<KeyNotFoundException>(() => Keys.FindByCharacterId(25));
        Assert.Equal("DataType: Tenmoor.Qel.MasterData.CharacterMaster, Key: 25", error.Message);
    }

    [Fact]
    public void SecondaryFindBy()
    {
        Assert.Equal(new[] { 4, 4, 4 }, CategoriesOf(Categories.FindByCharacterCategoryId(4)));
        // The ids are sorted before comparing because the order of rows within one category is not
        // part of the contract tested here.
        Assert.Equal(new[] { 1, 3, 6 }, Ids(Categories.FindByCharacterCategoryId(4)).Order());
        Assert.Empty(Categories.FindByCharacterCategoryId(3));
        Assert.Equal(new[] { 1, 1, 2, 4, 4, 4 }, CategoriesOf(Categories.SortByCharacterCategoryId));
    }

    /// <summary>
    /// The search picks the nearest category and returns its whole group. For key 3 the lower
    /// neighbour is category 2 with one row and the upper one is category 4 with three. If no
    /// category lies on the requested side, the view is empty.
    /// </summary>
    [Theory]
    [InlineData(3, true, new[] { 2 })]
    [InlineData(3, false, new[] { 4, 4, 4 })]
    [InlineData(0, false, new[] { 1, 1 })]
    [InlineData(0, true, new int[0])]
    [InlineData(5, false, new int[0])]
    [InlineData(5, true, new[] { 4, 4, 4 })]
    public void SecondaryClosest(int key, bool selectLower, int[] expected) =>
        Assert.Equal(expected, CategoriesOf(Categories.FindClosestByCharacterCategoryId(key, selectLower)));

    /// <summary>
    /// Sorted by category the rows read 1, 1, 2, 4, 4, 4, so the range 2 to 4 takes positions 2 to
    /// 5 and the descending form walks them backwards. The range 3 to 3 falls into a gap and must
    /// be empty, not spill into a neighbour.
    /// </summary>
    [Theory]
    [InlineData(2, 4, true, new[] { 2, 4, 4, 4 })]
    [InlineData(2, 4, false, new[] { 4, 4, 4, 2 })]
    [InlineData(4, 2, true, new int[0])]
    [InlineData(3, 1, true, new int[0])]
    [InlineData(3, 3, true, new int[0])]
    [InlineData(5, 9, true, new int[0])]
    [InlineData(-5, 0, true, new int[0])]
    [InlineData(0, 100, true, new[] { 1, 1, 2, 4, 4, 4 })]
    public void SecondaryRange(int min, int max, bool ascendant, int[] expected) =>
        Assert.Equal(expected, CategoriesOf(Categories.FindRangeByCharacterCategoryId(min, max, ascendant)));

    [Fact]
    public void ReverseViewFlipsOrderAndIndexes()
    {
        var view = Keys.All;
        var reverse = view.Reverse;

        Assert.Equal(new[] { 30, 20, 10 }, Ids(reverse));
        // The indexes still name positions in the underlying rows, so a reversed view starts at 2
        // and ends at 0. The original view keeps its own direction.
        Assert.Equal(2, reverse.FirstIndex);
        Assert.Equal(0, reverse.LastIndex);
        Assert.Equal(0, view.FirstIndex);
        Assert.Equal(30, reverse.First.CharacterId);
        Assert.Equal(10, reverse.Last.CharacterId);
        Assert.Equal(new[] { 10, 20, 30 }, Ids(reverse.Reverse));
    }

    /// <summary>
    /// Three rows make 0 to 2 the valid indexes, so 3 is the first one refused at the upper end.
    /// The message tells which side was crossed.
    /// </summary>
    [Theory]
    [InlineData(-1, "index < 0")]
    [InlineData(3, "count <= index")]
    [InlineData(100, "count <= index")]
    public void ViewRefusesIndexesOutside(int index, string text)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Keys.All[index]);
        Assert.Contains(text, error.Message);
    }

    [Fact]
    public void EmptyViewRefusesEveryIndex()
    {
        // Index 0 would also satisfy "count <= index" here, but emptiness is the reason reported.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => RangeView<CharacterMaster>.Empty[0]);
        Assert.Contains("view is empty", error.Message);
        Assert.Contains("view is empty", Assert.Throws<ArgumentOutOfRangeException>(() => RangeView<CharacterMaster>.Empty.Last).Message);
    }

    [Fact]
    public void UniqueValidationReportsEveryRepeatAfterTheFirst()
    {
        // The rows with key 7 sit at positions 1 to 3. The first is accepted and each later one is
        // reported, which gives two failures.
        var table = new CharacterMasterTable([Character(1), Character(7), Character(7), Character(7), Character(9)]);
        var result = new ValidateResult();

        table.ValidateUnique(result);

        Assert.True(result.IsValidationFailed);
        Assert.Equal(2, result.FailedResults.Count);
        Assert.All(result.FailedResults, f =>
        {
            Assert.Equal(typeof(CharacterMaster), f.Type);
            Assert.Equal("Unique failed: CharacterId, value = 7", f.Message);
        });
        // Each failure carries the repeating row itself, in table order, and not the first row
        // that holds the key.
        Assert.Same(table.All[2], result.FailedResults[0].Data);
        Assert.Same(table.All[3], result.FailedResults[1].Data);

        var clean = new ValidateResult();
        Keys.ValidateUnique(clean);
        Assert.False(clean.IsValidationFailed);
    }

    [Fact]
    public void TableKeepsTheGivenArrayAndCopiesIndexes()
    {
        CharacterMaster[] rows = [Character(1, 9), Character(2, 8)];
        var table = new CharacterMasterTable(rows);

        // The table keeps the caller's array, so a later change to that array would show in the
        // table. Sorting by category, where 8 comes before 9 and the ids read 2, 1, must therefore
        // leave this array in its own order.
        Assert.Same(rows, table.GetRawDataUnsafe());
        Assert.Equal(new[] { 1, 2 }, Ids(table.All));
        Assert.Equal(new[] { 2, 1 }, Ids(table.SortByCharacterCategoryId));
        Assert.Equal(2, table.Count);
    }

    [Fact]
    public void MetaTableListsColumnsAndIndexesInOrder()
    {
        var meta = CharacterMasterTable.CreateMetaTable();

        Assert.Equal("character_m", meta.TableName);
        Assert.Equal(typeof(CharacterMaster), meta.DataType);
        Assert.Equal(typeof(CharacterMasterTable), meta.IndexType);
        Assert.Equal(
            new[] { "CharacterId", "CharacterCategoryId", "NftClass", "ColorVariationNo", "CharacterPerformanceId", "OpenDateTime", "CloseDateTime" },
            meta.Properties.Select(p => p.Name));
        // Assert.Collection needs exactly two indexes in this order, so adding an index to the
        // table means adding an inspector here.
        Assert.Collection(
            meta.Indexes,
            primary =>
            {
                Assert.Equal("CharacterId", Assert.Single(primary.IndexProperties).Name);
                Assert.True(primary.IsPrimaryIndex);
                Assert.True(primary.IsUnique);
            },
            secondary =>
            {
                Assert.Equal("CharacterCategoryId", Assert.Single(secondary.IndexProperties).Name);
                Assert.False(secondary.IsPrimaryIndex);
                Assert.False(secondary.IsUnique);
                Assert.Same(Comparer<int>.Default, secondary.Comparer);
            });
        // Each call builds a new MetaTable, so callers must not compare the results by reference.
        Assert.NotSame(meta, CharacterMasterTable.CreateMetaTable());
    }
}

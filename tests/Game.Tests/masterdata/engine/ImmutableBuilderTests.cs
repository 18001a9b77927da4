/*
 * Checks that ImmutableBuilder makes changed databases without touching the one it started from.
 * Each change swaps the builder's current database for a new one that shares the unchanged table
 * objects, and Build returns the current one. Tests therefore keep earlier results and compare
 * them by reference with later ones.
 */
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Tests.MasterData.Engine;

public class ImmutableBuilderTests
{
    private static CharacterMaster Character(int id, int category = 0, int nftClass = 0) =>
        MasterDb.Row<CharacterMaster>(("CharacterId", id), ("CharacterCategoryId", category), ("NftClass", nftClass));

    private static MemoryDatabase Start() => MasterDb.Database(
        Character(1, 7), Character(2, 7), Character(4, 8),
        MasterDb.Row<AbilityMaster>(("AbilityId", 7)), MasterDb.Row<AbilityMaster>(("AbilityId", 9)), MasterDb.Row<AbilityMaster>(("AbilityId", 11)));

    private static int[] Ids(MemoryDatabase db) => db.CharacterMasterTable.All.Select(c => c.CharacterId).ToArray();

    /// <summary>The table properties whose objects differ between two databases.</summary>
    private static string[] Changed(MemoryDatabase a, MemoryDatabase b) =>
        MasterDb.TableProperties.Where(p => !ReferenceEquals(p.GetValue(a), p.GetValue(b))).Select(p => p.Name).ToArray();

    [Fact]
    public void ABuilderWithoutChangesReturnsItsDatabase()
    {
        var db = Start();
        var builder = db.ToImmutableBuilder();
        Assert.Same(db, builder.Build());
        Assert.Same(builder.Build(), builder.Build());
    }

    [Fact]
    public void ReplaceAllSortsTheRowsAndSharesTheOtherTables()
    {
        var db = Start();
        var builder = new ImmutableBuilder(db);

        builder.ReplaceAll(new[] { Character(30, 1), Character(10, 2), Character(20, 1) });
        var replaced = builder.Build();

        Assert.Equal(new[] { 10, 20, 30 }, Ids(replaced));
        // The lookup by category must find the new rows too, so the secondary index is rebuilt
        // along with the primary order.
        Assert.Equal(new[] { 20, 30 }, replaced.CharacterMasterTable.FindByCharacterCategoryId(1).Select(c => c.CharacterId).OrderBy(i => i));
        Assert.Equal(new[] { nameof(MemoryDatabase.CharacterMasterTable) }, Changed(db, replaced));
        Assert.Equal(new[] { 1, 2, 4 }, Ids(db));

        builder.ReplaceAll(Array.Empty<CharacterMaster>());
        Assert.Equal(0, builder.Build().CharacterMasterTable.Count);
    }

    /// <summary>
    /// Keys 9, 9 and 100 remove only ability 9: the repeated key counts once and the unknown one is
    /// skipped.
    /// </summary>
    [Fact]
    public void RemoveTakesOneRowPerDistinctKeyFound()
    {
        var builder = Start().ToImmutableBuilder();
        var before = builder.Build();

        builder.RemoveAbilityMaster([9, 9, 100]);
        Assert.Equal(new[] { 7, 11 }, builder.Build().AbilityMasterTable.All.Select(a => a.AbilityId));

        builder.RemoveAbilityMaster([]);
        var unchanged = builder.Build();
        Assert.Equal(new[] { 7, 11 }, unchanged.AbilityMasterTable.All.Select(a => a.AbilityId));
        // The database taken before the removal still holds all three rows.
        Assert.Equal(new[] { 7, 9, 11 }, before.AbilityMasterTable.All.Select(a => a.AbilityId));

        // With two rows of key 5, removing 5 takes one of them and leaves 5 and 6.
        builder.ReplaceAll(new[] { Character(5), Character(5), Character(6) });
        builder.RemoveCharacterMaster([5]);
        Assert.Equal(new[] { 5, 6 }, Ids(builder.Build()));
    }

    /// <summary>
    /// Character 2 is replaced as a whole row and 3 is inserted between 2 and 4. Rows that the diff
    /// does not name, such as 1, stay the same objects.
    /// </summary>
    [Fact]
    public void DiffReplacesByKeyAndAddsNewKeysInOrder()
    {
        var db = Start();
        var builder = db.ToImmutableBuilder();

        builder.Diff(new[] { Character(2, 7, nftClass: 5), Character(3, 9) });
        var merged = builder.Build();
        Assert.Same(db.CharacterMasterTable.FindByCharacterId(1), merged.CharacterMasterTable.FindByCharacterId(1));
        Assert.Equal(0, db.CharacterMasterTable.FindByCharacterId(2).NftClass);
        Assert.Equal(new[] { 1, 2, 3, 4 }, Ids(merged));
        Assert.Equal(5, merged.CharacterMasterTable.FindByCharacterId(2).NftClass);

        // A key that is new to the table may occur twice in one diff, and both rows are added;
        // compare the failing diff on an existing key in the next test.
        builder.Diff(new[] { Character(50), Character(50) });
        Assert.Equal(new[] { 1, 2, 3, 4, 50, 50 }, Ids(builder.Build()));

        builder.Diff(Array.Empty<CharacterMaster>());
        Assert.NotSame(builder.Build().CharacterMasterTable, merged.CharacterMasterTable);
    }

    [Fact]
    public void AFailedChangeKeepsTheDatabase()
    {
        var builder = Start().ToImmutableBuilder();
        var before = builder.Build();

        // Key 1 already exists, so two replacements for it are ambiguous and raise. Each failure
        // here must happen before the builder swaps its database, which the reference checks show.
        Assert.Throws<ArgumentException>(() => builder.Diff(new[] { Character(1, 3), Character(1, 4) }));
        Assert.Same(before, builder.Build());
        // The cast settles which ReplaceAll overload is meant, as null alone fits many.
        Assert.Throws<ArgumentNullException>(() => builder.ReplaceAll((IList<CharacterMaster>)null!));
        Assert.Throws<ArgumentException>(() => builder.ReplaceAll(new CharacterMaster[] { null! }));
        Assert.Throws<ArgumentException>(() => builder.Diff(new CharacterMaster[] { null! }));
        Assert.Throws<ArgumentNullException>(() => builder.RemoveCharacterMaster(null!));
        Assert.Same(before, builder.Build());
    }

    [Fact]
    public void ChangesToTwoTablesAccumulate()
    {
        var db = Start();
        var builder = db.ToImmutableBuilder();
        builder.ReplaceAll(new[] { Character(8) });
        var first = builder.Build();
        builder.RemoveAbilityMaster([7]);
        var second = builder.Build();

        // The second build carries the earlier character change along with the removal, and reuses
        // the character table object of the first build.
        Assert.Equal(new[] { nameof(MemoryDatabase.AbilityMasterTable), nameof(MemoryDatabase.CharacterMasterTable) }, Changed(db, second).Order());
        Assert.Same(first.CharacterMasterTable, second.CharacterMasterTable);
        Assert.Equal(3, first.AbilityMasterTable.Count);
    }
}

/*
 * Queries the item, world and enemy tables as callers do: by primary key, by secondary key, over a
 * range and on keys without rows. The stage tests share the six rows from Stages, in which types
 * and groups are mixed so that the two indexes need different orders. The last test goes the whole
 * way from serialized rows through MasterTableBlob to a table read through the record's interface.
 */
using MessagePack;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Store;
using Tenmoor.Qel.MasterData.Tables;
using static Tenmoor.Qel.Tests.MasterData.MasterTestSupport;

namespace Tenmoor.Qel.Tests.MasterData.Tables;

public class WorldItemEnemyTableTests
{
    /// <summary>
    /// Only the id, type, group and difficulty matter here; the rest are fillers that satisfy the
    /// constructor.
    /// </summary>
    private static WorldStageMaster Stage(int id, int type, int group, int difficulty) =>
        new(id, type, group, difficulty, $"STAGE_{id}", 0, 0, 0, 0, 0, 0, ZeroDateTime, ZeroDateTime, "0",
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

    private static WorldStageMasterTable Stages() => new(
    [
        Stage(101, 1, 20, 1), Stage(102, 1, 20, 2), Stage(103, 2, 10, 1),
        Stage(104, 1, 10, 2), Stage(105, 3, 20, 3), Stage(106, 1, 30, 1),
    ]);

    private static int[] Ids(RangeView<WorldStageMaster> view) => view.Select(s => s.WorldStageId).ToArray();

    [Fact]
    public void StageIndexesByTypeAndByGroupStandApart()
    {
        var stages = Stages();

        // Group 20 spans types 1 and 3, and type 1 spans groups 10, 20 and 30, so an index built
        // on the other column would return the wrong ids.
        Assert.Equal([101, 102, 105], Ids(stages.FindByWorldStageGroupId(20)).Order());
        Assert.Equal([101, 102, 104, 106], Ids(stages.FindByType(1)).Order());
        Assert.Equal([10, 10, 20, 20, 20, 30], stages.SortByWorldStageGroupId.Select(s => s.WorldStageGroupId));
        Assert.Equal([1, 1, 1, 1, 2, 3], stages.SortByType.Select(s => s.Type));
        Assert.Empty(stages.FindByType(4));
        Assert.Equal(104, stages.FindByWorldStageId(104).WorldStageId);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(40)]
    public void StageRangeOverOneGroupIsThatGroup(int group)
    {
        var stages = Stages();

        // The ids are compared unsorted, so both views must also agree on order. Group 40 has no
        // rows, and there both must be empty.
        Assert.Equal(Ids(stages.FindByWorldStageGroupId(group)), Ids(stages.FindRangeByWorldStageGroupId(group, group, true)));
    }

    [Fact]
    public void AreaTypeWithoutRowsIsAnEmptyView()
    {
        var areas = new WorldAreaMasterTable(
        [
            new WorldAreaMaster(1, 1, 10, "AREA_1", 0, 0, 0, ZeroDateTime, ZeroDateTime, "0", 0, 0, 0),
            new WorldAreaMaster(2, 2, 20, "AREA_2", 0, 0, 0, ZeroDateTime, ZeroDateTime, "0", 0, 0, 0),
        ]);

        Assert.Empty(areas.FindByType(3));
        Assert.Equal(2, areas.FindByType(2).Single().WorldAreaId);
    }

    [Fact]
    public void EmptyExchangeTableFindsNothing()
    {
        var exchanges = new ExchangeMasterTable([]);

        // The two lookups treat a missing key differently: TryFind returns false with a null row,
        // while Find throws an error that names the record type and the key.
        Assert.False(exchanges.TryFindByExchangeId(1, out var found));
        Assert.Null(found);
        var error = Assert.Throws<KeyNotFoundException>(() => exchanges.FindByExchangeId(3));
        Assert.Equal("DataType: Tenmoor.Qel.MasterData.ExchangeMaster, Key: 3", error.Message);
    }

    [Fact]
    public void EnemyGroupBlobBuildsATableThatTheBattleReadsThroughInterfaces()
    {
        WorldEnemyGroupMaster[] rows =
        [
            new(1, 7, 1, 1, 100, 501, 10),
            new(2, 8, 1, 2, 100, 502, 10),
            new(3, 7, 1, 3, 50, 503, 12),
        ];
        var blob = MessagePackSerializer.Serialize(rows, Options);

        // Read turns the serialized array back into rows, and the table then builds its indexes
        // from them.
        var table = new WorldEnemyGroupMasterTable(MasterTableBlob.Read<WorldEnemyGroupMaster>(blob, Options));
        // Each row is handed on as its interface, so the list exposes only the interface's
        // members.
        IReadOnlyList<IWorldEnemyGroupMaster> group = table.FindByEnemyGroupId(7).ToList<IWorldEnemyGroupMaster>();

        Assert.Equal([501, 503], group.Select(r => r.WorldEnemyId).Order());
        Assert.All(group, r => Assert.Equal(1, r.PositionStatus));
    }
}

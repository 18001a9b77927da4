/*
 * Checks which map balloons are picked for stages and for world areas, given quest progress and
 * the clock. The constructor builds three small areas on a fixed clock and records stage 120 as
 * cleared, which makes area 2 current. The SetUp helper then loads balloons and computes the
 * picks: StageData holds one balloon per stage, AreaData a sorted list per area. Quest status must
 * be set before the model's SetUp runs, because the picks are not refreshed by later status
 * changes.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using VqPkg.Util;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;
using static Tenmoor.Qel.Tests.Game.Quest.StageManagerTests;

namespace Tenmoor.Qel.Tests.Game.Quest;

[Collection(ScreenCollection.Name)]
public sealed class MapBallonModelTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly GameStateWorld _world;

    public MapBallonModelTests()
    {
        // Areas 1 to 3 of the main quest: stages 120 and 121 in area 2, 121 to 122 in area 3.
        _world = new(
            new ManualClock(Now),
            Row<WorldAreaMaster>(("WorldAreaId", 1), ("Type", 1)),
            Row<WorldAreaMaster>(("WorldAreaId", 2), ("Type", 1)),
            Row<WorldAreaMaster>(("WorldAreaId", 3), ("Type", 1)),
            Row<WorldStageGroupMaster>(("WorldStageGroupId", 1), ("WorldAreaId", 1)),
            Row<WorldStageGroupMaster>(("WorldStageGroupId", 2), ("WorldAreaId", 2)),
            Row<WorldStageGroupMaster>(("WorldStageGroupId", 3), ("WorldAreaId", 3)),
            Row<WorldStageMaster>(("WorldStageId", 101), ("WorldStageGroupId", 1)),
            Row<WorldStageMaster>(("WorldStageId", 120), ("WorldStageGroupId", 2)),
            Row<WorldStageMaster>(("WorldStageId", 121), ("WorldStageGroupId", 3)),
            Row<WorldStageMaster>(("WorldStageId", 122), ("WorldStageGroupId", 3)));
        VqUtil.ResetClock();

        // Current area 2, last cleared stage 120.
        StageManager.Ins.SetQuestStatus([Status(120)]);
    }

    public void Dispose()
    {
        VqUtil.ResetClock();
        _world.Dispose();
    }

    /// <summary>
    /// By default the window spans a minute either side of Now, and disappear 0 names no stage that
    /// would end the balloon.
    /// </summary>
    private static ProtoMapBalloonData Balloon(int id, MapBallonModel.Scene scene, int target, int priority = 0, int disappear = 0, double openSeconds = -60, double closeSeconds = 60) => new()
    {
        MapBalloonId = id, Scene = (int)scene, TargetId = target, Priority = priority, DisappearWorldGroupStageId = disappear,
        OpenDateTime = Now.UtcDateTime.AddSeconds(openSeconds), CloseDateTime = Now.UtcDateTime.AddSeconds(closeSeconds),
    };

    /// <summary>
    /// SetMapBallonData just stores the answer; the model's SetUp turns it into StageData and
    /// AreaData, so both calls are needed in this order.
    /// </summary>
    private static MapBallonModel SetUp(params ProtoMapBalloonData[] balloons)
    {
        var model = new MapBallonModel();
        model.SetMapBallonData(new MapBalloonResponse { MapBalloonList = balloons });
        model.SetUp();
        return model;
    }

    /// <summary>
    /// Stage 120 is the one stage in current area 2, and balloon 5 takes it over from balloon 1.
    /// Stage 121 lies in area 3 but directly follows the last clear, so balloon 2 shows. Stage 122
    /// is too far ahead, 101 belongs to area 1, and scene 7 is unknown, so those three drop out.
    /// </summary>
    [Fact]
    public void StageBalloonsShowInTheCurrentAreaAndOnlyForTheNextStageBeyondIt()
    {
        var model = SetUp(
            Balloon(1, MapBallonModel.Scene.Stage, 120),
            Balloon(2, MapBallonModel.Scene.Stage, 121),
            Balloon(3, MapBallonModel.Scene.Stage, 122),
            Balloon(4, MapBallonModel.Scene.Stage, 101),
            Balloon(5, MapBallonModel.Scene.Stage, 120),
            Balloon(6, (MapBallonModel.Scene)7, 120));
        Assert.Equal([(120, 5), (121, 2)], model.StageData.OrderBy(e => e.Key).Select(e => (e.Key, e.Value.MapBalloonId)));
        Assert.Empty(model.AreaData);
    }

    [Fact]
    public void ProgressOnTheDisappearStageEndsABalloon()
    {
        // Stage 101 has a status but zero clears. That is enough to end World balloon 2, while
        // Stage balloon 1 stays until the stage is really cleared. Balloon 3 waits on 121, which
        // has no status.
        StageManager.Ins.SetQuestStatus([Status(101, 0), Status(120)]);
        var model = SetUp(
            Balloon(1, MapBallonModel.Scene.Stage, 120, disappear: 101),
            Balloon(2, MapBallonModel.Scene.World, 2, disappear: 101),
            Balloon(3, MapBallonModel.Scene.World, 2, disappear: 121));
        Assert.Equal([1], model.StageData.Values.Select(b => b.MapBalloonId));
        Assert.Equal([3], model.AreaData[2].Select(b => b.MapBalloonId));

        // Now 101 has one clear, and 120 is still the last one, so the area stays the same and
        // just the disappear rule removes balloon 1.
        StageManager.Ins.SetQuestStatus([Status(101), Status(120)]);
        model.SetUp();
        Assert.Empty(model.StageData);
    }

    /// <summary>
    /// Higher priority comes first: 5, 3, 1 gives balloons 2, 3, 1. Balloon 2 closes and balloon 3
    /// opens exactly at Now, and both count. Balloons 4 and 5 miss the window by one second and
    /// drop out despite priority 9. Area 3 gets its list although area 2 is current.
    /// </summary>
    [Fact]
    public void AreaListsSortByPriorityAndTheWindowIncludesBothEnds()
    {
        var model = SetUp(
            Balloon(1, MapBallonModel.Scene.World, 3, priority: 1),
            Balloon(2, MapBallonModel.Scene.World, 3, priority: 5, closeSeconds: 0),
            Balloon(3, MapBallonModel.Scene.World, 3, priority: 3, openSeconds: 0),
            Balloon(4, MapBallonModel.Scene.World, 3, priority: 9, openSeconds: 1),
            Balloon(5, MapBallonModel.Scene.World, 3, priority: 9, closeSeconds: -1));
        Assert.Equal([2, 3, 1], model.AreaData[3].Select(b => b.MapBalloonId));

        // A home answer without balloons empties the list; the picks stay until the next set-up.
        model.SetMapBallonData(new MapBalloonResponse());
        Assert.Equal(3, model.AreaData[3].Count);
        model.SetUp();
        Assert.Empty(model.AreaData);
    }
}

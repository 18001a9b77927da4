/*
 * Checks how quest statuses drive progress: last clear, current area, open stages, daily plays
 * left, skips and sub-tutorials. Each test gets its own world built from World(), feeds statuses
 * to StageManager.Ins through SetQuestStatus and reads the derived figures. Calls to
 * SetQuestStatus build on each other within a test, since stored statuses are merged while the
 * last clear is worked out from the newest list, so the order of the steps matters. The Status
 * helper is also used by the map balloon tests.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Game.Quest;

[Collection(ScreenCollection.Name)]
public sealed class StageManagerTests : IDisposable
{
    private readonly GameStateWorld _world = new(World());

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Main-quest areas 1 (stages 101-105) and 2 (stage 201, opened by 105, and a hard 202), an ordeal
    /// area 9 (stage 900, daily limit 3 on the area) and an earn area 3 (stage 300 with a group limit).
    /// </summary>
    internal static object[] World() =>
    [
        Row<WorldAreaMaster>(("WorldAreaId", 1), ("Type", 1)),
        Row<WorldAreaMaster>(("WorldAreaId", 2), ("Type", 1)),
        Row<WorldAreaMaster>(("WorldAreaId", 3), ("Type", 3)),
        Row<WorldAreaMaster>(("WorldAreaId", 9), ("Type", 2), ("DayPlayLimit", 3)),
        Row<WorldStageGroupMaster>(("WorldStageGroupId", 10), ("WorldAreaId", 1)),
        Row<WorldStageGroupMaster>(("WorldStageGroupId", 20), ("WorldAreaId", 2)),
        Row<WorldStageGroupMaster>(("WorldStageGroupId", 30), ("WorldAreaId", 3), ("DayPlayLimit", 2)),
        Row<WorldStageGroupMaster>(("WorldStageGroupId", 90), ("WorldAreaId", 9)),
        .. Enumerable.Range(101, 5).Select(id => Row<WorldStageMaster>(("WorldStageId", id), ("Type", 1), ("WorldStageGroupId", 10), ("Difficulty", 1), ("PrerequisiteStageIds", (id - 1).ToString()))),
        Row<WorldStageMaster>(("WorldStageId", 201), ("Type", 1), ("WorldStageGroupId", 20), ("Difficulty", 1), ("PrerequisiteStageIds", "105")),
        Row<WorldStageMaster>(("WorldStageId", 202), ("Type", 1), ("WorldStageGroupId", 20), ("Difficulty", 2), ("PrerequisiteStageIds", "201")),
        Row<WorldStageMaster>(("WorldStageId", 300), ("WorldStageGroupId", 30), ("PrerequisiteStageIds", "103"), ("DayPlayLimit", 9)),
        Row<WorldStageMaster>(("WorldStageId", 301), ("WorldStageGroupId", 30), ("PrerequisiteStageIds", "0"), ("LimitCount", 1)),
        Row<WorldStageMaster>(("WorldStageId", 900), ("WorldStageGroupId", 90), ("PrerequisiteStageIds", "105"), ("DayPlayLimit", 1)),
        Row<WorldStageMaster>(("WorldStageId", 901), ("WorldStageGroupId", 90), ("PrerequisiteStageIds", "")),
    ];

    /// <summary>
    /// Zero clears means the stage has a status but was not cleared, which several rules treat
    /// differently from having no status. Changing the default of 1 would also alter the balloon
    /// tests.
    /// </summary>
    internal static ProtoQuestStatusData Status(int stage, int clears = 1) => new() { WorldStageId = stage, ClearCount = clears };

    [Fact]
    public void StatusesMergeAndTheFiguresComeFromAllOfThem()
    {
        var stages = StageManager.Ins;
        // 105 counts as last whatever its clears, and the stage it opens lies in area 2.
        stages.SetQuestStatus([Status(105, 0), Status(103), null, Status(900)]);
        // Stages 103 and 900 make the two clears, as 105 has none. Stage 900 has the higher id but
        // is no main-quest stage, so it does not become the last clear.
        Assert.Equal((105, 2, 2), (stages.LastClearStageId, stages.clearStageCount, stages.CurrentWorldAreaId));
        Assert.False(stages.IsNewWorldArea(1));
        Assert.True(stages.IsNewWorldArea(2));

        // The last clear counts from this list alone; stored statuses stay.
        stages.SetQuestStatus([Status(104), Status(105)]);
        // 104 is new and 105 now has a clear, which added to 103 and 900 makes four.
        Assert.Equal((105, 4, 2), (stages.LastClearStageId, stages.clearStageCount, stages.CurrentWorldAreaId));
        // A list with just 102 moves the last clear backwards and the current area back to 1,
        // while the clear count still grows to five.
        stages.SetQuestStatus([Status(102)]);
        Assert.Equal((102, 5, 1), (stages.LastClearStageId, stages.clearStageCount, stages.CurrentWorldAreaId));
        Assert.Equal(1, stages.FindByworldStageId(105)!.ClearCount);

        // An empty list resets the last clear to 0 but keeps the five counted stages; a null list
        // leaves the count alone too.
        stages.SetQuestStatus([]);
        Assert.Equal((0, 5, 1), (stages.LastClearStageId, stages.clearStageCount, stages.CurrentWorldAreaId));
        stages.SetQuestStatus(null);
        Assert.Equal(5, stages.clearStageCount);
    }

    [Fact]
    public void AStatusInAnAreaFurtherOnMovesTheCurrentArea()
    {
        var stages = StageManager.Ins;
        stages.SetQuestStatus([Status(201, 0)]);
        Assert.Equal((201, 2), (stages.LastClearStageId, stages.CurrentWorldAreaId));
        // 201 has a status of its own, yet it is not open, as its prerequisite 105 has none. Stage
        // id 0 counts as open.
        Assert.False(stages.IsOpenMainQuest(201));
        Assert.True(stages.IsOpenMainQuest(0));
    }

    /// <summary>
    /// Area 9 allows 3 plays: five clears give 0 instead of -2, one clear gives 2, no status gives
    /// 3. Stage 300 has no area limit, so its group limit counts: 2 - 1 = 1. Stage 101 has no limit
    /// and 999 does not exist, so both give null.
    /// </summary>
    [Theory]
    [InlineData(900, 5, null, 0)]
    [InlineData(900, 1, null, 2)]
    [InlineData(900, null, null, 3)]
    [InlineData(300, null, 1, 1)]
    [InlineData(101, null, null, null)]
    [InlineData(999, null, null, null)]
    public void DayPlaysLeftTakeTheFirstLimitAndNeverGoBelowZero(int stage, int? areaClears, int? groupClears, int? left)
    {
        if (areaClears != null || groupClears != null)
        {
            // The 9 stage clears would use up the stages' own limits of 1 and 9, so a result above
            // 0 shows that the area or group limit was taken first.
            StageManager.Ins.SetQuestStatus([new ProtoQuestStatusData { WorldStageId = stage, TodayWorldAreaClearCount = areaClears ?? 0, TodayStageGroupClearCount = groupClears ?? 0, TodayStageClearCount = 9 }]);
        }

        Assert.Equal(left, StageManager.GetRemainingDayPlayCountByWorldStageId(stage));
    }

    [Fact]
    public void SkipsOpeningsAndSubTutorialsFollowTheStatuses()
    {
        var stages = StageManager.Ins;
        stages.SetQuestStatus([
            new() { WorldStageId = 101, ClearCount = 1, IsChallengeClear1 = true, IsChallengeClear2 = true, IsTodayChallengeClear1 = true, IsTodayChallengeClear2 = true, IsTodayChallengeClear3 = true },
            new() { WorldStageId = 102, ClearCount = 1, IsChallengeClear1 = true, IsChallengeClear2 = true, IsTodayChallengeClear3 = true },
            Status(103, 0),
        ]);
        // 101 has its three challenges cleared today. 102 has two from the overall flags and one
        // from today, which do not add up to a skip, and 104 has no status.
        Assert.Equal((true, false, false), (stages.CanSkip(101), stages.CanSkip(102), stages.CanSkip(104)));

        // Every listed stage needs at least one clear: 103 has zero and 104 no status, so both
        // lists stay closed. An empty text or "0" asks for nothing, and an id that is not a number
        // keeps the stage closed without throwing.
        Assert.True(stages.IsOpen("101,102"));
        Assert.False(stages.IsOpen("101,103"));
        Assert.False(stages.IsOpen("101,104"));
        Assert.True(stages.IsOpen(""));
        Assert.True(stages.IsOpen("0"));
        Assert.False(stages.IsOpen("101,x"));

        // Only the ordeal stage without prerequisite is open; the earn stage waits for 103.
        Assert.Equal(15, stages.CheckSubTutorial());
        Assert.Equal([101, 102, 103, 104, 105, 201, 202], stages.GetStageMasters(MasterDataManager.WorldAreaType.MainQuest).Select(s => s.WorldStageId));
        // Clearing 103 meets the prerequisite of stage 300, which changes the answer from 15 to
        // 10.
        stages.SetQuestStatus([Status(103)]);
        Assert.Equal(10, stages.CheckSubTutorial());
        stages.SetQuestStatus([Status(201)]);
        Assert.Equal(9, stages.CheckSubTutorial());
    }

    [Fact]
    public void AReportWithoutAPlayingStageFailsAtOnce()
    {
        var results = new List<bool>();
        // The routines are stepped by hand. The first MoveNext must already return false, so the
        // callback has to run before any yield, and each routine reports one failure.
        foreach (var routine in new[] { StageManager.Ins.ClearQuestCoroutine(results.Add), StageManager.Ins.FailureApiCoroutine(results.Add), StageManager.Ins.AbandonApiCoroutine(results.Add) })
        {
            Assert.False(routine.MoveNext());
        }

        Assert.Equal([false, false, false], results);
    }
}

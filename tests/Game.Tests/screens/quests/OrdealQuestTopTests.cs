/*
 * Tests the screen that lists ordeal and earn quests, from its day and countdown arithmetic to its
 * rows, labels and navigation. The world adds its own areas, groups and stages to the shared quest
 * rows, and a manual clock fixes the time, because the groups held today and the remaining hours
 * depend on it. Most screen tests first set the cleared stages or the clock, then open the screen
 * with a parameter and read its rows. That parameter picks the group list, one group's
 * difficulties or the earn area. Other tests call the static calculations directly.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;
using static Tenmoor.Qel.OrdealQuestListComponentController;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;
using static Tenmoor.Qel.Tests.Screens.Quests.QuestWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>
/// Ordeal area 7 with group 70 (stages 701, 702; 702 opens after 701 and has a clear limit of 2), group 71 whose one
/// stage reached its clear limit, and group 72 opened by 103; earn area 5 with group 50 held on day 2 and group 51
/// held on day 3 (its first schedule) though a later schedule names day 2.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class OrdealQuestTopTests : IDisposable
{
    /// <summary>
    /// The game's day turns at 20:00 UTC, so 21:00 on December 1 already belongs to day 2.
    /// </summary>
    private static readonly DateTimeOffset Day1Evening = new(2026, 12, 1, 21, 0, 0, TimeSpan.Zero); // the game's day 2

    private readonly ManualClock _clock = new(Day1Evening);

    private readonly GameStateWorld _world;

    /// <summary>
    /// The world gets the same clock object that SetNow changes later, so a test can move the time
    /// without building a new world.
    /// </summary>
    public OrdealQuestTopTests()
    {
        _world = new(_clock, WorldRows());
        SetNow(Day1Evening);
    }

    /// <summary>
    /// Priorities and difficulties are set against id order on purpose: group 72 outranks 70, and
    /// stage 502 is easier than 501. A list sorted by id would therefore fail the tests.
    /// </summary>
    private static object[] WorldRows() => [.. Rows(),
        Row<WorldAreaMaster>(Open, ("WorldAreaId", 7), ("Type", 2), ("Priority", 7)),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 70), ("WorldAreaId", 7), ("Priority", 1), ("NameKey", "G70")),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 71), ("WorldAreaId", 7), ("Priority", 3)),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 72), ("WorldAreaId", 7), ("Priority", 2), ("PrerequisiteStageIds", "103")),
        Stage(701, 70, 1, "", ("NeedItemId", 4), ("NeedNum", 1)),
        Stage(702, 70, 2, "701", ("LimitCount", 2)),
        Stage(711, 71, 1, "", ("LimitCount", 1)),
        Stage(721, 72, 1, "103"),
        Row<WorldAreaMaster>(Open, ("WorldAreaId", 5), ("Type", 3), ("Priority", 5)),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 50), ("WorldAreaId", 5)),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 51), ("WorldAreaId", 5)),
        Stage(501, 50, 2, ""),
        Stage(502, 50, 1, ""),
        Stage(511, 51, 1, ""),
        Row<WorldStageScheduleMaster>(Open, ("WorldStageScheduleId", 1), ("WorldStageGroupId", 51), ("Day", 3)),
        Row<WorldStageScheduleMaster>(Open, ("WorldStageScheduleId", 2), ("WorldStageGroupId", 51), ("Day", 2)),
        Row<WorldStageScheduleMaster>(Open, ("WorldStageScheduleId", 3), ("WorldStageGroupId", 50), ("Day", 2)),
        Row<GameWordMaster>(("GameWordId", 70), ("SearchKey", "G70"), ("TextJa", "影の試練"), ("TextEn", "Shadows")),
        Row<GameWordMaster>(("GameWordId", 71), ("SearchKey", "STAGE_701"), ("TextJa", "初級"), ("TextEn", "Easy")),
        Message(80, "QUEST_UNLOCK", "解放条件"),
        Message(81, "TIME", "残り{0}時間"),
        Message(89, "TIME_MINUTE", "残り{0}分"),
        Message(82, "QUEST_DIFFICULTY_LV", "Lv.{0}"),
        Message(83, "EARN_QUEST_NONE_TODAY", "本日の稼ぎクエストはありません"),
    ];

    /// <summary>
    /// VqUtil is reached through static calls, so its clock is reset here to keep this test's time
    /// from reaching the next one.
    /// </summary>
    public void Dispose()
    {
        VqUtil.ResetClock();
        _world.Dispose();
    }

    private ScreenDriver D => _world.Driver;

    /// <summary>
    /// Each stage gets the name key STAGE_ plus its id, and the extra columns follow the common
    /// ones. An empty prerequisite means that the stage is open from the start.
    /// </summary>
    private static WorldStageMaster Stage(int id, int group, int difficulty, string prerequisite, params (string, object?)[] more) =>
        Row<WorldStageMaster>([Open, ("WorldStageId", id), ("Type", 2), ("WorldStageGroupId", group), ("Difficulty", difficulty), ("PrerequisiteStageIds", prerequisite),
            ("NameKey", "STAGE_" + id), .. more]);

    /// <summary>
    /// The clock is changed before the reset, so whatever VqUtil reads afterwards is the new time.
    /// </summary>
    private void SetNow(DateTimeOffset now)
    {
        _clock.Now = now;
        VqUtil.ResetClock();
    }

    /// <summary>
    /// The parameter is stored before the screen opens, since the controller's constructor takes
    /// none. The wait covers the building of the first list only; an earn opening may still be
    /// moving on to today's group when this returns.
    /// </summary>
    private OrdealQuestTopViewController OpenTop(OrdealQuestTopViewController.Parameter p)
    {
        VqDataManager.SetData(OrdealQuestTopViewController.Key.Init, p);
        VqSceneManager.OpenMainUI(new OrdealQuestTopViewController());
        var top = ScreenDriver.Top<OrdealQuestTopViewController>(VqSceneLayer.MainUI)!;
        D.StepUntil(top.CanFinishTransition, what: "the list built");
        return top;
    }

    [Theory]
    [InlineData(1, 19, 59, 1, 1)]
    [InlineData(1, 20, 0, 2, 2)]
    [InlineData(1, 23, 59, 2, 2)]
    [InlineData(31, 20, 0, 32, 1)]
    public void TheDayTurnsAtTwentyUtc(int day, int hour, int minute, int endDay, int dayNumber)
    {
        var now = new DateTime(2026, 12, day, hour, minute, 0, DateTimeKind.Utc);
        // The end is given as an offset from December 1, 20:00, so an end day of 32 means January
        // 1, and the day number then starts again at 1.
        Assert.Equal(new DateTime(2026, 12, 1, 20, 0, 0, DateTimeKind.Utc).AddDays(endDay - 1), OrdealQuestTopViewController.GetEndTimeByUtc(now));
        Assert.Equal(dayNumber, OrdealQuestTopViewController.TodayDayNumber(now));
    }

    /// <summary>
    /// The value is the hours part of the time left, not the total: exactly 24 hours gives 0, and
    /// 23:59 gives 23. Negative spans are cut toward zero, so -30 minutes gives 0 and -90 gives -1.
    /// </summary>
    [Theory]
    [InlineData(5 * 60 + 59, 5)]
    [InlineData(24 * 60, 0)]
    [InlineData(23 * 60 + 59, 23)]
    [InlineData(-30, 0)]
    [InlineData(-90, -1)]
    public void TheCountdownShowsTheHoursPart(int minutesLeft, int hours)
    {
        var now = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(hours, HoursLeft(now.AddMinutes(minutesLeft), now));
    }

    // Under the last hour the countdown speaks of minutes; an open quest never reads "0 hours".
    [Theory]
    [InlineData(5 * 60 + 59, "残り5時間")]
    [InlineData(60, "残り1時間")]
    [InlineData(59, "残り59分")]
    [InlineData(1, "残り1分")]
    [InlineData(0.5, "残り1分")]
    [InlineData(0, "残り0時間")]
    [InlineData(-30, "残り0時間")]
    public void TheCountdownTextShowsMinutesUnderAnHour(double minutesLeft, string text)
    {
        var now = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        // Minutes are rounded up, so half a minute still reads as 1. At zero or below the text
        // goes back to the hours form.
        Assert.Equal(text, OrdealQuestListComponentController.RemainingTimeText(now.AddMinutes(minutesLeft), now));
    }

    /// <summary>
    /// The index is the smaller of difficulty and text count, less one: difficulty 3 with 2 texts
    /// gives 1, and with no texts at all the result is -1.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 0, -1)]
    public void TheDifficultyTextIsTheLevelsOrTheLast(int difficulty, int texts, int expected) =>
        Assert.Equal(expected, DifficultyTextIndex(difficulty, texts));

    [Fact]
    public void GroupsWithoutBannerOrHeaderPicturesAskForNone()
    {
        // Two openings are needed to cover both kinds of picture: the first builds the group rows,
        // the second goes straight to group 70's difficulties with their header.
        OpenTop(new OrdealQuestTopViewController.Parameter());
        var top = OpenTop(new OrdealQuestTopViewController.Parameter { WorldStageGroupId = 70, DirectlySelectDifficulty = true });
        Assert.NotNull(top);
        // A picture that was asked for and not found leaves its name in the driver's errors, so a
        // missing entry for number 0000 shows that no request was made.
        Assert.DoesNotContain(D.Errors, e => e.Contains("banner_0000", StringComparison.Ordinal) || e.Contains("header_0000", StringComparison.Ordinal));
        // The pictures that have an id are asked for (this world has no catalog to serve them).
        Assert.Contains(D.Errors, e => e.Contains("QuestArea/quest_area_header_0011", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLockTextListsOnlyTheUnclearedPrerequisites()
    {
        StageManager.Ins.SetQuestStatus([Status(101)]);
        // Stage 101 is cleared and drops out, which leaves the heading and the name of 103.
        Assert.Equal("解放条件\n・森の奥\n", OrdealQuestTopViewController.GetLockText("101,103"));
        // With nothing left to clear the heading goes too, and the text is empty, not a bare
        // title.
        Assert.Equal(string.Empty, OrdealQuestTopViewController.GetLockText("101"));
        Assert.Equal(string.Empty, OrdealQuestTopViewController.GetLockText(""));
        // An id that is not a number throws; it is not skipped.
        Assert.Throws<FormatException>(() => OrdealQuestTopViewController.GetLockText("10x"));
    }

    [Fact]
    public void TheOrdealTopListsOpenGroupsByPriorityWithTheirLabels()
    {
        // Stage 711 has a limit of 1 and one clear, which uses up the only stage of group 71.
        StageManager.Ins.SetQuestStatus([Status(701), new() { WorldStageId = 711, ClearCount = 1 }]);
        var top = OpenTop(new OrdealQuestTopViewController.Parameter());

        // Group 71's only stage reached its limit; 72 is locked and never played; 70 has one of two stages cleared.
        Assert.Equal([72, 70], top.Rows.Select(r => r.Param!.WorldStageGroupId));
        // One cleared stage is enough for group 70 to read as clear, while the locked group 72
        // carries no label even though it was never played.
        Assert.Equal([LabelType.None, LabelType.Clear], top.Rows.Select(r => r.Param!.LabelType));
        var locked = top.Rows[0].PrefabScript!.Ordeal;
        Assert.True(locked.LockWrap!.ActiveSelf);

        // The locked row reads its name above the lock's text; nothing else of it is written under the lock.
        Tenmoor.Engine.UI.Canvas.ForceUpdateCanvases();
        // Only texts that are visible and not empty count; those directly under the three label
        // objects are left out.
        var texts = locked.Wrap!.GetComponentsInChildren<Tenmoor.Engine.UI.Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0 && t.GameObject.Transform.Parent?.GameObject.Name != "Complete" && t.GameObject.Transform.Parent?.GameObject.Name != "Clear" && t.GameObject.Transform.Parent?.GameObject.Name != "New").ToList();
        // Group 72 has no name key in this world, so an empty name is filtered from the expected
        // side just as it is from the collected texts.
        Assert.Equal(new[] { locked.Top.NameText!.Value, locked.LockText!.Value }.Where(v => v.Length > 0), texts.Select(t => t.Value));
        Assert.True(locked.Top.NameText.RectTransform.WorldRect.Intersect(locked.LockText.RectTransform.WorldRect).IsEmpty, "the lock's text lies over the name");
        Assert.False(top.Rows[1].PrefabScript!.Ordeal.LockWrap!.ActiveSelf);
        // The day ends at 20:00 on December 2, which is 23 hours after the clock's 21:00.
        Assert.Equal("残り23時間", top.Rows[1].PrefabScript!.Ordeal.Top.RemainingTimeText!.Value);
        Assert.True(ScreenDriver.Find("Canvas/MainUI/OrdealQuestTopView/OrdealCostItem")!.ActiveSelf);
        Assert.False(ScreenDriver.Find("Canvas/MainUI/OrdealQuestTopView/EarnCostItem")!.ActiveSelf);

        // A group row opens its difficulties; back returns to the groups.
        D.Tap(top.Rows[1].PrefabScript!.Ordeal.Button!.GameObject);
        D.StepUntil(() => !top.IsBusy, what: "the difficulties");
        Assert.Equal(OrdealQuestTopViewController.State.SelectDifficulty, top.CurrentState);
        Assert.Equal([701, 702], top.Rows.Select(r => r.Param!.WorldStageId));
        // Clearing 701 meets the prerequisite of 702, so the second stage is open and, not yet
        // cleared, reads as new.
        Assert.Equal([LabelType.Clear, LabelType.New], top.Rows.Select(r => r.Param!.LabelType));
        // Difficulty 2 uses the text at index 1.
        Assert.Equal("Lv.2", top.Rows[1].PrefabScript!.Ordeal.Difficulty.DifficultyTexts[1]!.Value);
        Assert.Equal("影の試練", ScreenDriver.TextAt("Canvas/MainUI/OrdealQuestTopView/Header/OrdealDifficultyHeader/OrdealNameText"));
        top.OnBackButton();
        D.StepUntil(() => !top.IsBusy, what: "the groups again");
        Assert.Equal(OrdealQuestTopViewController.State.Top, top.CurrentState);
    }

    [Theory]
    [InlineData(true, LabelType.Complete)]
    [InlineData(false, LabelType.Clear)]
    public void AClearedStageIsCompleteOnceItsStarsAreAllHeld(bool allToday, LabelType expected)
    {
        // Today's flags alone are enough for the stars to count as held; in the second case the
        // third one is missing, and the stage is only clear.
        StageManager.Ins.SetQuestStatus([new ProtoQuestStatusData
        {
            WorldStageId = 701, ClearCount = 1, IsTodayChallengeClear1 = true, IsTodayChallengeClear2 = true, IsTodayChallengeClear3 = allToday,
        }]);
        var top = OpenTop(new OrdealQuestTopViewController.Parameter { WorldStageGroupId = 70, DirectlySelectDifficulty = true });
        Assert.Equal(expected, top.Rows[0].Param!.LabelType);
    }

    [Fact]
    public void AStageAtItsClearLimitDisappearsAndADirectOpeningLeavesOnBack()
    {
        // Two clears reach the limit of 702, so its row is gone although its prerequisite is met.
        StageManager.Ins.SetQuestStatus([Status(701), Status(702, clears: 2)]);
        var top = OpenTop(new OrdealQuestTopViewController.Parameter { WorldStageGroupId = 70, DirectlySelectDifficulty = true });
        Assert.Equal([701], top.Rows.Select(r => r.Param!.WorldStageId));

        top.OnBackButton();
        D.Step(2);
        // The state does not fall back to the group list, because this opening never came through
        // it.
        Assert.Equal(OrdealQuestTopViewController.State.SelectDifficulty, top.CurrentState);
    }

    [Fact]
    public void AStageRowOpensItsConfirmationThatComesBackHere()
    {
        var top = OpenTop(new OrdealQuestTopViewController.Parameter { WorldStageGroupId = 70, DirectlySelectDifficulty = true });
        D.Tap(top.Rows[0].PrefabScript!.Ordeal.Button!.GameObject);
        // The confirmation's parameter is read from the shared data store, where the tap must have
        // put it.
        var param = VqDataManager.GetData<QuestConfirmViewController.Parameter>(QuestConfirmViewController.Key.Init)!;
        Assert.Equal((701, QuestConfirmViewController.DisplayType.Ordenal), (param.WorldStageId, param.DisplayType));
        // The history holds home and then this screen, which is what brings the player back here;
        // the result must not depend on the argument, since null is passed.
        Assert.Equal([typeof(HomeViewController), typeof(OrdealQuestTopViewController)], param.SceneHistoryMaskFunc!(null!));
        // The default is false, so a true result means that the key was really set.
        Assert.True(VqDataManager.GetData(QuestConfirmViewController.Key.ShowQuestDetail, false));
    }

    [Fact]
    public void TheDetailButtonOpensTheDetailWithTheDisplayOnlyRow()
    {
        var top = OpenTop(new OrdealQuestTopViewController.Parameter { WorldStageGroupId = 70, DirectlySelectDifficulty = true });
        D.Tap(top.Rows[0].PrefabScript!.Ordeal.Difficulty.DetailButton!.GameObject);
        D.StepUntil(() => ScreenDriver.IsOpen<QuestDetailModalController>(VqSceneLayer.Modal), what: "the detail dialog");
        var row = ScreenDriver.Find("Canvas/Modal/QuestDetailModal/Panel/QuestListComponentPos");
        // The dialog can be open before its row exists, so the row is awaited separately, and
        // inactive objects are searched as well.
        D.StepUntil(() => row!.GetComponentInChildren<OrdealQuestListComponent>(true) != null, what: "the row");
        var part = row!.GetComponentInChildren<OrdealQuestListComponent>(true)!.Ordeal;
        // Inside the dialog the row is for display only, so it hides its label and the button that
        // would open the same detail again.
        Assert.False(part.Label.Wrap!.ActiveSelf);
        Assert.False(part.Difficulty.DetailButton!.GameObject.ActiveSelf);
        Assert.Equal("初級", part.Difficulty.NameText!.Value);
    }

    [Fact]
    public void AnEarnAreaGoesToTodaysGroupAndBackLeaves()
    {
        var top = OpenTop(new OrdealQuestTopViewController.Parameter { WorldAreaType = MasterDataManager.WorldAreaType.EarnQuest });
        // The screen first opens on the earn area and then moves to the group by itself, so the
        // test waits for the state as well as for the idle screen.
        D.StepUntil(() => top.CurrentState == OrdealQuestTopViewController.State.SelectDifficulty && !top.IsBusy, what: "today's group");

        // Group 51's first schedule is day 3, so group 50 is today's; its stages run by difficulty.
        Assert.Equal(50, top.Param.WorldStageGroupId);
        Assert.Equal([502, 501], top.Rows.Select(r => r.Param!.WorldStageId));
        Assert.All(top.Rows, r => Assert.Equal(DisplayType.EarnSelectDifficulty, r.Param!.DisplayType));
        // The test did not set this flag; the screen turned it on, which makes back leave the
        // screen instead of showing a group list.
        Assert.True(top.Param.DirectlySelectDifficulty);
        Assert.Equal(MasterDataManager.WorldAreaType.EarnQuest, OrdealQuestTopViewController.worldAreaType);
    }

    [Fact]
    public void AnEarnAreaWithNothingHeldTodayShowsTheNoticeAndOpens()
    {
        // Three days later is December 4, 21:00, the game's day 5, while the schedules name only
        // days 2 and 3. The time must be moved before the screen opens.
        SetNow(Day1Evening.AddDays(3));
        var top = OpenTop(new OrdealQuestTopViewController.Parameter { WorldAreaType = MasterDataManager.WorldAreaType.EarnQuest });
        Assert.Empty(top.Rows);
        Assert.Equal(OrdealQuestTopViewController.State.Top, top.CurrentState);
        Assert.Equal("本日の稼ぎクエストはありません", ScreenDriver.TextAt("Canvas/MainUI/OrdealQuestTopView/NoneTodayText"));
        Assert.True(ScreenDriver.Find("Canvas/MainUI/OrdealQuestTopView/NoneTodayText")!.ActiveSelf);
    }

    [Fact]
    public void TheFooterButtonsReachTheTwoScreensThroughTheirDestinations()
    {
        Assert.True(DestinationManager.Transition(DestinationId.EarnQuest));
        D.StepUntil(() => DestinationManager.IsCurrentView(DestinationId.EarnQuest), what: "the earn top");
        // The current view is matched by destination, so the earn top must not pass for the ordeal
        // top.
        Assert.False(DestinationManager.IsCurrentView(DestinationId.Ordeal));
        Assert.True(DestinationManager.Transition(DestinationId.Ordeal));
        D.StepUntil(() => DestinationManager.IsCurrentView(DestinationId.Ordeal), what: "the ordeal top");
    }
}

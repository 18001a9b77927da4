/*
 * Checks the quest top screen, which leads from areas to stage groups to stages, and the rules
 * that decide the locks, labels and limits of its rows. Rule tests call QuestListRules directly,
 * partly with master rows built on the spot. Screen tests store a Parameter in VqDataManager, open
 * the controller and then tap rows or call OnBackButton, reading the level reached from Param.
 * Play counts come from StageManager and held items from UserDataManager, so a test fills these
 * before it opens the screen or asks a rule.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;
using static Tenmoor.Qel.Tests.Screens.Quests.QuestWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These tests need that, because the
/// managers they fill are reached through static members and a second test would change them
/// midway.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class QuestTopScreenTests : IDisposable
{
    /// <summary>
    /// Group 30 in area 9 has one stage for each kind of row: 301 has a daily limit of 3, 302 needs
    /// item 14, 303 waits for stages 103 and 111, and 304 needs three of item 14 and has
    /// adjustments. Area 9 and area 10 are of type 4, so they stay out of the main-quest lists. The
    /// word for STAGE_111 does not name stage 111, whose key is STAGE_111_UNWORDED.
    /// </summary>
    private readonly GameStateWorld _world = new([.. Rows(),
        Row<MessageMaster>(("MessageId", 1), ("SearchKey", "QUEST_UNLOCK"), ("TextJa", "解放条件"), ("TextEn", "Unlock")),
        Row<MessageMaster>(("MessageId", 2), ("SearchKey", "CHALLENGE_UPPER_LIMIT"), ("TextJa", "上限"), ("TextEn", "Limit")),
        Row<MessageMaster>(("MessageId", 3), ("SearchKey", "ITEM_SHORTAGE_TEXT"), ("TextJa", "不足"), ("TextEn", "Short")),
        Row<WorldStageMaster>(Open, ("WorldStageId", 301), ("WorldStageGroupId", 30), ("Difficulty", 1), ("DayPlayLimit", 3)),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 30), ("WorldAreaId", 9)),
        Row<WorldStageMaster>(Open, ("WorldStageId", 302), ("WorldStageGroupId", 30), ("Difficulty", 1), ("NeedItemId", 14)),
        Row<WorldStageMaster>(Open, ("WorldStageId", 303), ("WorldStageGroupId", 30), ("Difficulty", 1), ("PrerequisiteStageIds", "103,111")),
        Row<GameWordMaster>(("GameWordId", 9), ("SearchKey", "STAGE_111"), ("TextJa", "洞窟"), ("TextEn", "Cave")),
        Row<WorldStageMaster>(Open, ("WorldStageId", 304), ("WorldStageGroupId", 30), ("Difficulty", 2), ("NeedItemId", 14), ("NeedNum", 3), ("StageSettingGroupId", 1)),
        Row<WorldAreaMaster>(Open, ("WorldAreaId", 9), ("Type", 4), ("Priority", 9), ("BgId", 9)),
        Row<WorldAreaMaster>(Open, ("WorldAreaId", 10), ("Type", 4), ("Priority", 10), ("BgId", 10)),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 100), ("WorldAreaId", 10), ("HeaderId", 0)),
        Row<MessageMaster>(("MessageId", 4), ("SearchKey", "QUEST_ENHANCE"), ("TextJa", "強化クエスト"), ("TextEn", "Enhance")),
        .. new[] { 14, 15, 16, 17 }.Select(id => Row<ItemMaster>(("ItemId", id), ("Type", 1), ("ImgId", id))),
    ]);

    /// <summary>
    /// The controller takes no arguments and finds its parameter under Key.Init, so the parameter
    /// has to be stored before the screen is opened.
    /// </summary>
    private QuestTopViewController OpenTop(QuestTopViewController.Parameter parameter)
    {
        VqDataManager.SetData(QuestTopViewController.Key.Init, parameter);
        VqSceneManager.OpenMainUI(new QuestTopViewController());
        D.Step(2);
        return ScreenDriver.Top<QuestTopViewController>(VqSceneLayer.MainUI)!;
    }

    /// <summary>
    /// A hidden ticket becomes null, which keeps it apart from one that is shown with a count of
    /// x0.
    /// </summary>
    private static string?[] Tickets(QuestTopViewController top) =>
        top.PrefabScript!.Tickets.Select(t => t.GameObject.ActiveSelf ? t.NumberText!.Value : null).ToArray();

    [Fact]
    public void EnhanceQuestsShowEveryTicketWithItsHeldCountAndAnAreaOnlyItsOwnWhileMainQuestsShowNone()
    {
        // Items 16 and 17 are not held and must still appear, as x0. Item 14 is the experience
        // ticket and item 15 the attribute one.
        UserDataManager.Ins.Item.SetItemData([new() { ItemId = 14, Num = 5 }, new() { ItemId = 15, Num = 2 }]);
        var top = OpenTop(new QuestTopViewController.Parameter { WorldAreaType = MasterDataManager.WorldAreaType.EnhanceQuest, FirstViewMode = QuestTopViewController.Mode.Area });
        Assert.True(top.PrefabScript!.TicketRow!.ActiveSelf);
        // In the template's order: company, tribe, attribute, experience.
        Assert.Equal(new string?[] { "x0", "x0", "x2", "x5" }, Tickets(top));
        // No picture is served here, so the logged error tells which header the screen asked for.
        Assert.Contains(D.Errors, e => e.Contains("QuestImage/quest_top_header_0001", StringComparison.Ordinal));

        // Areas are listed with the lowest priority first, so area 9 with priority 9 comes before
        // area 10.
        D.Tap(top.Rows[0].BannerBtn!.GameObject); // area 9, the experience quests
        Assert.Equal(9, top.Param.WorldAreaId);
        Assert.Equal(new string?[] { null, null, null, "x5" }, Tickets(top));
        Assert.Contains(D.Errors, e => e.Contains("QuestArea/quest_area_header_0009", StringComparison.Ordinal));
        top.OnBackButton();
        Assert.Equal(new string?[] { "x0", "x0", "x2", "x5" }, Tickets(top));

        // A group without a header picture asks for none.
        top.ShowWorldStageList(100);
        Assert.DoesNotContain(D.Errors, e => e.Contains("quest_group_header_0000", StringComparison.Ordinal));
        // The call names only group 100. The ticket comes from the area that owns it, area 10, and
        // is the attribute one with its x2.
        Assert.Equal(new string?[] { null, null, "x2", null }, Tickets(top));

        // Opened without a WorldAreaType, on group 10 of a main-quest area: the whole ticket row
        // is hidden, not just its tickets.
        var main = OpenTop(new QuestTopViewController.Parameter { FirstViewMode = QuestTopViewController.Mode.Stage, WorldStageGroupId = 10 });
        Assert.False(main.PrefabScript!.TicketRow!.ActiveSelf);
    }

    [Fact]
    public void AStageListShownAgainKeepsTheAreaThePlayerCameThroughForTheBackKey()
    {
        // Group 20 belongs to area 2 while the parameter says area 1. The two differ on purpose,
        // so that the test can tell the area the player came through from the area that owns the
        // group.
        var top = OpenTop(new QuestTopViewController.Parameter
        {
            FirstViewMode = QuestTopViewController.Mode.StageGroup,
            CurrentViewMode = QuestTopViewController.Mode.Stage,
            WorldAreaId = 1,
            WorldStageGroupId = 20,
        });
        // The title is the name of area 2, taken from the group shown, while the parameter has to
        // stay at area 1. If the screen overwrote it, going back would list the groups of area 2.
        Assert.Equal("風の谷", top.PrefabScript!.TitleText!.Value);
        Assert.Equal(1, top.Param.WorldAreaId);
        top.OnBackButton();
        Assert.Equal(QuestTopViewController.Mode.StageGroup, top.Param.CurrentViewMode);
        Assert.Equal("はじまりの森", top.PrefabScript.TitleText.Value);
        Assert.Equal(2, top.Rows.Count); // area 1's groups 10 and 11
    }

    public void Dispose() => _world.Dispose();

    private ScreenDriver D => _world.Driver;

    private static WorldStageMaster Stage(int id) => MasterDataManager.GetWorldStageMaster(id)!;

    /// <summary>
    /// Limits and plays are each summed over the group before they are compared. Limits 2 and 3
    /// make 5: plays of 3 and 2 reach it and lock the group, plays of 3 and 1 make 4 and do not,
    /// though the first stage is past its own limit. A sum of 0 means no limit, so three plays lock
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3, 0, true)]
    [InlineData(4, 0, 3, 0, false)]
    [InlineData(0, 0, 3, 0, false)]
    [InlineData(2, 3, 3, 2, true)]
    [InlineData(2, 3, 3, 1, false)]
    public void AGroupLocksForTheDayOncePlaysReachItsStagesSummedPositiveLimit(int limitA, int limitB, int playsA, int playsB, bool locked)
    {
        // The stages exist only as rows built here; the status is matched to them by the ids 901
        // and 902.
        StageManager.Ins.SetQuestStatus([new() { WorldStageId = 901, TodayChallengeStageCount = playsA }, new() { WorldStageId = 902, TodayChallengeStageCount = playsB }]);
        WorldStageMaster[] stages = [Row<WorldStageMaster>(("WorldStageId", 901), ("DayPlayLimit", limitA)), Row<WorldStageMaster>(("WorldStageId", 902), ("DayPlayLimit", limitB))];
        Assert.Equal(locked, QuestListRules.GroupRow(null, stages, false, StageManager.Ins).Lock == QuestListRules.LockType.UpperLimit);
    }

    [Theory]
    [InlineData(301, 3, QuestListRules.LockType.UpperLimit, "上限")]
    [InlineData(301, 2, QuestListRules.LockType.None, null)]
    [InlineData(302, 0, QuestListRules.LockType.UpperLimit, "不足")]
    public void AStageRowLocksAtItsDailyLimitOrForAMissingItem(int stage, int today, QuestListRules.LockType expected, string? text)
    {
        StageManager.Ins.SetQuestStatus([new() { WorldStageId = stage, TodayChallengeStageCount = today }]);
        var state = QuestListRules.StageRow(Stage(stage), StageManager.Ins);
        // A reached limit and a missing item give the same lock type, so only the text tells them
        // apart. An open row has no text at all.
        Assert.Equal((expected, text), (state.Lock, state.LockText));
    }

    [Fact]
    public void OneOwnedItemOpensTheRowAndUnclearedPrerequisitesAreListedLineByLine()
    {
        // Stage 302 names an item but no number, and holding one is enough to open it.
        UserDataManager.Ins.Item.SetItemData([new Tenmoor.Qel.Api.Main.Shared.ProtoUserItemData { ItemId = 14, Num = 1 }]);
        Assert.Equal(QuestListRules.LabelType.New, QuestListRules.StageRow(Stage(302), StageManager.Ins).Label);
        // Neither 103 nor 111 has been cleared, so both are listed under the heading, in the order
        // of PrerequisiteStageIds.
        var locked = QuestListRules.StageRow(Stage(303), StageManager.Ins);
        // A name the dictionary lacks shows its key, not an empty line.
        Assert.Equal((QuestListRules.LockType.Other, "解放条件\n・森の奥\n・STAGE_111_UNWORDED"), (locked.Lock, locked.LockText));
    }

    /// <summary>
    /// Group 10 has stages 101, 102 and 103. No status at all gives New, all three cleared give
    /// Complere, and one cleared gives Clear. A negative id means played but not cleared: -101
    /// becomes a status of stage 101 with no clears, which gives None.
    /// </summary>
    [Theory]
    [InlineData(new int[0], QuestListRules.LabelType.New)]
    [InlineData(new[] { 101, 102, 103 }, QuestListRules.LabelType.Complere)]
    [InlineData(new[] { 101 }, QuestListRules.LabelType.Clear)]
    [InlineData(new[] { -101 }, QuestListRules.LabelType.None)]
    public void AGroupsLabelComesFromItsStagesStatuses(int[] played, QuestListRules.LabelType expected)
    {
        // The statuses carry no stars, so Complere depends on the clears alone.
        StageManager.Ins.SetQuestStatus(played.Select(p => Status(Math.Abs(p), p > 0 ? 1 : 0)).ToArray());
        var stages = MasterDataManager.GetWorldStageListByGroupId(10).ToList();
        Assert.Equal(expected, QuestListRules.GroupLabel(stages, StageManager.Ins));
    }

    [Fact]
    public void TheLevelsGoDownByTapsAndBackUpNeverAboveTheFirstLevel()
    {
        StageManager.Ins.SetQuestStatus([Status(101), Status(102), Status(103)]);
        VqDataManager.SetData(QuestTopViewController.Key.Init, new QuestTopViewController.Parameter { FirstViewMode = QuestTopViewController.Mode.Area });
        VqSceneManager.OpenMainUI(new QuestTopViewController());
        D.Step(2);
        var top = ScreenDriver.Top<QuestTopViewController>(VqSceneLayer.MainUI)!;
        // These are the areas of type 1; area 3 counts too, although it is only announced as
        // coming soon.
        Assert.Equal(3, top.Rows.Count);

        // Row 0 is area 1, since areas run from the lowest priority up, the other way round from
        // the groups below.
        D.Tap(top.Rows[0].BannerBtn!.GameObject);
        Assert.Equal((QuestTopViewController.Mode.StageGroup, 1), (top.Param.CurrentViewMode!.Value, top.Param.WorldAreaId));
        Assert.Equal(2, top.Rows.Count);
        D.Tap(top.Rows[1].BannerBtn!.GameObject); // groups by priority, highest first: group 10 is second
        Assert.Equal((QuestTopViewController.Mode.Stage, 10), (top.Param.CurrentViewMode!.Value, top.Param.WorldStageGroupId));
        Assert.Equal(3, top.Rows.Count);
        // Label is indexed by the number of the LabelType. All three stages were given one clear
        // at the start.
        Assert.All(top.Rows, r => Assert.True(r.Label[(int)QuestListRules.LabelType.Clear]!.ActiveSelf));

        top.OnBackButton();
        Assert.Equal(QuestTopViewController.Mode.StageGroup, top.Param.CurrentViewMode);
        top.OnBackButton();
        Assert.Equal(QuestTopViewController.Mode.Area, top.Param.CurrentViewMode);
    }

    [Fact]
    public void AStageTapOpensItsConfirmationWithNoCountWhenNothingLimitsIt()
    {
        VqDataManager.SetData(QuestTopViewController.Key.Init, new QuestTopViewController.Parameter { FirstViewMode = QuestTopViewController.Mode.Stage, WorldStageGroupId = 10 });
        VqSceneManager.OpenMainUI(new QuestTopViewController());
        D.Step(2);
        var top = ScreenDriver.Top<QuestTopViewController>(VqSceneLayer.MainUI)!;
        D.Tap(top.Rows[0].BannerBtn!.GameObject);
        // The tap leaves the parameter for the confirmation screen in VqDataManager, so the test
        // reads it there and need not look into that screen.
        var param = VqDataManager.GetData<QuestConfirmViewController.Parameter>(QuestConfirmViewController.Key.Init)!;
        // The remaining count is null and not 0 here: stage 101 has no daily limit, and 0 would
        // read as no plays left.
        Assert.Equal((101, null), (param.WorldStageId, param.RemainingPlayCount));
    }

    /// <summary>
    /// The first positive limit wins, from the area down to the stage: 2, 5 and 7 give 2, and
    /// without the area's limit they give 5. A stage limit of -3 counts as no limit and gives 0. An
    /// area of type 2 has no limit even when all three levels say 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0)]
    [InlineData(1, 2, 5, 7, 2)]
    [InlineData(1, 0, 5, 7, 5)]
    [InlineData(1, 0, 0, 7, 7)]
    [InlineData(1, 0, 0, -3, 0)]
    [InlineData(2, 4, 4, 4, 0)]
    public void ThePlayLimitIsTheAreasElseTheGroupsElseTheStages(int areaType, int areaLimit, int groupLimit, int stageLimit, int expected)
    {
        var area = Row<WorldAreaMaster>(("Type", areaType), ("DayPlayLimit", areaLimit));
        var group = Row<WorldStageGroupMaster>(("DayPlayLimit", groupLimit));
        var stage = Row<WorldStageMaster>(("DayPlayLimit", stageLimit));
        Assert.Equal(expected, QuestListRules.DayPlayLimit(area, group, stage));
    }

    /// <summary>
    /// The labels are numbered from 0, and the numbers do not simply run along with the difficulty:
    /// 4 gives 2, and both 6 and 9 give 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 3)]
    [InlineData(9, 3)]
    public void DifficultiesMapToTheirLabels(int difficulty, int label) => Assert.Equal(label, QuestListRules.DifficultyLabel(difficulty));

    /// <summary>
    /// Attributes 1, 2 and 3 form a ring, where 1 is weak to 2, 2 to 3 and 3 to 1, while 4 and 5
    /// are weak to each other. A value outside 1 to 5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(4, 5)]
    [InlineData(5, 4)]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    public void ARowShowsTheAttributeTheBossIsWeakTo(int boss, int weak) => Assert.Equal(weak, QuestListComponentController.WeakAttribute(boss));

    [Fact]
    public void StageRowsShowTheirCostItemOnlyWhenTheyNeedOneAndTheirButtonsByTheirAdjustments()
    {
        // Five of item 14 cover the three that stage 304 needs, so neither it nor stage 302 is
        // locked for a missing item.
        UserDataManager.Ins.Item.SetItemData([new Tenmoor.Qel.Api.Main.Shared.ProtoUserItemData { ItemId = 14, Num = 5 }]);
        VqDataManager.SetData(QuestTopViewController.Key.Init, new QuestTopViewController.Parameter { FirstViewMode = QuestTopViewController.Mode.Stage, WorldStageGroupId = 30 });
        VqSceneManager.OpenMainUI(new QuestTopViewController());
        D.Step(2);
        var rows = ScreenDriver.Top<QuestTopViewController>(VqSceneLayer.MainUI)!.Rows;
        // Stage 304 is the one with a NeedNum of 3. Single also fails if another row shows that
        // number.
        var needing = rows.Single(r => r.ItemNumber!.Value == "3");
        // The icon's parent is what gets switched, so the icon and whatever else lies under it
        // appear and vanish together.
        Assert.True(needing.ItemIcon!.GameObject.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(needing.StatusAdjustBtn!.GameObject.ActiveSelf);
        Assert.True(needing.DetailBtn!.GameObject.ActiveSelf);
        // Skips rows with either lock screen on, which leaves out stage 303 with its uncleared
        // prerequisites.
        var plain = rows.First(r => r != needing && !r.LockScreen[0]!.ActiveSelf && !r.LockScreen[1]!.ActiveSelf);
        Assert.False(plain.ItemIcon!.GameObject.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(plain.StatusAdjustBtn!.GameObject.ActiveSelf);
        Assert.False(plain.BannerImage!.GameObject.ActiveSelf); // no banner served here
    }

    // Two rows locked for a missing item and one locked by two uncleared stages: each reads its name, and the lock's
    // reason is written over no other text of the row.
    [Fact]
    public void ALockedStageRowWritesItsReasonWhereNoTextOfTheRowLies()
    {
        // No items are given to the player, so 302 and 304 are short of item 14. Stage 301 stays
        // open because it has not been played today.
        var top = OpenTop(new QuestTopViewController.Parameter { FirstViewMode = QuestTopViewController.Mode.Stage, WorldStageGroupId = 30 });
        // The rectangles compared below depend on the layout, so it is brought up to date before
        // they are read.
        Tenmoor.Engine.UI.Canvas.ForceUpdateCanvases();
        var locked = top.Rows.Where(r => r.LockScreen.Any(l => l!.ActiveSelf)).ToList();
        Assert.Equal(3, locked.Count);
        foreach (var row in locked)
        {
            // Single demands that exactly one of the row's lock texts is visible; none or two
            // would throw.
            var reason = row.LockText.Single(t => t!.GameObject.ActiveInHierarchy)!;
            Assert.Contains(reason.Value, new[] { "不足", "解放条件\n・森の奥\n・STAGE_111_UNWORDED" });
            Assert.True(row.QuestNameText!.GameObject.ActiveInHierarchy);
            // The name's place counts even where the fixture's stage has no name to write in it.
            var others = row.GetComponentsInChildren<Tenmoor.Engine.UI.Text>().Where(t => t != reason && t.GameObject.ActiveInHierarchy && t.Value.Length > 0)
                .Append(row.QuestNameText).ToList();
            // Two texts are apart when their rectangles in world space have an empty intersection.
            // The message names both, so a failure shows which text is covered.
            Assert.All(others, t => Assert.True(t.RectTransform.WorldRect.Intersect(reason.RectTransform.WorldRect).IsEmpty,
                $"the lock's \"{reason.Value}\" lies over \"{t.Value}\" ({t.GameObject.Name})"));
        }
    }
}

/*
 * Opens the quest detail dialog and the status adjustment dialog over a world of master rows and
 * checks what a player would see in them. The world joins the shared rows with stages 901 to 904,
 * which differ in prizes, challenge and adjustments, so a test picks its case by stage id. Play
 * results go into StageManager before OpenDetail is called; it waits for the dialog, and the tests
 * then read nodes by path through ScreenDriver or rows and icons through the controller. The
 * show-detail setting lives outside the world, so it is saved at construction and written back in
 * Dispose.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;
using static Tenmoor.Qel.Tests.Screens.Quests.QuestWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>The dialogs that explain a stage: detail with stars, missions and rewards; gimmicks; status adjustments.</summary>
[Collection(ScreenCollection.Name)]
public sealed class QuestStageDialogsTests : IDisposable
{
    /// <summary>
    /// Both paths are joined to a node name as they stand, so the closing slash has to stay.
    /// </summary>
    private const string Detail = "Canvas/Modal/QuestDetailModal/Panel/";
    private const string Adjust = "Canvas/Modal/QuestAdjustModal/Panel/";

    /// <summary>
    /// Read before the world below is built, since field initializers run in the order they are
    /// written. Dispose needs the value from before a test changed it.
    /// </summary>
    private readonly int _showDetail = LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL);

    /// <summary>
    /// Stages 901 and 902 share prize group 9, so a main and an earn quest can be compared on the
    /// same rewards; 902 sits in area 9, whose type is 3. Group 8 of stage 903 has no star reward,
    /// and group 7 of stage 904 has one but no missions. Setting group 5 gives 901 three
    /// adjustments, while group 6 is for a stage that one test builds itself.
    /// </summary>
    private readonly GameStateWorld _world = new([.. Rows(),
        Row<WorldAreaMaster>(Open, ("WorldAreaId", 9), ("Type", 3), ("Priority", 9)),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 90), ("WorldAreaId", 9)),
        Row<WorldStageMaster>(Open, ("WorldStageId", 901), ("WorldStageGroupId", 10), ("Difficulty", 1), ("PrizeGroupId", 9), ("WorldChallengeId", 1), ("StageSettingGroupId", 5)),
        Row<WorldStageMaster>(Open, ("WorldStageId", 902), ("WorldStageGroupId", 90), ("Difficulty", 2), ("PrizeGroupId", 9), ("WorldChallengeId", 1)),
        Row<WorldStageMaster>(Open, ("WorldStageId", 903), ("WorldStageGroupId", 10), ("Difficulty", 1), ("PrizeGroupId", 8)),
        Row<WorldChallengeMaster>(("WorldChallengeId", 1), ("PatternId1", 1), ("PatternDetail1Key", "CH_1"), ("PatternId2", 2), ("PatternDetail2Key", "CH_2"), ("PatternId3", 10), ("PatternValue3", 10), ("PatternDetail3Key", "CH_3")),
        Prize(1, 9, StagePrizeType.NormalReward),
        Prize(2, 9, StagePrizeType.ChallengeStarReward),
        Prize(3, 9, StagePrizeType.SpecifiedConditionClearReward, ("PatternValue", 5), ("PatternDetailKey", "MISSION_COMBO")),
        Prize(4, 9, StagePrizeType.SpecifiedConditionClearReward, ("SecretFlg", 1), ("PatternDetailKey", "MISSION_SOLO")),
        Prize(5, 9, StagePrizeType.MvpReward),
        Prize(6, 9, StagePrizeType.FirstClearReward),
        Prize(7, 8, StagePrizeType.NormalReward),
        Row<WorldStageMaster>(Open, ("WorldStageId", 904), ("WorldStageGroupId", 10), ("Difficulty", 1), ("PrizeGroupId", 7), ("WorldChallengeId", 1)),
        Prize(8, 7, StagePrizeType.ChallengeStarReward),
        Prize(9, 7, StagePrizeType.NormalReward),
        Message(66, "QUEST_DETAIL_SPECIAL_MISSION_NONE", "スペシャルミッションはありません"),
        Row<ItemMaster>(("ItemId", 3), ("NameKey", "ITEM_3")),
        Row<WorldStageSettingMaster>(("WorldStageSettingId", 1), ("StageSettingGroupId", 5), ("SettingType", 1), ("SettingValue", 1), ("SettingValueEx1", 1050), ("SettingValueEx2", 2000), ("SettingValueEx3", 3099), ("SettingValueEx4", 5000)),
        Row<WorldStageSettingMaster>(("WorldStageSettingId", 2), ("StageSettingGroupId", 5), ("SettingType", 5), ("SettingValue", 2)),
        Row<WorldStageSettingMaster>(("WorldStageSettingId", 3), ("StageSettingGroupId", 5), ("SettingType", 9), ("SettingValue", 3)),
        Row<WorldStageSettingMaster>(("WorldStageSettingId", 4), ("StageSettingGroupId", 6), ("SettingType", 12), ("SettingValue", 3), ("SettingValueEx4", 700)),
        Row<GameWordMaster>(("GameWordId", 50), ("SearchKey", "MISSION_COMBO"), ("TextJa", "{0}コンボ"), ("TextEn", "{0} combo")),
        Row<GameWordMaster>(("GameWordId", 51), ("SearchKey", "ITEM_3"), ("TextJa", "修練の書"), ("TextEn", "Training book")),
        Message(60, "STATUS_ADJUST", "補正"),
        Message(61, "COMMON_PERCENT_INCREASE", "+{0}%"),
        Message(62, "STATUS_ADJUST_LIST", "{0}人"),
        Message(63, "STATUS_HP", "HP"),
        Message(64, "STATUS_ATK", "攻撃"),
        Message(65, "COMPANY_3", "会社3"),
    ]);

    public void Dispose()
    {
        // The saved setting outlasts the test, and xUnit disposes the instance after each test
        // case, so no later test starts from the value this one left.
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL, _showDetail, true);
        _world.Dispose();
    }

    private ScreenDriver D => _world.Driver;

    /// <summary>
    /// Each prize gives two of item 3, which is why the reward texts read 修練の書 x2. The callers use
    /// the extra columns for the pattern's value, its text key and the secret flag.
    /// </summary>
    private static WorldStagePrizeMaster Prize(int id, int group, StagePrizeType type, params (string, object?)[] more) =>
        Row<WorldStagePrizeMaster>([("WorldStagePrizeId", id), ("PrizeGroupId", group), ("PrizeType", (int)type), ("AssetsType", 6), ("AssetsId", 3), ("AssetsNumber", 2), .. more]);

    /// <summary>
    /// Returns the controller only once the dialog can be read. The stage must have a row in the
    /// world, and a test that needs a play status sets it before calling.
    /// </summary>
    private QuestDetailModalController OpenDetail(int stage, MasterDataManager.WorldAreaType type)
    {
        QuestDetailModalController.Open(null, type, MasterDataManager.GetWorldStageMaster(stage)!);
        // The close button is the sign that the panel exists; the steps after it give the contents
        // time to settle.
        D.StepUntil(() => ScreenDriver.Find(Detail + "CloseBtn") != null, what: "the detail dialog");
        D.Step(3);
        return ScreenDriver.Top<QuestDetailModalController>(VqSceneLayer.Modal)!;
    }

    /// <summary>
    /// Gives null when the holder has no row in it, but throws when the holder itself is missing.
    /// Inactive children count, so a hidden row is found too.
    /// </summary>
    private static QuestListComponent? DetailRow() =>
        ScreenDriver.Find(Detail + "QuestListComponentPos")!.GetComponentInChildren<QuestListComponent>(true);

    /// <summary>
    /// Stars are numbered from 1, as in the node names: Lit(2) reads whether StarOnIcon2 is active.
    /// </summary>
    private static bool Lit(int star) => ScreenDriver.Find(Detail + "StarOnIcon" + star)!.ActiveSelf;

    // An empty missions box says that there are none, never under rows of missions.
    [Theory]
    [InlineData(901, 2)]
    [InlineData(904, 0)]
    public void TheMissionsBoxSaysSoWhenTheStageHasNone(int stage, int missions)
    {
        // Stage 901 has prizes 3 and 4 of the specified-condition type, so two missions; stage 904
        // has only a star and a normal reward, so none.
        var dialog = OpenDetail(stage, MasterDataManager.WorldAreaType.MainQuest);
        Assert.Equal(missions, dialog.MissionRows.Count);
        var empty = ScreenDriver.Find(Detail + "QuestMissionEmptyText")!;
        Assert.Equal(missions == 0, empty.ActiveSelf);
        if (missions == 0)
        {
            Assert.Equal("スペシャルミッションはありません", empty.GetComponent<qText>()!.Value);
        }
    }

    [Fact]
    public void ANeverPlayedStageListsItsMissionsAndRewardsWithNothingEarned()
    {
        // StageManager gets no status here, which is what makes the stage a never played one.
        var dialog = OpenDetail(901, MasterDataManager.WorldAreaType.MainQuest);

        Assert.False(Lit(1) || Lit(2) || Lit(3));
        Assert.False(ScreenDriver.Find(Detail + "ItemObtainedIcon")!.ActiveSelf);
        Assert.NotNull(DetailRow());

        // The hidden mission still counts as a mission; both stay unchecked.
        Assert.Equal(2, dialog.MissionRows.Count);
        Assert.All(dialog.MissionRows, r => Assert.False(r.PrefabScript!.CheckIcon!.ActiveSelf));
        // The text comes from prize 3: its key MISSION_COMBO finds the pattern {0}コンボ, and its
        // PatternValue 5 fills the gap.
        Assert.Equal("5コンボ", dialog.MissionRows[0].PrefabScript!.ChallengeDetailText!.Value);

        // A mission's reward icon is too small for its name and count: the row's line says both, the icon neither.
        Assert.All(dialog.MissionRows, r => Assert.Equal("修練の書", Assert.Single(r.PrefabObj!.GetComponentsInChildren<PictureNameLabel>(true)).Caption));
        Assert.All(dialog.MissionRows, r => Assert.DoesNotContain(r.PrefabObj!.GetComponentsInChildren<PictureNameLabel>(true), l => l.IsShown));
        Assert.Equal(["修練の書 x2", "修練の書 x2"], dialog.MissionRows.Select(r => r.PrefabScript!.RewardNameText!.Value));
        // Only a visible count text fails this; the node may exist as long as it stays hidden.
        Assert.All(dialog.MissionRows, r => Assert.DoesNotContain(r.PrefabObj!.GetComponentsInChildren<qText>(), t => t.GameObject.Name == "ItemCntText" && t.GameObject.ActiveInHierarchy));
        var icon = dialog.MissionRows[0].PrefabObj!.GetComponentInChildren<qButton>()!;
        D.Tap(icon.GameObject);
        // The item dialog appears some steps after the tap, so the wait covers both its controller
        // and its name text, which the next line reads without a null check.
        D.StepUntil(() => ScreenDriver.Top<ItemDetailModalController>(VqSceneLayer.Modal)?.PrefabScript is { NameText: not null }, what: "the reward's detail");
        Assert.Equal("修練の書", ScreenDriver.Top<ItemDetailModalController>(VqSceneLayer.Modal)!.PrefabScript!.NameText!.Value);
        // Closed again, with steps for it to go, before the rewards of the dialog beneath are
        // read.
        ScreenDriver.Top<ItemDetailModalController>(VqSceneLayer.Modal)!.Close();
        D.Step(30);

        // The hidden row is left out of the rewards; the best player's reward carries no label.
        var labels = dialog.RewardIcons.Select(i => i.PrefabScript!.LabelRoot!.ActiveSelf).ToList();
        // Group 9 has six prizes. Without the secret prize 4 the icons stand for prizes 1, 2, 3, 5
        // and 6, so index 3 is prize 5.
        Assert.Equal(5, dialog.RewardIcons.Count);
        Assert.False(labels[3]); // prize 5, the best player's
        Assert.True(labels[1]); // prize 2, the star reward
        Assert.All(dialog.RewardIcons, i => Assert.False(i.PrefabScript!.ObtainedPanel!.ActiveSelf));
    }

    [Theory]
    [InlineData(MasterDataManager.WorldAreaType.EarnQuest, true)]
    [InlineData(MasterDataManager.WorldAreaType.MainQuest, false)]
    public void EarnQuestsShowTodaysStarsAndMainQuestsTheLastingOnes(MasterDataManager.WorldAreaType type, bool lit)
    {
        // Both stages use prize group 9, so the missions and rewards expected below are the same
        // and only the stars differ.
        int stage = type == MasterDataManager.WorldAreaType.MainQuest ? 901 : 902;
        // Only today's star flags are set and the lasting IsChallengeClear1 to 3 are left out, so
        // a dialog that read the wrong set would light the stars for the wrong type. The receive
        // count is keyed by prize id: prize 3 was received once.
        StageManager.Ins.SetQuestStatus([new ProtoQuestStatusData
        {
            WorldStageId = stage, ClearCount = 1, IsTodayChallengeClear1 = true, IsTodayChallengeClear2 = true, IsTodayChallengeClear3 = true,
            WorldStagePrizeReceiveCount = new() { [3] = 1 },
        }]);
        var dialog = OpenDetail(stage, type);

        Assert.Equal([lit, lit, lit], [Lit(1), Lit(2), Lit(3)]);
        // The obtained icon goes with the stars that the type shows, so today's flags turn it on
        // for the earn quest only.
        Assert.Equal(lit, ScreenDriver.Find(Detail + "ItemObtainedIcon")!.ActiveSelf);
        // Row 0 is prize 3, and its one receipt checks it in both quest types.
        Assert.True(dialog.MissionRows[0].PrefabScript!.CheckIcon!.ActiveSelf);

        // Dimmed is what the next clear no longer gives: the first-clear reward, the star reward once the stage can be
        // skipped, and the special mission's reward received (prize 3); the normal and the best player's stay bright.
        var obtained = dialog.RewardIcons.Select(i => i.PrefabScript!.ObtainedPanel!.ActiveSelf).ToList();
        // In icon order these are prizes 1, 2, 3, 5 and 6. The list is the same for both types, so
        // the dimming does not follow the stars lit above.
        Assert.Equal([false, true, true, false, true], obtained);
    }

    [Fact]
    public void AStageWithoutAStarRewardShowsItsRowAndStarsAndLogsTheMissingReward()
    {
        // Prize group 8 holds only the normal prize 7. Without a star reward the dialog logs an
        // error and shows no icons, not even for prize 7, yet the stage's row still has to appear.
        var dialog = OpenDetail(903, MasterDataManager.WorldAreaType.MainQuest);
        Assert.Contains(D.Errors, e => e.Contains("チャレンジスターの報酬を設定してください", StringComparison.Ordinal));
        Assert.Empty(dialog.MissionRows);
        Assert.Empty(dialog.RewardIcons);
        Assert.NotNull(DetailRow());
    }

    [Fact]
    public void TheShowDetailButtonFlipsTheSavedSettingAndTwiceRestoresIt()
    {
        // Starts from a known 0 instead of whatever was saved, so the first tap must give 1 and
        // the second 0.
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL, 0, true);
        OpenDetail(901, MasterDataManager.WorldAreaType.MainQuest);
        Assert.False(ScreenDriver.Find(Detail + "ShowDetailBtn/CheckBox/ShowDetail")!.ActiveSelf);

        D.Tap(Detail + "ShowDetailBtn");
        // The tap itself saves the setting, so it can be read while the dialog is still open.
        Assert.Equal(1, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL));
        Assert.True(ScreenDriver.Find(Detail + "ShowDetailBtn/CheckBox/ShowDetail")!.ActiveSelf);
        D.Step(0.6f);
        D.Tap(Detail + "ShowDetailBtn");
        Assert.Equal(0, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL));

        D.Tap(Detail + "CloseBtn");
        D.StepUntil(() => !ScreenDriver.IsOpen<QuestDetailModalController>(VqSceneLayer.Modal), what: "the close");
        // Closing has to take the opening parameter out of VqDataManager, or the old one would
        // still be found there afterwards.
        Assert.Null(VqDataManager.GetData<QuestDetailModalController.Parameter>(QuestDetailModalController.Key.Init));
    }

    [Fact]
    public void TheDetailRowOfAStageHasNoButtons()
    {
        // Stage 901 has the adjustments of setting group 5, so its adjust button is hidden because
        // of where the row stands, not for want of anything to show.
        OpenDetail(901, MasterDataManager.WorldAreaType.MainQuest);
        var row = DetailRow()!;
        Assert.False(row.DetailBtn!.GameObject.ActiveSelf);
        Assert.False(row.StatusAdjustBtn!.GameObject.ActiveSelf);
        Assert.False(row.BannerBtn!.Interactable);
    }

    /// <summary>
    /// Raises are kept in hundredths of a percent and the rest is cut off, not rounded: 1050 is
    /// 10.5 and gives 10, 3099 is 30.99 and gives 30, and 99 is less than one whole percent.
    /// </summary>
    [Theory]
    [InlineData(1050, "10")]
    [InlineData(3099, "30")]
    [InlineData(99, "0")]
    public void ARaiseIsShownInWholePercent(int hundredths, string expected) =>
        Assert.Equal(expected, QuestAdjustModalController.Percent(hundredths));

    [Fact]
    public void ThreeAdjustmentsTakeTurnsEveryTwoSecondsAndACompanyShowsItsName()
    {
        QuestAdjustModalController.Open(MasterDataManager.GetWorldStageMaster(901)!);
        D.StepUntil(() => ScreenDriver.Find(Adjust + "CloseBtn") != null, what: "the adjustment dialog");
        D.Step(2);
        Assert.Equal("補正 (1/3)", ScreenDriver.TextAt(Adjust + "Title"));
        Assert.Equal("HP & 攻撃", ScreenDriver.TextAt(Adjust + "StatusText"));
        // The first page is setting 1: its SettingValueEx1 to 4 are 1050, 2000, 3099 and 5000, cut
        // to whole percents and put into the +{0}% message.
        Assert.Equal(["+10%", "+20%", "+30%", "+50%"], Enumerable.Range(1, 4).Select(i => ScreenDriver.TextAt(Adjust + "BuffText" + i)));
        Assert.Equal("1人", ScreenDriver.TextAt(Adjust + "PersonText1"));
        Assert.True(ScreenDriver.Find(Adjust + "AttributeIcon")!.ActiveSelf);

        // The extra 0.05 seconds moves the reads just past each turn, to about 2.05, 4.05 and 6.05
        // seconds, so the later waits can be exactly two seconds without landing on the edge.
        D.Step(2.05f);
        Assert.Equal("補正 (2/3)", ScreenDriver.TextAt(Adjust + "Title"));
        Assert.Equal("HP", ScreenDriver.TextAt(Adjust + "StatusText"));
        D.Step(2f);
        Assert.Equal("補正 (3/3)", ScreenDriver.TextAt(Adjust + "Title"));
        Assert.False(ScreenDriver.Find(Adjust + "AttributeIcon")!.ActiveSelf);
        Assert.True(ScreenDriver.Find(Adjust + "SubjectCategoryText")!.ActiveSelf);
        // Setting 3 has type 9 and value 3, and the name shown is the message COMPANY_3. It stands
        // in place of the attribute icon.
        Assert.Equal("会社3", ScreenDriver.TextAt(Adjust + "SubjectCategoryText"));
        D.Step(2f);
        Assert.Equal("補正 (1/3)", ScreenDriver.TextAt(Adjust + "Title"));

        // The fading copies go once their fade is over.
        D.Step(1f);
        Assert.Null(ScreenDriver.Find(Adjust + "Title_FadeOut"));
    }

    [Fact]
    public void AnAdjustmentOfAnUnknownKindShowsItsRaisesButNoTarget()
    {
        // The dialog takes the stage itself, so stage 950 needs no row in the world. Its setting
        // group 6 has a single row, of type 12.
        QuestAdjustModalController.Open(Row<WorldStageMaster>(("WorldStageId", 950), ("StageSettingGroupId", 6)));
        D.StepUntil(() => ScreenDriver.Find(Adjust + "CloseBtn") != null, what: "the adjustment dialog");
        D.Step(2);
        // SettingValueEx4 is 700, which makes 7 percent.
        Assert.Equal("+7%", ScreenDriver.TextAt(Adjust + "BuffText4"));
        Assert.Equal(string.Empty, ScreenDriver.TextAt(Adjust + "StatusText"));
        // The template's title, without a page count.
        Assert.Equal("補正", ScreenDriver.TextAt(Adjust + "Title"));
    }
}

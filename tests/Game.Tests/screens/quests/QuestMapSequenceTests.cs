/*
 * Plays the quest map's sequence after a clear by stepping time, and reads the marker, locks,
 * touch, music and camera between the steps. ReturnAfterClearing prepares each test: it opens the
 * view, waits for the load, names the cleared stage in StageManager, lays out the pins and calls
 * Settle. The sequence runs only for a group opened by that very clear. The mission button and the
 * balloons are tested on the same map with stage 0, which stands for no clear, so that no sequence
 * gets in their way.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;
using static Tenmoor.Qel.Tests.Screens.Quests.QuestWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>
/// Returning to the quest map after a clear: the marker walks to the group the clear opened, and an ordeal group
/// opened by the same clear follows with its unlock and warning. Group 11 and ordeal group 12 open with stage 103.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class QuestMapSequenceTests : IDisposable
{
    private const string Layout = """
        {"list": [
          {"worldStageGroupId": 10, "pos": {"x": -2.0, "y": -1.0, "z": 0.0}},
          {"worldStageGroupId": 11, "pos": {"x": 2.0, "y": 3.0, "z": 0.0}},
          {"worldStageGroupId": 12, "pos": {"x": 0.0, "y": 4.0, "z": 0.0}}
        ]}
        """;

    /// <summary>
    /// Group 12 and its stage 121 both require stage 103, just as group 11 does, so one clear opens
    /// the two groups together. Item 3 is the reward that the balloon test shows.
    /// </summary>
    private readonly GameStateWorld _world = new([.. Rows(),
        Row<WorldAreaMaster>(Open, ("WorldAreaId", 7), ("Type", 2), ("Priority", 7)),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 12), ("WorldAreaId", 7), ("PrerequisiteStageIds", "103")),
        Row<WorldStageMaster>(Open, ("WorldStageId", 121), ("WorldStageGroupId", 12), ("Difficulty", 1), ("PrerequisiteStageIds", "103")),
        Row<ItemMaster>(("ItemId", 3), ("NameKey", "ITEM_3")),
    ]);

    public void Dispose() => _world.Dispose();

    private ScreenDriver D => _world.Driver;

    private QuestMapManager ReturnAfterClearing(int stage, string layout)
    {
        // Stages 101 to 103 are recorded as cleared whatever the argument is. The argument only
        // says which play the map is returned from, so with 102 the groups behind 103 count as
        // opened earlier.
        StageManager.Ins.SetQuestStatus([Status(101), Status(102), Status(103)]);
        StageManager.Ins.SetSelectWorldArea(1);
        VqSceneManager.OpenMainUI(new QuestMapViewController());
        D.Step(2);
        var view = ScreenDriver.Top<QuestMapViewController>(VqSceneLayer.MainUI)!;
        D.StepUntil(() => !view.IsTransition, what: "the map loaded");
        var map = view.qmManager!;
        // Set after the load and before Initialize, so that the sequence belongs to the pins of
        // the layout passed in. Stage 0 has no master row to look up, so its group is given as 0.
        StageManager.Ins.clearedStageId = stage;
        StageManager.Ins.clearedStageGroupId = stage == 0 ? 0 : MasterDataManager.GetWorldStageMaster(stage)!.WorldStageGroupId;
        map.Stage!.Initialize(map, null, layout);
        map.Settle();
        return map;
    }

    [Fact]
    public void TheMarkerWalksToTheOpenedGroupAndTouchReturnsAtTheEnd()
    {
        // Group 12 is left out, so the marker's walk is timed without an ordeal following it.
        var map = ReturnAfterClearing(103, """
            {"list": [
              {"worldStageGroupId": 10, "pos": {"x": -2.0, "y": -1.0, "z": 0.0}},
              {"worldStageGroupId": 11, "pos": {"x": 2.0, "y": 3.0, "z": 0.0}}
            ]}
            """);
        var pins = map.Stage!.StageList;
        // Group 11 is already open, but the marker still starts on group 10 and has to walk.
        Assert.Same(pins[0], StageManager.Ins.mapPinIcon);
        Assert.False(map.IsTouchEnabled);

        // By 2.5 seconds the marker belongs to the new pin while touch is still off; touch must be
        // back by 2.9.
        D.Step(2.5f);
        Assert.False(map.IsTouchEnabled);
        Assert.Same(pins[1], StageManager.Ins.mapPinIcon);
        D.Step(0.4f);
        Assert.True(map.IsTouchEnabled);
        Assert.True(pins[1].MapPin!.ActiveSelf);
        Assert.False(pins[0].MapPin!.ActiveSelf);
        // The camera needs longer than the marker. After another second it rests at group 11's
        // layout position (2, 3), within one decimal.
        D.Step(1f);
        Assert.Equal(2f, map.CameraPosition.X, 1);
        Assert.Equal(3f, map.CameraPosition.Y, 1);
    }

    [Fact]
    public void AnOrdealOpenedByTheSameClearUnlocksWithItsWarningAndTheMapMusicReturns()
    {
        var map = ReturnAfterClearing(103, Layout);
        var ordeal = map.Stage!.StageList[2];
        Assert.Equal(QuestStageIconComponent.StageType.Ordeal, ordeal.Type);
        Assert.True(ordeal.IsOpen);
        Assert.True(ordeal.StageLock!.ActiveSelf); // kept closed for its sequence

        // Once the warning is up the lock is already gone and the alert music plays, but touch
        // stays off.
        D.StepUntil(() => ScreenDriver.IsOpen<QuestMapWarningAnimationModalController>(VqSceneLayer.Modal), 900, "the warning");
        Assert.False(ordeal.StageLock.ActiveSelf);
        Assert.False(map.IsTouchEnabled);
        Assert.Equal(SoundSettings.GetBgmName(SoundSettings.Bgm.BtlAlert), SoundManager.Ins.LastPlayBgmName);

        // No tap is sent: the dialog has to close by itself. Touch is still off after that,
        // because the ordeal's opening has yet to finish.
        D.StepUntil(() => !ScreenDriver.IsOpen<QuestMapWarningAnimationModalController>(VqSceneLayer.Modal), 400, "the warning closed by itself");
        Assert.False(map.IsTouchEnabled);
        D.StepUntil(() => map.IsTouchEnabled, 120, "touch back after the ordeal opened");
        Assert.Equal(SoundSettings.GetBgmName(SoundSettings.Bgm.Map1), SoundManager.Ins.LastPlayBgmName);
    }

    [Fact]
    public void AnOrdealOpenedEarlierShowsOpenAtOnceAndNoSequenceRunsWithoutAClear()
    {
        // The play of 102 did not open group 12, so its lock is gone from the start and touch is
        // on without any stepping.
        var map = ReturnAfterClearing(102, Layout);
        var ordeal = map.Stage!.StageList[2];
        Assert.False(ordeal.StageLock!.ActiveSelf);
        Assert.True(map.IsTouchEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMissionButtonAnswersOnlyOnceTheTutorialIsOver(bool tutorialOver)
    {
        int previous = TutorialManager.Ins.Type;
        TutorialManager.Ins.Type = tutorialOver ? TutorialManager.NoTutorial : 100;
        try
        {
            var map = ReturnAfterClearing(0, Layout);
            D.Step(2);
            // Touch is on in both cases, so a button that stays silent does so because of the
            // tutorial step and not because the map is blocked.
            Assert.True(map.IsTouchEnabled);
            D.Tap("Canvas/MainUI/QuestMapView/MissionBtn");
            D.Step(2);
            Assert.Equal(tutorialOver, ScreenDriver.IsOpen<MissionModalController>(VqSceneLayer.Modal));
        }
        finally
        {
            // The step is shared with other tests and is restored even after a failed assertion.
            TutorialManager.Ins.Type = previous;
        }
    }

    /// <summary>
    /// With a reward the bar in the message becomes a line break, and the icon and "x 2" appear.
    /// With assets type 0 the bar is shown as it stands and there is no icon.
    /// </summary>
    [Theory]
    [InlineData(6, "Clear it|for this", "Clear it\nfor this", true)]
    [InlineData(0, "Clear it|for this", "Clear it|for this", false)]
    public void ABalloonBreaksItsLinesOnlyWhenItCarriesAReward(int assetsType, string message, string shown, bool icon)
    {
        // The balloon is open from a day before now until a day after, so it is current whenever
        // the test runs. It targets stage 101 and appears on the pin of group 10.
        UserDataManager.Ins.MapBallon.SetMapBallonData(new Tenmoor.Qel.Api.Main.Shared.MapBalloonResponse
        {
            MapBalloonList =
            [
                new() { MapBalloonId = 1, Scene = (int)MapBallonModel.Scene.Stage, TargetId = 101, MapMessageJp = message, AssetsType = assetsType, AssetsId = 3, assetsNumber = 2,
                    OpenDateTime = DateTime.UtcNow.AddDays(-1), CloseDateTime = DateTime.UtcNow.AddDays(1) },
            ],
        });
        // ReturnAfterClearing records the same clears, but only after SetUp has run, so they are
        // recorded here first.
        StageManager.Ins.SetQuestStatus([Status(101), Status(102), Status(103)]);
        UserDataManager.Ins.MapBallon.SetUp();
        var map = ReturnAfterClearing(0, """{"list": [{"worldStageGroupId": 10, "pos": {"x": 0, "y": 0, "z": 0}}]}""");
        var pin = map.Stage!.StageList[0];

        Assert.True(pin.SpeechBubble!.ActiveSelf);
        Assert.Equal(shown, pin.SpeechText!.Value);
        Assert.Equal(icon, pin.IconParent!.ActiveSelf);
        // The icon is a child created under SpeechIcon, so the child count shows whether one was
        // made.
        Assert.Equal(icon, pin.SpeechIcon!.ChildCount > 0);
        if (icon)
        {
            Assert.Equal("x 2", pin.CountText!.Value);
        }
    }
}

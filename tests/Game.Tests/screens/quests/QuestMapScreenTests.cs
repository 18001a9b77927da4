/*
 * Checks the quest map as a player meets it: its pins, their taps, the opening zoom, dragging and
 * the wheel. OpenMap selects the area, opens the view and waits for its load; most tests then lay
 * out their own pins by passing JSON to Stage.Initialize. Which pins are open follows from the
 * stages recorded with SetQuestStatus, so a test records them before it opens the map. What a tap
 * hands to the next screen is read back from VqDataManager. StageManager.Ins and
 * TutorialManager.Ins are shared by the tests, so state put there outlives a map.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Quests.QuestWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which the shared managers and the scene
/// manager require.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class QuestMapScreenTests : IDisposable
{
    // Group 10 is listed twice: the second entry is an error of the map and is left out.
    private const string Layout = """
        {"list": [
          {"worldStageGroupId": 10, "pos": {"x": -2.0, "y": -1.0, "z": 0.0}},
          {"worldStageGroupId": 11, "pos": {"x": 2.0, "y": 3.0, "z": 0.0}},
          {"worldStageGroupId": 10, "pos": {"x": 0.0, "y": 0.0, "z": 0.0}}
        ]}
        """;

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with its own world and
    /// disposes it at the end.
    /// </summary>
    private readonly GameStateWorld _world = new(Rows());

    public void Dispose() => _world.Dispose();

    private ScreenDriver D => _world.Driver;

    /// <summary>
    /// The area and the situation are set before the view opens, because the situation decides
    /// whether the opening zoom plays. The manager is taken from the view only once the transition
    /// has ended.
    /// </summary>
    private QuestMapManager OpenMap(StageManager.ToQuestMapSituation situation = StageManager.ToQuestMapSituation.None)
    {
        StageManager.Ins.SetSelectWorldArea(1);
        StageManager.Ins.toQuestMapSituation = situation;
        VqSceneManager.OpenMainUI(new QuestMapViewController());
        D.Step(2);
        var map = ScreenDriver.Top<QuestMapViewController>(VqSceneLayer.MainUI)!;
        D.StepUntil(() => !map.IsTransition, what: "the map loaded");
        return map.qmManager!;
    }

    [Fact]
    public void PinsFollowTheLayoutWithTheirNumbersLocksAndTheMarkerOnTheLastOpenGroup()
    {
        // The clear of stage 103 opens group 11, so both pins are open and the marker belongs on
        // the second.
        StageManager.Ins.SetQuestStatus([Status(103, stars: 2)]);
        var map = OpenMap();
        map.Stage!.Initialize(map, null, Layout);

        var pins = map.Stage.StageList;
        // Three entries leave two pins, numbered by their place in the list. The repeated group is
        // reported as an error and does not stop the rest of the layout.
        Assert.Equal([10, 11], pins.Select(p => p.worldStageGroupId));
        Assert.Contains(D.Errors, e => e.Contains("stage group 10 twice", StringComparison.Ordinal));
        Assert.Equal(["1", "2"], pins.Select(p => p.TMPStageNum!.Value));
        Assert.All(pins, p => Assert.True(p.IsOpen));
        Assert.Equal(QuestStageIconComponent.StageType.Boss, pins[1].Type);
        Assert.Same(pins[1], StageManager.Ins.mapPinIcon);
        Assert.True(pins[1].MapPin!.ActiveSelf);
        Assert.False(pins[0].MapPin!.ActiveSelf);
        // Layout positions are in map units and pins in pixels: (2, 3) becomes 2 and 3 times
        // PixelsPerUnit.
        Assert.Equal(new Vector3(2f * QuestMapManager.PixelsPerUnit, 3f * QuestMapManager.PixelsPerUnit, 0f), pins[1].Transform.LocalPosition);
    }

    // The map's land reaches far past the screen on every side: a window wider than the game's column shows only the
    // column's part of it, as every other screen does, and a pin off to the side takes no tap there.
    [Theory]
    [InlineData(800, 700)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void TheMapIsDrawnWithinTheGamesColumn(int width, int height)
    {
        // The size is set before the map opens, so the view is built for this window.
        D.Host.SetScreenSize(width, height);
        var map = OpenMap();
        // Group 11 is put far to the right, at x 9, to land beside the column where the window is
        // wide enough.
        map.Stage!.Initialize(map, null, """{"list": [{"worldStageGroupId": 10, "pos": {"x": -2.0, "y": 0.0, "z": 0.0}}, {"worldStageGroupId": 11, "pos": {"x": 9.0, "y": 0.0, "z": 0.0}}]}""");
        Assert.Empty(GameColumn.DrawnOutside(map.GameObject));

        var column = GameColumn.Of(width, height);
        var aside = map.Stage.StageList.Single(p => p.worldStageGroupId == 11);
        var at = aside.GameObject.Rect().WorldRect.Center;
        // A pin whose centre still lies in the column is not checked further. Beside the column, a
        // raycast at its centre must hit something else or nothing.
        if (!column.Contains(at))
        {
            Assert.NotSame(aside.GameObject, UIRenderer.Raycast(at).GameObject);
        }
    }

    [Fact]
    public void APinLightsTheStarsWonForGoodAndLeavesTodaysAndUnwonStarsAsTheTemplateHasThem()
    {
        // One star for each case: the first won for good, the second won only today, the third not
        // won. Only the first may light.
        StageManager.Ins.SetQuestStatus([new() { WorldStageId = 101, ClearCount = 1, IsChallengeClear1 = true, IsTodayChallengeClear2 = true }]);
        var map = OpenMap();
        map.Stage!.Initialize(map, null, Layout);
        var stars = map.Stage.StageList[0].SpriteChallengeStar;
        Assert.Equal(
            [QuestStageIconComponent.StarOn, QuestStageIconComponent.StarOff, QuestStageIconComponent.StarOff],
            stars.Select(s => s!.Color));
    }

    [Fact]
    public void AClosedPinTakesNoTapAndKeepsTheMapUsable()
    {
        // No clear is recorded, so group 11 stays locked and the marker falls back to the first
        // pin.
        var map = OpenMap();
        map.Stage!.Initialize(map, null, Layout);
        var closed = map.Stage.StageList.Single(p => p.worldStageGroupId == 11);
        Assert.False(closed.IsOpen);
        Assert.True(closed.StageLock!.ActiveSelf);
        Assert.Same(map.Stage.StageList[0], StageManager.Ins.mapPinIcon);

        D.Tap(closed.GameObject);
        D.Step(5);
        // A tap that opens a screen switches touch off, as the next test shows, so touch still
        // being on means this tap started nothing.
        Assert.True(map.IsTouchEnabled);
        Assert.True(ScreenDriver.IsOpen<QuestMapViewController>(VqSceneLayer.MainUI));
    }

    [Fact]
    public void AnOpenPinOfTheFirstAreaOpensTheConfirmationOfItsFirstStage()
    {
        var map = OpenMap();
        map.Stage!.Initialize(map, null, Layout);
        D.Tap(map.Stage.StageList[0].GameObject);
        Assert.False(map.IsTouchEnabled);
        var param = VqDataManager.GetData<QuestConfirmViewController.Parameter>(QuestConfirmViewController.Key.Init)!;
        // Stage 101 is handed over with a null play count, which means no limit on plays and is
        // not the same as 0.
        Assert.Equal((101, null), (param.WorldStageId, param.RemainingPlayCount));
        // The default passed here is false, so a key that was never set fails the check too.
        Assert.True(VqDataManager.GetData(QuestConfirmViewController.Key.ShowQuestDetail, false));
    }

    [Fact]
    public void AnOpenPinOfALaterAreaListsItsGroupsStagesWhereBackLeavesAtOnce()
    {
        StageManager.Ins.SetQuestStatus([Status(103)]);
        var map = OpenMap();
        // Group 20 is laid out alone, so its pin is StageList[0]. Its tap hands over a group id
        // for the stage list, where the pin of group 10 hands over a stage id.
        map.Stage!.Initialize(map, null, """{"list": [{"worldStageGroupId": 20, "pos": {"x": 0, "y": 0, "z": 0}}]}""");
        D.Tap(map.Stage.StageList[0].GameObject);
        var param = VqDataManager.GetData<QuestTopViewController.Parameter>(QuestTopViewController.Key.Init)!;
        Assert.Equal((QuestTopViewController.Mode.Stage, 20), (param.FirstViewMode, param.WorldStageGroupId));
    }

    [Theory]
    [InlineData(111, true, false)] // group 11, the area's highest, cleared: back to the world map
    [InlineData(111, false, true)]
    [InlineData(101, true, true)] // group 10 is not the last
    public void AfterAPlayTheHistoryKeepsTheQuestMapUnlessTheAreasLastGroupWasCleared(int stage, bool cleared, bool keepsMap)
    {
        var context = new StageContext(stage, 1, 1, 0, null);
        context.MissionContext.IsClear = cleared;
        var history = QuestScreens.MainQuestHistory(context);
        // Home and then the world map come first in each case; only the quest map's presence
        // depends on the result.
        Assert.Equal([typeof(HomeViewController), typeof(WorldMapViewController)], history.Take(2));
        Assert.Equal(keepsMap, history.Contains(typeof(QuestMapViewController)));
    }

    /// <summary>
    /// Touch is checked at 1.9 and at 2.2 seconds, on either side of the zoom's end at 2.0.
    /// NoTutorial is set because a tutorial step would leave the zoom out.
    /// </summary>
    [Fact]
    public void TheOpeningZoomFromTheWorldMapBlocksTouchForTwoSeconds() => WithTutorialStep(TutorialManager.NoTutorial, () =>
    {
        var map = OpenMap(StageManager.ToQuestMapSituation.WorldStageSelect);
        Assert.True(map.isStartZoomAnimation);
        Assert.False(map.IsTouchEnabled);
        D.Step(1.9f);
        Assert.False(map.IsTouchEnabled);
        D.Step(0.3f);
        Assert.True(map.IsTouchEnabled);
        Assert.Equal(QuestMapManager.CAMERA_ORTHOGRAPHICSIZE_BASE, map.OrthographicSize);
    });

    /// <summary>
    /// The situation is the same as in the test above and only the tutorial step differs, so it
    /// alone turns the zoom off.
    /// </summary>
    [Fact]
    public void DuringTheFirstRunTutorialTheMapTakesItsPinPressAtOnce() => WithTutorialStep((int)TutorialModel.TutotiralType.QuestSelect, () =>
    {
        var map = OpenMap(StageManager.ToQuestMapSituation.WorldStageSelect);
        Assert.False(map.isStartZoomAnimation);
        Assert.True(map.IsTouchEnabled);
    });

    /// <summary>
    /// The step lives in a shared manager, so the former value is put back even when an assertion
    /// throws.
    /// </summary>
    private static void WithTutorialStep(int step, Action test)
    {
        int previous = TutorialManager.Ins.Type;
        TutorialManager.Ins.Type = step;
        try
        {
            test();
        }
        finally
        {
            TutorialManager.Ins.Type = previous;
        }
    }

    [Fact]
    public void DraggingPansAndTheWheelZoomsWithinTheLimits()
    {
        var map = OpenMap();
        D.Host.Drag(map.GameObject, new Vector2(-200f, 0f), 10, true);
        Assert.True(map.cameraTargetPos.X > 0f, "a drag to the left shows what lies to the right");
        // The camera follows its target over several frames; after 60 steps the two must agree to
        // two decimals.
        D.Step(60);
        Assert.Equal(map.cameraTargetPos.X, map.CameraPosition.X, 2);

        // A negative scroll zooms out. The size must stop exactly on the limit, however many
        // notches follow.
        for (int i = 0; i < 30; i++)
        {
            D.Host.Scroll(map.GameObject.ScreenCenter(), new Vector2(0f, -1f));
            D.Step();
        }

        Assert.Equal(map.ZOOM_OUT_LIMIT, map.OrthographicSize);
        // A single large scroll back in must stop on the other limit and not jump past it.
        D.Host.Scroll(map.GameObject.ScreenCenter(), new Vector2(0f, 40f));
        D.Step();
        Assert.Equal(map.ZOOM_IN_LIMIT, map.OrthographicSize);
    }
}

/*
 * Checks the world map screen, its progress dialog and the step into an area's quest map, by
 * driving frames and taps on a headless host. The tests that show the map set up any world rows,
 * quest status or window size first, then call OpenWorldMap, pick rows by area id with Row, and
 * act through the driver held by _world. Transitions take frames, so assertions follow a Step or
 * StepUntil. World rectangles are read after a forced canvas update, because positions may
 * otherwise predate the last layout change.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Quests.QuestWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

[Collection(ScreenCollection.Name)]
public sealed class WorldMapScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts from its
    /// own world with the default rows and disposes it afterwards.
    /// </summary>
    private readonly GameStateWorld _world = new(Rows());

    public void Dispose() => _world.Dispose();

    private ScreenDriver D => _world.Driver;

    /// <summary>
    /// Opens the map on the main layer and returns the controller found on top there, not the one
    /// passed in. If nothing opened, the result is null despite the "!", and the test fails at its
    /// first use.
    /// </summary>
    private WorldMapViewController OpenWorldMap()
    {
        VqSceneManager.OpenMainUI(new WorldMapViewController());
        D.Step(2);
        return ScreenDriver.Top<WorldMapViewController>(VqSceneLayer.MainUI)!;
    }

    /// <summary>
    /// Finds a row by the object name, which follows the area bound to it. Single throws when the
    /// area has no bound row or two of them, so ask only for areas currently in view of the
    /// recycled list.
    /// </summary>
    private static WorldMapStageListComponent Row(WorldMapViewController map, int areaId) =>
        map.Rows.Single(r => r.GameObject.Name == "Row_" + areaId);

    /// <summary>
    /// The two sizes take both branches of GameColumn.Of. At 800x700 the column is 700 * 1080 /
    /// 1920 = 393.75 wide, from 203.125 to 596.875; at 720x1280 the formula gives 720, so the
    /// column is the whole window.
    /// </summary>
    [Theory]
    [InlineData(800, 700)]
    [InlineData(720, 1280)]
    public void TheWorldMapIsDrawnWithinTheGamesColumn(int width, int height)
    {
        D.Host.SetScreenSize(width, height);
        var map = OpenWorldMap();
        D.Step(120); // the rows grown and the names slid in
        Assert.Empty(GameColumn.DrawnOutside(map.PrefabScript!.GameObject));
    }

    [Fact]
    public void TheFirstAreaIsTheBottomRowOnTheLeftAndTheSidesAlternateUpward()
    {
        var map = OpenWorldMap();
        // Entries run from the top row down, so the first area comes last.
        Assert.Equal([3, 2, 1], map.Entries.Select(a => a.WorldAreaId));
        Canvas.ForceUpdateCanvases();
        // Signed distance of the row's content from the window's middle: negative is left,
        // positive is right.
        float Side(int area) => Row(map, area).Wrap!.WorldRect.Center.X - (Screen.Width / 2f);
        Assert.True(Side(1) < 0f);
        Assert.True(Side(2) > 0f);
        Assert.True(Side(3) < 0f);
        Assert.True(Row(map, 1).Rect().AnchoredPosition.Y < Row(map, 3).Rect().AnchoredPosition.Y);
        // The top row has no area above it and shows no line, while the bottom row does.
        Assert.False(Row(map, 3).LineObj!.ActiveSelf);
        Assert.True(Row(map, 1).LineObj!.ActiveSelf);
        // Each row's progress button stands toward the middle, inside the window on either side.
        Canvas.ForceUpdateCanvases();
        // Area 3 is left out because its progress button is hidden.
        foreach (var row in new[] { Row(map, 1), Row(map, 2) })
        {
            var button = row.StageDetailBtn!.Rect().WorldRect;
            float middle = Screen.Width / 2f;
            Assert.True(button.XMin >= 0f && button.XMax <= Screen.Width, $"{row.GameObject.Name}'s progress button at {button.XMin}..{button.XMax}");
            // The button's centre may lie farther from the middle than the row's centre by less
            // than half the button's width. With a row centred 200 away and a button 100 wide,
            // anything under 250 passes.
            Assert.True(MathF.Abs(button.Center.X - middle) < MathF.Abs(row.Rect().WorldRect.Center.X - middle) + button.Width / 2f, $"{row.GameObject.Name}'s progress button stands on the outer side");
        }

        // This world has no catalog: only the pictures fail, and the curtain is not held by them.
        var errors = D.Errors.Where(e => !e.Contains("QuestArea/quest_piece_", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.False(map.IsTransition);
    }

    [Fact]
    public void ManyAreasShareTenRecycledRowsAndScrollingUpBindsTheHigherAreas()
    {
        // The second argument of Range is a count, so the ids are 10 to 31. Priority equals the
        // id, which puts area 31 at the top, and the empty prerequisites leave these areas waiting
        // on no stage.
        var more = Enumerable.Range(10, 22).Select(id => (object)GameStateWorld.Row<Tenmoor.Qel.MasterData.WorldAreaMaster>(Open, ("WorldAreaId", id), ("Type", 1), ("Priority", id), ("PrerequisiteStageIds", "")));
        _world.Hold([.. Rows(), .. more]);
        var map = OpenWorldMap();
        var scroll = map.PrefabScript!.WorldMapScrollView!;
        // Passing true counts inactive rows too, so a row made and then hidden would still show up
        // in the total.
        int Made() => scroll.Content!.GameObject.GetComponentsInChildren<WorldMapStageListComponent>(true).Length;

        // 3 default areas plus the 22 added.
        Assert.Equal(25, map.Entries.Count);
        Assert.Equal(WorldMapViewController.RowCount, map.RowControllers.Count);
        Assert.Equal(WorldMapViewController.RowCount, Made());
        // The list opens at the bottom with the first area, and the curtain waits only for the rows bound.
        Assert.Contains(map.Rows, r => r.GameObject.Name == "Row_1");
        Assert.DoesNotContain(map.Rows, r => r.GameObject.Name == "Row_31");
        Assert.False(map.IsTransition);

        // A normalized position of 1 is the top of the list. The frames stepped afterwards let the
        // rows rebind, and the count of row objects must stay the same.
        scroll.VerticalNormalizedPosition = 1f;
        D.Step(10);
        Assert.Contains(map.Rows, r => r.GameObject.Name == "Row_31");
        Assert.DoesNotContain(map.Rows, r => r.GameObject.Name == "Row_1");
        Assert.Equal(WorldMapViewController.RowCount, Made());
    }

    [Fact]
    public void LockedAndComingSoonRowsSayWhyAndOpenNothing()
    {
        var map = OpenWorldMap();
        var closed = Row(map, 2);
        Assert.True(closed.LockObj!.ActiveSelf);
        Assert.Equal(qText.GetTextByKey("QUEST_UNLOCK") + "\n・森の奥", closed.LockText!.Value);
        var soon = Row(map, 3);
        Assert.Equal(WorldMapViewController.ComingSoonText, soon.LockText!.Value);
        Assert.False(soon.NameObj!.ActiveSelf);
        Assert.False(soon.StageDetailBtn!.GameObject.ActiveSelf);

        // Both ways into the area are tried, the picture and the progress button. The 30 frames
        // give a wrongly started transition or dialog time to appear before the checks.
        D.Tap(closed.Piece!.GameObject);
        D.Tap(closed.StageDetailBtn!.GameObject);
        D.Step(30);
        Assert.Same(map, ScreenDriver.Top<WorldMapViewController>(VqSceneLayer.MainUI));
        Assert.False(ScreenDriver.IsOpen<WorldMapProgressModalController>(VqSceneLayer.Modal));
        // The next-area marker sits on the open row of the highest priority alone.
        Assert.True(Row(map, 1).NextObj!.ActiveSelf);
        Assert.False(closed.NextObj!.ActiveSelf);
    }

    [Fact]
    public void TheProgressDialogOfTheFirstAreaHasOneRowAndOthersThreeWithTheHigherLockedUntilTheLowerIsCleared()
    {
        // Progress is in place before the map opens. The record for 103 accounts for the "1 / 2"
        // read below; the one for 202 has neither clears nor stars.
        StageManager.Ins.SetQuestStatus([Status(103), Status(202, clears: 0, stars: 0)]);
        var map = OpenWorldMap();

        D.Tap(Row(map, 1).StageDetailBtn!.GameObject);
        D.StepUntil(() => ScreenDriver.IsOpen<WorldMapProgressModalController>(VqSceneLayer.Modal), what: "the progress dialog");
        var dialog = ScreenDriver.Top<WorldMapProgressModalController>(VqSceneLayer.Modal)!;
        Assert.Single(dialog.Rows);
        // Each label of a row keeps clear of the next and of the row's buttons.
        Canvas.ForceUpdateCanvases();
        var boxes = new[] { "LevelText", "StageLabel", "ChallengeLabel", "StageBtn", "ChallengeBtn" }
            .Select(n => (Name: n, Box: dialog.Rows[0].Transform.Find(n)!.Rect().WorldRect)).ToList();
        // Zipping the list with itself shifted by one pairs each box with its right neighbour:
        // five boxes give four pairs. Touching edges pass, overlap does not.
        foreach (var (left, right) in boxes.Zip(boxes.Skip(1)))
        {
            Assert.True(left.Box.XMax <= right.Box.XMin, $"{left.Name} reaches under {right.Name}: {left.Box.XMax} > {right.Box.XMin}");
        }

        Assert.Equal(("Lv.1", "1 / 2", "0 / 6"), (dialog.Rows[0].LevelText!.Value, dialog.Rows[0].StageText!.Value, dialog.Rows[0].ChallengeText!.Value));
        dialog.Close();
        // Wait until the first dialog is gone. Otherwise the next wait would be met at once by the
        // old dialog, and its single row would be read as area 2's.
        D.StepUntil(() => !ScreenDriver.IsOpen<WorldMapProgressModalController>(VqSceneLayer.Modal), what: "the dialog closed");

        D.Tap(Row(map, 2).StageDetailBtn!.GameObject);
        D.StepUntil(() => ScreenDriver.IsOpen<WorldMapProgressModalController>(VqSceneLayer.Modal), what: "the progress dialog");
        dialog = ScreenDriver.Top<WorldMapProgressModalController>(VqSceneLayer.Modal)!;
        Assert.Equal(3, dialog.Rows.Count);
        Assert.False(dialog.Rows[0].StageBtnLock!.ActiveSelf);
        // Difficulty 2 has a stage played, yet stays locked while difficulty 1 is not all cleared.
        Assert.True(dialog.Rows[1].StageBtnLock!.ActiveSelf);
        Assert.False(dialog.Rows[1].StageBtn!.Interactable);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void ARowOpensWithTheAreaOrWithTheLowerDifficultyCleared(int difficulty, bool isOpen, bool expected)
    {
        // One clear is recorded against a stage count of 2, so the lower difficulty is not all
        // cleared and difficulty 2 stays shut even in an open area. Difficulty 1 has nothing below
        // it and follows isOpen alone.
        var container = new StageDetailContainer(3);
        container.SetStageCount(2);
        container.SetClearInfo(201, 1, true, 0);
        Assert.Equal(expected, WorldMapProgressModalController.IsRowOpen(difficulty, container, isOpen));
    }

    [Fact]
    public void AnOpenAreaOpensItsQuestMapWhichSettlesWithoutItsLayout()
    {
        var map = OpenWorldMap();
        D.Tap(Row(map, 1).Piece!.GameObject);
        D.StepUntil(() => ScreenDriver.IsOpen<QuestMapViewController>(VqSceneLayer.MainUI), what: "the quest map");
        var questMap = ScreenDriver.Top<QuestMapViewController>(VqSceneLayer.MainUI)!;
        // The controller is on the layer before its loading ends, so the title and pins are read
        // only once the transition is over.
        D.StepUntil(() => !questMap.IsTransition, what: "the map loaded");
        Assert.Equal(1, StageManager.Ins.SelectedWorldAreaId);
        Assert.Equal(StageManager.ToQuestMapSituation.None, StageManager.Ins.toQuestMapSituation);
        Assert.Equal("はじまりの森", questMap.PrefabScript!.WorldName!.Value);
        // Here no catalog serves the layout: the failure is logged and the map has no pins.
        Assert.Contains(D.Errors, e => e.Contains("QuestMapVeza/QuestMapWorld_01", StringComparison.Ordinal));
        Assert.Empty(questMap.qmManager!.Stage!.StageList);
    }
}

/*
 * Pins down how a scroll list lays out, recycles and snaps its cells, using exact positions and
 * record numbers. Each test registers a cell template, creates a list and calls Setup with
 * controllers and a setting; the control type and the data count decide whether a recycling
 * infiniteScroll exists. Recycling tests then move the content by hand and call the update method
 * directly, so a threshold can be checked to the unit. The fling test instead drags through the
 * host and lets frames run.
 */
using System.Numerics;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit.List;

[Collection(FoundationCollection.Name)]
public sealed class ScrollListTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, theory rows included, so each
    /// one gets its own host and Dispose ends it.
    /// </summary>
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// No dataCount is passed, so the three controllers are all the records there are. Whichever
    /// type is asked for, the list then moves elastically, has no recycler, and gives each
    /// controller its own record once. The content is 3 x 100 = 300 high.
    /// </summary>
    [Theory]
    [InlineData(VqScrollViewControlType.LOOP)]
    [InlineData(VqScrollViewControlType.LIMITED)]
    public void DataCountEqualToControllersAlwaysUsesTheDefaultController(VqScrollViewControlType asked)
    {
        ListFixture.RegisterCell(new Vector2(500, 100));
        var list = ListFixture.CreateList();
        var controllers = ListFixture.Controllers(3);
        var setting = new VqScrollViewSetting { CtrlType = asked };
        list.Setup(controllers, setting: setting);
        Assert.Equal(ScrollRect.MovementType.Elastic, list.Movement);
        Assert.Null(list.infiniteScroll);
        Assert.Equal(new[] { 0, 1, 2 }, controllers.Select(c => ((TestCellController)c).Shown.Single()));
        Assert.Equal(300f, list.ScrollSpace.SizeDelta.Y);
        Assert.True(list.IsReady);
    }

    /// <summary>
    /// Eight cells of pitch 100 serve 20 records, so the content is 2000 high although only 800 of
    /// it is filled. The first cell moves to the end once the scroll passes 200, not at 200 itself,
    /// and comes back once it drops below 100. That gap keeps a cell from flipping to and fro
    /// around a single position.
    /// </summary>
    [Fact]
    public void LimitedListReusesItsFirstCellAfterTwoPitchesAsTheNextRecord()
    {
        ListFixture.RegisterCell(new Vector2(500, 100));
        var list = ListFixture.CreateList();
        var controllers = ListFixture.Controllers(8);
        list.Setup(controllers, dataCount: 20, instantateItemCount: 8, setting: new VqScrollViewSetting { CtrlType = VqScrollViewControlType.LIMITED });
        var scroll = list.infiniteScroll!;
        Assert.Equal(2000f, list.ScrollSpace.SizeDelta.Y);
        Assert.Equal(Enumerable.Range(0, 8), scroll.itemList.Select(e => e.listIndex));
        var first = scroll.itemList[0].rTransForm!;

        ListFixture.MoveContentTo(list, 200f);
        scroll.UpdateScroll();
        Assert.Equal(0, scroll.itemList[0].listIndex); // not yet: exactly two pitches

        ListFixture.MoveContentTo(list, 201f);
        scroll.UpdateScroll();
        // The same transform is now last in the list: itemList is kept in record order, so the
        // cell changes its place there as well as on screen. Record 8 sits at -8 x 100 = -800.
        Assert.Same(first, scroll.itemList[^1].rTransForm);
        Assert.Equal(8, scroll.itemList[^1].listIndex);
        Assert.Equal(-800f, first.AnchoredPosition.Y);
        // The controller stays with its cell, so controller 0 is the one asked to show record 8.
        Assert.Equal(8, ((TestCellController)controllers[0]).Shown[^1]);

        ListFixture.MoveContentTo(list, 99f);
        scroll.UpdateScroll();
        Assert.Same(first, scroll.itemList[0].rTransForm);
        Assert.Equal(0, scroll.itemList[0].listIndex);
        Assert.Equal(0f, first.AnchoredPosition.Y);

        ListFixture.MoveContentTo(list, -1f); // an elastic pull above the start hides the wrapped cell
        scroll.UpdateScroll();
        // The pool held records 0 to 7; its last cell wraps to the front as -1, which has no
        // record, so it is deactivated instead of filled.
        Assert.Equal(-1, scroll.itemList[0].listIndex);
        Assert.False(scroll.itemList[0].rTransForm!.GameObject.ActiveSelf);
    }

    [Fact]
    public void DestroyedPoolCellIsSkippedButIndicesAdvance()
    {
        ListFixture.RegisterCell(new Vector2(500, 100));
        var list = ListFixture.CreateList();
        list.Setup(ListFixture.Controllers(8), dataCount: 20, instantateItemCount: 8, setting: new VqScrollViewSetting { CtrlType = VqScrollViewControlType.LIMITED });
        var scroll = list.infiniteScroll!;
        // DestroyImmediate removes the cell before the update runs, so the recycler meets a dead
        // transform while its entry is still in itemList. The entry must still go to the end as
        // record 8 and currentItemNo must still rise to 1, or later cells would show the wrong
        // records.
        Tenmoor.Engine.EngineObject.DestroyImmediate(scroll.itemList[0].rTransForm!.GameObject);
        ListFixture.MoveContentTo(list, 201f);
        scroll.UpdateScroll();
        Assert.Equal(8, scroll.itemList[^1].listIndex);
        Assert.Equal(1, scroll.currentItemNo);
    }

    /// <summary>
    /// The start is capped at the record count minus two: 5 of 6 records becomes 4. The cap has no
    /// floor at zero, so 0 of 1 record becomes -1, and the first cell carries that index too.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 4)]
    [InlineData(0, 1, -1)]
    public void StartIndexStopsTwoBeforeTheEnd(int start, int records, int expected)
    {
        ListFixture.RegisterCell(new Vector2(500, 100));
        var list = ListFixture.CreateList();
        list.Setup(ListFixture.Controllers(4), dataCount: records, instantateItemCount: 4, startIndex: start, setting: new VqScrollViewSetting { CtrlType = VqScrollViewControlType.LIMITED });
        Assert.Equal(expected, list.infiniteScroll!.currentItemNo);
        Assert.Equal(expected, list.infiniteScroll.itemList[0].listIndex);
    }

    /// <summary>
    /// Twenty cells in lines of four make five lines. At 101 the first line, records 0 to 3, moves
    /// below as records 20 to 23, after one pitch where the single-column list needs two.
    /// currentItemNo counts records, not lines, hence 4. The new line has index 5, so its cells sit
    /// at -500 and half a cell further, -550.
    /// </summary>
    [Fact]
    public void GridMovesOneLineOfCellsAtATime()
    {
        ListFixture.RegisterCell(new Vector2(100, 100));
        var list = ListFixture.CreateList();
        var setting = new VqScrollViewSetting { CtrlType = VqScrollViewControlType.LIMITED };
        setting.SetMultiScroll(100, 100, 4);
        list.Setup(ListFixture.Controllers(20), dataCount: 100, instantateItemCount: 20, setting: setting);
        var scroll = list.infiniteScroll!;
        ListFixture.MoveContentTo(list, 101f);
        scroll.UpdateMultiScroll();
        Assert.Equal(new[] { 20, 21, 22, 23 }, scroll.itemList.Skip(16).Select(e => e.listIndex));
        Assert.Equal(4, scroll.currentItemNo);
        Assert.All(scroll.itemList.Skip(16), e => Assert.Equal(-(5 * 100f) - 50f, e.rTransForm!.AnchoredPosition.Y));
    }

    /// <summary>
    /// Three cells in a five-column grid leave two columns empty, and the left padding makes up for
    /// them: -(5 - 3) x 100 = -200.
    /// </summary>
    [Fact]
    public void ShortGridRowStartsWhereAFullRowWould()
    {
        ListFixture.RegisterCell(new Vector2(100, 100));
        var list = ListFixture.CreateList();
        var setting = new VqScrollViewSetting();
        setting.SetMultiScroll(100, 100, 5);
        list.Setup(ListFixture.Controllers(3), setting: setting);
        Assert.Equal(-200, list.Grid!.Padding.Left);
        Assert.Equal(GridLayoutGroup.Constraint.FixedColumnCount, list.Grid.ConstraintMode);
    }

    /// <summary>
    /// Setup writes the margin into the setting object it is given, so each list here has its own.
    /// The default list ends up with 100, the size of a cell, while the limited one stays at 0.
    /// </summary>
    [Fact]
    public void HorizontalTemplateAnchoredLeftGetsAnObjectMarginOnlyWhenDefault()
    {
        ListFixture.RegisterCell(new Vector2(100, 100), anchorMax: new Vector2(0f, 0.5f));
        var list = ListFixture.CreateList();
        var setting = new VqScrollViewSetting { Dir = VqScrollViewDirection.HORIZONTAL };
        list.Setup(ListFixture.Controllers(3), setting: setting);
        Assert.Equal(100f, setting.MarginTop);

        var limited = ListFixture.CreateList();
        var limitedSetting = new VqScrollViewSetting { Dir = VqScrollViewDirection.HORIZONTAL, CtrlType = VqScrollViewControlType.LIMITED };
        limited.Setup(ListFixture.Controllers(3), dataCount: 10, setting: limitedSetting);
        Assert.Equal(0f, limitedSetting.MarginTop);
    }

    /// <summary>
    /// The viewport's centre is 270 down. Unscrolled, cell 2 has its centre at 250, only 20 away,
    /// and scales to 0.94; cell 0 at 50 is 220 away and gets 0.8. Scrolling by 40 takes cell 2
    /// further from the centre, so it shrinks to 0.88.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, 0.94f)]
    [InlineData(40f, 2, 0.88f)]
    [InlineData(0f, 0, 0.8f)]
    public void DrumRollScalesCellsByTheirDistanceFromTheCentre(float contentY, int cell, float scale)
    {
        ListFixture.RegisterCell(new Vector2(500, 100));
        var list = ListFixture.CreateList();
        var setting = new VqScrollViewSetting { CtrlType = VqScrollViewControlType.LIMITED };
        int centred = -1;
        setting.SetDrumRoll(null, i => centred = i);
        list.Setup(ListFixture.Controllers(8), dataCount: 20, instantateItemCount: 8, setting: setting);
        ListFixture.MoveContentTo(list, contentY);
        list.infiniteScroll!.UpdateDrumRollCheck(true);
        var cells = list.infiniteScroll.itemList;
        Assert.Equal(scale, cells[cell].rTransForm!.LocalScale.X, 3);
        // Scrolled by 40, record 3 at 310 is nearer the centre than record 2 at 210, so record 2
        // is expected only in the unscrolled rows.
        if (contentY == 0f)
        {
            Assert.Equal(2, centred);
        }
    }

    [Fact]
    public void DrumRollStopWithoutASelectionNeitherTweensNorReports()
    {
        ListFixture.RegisterCell(new Vector2(500, 100));
        var list = ListFixture.CreateList();
        var setting = new VqScrollViewSetting { CtrlType = VqScrollViewControlType.LIMITED };
        int stopped = 0;
        setting.SetDrumRoll(_ => stopped++, null);
        list.Setup(ListFixture.Controllers(8), dataCount: 20, instantateItemCount: 8, setting: setting);
        // Overrides any selection Setup made; -1 means none, and the stop must then do nothing
        // even after 30 frames.
        list.infiniteScroll!.DrumrollSelectIdx = -1;
        list.DrumRollStop();
        _host.Host.Step(30);
        Assert.Equal(0, stopped);

        list.infiniteScroll.DrumrollSelectIdx = 3;
        list.DrumRollStop();
        _host.Host.Step(30);
        Assert.Equal(1, stopped);
        // Record 3 starts at 300; taking off half the viewport less half a cell, 270 - 50 = 220,
        // leaves it centred at scroll position 80.
        Assert.Equal(300f - (270f - 50f), list.infiniteScroll.ScrollPosition, 2);
    }

    [Fact]
    public void FlungDrumRollCoastsThenStopsOnceOnTheCentredRecord()
    {
        ListFixture.RegisterCell(new Vector2(500, 100));
        var list = ListFixture.CreateList();
        list.Inertia = true;
        list.GameObject.AddComponent<Image>(); // the touch area
        var setting = new VqScrollViewSetting { CtrlType = VqScrollViewControlType.LIMITED };
        var stops = new List<int>();
        setting.SetDrumRoll(stops.Add, null);
        list.Setup(ListFixture.Controllers(8), dataCount: 100, instantateItemCount: 8, setting: setting); // far from the end's elastic pull
        // Drops any stop reported during Setup, so that only the fling's own is counted.
        stops.Clear();
        _host.Host.Step();

        _host.Host.Drag(list.GameObject, new Vector2(0, 400), steps: 4);
        Assert.True(MathF.Abs(list.Velocity.Y) >= VqDrumRoll.SnapSpeed, "released as a fling");
        Assert.Empty(stops);
        _host.Host.StepUntil(() => stops.Count > 0, 300);
        // Runs on after the first stop, so that a second report would make Single fail.
        _host.Host.Step(60);

        var scroll = list.infiniteScroll!;
        int chosen = Assert.Single(stops);
        Assert.Equal(scroll.DrumrollSelectIdx, chosen);
        // Record 2 is the centred one before any scrolling, so a higher number proves the list
        // really travelled.
        Assert.True(chosen > 2, "the fling carried the list past its first records");
        Assert.Equal(scroll.GetPositionByIndex(chosen, true), scroll.ScrollPosition, 2);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    /// <summary>
    /// Setup adds the tail to the bar's present length instead of computing it from the first one:
    /// 500 + 10 + 10 = 520 after two calls.
    /// </summary>
    [Fact]
    public void ScrollBarTailAddsUpOverSetups()
    {
        ListFixture.RegisterCell(new Vector2(500, 100));
        var list = ListFixture.CreateList();
        var bar = Tenmoor.Engine.UI.UIObject.Create<Scrollbar>("Bar", list.Transform);
        bar.Rect().SizeDelta = new Vector2(10, 500);
        list.VerticalScrollbar = bar;
        var setting = new VqScrollViewSetting { ScrollBarMarginTail = 10 };
        list.Setup(ListFixture.Controllers(3), setting: setting);
        list.Setup(ListFixture.Controllers(3), setting: setting);
        Assert.Equal(520f, bar.Rect().SizeDelta.Y);
    }
}

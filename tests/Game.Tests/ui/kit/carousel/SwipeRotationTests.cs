/*
 * Tests the swipe carousels: the three-slot horizontal one, the five-slot gacha list, the vertical
 * one, and the page indicator that shows the current record. Each carousel is built from bare
 * objects, configured through its fields, filled by Setup with TestCellController cells, and then
 * moved while the host steps the tweens. Slots are recycled: a move changes which slot is the
 * centre and rebinds only the slots that need a new record. The tests therefore compare slot
 * positions, the last record each cell showed and the data index.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.UI.Kit.List;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit.Carousel;

[Collection(FoundationCollection.Name)]
public sealed class SwipeRotationTests : IDisposable
{
    private readonly HostFixture _host = new();

    /// <summary>
    /// The cell has to be registered before a test calls Setup, which creates cells of this type;
    /// the host field is initialised earlier, before the constructor body runs.
    /// </summary>
    public SwipeRotationTests() => ListFixture.RegisterCell(new Vector2(400, 300));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Everything set here precedes Setup, which the tests call themselves. Arrow 0 is the previous
    /// button and arrow 1 the next.
    /// </summary>
    private static qSwipeRotation Carousel(bool looping = true)
    {
        var canvas = UIObject.CreateCanvas();
        var root = UIObject.Create("Carousel", canvas.Transform);
        root.Rect().SizeDelta = new Vector2(540, 400);
        var holder = UIObject.Create("Holder", root.Transform);
        var carousel = root.AddComponent<qSwipeRotation>();
        carousel.m_holderObject = holder;
        carousel.IsLooping = looping;
        carousel.m_arrowButtons = new GameObject?[]
        {
            UIObject.Create("Prev", root.Transform, typeof(qButton)),
            UIObject.Create("Next", root.Transform, typeof(qButton)),
        };
        return carousel;
    }

    /// <summary>
    /// Returns the record a slot's cell was bound to last. The cell keeps its whole history in
    /// Shown, so this fails for a slot that was never bound.
    /// </summary>
    private static int Shows(qSwipeRotation c, int slot) => ((TestCellController)c.ControllerList[slot]).Shown[^1];

    [Fact]
    public void OneRecordIsDisabled()
    {
        var c = Carousel();
        c.Setup<TestCellController>(1);
        Assert.False(c.m_isEnabled);
        Assert.Equal(ScrollRect.MovementType.Clamped, c.Movement);
        Assert.All(c.m_arrowButtons!, a => Assert.False(a!.ActiveSelf));
        // With one record there is nowhere to go, so the call must start no tween.
        c.RotateRight();
        Assert.Equal(0, c.TweenCount);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(3, 2)]
    [InlineData(2, 0)]
    public void LoopingCarouselShowsThePreviousRecordOnTheLeft(int records, int left)
    {
        var c = Carousel();
        c.Setup<TestCellController>(records);
        // After Setup slot 0 is the centre, slot 1 the right neighbour and slot 2 the left. The
        // left one wraps to the last record (4 of 5, 2 of 3), but with two records it shows record
        // 0, not 1.
        Assert.Equal((0, 1, left), (Shows(c, 0), Shows(c, 1), Shows(c, 2)));
        Assert.Equal(-c.WidgetSize, c.SlotX(2));
    }

    [Fact]
    public void NonLoopingCarouselParksItsLeftSlotAtTheFirstRecord()
    {
        var c = Carousel(looping: false);
        c.Setup<TestCellController>(4);
        // The first record has no predecessor when looping is off, so the left slot is pushed a
        // further 10000 units out, far from view.
        Assert.Equal(-(c.WidgetSize + 10000f), c.SlotX(2));
        Assert.False(c.m_arrowButtons![0]!.ActiveSelf);
        Assert.True(c.m_arrowButtons[1]!.ActiveSelf);
        // A swipe to the RIGHT would bring in the previous record, so it is refused here, although
        // RotateRight goes to the next record.
        Assert.False(c.CanSwipeDirection(qSwipeRotation.DIRECTION.RIGHT));
        c.RotateLeft();
        Assert.Equal(0, c.TweenCount);
        c.RotateRight();
        _host.Host.Step(40);
        Assert.Equal(1, c.DataIndex);
        Assert.True(c.m_arrowButtons[0]!.ActiveSelf);
    }

    /// <summary>
    /// A speed of 250 is enough alone, and so is a distance of 310. In between both count: speed
    /// 140 passes with distance 150 but not with 90. Speed is judged by magnitude, so -250 also
    /// swipes.
    /// </summary>
    [Theory]
    [InlineData(250f, 0f, true)]
    [InlineData(100f, 310f, true)]
    [InlineData(140f, 150f, true)]
    [InlineData(140f, 90f, false)]
    [InlineData(-250f, 0f, true)]
    public void SwipeThresholds(float speed, float distance, bool swipes) =>
        Assert.Equal(swipes, qSwipeRotation.IsSwipe(speed, distance));

    [Fact]
    public void MoveSlidesAndRebindsTheNewNeighbour()
    {
        var c = Carousel();
        var updates = new List<(int Index, int Center)>();
        c.SetUpdateFunction((i, centre, _, _) => updates.Add((i, centre)));
        c.Setup<TestCellController>(5);
        c.RotateRight();
        Assert.Equal(1, c.TweenCount);
        _host.Host.Step(40);
        Assert.Equal(0, c.TweenCount);
        Assert.Equal(1, c.DataIndex);
        Assert.Equal(1, c.CurrentIndex);
        Assert.Equal(0f, c.SlotX(1), 2);
        // Setup makes no update call, although the function was set before it, and the move makes
        // just one: record 2, with record 1 at the centre.
        Assert.Equal(new[] { (2, 1) }, updates);
        // Slot 2 was the left neighbour; it has jumped to the right side and now shows the next
        // record, while the other two slots keep theirs.
        Assert.Equal(2, Shows(c, 2));
        Assert.Equal(c.WidgetSize, c.SlotX(2), 2);
    }

    [Fact]
    public void SkipLandsOnTheTargetInOneSlide()
    {
        var c = Carousel();
        var updates = new List<int>();
        c.SetUpdateFunction((i, _, _, _) => updates.Add(i));
        c.Setup<TestCellController>(10, new qSwipeRotation.Settings { StartDataIndex = 2 });
        c.RotateSkipIndex(7);
        // The data index changes at once, before any step, and the target is already bound to slot
        // 1, which slides in with a single tween instead of five moves.
        Assert.Equal(7, c.DataIndex);
        Assert.Equal(1, c.TweenCount);
        Assert.Equal(7, Shows(c, 1));
        _host.Host.Step(40);
        Assert.Equal(7, c.DataIndex);
        Assert.Equal(7, ((TestCellController)c.GetCurrentController()!).Shown[^1]);
        // The target is bound first, and then its neighbours 8 and 6 on either side.
        Assert.Equal(new[] { 7, 8, 6 }, updates);
    }

    /// <summary>
    /// A move ends when its last tween reports. That takes two reports normally and three when the
    /// wrapped object is tweened as well.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void MoveCompletesOnItsLastTweenEnd(bool wrapped, int ends)
    {
        var c = Carousel();
        c.TweenWrappedObject = wrapped;
        c.TweenTime = 1000f; // the tweens' own ends never come; this test reports them
        c.Setup<TestCellController>(5);
        int updates = 0;
        c.m_updateFunction = (_, _, _, _) => updates++;
        c.RotateRight();
        // Sends all reports but the last; the move must still be pending, with no update made. One
        // more then completes it and clears the tween count.
        for (int i = 1; i < ends; i++)
        {
            c.finishRotation();
        }

        Assert.Equal((0, true), (updates, c.TweenCount != 0));
        c.finishRotation();
        Assert.Equal((1, 0), (updates, c.TweenCount));
    }
}

[Collection(FoundationCollection.Name)]
public sealed class PageIndicatorTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BuildLightsTheFirstBulbAndKeepsTheTemplate()
    {
        var row = UIObject.Create("Row");
        var bulb = UIObject.Create<VqImageBase>("Bulb", row.Transform);
        var indicator = row.AddComponent<qPageIndicatorComponent>();
        indicator.Bulb = bulb.GameObject;
        indicator.Grid = row.Transform;
        indicator.BuildIndicator(3);
        Assert.Equal(3, indicator.BulbCount);
        Assert.Equal(new[] { indicator.ON_COLOR, indicator.OFF_COLOR, indicator.OFF_COLOR }, indicator.m_Childs.Select(c => c.Color));
        // Index 7 lies outside the three bulbs, which is allowed: it switches all of them off.
        indicator.UpdateIndicator(7);
        Assert.All(indicator.m_Childs, c => Assert.Equal(indicator.OFF_COLOR, c.Color));
        // Shrinking to one bulb must keep the template itself, not a clone of it.
        indicator.BuildIndicator(1);
        Assert.Same(bulb, Assert.Single(indicator.m_Childs));
        // Zero empties the list of bulbs, but the template object survives and stays active.
        indicator.BuildIndicator(0);
        Assert.Empty(indicator.m_Childs);
        Assert.True(bulb.GameObject.ActiveSelf);
    }
}

[Collection(FoundationCollection.Name)]
public sealed class GachaListCarouselTests : IDisposable
{
    private readonly HostFixture _host = new();

    public GachaListCarouselTests() => ListFixture.RegisterCell(new Vector2(400, 300));

    public void Dispose() => _host.Dispose();

    private static qSwipeRotationForGachaList Carousel()
    {
        var canvas = UIObject.CreateCanvas();
        var root = UIObject.Create("List", canvas.Transform);
        var holder = UIObject.Create("Holder", root.Transform);
        var carousel = root.AddComponent<qSwipeRotationForGachaList>();
        carousel.m_holderObject = holder;
        return carousel;
    }

    /// <summary>
    /// The sorted list holds the slots in screen order, while the controllers follow the order of
    /// m_drumObjectList, so each slot is looked up there to find its cell.
    /// </summary>
    private static List<int> LeftToRight(qSwipeRotationForGachaList c) =>
        c.m_sortDrumObjectList.Select(slot => ((TestCellController)c.ControllerList[c.m_drumObjectList.IndexOf(slot)]).Shown[^1]).ToList();

    [Fact]
    public void FiveSlotsShowOutOfRangeNeighboursAtSetup()
    {
        var c = Carousel();
        c.Setup<TestCellController>(3);
        // At setup the neighbours are bound by plain offset from record 0, so cells receive
        // indices such as -2 even though there are only three records.
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, LeftToRight(c));
        Assert.Equal(new[] { -1000f, -500f, 0f, 500f, 1000f }, c.m_sortDrumObjectList.Select(s => s.Rect().AnchoredPosition.X));
        Assert.Same(c.m_sortDrumObjectList[2], c.Transform.Find("Holder")!.GetChild(4).GameObject); // the centre on top
    }

    [Fact]
    public void StartIndexMakesInstantMovesAndAMoveRotatesTheRow()
    {
        var c = Carousel();
        var starts = new List<qSwipeRotation.DIRECTION>();
        c.m_startFunction = starts.Add;
        c.Setup<TestCellController>(10, new qSwipeRotation.Settings { StartDataIndex = 2 });
        Assert.Equal(2, c.DataIndex);
        // StartDataIndex 2 is reached by two single moves inside Setup, with no host step, and
        // each one reports to m_startFunction, which therefore has to be set beforehand.
        Assert.Equal(new[] { qSwipeRotation.DIRECTION.RIGHT, qSwipeRotation.DIRECTION.RIGHT }, starts);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, LeftToRight(c));
        Assert.Equal(2, ((TestCellController)c.GetCurrentController()!).Shown[^1]);

        // RIGHT given to MoveObjects goes back a record, from 2 to 1, whereas the two moves
        // forward during Setup were also reported as RIGHT.
        c.MoveObjects(qSwipeRotation.DIRECTION.RIGHT);
        _host.Host.Step(40);
        Assert.Equal(1, c.DataIndex);
        Assert.Equal(new[] { 9, 0, 1, 2, 3 }, LeftToRight(c)); // a looping list wraps the record before the first
    }
}

[Collection(FoundationCollection.Name)]
public sealed class VerticalCarouselTests : IDisposable
{
    private readonly HostFixture _host = new();

    public VerticalCarouselTests() => ListFixture.RegisterCell(new Vector2(400, 300));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void NextRecordComesInFromBelowAndTheCentreIsEmphasised()
    {
        var canvas = UIObject.CreateCanvas();
        var root = UIObject.Create("VCarousel", canvas.Transform);
        var holder = UIObject.Create("Holder", root.Transform);
        var c = root.AddComponent<qVSwipeRotation>();
        c.m_holderObject = holder;
        c.IsCenterAction = true;
        c.Setup<TestCellController>(5);
        Assert.Equal(4, ((TestCellController)c.ControllerList[2]).Shown[^1]);
        // Slot 1, the next record, waits 500 below the centre, and slot 2, the previous one, 500
        // above.
        Assert.Equal((0f, -500f, 500f), (c.SlotY(0), c.SlotY(1), c.SlotY(2)));
        // IsCenterAction scales the centre slot to 0.94 and its neighbours to 0.8; after the move
        // the larger scale must pass to slot 1.
        Assert.Equal(0.94f, c.m_drumObjectList![0].Transform.LocalScale.X, 3);
        Assert.Equal(0.8f, c.m_drumObjectList[1].Transform.LocalScale.X, 3);

        c.RotateDown();
        Assert.True(c.IsMoving);
        _host.Host.Step(80);
        Assert.False(c.IsMoving);
        Assert.Equal(1, c.DataIndex);
        Assert.Equal(0f, c.SlotY(1), 2);
        // Slot 2 has been recycled from above the centre to below it, and its record changes from
        // 4 to 2.
        Assert.Equal(2, ((TestCellController)c.ControllerList[2]).Shown[^1]);
        Assert.Equal(-500f, c.SlotY(2), 2);
        Assert.Equal(0.94f, c.m_drumObjectList[1].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void PageDotsFollowTheRecordAndTheLockLeavesOnlyTheCentre()
    {
        var canvas = UIObject.CreateCanvas();
        var root = UIObject.Create("VCarousel", canvas.Transform);
        var c = root.AddComponent<qVSwipeRotation>();
        c.m_holderObject = UIObject.Create("Holder", root.Transform);
        c.m_arrowButtons = new GameObject?[] { UIObject.Create("Up", root.Transform, typeof(qButton)), UIObject.Create("Down", root.Transform, typeof(qButton)) };
        var row = UIObject.Create("Dots", root.Transform);
        c.m_pageIndicator = row.AddComponent<qPageIndicatorComponent>();
        c.m_pageIndicator.Grid = row.Transform;
        c.m_pageIndicator.Bulb = UIObject.Create<VqImageBase>("Bulb", row.Transform).GameObject;
        // The short delay makes the automatic move due within the steps below, so the wait under
        // the lock really tests the lock.
        c.AutoSwipeDelay = 0.2f;
        c.Setup<TestCellController>(4);
        Assert.Equal(4, c.m_pageIndicator.BulbCount);

        c.SetSwipeLock(true);
        _host.Host.Step(60);
        Assert.Equal(0, c.DataIndex); // no automatic move while locked
        Assert.Equal(new[] { true, false, false }, c.m_drumObjectList!.Select(s => s.ActiveSelf));
        Assert.All(c.m_arrowButtons, a => Assert.False(a!.ActiveSelf));
        Assert.False(row.ActiveSelf);

        c.SetSwipeLock(false);
        // No rotate call is made here: the automatic swipe must resume by itself. Waiting for
        // IsMoving to clear lets the slide finish before the dots are checked.
        _host.Host.StepUntil(() => c.DataIndex == 1 && !c.IsMoving, 120);
        Assert.True(row.ActiveSelf);
        Assert.All(c.m_drumObjectList!, s => Assert.True(s.ActiveSelf));
        Assert.Equal(c.m_pageIndicator.ON_COLOR, c.m_pageIndicator.m_Childs[1].Color);
        Assert.Equal(c.m_pageIndicator.OFF_COLOR, c.m_pageIndicator.m_Childs[0].Color);
    }
}

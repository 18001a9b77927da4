/*
 * Checks the UIUtil helpers that turn layout groups into scroll list settings and that build lists
 * with recycled cells. The setting helpers read a line or grid layout from the list's content
 * object. InitiarizeReuseScroll prepares that object for recycling, and MakeReuseScroll stores the
 * records, makes the controllers and sets up the list. Each test builds its own list on a fresh
 * host, but the records go into the static VqDataManager, so Dispose removes them before it ends
 * the host.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.UI.Kit.List;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(FoundationCollection.Name)]
public sealed class UIUtilScrollListTests : IDisposable
{
    /// <summary>
    /// Serves only as the key under which MakeReuseScroll stores the records.
    /// </summary>
    private enum Data { Cells }

    private readonly HostFixture _host = new();

    public void Dispose()
    {
        VqDataManager.RemoveData(Data.Cells);
        _host.Dispose();
    }

    /// <summary>
    /// With padding left 10, right 20, top 30 and bottom 40, a vertical list takes 30 and 40 as its
    /// margins and puts the spacing on Y. A horizontal list takes 10 and 20 and puts the spacing on
    /// X.
    /// </summary>
    [Theory]
    [InlineData(VqScrollViewDirection.VERTICAL, 30f, 40, 0f, 12f)]
    [InlineData(VqScrollViewDirection.HORIZONTAL, 10f, 20, 12f, 0f)]
    public void LineLayoutGivesItsPaddingMarginsAndSpacingAndIsSwitchedOff(VqScrollViewDirection dir, float marginTop, int bottom, float spaceX, float spaceY)
    {
        var list = ListFixture.CreateList<qScrollView>();
        HorizontalOrVerticalLayoutGroup line = dir == VqScrollViewDirection.VERTICAL
            ? list.ScrollSpace.GameObject.AddComponent<VerticalLayoutGroup>()
            : list.ScrollSpace.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.Padding = new RectOffset(10, 20, 30, 40);
        line.Spacing = 12f;
        line.ChildAlignment = TextAnchor.MiddleLeft;

        var setting = UIUtil.CreateLayoutGroupSetting(list, dir)!;

        Assert.Equal(dir, setting.Dir);
        Assert.Equal(marginTop, setting.MarginTop);
        Assert.Equal(bottom, setting.MarginBottom);
        Assert.Equal(new Vector2(spaceX, spaceY), setting.Spacing);
        Assert.Equal(TextAnchor.MiddleLeft, setting.ChildAlignment);
        // Padding.Bottom follows the end margin of the chosen direction, so the horizontal case
        // gives 20 here and not the 40 set above.
        Assert.Equal((10, 20, bottom), (setting.Padding.Left, setting.Padding.Right, setting.Padding.Bottom));
        // The layout group is switched off once its values are in the setting, so that it no
        // longer places the children itself.
        Assert.False(line.Enabled);
    }

    [Fact]
    public void LayoutOfTheOtherAxisIsLeftAloneAndOnlyTheDirectionIsSet()
    {
        var list = ListFixture.CreateList<qScrollView>();
        var row = list.ScrollSpace.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12f;

        // The content has a horizontal group but the vertical direction is asked for, so its
        // spacing of 12 must not be taken over and the group stays enabled.
        var setting = UIUtil.CreateLayoutGroupSetting(list, VqScrollViewDirection.VERTICAL)!;

        Assert.Equal(Vector2.Zero, setting.Spacing);
        Assert.False(setting.IsMultiSettingsChanged);
        Assert.True(row.Enabled);
    }

    [Fact]
    public void MissingListOrGridAnswersNull()
    {
        Assert.Null(UIUtil.CreateLayoutGroupSetting(null, VqScrollViewDirection.VERTICAL));
        Assert.Null(UIUtil.CreateLayoutGroupSettingMulti(null, VqScrollViewDirection.VERTICAL));
        // This list exists but has no grid, which also answers null.
        Assert.Null(UIUtil.CreateLayoutGroupSettingMulti(ListFixture.CreateList<qScrollView>(), VqScrollViewDirection.VERTICAL));
        // These two calls pass if they return without throwing on a null list.
        UIUtil.InitiarizeReuseScroll(null);
        UIUtil.MakeReuseScroll(null, new List<int> { 1 }, Data.Cells, 4, () => new TestCellController());
    }

    [Theory]
    [InlineData(VqScrollViewDirection.VERTICAL, true, 30f, 40)]
    [InlineData(VqScrollViewDirection.HORIZONTAL, false, 10f, 20)]
    public void GridGivesWholeCellsItsCountAndMarginsByDirection(VqScrollViewDirection dir, bool destroy, float marginTop, int marginBottom)
    {
        var list = ListFixture.CreateList<qScrollView>();
        // The fractions are there to be cut off: 100.7 by 200.2 must come out as 100 by 200, not
        // rounded to 101.
        var grid = AddGrid(list, new Vector2(100.7f, 200.2f), 3);
        grid.Padding = new RectOffset(10, 20, 30, 40);
        grid.Spacing = new Vector2(5f, 6f);
        grid.ChildAlignment = TextAnchor.UpperLeft;

        var setting = UIUtil.CreateLayoutGroupSettingMulti(list, dir, destroy)!;

        Assert.Equal(dir, setting.Dir);
        Assert.True(setting.IsMultiScroll);
        Assert.False(setting.IsSlideAnim);
        Assert.Equal(new Vector2(100f, 200f), setting.CellSize);
        Assert.Equal(3, setting.MultiNum);
        Assert.Equal(new Vector2(5f, 6f), setting.Spacing);
        Assert.Equal(TextAnchor.UpperLeft, setting.ChildAlignment);
        Assert.Equal(marginTop, setting.MarginTop);
        Assert.Equal(marginBottom, setting.Padding.Bottom);
        // The destroy flag decides whether the grid component is removed from the content once its
        // values have been read.
        Assert.Equal(!destroy, (bool)list.ScrollSpace.GameObject.GetComponent<GridLayoutGroup>());
    }

    [Theory]
    [InlineData(GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.FixedColumnCount, 4)] // (540 - 40) / 110
    [InlineData(GridLayoutGroup.Axis.Vertical, GridLayoutGroup.Constraint.FixedRowCount, 6)] // (800 - 60) / 110
    public void ReuseSetupFixesTheGridsLineCountFromTheContentSize(GridLayoutGroup.Axis axis, GridLayoutGroup.Constraint mode, int count)
    {
        var list = ListFixture.CreateList<qScrollView>();
        var content = list.ScrollSpace;
        // With both anchors on the same point, SizeDelta is the content's actual size, which the
        // line count is worked out from.
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 1f);
        content.SizeDelta = new Vector2(540f, 800f);
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        // The count of 7 and the fixed column mode are starting values that the setup has to
        // replace.
        var grid = AddGrid(list, new Vector2(100f, 100f), 7);
        grid.StartAxis = axis;
        grid.Spacing = new Vector2(10f, 10f);
        grid.Padding = new RectOffset(20, 20, 30, 30);

        UIUtil.InitiarizeReuseScroll(list);
        // The second call must find the components added by the first, or the content would carry
        // two of each.
        UIUtil.InitiarizeReuseScroll(list);

        Assert.False(fitter.Enabled);
        Assert.Single(content.GameObject.GetComponents<VqItemControllerLimited>());
        Assert.Single(content.GameObject.GetComponents<VqInfiniteScroll>());
        Assert.Equal(mode, grid.ConstraintMode);
        // The divisor 110 is the cell size of 100 plus the spacing of 10. The rest is dropped: 500
        // / 110 is about 4.5 and gives 4, and 740 / 110 is about 6.7 and gives 6.
        Assert.Equal(count, grid.ConstraintCount);
    }

    [Fact]
    public void ReuseListOverAGridSizesItsCellsAndRecyclesThem()
    {
        ListFixture.RegisterCell(new Vector2(100, 100));
        var list = ListFixture.CreateList<qScrollView>();
        AddGrid(list, new Vector2(100f, 100f), 4);
        var stale = 0;
        UIUtil.InitiarizeReuseScroll(list);
        // This listener is added before the list is made; MakeReuseScroll has to drop it, so its
        // count stays at 0 to the end, even after scrolling.
        list.ScrollSpace.GameObject.GetComponent<VqInfiniteScroll>()!.onUpdateItem.AddListener((_, _) => stale++);
        var cells = Enumerable.Range(0, 30).ToList();
        var made = new List<SizedCellController>();

        UIUtil.MakeReuseScroll(list, cells, Data.Cells, 12, () =>
        {
            var c = new SizedCellController();
            made.Add(c);
            return c;
        });

        // The limit of 12 caps the controllers although there are 30 records; the remaining
        // records are reached by recycling.
        Assert.Equal(12, made.Count);
        Assert.All(made, c => Assert.Equal(new Vector2(100f, 100f), c.Size));
        // The same list object is stored, not a copy.
        Assert.Same(cells, VqDataManager.GetData<List<int>>(Data.Cells));
        Assert.Equal(VqScrollViewControlType.LIMITED, list.Setting!.CtrlType);
        Assert.Equal(30, list.GetListParamCnt());
        // Rows are 100 high and hold 4 cells, so an offset of 201 moves two full rows out of view.
        // The 12 controllers first cover indexes 0 to 11, and a freed one must then take index 12.
        ListFixture.MoveContentTo(list, 201f);
        list.infiniteScroll!.UpdateMultiScroll();
        Assert.Contains(list.infiniteScroll.itemList, e => e.listIndex == 12);
        Assert.Equal(0, stale);
    }

    [Fact]
    public void ReuseListWithoutAGridGetsNoSettingAndCellsWithoutASize()
    {
        ListFixture.RegisterCell(new Vector2(500, 100));
        var list = ListFixture.CreateList<qScrollView>();
        var made = new List<SizedCellController>();

        UIUtil.MakeReuseScroll(list, new List<string> { "a", "b", "c" }, Data.Cells, 8, () =>
        {
            var c = new SizedCellController();
            made.Add(c);
            return c;
        });

        // Three records need only three controllers, although the limit is 8.
        Assert.Equal(3, made.Count);
        // Null means the CellSize setter was never called, as there is no grid to take a size
        // from.
        Assert.All(made, c => Assert.Null(c.Size));
        Assert.False(list.Setting!.IsMultiScroll);
        Assert.Equal(3, list.GetListParamCnt());
    }

    [Fact]
    public void EmptyRecordsClearTheListAndMakeNoControllers()
    {
        ListFixture.RegisterCell(new Vector2(500, 100));
        var list = ListFixture.CreateList<qScrollView>();
        // Fills the list first, so that the empty child count below proves the old cells were
        // cleared.
        list.Setup(ListFixture.Controllers(3));
        int made = 0;

        UIUtil.MakeReuseScroll(list, new List<int>(), Data.Cells, 8, () =>
        {
            made++;
            return new TestCellController();
        });

        // The child count is read after a frame has run, so that removed cells are gone by then.
        _host.Host.Step();
        Assert.Equal(0, made);
        Assert.Equal(0, list.ScrollSpace.ChildCount);
        // Empty records are not stored under the key either.
        Assert.Null(VqDataManager.GetData<List<int>>(Data.Cells));
    }

    /// <summary>
    /// Starts the grid with a fixed number of columns; tests that need another mode, padding or
    /// spacing change it afterwards.
    /// </summary>
    private static GridLayoutGroup AddGrid(qScrollView list, Vector2 cell, int count)
    {
        var grid = list.ScrollSpace.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = count;
        return grid;
    }

    /// <summary>
    /// Remembers the size it is given, so a test can tell a controller that was sized from one
    /// whose setter was never called.
    /// </summary>
    private sealed class SizedCellController : ComponentPrefabController<TestCell>, IUIScrollItemCellSize
    {
        public Vector2? Size { get; private set; }

        public Vector2 CellSize
        {
            set => Size = value;
        }

        /// <summary>
        /// Shares the template name of TestCellController, so both controllers use the same cell
        /// prefab.
        /// </summary>
        public override string Name => TestCellController.Template;

        public override void Initialize()
        {
        }
    }
}

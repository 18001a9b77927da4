/*
 * Checks the places and sizes that the grid, horizontal and vertical layout groups and the content
 * size fitter give to rectangles, and how few layout passes a change costs. Each test builds
 * objects under Canvas, changes settings, runs the layout at once through LayoutRebuilder or by
 * frames through Host.Step, and reads the rectangles back. The pass tests put a counting component
 * where the layout reaches it, let the layout settle, and compare later counts with that baseline.
 * Two theories end by marking everything and laying out again, since a partial pass must leave the
 * same rectangles as a full one.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

public class LayoutGroupTests : UITestBase
{
    /// <summary>
    /// The panel sits centred on the 1080 by 1920 canvas, so its left edge is at (1080 - w) / 2 and
    /// its top at 960 + h / 2. The expected rectangles in the tests are built on that corner.
    /// </summary>
    private RectTransform Panel(float w, float h)
    {
        var p = UIObject.Create("Panel", Canvas.Transform).Rect();
        p.SizeDelta = new Vector2(w, h);
        return p;
    }

    /// <summary>
    /// Nine cells in four columns make lines of 4, 4 and 1. A column step is 200 + 10 = 210 and a
    /// line step 100 + 20 = 120, counted from the padding of 5 on the left and 7 on top.
    /// </summary>
    [Fact]
    public void GridOfFourColumnsPlacesNineCellsOnThreeLines()
    {
        var panel = Panel(1000, 1000);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 100);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new RectOffset(5, 0, 7, 0);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        var cells = Enumerable.Range(0, 9).Select(i => UIObject.Create($"c{i}", panel).Rect()).ToList();
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        // panel's top-left corner is at (40, 1460) on the screen
        var lines = cells.Select(c => c.WorldRect.YMax).Distinct().OrderByDescending(y => y).ToList();
        // Y grows upwards, so the tops in descending order run from the first line to the last.
        // Distinct folds a line into one value only if its cells have exactly equal tops.
        Assert.Equal(new[] { 1460f - 7, 1460f - 7 - 120, 1460f - 7 - 240 }, lines);
        AssertRect(new Rect(40 + 5 + 3 * 210, 1460 - 7 - 100, 200, 100), cells[3].WorldRect);
        AssertRect(new Rect(40 + 5, 1460 - 7 - 240 - 100, 200, 100), cells[8].WorldRect);
        // No spacing follows the last column or line, so one spacing is taken back: 5 + 840 - 10 =
        // 835 wide and 7 + 360 - 20 = 347 high.
        Assert.Equal(5 + 4 * 210 - 10, grid.PreferredWidth);
        Assert.Equal(7 + 3 * 120 - 20, grid.PreferredHeight);
    }

    /// <summary>
    /// The two cells take 400 of the 1000, which leaves 600: centred they start at 40 + 300 = 340,
    /// aligned right at 40 + 600 = 640. A start corner at the upper right reverses the order within
    /// the block, so cell 0 gets the second place, 40 + 200 = 240, and cell 1 the first.
    /// </summary>
    [Theory]
    // two 200-wide cells of a 5-column grid in a 1000-wide panel at x 40
    [InlineData(TextAnchor.UpperCenter, GridLayoutGroup.Corner.UpperLeft, 0, 340f)]
    [InlineData(TextAnchor.UpperLeft, GridLayoutGroup.Corner.UpperRight, 0, 240f)]
    [InlineData(TextAnchor.UpperLeft, GridLayoutGroup.Corner.UpperLeft, 1, 240f)]
    [InlineData(TextAnchor.UpperRight, GridLayoutGroup.Corner.UpperLeft, 0, 640f)]
    public void GridAlignmentAndStartCorner(TextAnchor align, GridLayoutGroup.Corner corner, int cell, float expectedX)
    {
        var panel = Panel(1000, 1000);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 100);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 5;
        grid.ChildAlignment = align;
        grid.StartCorner = corner;
        var cells = Enumerable.Range(0, 2).Select(i => UIObject.Create($"c{i}", panel).Rect()).ToList();
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        Assert.Equal(expectedX, cells[cell].WorldRect.X, 2);
    }

    [Fact]
    public void ContentSizeFitterGrowsAVerticalListAsItemsAreAdded()
    {
        var list = UIObject.Create("List", Canvas.Transform).Rect();
        // With anchors and pivot at the top centre, the top edge stays at 1920 while the fitter
        // changes the height, so the list grows downwards only.
        list.AnchorMin = list.AnchorMax = list.Pivot = new Vector2(0.5f, 1f);
        list.SizeDelta = new Vector2(600, 0);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectOffset(0, 0, 20, 20);
        group.ChildForceExpandHeight = false;
        var fitter = list.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            var item = UIObject.Create($"Item{i}", list);
            item.AddComponent<LayoutElement>().PreferredHeight = 100;
        }
        Host.Step();
        Assert.Equal(20 + 3 * 100 + 2 * 10 + 20, list.Size.Y);
        var last = list.GetChild(2) as RectTransform;
        // Above the last item lie the top padding of 20 and two items with their gaps, 2 * 110.
        // The left edge is (1080 - 600) / 2 = 240, the group having stretched the item to the
        // list's full width.
        AssertRect(new Rect(240, 1920 - 20 - 2 * 110 - 100, 600, 100), last!.WorldRect);
        UIObject.Create("Item3", list).AddComponent<LayoutElement>().PreferredHeight = 100;
        Host.Step();
        Assert.Equal(20 + 4 * 100 + 3 * 10 + 20, list.Size.Y);
        list.GetChild(0).GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 300; // a setting alone lays out again
        Host.Step();
        // One item of 300 and three of 100 make the 6 * 100; the gaps and the padding are as
        // before.
        Assert.Equal(20 + 6 * 100 + 3 * 10 + 20, list.Size.Y);
    }

    /// <summary>
    /// The column does not set its children's heights, so it places Below by the height the list
    /// has at that moment. Were the children placed before the fitter had sized the list, Below
    /// would stand a frame behind, and the single step for each height would show it.
    /// </summary>
    [Fact]
    public void AGroupThatLeavesHeightsToItsChildrenPlacesAFittedListByItsFittedHeightInTheSameFrame()
    {
        // the column's top-left corner is at (340, 1460) on the screen
        var column = Panel(400, 1000);
        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        (v.Spacing, v.ChildControlHeight, v.ChildForceExpandHeight) = (10, false, false);
        var list = UIObject.Create("List", column).Rect();
        var l = list.GameObject.AddComponent<VerticalLayoutGroup>();
        (l.ChildControlHeight, l.ChildForceExpandHeight) = (true, false);
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var first = UIObject.Create("First", list).AddComponent<LayoutElement>();
        first.PreferredHeight = 100;
        UIObject.Create("Second", list).AddComponent<LayoutElement>().PreferredHeight = 50;
        var below = UIObject.Create("Below", column).Rect();
        // The list has no spacing set, so its height is the sum of its items: 100 + 50 = 150, then
        // 200 + 50 = 250. The assignment at the end of the body prepares the second round.
        foreach (var height in new[] { 150f, 250f })
        {
            Host.Step();
            AssertRect(new Rect(340, 1460 - height, 400, height), list.WorldRect);
            AssertRect(new Rect(340, 1460 - height - 10 - 100, 400, 100), below.WorldRect);
            first.PreferredHeight = 200;
        }
    }

    // a child wider than the list, which neither sets widths nor may shrink the child, keeps its width
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChildWiderThanAListThatDoesNotSetWidthsKeepsItsWidth(bool expand)
    {
        var panel = Panel(400, 600);
        var list = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        (list.ChildControlWidth, list.ChildForceExpandWidth, list.ChildAlignment) = (false, expand, TextAnchor.UpperCenter);
        var wide = UIObject.Create("Wide", panel).Rect();
        wide.SizeDelta = new Vector2(500, 100);
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        Assert.Equal(500f, wide.SizeDelta.X);
        // The spare width is 400 - 500 = -100. Half of it, -50, is the child's offset from the
        // panel's left edge, so the child sticks out by 50 on both sides and the centres coincide.
        Assert.Equal(panel.WorldRect.Center.X, wide.WorldRect.Center.X, 2);
    }

    [Fact]
    public void AnIdleFrameRunsNoLayoutPass()
    {
        var row = Panel(1000, 200);
        row.GameObject.AddComponent<HorizontalLayoutGroup>();
        var counter = UIObject.Create("Cell", row).AddComponent<CountingElement>();
        Host.Step();
        // The first step does the layout owed to the newly built objects. How many passes that
        // takes is not checked, so the count after it serves as the baseline.
        int passes = counter.Passes;
        Host.Step(3);
        Assert.Equal(passes, counter.Passes);
        row.SizeDelta = new Vector2(900, 200);
        Host.Step();
        Assert.Equal(passes + 1, counter.Passes);
    }

    /// <summary>
    /// Reports fixed sizes to the group above it and counts only the horizontal call, so that one
    /// pass raises Passes by one; counting the vertical call too would double it.
    /// </summary>
    private sealed class CountingElement : Behaviour, ILayoutElement
    {
        public int Passes;
        public void CalculateLayoutInputHorizontal() => Passes++;
        public void CalculateLayoutInputVertical() { }
        public float MinWidth => 10;
        public float PreferredWidth => 10;
        public float FlexibleWidth => -1;
        public float MinHeight => 10;
        public float PreferredHeight => 10;
        public float FlexibleHeight => -1;
        public int LayoutPriority => 0;
    }

    [Fact]
    public void HorizontalGroupSharesFlexibleSpaceAndWrapsTextHeightAfterWidth()
    {
        var row = Panel(1000, 200);
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.ChildForceExpandWidth = false;
        h.Spacing = 20;
        var fixedOne = UIObject.Create("Fixed", row).AddComponent<LayoutElement>();
        fixedOne.PreferredWidth = 300;
        var flex = UIObject.Create("Flex", row).AddComponent<LayoutElement>();
        flex.FlexibleWidth = 1;
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        Assert.Equal(300f, fixedOne.Rect().Size.X);
        // 680 is what remains of 1000 after the preferred 300 and one gap of 20. With width
        // expansion off, Flex alone asks for flexible space and takes all of it.
        Assert.Equal(680f, flex.Rect().Size.X);
        Assert.Equal(200f, flex.Rect().Size.Y); // force-expanded height

        var col = Panel(200, 0);
        var v = col.GameObject.AddComponent<VerticalLayoutGroup>();
        col.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var text = UIObject.Create<Text>("Label", col);
        text.FontSize = 20;
        text.Value = "aaaaaaaaaa bbbbbbbbbb"; // 21 half-width glyphs of 10: two lines at 200 wide
        LayoutRebuilder.ForceRebuildLayoutImmediate(col);
        // The glyphs come to 210, over the 200 available, so the text breaks into two lines of 24.
        // This needs the width to be set before the height is asked: measured on a single line,
        // the text would give 24.
        Assert.Equal(48f, col.Size.Y);
    }

    /// <summary>Counts the layout passes that reach it.</summary>
    private sealed class PassCounter : Behaviour, ILayoutController
    {
        public int Passes;
        /// <summary>
        /// Both setters belong to one pass, so only this one counts.
        /// </summary>
        public void SetLayoutHorizontal() => Passes++;
        public void SetLayoutVertical() { }
    }

    [Fact]
    public void OnlyTheCanvasWhoseContentsChangedIsLaidOutAgain()
    {
        static VerticalLayoutGroup ListIn(Transform parent)
        {
            var rt = UIObject.Create("List", parent).Rect();
            rt.SizeDelta = new Vector2(400, 400);
            var g = rt.GameObject.AddComponent<VerticalLayoutGroup>();
            g.ChildControlHeight = true;
            g.ChildForceExpandHeight = false;
            return g;
        }
        // Distance from the parent's top edge down to the top of rt, valid while rt is anchored to
        // that edge. With height 30, pivot 0.5 and an anchored Y of -95 it gives -(-95 + 15) = 80.
        static float Inset(RectTransform rt) => -(rt.AnchoredPosition.Y + rt.SizeDelta.Y * (1f - rt.Pivot.Y));

        var other = UIObject.CreateCanvas("Other", withEventSystem: false);
        var group = ListIn(Canvas.Transform);
        var counter = group.GameObject.AddComponent<PassCounter>();
        var otherCounter = ListIn(other.Transform).GameObject.AddComponent<PassCounter>();
        var item = UIObject.Create("Item", group.Transform).Rect();
        item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 50;
        // These steps settle what building the objects has marked, so that later differences come
        // from the change under test alone.
        Host.Step();
        Host.Step();
        int mine = counter.Passes, theirs = otherCounter.Passes;

        Host.Step(); // nothing changed: no pass
        Assert.Equal((mine, theirs), (counter.Passes, otherCounter.Passes));

        group.Spacing = group.Spacing; // the same value again is no change
        item.SizeDelta = item.SizeDelta;
        Host.Step();
        Assert.Equal((mine, theirs), (counter.Passes, otherCounter.Passes));

        item.GetComponent<LayoutElement>()!.PreferredHeight = 80;
        Host.Step();
        Assert.Equal((mine + 1, theirs), (counter.Passes, otherCounter.Passes));
        Assert.Equal(80, item.SizeDelta.Y, 2);

        // a child switched off under a group closes the gap though nothing else moves
        var second = UIObject.Create("Second", group.Transform).Rect();
        second.GameObject.AddComponent<LayoutElement>().PreferredHeight = 30;
        Host.Step();
        // Item is 80 high and the group has no padding or spacing set, so Second starts 80 down;
        // with Item off it moves up to 0.
        Assert.Equal(80, Inset(second), 2);
        item.GameObject.SetActive(false);
        Host.Step();
        Assert.Equal(0, Inset(second), 2);
        Assert.Equal(theirs, otherCounter.Passes);
    }
    /// <summary>
    /// One canvas with two panels that take no part in the layout: the left holds a list with items and a row with a
    /// text in it, the right another list.
    /// </summary>
    private sealed class TwoLists
    {
        public readonly RectTransform Left;
        public readonly VerticalLayoutGroup List, Other;
        public readonly HorizontalLayoutGroup Row;
        /// <summary>
        /// Each counter sits on the same object as its group, so it counts the passes that reach
        /// that group.
        /// </summary>
        public readonly PassCounter InList, InRow, InOther;
        public readonly LayoutElement Item, OtherItem;
        public readonly Text Label;

        /// <summary>
        /// The panels carry no layout component, which makes List and Other the tops of two
        /// separate parts. Row lies inside List, so a pass over List counts for Row as well while
        /// Row is active.
        /// </summary>
        public TwoLists(Canvas canvas)
        {
            Left = UIObject.Create("Left", canvas.Transform).Rect();
            Left.SizeDelta = new Vector2(400, 800);
            var right = UIObject.Create("Right", canvas.Transform).Rect();
            right.SizeDelta = new Vector2(400, 800);
            List = Group<VerticalLayoutGroup>("List", Left);
            InList = List.GameObject.AddComponent<PassCounter>();
            Item = UIObject.Create("Item", List.Transform).AddComponent<LayoutElement>();
            Item.PreferredHeight = 50;
            Row = Group<HorizontalLayoutGroup>("Row", List.Transform);
            Row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40;
            InRow = Row.GameObject.AddComponent<PassCounter>();
            Label = UIObject.Create<Text>("Label", Row.Transform);
            Label.Value = "a";
            Other = Group<VerticalLayoutGroup>("Other", right);
            InOther = Other.GameObject.AddComponent<PassCounter>();
            OtherItem = UIObject.Create("OtherItem", Other.Transform).AddComponent<LayoutElement>();
            OtherItem.PreferredHeight = 70;
        }

        /// <summary>
        /// The group sets both sides of its children but does not spread spare height, so an item's
        /// preferred height shows directly in its rectangle.
        /// </summary>
        private static T Group<T>(string name, Transform parent) where T : HorizontalOrVerticalLayoutGroup, new()
        {
            var rt = UIObject.Create(name, parent).Rect();
            rt.SizeDelta = new Vector2(400, 400);
            var g = rt.GameObject.AddComponent<T>();
            g.ChildControlHeight = true;
            g.ChildControlWidth = true;
            g.ChildForceExpandHeight = false;
            return g;
        }

        /// <summary>
        /// The tuple holds copies of the numbers, so a stored result stays as it was while the
        /// counters run on.
        /// </summary>
        public (int List, int Row, int Other) Passes => (InList.Passes, InRow.Passes, InOther.Passes);
    }

    // What changed is laid out from the highest object above it whose parent takes no part in the layout, and the
    // rest of the canvas is left as it stands; every rectangle comes out as a pass over the whole canvas sets it.
    [Theory]
    [InlineData("item height in the list", 1, 1, 0)]
    [InlineData("text in the row", 1, 1, 0)]
    [InlineData("left panel moved", 1, 1, 0)]
    [InlineData("item added to the other", 0, 0, 1)]
    [InlineData("row switched off", 1, 0, 0)]
    [InlineData("item moved from the list to the other", 1, 1, 1)]
    [InlineData("the fonts' measures", 1, 1, 1)]
    [InlineData("item height while the canvas is off, the other's on its return", 1, 1, 1)]
    [InlineData("a copy made while marked, its height with the other's", 1, 1, 1)]
    [InlineData("more marked at once than the pass lists, the item's height among them", 1, 1, 1)]
    public void OnlyThePartOfACanvasUnderWhatChangedIsLaidOutAgainAsAWholePassWouldLayItOut(string change, int list, int row, int other)
    {
        var f = new TwoLists(Canvas);
        Host.Step();
        Host.Step();
        var before = f.Passes;
        // No step comes between this change and the Instantiate below, so the item is copied while
        // its change still waits for a layout.
        if (change.StartsWith("a copy")) f.Item.PreferredHeight = 55;

        // A change in the item or the row's text counts for List and Row, as the part starts at
        // List. A row switched off is not reached itself, but its list must close the gap, hence
        // 1, 0, 0. An item that changes parents concerns the list it leaves and the one it joins,
        // hence 1, 1, 1.
        switch (change)
        {
            case "item height in the list": f.Item.PreferredHeight = 80; break;
            case "text in the row": f.Label.Value = "a longer label"; break;
            case "left panel moved": f.Left.AnchoredPosition = new Vector2(10f, 0f); break;
            case "item added to the other": UIObject.Create("Added", f.Other.Transform).AddComponent<LayoutElement>().PreferredHeight = 20; break;
            case "row switched off": f.Row.GameObject.SetActive(false); break;
            case "item moved from the list to the other": f.Item.Transform.SetParent(f.Other.Transform, false); break;
            case "the fonts' measures": LayoutRebuilder.MarkChanged(); break;
            case "item height while the canvas is off, the other's on its return":
                Canvas.Enabled = false;
                f.Item.PreferredHeight = 80;
                // The step with the canvas off must neither add a pass nor lose the item's change:
                // the expected counts allow each group one pass over both steps.
                Host.Step();
                Canvas.Enabled = true;
                f.OtherItem.PreferredHeight = 90;
                break;
            case "more marked at once than the pass lists, the item's height among them":
                f.Item.PreferredHeight = 80;
                // These objects have no layout component and lie outside List; they only raise the
                // number of marks. Other is expected to count a pass too, although nothing in it
                // changed, because the whole canvas is then laid out.
                for (int i = 0; i < 5000; i++) UIObject.Create("Mark", f.Left);
                break;
            case "a copy made while marked, its height with the other's":
                var copy = EngineObject.Instantiate(f.Item, f.List.Transform); // the item is marked by the change before
                Host.Step();
                // Laying out the copy has cost passes of its own, so the baseline is taken again
                // before the changes that are checked.
                before = f.Passes;
                copy.PreferredHeight = 60;
                f.OtherItem.PreferredHeight = 90;
                break;
        }
        Host.Step();

        var passes = f.Passes;
        Assert.Equal((before.List + list, before.Row + row, before.Other + other), passes);
        var rects = Canvas.GetComponentsInChildren<RectTransform>().ToList();
        // ToList reads the rectangles now, before the full pass, while the Select in the assertion
        // runs after it. Without ToList both sides would be read after the pass and could not
        // differ.
        var laidOut = rects.Select(r => (r.AnchoredPosition, r.SizeDelta)).ToList();
        LayoutRebuilder.MarkChanged();
        Canvas.ForceUpdateCanvases();
        Assert.Equal(rects.Select(r => (r.AnchoredPosition, r.SizeDelta)), laidOut);
    }

    /// <summary>Sets the height of an item outside its own part of the canvas as its group lays out.</summary>
    private sealed class HeightSetter : Behaviour, ILayoutController
    {
        /// <summary>
        /// Must be set before a pass reaches this object, since SetLayoutVertical uses it without a
        /// null check.
        /// </summary>
        public LayoutElement? Target;
        /// <summary>
        /// A plain field: assigning it marks nothing for layout, so a test must change something
        /// else for the new height to be applied.
        /// </summary>
        public float Height;

        public void SetLayoutHorizontal() { }

        public void SetLayoutVertical() => Target!.PreferredHeight = Height;
    }

    // A controller in one list that sets the height of an item in the list beside it: the pass lays out the part it
    // sits in, and the other list, laid out before it in the pass (or asked its sizes before, in a pass over the
    // whole canvas) or not at all, takes the height in the same frame.
    [Theory]
    [InlineData(false, "the setter's list")]
    [InlineData(false, "the list beside first")]
    [InlineData(false, "the whole canvas")]
    [InlineData(true, "the setter's list")]
    [InlineData(true, "the list beside first")]
    [InlineData(true, "the whole canvas")]
    public void AHeightSetByALayoutControllerInTheListBesideIsLaidOutInTheSameFrame(bool fromTheOther, string laidOut)
    {
        var f = new TwoLists(Canvas);
        // In both directions beside is the same item as target, in the list next to the setter's,
        // while own lies in the setter's list. Both directions are run because List is created
        // before Other, so the setter comes once in the earlier list and once in the later.
        var (owner, target, own, beside) = fromTheOther ? (f.Other, f.Item, f.OtherItem, f.Item) : (f.List, f.OtherItem, f.Item, f.OtherItem);
        var setter = owner.GameObject.AddComponent<HeightSetter>();
        (setter.Target, setter.Height) = (target, 50);
        // Afterwards the target stands at 50 whether it began there, as Item does, or at 70, as
        // OtherItem does, so the later 120 is a real change.
        Host.Step(2);
        Assert.Equal(50f, target.Rect().Rect.Height);

        setter.Height = 120;
        // Moving the item marks its list before the setter's list is marked. The else below
        // belongs to the second if alone, so own changes in this case too.
        if (laidOut == "the list beside first") beside.Rect().AnchoredPosition = new Vector2(1f, 0f);
        if (laidOut == "the whole canvas") LayoutRebuilder.MarkChanged();
        else own.PreferredHeight = 30;
        // One step only: the setter writes the height during the pass, and the other list must
        // take it up before the frame ends.
        Host.Step();

        Assert.Equal(120f, target.Rect().Rect.Height);
        var rects = Canvas.GetComponentsInChildren<RectTransform>().ToList();
        var before = rects.Select(r => (r.AnchoredPosition, r.SizeDelta)).ToList();
        LayoutRebuilder.MarkChanged();
        Canvas.ForceUpdateCanvases();
        Assert.Equal(rects.Select(r => (r.AnchoredPosition, r.SizeDelta)), before);
    }
}

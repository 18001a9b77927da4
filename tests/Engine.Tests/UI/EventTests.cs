/*
 * Checks how pointer and key input reaches the UI: which graphic a press hits, in what order
 * events arrive, and how scroll lists answer to drags. Host places pointers in screen pixels, with
 * y upwards and the centre of the screen at (540, 960), and queued input is dealt with as frames
 * step. Recorder notes the events an object receives, so tests can compare whole sequences.
 * MakeButton and MakeList build the scenes that several tests share. Hits are also compared with
 * UIRenderer.Raycast and the draw list.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

public class EventTests : UITestBase
{
    /// <summary>
    /// The Image is what a raycast can hit. Without a parent the button goes to the middle of the
    /// shared canvas, which is where tests aim when they use the screen's centre.
    /// </summary>
    private Button MakeButton(string name, Transform? parent = null, float w = 300, float h = 120)
    {
        var b = UIObject.Create(name, parent ?? Canvas.Transform, typeof(Image)).AddComponent<Button>();
        b.Rect().SizeDelta = new Vector2(w, h);
        return b;
    }

    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        /// <summary>
        /// Logs the x of the press and of the release, so a test can tell where a click began and
        /// where it ended.
        /// </summary>
        public void OnPointerClick(PointerEventData e) => Log.Add($"click {e.PressPosition.X:0},{e.Position.X:0}");
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
    }

    [Fact]
    public void TapOnAButtonUnderATransparentNonRaycastImageClicksIt()
    {
        int clicks = 0;
        var button = MakeButton("Ok");
        button.OnClick.AddListener(() => clicks++);
        // Created after the button and as large as the screen, the cover lies over it and would
        // take the tap if it were a raycast target.
        var cover = Add<Image>("Cover", w: 1080, h: 1920);
        cover.Color = Color.Clear;
        cover.RaycastTarget = false;
        Host.Tap(button.GameObject);
        Assert.Equal(1, clicks);

        cover.RaycastTarget = true; // a transparent target still catches the tap
        Host.Tap(button.GameObject);
        // Still 1, because the second tap went to the cover.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CanvasGroupWithoutBlockingLetsTheTapThroughAndNonInteractableStopsTheClick()
    {
        int clicks = 0;
        var button = MakeButton("Ok");
        button.OnClick.AddListener(() => clicks++);
        var overlay = UIObject.Create("Overlay", Canvas.Transform);
        overlay.Rect().Stretch();
        var group = overlay.AddComponent<CanvasGroup>();
        UIObject.Create<Image>("Panel", overlay.Transform).Rect().Stretch();
        Host.Tap(button.GameObject);
        // The overlay's stretched image is above the button, and its group blocks raycasts unless
        // told otherwise.
        Assert.Equal(0, clicks);
        group.BlocksRaycasts = false;
        Host.Tap(button.GameObject);
        Assert.Equal(1, clicks);

        // This group is on the button itself and still lets it be hit; what it takes away is the
        // reaction, so the count stays at 1.
        var own = button.GameObject.AddComponent<CanvasGroup>();
        own.Interactable = false;
        Host.Tap(button.GameObject);
        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable());
    }

    [Theory]
    [InlineData("group made non-interactable", false)]
    [InlineData("a non-interactable group added above", false)]
    [InlineData("moved under a non-interactable group", false)]
    [InlineData("its group switched off", true)]
    [InlineData("its group destroyed", true)]
    [InlineData("moved out from under its group", true)]
    [InlineData("its own group ignoring the one above", true)]
    public void AButtonsGroupsAreLookedAtAgainOnlyWhenAGroupOrTheHierarchyChanged(string change, bool interactable)
    {
        var locked = UIObject.Create("Locked", Canvas.Transform).AddComponent<CanvasGroup>();
        locked.Interactable = false;
        var open = UIObject.Create("Open", Canvas.Transform);
        // The starting place is the opposite of the expected outcome: cases that end interactable
        // begin under the locked group, the others under the open object. The NotEqual check at
        // the end relies on this to show that the change really turned the answer.
        var panel = UIObject.Create("Panel", interactable ? locked.Transform : open.Transform);
        var group = panel.AddComponent<CanvasGroup>();
        var button = MakeButton("Ok", panel.Transform);
        Host.Step();
        bool before = button.IsInteractable();

        // A group changed behind its back: the button keeps the answer it had, since nothing it is told of changed.
        var flag = typeof(CanvasGroup).GetField("_interactable", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        // Writing the private field bypasses the property's setter, so the button is not told.
        // Under the open object a new look would now answer false, so getting the earlier true
        // shows that the kept answer was used.
        flag.SetValue(group, !(bool)flag.GetValue(group)!);
        Host.Step(3);
        Assert.Equal(before, button.IsInteractable());
        // The field is flipped back first, so that the case starts from the group's real state.
        flag.SetValue(group, !(bool)flag.GetValue(group)!);

        switch (change)
        {
            case "group made non-interactable": group.Interactable = false; break;
            case "a non-interactable group added above": open.AddComponent<CanvasGroup>().Interactable = false; break;
            case "moved under a non-interactable group": panel.Transform.SetParent(locked.Transform, false); break;
            // A disabled group no longer counts, so the lock on the button is lifted without the
            // group's Interactable changing.
            case "its group switched off": locked.Enabled = false; break;
            case "its group destroyed": EngineObject.Destroy(locked); break;
            case "moved out from under its group": panel.Transform.SetParent(open.Transform, false); break;
            case "its own group ignoring the one above": group.IgnoreParentGroups = true; break;
        }

        // The change is given frames to take effect before the button is asked again.
        Host.Step(2);
        Assert.NotEqual(interactable, before);
        Assert.Equal(interactable, button.IsInteractable());
    }

    [Fact]
    public void EventOrderWithPressAndReleasePositionsAndNoClickWhenReleasedElsewhere()
    {
        var target = Add<Image>("Target", w: 200, h: 200);
        var rec = target.GameObject.AddComponent<Recorder>();
        Host.Tap(target.GameObject);
        // The finger leaves the screen at the end of a tap, so an exit follows the click.
        Assert.Equal(new[] { "enter", "down", "up", "click 540,540", "exit" }, rec.Log);

        rec.Log.Clear();
        Host.PointerDown(new Vector2(540, 960));
        Host.Step();
        // The target covers y from 860 to 1060, so 300 is well outside. The exit therefore comes
        // before the release, the pressed object still gets its up, and there is no click and no
        // second exit.
        Host.PointerMove(new Vector2(540, 300));
        Host.Step();
        Host.PointerUp(new Vector2(540, 300));
        Host.Step();
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, rec.Log);
    }

    [Fact]
    public void TopmostTargetWinsBySortingOrderOfNestedCanvases()
    {
        var low = Add<Image>("Low", w: 400, h: 400);
        var highRoot = UIObject.Create("High", Canvas.Transform);
        var c = highRoot.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortingOrder = 5;
        highRoot.Rect().SizeDelta = new Vector2(400, 400);
        var high = highRoot.AddComponent<Image>();
        highRoot.Transform.SetAsFirstSibling(); // earlier in the hierarchy, later by order
        Assert.Equal(high.GameObject, UIRenderer.Raycast(new Vector2(540, 960)).GameObject);
        // At -1 the nested canvas falls behind its parent, and the next raycast must show it
        // without a frame in between.
        c.SortingOrder = -1;
        Assert.Equal(low.GameObject, UIRenderer.Raycast(new Vector2(540, 960)).GameObject);
    }

    // Root canvases of one order go by their places among the scene's roots, whichever was switched on last: the
    // draw list, the raycast and the event system all say the same.
    [Fact]
    public void RootCanvasesOfOneOrderGoByTheirPlacesInTheSceneForDrawingRaycastsAndPresses()
    {
        var first = Add<Image>("First", w: 400, h: 400);
        var firstLog = first.GameObject.AddComponent<Recorder>().Log;
        var later = UIObject.CreateCanvas("Later", withEventSystem: false);
        var second = Add<Image>("Second", later.Transform, 400, 400);
        var secondLog = second.GameObject.AddComponent<Recorder>().Log;
        // Switching the first canvas off and on makes it the one enabled last, which must not lift
        // it above the later root.
        Canvas.Enabled = false;
        Canvas.Enabled = true;
        var centre = new Vector2(540, 960);
        // Two passes with the roles swapped: in the first the later root is on top, and the move
        // at the end of the pass puts it before the other root, so the second pass expects the
        // first canvas on top.
        foreach (var (top, below, log) in new[] { (second, first, secondLog), (first, second, firstLog) })
        {
            Host.Step();
            var drawn = UIRenderer.BuildDrawList(new DrawList()).Commands.Select(c => (c.Owner as EngineObject)?.Name).ToList();
            Assert.True(drawn.IndexOf(below.Name) < drawn.IndexOf(top.Name), string.Join(" ", drawn));
            Assert.Same(top.GameObject, UIRenderer.Raycast(centre).GameObject);
            Host.TapAt(centre);
            Assert.Contains("down", log);
            later.Transform.SetAsFirstSibling();
        }
        // The first image was on top in one pass only, so exactly one press may have reached it.
        Assert.Single(firstLog, "down");
        // the roots kept across loads come after those of the loaded scenes
        EngineObject.DontDestroyOnLoad(later.GameObject);
        Host.Step();
        Assert.Same(second.GameObject, UIRenderer.Raycast(centre).GameObject);
    }

    // A pop-up closed by scaling its holder to nothing, or a panel turned edge-on to the screen, cannot be seen:
    // the press goes to what lies below it, anywhere on the screen, while the same panel shown takes its own.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 90f)]
    public void AGraphicWithNoAreaOnScreenIsNeverHitAndTheShownOneBesideItIs(float scale, float turn)
    {
        // The board fills the screen behind the rest, so it is what a press should find wherever
        // no other graphic has any area.
        var board = Add<Image>("Board", w: 1080, h: 1920);
        var boardTaps = board.GameObject.AddComponent<Recorder>();
        var shownHolder = UIObject.Create("ShownBase", Canvas.Transform);
        shownHolder.Rect().Stretch();
        // Hung from the middle of the top edge, 400 by 300, the shown panel covers y from 1620 to
        // 1920 and so stays clear of the points tested below.
        var shown = Box("Shown", shownHolder.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, 300))
            .GameObject.AddComponent<Image>();
        var holder = UIObject.Create("PopupBase", Canvas.Transform);
        holder.Rect().Stretch();
        var window = Add<Image>("Window", holder.Transform, 900, 760);
        // Either the scale of 0 or the quarter turn about x leaves the window without area on
        // screen, while its local rectangle is still 900 by 760.
        holder.Transform.LocalScale = new Vector3(scale);
        holder.Transform.LocalEulerAngles = new Vector3(turn, 0f, 0f);
        Host.Step();

        // near the window's corner (its local rectangle read as screen points) and at its centre
        foreach (var point in new[] { new Vector2(100, 100), new Vector2(440, 370), new Vector2(540, 960), new Vector2(540, 300) })
            Assert.Same(board.GameObject, UIRenderer.Raycast(point).GameObject);
        Assert.Same(shown.GameObject, UIRenderer.Raycast(shown.GameObject.ScreenCenter()).GameObject);
        Host.TapAt(new Vector2(100, 100));
        Assert.Contains("down", boardTaps.Log);

        holder.Transform.LocalScale = Vector3.One;
        holder.Transform.LocalEulerAngles = Vector3.Zero;
        Host.Step();
        // Shown at full size the window covers x from 90 to 990 and y from 580 to 1340. The centre
        // now belongs to it, while (100, 100) still falls to the board.
        Assert.Same(window.GameObject, UIRenderer.Raycast(new Vector2(540, 960)).GameObject);
        Assert.Same(board.GameObject, UIRenderer.Raycast(new Vector2(100, 100)).GameObject);
    }

    /// <summary>
    /// Builds a vertical list in a view 600 by 800 with rows 100 tall, so the content can scroll by
    /// items * 100 - 800: 1200 for 20 items, 200 for 10. The content hangs from the view's top
    /// edge, so its anchored Y is 0 at the start and grows as the list scrolls on.
    /// </summary>
    private (ScrollRect Scroll, RectTransform Content, Button First) MakeList(int items, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        var view = UIObject.Create("List", Canvas.Transform, typeof(Image), typeof(RectMask2D));
        view.Rect().SizeDelta = new Vector2(600, 800);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = movement;
        var content = UIObject.Create("Content", view.Transform).Rect();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, items * 100);
        scroll.Content = content;
        Button? first = null;
        for (int i = 0; i < items; i++)
        {
            var b = MakeButton($"Item{i}", content, 600, 100);
            var rt = b.Rect();
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
            rt.Pivot = new Vector2(0.5f, 1);
            // Rows are measured down from the content's top edge: row 0 at 0, row 1 at -100, and
            // so on.
            rt.AnchoredPosition = new Vector2(0, -100 * i);
            first ??= b;
        }
        // A frame passes so that the scroll rect has taken in its content before a test drags it
        // or sets its position.
        Host.Step();
        return (scroll, content, first!);
    }

    [Fact]
    public void DragOnAButtonInsideAScrollRectScrollsTheListAndDoesNotClick()
    {
        var (scroll, content, first) = MakeList(20);
        int clicks = 0;
        first.OnClick.AddListener(() => clicks++);
        // The drag starts on a button, but once it passes the threshold the list takes it over,
        // and the button gets no click on release.
        Host.Drag(first.GameObject, new Vector2(0, 300), steps: 10);
        Assert.Equal(0, clicks);
        Assert.InRange(content.AnchoredPosition.Y, 280f, 320f); // follows the finger, after the threshold
        // The normalized position is 1 at the top and 0 at the end; 300 of the 1200 available
        // leave it near 0.75.
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void ElasticListSpringsBackAfterBeingPulledPastItsEnd()
    {
        var (scroll, content, first) = MakeList(20);
        // The list is already at its top, so pulling down by 400 goes past the end. The finger is
        // kept down so that the stretch can be read before the list springs back.
        Host.Drag(first.GameObject, new Vector2(0, -400), steps: 8, release: false);
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -399f, -50f); // rubber band: less than the finger
        Host.PointerUp(first.GameObject.ScreenCenter());
        // Sixty frames are one second, in which the list must be back at 0 and its velocity
        // exactly zero.
        Host.Step(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void ClampedListCannotBePulledPastItsEnd()
    {
        var (_, content, first) = MakeList(20, ScrollRect.MovementType.Clamped);
        Host.Drag(first.GameObject, new Vector2(0, -400), steps: 8);
        // The same pull as in the elastic case, but here the content does not leave its end at
        // all.
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void InertiaSlowsAndStops()
    {
        // With 100 items there are 9200 units to scroll, far more than the fling covers, so only
        // the slowing down can stop it.
        var (scroll, content, _) = MakeList(100);
        scroll.Velocity = new Vector2(0, 3000);
        Host.Step();
        float v1 = scroll.Velocity.Y;
        float p1 = content.AnchoredPosition.Y;
        Host.Step(30);
        float v2 = scroll.Velocity.Y;
        // One frame takes little off: 3000 * 0.135^(1/60) is about 2900. Thirty more frames, half
        // a second, leave a bit over a third of that.
        Assert.InRange(v1, 2000f, 3000f);
        Assert.InRange(v2, 1f, v1 - 1f);
        Assert.True(content.AnchoredPosition.Y > p1);
        // The velocity has to reach exactly zero rather than fade for ever. The limit of 1200
        // frames is 20 seconds.
        Assert.True(Host.StepUntil(() => scroll.Velocity == Vector2.Zero, 1200));
        float stopped = content.AnchoredPosition.Y;
        Host.Step(5);
        Assert.Equal(stopped, content.AnchoredPosition.Y);
        // a fling of 3000 units/s decaying to 13.5% each second travels about 3000 / ln(1/0.135)
        Assert.InRange(stopped, 1300f, 1600f);
    }

    [Fact]
    public void NormalizedPositionAndScrollbar()
    {
        var (scroll, content, _) = MakeList(10);
        var bar = UIObject.Create("Bar", Canvas.Transform).AddComponent<Scrollbar>();
        bar.Direction = Scrollbar.ScrollbarDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // Zero means the end of the list: 1000 of content in a view of 800 leaves 200 to scroll.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(200f, content.AnchoredPosition.Y, 2); // 1000 tall in an 800 view
        // The bar is brought up to date during the frame, so it is read only after a step. Its
        // handle shows the visible share, 800 / 1000 = 0.8.
        Host.Step();
        Assert.Equal(0.8f, bar.Size, 3);
        Assert.Equal(0f, bar.Value, 3);
        // The other direction works at once: setting the bar to the middle moves the content to
        // half of 200 without a step.
        bar.Value = 0.5f;
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void InputDisabledSendsNothingAndEscapeIsTheBackButton()
    {
        int clicks = 0;
        var button = MakeButton("Ok");
        button.OnClick.AddListener(() => clicks++);
        // The switch is static and holds until it is set back, so it is turned on again before the
        // second half, which needs input.
        UIInput.Enabled = false;
        Host.Tap(button.GameObject);
        Assert.Equal(0, clicks);
        Assert.Equal(0, UIInput.TouchCount);
        UIInput.Enabled = true;
        Host.PointerDown(button.GameObject.ScreenCenter());
        Host.Step();
        Assert.Equal(1, UIInput.TouchCount);
        // The Began phase belongs to the frame that took in the press, so it is read after exactly
        // one step.
        Assert.Equal(TouchPhase.Began, UIInput.GetTouch(0).Phase);
        Host.KeyDown(KeyCode.Escape);
        Host.Step();
        Assert.True(UIInput.BackButtonDown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APointerRestingOverAChangedUIHitsWhatIsUnderItNow(bool coverOnACanvasAbove)
    {
        var below = MakeButton("Below");
        var log = below.GameObject.AddComponent<Recorder>().Log;
        var point = below.GameObject.ScreenCenter();
        // The finger is put down once and not moved again until its release, so later enters and
        // exits can come only from changes in the UI.
        Host.PointerMove(point);
        Host.PointerDown(point);
        Host.Step();
        Host.Step(); // held still: the same hit
        Assert.Equal(new[] { "enter", "down" }, log);

        // a panel slides over the resting finger: the button is left, the panel entered
        Transform? above = null;
        if (coverOnACanvasAbove)
        {
            var canvas = UIObject.CreateCanvas("Above", withEventSystem: false);
            canvas.SortingOrder = 1;
            above = canvas.Transform;
        }
        var cover = Add<Image>("Cover", above, w: 600, h: 600);
        var coverLog = cover.GameObject.AddComponent<Recorder>().Log;
        // At 2000 to the right the cover's left edge is at 540 + 2000 - 300 = 2240, off the 1080
        // wide screen, so it gets nothing yet.
        cover.Rect().AnchoredPosition = new Vector2(2000, 0);
        Host.Step();
        Assert.Empty(coverLog);
        cover.Rect().AnchoredPosition = Vector2.Zero;
        Host.Step();
        // The button sees the pointer leave although the finger never moved, and the cover gets an
        // enter but no down, since the press was not made on it.
        Assert.Equal(new[] { "enter", "down", "exit" }, log);
        Assert.Equal(new[] { "enter" }, coverLog);

        Host.PointerUp(point);
        Host.Step();
        // The release happens over the cover, so the button that was pressed must not report a
        // click.
        Assert.DoesNotContain(log, e => e.StartsWith("click", StringComparison.Ordinal));
    }
}

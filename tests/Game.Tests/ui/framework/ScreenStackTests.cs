/*
 * Checks how the scene manager stacks screens on its layers: update order, reuse of a type that is
 * already open, back presses, sort orders, history and closing. xUnit builds a new instance for
 * each test, so the driver field is created first, then the constructor registers the test
 * screens, and Dispose ends the driver. The tests act through the static VqSceneManager and read
 * the outcome from the controllers' Counts, the canvas and the driver's records. Because that
 * state is static, the class sits in the shared screen collection, whose tests do not run in
 * parallel with each other.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using Tenmoor.Qel.Sound;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public class ScreenStackTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public ScreenStackTests() => TestScreens.Register();

    public void Dispose() => _d.Dispose();

    [Fact]
    public void LayersAreWalkedInTheOrderEachFirstReceivedAScreen()
    {
        // The overlay is opened first on purpose: its canvas sorts highest, yet it must be updated
        // first, which shows that the walk follows first use and not sort order.
        VqSceneManager.OpenOverlay<OverlayA>();
        VqSceneManager.OpenMainUI(new MainA());
        VqSceneManager.OpenModal<ModalA>();
        // Dropping what was recorded so far leaves only the names added by the single step below.
        TestScreens.UpdateOrder.Clear();
        _d.Step();
        Assert.Equal(new[] { "OverlayA", "MainA", "ModalA" }, TestScreens.UpdateOrder);
    }

    [Fact]
    public void OpeningTwiceMakesOneObjectAtTheNewestPlace()
    {
        VqSceneManager.OpenModal<ModalA>();
        VqSceneManager.OpenModal<ModalB>();
        // ModalA is already open at index 0, so this call moves it behind ModalB to index 1.
        // Initialize stays at 1 while ShowView rises to 2.
        VqSceneManager.OpenModal<ModalA>();
        var modals = ScreenDriver.Open(VqSceneLayer.Modal);
        Assert.Equal(2, modals.Count);
        var a = Assert.IsType<ModalA>(modals[1]);
        Assert.Equal(1, a.Counts.Initialize);
        Assert.Equal(2, a.Counts.ShowView);
        _d.Step();
        // Counting the real objects under the modal parent would reveal a duplicate that the
        // controller list does not show.
        Assert.Equal(2, VqSceneCanvas.CurrentCanvas!.ModalParent!.GameObject.GetComponentsInChildren<TestScreen>().Length);

        // A type open only on another layer is not found there: a new, unopened one comes back.
        VqSceneManager.OpenWindow<MainB>();
        var b = VqSceneManager.GetController<MainB>(VqSceneLayer.Modal, true);
        Assert.NotNull(b);
        Assert.False(b!.IsActive);
        Assert.NotSame(ScreenDriver.Open(VqSceneLayer.Window)[0], b);
    }

    [Fact]
    public void BackGoesToTheNewestActiveModalElseTheMainScreen()
    {
        var main = new MainA();
        VqSceneManager.OpenMainUI(main);
        var a = new ModalA();
        var b = new ModalB();
        VqSceneManager.OpenModal(a);
        VqSceneManager.OpenModal(b);
        // A modal that refuses to close still receives the back press, and the press does not fall
        // through to the older modal a.
        b.IsCloseable = false;
        _d.PressBack();
        _d.Step();
        Assert.Equal((0, 1), (a.Counts.Back, b.Counts.Back));
        // An inactive modal is passed over, so the next press reaches a and the counts go from (0,
        // 1) to (1, 1).
        b.SetActive(false);
        a.IsCloseable = false;
        _d.PressBack();
        _d.Step();
        Assert.Equal((1, 1), (a.Counts.Back, b.Counts.Back));
        Assert.Equal(2, _d.Sounds.Count(SoundSettings.UI_SE.ModalClose));
        // With both modals inactive the press must reach neither, so a's count stays at 1.
        a.SetActive(false);
        VqSceneManager.OpenMainUI(new MainB());
        _d.PressBack();
        _d.Step(20);
        Assert.Equal(1, a.Counts.Back);
    }

    /// <summary>
    /// The order is (layer - 1) * 200 + sibling * 10, so layer 3 with sibling 2 gives 400 + 20 =
    /// 420. Sibling 20 on layer 3 gives 600, the same as the first place on layer 4.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 420)]
    [InlineData(3, 20, 600)]
    [InlineData(4, 0, 600)]
    [InlineData(1, 0, 0)]
    public void SortOrderIsTwoHundredPerLayerAndTenPerSibling(int layer, int sibling, int order) =>
        Assert.Equal(order, VqSceneCanvas.GetControllerSortOrder(layer, sibling));

    [Fact]
    public void ScreensGetTheirOwnCanvasOrderedByLayerAndSibling()
    {
        var a = new ModalA();
        VqSceneManager.OpenModal(a);
        var canvas = a.PrefabObj!.GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.True(canvas!.OverrideSorting);
        // 400 is the modal parent's own order, as the list of parents below confirms.
        Assert.Equal(400 + (a.GetSiblingIndex() * 10), canvas.SortingOrder);
        var parents = VqSceneCanvas.CurrentCanvas!;
        Assert.Equal(new[] { 0, 200, 400, 600, 800 }, new[] { parents.MainUIParent, parents.WindowParent, parents.ModalParent, parents.TransitionParent, parents.OverlayParent }.Select(p => p!.GetComponent<Canvas>()!.SortingOrder));
    }

    [Fact]
    public void ClosingPushesOnlyMainScreensThatRecordThemselves()
    {
        VqSceneManager.OpenMainUI(new MainA());
        VqSceneManager.OpenMainUI(new MainNoHistory());
        VqSceneManager.OpenMainUI(new MainB());
        // Opening MainNoHistory pushed MainA, but replacing MainNoHistory with MainB pushed
        // nothing.
        Assert.Equal(new[] { typeof(MainA) }, _d.History.ControllerHistries);
        VqSceneManager.CloseController(VqSceneManager.CurrentMainUI, false);
        Assert.Null(VqSceneManager.CurrentMainUI);
        Assert.Equal(new[] { typeof(MainA), typeof(MainB) }, _d.History.ControllerHistries);
        VqSceneManager.OpenModal<ModalA>();
        VqSceneManager.CloseLatestController(VqSceneLayer.Modal, true);
        // Closing a modal leaves the history at the two main screens.
        Assert.Equal(2, _d.History.Count);
    }

    [Fact]
    public void ARefusedCloseLeavesTheScreenAndAnImmediateOneRemovesIt()
    {
        var a = new ModalA { IsCloseable = false };
        VqSceneManager.OpenModal(a);
        Assert.False(VqSceneManager.CloseController(a, false));
        Assert.Equal(1, VqSceneManager.GetControllerCount(VqSceneLayer.Modal));
        // Passing true overrides IsCloseable, which made the same call with false return false
        // above.
        Assert.True(VqSceneManager.CloseController(a, true));
        Assert.Equal(0, VqSceneManager.GetControllerCount(VqSceneLayer.Modal));
        Assert.Equal(1, a.Counts.Destroy);
        // Destroying a controller a second time must not run its destroy handling again.
        a.Destroy(true);
        Assert.Equal(1, a.Counts.Destroy);

        // A destroyed controller loads again with a new object.
        VqSceneManager.OpenModal(a);
        Assert.Equal(2, a.Counts.Initialize);
    }

    [Fact]
    public void TheCompletionCallbackRunsAfterOnDestroy()
    {
        var log = new List<string>();
        var a = new ModalA();
        // The count is read when the callback runs, so a callback that came before OnDestroy would
        // log 0 instead of 1.
        VqSceneManager.OpenModal(a, _ => log.Add("callback after " + a.Counts.Destroy));
        VqSceneManager.CloseController(a, true);
        Assert.Equal(new[] { "callback after 1" }, log);
    }
}

/*
 * Drives the tutorial overlay with hand-made action lists, without the master data's tutorial or a
 * server. Run appends actions to the shared TutorialManager and opens the overlay; Marker places
 * keyed buttons on a test canvas for those actions to find. The tests then tap the overlay or add
 * and destroy markers, and watch the manager's current action, the overlay's state and the calls
 * recorded by the fake API. Many lists end with a Navi action, which stays until it is tapped and
 * so shows that the step before it has finished.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>
/// The manager is a singleton that outlives each test instance, so state a test depends on has to
/// be set before Run opens the overlay.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class TutorialOverlayTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    private readonly FakeApi _api = FakeApi.Install();
    private readonly Transform _screen;

    public TutorialOverlayTests()
    {
        _screen = ScreenDriver.BuildCanvas().Transform;
        // Type is the stored tutorial step, against which reports are compared; a value left by
        // another test would change which steps are reported.
        Manager.Type = 0;
    }

    public void Dispose() => _d.Dispose();

    private static TutorialManager Manager => TutorialManager.Ins;

    /// <summary>
    /// Looked up afresh on each use, and null once the overlay has closed, which the tests use as
    /// their closing condition.
    /// </summary>
    private static TutorialOverlayController? Overlay => ScreenDriver.Top<TutorialOverlayController>(VqSceneLayer.Overlay);

    private List<IVqApiRequestGroup> Groups => _api.Calls.Select(c => c.Group).ToList();

    /// <summary>
    /// Keeps the order of the calls and passes over those whose parameter is of another kind, such
    /// as the login bonus request.
    /// </summary>
    private List<int> Reported => _api.Calls.Select(c => c.Param).OfType<TutorialRequestGroup.Parameter>().Select(p => p.TutorialStatus).ToList();

    /// <summary>
    /// By default an action has status 0 and is not reported, so only tests about reporting need to
    /// set either.
    /// </summary>
    private static TutorialStatusModal Action(TutorialStatusModal.Type type, string key = "", int index = 0, int status = 0, bool report = false) =>
        new() { TutorialType = type, prefabKey = key, index = index, StatusId = status, IsUpdateTutorialStatus = report, TalkText = "TALK" };

    /// <summary>
    /// Called without actions it opens the overlay on whatever the manager's list already holds,
    /// which the empty-list test relies on. The two steps let the overlay take up its first action.
    /// </summary>
    private void Run(params TutorialStatusModal[] actions)
    {
        Manager.TutorialStatusModals.AddRange(actions);
        Manager.OpenTutorialWindow();
        _d.Step(2);
    }

    /// <summary>
    /// Puts a tappable button with a tutorial key on the canvas, x units from the centre. A tap
    /// adds key, name and x as one string, so key "Q" at -300 records "Q-300". Passing one list to
    /// several markers shows which of them was hit.
    /// </summary>
    private (TutorialKeyCmp Marker, List<string> Taps) Marker(string key, float x, List<string>? taps = null, string name = "")
    {
        taps ??= new List<string>();
        var image = UIObject.Create<Image>("Marker" + key + name + x, _screen);
        UiTheme.Place(image.Rect(), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(120f, 120f));
        var button = image.GameObject.AddComponent<qButton>();
        var tag = key + name + x;
        button.AddClickListener(() => taps.Add(tag));
        var marker = image.GameObject.AddComponent<TutorialKeyCmp>();
        marker.Key = key;
        // The key is assigned before this step, so the marker is registered under it by the time
        // the method returns.
        _d.Step();
        return (marker, taps);
    }

    /// <summary>
    /// Taps the overlay's own button, never the marker, so an entry in a marker's list proves that
    /// the tap was forwarded.
    /// </summary>
    private void TapTutorialButton() => _d.Tap(Overlay!.PrefabScript!.TutorialBtn!.GameObject);

    [Fact]
    public void AnEmptyListRunsTheFinishActionOnceAndCloses()
    {
        int finished = 0;
        Manager.OnFinishAction = () => finished++;
        Run();
        _d.StepUntil(() => Overlay == null, 120, "overlay closed");
        Assert.Equal(1, finished);
        // The action is cleared after it has run, so a later tutorial cannot set it off again.
        Assert.Null(Manager.OnFinishAction);
    }

    /// <summary>
    /// Three markers share the key, giving indices 0 to 2. Index 0 takes the one at -300 and 1 the
    /// one at 0, while 99 lies past the end and falls back to the last, at 300.
    /// </summary>
    [Theory]
    [InlineData(99, "Q300")]
    [InlineData(1, "Q0")]
    [InlineData(0, "Q-300")]
    public void AButtonActionForwardsTheTapToTheMarkerAtItsIndex(int index, string expected)
    {
        var taps = new List<string>();
        Marker("Q", -300f, taps);
        Marker("Q", 0f, taps);
        Marker("Q", 300f, taps);
        Run(Action(TutorialStatusModal.Type.Button, "Q", index), Action(TutorialStatusModal.Type.Navi));
        Assert.Equal(TutorialOverlayController.State.Button, Overlay!.CurrentState);
        TapTutorialButton();
        Assert.Equal([expected], taps);
        Assert.Equal(TutorialStatusModal.Type.Navi, Manager.Current!.TutorialType);
    }

    [Fact]
    public void AButtonWhoseTargetComesLaterArmsWhenItRegisters()
    {
        Run(Action(TutorialStatusModal.Type.Button, "LATE"), Action(TutorialStatusModal.Type.Navi));
        Marker("OTHER", 0f);
        // The button action is still waiting: a marker with another key must not use up the
        // pending open action.
        Assert.NotNull(Manager.OnOpenAction);
        var (_, taps) = Marker("LATE", 200f);
        Assert.Null(Manager.OnOpenAction);
        TapTutorialButton();
        Assert.Equal(["LATE200"], taps);
    }

    /// <summary>
    /// Goes through both waits in turn: "ELSE" leaves the open wait standing, "PAGE" ends it, and
    /// destroying that same marker ends the close wait and brings up the talk. The overlay's parent
    /// is hidden at the start and back for the talk.
    /// </summary>
    [Fact]
    public void WaitsEndOnlyOnTheirOwnKey()
    {
        Run(Action(TutorialStatusModal.Type.OpenWait, "PAGE"), Action(TutorialStatusModal.Type.CloseWait, "PAGE"), Action(TutorialStatusModal.Type.Navi));
        Assert.False(Overlay!.PrefabScript!.Parent!.ActiveSelf);
        Marker("ELSE", 0f);
        Assert.Equal(TutorialOverlayController.State.OpenPageWait, Overlay.CurrentState);
        var (page, _) = Marker("PAGE", 0f);
        Assert.Equal(TutorialOverlayController.State.ClosePageWait, Overlay.CurrentState);
        EngineObject.DestroyImmediate(page.GameObject);
        _d.Step(2);
        Assert.Equal(TutorialOverlayController.State.Navi, Overlay.CurrentState);
        Assert.True(Overlay.PrefabScript.Parent.ActiveSelf);
    }

    // Every arrangement's balloon, in a tall phone window and in a short wide one: the one balloon shown lies inside.
    public static TheoryData<int, int, int> Arrangements()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var arrangement in Enum.GetValues<TutorialStatusModal.NaviArrangement>())
        {
            // Each arrangement gives two rows, one for 540 by 960 and one for 800 by 700, so a new
            // enum value is covered without a change here.
            data.Add((int)arrangement, 540, 960);
            data.Add((int)arrangement, 800, 700);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void ATalkShowsTheBalloonOfItsArrangementInsideTheWindow(int arrangement, int width, int height)
    {
        // The size is set before the overlay opens, so the balloon is laid out for this window.
        _d.Host.SetScreenSize(width, height);
        var talk = Action(TutorialStatusModal.Type.Navi);
        talk.NaviArrangementType = (TutorialStatusModal.NaviArrangement)arrangement;
        Run(talk);
        // Brings the layout up to date before the balloon's rectangle is read.
        Canvas.ForceUpdateCanvases();

        var shown = Overlay!.PrefabScript!.NaviInfos.Where(n => n.Parent!.ActiveInHierarchy).ToList();
        var balloon = Assert.Single(shown);
        Assert.Equal(talk.NaviArrangementType, balloon.NaviArrangement);
        var box = balloon.Parent!.Rect().WorldRect;
        Assert.True(box.XMin >= 0f && box.YMin >= 0f && box.XMax <= width && box.YMax <= height, $"{box} in {width}x{height}");
        Assert.True(balloon.TalkText!.IsActiveAndEnabled && balloon.TalkText.Value.Length > 0);
    }

    /// <summary>
    /// With step 100 stored, the first talk asks to be reported but is not above it, and the
    /// second, 200, is above it but does not ask. Only the third, 300, meets both conditions, so
    /// the list stays empty after the first tap and holds 300 after the second.
    /// </summary>
    [Fact]
    public void OnlyAStepAboveTheStoredOneIsReported()
    {
        Manager.Type = 100;
        Run(Action(TutorialStatusModal.Type.Navi, status: 100, report: true), Action(TutorialStatusModal.Type.Navi, status: 200), Action(TutorialStatusModal.Type.Navi, status: 300, report: true));
        _d.Tap(Overlay!.PrefabScript!.TalkButton!.GameObject);
        _d.Step(2);
        Assert.Empty(Reported);
        _d.Tap(Overlay.PrefabScript.TalkButton.GameObject);
        _d.Step(2);
        Assert.Equal([300], Reported);
    }

    [Fact]
    public void ASubTutorialMarkerHidesTheBlockingLayer()
    {
        Run(Action(TutorialStatusModal.Type.Navi));
        var parent = Overlay!.PrefabScript!.Parent!;
        Assert.True(parent.ActiveSelf);
        // The layer is hidden only while this marker exists; destroying it below brings the layer
        // back with the talk still current.
        var (sub, _) = Marker(TutorialOverlayController.SubTutorialKey, 0f);
        _d.Step();
        Assert.False(parent.ActiveSelf);
        EngineObject.DestroyImmediate(sub.GameObject);
        _d.Step();
        Assert.True(parent.ActiveSelf);
    }

    [Theory]
    [InlineData(0, CharacterSortModel.Sort.Level, true)]
    [InlineData(1, CharacterSortModel.Sort.Rarity, true)]
    [InlineData(2, CharacterSortModel.Sort.Get, false)]
    public void ASortActionPresetsTheCharacterSort(int index, CharacterSortModel.Sort sort, bool descending)
    {
        // Starts from a sort that no row expects, so a match can only come from the action.
        CharacterManager.Ins.CharacterSort.SetSort(CharacterSortModel.Sort.Charge);
        Run(Action(TutorialStatusModal.Type.Sort, index: index), Action(TutorialStatusModal.Type.Navi));
        Assert.Equal((sort, descending), (CharacterManager.Ins.CharacterSort.SortType, CharacterManager.Ins.CharacterSort.DescOrder));
        // The sort action needs no tap: the manager has already moved on to the talk.
        Assert.Equal(TutorialStatusModal.Type.Navi, Manager.Current!.TutorialType);
    }

    [Fact]
    public void ClearReportsTheEndThenAsksForTheLoginBonusAndFinishes()
    {
        int finished = 0;
        Manager.OnFinishAction = () => finished++;
        // One scripted OK answers the report of the end. The login bonus request that follows
        // stays open until FinishPending, so the overlay's closing can be tied to its answer.
        _api.Script.Enqueue((VqApiStatusCode.OK, null));
        Run(Action(TutorialStatusModal.Type.Clear));
        Assert.False(Overlay!.PrefabScript!.Parent!.ActiveSelf);
        _d.StepUntil(() => Groups.OfType<LoginBonusRequestGroup>().Any(), 60, "login bonus request");
        // The action was made with status 0, yet 9999 is reported: the clear step sends its own
        // end value, not the action's.
        Assert.Equal([9999], Reported);
        Assert.Equal(AttributionTokenID.TutorialComplete, Assert.Single(AttributionService.Sent).Token);
        _api.FinishPending(VqApiStatusCode.OK);
        _d.StepUntil(() => Overlay == null, 120, "overlay closed");
        Assert.Equal(1, finished);
    }
}

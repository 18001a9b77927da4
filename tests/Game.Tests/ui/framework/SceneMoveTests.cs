/*
 * Checks moves between scenes and between main screens, with and without the curtain that covers
 * them. A scene move closes the curtain, swaps the screens behind it, waits until the scene says
 * it can finish, then opens the curtain and runs the callback. TestScene lets a test set each of
 * these conditions, and it writes its own steps to the same _log as the callback, so their order
 * can be compared. Tests of requests made behind the curtain script the answers of FakeApi
 * beforehand.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public class SceneMoveTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    private readonly List<string> _log = new();

    public SceneMoveTests()
    {
        TestScreens.Register();
    }

    public void Dispose()
    {
        _d.Dispose();
    }

    [Fact]
    public void WithoutACurtainTheStackIsClearedAndTheCallbackFollowsInitialize()
    {
        VqSceneManager.OpenMainUI(new MainA());
        VqSceneManager.OpenModal<ModalA>();
        // Without a curtain TransitionController is null, and the move must still clear the modal
        // layer and run Initialize before the callback.
        var scene = new TestScene(null, _log) { Curtain = false };
        VqSceneManager.MoveScene(scene, () => _log.Add("callback"));
        _d.StepUntil(() => _log.Contains("callback"), 30);
        Assert.Equal(new[] { "initialize", "callback" }, _log);
        Assert.Equal(0, VqSceneManager.GetControllerCount(VqSceneLayer.Modal));
        Assert.Same(scene, VqSceneManager.CurrentScene);
    }

    [Fact]
    public void BehindTheCurtainTheNewScreenOpensAndTheCurtainWaitsUntilItIsReady()
    {
        VqSceneManager.OpenWindow<ModalB>();
        var main = new MainB { Ready = false };
        // The window already open is named in the scene's list, which is why it is expected to be
        // still active after the move.
        var scene = new TestScene(main, _log) { Windows = new List<Type> { typeof(ModalB) } };
        VqSceneManager.MoveScene(scene, () => _log.Add("callback"));
        Assert.IsType<SceneMoveTransitionController>(ScreenDriver.Open(VqSceneLayer.Transition).Single());
        _d.StepUntil(() => VqSceneManager.CurrentMainUI == main, 120, "new main screen");
        Assert.True(ScreenDriver.Open(VqSceneLayer.Window).Single().IsActive);
        // The main screen is open but not ready, and the scene passes that on through
        // CanFinishTransition, so the callback has to hold off until Ready is set.
        _d.Step(10);
        Assert.DoesNotContain("callback", _log);
        main.Ready = true;
        _d.StepUntil(() => _log.Contains("callback"), 120, "curtain opens");
        Assert.Equal(0, VqSceneManager.GetControllerCount(VqSceneLayer.Transition));
        Assert.Empty(_d.History.ControllerHistries);
    }

    [Fact]
    public void ACanvasThatLivesOnKeepsTheCurtainClosedUntilTheSceneIsReady()
    {
        var persistent = ScreenDriver.BuildCanvas();
        // This canvas survives the loading of the other scene, so the curtain can stay on screen
        // across the change and its state can be read afterwards.
        EngineObject.DontDestroyOnLoad(persistent.GameObject);
        _d.Step();
        var scene = new TestScene(null, _log) { Ready = false, SceneName = ScreenDriver.PlainScene };
        VqSceneManager.MoveScene(scene, () => _log.Add("callback"));
        _d.StepUntil(() => _log.Contains("initialize"), 120);
        var curtain = (SceneMoveTransitionController)ScreenDriver.Open(VqSceneLayer.Transition).Single();
        // Initialize has run, but the scene is not ready: the curtain must rest at its apex, fully
        // closed, until Ready is set.
        _d.Step(5);
        Assert.Equal(VqTransitionState.Apex, curtain.TransitionState);
        scene.Ready = true;
        _d.StepUntil(() => _log.Contains("callback"), 120);
        Assert.Equal(VqTransitionState.None, curtain.TransitionState);
    }

    [Fact]
    public void ACurtainThatNeverOpensIsGivenUpAfterThirtySeconds()
    {
        var persistent = ScreenDriver.BuildCanvas();
        EngineObject.DontDestroyOnLoad(persistent.GameObject);
        _d.Step();
        // The scene is ready at once, so the slow curtain alone holds up the move.
        var scene = new TestScene(null, _log) { SceneName = ScreenDriver.PlainScene, SlowCurtain = true };
        VqSceneManager.MoveScene(scene, () => _log.Add("callback"));
        // Allows 2100 frames, which is 35 seconds at 60 frames a second: past the thirty-second
        // limit, but short of the 40 seconds the curtain's clips would take. The callback can
        // therefore come just from giving up.
        _d.StepUntil(() => _log.Contains("callback"), 60 * 35, "timeout");
        Assert.Contains(_d.Errors, e => e == "Transition is timeout closing : TestScene");
    }

    [Fact]
    public void TheApexRequestIsTriedFourTimesThenTheTitleFollows()
    {
        var api = FakeApi.Install();
        // Four refusals use up the tries. The count of 4 below shows that no fifth request is sent
        // before the game heads for the title.
        for (int i = 0; i < 4; i++)
        {
            api.Script.Enqueue((VqApiStatusCode.Unavailable, null));
        }

        VqSceneManager.CurrentScene = new TestScene(null, _log);
        VqSceneManager.OpenMainUI(new MainA());
        var target = new MainB { OnApexRequest = StoreRequest };
        VqSceneManager.TransitionMainUI(target);
        _d.StepUntil(() => UIUtil.IsForceReturningTitle, 120, "back to the title");
        Assert.Equal(4, api.Tries);
        // Lets the return to the title finish, so that the test does not end in the middle of it.
        _d.StepUntilTheTitle();
    }

    [Fact]
    public void AFailureWithADetailAsksBeforeTryingAgain()
    {
        var api = FakeApi.Install();
        // The first answer carries a title and a message split by "@@", the second succeeds. The
        // detail makes the game ask first, so the second try waits until the dialog is closed.
        api.Script.Enqueue((VqApiStatusCode.Unavailable, "Busy@@Try again"));
        api.Script.Enqueue((VqApiStatusCode.OK, null));
        VqSceneManager.CurrentScene = new TestScene(null, _log);
        VqSceneManager.OpenMainUI(new MainA());
        var target = new MainB { OnApexRequest = StoreRequest };
        VqSceneManager.TransitionMainUI(target);
        // The curtain is up at this moment, so the dialog is looked for on the overlay layer.
        _d.StepUntil(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Overlay), 120, "detail dialog");
        Assert.Equal("Busy", ScreenDriver.Find("Canvas/Overlay/MessageModal/Panel/Title")!.GetComponent<qText>()!.Value);
        _d.Step(20);
        _d.Tap("Canvas/Overlay/MessageModal/Panel/Buttons/ButtonClose");
        _d.StepUntil(() => VqSceneManager.CurrentMainUI == target && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, 120, "target shown");
        Assert.Equal(2, api.Tries);
        // Just the screen that was left is remembered; the retry adds no entry of its own.
        Assert.Equal(new[] { typeof(MainA) }, _d.History.ControllerHistries);
    }

    [Fact]
    public void TheRelayViewWithoutAParameterGoesHome()
    {
        // No parameter is stored, so the relay has no target and falls back to the home screen.
        // The empty history shows that the back button cannot lead into the relay again.
        VqSceneManager.OpenMainUI(new RelayTransitionViewController());
        _d.StepUntil(() => VqSceneManager.CurrentMainUI is HomeViewController, 10);
        Assert.Empty(_d.History.ControllerHistries);
        Assert.IsType<HeaderFooterWindowController>(ScreenDriver.Open(VqSceneLayer.Window).Single());
    }

    [Fact]
    public void TheRelayViewPassesTheParameterOnToItsTarget()
    {
        // The relay opens the type in View and stores Param under the key given here, where the
        // target would look for it. A key foreign to the relay proves that it is taken from the
        // parameter.
        VqDataManager.SetData(RelayTransitionViewController.Key.Init, new RelayTransitionViewController.Parameter { View = typeof(MainB), Key = MessageModalController.Key.Init, Param = "again" });
        VqSceneManager.OpenMainUI(new RelayTransitionViewController());
        _d.StepUntil(() => VqSceneManager.CurrentMainUI is MainB, 10);
        Assert.Equal("again", VqDataManager.GetData<string>(MessageModalController.Key.Init));
    }

    /// <summary>
    /// The look depends on both ends of the move: battle to home and home to battle differ, and a
    /// move from the title gets the default.
    /// </summary>
    [Theory]
    [InlineData("battle", "home", SceneMoveTransitionController.AnimType.WhiteCircleMove)]
    [InlineData("home", "battle", SceneMoveTransitionController.AnimType.BlackCircleMove)]
    [InlineData("title", "home", SceneMoveTransitionController.AnimType.Default)]
    public void TheCurtainsLookFollowsWhereTheMoveGoes(string from, string to, SceneMoveTransitionController.AnimType look)
    {
        IVqScene Make(string name) => name switch
        {
            "battle" => new CorvantaScene<BattleSceneController>("BattleScene"),
            "home" => new SceneHome(),
            _ => new SceneTitle(),
        };

        // Set directly instead of by a move, so that the one curtain found below belongs to the
        // move under test.
        VqSceneManager.CurrentScene = Make(from);
        VqSceneManager.MoveScene(Make(to));
        var curtain = (SceneMoveTransitionController)ScreenDriver.Open(VqSceneLayer.Transition).Single();
        Assert.Equal(look, curtain.AnimationType);
    }

    [Fact]
    public void FactoryScenes()
    {
        Assert.NotSame(SceneFactory.Create(SceneKey.Home), SceneFactory.Create(SceneKey.Home));
        Assert.Null(SceneFactory.Create(SceneKey.Ending));
        // The factory has no scene for this key, so the move does nothing: no callback after five
        // frames and no current scene.
        SceneFactory.MoveScene(SceneKey.Ending, () => _log.Add("callback"));
        _d.Step(5);
        Assert.Empty(_log);
        Assert.Null(VqSceneManager.CurrentScene);

        var battle = new CorvantaScene<BattleSceneController>("BattleScene");
        // The battle scene builds its main screen once and returns it on each read; OnFinal drops
        // it, so the next read builds a new one.
        var first = battle.MainPrefabList![0];
        Assert.Same(first, battle.MainPrefabList![0]);
        battle.OnFinal();
        Assert.NotSame(first, battle.MainPrefabList![0]);
        Assert.Equal("BattleScene", battle.UnitySceneName);
        Assert.Equal("TitleScene", new SceneTitle().UnitySceneName);
    }

    /// <summary>
    /// Stores a new request under the curtain's key. The tests pass it as OnApexRequest, so it is
    /// put there during the transition and not before it.
    /// </summary>
    private static void StoreRequest() =>
        VqDataManager.SetData(SceneMoveTransitionController.Key.Api, new TransitionApiRequest { apiRequest = new FakeApi.Group() });

    /// <summary>
    /// A scene whose curtain, readiness and screens are chosen by the test. The log passed in is
    /// the test's own list, not a copy, so scene steps and callbacks end up in one sequence.
    /// </summary>
    private sealed class TestScene(IVqPrefabController? main, List<string> log) : AbstractScene
    {
        public bool Curtain { get; init; } = true;

        public bool Ready { get; set; } = true;

        public bool SlowCurtain { get; init; }

        public string SceneName { get; init; } = "Main";

        public List<Type>? Windows { get; init; }

        public override string UnitySceneName => SceneName;

        public override List<Type>? WindowActiveList => Windows;

        public override List<IVqPrefabController>? MainPrefabList => main == null ? null : new List<IVqPrefabController> { main };

        /// <summary>
        /// Curtain is asked first, so SlowCurtain has no effect when Curtain is false.
        /// </summary>
        public override IVqPrefabController? TransitionController => !Curtain ? null : SlowCurtain ? new SlowCurtainController() : base.TransitionController;

        /// <summary>
        /// Both the scene and its main screen must be ready. A null main, or one that is not a view
        /// controller, counts as ready, so Ready alone decides then.
        /// </summary>
        public override bool CanFinishTransition() => Ready && (main is not IViewPrefabController v || v.CanFinishTransition());

        public override void Initialize() => log.Add("initialize");

        public override void OnFinal() => log.Add("final");
    }

    /// <summary>A curtain whose opening takes longer than the scene move waits.</summary>
    private sealed class SlowCurtainController : SceneMoveTransitionController
    {
        public override void Initialize()
        {
            base.Initialize();
            // The matching clips are copied to a list first, because the loop replaces entries of
            // the collection it searches. The with expression makes a changed copy, which has to
            // be written back at the clip's index to take effect.
            foreach (var clip in PrefabScript!.TransitionAnimation!.Clips.Where(c => c.Name.EndsWith("Close", StringComparison.Ordinal)).ToList())
            {
                var i = PrefabScript.TransitionAnimation.Clips.IndexOf(clip);
                PrefabScript.TransitionAnimation.Clips[i] = clip with { Length = 40f };
            }
        }
    }
}

/*
 * Walks one long path through the real scene stack: home, a main screen, a modal, back twice, then
 * a move to NextScene whose request fails once. Requests are answered by FakeApi from a queue, so
 * answers must be queued before the step that asks for them, in the order they are taken. Each
 * move is stepped until it has landed, and the final check requires that no error was logged on
 * the way.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI;

[Collection(ScreenCollection.Name)]
public class EndToEndTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    /// <summary>
    /// The field initializer has already brought the host up when this body runs. Turning the
    /// tutorial off here affects how many answers HomeAnswers queues.
    /// </summary>
    public EndToEndTests()
    {
        TestScreens.Register();
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
    }

    public void Dispose() => _d.Dispose();

    [Fact]
    public void MainScreenModalBackTwiceThenASceneMoveWhoseRequestFailsOnce()
    {
        var api = FakeApi.Install();

        // The home asks for its data behind the curtain on each arrival, and for the login bonuses once the tutorial is over.
        void HomeAnswers()
        {
            for (int i = TutorialManager.Ins.IsEnd ? 2 : 1; i > 0; i--)
            {
                api.Script.Enqueue((VqApiStatusCode.OK, null));
            }
        }

        HomeAnswers();
        bool arrived = false;
        SceneFactory.MoveScene(SceneKey.Home, () => arrived = true);
        _d.StepUntil(() => arrived, 120, "home scene");
        Assert.IsType<HomeViewController>(VqSceneManager.CurrentMainUI);
        Assert.NotNull(ScreenDriver.Find("Canvas/MainUI/HomeView"));

        var screen = new MainA();
        VqSceneManager.TransitionMainUI(screen);
        // The screen can be current while the curtain is still closing, so both conditions are
        // awaited before the modal opens.
        _d.StepUntil(() => VqSceneManager.CurrentMainUI == screen && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, 120, "main screen");
        VqSceneManager.OpenModal<ModalA>();
        Assert.NotNull(ScreenDriver.Find("Canvas/Modal/TestScreen/Panel/Go"));

        // The first back press closes the modal and leaves the main screen; the second, below,
        // leaves the screen itself.
        _d.PressBack();
        _d.Step();
        Assert.Equal(0, VqSceneManager.GetControllerCount(VqSceneLayer.Modal));
        Assert.Same(screen, VqSceneManager.CurrentMainUI);

        HomeAnswers();
        _d.PressBack();
        _d.StepUntil(() => VqSceneManager.CurrentMainUI is HomeViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, 120, "back home");
        Assert.Empty(_d.History.ControllerHistries);

        // Tries keeps counting over the whole test, so the move is measured as a difference: one
        // Unavailable and one OK make 2.
        int homeTries = api.Tries;
        api.Script.Enqueue((VqApiStatusCode.Unavailable, null));
        api.Script.Enqueue((VqApiStatusCode.OK, null));
        var next = new NextScene();
        bool moved = false;
        VqSceneManager.MoveScene(next, () => moved = true);
        _d.StepUntil(() => moved, 300, "scene move");
        Assert.Equal(2, api.Tries - homeTries);
        Assert.Same(next, VqSceneManager.CurrentScene);
        Assert.IsType<MainB>(VqSceneManager.CurrentMainUI);
        Assert.NotNull(ScreenDriver.Find("Canvas/MainUI/TestScreen"));
        Assert.Null(ScreenDriver.Find("Canvas/MainUI/HomeView"));
        Assert.Equal(0, VqSceneManager.GetControllerCount(VqSceneLayer.Transition));
        Assert.Empty(_d.Errors);
    }

    /// <summary>A scene whose first screen asks for its data behind the curtain.</summary>
    private sealed class NextScene : AbstractScene
    {
        private readonly List<IVqPrefabController> _mains = new() { new MainB() };

        public override List<IVqPrefabController>? MainPrefabList => _mains;

        /// <summary>
        /// Hands the transition its request when the move starts; this is what takes the two
        /// scripted answers.
        /// </summary>
        public override void OnTransitionStart() =>
            VqDataManager.SetData(SceneMoveTransitionController.Key.Api, new TransitionApiRequest { apiRequest = new FakeApi.Group() });

        public override void Initialize()
        {
        }

        public override void OnFinal()
        {
        }
    }
}

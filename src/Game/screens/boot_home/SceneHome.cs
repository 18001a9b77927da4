using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The scene of every out-game screen: it opens the home, or the last screen of a restore list (the screens
/// that were open before a battle), and hands the curtain's hooks to that screen.
/// </summary>
public class SceneHome : AbstractScene
{
    private readonly List<Type>? _restore;

    public SceneHome()
    {
    }

    public SceneHome(List<Type> restore) => _restore = restore;

    public IReadOnlyList<Type>? OverridePrefabControllerTypes => _restore;

    public override List<IVqPrefabController>? MainPrefabList => _mainPrefabList ??= new List<IVqPrefabController> { FirstScreen() };

    private IVqPrefabController FirstScreen()
    {
        if (_restore is { Count: > 0 } && TutorialManager.Ins.IsEnd
            && VqSceneManager.GetController(_restore[^1], VqSceneLayer.MainUI, true) is { } restored)
        {
            return restored;
        }

        // A tutorial taken up again after a restart goes on where its next step stands, not on the home.
        if (!TutorialManager.Ins.IsEnd && TutorialManager.Ins.Current is { } step
            && DestinationManager.GetController(step.DestinationId, step.DestonationExValue) is { } resumed)
        {
            return resumed;
        }

        return new HomeViewController();
    }

    public override void Initialize()
    {
        VqSceneManager.OpenOverlay<TouchEffectOverlayController>();
        TutorialManager.Ins.OpenTutorialWindow();
        if (!SystemSettings.CanFlexibleProcess(SystemSettings.FlexibleBit.DisableClearWorkers))
        {
            VqApiManager.ClearWorkers();
        }

        if (_restore != null && VqSceneManager.History is UIHistory history)
        {
            history.Clear();
            history.AddRange(_restore);
        }
    }

    public override void OnTransitionStart()
    {
        if (MainPrefabList is { Count: > 0 } list && list[0] is IViewPrefabController view)
        {
            view.SetTransitionToAPI();
        }
    }

    public override bool CanFinishTransition() =>
        MainPrefabList is not { Count: > 0 } list || list[0] is not IViewPrefabController view || view.CanFinishTransition();

    public override void OnFinal() => _mainPrefabList = null;
}

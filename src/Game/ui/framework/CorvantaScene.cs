/*
 * Ties an engine scene name to one controller of type T, which is made at the first read of
 * MainPrefabList. The start of a transition and the question whether it can finish are passed to
 * that controller if it is an IViewPrefabController; any other controller lets the transition
 * finish at once.
 */
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>A scene whose loaded root component acts as its main screen; the controller is rebuilt after <see cref="OnFinal"/>.</summary>
public class CorvantaScene<T> : AbstractScene
    where T : IVqPrefabController, new()
{
    private readonly string _scenName;

    public CorvantaScene(string sceneName) => _scenName = sceneName;

    public override string UnitySceneName => _scenName;

    /// <summary>
    /// Kept in the field so that repeated reads, including those of the transition hooks, reach the
    /// same controller.
    /// </summary>
    public override List<IVqPrefabController>? MainPrefabList => _mainPrefabList ??= new List<IVqPrefabController> { new T() };

    public override void OnTransitionStart()
    {
        if (MainPrefabList is { Count: > 0 } list && list[0] is IViewPrefabController view)
        {
            view.SetTransitionToAPI();
        }
    }

    public override bool CanFinishTransition() =>
        MainPrefabList is not { Count: > 0 } list || list[0] is not IViewPrefabController view || view.CanFinishTransition();

    public override void Initialize()
    {
        VqSceneManager.OpenOverlay<TouchEffectOverlayController>();
        TutorialManager.Ins.OpenTutorialWindow();
        VqPkg.Api.VqApiManager.ClearWorkers();
    }

    public override void OnFinal()
    {
        // Clear empties the list for anyone still holding it; the null makes the next read build a
        // new T.
        _mainPrefabList?.Clear();
        _mainPrefabList = null;
    }
}

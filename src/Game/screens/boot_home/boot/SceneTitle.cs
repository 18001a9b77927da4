/*
 * Prepares the title scene and hands the flow to a TitleSceneControl, which is made in Initialize
 * and lives until OnFinal destroys it. The transition hooks look only at the first entry of the
 * view list and at the control's readiness. The list is made when it is first read.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The title scene: engine scene "TitleScene"; its control runs the title flow.</summary>
public class SceneTitle : AbstractScene
{
    private TitleSceneControl? _sceneCtrl;

    public override string UnitySceneName => "TitleScene";

    public override List<IVqPrefabController>? MainPrefabList => _mainPrefabList ??= new List<IVqPrefabController>();

    public TitleSceneControl? Control => _sceneCtrl;

    public override void Initialize()
    {
        VqSceneManager.OpenOverlay<TouchEffectOverlayController>();
        VqApiManager.ClearWorkers();
        UIUtil.OnMovedSceneTitle();
        _sceneCtrl = MainScneControlBase.Create<TitleSceneControl>();
        _sceneCtrl.Initialize();
    }

    public override void OnTransitionStart()
    {
        if (_mainPrefabList is { Count: > 0 } list && list[0] is IViewPrefabController view)
        {
            view.SetTransitionToAPI();
        }
    }

    public override bool CanFinishTransition()
    {
        var view = _mainPrefabList is { Count: > 0 } list ? list[0] as IViewPrefabController : null;
        // A missing view or control does not hold the transition back: with an empty list the
        // first half is true, and IsReady alone decides.
        return (view?.CanFinishTransition() ?? true) && (_sceneCtrl == null || _sceneCtrl.IsReady);
    }

    public override void OnFinal()
    {
        _mainPrefabList?.Clear();
        _mainPrefabList = null;
        MainScneControlBase.Destroy(_sceneCtrl);
        _sceneCtrl = null;
    }
}

using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The title-launch scene: engine scene "Main", no curtain, the logo screens from the splash on.</summary>
public class SceneGameTitleLaunch : AbstractScene
{
    public override IVqPrefabController? TransitionController => null;

    public override List<IVqPrefabController>? MainPrefabList => new() { new TitleSplashViewController() };

    public override void Initialize() => VqSceneManager.OpenOverlay<TouchEffectOverlayController>();

    public override void OnFinal()
    {
    }
}

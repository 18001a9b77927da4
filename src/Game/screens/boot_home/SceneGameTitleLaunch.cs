using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Least form of the title-launch scene: engine scene "Main", no curtain.</summary>
public class SceneGameTitleLaunch : AbstractScene
{
    public override IVqPrefabController? TransitionController => null;

    public override void Initialize()
    {
    }

    public override void OnFinal()
    {
    }
}

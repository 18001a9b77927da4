using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Least form of the title scene: engine scene "TitleScene"; reaching it ends a return to the title.</summary>
public class SceneTitle : AbstractScene
{
    public override string UnitySceneName => "TitleScene";

    public override void Initialize() => UIUtil.OnMovedSceneTitle();

    public override void OnFinal()
    {
    }
}

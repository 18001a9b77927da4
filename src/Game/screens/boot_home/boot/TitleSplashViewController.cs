using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>A logo screen that hands over to the next one.</summary>
public class TitleSplashViewController : TitleLogoViewController
{
    public override string Name => "UI/Prefabs/TitleSplashView";

    protected override void OnTimerEnd()
    {
        VqSceneManager.OpenMainUI(new TitleCorporateViewController());
        VqSceneManager.CloseController(this, false);
    }
}

using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>A logo screen that hands over to the next one.</summary>
public class TitleCorporateViewController : TitleLogoViewController
{
    public override string Name => "UI/Prefabs/TitleCorporateView";

    protected override void OnTimerEnd()
    {
        VqSceneManager.OpenMainUI(new TitleCorporateQViewController());
        VqSceneManager.CloseController(this, false);
    }
}

using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The last logo screen: its timer leads to the title.</summary>
public class TitleCorporateQViewController : TitleLogoViewController
{
    public override string Name => "UI/Prefabs/TitleCorporateQView";

    public void Close() => VqSceneManager.CloseController(this, false);

    protected override void OnTimerEnd() => MoveStep();
}

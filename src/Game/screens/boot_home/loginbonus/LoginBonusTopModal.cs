using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the login bonus dialog: the banner, the limited period, the day pages and the two buttons.</summary>
public class LoginBonusTopModal : Behaviour
{
    public Image? BgEventImg;
    public GameObject? EventperiodObj;
    public qText? EventperiodTxt;
    public qSwipeRotation? Swipe;
    public qButton? ScreenBtn;
    public qButton? SkipBtn;
}

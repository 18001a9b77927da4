using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the party top: background, charge/enhance/burn buttons, status switch and the card carousel.</summary>
public class PartyTopView : Behaviour
{
    public Transform? BgPos;
    public qButton? ChargeBtn;
    public qButton? EnhanceBtn;
    public qButton? BurnBtn;
    public qButton? DispSwitchBtn;
    public qText? DispSwitchText;
    public qSwipeRotation? Swipe;
    public qButton? IndicatorBtnArrowLeft;
    public qButton? IndicatorBtnArrowRight;
}

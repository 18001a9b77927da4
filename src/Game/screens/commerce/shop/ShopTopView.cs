using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the shop: tabs, the tab's header with the holdings, the legal pages and the item list.</summary>
public class ShopTopView : Behaviour
{
    public Transform? BgPos;
    public qImage? HeaderBg;
    public qText? HeaderTitleText;
    public qText? HeaderText;
    public qButton? BtnPaymentServicesAct;
    public qButton? BtnSpecifiedCommercialTransactionAct;
    public qText? TxtPUcoinNumber;
    public qText? TxtPKcoinNumber;
    public qText? TxtItemNumber;
    public qButton? BtnPUcoin;
    public qButton? BtnPKcoin;
    public qButton? BtnItem;
    public List<qToggle> TabToggles = new();
    public qScrollView? ScrollView;
    public qText? TxtScrollEmpty;
}

using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the buy confirmation: the item, its contents, its notes and its price.</summary>
public class ShopBuyConfirmModal : Behaviour
{
    public qText? TxtShopItem;
    public qImage? ShopImageIcon;
    public Transform? ItemIconGroup;
    public qText? TxtCautionDetail;
    public qText? TxtPrice;
    public qImage? CostIcon;
    public qButton? BtnCancel;
    public qButton? BtnBuy;
}

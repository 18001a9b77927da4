/*
 * Holds the widget references of the use dialog and has no logic; StaminaUseItemModalController
 * attaches the listeners, writes the texts and decides which buttons are shown. A reference may be
 * null, and the controller allows for that.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the stamina use dialog.</summary>
public class StaminaUseItemModal : Behaviour
{
    public qButton? UseItemCloseBtn;
    public qButton? UseItemShopBtn;
    public qButton? UseItemRecoverBtn;
    public qButton? MaxButton;
    public qButton? MinButton;
    public qButton? PlusButton;
    public qButton? MinusButton;
    public qText? ItemNameText;
    public qText? UserItemBeforeText;
    public qText? UserItemAfterText;
    public Transform? UseItemIconPos;
    public qText? ItemHoldNumber;
    public qText? ItemCostNumber;
}

/*
 * Holds the prefab references of a dialog with two pages, WrapConfirm and WrapConfirm2, which
 * ChargeRecoverModalController switches so that one is shown at a time.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the earn recovery: the choice page with gauges and selector, and the confirmation page.</summary>
public class ChargeRecoverModal : Behaviour
{
    public RectTransform? RTBackground;
    public Transform? WrapConfirm;
    public Transform? CharaIconPos;
    public qText? CurrentNumText;
    public qText? MaxNumText;
    public qText? AddNumText;
    public qSlider? GaugeSlider;
    public qSlider? GaugeAddSlider;
    public Transform? ItemSelectorPos;
    public qButton? CancelBtn;
    public qButton? Confirm1Btn;
    /// <summary>
    /// Takes the place of Confirm1Btn while no amount can be confirmed; its tap explains why.
    /// </summary>
    public qButton? OffConfirm1Btn;
    public qButton? KCoinChargeBtn;
    public Transform? WrapConfirm2;
    public Transform? CostIconPos2;
    public qText? CostBeforeText;
    public qText? CostAfterText;
    public qText? ConfirmMsgText;
    public qButton? CloseBtn;
    public qButton? DecideBtn;
}

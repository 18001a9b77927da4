/*
 * Holds the widget references that GachaTemplates.BuildConfirmation assigns and
 * GachaConfirmationModalController reads; all are nullable, so the controller checks them before
 * use.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the paid-draw confirmation.</summary>
public class GachaConfirmationModal : Behaviour
{
    public qButton? CancelBtn;
    public qButton? DecideBtn;
    public qButton? MoveShopBtn;
    public qText? GachaNameText;
    public qText? MessageText;
    public qText? BeforeNumText;
    public qText? AfterNumText;
    public Transform? IconPos;
}

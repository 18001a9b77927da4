/*
 * Holds the element references of a dialog with three page roots, of which
 * TreasureBoxModalController activates the one matching its page type. It has no logic of its own,
 * and the fields may be null, so the controller checks them before use.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the treasure boxes' three pages: the boxes held, one box's detail, and the confirmation.</summary>
public class TreasureBoxModal : Behaviour
{
    public GameObject? WarpTopObj;
    public qText? GoldKeyNumText;
    public qText? SilverKeyNumText;
    public Transform? TopIconParent;
    public qButton? TopCloseBtn;

    public GameObject? WarpDetailObj;
    public qText? DetailNameText;
    public Transform? DetailIconParent;
    public qText? DetailExpireDateText;
    public Transform? DetailUseIconParent;
    public qText? DetailBeforeNumText;
    public qText? DetailAfterNumText;
    public qButton? DetailCloseBtn;
    public qButton? DetailOnBtn;
    /// <summary>
    /// Opens the list of the box's possible contents, a dialog and not a web page.
    /// </summary>
    public qButton? WebViewBtn;

    public GameObject? WarpConfirmationObj;
    public qText? ConfirmationTextDetail;
    public qText? ConfimationBeforeNumText;
    public qText? ConfimationAfterNumText;
    public qButton? ConfirmationCloseBtn;
    public qButton? ConfirmationOnBtn;
}

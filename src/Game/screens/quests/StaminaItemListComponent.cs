/*
 * Holds the widget references of one row; StaminaRecoverModalController clones the template and
 * fills them in for each refill choice.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one stamina recovery row.</summary>
public class StaminaItemListComponent : Behaviour
{
    public qButton? TapBtn;
    public Transform? IconPos;
    public qText? ItemNameText;
    public qText? ItemDetailText;
    public qText? ItemNumText;
    public qText? TodayStaminaRecoveryCountText;
}

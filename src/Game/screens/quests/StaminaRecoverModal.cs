using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the stamina recovery dialog: the coin refill row, then one row per stamina item.</summary>
public class StaminaRecoverModal : Behaviour
{
    public Transform? Rows;
    public StaminaItemListComponent? RowTemplate;
    public qButton? CloseBtn;
}

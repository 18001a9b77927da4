using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the stamina recovery dialog: the coin refill row, then one row per stamina item.</summary>
public class StaminaRecoverModal : Behaviour
{
    public qScrollView? ScrollView;

    /// <summary>The scroll view's content, where the rows are placed.</summary>
    public Transform? Rows;
    public StaminaItemListComponent? RowTemplate;
    public qButton? CloseBtn;
}

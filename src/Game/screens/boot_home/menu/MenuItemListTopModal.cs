using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the item list's tab dialog.</summary>
public class MenuItemListTopModal : Behaviour
{
    public qText? ConsumableText;
    public qText? PowerUpItemText;
    public qText? ExchangeItemText;
    public qButton? ConsumableBtn;
    public qButton? PowerUpItemBtn;
    public qButton? ExchangeItemBtn;
    public qButton? CloseBtn;
}

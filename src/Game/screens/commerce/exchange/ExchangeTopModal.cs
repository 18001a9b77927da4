using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the exchange top: the Normal and Limited tabs over a list of exchange shops.</summary>
public class ExchangeTopModal : Behaviour
{
    public qScrollView? Scroll;
    public qText? TxtScrollEmpty;
    public qButton? CloseBtn;
    public List<qToggle> TabToggles = new();
}

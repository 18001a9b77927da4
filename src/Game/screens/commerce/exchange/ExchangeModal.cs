using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one exchange shop: its rewards in a grid and its currency at the top.</summary>
public class ExchangeModal : Behaviour
{
    public qText? TitleText;
    public qButton? CloseBtn;
    public qScrollView? Scroll;
    public qText? TxtScrollEmpty;
    public Transform? CostIconPos;
    public qText? CostNumText;
}

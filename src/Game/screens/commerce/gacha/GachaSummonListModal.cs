using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the list of what a draw can give.</summary>
public class GachaSummonListModal : Behaviour
{
    public qButton? CloseBtn;
    public qButton? SummonProbabilityBtn;

    // [0] turns the not-held filter on, [1] turns it off.
    public List<qButton?> NoHasFilterBtn = new();
    public qScrollView? Scroll;
}

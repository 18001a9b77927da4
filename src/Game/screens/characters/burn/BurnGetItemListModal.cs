using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a burn's rewards: the fixed ones, and a list of those drawn by chance.</summary>
public class BurnGetItemListModal : Behaviour
{
    public Transform? FixRewardIconPos;
    public qScrollView? Scroll;
    public qButton? CloseBtn;
}

using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a list of received things: the presents just received, or what a purchase granted.</summary>
public class PresentBoxRewardModal : Behaviour
{
    public qScrollView? PresentRewardScrollView;
    public qButton? CloseButton;
}

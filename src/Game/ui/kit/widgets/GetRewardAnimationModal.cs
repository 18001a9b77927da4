using Tenmoor.Engine;
using Tenmoor.Engine.Animations;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the reward-received dialog; its animation stands in for the reward timeline.</summary>
public class GetRewardAnimationModal : Behaviour
{
    public Animation? PlayableDirector;
    public Transform? ItemParent;
    public qButton? CloseBtn;
}

using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the presentation of the chosen awakened ability.</summary>
public class AbilityRerollAnimationModal : Behaviour
{
    public Animation? Anim;
    public Transform? AbilityPos;
    public qButton? TapBtn;
}

using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the short level-up presentation.</summary>
public class LvUpAnimationModal : Behaviour
{
    public Animation? Anim;
    public qText? AfterLevelText;
}

using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the sub-tutorial pages dialog.</summary>
public class SubTutorialModal : Behaviour
{
    public qSwipeRotation? Swipe;
    public qButton? CloseBtn;
    public qButton? NextBtn;
    public qButton? TapBgBtn;
}

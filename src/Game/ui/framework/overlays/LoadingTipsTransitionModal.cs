using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the loading-tips dialog.</summary>
public class LoadingTipsTransitionModal : Behaviour
{
    public qSwipeRotation? Swipe;
}

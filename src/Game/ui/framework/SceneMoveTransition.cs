/*
 * Passes the curtain animation's events on to its controller. Awake subscribes to the animation,
 * OnAnimationEvent picks the method whose name the event carries, and that method invokes the
 * action stored for it. SceneMoveTransitionController fills the four slots in SetupAnimation, and
 * an empty slot makes its event do nothing.
 */
using Tenmoor.Engine;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the curtain; its animation's events call the actions set here.</summary>
public class SceneMoveTransition : Behaviour, IVqUIPrefab
{
    public CurtainAnimation? TransitionAnimation;
    public GameObject? TipsObjectWrap;
    public GameObject? LoadingBarWrap;
    public Tenmoor.Engine.UI.Slider? Slider;
    private Action? m_callbackOpenAnimEnd;
    private Action? m_callbackActionTrigger;
    private Action? m_callbackCloseAnimEnd;
    private Action? m_callbackActionTriggerCloseAnimation;

    /// <summary>
    /// Each setter replaces the stored action instead of adding to it, so setting up twice doesn't
    /// run an action twice.
    /// </summary>
    public void SetCallbackOpenAnimEnd(Action? action) => m_callbackOpenAnimEnd = action;

    public void SetCallbackActionTrigger(Action? action) => m_callbackActionTrigger = action;

    public void SetCallbackCloseAnimEnd(Action? action) => m_callbackCloseAnimEnd = action;

    public void SetCallbackActionTriggerCloseAnimation(Action? action) => m_callbackActionTriggerCloseAnimation = action;

    public void OnFinishOpenAnimation() => m_callbackOpenAnimEnd?.Invoke();

    public void OnActionTriggerAnimation() => m_callbackActionTrigger?.Invoke();

    public void OnActionTriggerCloseAnimation() => m_callbackActionTriggerCloseAnimation?.Invoke();

    public void OnFinishCloseAnimation() => m_callbackCloseAnimEnd?.Invoke();

    protected override void Awake()
    {
        if (TransitionAnimation)
        {
            TransitionAnimation!.EventRaised += OnAnimationEvent;
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A clone must not call the actions of the controller that set up the original, so it
        // starts with empty slots.
        m_callbackOpenAnimEnd = m_callbackActionTrigger = m_callbackCloseAnimEnd = m_callbackActionTriggerCloseAnimation = null;
    }

    private void OnAnimationEvent(string name)
    {
        // Event names are the method names. The controller passes two of them as plain strings to
        // PlayAnimation, so a renamed method must be renamed there too. Other names are ignored.
        switch (name)
        {
            case nameof(OnFinishOpenAnimation):
                OnFinishOpenAnimation();
                break;
            case nameof(OnActionTriggerAnimation):
                OnActionTriggerAnimation();
                break;
            case nameof(OnActionTriggerCloseAnimation):
                OnActionTriggerCloseAnimation();
                break;
            case nameof(OnFinishCloseAnimation):
                OnFinishCloseAnimation();
                break;
        }
    }
}

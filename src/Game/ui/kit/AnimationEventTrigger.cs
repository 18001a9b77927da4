using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Runs a stored callback when the object's animation raises its event.</summary>
public class AnimationEventTrigger : Behaviour
{
    private Action? _actionCallback;

    public void SetCallbackActionTrigger(Action? action) => _actionCallback = action;

    public void OnActionTriggerAnimation() => _actionCallback?.Invoke();
}

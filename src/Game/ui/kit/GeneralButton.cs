/*
 * Adds press rules on top of Button. OnPointerDown takes the static lock and starts a press;
 * OnPointerUp frees the lock but keeps _isPressing, because the click that follows is checked
 * against it in Clicked. Leaving the button, disabling it or resuming the application releases a
 * held press without a click. Update runs the long press, which uses up the press, so one press
 * yields either a long press or a click.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// A button with a process-wide press lock (one pressed at a time), a guard against presses right
/// after a release, a press too long to be a click, a long-press callback and animation triggers.
/// </summary>
public class GeneralButton : Button
{
    public const float IntervalSecond = 0.1f;
    /// <summary>
    /// A press held this long is no longer a click, whatever time OnLongPress was given.
    /// </summary>
    public const float LongPressInterval = 1.0f;

    public Animator? buttonAnimator;

    /// <summary>
    /// Instance ID of the button that holds the lock; 0 means free.
    /// </summary>
    private static int lockOwner;
    private bool _isPressing;
    private float _pressedAt;
    /// <summary>
    /// Negative infinity lets the first press pass the interval test.
    /// </summary>
    private float _releasedAt = float.NegativeInfinity;
    private bool _longPressArmed;
    private int _lastClickFrame = -1;
    private Action? _onClickCallback;
    private Action? _onInteractableButtonClickCallback;
    private Action? _onLongPressCallback;
    private float _longPressTime;
    private Color _highlightedColor = new(0.85f, 0.85f, 0.85f, 1f);
    private List<Image> _targets = new();
    private List<Animator> _animators = new();

    // Its own click listener only forwards to the callbacks, so those are what it does.
    public override bool HasAction => _onClickCallback != null || _onLongPressCallback != null;

    /// <summary>
    /// The lock is static, so without this the ID of a button that is gone could survive a reset
    /// and block the others.
    /// </summary>
    static GeneralButton() => PlayerLoop.RuntimeReset += () => lockOwner = 0;

    public event Action? onPointerDown;

    public event Action? onPointerUp;

    /// <summary>This button holds the press lock.</summary>
    public bool IsEnable => lockOwner == GetInstanceID();

    /// <summary>
    /// Replaces the callback instead of adding a listener as the hidden base member does. A held
    /// press is released first, so that it does not run the new callback.
    /// </summary>
    public new void OnClick(Action callback)
    {
        Release(false);
        _onClickCallback = callback;
    }

    public new void OnClick(Action callback, Action interactableButtonCallback)
    {
        Release(false);
        _onClickCallback = callback;
        _onInteractableButtonClickCallback = interactableButtonCallback;
    }

    public void OnLongPress(Action callback, float time = 1.0f)
    {
        Release(false);
        _onLongPressCallback = callback;
        _longPressTime = time;
    }

    public void InactiveButtonClicked()
    {
        if (!IsInteractable())
        {
            _onInteractableButtonClickCallback?.Invoke();
        }
    }

    /// <summary>
    /// Also true when this button already holds the lock, so asking twice does no harm.
    /// </summary>
    public bool Lock()
    {
        if (lockOwner == 0)
        {
            lockOwner = GetInstanceID();
            return true;
        }

        return IsEnable;
    }

    public void UnLock()
    {
        if (IsEnable)
        {
            lockOwner = 0;
        }
    }

    public static void ResetTriggers(Animator? animator)
    {
        if (!animator)
        {
            return;
        }

        foreach (var p in animator!.Parameters.Where(p => p.Type == AnimatorControllerParameterType.Trigger))
        {
            animator.ResetTrigger(p.Name);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        base.OnPointerDown(eventData);
        float now = Time.RealtimeSinceStartup;
        // The interval is tested first, so a press refused for coming too soon does not take the
        // lock.
        if (now - _releasedAt < IntervalSecond || !Lock())
        {
            return;
        }

        _isPressing = true;
        _pressedAt = now;
        _longPressArmed = _onLongPressCallback != null;
        Trigger("Pressed");
        onPointerDown?.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        // The click arrives after this, so the press has to outlive the release of the lock.
        Release(true);
        if (!IsInteractable())
        {
            _onInteractableButtonClickCallback?.Invoke();
        }
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        Release(false);
    }

    protected override void Awake()
    {
        base.Awake();
        Colors = Colors with { HighlightedColor = _highlightedColor };
        base.OnClick.AddListener(() =>
        {
            // Two click events in one frame count as one.
            if (Time.FrameCount == _lastClickFrame)
            {
                return;
            }

            _lastClickFrame = Time.FrameCount;
            Clicked();
        });
        _targets = GameObject.GetComponentsInChildren<Image>(true).Where(i => i.GameObject != GameObject).ToList();
        // The button's own animator is left out; Trigger reaches buttonAnimator separately.
        _animators = GameObject.GetComponentsInChildren<Animator>(true).Where(a => a.GameObject != GameObject).ToList();
    }

    protected override void Update()
    {
        base.Update();
        if (_longPressArmed && _isPressing && Time.RealtimeSinceStartup - _pressedAt >= _longPressTime)
        {
            // Disarmed before the lock is checked, so the long press is tried once per press.
            _longPressArmed = false;
            if (IsEnable)
            {
                // Clears _isPressing as well, so lifting the finger afterwards is not taken for a
                // click, and the lock is already free when the callback runs.
                Release(false);
                _onLongPressCallback?.Invoke();
            }
        }
    }

    protected override void OnDisable()
    {
        Release(false);
        base.OnDisable();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Acts on resuming, not on pausing.
        if (!paused)
        {
            Release(false);
        }
    }

    protected override void OnDestroy()
    {
        // UnLock rather than Release, which would refuse on a button that is not interactable and
        // would raise onPointerUp.
        UnLock();
        _onClickCallback = _onInteractableButtonClickCallback = _onLongPressCallback = null;
        base.OnDestroy();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A clone starts with lists and events of its own, so it does not drive the original's
        // animators or call its subscribers.
        _targets = new List<Image>();
        _animators = new List<Animator>();
        onPointerDown = onPointerUp = null;
    }

    private void Clicked()
    {
        // Pressed at 10.0, a click at 10.4 goes through, but one at 11.0 is refused.
        if (!IsInteractable() || !_isPressing || Time.RealtimeSinceStartup - _pressedAt >= LongPressInterval)
        {
            return;
        }

        Release(false);
        _isPressing = false; // the release above is skipped once the lock is gone; this press is used up
        _onClickCallback?.Invoke();
    }

    /// <summary>Frees the lock; the press is kept only for the click that follows a release.</summary>
    private void Release(bool stayPressingState)
    {
        // Only the lock's holder gets past here, so a second call for the same press neither
        // triggers "Release" nor raises onPointerUp again.
        if (!IsInteractable() || !IsEnable)
        {
            return;
        }

        UnLock();
        // Can keep a press, but not start one.
        _isPressing = stayPressingState && _isPressing;
        _releasedAt = Time.RealtimeSinceStartup;
        _longPressArmed = false;
        Trigger("Release");
        onPointerUp?.Invoke();
    }

    private void Trigger(string trigger)
    {
        foreach (var a in _animators.Prepend(buttonAnimator))
        {
            if (a)
            {
                // A trigger still pending from before, such as "Pressed", would otherwise fire
                // after the new one.
                ResetTriggers(a);
                a!.SetTrigger(trigger);
            }
        }
    }
}

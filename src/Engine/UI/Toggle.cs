/*
 * Holds an on/off state and fades a graphic to match it. Clicks, submits and IsOn all end in Set,
 * which asks the group before turning off, tells it after turning on, then starts the fade and
 * raises the event. OnEnable, OnDisable and the Group setter keep the group's registration in step
 * with the toggle being enabled.
 */
namespace Tenmoor.Engine.UI;

/// <summary>An on/off control; a tap flips it, unless its group keeps it on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>Shown while the toggle is on (its alpha follows the state).</summary>
    public Graphic? Graphic { get; set; }

    public float ToggleFadeDuration { get; set; } = 0.1f;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            // An inactive toggle is left out here; OnEnable registers it later.
            if (_group != null && IsActiveAndEnabled)
            {
                _group.Register(this);
                if (_isOn) _group.NotifyToggleOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A refused switch-off returns before the fade and the event; an inactive toggle or group
        // skips the check.
        if (!value && _group != null && _group.IsActiveAndEnabled && IsActiveAndEnabled && !_group.CanTurnOff(this)) return;
        _isOn = value;
        // _isOn is already true here, so CanTurnOff counts this registered toggle and lets the
        // others go off. With A on and B tapped, A turns off and raises its event before B does.
        if (_isOn && _group != null && _group.IsActiveAndEnabled && IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        PlayEffect(false);
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    private void PlayEffect(bool instant)
    {
        if (Graphic == null) return;
        Graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : ToggleFadeDuration, true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group != null)
        {
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this);
        }
        PlayEffect(true);
    }

    protected override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    private void InternalToggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        InternalToggle();
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // Gives the copy its own event, so it does not call the original's listeners.
        OnValueChanged = new UIEvent<bool>();
    }
}

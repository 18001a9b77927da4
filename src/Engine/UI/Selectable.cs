/*
 * Tracks whether a control is hovered, pressed, selected or blocked, and shows the result. Pointer
 * and selection handlers set a flag and call EvaluateAndTransition, which reduces the flags to one
 * state and passes it to DoStateTransition if it differs from the last one shown. Permission from
 * canvas groups is cached and worked out again in Update when the global change count moves.
 * Enabling shows the state at once, while disabling clears the flags and the look. Subclasses
 * overriding OnEnable or the handlers need to call the base, or this tracking stops.
 */
namespace Tenmoor.Engine.UI;

/// <summary>
/// A control that can be pressed: interactable flag (together with the canvas groups above it)
/// and a state transition that tints its target graphic, swaps sprites, or sets animator triggers.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum TransitionKind { None, ColorTint, SpriteSwap, Animation }
    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    private bool _interactable = true;
    /// <summary>
    /// Cached answer of CanvasGroup.AllowsInteraction; asking again in each Update would repeat the
    /// work for nothing.
    /// </summary>
    private bool _groupsAllow = true;
    // the groups' count of changes when _groupsAllow was worked out
    private long _groupsSeen = -1;
    private bool _pointerInside, _pointerDown, _hasSelection;
    /// <summary>
    /// Minus one matches no real state, so the first evaluation counts as a change.
    /// </summary>
    private SelectionState _lastState = (SelectionState)(-1);

    public TransitionKind Transition { get; set; } = TransitionKind.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public SpriteState SpriteState { get; set; }
    public AnimationTriggers AnimationTriggers { get; set; } = new();
    public Graphic? TargetGraphic { get; set; }

    public Image? Image
    {
        // Null when the target graphic is of another kind, in which case sprite swaps do nothing.
        get => TargetGraphic as Image;
        set => TargetGraphic = value;
    }

    public Animations.Animator? Animator => GetComponent<Animations.Animator>();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // A control that can't be used gives up the selection, but only if it is the one
            // holding it.
            if (!value && EventSystem.Current is { } es && es.CurrentSelectedGameObject == GameObject) es.SetSelectedGameObject(null);
            EvaluateAndTransition(false);
        }
    }

    public bool IsPointerInside => _pointerInside;
    public bool IsPointerDown => _pointerDown;
    public bool HasSelection => _hasSelection;

    /// <summary>Interactable and allowed by every canvas group above it.</summary>
    public virtual bool IsInteractable() => _interactable && _groupsAllow;

    protected SelectionState CurrentSelectionState
    {
        get
        {
            // The order is the priority: disabled beats pressed, pressed beats selected, selected
            // beats highlighted. A selected control under the pointer therefore shows Selected,
            // not Highlighted.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown) return SelectionState.Pressed;
            if (_hasSelection) return SelectionState.Selected;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        // A target assigned earlier wins; otherwise a graphic on the same object is used, if there
        // is one.
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        // Groups may have changed while Update wasn't running, so both cached values are taken
        // anew before the state is shown.
        _groupsSeen = CanvasGroup.InteractionChanges;
        _groupsAllow = CanvasGroup.AllowsInteraction(GameObject);
        _lastState = (SelectionState)(-1);
        EvaluateAndTransition(true);
    }

    protected override void OnDisable()
    {
        // The matching up, exit or deselect event may not arrive while disabled; a flag left set
        // would show the control as pressed or hovered when enabled again.
        _pointerDown = _pointerInside = _hasSelection = false;
        InstantClearState();
    }

    protected override void Update()
    {
        long changes = CanvasGroup.InteractionChanges;
        // An unchanged count means no group changed, so the common frame costs one comparison.
        if (changes == _groupsSeen) return;
        _groupsSeen = changes;
        bool allow = CanvasGroup.AllowsInteraction(GameObject);
        if (allow != _groupsAllow) { _groupsAllow = allow; EvaluateAndTransition(false); }
    }

    /// <summary>
    /// Removes the effect of the transition: a white tint, which is neutral when multiplied, no
    /// override sprite, or the normal trigger.
    /// </summary>
    protected virtual void InstantClearState()
    {
        switch (Transition)
        {
            case TransitionKind.ColorTint: StartColorTween(Color.White, true); break;
            case TransitionKind.SpriteSwap: DoSpriteSwap(null); break;
            case TransitionKind.Animation: TriggerAnimation(AnimationTriggers.NormalTrigger); break;
        }
    }

    private void EvaluateAndTransition(bool instant)
    {
        // An inactive control only records its flags; OnEnable shows the current state later.
        // Passing instant skips this check and the one for an unchanged state.
        if (!IsActiveAndEnabled && !instant) return;
        var state = CurrentSelectionState;
        if (state == _lastState && !instant) return;
        _lastState = state;
        DoStateTransition(state, instant);
    }

    /// <summary>Shows a state: tint, sprite or trigger, by <see cref="Transition"/>.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var c = Colors;
        switch (Transition)
        {
            case TransitionKind.ColorTint:
                var tint = state switch
                {
                    SelectionState.Highlighted => c.HighlightedColor,
                    SelectionState.Pressed => c.PressedColor,
                    SelectionState.Selected => c.SelectedColor,
                    SelectionState.Disabled => c.DisabledColor,
                    _ => c.NormalColor,
                };
                // The multiplier scales the chosen tint, so a value above 1 can brighten it.
                StartColorTween(tint * c.ColorMultiplier, instant);
                break;
            case TransitionKind.SpriteSwap:
                // Normal gives null, which removes the override instead of setting a sprite of its
                // own.
                DoSpriteSwap(state switch
                {
                    SelectionState.Highlighted => SpriteState.HighlightedSprite,
                    SelectionState.Pressed => SpriteState.PressedSprite,
                    SelectionState.Selected => SpriteState.SelectedSprite,
                    SelectionState.Disabled => SpriteState.DisabledSprite,
                    _ => null,
                });
                break;
            case TransitionKind.Animation:
                var t = AnimationTriggers;
                TriggerAnimation(state switch
                {
                    SelectionState.Highlighted => t.HighlightedTrigger,
                    SelectionState.Pressed => t.PressedTrigger,
                    SelectionState.Selected => t.SelectedTrigger,
                    SelectionState.Disabled => t.DisabledTrigger,
                    _ => t.NormalTrigger,
                });
                break;
        }
    }

    private void StartColorTween(Color target, bool instant)
    {
        if (TargetGraphic == null) return;
        // Duration zero applies the color without a fade, as enabling and disabling require.
        TargetGraphic.CrossFadeColor(target, instant ? 0f : Colors.FadeDuration, true, true);
    }

    private void DoSpriteSwap(Sprite? sprite)
    {
        if (Image != null) Image.OverrideSprite = sprite;
    }

    private void TriggerAnimation(string trigger)
    {
        var a = Animator;
        if (Transition != TransitionKind.Animation || a == null || !a.IsActiveAndEnabled || string.IsNullOrEmpty(trigger)) return;
        var t = AnimationTriggers;
        // Clears all five first: a trigger set earlier and not yet consumed could otherwise fire
        // after the new one and leave the wrong state showing.
        a.ResetTrigger(t.NormalTrigger);
        a.ResetTrigger(t.HighlightedTrigger);
        a.ResetTrigger(t.PressedTrigger);
        a.ResetTrigger(t.SelectedTrigger);
        a.ResetTrigger(t.DisabledTrigger);
        a.SetTrigger(trigger);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // Other buttons don't press the control; OnPointerUp filters the same way, so releasing
        // one of them doesn't end a left press.
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        _pointerDown = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        _pointerDown = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _hasSelection = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _hasSelection = false;
        EvaluateAndTransition(false);
    }

    public virtual void Select()
    {
        // Only asks the event system; _hasSelection changes when OnSelect arrives. Without a
        // current event system nothing happens.
        if (EventSystem.Current is { } es) es.SetSelectedGameObject(GameObject);
    }
}

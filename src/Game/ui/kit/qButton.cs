using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Sound;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's button: click and refusal sounds, press scale, press events and a click-interval guard.</summary>
public class qButton : VqButtonBase
{
    public SoundSettings.UI_SE OnClickSE = SoundSettings.UI_SE.Ok;
    public SoundSettings.UI_SE OnDisabledClickSE = SoundSettings.UI_SE.SystemLock;
    public Graphic?[]? TargetGraphics;
    public float CustomPushScale;
    public float DefaultPushScale = 0.95f;
    public Vector3 BeforeScale = Vector3.One;
    public qUnityEvent onDisabledTap = new();
    public qUnityEvent onPressStart = new();
    public qUnityEvent onPressEnd = new();
    private List<Action> _disposable = new();

    public override float longPressIntervalSeconds => 0.4f;

    public float PushScale => CustomPushScale != 0f ? CustomPushScale : DefaultPushScale;

    public bool IsAnim => PushScale != 1f;

    /// <summary>Replaces earlier interval subscriptions; clicks within the interval after one that passed are dropped.</summary>
    public void AddClickListenerWidthInterval(Action call, float intervalSec)
    {
        foreach (var dispose in _disposable)
        {
            dispose();
        }

        _disposable.Clear();
        float lastPassed = float.NegativeInfinity;
        Action filtered = () =>
        {
            float now = Time.UnscaledTime;
            if (now - lastPassed < intervalSec)
            {
                return;
            }

            lastPassed = now;
            call();
        };
        OnClick.AddListener(filtered);
        _disposable.Add(() => OnClick.RemoveListener(filtered));
        if (GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = true;
        }
    }

    public void AddDisabledClickListener(Action call) => onDisabledTap.AddListener(call);

    public void AddPressStartListener(Action call) => onPressStart.AddListener(call);

    public void AddPressEndListener(Action call) => onPressEnd.AddListener(call);

    public void SetOnClickSE(SoundSettings.UI_SE se) => OnClickSE = se;

    public void SetOnDisabledClickSE(SoundSettings.UI_SE se) => OnDisabledClickSE = se;

    /// <summary>A click from code, through the same filters as a tap.</summary>
    public void SendClickListener(bool playSe)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
            if (playSe && OnClickSE != SoundSettings.UI_SE.None)
            {
                SoundManager.PlaySe(OnClickSE);
            }
        }

        if (!IsInteractable())
        {
            RefuseTap();
        }
    }

    public void PressAnim() => Transform.LocalScale = BeforeScale * PushScale;

    public void ReleaseAnim() => Transform.LocalScale = BeforeScale;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (IsAnim)
        {
            PressAnim();
        }

        base.OnPointerDown(eventData);
        if (Interactable && onPressStart.ListenerCount > 0)
        {
            onPressStart.Invoke();
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (Interactable && onPressEnd.ListenerCount > 0)
        {
            onPressEnd.Invoke();
        }
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (IsAnim)
        {
            ReleaseAnim();
        }
    }

    /// <summary>The sound plays for every tap, also for taps the interval drops and after a long tap.</summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable)
        {
            if (OnClickSE != SoundSettings.UI_SE.None)
            {
                SoundManager.PlaySe(OnClickSE);
            }
        }
        else
        {
            RefuseTap();
        }

        base.OnPointerClick(eventData);
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        if (TargetGraphics == null)
        {
            return;
        }

        var c = Colors;
        var tint = state switch
        {
            SelectionState.Normal => c.NormalColor,
            SelectionState.Highlighted => c.HighlightedColor,
            SelectionState.Pressed => c.PressedColor,
            SelectionState.Selected => c.SelectedColor,
            SelectionState.Disabled => c.DisabledColor,
            _ => Color.Black,
        };
        foreach (var g in TargetGraphics)
        {
            if (g)
            {
                g!.CrossFadeColor(tint * c.ColorMultiplier, instant ? 0f : c.FadeDuration, true, true);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        BeforeScale = Transform.LocalScale;
    }

    protected override void OnDestroy()
    {
        foreach (var dispose in _disposable)
        {
            dispose();
        }

        _disposable.Clear();
        base.OnDestroy();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onDisabledTap = new qUnityEvent();
        onPressStart = new qUnityEvent();
        onPressEnd = new qUnityEvent();
        _disposable = new List<Action>();
    }

    private void RefuseTap()
    {
        if (onDisabledTap.ListenerCount > 0)
        {
            onDisabledTap.Invoke();
        }

        if (OnDisabledClickSE != SoundSettings.UI_SE.None)
        {
            SoundManager.PlaySe(OnDisabledClickSE);
        }
    }
}

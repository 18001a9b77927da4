/*
 * Adds a long tap to the engine's button. Pointer down starts a press, Update adds up its time and
 * raises onLongTap at the threshold, and pointer up ends it. The click handler then reads
 * isLogPressOn to decide whether the click still counts.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>The framework button: a held press raises a long tap once, and then no click follows.</summary>
public class VqButtonBase : Button
{
    public qUnityEvent onLongTap = new();
    public float pressingSeconds;
    public bool isEnabledLongPress = true;
    public bool isPressing;
    public bool isLogPressOn;

    public virtual float longPressIntervalSeconds => 0.8f;

    /// <summary>
    /// A button with just a long-tap listener counts as having an action too.
    /// </summary>
    public override bool HasAction => base.HasAction || onLongTap.ListenerCount > 0;

    public void AddClickListener(Action call)
    {
        // Replaces earlier click listeners, whereas AddLongTapListener adds to those present.
        OnClick.RemoveAllListeners();
        OnClick.AddListener(call);
        if (GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = true;
        }
    }

    public void AddLongTapListener(Action call) => onLongTap.AddListener(call);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        isPressing = true;
        isLogPressOn = false;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        // isLogPressOn is left set here, because the click that follows the release still has to
        // see it.
        pressingSeconds = 0f;
        isEnabledLongPress = true;
        isPressing = false;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!isLogPressOn)
        {
            base.OnPointerClick(eventData);
        }

        isLogPressOn = false;
    }

    protected override void Update()
    {
        base.Update();
        if (onLongTap.ListenerCount < 1 || !isPressing || !isEnabledLongPress)
        {
            return;
        }

        pressingSeconds += Time.DeltaTime;
        if (pressingSeconds >= longPressIntervalSeconds)
        {
            onLongTap.Invoke();
            // Stops a second long tap in the same press; pointer up allows it again.
            isEnabledLongPress = false;
            isLogPressOn = true;
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // Gives the clone its own event, so it starts without long-tap listeners.
        onLongTap = new qUnityEvent();
    }
}

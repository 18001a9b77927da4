/*
 * Turns clicks on a toggle into sounds and shows its state through the base class or by swapping a
 * sprite. A click goes through the base class first, and comparing IsOn before and after tells
 * which sound fits; a click while not interactable raises onDisabledTap and plays the refusal
 * sound instead. SetOn plays no sound of its own, while SetOnWithPlaySe plays the one for the
 * requested state.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;
using Tenmoor.Qel.Sound;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's toggle: on and off sounds, a refusal sound, and on/off objects or sprites.</summary>
public class qToggle : VqToggleBase
{
    public Type ToggleType;
    public qImage? toggleSpriteImage;
    public Sprite? toggleSpriteOn;
    public Sprite? toggleSpriteOff;
    public SoundSettings.UI_SE OnClickSE = SoundSettings.UI_SE.Ok;
    public SoundSettings.UI_SE OnClickSE_IsOff = SoundSettings.UI_SE.None;
    public SoundSettings.UI_SE OnDisabledClickSE = SoundSettings.UI_SE.SystemLock;
    public qUnityEvent onDisabledTap = new();

    public enum Type
    {
        None = 0,
        Object = 1,
        Sprite = 2,
    }

    public void SetOn(bool isOn) => IsOn = isOn;

    public void SetOnWithPlaySe(bool isOn)
    {
        IsOn = isOn;
        SoundManager.PlaySe(isOn ? OnClickSE : OnClickSE_IsOff);
    }

    public void AddDisabledClickListener(Action call) => onDisabledTap.AddListener(call);

    public override void BaseOnValueChanged(bool value)
    {
        // None matches no case, so a toggle of that type gets no visual change here.
        switch (ToggleType)
        {
            case Type.Sprite:
                if (toggleSpriteImage)
                {
                    toggleSpriteImage!.Sprite = value ? toggleSpriteOn : toggleSpriteOff;
                }

                break;
            case Type.Object:
                base.BaseOnValueChanged(value);
                break;
        }
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        // Must be read before the base call, which may flip IsOn; if the value stays the same, no
        // sound plays.
        bool before = IsOn;
        base.OnPointerClick(eventData);
        if (Interactable)
        {
            if (!before && IsOn)
            {
                SoundManager.PlaySe(OnClickSE);
            }
            else if (before && !IsOn)
            {
                SoundManager.PlaySe(OnClickSE_IsOff);
            }

            return;
        }

        onDisabledTap.Invoke();
        SoundManager.PlaySe(OnDisabledClickSE);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The clone starts with an empty event, so listeners registered on the original do not
        // fire for its taps.
        onDisabledTap = new qUnityEvent();
    }
}

using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>The framework toggle: shows its on or off object with its state.</summary>
public class VqToggleBase : Toggle
{
    public GameObject? toggleObjectOn;
    public GameObject? toggleObjectOff;

    /// <summary>Replaces the value-changed listeners, keeping the base one first.</summary>
    public void AddListener(Action<bool> call)
    {
        OnValueChanged.RemoveAllListeners();
        OnValueChanged.AddListener(BaseOnValueChanged);
        OnValueChanged.AddListener(call);
        if (GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = true;
        }
    }

    public virtual void BaseOnValueChanged(bool value)
    {
        if (toggleObjectOn)
        {
            toggleObjectOn!.SetActive(value);
        }

        if (toggleObjectOff)
        {
            toggleObjectOff!.SetActive(!value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        OnValueChanged.AddListener(BaseOnValueChanged);
    }
}

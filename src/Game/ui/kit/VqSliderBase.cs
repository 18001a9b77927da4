/*
 * Adds a listener method to the slider that replaces earlier value-changed listeners instead of
 * stacking them.
 */
using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>The framework slider.</summary>
public class VqSliderBase : Slider
{
    public void AddListener(Action<float> call)
    {
        OnValueChanged.RemoveAllListeners();
        OnValueChanged.AddListener(call);
    }
}

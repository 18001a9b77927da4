namespace Tenmoor.Qel.UISystem;

/// <summary>One filter group: its all-toggle (no filtering) and its toggles by key.</summary>
public class FilterToggles
{
    public qToggle? AllToggle;
    public Dictionary<string, qToggle> Toggles = new();

    public void SetTogglesIsOn(bool isOn)
    {
        foreach (var toggle in Toggles.Values)
        {
            toggle.IsOn = isOn;
        }
    }
}

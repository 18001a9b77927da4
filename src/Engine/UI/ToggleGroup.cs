namespace Tenmoor.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with switch-off disallowed, exactly one once any is on.</summary>
public class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    public void RegisterToggle(Toggle t) => Register(t);
    public void UnregisterToggle(Toggle t) => Unregister(t);

    /// <summary>Turns the other toggles off after one was turned on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t == toggle) continue;
            if (sendCallback) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = old;
    }

    /// <summary>Whether the toggle may be turned off by a tap.</summary>
    internal bool CanTurnOff(Toggle t) => AllowSwitchOff || _toggles.Count(x => x.IsOn && x != t) > 0;

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // the copy's toggles register themselves again
    }
}

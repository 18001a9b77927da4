namespace Tenmoor.Qel.UISystem;

/// <summary>A filter dialog's result: the on state of every toggle of every group.</summary>
public class FilterParameter
{
    public Dictionary<string, Dictionary<string, bool>> Filters = new();

    public void AddFilterForToggles(string key, Dictionary<string, qToggle> toggles)
    {
        if (!Filters.ContainsKey(key))
        {
            Filters[key] = toggles.ToDictionary(t => t.Key, t => t.Value.IsOn);
        }
    }

    /// <summary>True when the group stands for no filtering: no group, no toggles, or all of them alike.</summary>
    public bool IsAll(string key)
    {
        if (Filters.Count == 0 || !Filters.TryGetValue(key, out var group) || group.Count == 0)
        {
            return true;
        }

        return group.Values.All(v => v) || group.Values.All(v => !v);
    }

    public bool IsOnFilter(string key, string param) =>
        Filters.TryGetValue(key, out var group) && group.TryGetValue(param, out var on) && on;
}

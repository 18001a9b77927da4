namespace Tenmoor.Qel.UISystem;

/// <summary>Base of the filter dialogs: groups of check toggles, each with an all-toggle that stands for no filtering.</summary>
public abstract class FilterModalControllerBase<T, FP> : ModalPrefabController<T>
    where T : Tenmoor.Engine.Component
{
    public class Parameter<TFilter>
    {
        public TFilter? InitFilter;
        public Action<TFilter>? ResultCallback;
    }

    protected Parameter<FP>? _param;

    public abstract FP CreateFilterParameter();

    public void RegisterFilterToggle(FilterToggles toggles)
    {
        UIUtil.AddValueChangedListenerForqToggle(toggles.AllToggle, on => OnAllToggle(toggles, on));
        foreach (var (key, toggle) in toggles.Toggles)
        {
            UIUtil.AddValueChangedListenerForqToggle(toggle, on => OnToggle(toggles, key, on));
        }
    }

    public static void OnAllToggle(FilterToggles toggles, bool on)
    {
        if (toggles.AllToggle == null)
        {
            return;
        }

        toggles.AllToggle.Interactable = !on;
        if (on)
        {
            toggles.SetTogglesIsOn(false);
        }
    }

    public static void OnToggle(FilterToggles toggles, string key, bool on)
    {
        if (toggles.AllToggle == null)
        {
            return;
        }

        if (on)
        {
            toggles.AllToggle.IsOn = false;
        }
        else if (toggles.Toggles.Values.All(t => !t.IsOn))
        {
            toggles.AllToggle.IsOn = true;
        }
    }

    public static void SetupFilterState(string key, FilterParameter? filterParameter, FilterToggles toggles)
    {
        if (filterParameter == null || toggles.AllToggle == null)
        {
            return;
        }

        if (filterParameter.IsAll(key))
        {
            toggles.AllToggle.IsOn = true;
            toggles.AllToggle.Interactable = false;
            toggles.SetTogglesIsOn(false);
            return;
        }

        toggles.AllToggle.IsOn = false;
        toggles.AllToggle.Interactable = true;
        foreach (var (name, toggle) in toggles.Toggles)
        {
            toggle.IsOn = filterParameter.Filters[key].TryGetValue(name, out var on) && on;
        }
    }

    public virtual void Ok()
    {
        if (_param?.ResultCallback != null)
        {
            _param.ResultCallback(CreateFilterParameter());
        }

        base.Close();
    }

    public virtual void ResetFilter()
    {
    }

    public override void Close()
    {
        ResetFilter();
        base.Close();
    }
}

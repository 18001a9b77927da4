/*
 * Shows one labelled toggle and passes its changes to the owner. Initialize takes the Parameter,
 * attaches the listener and applies the starting state; ShowView only writes the label.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One value of a filter category: a toggle with its label, reported by row index.</summary>
public class CharacterFilterListComponentController : ComponentPrefabController<CharacterFilterListComponent>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        /// <summary>The row's position; it stands for the value Index + 1.</summary>
        public int Index { get; set; }

        public string Text { get; set; } = string.Empty;

        public bool IsOn { get; set; }

        public Action<int, bool>? ToggleCallback { get; set; }
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/CharacterFilterListComponent";

    public Parameter? GetParameter => _param;

    /// <summary>
    /// Reads the live toggle, not the starting value in the parameter; false when there is no
    /// toggle.
    /// </summary>
    public bool IsOn => PrefabScript?.TglBtn?.IsOn ?? false;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        var toggle = PrefabScript?.TglBtn;
        toggle?.AddListener(OnTapSingle);
        toggle?.SetOn(_param?.IsOn ?? false);
    }

    public override void ShowView() => PrefabScript?.TitleText?.SetText(_param?.Text);

    /// <summary>
    /// Clears only the toggle; the parameter keeps its starting IsOn.
    /// </summary>
    public void ForceOff() => PrefabScript?.TglBtn?.SetOn(false);

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void OnTapSingle(bool isOn)
    {
        if (_param != null)
        {
            // Reports the zero-based row, so the third row sends 2 and the receiver has to turn
            // that into value 3.
            _param.ToggleCallback?.Invoke(_param.Index, isOn);
        }
    }
}

/*
 * Supplies a sub-title's text and ids to the shared fold row and reports a tap through the
 * parameter's callback.
 */
namespace Tenmoor.Qel;

/// <summary>A help sub-title row; its fold toggles its explanation.</summary>
public class HelpListItemComponentMController : HelpFoldRowController<HelpListItemComponentMController.Parameter>
{
    public override string Name => GameTemplates.PrefabRoot + "HelpListItemComponentM";

    public int GetHelpId() => _param?.HelpId ?? 0;

    public int GetHelpDetailId() => _param?.HelpDetailId ?? 0;

    private protected override string Title(Parameter param) => param.Title;

    private protected override bool HasCallback => _param?.OnToggleDropDown != null;

    /// <summary>
    /// Passes all four values, though the dialog's handler uses just the detail id and flips its
    /// own open list, so the open flag does not decide the result.
    /// </summary>
    private protected override void Notify(bool open) => _param?.OnToggleDropDown?.Invoke(_param.HelpId, _param.HelpDetailId, _param.SortId, open);

    public class Parameter : HelpModalController.Parameter
    {
        public string Title = string.Empty;
        public int HelpId;
        public int HelpDetailId;
        public int SortId;
        public Action<int, int, int, bool>? OnToggleDropDown;
    }
}

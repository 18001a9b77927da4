/*
 * Supplies the category's title and id to the shared fold row and reports a tap to the dialog
 * through the parameter's callback.
 */
namespace Tenmoor.Qel;

/// <summary>A help category row; its fold toggles the category's sub-titles.</summary>
public class HelpListItemComponentLController : HelpFoldRowController<HelpListItemComponentLController.Parameter>
{
    public override string Name => GameTemplates.PrefabRoot + "HelpListItemComponentL";

    public int GetHelpId() => _param?.HelpId ?? 0;

    private protected override string Title(Parameter param) => param.Title;

    private protected override bool HasCallback => _param?.OnToggleDropDown != null;

    /// <summary>
    /// The open flag is dropped: the dialog gets the id and flips its own list of open categories.
    /// </summary>
    private protected override void Notify(bool open) => _param?.OnToggleDropDown?.Invoke(_param.HelpId);

    public class Parameter : HelpModalController.Parameter
    {
        public string Title = string.Empty;
        public int HelpId;
        public Action<int>? OnToggleDropDown;
    }
}

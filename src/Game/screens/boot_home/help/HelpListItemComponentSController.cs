/*
 * Fills an explanation row from the parameter given to SetSettings; it has no fold of its own, and
 * the dialog shows or hides it by the ids in that parameter.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>A help explanation row: the sub-title again and its text.</summary>
public class HelpListItemComponentSController : ComponentPrefabController<HelpListItemComponentS>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public override string Name => GameTemplates.PrefabRoot + "HelpListItemComponentS";

    public Parameter? Param => _param;

    public void SetSettings(Parameter param) => _param = param;

    public override void Initialize()
    {
        // SetSettings must run first; without a parameter both texts stay as the template has
        // them.
        if (PrefabScript is { } view && _param != null)
        {
            view.TextTilte?.SetGameTextByKey(_param.Title);
            view.TextExplain?.SetGameTextByKey(_param.ExPlain);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter : HelpModalController.Parameter
    {
        public string Title = string.Empty;
        public string ExPlain = string.Empty;
        /// <summary>
        /// The dialog tests both ids: the category and the sub-title must be open for the row to
        /// show.
        /// </summary>
        public int HelpId;
        public int HelpDetailId;
    }
}

/*
 * Fills one row of a reused scroll list: UpdateDataByIndex looks up the entry for the index in the
 * shared list and writes its name, reason and time.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One row of a history list, bound by index from the list stored under <see cref="Key.ListData"/>.</summary>
public class HistoryComponentController : ComponentPrefabController<HistoryComponent>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public override string Name => GameTemplates.PrefabRoot + "HistoryComponent";

    public IHistoryData? History => _param?.History;

    public override void Initialize()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        // An index with no entry leaves the row's earlier texts and History as they were.
        if (VqDataManager.GetListItem<Parameter>(Key.ListData, index) is not { } param)
        {
            return;
        }

        _param = param;
        var view = PrefabScript;
        var history = _param.History;
        if (view == null || history == null)
        {
            return;
        }

        view.NameText?.SetText(history.Name);
        // A missing reason is written as empty text, since a reused row would otherwise keep the
        // reason of its former entry.
        view.ReasonText?.SetText(history.GetReasonMsg ?? string.Empty);
        view.GetTimeText?.SetText(UIUtil.ToTimeSpanStringSchedule(history.GetDateTime));
    }

    /// <summary>
    /// The list under ListData is left in place because other rows read from it.
    /// </summary>
    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public AssetLoader? Loader;
        public IHistoryData? History;
    }
}

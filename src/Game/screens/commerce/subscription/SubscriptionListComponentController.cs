/*
 * Shows one subscription's texts and icon in a list row. UpdateDataByIndex takes the row's entry
 * from the list stored under Key.ListData and calls ShowView, which writes the texts, creates the
 * icon child on first need and then updates it in place. The list must therefore be stored before
 * a row is asked for an index.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One running subscription in the list, reused by index.</summary>
public class SubscriptionListComponentController : ComponentPrefabController<SubscriptionListComponent>
{
    public enum Key
    {
        Init = 0,
        /// <summary>
        /// Slot of the whole list, from which a row picks its own entry by index.
        /// </summary>
        ListData = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public string Name { get; set; } = string.Empty;

        public string Description { get; set; } = string.Empty;

        public string EndAtText { get; set; } = string.Empty;

        public SubscriptionItemIconComponentController.Parameter? ItemIconParam { get; set; }
    }

    private readonly CellListData _list = new();
    private Parameter? _param;
    private SubscriptionItemIconComponentController? _icon;

    public override string Name => "UI/Prefabs/SubscriptionListComponent";

    public Parameter? Param => _param;

    public override void Initialize()
    {
    }

    public override void ShowView()
    {
        if (_param == null || PrefabScript is not { } view)
        {
            return;
        }

        view.NameText?.SetText(_param.Name);
        view.DescriptionText?.SetText(_param.Description);
        view.EndAtText?.SetText(_param.EndAtText);
        // Without icon parameters the row is done once its texts are written.
        if (_param.ItemIconParam is not { } icon)
        {
            return;
        }

        // A list's rows are reused without being initialised, so the icon is made with the first entry shown.
        if (_icon == null)
        {
            _icon = new SubscriptionItemIconComponentController();
            CreateChild(view.IconPos, _icon);
        }

        _icon.UpdateDataByParam(icon);
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = _list.Read<Parameter>(Key.ListData);
        // With no stored list, or an index outside it, the row keeps the entry it already shows.
        if (list != null && index >= 0 && index < list.Count)
        {
            _param = list[index];
            ShowView();
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }
}

/*
 * Shows one entry of a shared list in a reusable row. UpdateDataByIndex picks the entry, wires the
 * buttons and fills the texts; a tap then hands the entry's model to the callback stored with it,
 * so the row itself does not decide where the jump leads.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One place an asset can be had: a quest or draw with its move button, or an exchange with its own.</summary>
public class ItemSearchListComponentController : ComponentPrefabController<ItemSearchListComponent>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter
    {
        public ItemSearchModel? ItemSearch { get; set; }

        public Action<ItemSearchModel>? OnTapMoveCallback { get; set; }

        public Action<ItemSearchModel>? OnTapExchangeCallback { get; set; }
    }

    private readonly CellListData _list = new();
    private Parameter? _param;

    public override string Name => "UI/Prefabs/ItemSearchListComponent";

    public ItemSearchModel? Model => _param?.ItemSearch;

    public override void Initialize() => Wire();

    public override void ShowView()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = _list.Read<Parameter>(Key.ListData);
        // An index outside the list leaves the row with its previous entry and texts.
        if (list == null || index < 0 || index >= list.Count || PrefabScript is not { } view)
        {
            return;
        }

        _param = list[index];
        // Wired before the model check, so the buttons are connected even for an entry without a
        // model.
        Wire();
        if (_param.ItemSearch is not { } model)
        {
            return;
        }

        view.LabelText?.SetText(model.LabelName);
        view.InfoText?.SetText(model.Name);
        // Exactly one of the two buttons shows: exchange for the Exchange type, move for the
        // others.
        VqUtil.SetActive(view.MoveBtn, model.Type != ItemSearchModel.Types.Exchange);
        VqUtil.SetActive(view.ExchangeBtn, model.Type == ItemSearchModel.Types.Exchange);
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }

    // A list's rows are reused without being initialised, so the buttons are wired with each entry.
    private void Wire()
    {
        UIUtil.AddClickListenerForqButton(PrefabScript?.MoveBtn, () =>
        {
            // Reads _param at the time of the tap, so a reused row reports the entry it shows now.
            if (_param?.ItemSearch is { } model)
            {
                _param.OnTapMoveCallback?.Invoke(model);
            }
        });
        UIUtil.AddClickListenerForqButton(PrefabScript?.ExchangeBtn, () =>
        {
            if (_param?.ItemSearch is { } model)
            {
                _param.OnTapExchangeCallback?.Invoke(model);
            }
        });
    }
}

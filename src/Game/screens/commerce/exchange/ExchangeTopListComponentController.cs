/*
 * Fills one row of the exchange shop list from an entry that the list's owner has stored under
 * Key.ListData. The scroll view hands the same controller a new index as rows are reused, and
 * UpdateDataByIndex then takes the entry, wires the button and redraws the row. UpdateView
 * refreshes just the held currency number, without touching the banner or the icon. A tap goes
 * back to the owner through the entry's callback.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One exchange shop in the top's list, reused by index.</summary>
public class ExchangeTopListComponentController : ComponentPrefabController<ExchangeTopListComponent>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public ExchangeModel? Exchange { get; set; }

        public bool IsNew { get; set; }

        public Action<ExchangeModel>? TapCallback { get; set; }
    }

    private readonly CellListData _list = new();
    private Parameter? _param;
    /// <summary>
    /// The currency icon now in the row, kept so that it can be destroyed before the next entry
    /// adds its own.
    /// </summary>
    private IVqPrefabController? _iconController;

    public override string Name => "UI/Prefabs/ExchangeTopListComponent";

    public ExchangeModel? Exchange => _param?.Exchange;

    public override void Initialize() => Wire();

    public override void ShowView()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = _list.Read<Parameter>(Key.ListData);
        // With no list or an index outside it, the row keeps its former entry and look.
        if (list == null || index < 0 || index >= list.Count)
        {
            return;
        }

        _param = list[index];
        Wire();
        SetupView();
    }

    /// <summary>The held number of the shop's currency, again.</summary>
    public void UpdateView()
    {
        if (_param?.Exchange?.CostDisplayAsset is { } currency)
        {
            PrefabScript?.MainItemNumText?.SetText(VqUtil.FormatNumber(currency.HaveNum));
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }

    // A list's rows are reused without being initialised, so the button is wired with each entry.
    private void Wire() => UIUtil.AddClickListenerForqButton(PrefabScript?.TapBtn, OnTapBtn);

    private void OnTapBtn()
    {
        if (_param?.Exchange is { } exchange)
        {
            _param.TapCallback?.Invoke(exchange);
            VqUtil.SetActive(PrefabScript?.BadgeObj, false);
        }
    }

    private void SetupView()
    {
        if (_param?.Exchange is not { } exchange || PrefabScript is not { } view)
        {
            return;
        }

        // Hidden until a sprite arrives, so a reused row does not show the previous shop's banner;
        // a load that yields null leaves it hidden.
        VqUtil.SetActive(view.BannerImg, false);
        GameAssetManager.SetExchangeBanner(_param.Loader, view.BannerImg, exchange.ImgId, sprite => VqUtil.SetActive(view.BannerImg, sprite != null));
        view.TitleText?.SetText(exchange.Name);
        bool closes = !UIUtil.IsInfinityTime(exchange.CloseDateTime);
        // Switches the parent, so the caption beside the time goes with it.
        VqUtil.SetActive(view.TimeText?.Transform.Parent?.GameObject, closes);
        if (closes)
        {
            view.TimeText?.SetText(UIUtil.ToTimeSpanStringSchedule(exchange.CloseDateTime));
        }

        // Without this, each reuse of the row would stack another icon on the old one.
        if (_iconController != null)
        {
            DestroyChild(_iconController);
            _iconController = null;
        }

        VqUtil.SetActive(view.MainItemPos?.Parent?.GameObject, exchange.CostDisplayAsset != null);
        if (exchange.CostDisplayAsset is { } currency)
        {
            _iconController = QelAssetModel.CreateIconController(_param.Loader, currency, false, true, false);
            CreateChild(view.MainItemPos, _iconController);
            view.MainItemNumText?.SetText(VqUtil.FormatNumber(currency.HaveNum));
        }

        VqUtil.SetActive(view.BadgeObj, _param.IsNew);
    }
}

/*
 * Runs one exchange shop from loading its data to showing what was received. ShowView draws an
 * exchange that was passed in, or asks the server for it through Refresh. RowParameters puts the
 * rewards in the data store, where the grid's cells read them by index, and a tapped cell comes
 * back through OnTapExchangeReward to open the confirmation. The chosen count then goes to
 * ReqExchange or, for a draw's points, to ReqGachaPointExchange; each shows the received assets
 * and passes on a refresh to follow. The requests share _apiConnect, and a failed one closes the
 * dialog.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// One exchange shop: its rewards in a grid and its currency. A reward opens the confirmation; an exchange shows
/// what was received and then refreshes the rows from the server. A draw's point exchange goes through the draws.
/// </summary>
public class ExchangeModalController : ModalPrefabController<ExchangeModal>
{
    /// <summary>
    /// The number of cell controllers made for the grid, whatever the number of rewards; the scroll
    /// view gets the reward count separately and the cells are reused by index.
    /// </summary>
    public const int CREATE_CELL_SIZE = 39;

    public enum Key
    {
        Init = 0,
        ExchangeCallBack = 1,
    }

    /// <summary>
    /// The caller gives either a ready Exchange, which is shown at once, or just an ExchangeId, for
    /// which the data is requested first.
    /// </summary>
    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public int ExchangeId { get; set; }

        public ExchangeModel? Exchange { get; set; }

        public Action? ExchangeCallBack { get; set; }
    }

    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };
    private readonly List<ExchangeComponentController> _cells = new();
    private Parameter? _param;
    /// <summary>
    /// Made and disposed by this dialog as a fallback; a loader passed in the parameter takes
    /// precedence and is not disposed here.
    /// </summary>
    private AssetLoader? _localLoader;
    /// <summary>
    /// The latest data from the server. It stays null until a request has succeeded, and until then
    /// the parameter's exchange is used.
    /// </summary>
    private ExchangeModel? _exchange;
    private IVqPrefabController? _costIcon;
    private VqScrollViewSetting? _setting;

    public override string Name => "UI/Prefabs/ExchangeModal";

    /// <summary>
    /// Taps on rewards are ignored while a request is running or the dialog may not be closed, so a
    /// second exchange cannot be started over the first.
    /// </summary>
    public bool CanTapButton => IsCloseable && !_apiConnect.IsBusy;

    public ExchangeModel? Exchange => _exchange ?? _param?.Exchange;

    public APiConnectComponent ApiConnect => _apiConnect;

    /// <summary>
    /// Counts full grid builds; a refresh that just re-reads the live cells leaves it unchanged.
    /// </summary>
    public int GridSetups { get; private set; }

    public IReadOnlyList<ExchangeComponentController> Cells => _cells;

    private AssetLoader? Loader => _param?.Loader ?? _localLoader;

    public override void Initialize()
    {
        _localLoader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    public override void ShowView()
    {
        // With no exchange at hand nothing is drawn until the answer arrives, and Refresh then
        // calls SetupView itself.
        if (Exchange == null)
        {
            Refresh(false);
        }
        else
        {
            SetupView();
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _localLoader?.Dispose();
        _localLoader = null;
    }

    /// <summary>
    /// With isUpdate false this is the first load and builds the whole view; with true it follows
    /// an exchange, updates the rows and tells the listeners.
    /// </summary>
    public void Refresh(bool isUpdate)
    {
        // The id is fixed before the request, so the answer is looked up under the same id that
        // was asked for. It comes from the exchange if there is one, otherwise from the parameter.
        int exchangeId = Exchange?.ExchangeId ?? _param?.ExchangeId ?? 0;
        _apiConnect.AccessApi(ExchangeRequestGroup.Request, new ExchangeRequestGroup.Parameter { RequestBf = (int)ExchangeRequest.RequestFlg.ExchangeData, ExchangeId = exchangeId }, _ =>
        {
            _exchange = ExchangeManager.Ins.GetExchange(exchangeId);
            if (isUpdate)
            {
                // The rows are renewed before the callbacks run, so listeners find this dialog
                // already up to date. One callback comes from the parameter and the other from the
                // data store.
                RefreshRows();
                _param?.ExchangeCallBack?.Invoke();
                VqDataManager.GetData<Action>(Key.ExchangeCallBack)?.Invoke();
            }
            else
            {
                SetupView();
            }

            // The update path does not go through SetupView, so the held currency has to be
            // written here.
            if (Exchange?.CostDisplayAsset is { } currency)
            {
                PrefabScript?.CostNumText?.SetText(VqUtil.FormatNumber(currency.HaveNum));
            }
        }, _ => Close());
    }

    private void SetupView()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        var exchange = Exchange;
        view.TitleText?.SetText(exchange?.Name ?? string.Empty);
        BuildRows();
        // SetupView runs again after a point exchange, so the earlier currency icon is removed
        // first; otherwise a second one would be put on top.
        if (_costIcon != null)
        {
            DestroyChild(_costIcon);
            _costIcon = null;
        }

        // The currency's whole panel is hidden, not just its icon, if the exchange has no currency
        // to display.
        VqUtil.SetActive(view.CostIconPos?.Parent?.GameObject, exchange?.CostDisplayAsset != null);
        if (exchange?.CostDisplayAsset is { } currency)
        {
            _costIcon = QelAssetModel.CreateIconController(Loader, currency, false, true, false);
            CreateChild(view.CostIconPos, _costIcon);
            view.CostNumText?.SetText(VqUtil.FormatNumber(currency.HaveNum));
        }

        if (exchange?.Type == ExchangeModel.Types.GachaPoint)
        {
            SubTutorialManager.Open(SubTutorialScreenId.GachaPoint);
        }
    }

    /// <summary>
    /// Collects one entry per reward and publishes the list for the cells. Without an exchange the
    /// list is empty and the empty-shop text is shown.
    /// </summary>
    private List<ExchangeComponentController.Parameter> RowParameters()
    {
        var exchange = Exchange;
        var rows = new List<ExchangeComponentController.Parameter>();
        foreach (var reward in exchange?.RewardList ?? [])
        {
            rows.Add(new ExchangeComponentController.Parameter
            {
                Loader = Loader,
                ExchangeReward = reward,
                IsNew = ExchangeManager.Ins.IsNew(exchange!, reward),
                TapCallback = OnTapExchangeReward,
            });
            // Marking as read has to come after IsNew was taken for the same reward, or a new one
            // would not be seen as new.
            ExchangeManager.Ins.SetRead(exchange!, reward);
        }

        // The list must be stored before the grid is set up or updated, since the cells read it
        // from there.
        VqDataManager.SetData(ExchangeComponentController.Key.ListData, rows);
        VqUtil.SetActive(PrefabScript?.TxtScrollEmpty, rows.Count == 0);
        return rows;
    }

    private void BuildRows()
    {
        var rows = RowParameters();
        if (PrefabScript?.Scroll is not { } scroll)
        {
            return;
        }

        _cells.Clear();
        for (var i = 0; i < CREATE_CELL_SIZE; i++)
        {
            _cells.Add(new ExchangeComponentController());
        }

        // The layout setting is created once and kept for later builds of the same scroll view.
        _setting ??= UIUtil.CreateLayoutGroupSettingMulti(scroll, VqScrollViewDirection.VERTICAL, true);
        _setting?.SetControlType(VqScrollViewControlType.LIMITED);
        // The previous cells are cleared before the new controllers are handed over.
        scroll.Clear();
        scroll.Setup(_cells.Cast<IVqPrefabController>().ToList(), rows.Count, -1, -1, _setting, false);
        GridSetups++;
    }

    // The same number of rewards re-reads the live cells; another number builds the grid again.
    private void RefreshRows()
    {
        // The count is -1 if there is no scroll view, which can never equal a number of rows, so
        // the in-place update is skipped.
        var count = PrefabScript?.Scroll?.GetListParamCnt() ?? -1;
        var rows = RowParameters();
        if (count == rows.Count && PrefabScript?.Scroll?.Content?.GameObject.GetComponent<VqInfiniteScroll>() is { } infinite)
        {
            // The live cells pick up the list just stored by RowParameters, so the grid itself is
            // not rebuilt.
            infinite.UpdateItemParamAll();
            return;
        }

        BuildRows();
    }

    private void OnTapExchangeReward(ExchangeRewardModel reward)
    {
        if (!CanTapButton)
        {
            return;
        }

        // The exchange's type decides here which request the confirmation will lead to; the
        // confirmation itself does not know the difference.
        VqDataManager.SetData(ExchangeConfirmModalController.Key.Init, new ExchangeConfirmModalController.Parameter
        {
            Loader = Loader,
            Reward = reward,
            DecideCallback = Exchange?.Type == ExchangeModel.Types.GachaPoint ? ReqGachaPointExchange : ReqExchange,
        });
        VqSceneManager.OpenModal(new ExchangeConfirmModalController());
    }

    /// <summary>
    /// Refresh(true) is passed along as a callback of the received-items display rather than called
    /// straight away, so the rows are not renewed as soon as the answer arrives.
    /// </summary>
    private void ReqExchange(int count, ExchangeRewardModel reward)
    {
        var parameter = new ExchangeRequestGroup.Parameter
        {
            RequestBf = (int)ExchangeRequest.RequestFlg.DoExchange,
            ExchangeId = reward.ExchangeId,
            ExchangeRewardId = reward.ExchangeRewardId,
            ExchangeNumber = count,
        };
        _apiConnect.AccessApi(ExchangeRequestGroup.Request, parameter, _ =>
            QelAssetReceiveManager.Ins.ReceiveStart(Loader, QelAssetReceiveManager.ViewType.List, ExchangeManager.Ins.CurrentExchangeRewardList.ToList(), null, () => Refresh(true), null, true),
            _ => Close(), QelAssetModel.RequestBf.Exchange);
    }

    /// <summary>
    /// A point exchange is a request to the draws: the reward's ExchangeId serves as the theme id
    /// and its ExchangeRewardId as the recommend id.
    /// </summary>
    private void ReqGachaPointExchange(int count, ExchangeRewardModel reward)
    {
        var parameter = new GachaRequestGroup.Parameter
        {
            RequestFlg = (int)GachaRequest.Flg.Exchange,
            ExchangeParam = new GachaRequestGroup.PrmExchange { GachaThemeId = reward.ExchangeId, GachaRecommendId = (int)reward.ExchangeRewardId, ExchangeCount = count },
        };
        _apiConnect.AccessApi(GachaRequestGroup.Request, parameter, _ =>
            QelAssetReceiveManager.Ins.ReceiveStart(Loader, QelAssetReceiveManager.ViewType.List, GachaManager.Ins.GetGachaPointExchangedAssets().ToList(), null, RefreshForGachaPoint, null, true),
            _ => Close(), QelAssetModel.RequestBf.PlayGacha);
    }

    /// <summary>
    /// The point exchange's data belongs to its draw, so the draw is requested anew and its
    /// exchange taken from there. The view is then set up in full, grid and currency icon included.
    /// </summary>
    private void RefreshForGachaPoint()
    {
        int themeId = Exchange?.ExchangeId ?? 0;
        var parameter = new GachaRequestGroup.Parameter { RequestFlg = (int)GachaRequest.Flg.GachaData, DataParam = new GachaRequestGroup.PrmData { GachaThemeId = themeId } };
        _apiConnect.AccessApi(GachaRequestGroup.Request, parameter, _ =>
        {
            // If the draw is no longer found, _exchange becomes null and the Exchange property
            // falls back to the one from the parameter.
            _exchange = GachaManager.Ins.GetGacha(themeId)?.Exchange;
            SetupView();
        }, _ => Close());
    }
}

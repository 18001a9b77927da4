/*
 * Runs the exchange top screen. Initialize wires the buttons and tabs and shows what
 * ExchangeManager already holds; ShowView then requests the exchange list and rebuilds the rows
 * when it arrives. Switching tabs, a finished request and the callback given with an opened shop
 * all end in SetupExchangeList, which stores the row entries and sets up the scroll view again.
 * Answers about new rewards are cached between rebuilds, and the asset loader is shared with the
 * rows and the opened shop.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The exchange top: the open exchange shops of the Normal or Limited tab; a shop opens its rewards.</summary>
public class ExchangeTopModalController : ModalPrefabController<ExchangeTopModal>
{
    /// <summary>
    /// Number of row controllers, not a limit on shops: with 25 open shops the scroll view gets 10
    /// controllers and a count of 25, and reuses the rows.
    /// </summary>
    public const int CellCount = 10;

    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// The values serve as toggle indexes, and OpenShops adds 1 to reach the model's TabNumber:
    /// Normal 0 becomes 1, Limited 1 becomes 2.
    /// </summary>
    public enum Tab
    {
        Normal = 0,
        Limited = 1,
    }

    public class Parameter
    {
    }

    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };
    /// <summary>
    /// Caches by exchange id whether a shop has a new reward, so switching tabs does not go through
    /// its rewards again. It is emptied when a fresh list arrives and when a shop is opened.
    /// </summary>
    private readonly Dictionary<int, bool> isNewDic = new();
    private readonly List<ExchangeTopListComponentController> _exchangeTopListComponentList = new();
    private Tab _tab;
    private AssetLoader? _loader;
    private VqScrollViewSetting? _setting;

    public override string Name => "UI/Prefabs/ExchangeTopModal";

    public override bool CloseOnOutsideTouch => false;

    public bool CanTapButton => IsCloseable && !_apiConnect.IsBusy;

    public Tab CurrentTab => _tab;

    public IReadOnlyList<ExchangeModel> Shops { get; private set; } = [];

    public APiConnectComponent ApiConnect => _apiConnect;

    /// <summary>The shops of a tab that are open now, highest display order first.</summary>
    public static List<ExchangeModel> OpenShops(Tab tab) =>
        ExchangeManager.Ins.GetExchangeAll((ExchangeModel.TabNumber)((int)tab + 1)).Where(e => e.IsView).OrderByDescending(e => e.DisplayOrder).ToList();

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CloseBtn, Close);
        foreach (var toggle in view.TabToggles)
        {
            toggle.OnValueChanged.AddListener(OnTabToggleValueChanged);
        }

        // The list must be built once at the start. A toggle that is already on would raise no
        // change, so it is built directly; otherwise turning it on reaches the listener added
        // above, which builds it.
        if (view.TabToggles.Count > 0)
        {
            if (view.TabToggles[0].IsOn)
            {
                SetupExchangeList();
            }
            else
            {
                view.TabToggles[0].IsOn = true;
            }
        }
    }

    public override void ShowView() => ReqExchangeList();

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
        _exchangeTopListComponentList.Clear();
    }

    public void UpdateExchangeList()
    {
        foreach (var cell in _exchangeTopListComponentList)
        {
            cell.UpdateView();
        }
    }

    private void ReqExchangeList()
    {
        if (_apiConnect.IsBusy)
        {
            return;
        }

        // Success drops the cached marks before the rebuild, so they are worked out from the new
        // data; failure closes the modal.
        _apiConnect.AccessApi(ExchangeRequestGroup.Request, new ExchangeRequestGroup.Parameter { RequestBf = (int)ExchangeRequest.RequestFlg.ExchangeList }, _ =>
        {
            isNewDic.Clear();
            SetupExchangeList();
        }, _ => Close());
    }

    private void OnTabToggleValueChanged(bool isOn)
    {
        // A switch also reports the toggle going off; ignoring that one avoids a second rebuild.
        if (!isOn || PrefabScript is not { } view)
        {
            return;
        }

        // FindIndex gives -1 when no toggle is on, which Max turns into 0, the Normal tab.
        _tab = (Tab)Math.Max(0, view.TabToggles.FindIndex(t => t.IsOn));
        SetupExchangeList();
    }

    private void OnTapExchange(ExchangeModel exchange)
    {
        if (!CanTapButton)
        {
            return;
        }

        // Emptied before opening, so the rebuild in the callback below asks again which rewards
        // are new.
        isNewDic.Clear();
        // Stored before the modal opens, so that its parameter is in place when it looks for it.
        // The callback passed along only refreshes the held numbers of the existing rows.
        VqDataManager.SetData(ExchangeModalController.Key.Init, new ExchangeModalController.Parameter
        {
            Loader = _loader,
            Exchange = exchange,
            ExchangeId = exchange.ExchangeId,
            ExchangeCallBack = UpdateExchangeList,
        });
        VqSceneManager.OpenModal(new ExchangeModalController(), _ => SetupExchangeList());
    }

    private bool IsNew(ExchangeModel exchange)
    {
        if (!isNewDic.TryGetValue(exchange.ExchangeId, out var isNew))
        {
            isNew = exchange.RewardList.Any(r => ExchangeManager.Ins.IsNew(exchange, r));
            isNewDic[exchange.ExchangeId] = isNew;
        }

        return isNew;
    }

    private void SetupExchangeList()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        var shops = OpenShops(_tab);
        Shops = shops;
        var rows = shops.Select(e => new ExchangeTopListComponentController.Parameter
        {
            Loader = _loader,
            Exchange = e,
            IsNew = IsNew(e),
            TapCallback = OnTapExchange,
        }).ToList();
        _exchangeTopListComponentList.Clear();
        for (var i = 0; i < CellCount; i++)
        {
            _exchangeTopListComponentList.Add(new ExchangeTopListComponentController());
        }

        // Has to come before scroll.Setup, because the rows read their entries from this key by
        // index.
        VqDataManager.SetData(ExchangeTopListComponentController.Key.ListData, rows);
        if (view.Scroll is { } scroll)
        {
            // The layout setting is created once and used again for later rebuilds.
            if (_setting == null)
            {
                _setting = UIUtil.CreateLayoutGroupSetting(scroll, VqScrollViewDirection.VERTICAL);
                _setting?.SetControlType(VqScrollViewControlType.LIMITED);
            }

            scroll.Clear();
            scroll.Setup(_exchangeTopListComponentList.Cast<IVqPrefabController>().ToList(), rows.Count, -1, -1, _setting, false);
        }

        VqUtil.SetActive(view.TxtScrollEmpty, shops.Count == 0);
    }
}

/*
 * Runs the shop screen: it picks a tab, fills the header and holdings, and builds the item list as
 * child components stacked inside the scroll view. Initialize reads the parameter and wires the
 * buttons; ShowView then selects the starting tab and calls UpdateView, which tab changes also
 * use. A tapped item goes through PurchaseCallBack to the confirmation dialog, whose callback
 * starts the Purchase coroutine, and that ends by rebuilding header and list. _currentTabIndex is
 * zero-based while tab ids are one-based, so lookups add 1. The rows share _loader, hence the list
 * is cleared before the loader is disposed.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The shop: a tab's items grouped under their labels, three to a row; a tap opens the buy confirmation, and a
/// completed purchase refreshes the subscriptions, the holdings and the list without moving it.
/// </summary>
public class ShopTopViewController : ViewPrefabController<ShopTopView>
{
    public const int ItemsPerRow = 3;

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        /// <summary>
        /// One-based tab id: SetupView subtracts 1 for the toggle index, so tab 3 selects
        /// TabToggles[2].
        /// </summary>
        public int SetUpShopTabId { get; set; }
    }

    /// <summary>One label's group: its id and its items in rows of up to three.</summary>
    public sealed record LabelGroup(int ShopLabelId, List<List<ShopItemModel>> Rows);

    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };
    private readonly List<IVqPrefabController> _listComponentController = new();
    private Parameter? _param;
    private AssetLoader? _loader;
    private int _currentTabIndex;
    private BackgroundComponentController? _bgComponent;
    /// <summary>
    /// Running height of the stacked list: the offset for the next child and, once that is added,
    /// the height of the content.
    /// </summary>
    private float _tempScrollHeight;

    public override string Name => "UI/Prefabs/ShopTopView";

    /// <summary>
    /// Tab changes, legal pages and history test this first; while it is false the tap is dropped,
    /// not queued.
    /// </summary>
    public bool CanTapButton => IsCloseable && !_apiConnect.IsBusy;

    public int CurrentTabIndex => _currentTabIndex;

    public float ScrollHeight => _tempScrollHeight;

    public IReadOnlyList<IVqPrefabController> ListComponents => _listComponentController;

    /// <summary>The items grouped by label, the groups by label sort (highest first, ties by first appearance), in rows of three.</summary>
    public static List<LabelGroup> Layout(IEnumerable<ShopItemModel> items, Func<int, int> sortOfLabel)
    {
        // A list keeps the labels in order of first appearance, which settles ties below. Items
        // a5, b7, c5, d5, e5 (letter plus label) give group 5 with a, c, d, e and group 7 with b.
        var groups = new List<(int Label, List<ShopItemModel> Items)>();
        foreach (var item in items)
        {
            var at = groups.FindIndex(g => g.Label == item.ShopLabelId);
            if (at < 0)
            {
                groups.Add((item.ShopLabelId, new List<ShopItemModel> { item }));
            }
            else
            {
                groups[at].Items.Add(item);
            }
        }

        // With sort 10 for label 5 and 20 for label 7, the result is label 7 with row [b], then
        // label 5 with rows [a, c, d] and [e].
        return groups.Select((g, order) => (g, order))
            .OrderByDescending(x => sortOfLabel(x.g.Label))
            .ThenBy(x => x.order)
            .Select(x => new LabelGroup(x.g.Label, x.g.Items.Chunk(ItemsPerRow).Select(r => r.ToList()).ToList()))
            .ToList();
    }

    public override void SetTransitionToAPI() =>
        VqDataManager.SetData(SceneMoveTransitionController.Key.Api, new TransitionApiRequest
        {
            apiRequest = ShopRequestGroup.Request,
            apiParameter = new ShopRequestGroup.Parameter { RequestBf = (int)Api.Main.Shared.ShopRequest.RequestFlg.ShopList },
        });

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        if (PrefabScript is { } view)
        {
            view.BtnPaymentServicesAct?.AddClickListener(() => OpenLegalPage(SystemSettings.ShopSettlementEndpoint, "PAYMENT_SERVICES_ACT"));
            view.BtnSpecifiedCommercialTransactionAct?.AddClickListener(() => OpenLegalPage(SystemSettings.ShopCommercialEndpoint, "SPECIFIED_COMMERCIAL_TRANSACTION_ACT"));
            view.BtnPUcoin?.AddClickListener(() => OpenHistory(MenuHistoryItemModalController.Type.UCoin));
            view.BtnPKcoin?.AddClickListener(() => OpenHistory(MenuHistoryItemModalController.Type.KCoin));
            view.BtnItem?.AddClickListener(() => OpenHistory(MenuHistoryItemModalController.Type.Mana));
            foreach (var toggle in view.TabToggles)
            {
                // One handler serves all the toggles; it is told only on or off, so it looks up
                // the selected index itself.
                toggle.OnValueChanged.AddListener(OnTabToggleValueChanged);
            }
        }

        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Home, 1f, false, true);
    }

    public override void ShowView() => SetupView();

    public void UpdateView(bool scrollPositionReset)
    {
        UpdateHeaderView();
        UpdateScrollView(scrollPositionReset);
    }

    public void PurchaseCallBack(ShopItemModel? item)
    {
        if (item == null)
        {
            return;
        }

        // Tested before the sold-out state, so an item that is both shows the shortage message,
        // while one merely sold out is ignored silently. An item without a CostAsset passes this
        // check.
        if (item.CostAsset is { IsHave: false } cost)
        {
            PopTextComponentController.Open(qText.GetTextByKeyFormat("ASSET_NOT_ENOUGH", cost.Name) ?? "ASSET_NOT_ENOUGH");
            return;
        }

        if (item.IsSoldOut)
        {
            return;
        }

        // Declared ahead of its parameter so the callback can capture it and Purchase can close
        // this very dialog. The coroutine starts on the shop's view, not the dialog's, since it
        // closes the dialog midway and must still refresh the shop.
        var confirm = new ShopBuyConfirmModalController();
        VqDataManager.SetData(ShopBuyConfirmModalController.Key.Init, new ShopBuyConfirmModalController.Parameter
        {
            Loader = _loader,
            ShopItemModel = item,
            PurchaseCallBack = () => PrefabScript?.StartCoroutine(Purchase(item, confirm)),
        });
        VqSceneManager.OpenModal(confirm);
    }

    public override void OnDestroy()
    {
        ClearList();
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    private IEnumerator Purchase(ShopItemModel item, ShopBuyConfirmModalController? confirm)
    {
        // Over on every outcome: a refused, failed or cancelled purchase closes its confirmation too.
        bool waiting = true;
        // The flag is set before the call, so a callback that runs at once just skips the wait
        // loop.
        ShopManager.Ins.PurchaseProcess(item, null, () => waiting = false);
        while (waiting)
        {
            yield return null;
        }

        // Waited for before the dialog closes, so the rebuilt list works with the refreshed
        // subscriptions.
        yield return SubscriptionItemManager.Ins.GetCoroutine();
        if (confirm != null)
        {
            VqSceneManager.CloseController(confirm, false);
        }

        UpdateHeaderView();
        UpdateScrollView(false);
    }

    private void SetupView()
    {
        if (_param == null || PrefabScript is not { } view)
        {
            return;
        }

        // An unknown tab id leaves the index as it was, which is 0 on the first showing.
        if (ShopManager.Ins.GetShopTabModel(_param.SetUpShopTabId) is { } tab)
        {
            _currentTabIndex = tab.ShopTabId - 1;
        }

        SetupHeader();
        Header?.SetupPartyTop();
        // Without this check a repeated ShowView would add another background each time.
        if (_bgComponent == null)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = 3 });
            _bgComponent = new BackgroundComponentController();
            CreateChild(view.BgPos, _bgComponent);
        }

        // An index without a toggle ends here: with four toggles, tab 5 gives index 4, and the
        // list is not built.
        if (_currentTabIndex < 0 || _currentTabIndex >= view.TabToggles.Count)
        {
            return;
        }

        // The screen opens behind the curtain, where taps are refused, so the first tab is chosen without its tap rule.
        view.TabToggles[_currentTabIndex].SetIsOnWithoutNotify(true);
        UpdateView(true);
    }

    private void OnTabToggleValueChanged(bool isOn)
    {
        // A switch also reports the toggle going off; only the one turned on may rebuild the list.
        if (!CanTapButton || !isOn || PrefabScript is not { } view)
        {
            return;
        }

        // FindIndex gives -1 when no toggle is on, which Max turns into the first tab.
        _currentTabIndex = Math.Max(0, view.TabToggles.FindIndex(t => t.IsOn));
        UpdateView(true);
    }

    private void UpdateHeaderView()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        view.TxtPUcoinNumber?.SetText(UserDataManager.Ins.GetTotalPUCoinString());
        view.TxtPKcoinNumber?.SetText(UserDataManager.Ins.GetTotalPKCoinString());
        view.TxtItemNumber?.SetText(VqUtil.FormatNumber(UserDataManager.Ins.Item.GetItemCount(1)));
        if (ShopManager.Ins.GetShopTabModel(_currentTabIndex + 1) is { } tab)
        {
            view.HeaderTitleText?.SetText(tab.Title);
            view.HeaderText?.SetText(tab.HeaderText);
            CommercePictures.Set(_loader, view.HeaderBg, CommercePictures.ShopHeaderKey(tab.HeaderImgId));
        }
    }

    private void UpdateScrollView(bool scrollPositionReset)
    {
        if (PrefabScript is not { } view || view.ScrollView?.Content is not { } content)
        {
            return;
        }

        // Must come first: it also zeroes the running height from which Add places the new
        // children.
        ClearList();
        if (scrollPositionReset)
        {
            content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
        }

        var items = ShopManager.Ins.GetShopItemList(_currentTabIndex + 1);
        foreach (var group in Layout(items, id => ShopManager.Ins.GetShopLabelModel(id)?.Sort ?? 0))
        {
            // Components of a kind get their parameters through the same slot, so each SetData has
            // to stay directly before the Add it is meant for.
            VqDataManager.SetData(ShopItemListLabelComponentController.Key.Init, new ShopItemListLabelComponentController.Parameter { Loader = _loader, ShopLabelId = group.ShopLabelId });
            Add(content, new ShopItemListLabelComponentController(), ShopItemListLabelComponentController.Height);
            foreach (var row in group.Rows)
            {
                VqDataManager.SetData(ShopItemListComponentController.Key.Init, new ShopItemListComponentController.Parameter
                {
                    Loader = _loader,
                    ShopItemModelList = row,
                    PurchaseCallBack = PurchaseCallBack,
                });
                Add(content, new ShopItemListComponentController(), ShopItemListComponentController.Height);
            }
        }

        // Layout makes a label group only for an item, so no components at all means the tab has
        // no items.
        VqUtil.SetActive(view.TxtScrollEmpty, _listComponentController.Count == 0);
    }

    /// <summary>
    /// Places the new child below those already there. Starting empty, a label of height 60 and two
    /// rows of 200 sit at y 0, -60 and -260, while the content grows to 60, 260 and 460.
    /// </summary>
    private void Add(RectTransform content, IVqPrefabController controller, float height)
    {
        CreateChild(content, controller);
        // The new child is found as the content's last one, so nothing else may be appended to the
        // content between these two steps.
        if (content.ChildCount > 0 && content.GetChild(content.ChildCount - 1) is RectTransform rect)
        {
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, -_tempScrollHeight);
        }

        _listComponentController.Add(controller);
        _tempScrollHeight += height;
        content.SizeDelta = content.SizeDelta with { Y = _tempScrollHeight };
    }

    private void ClearList()
    {
        foreach (var controller in _listComponentController)
        {
            DestroyChild(controller);
        }

        _listComponentController.Clear();
        _tempScrollHeight = 0f;
    }

    private void OpenLegalPage(string endpoint, string titleKey)
    {
        if (!CanTapButton)
        {
            return;
        }

        VqDataManager.SetData(WebViewModalController.Key.Init, new WebViewModalController.Parameter
        {
            Url = ApiSettings.GetHttpURL(endpoint, true),
            Title = qText.GetTextByKey(titleKey),
        });
        VqSceneManager.OpenModal(new WebViewModalController());
    }

    private void OpenHistory(MenuHistoryItemModalController.Type type)
    {
        if (CanTapButton)
        {
            MenuHistoryItemModalController.Open(type);
        }
    }
}

/*
 * Keeps the shop items by tab, rebuilt from server responses by UpdateShopItemList, and drives
 * purchases started through PurchaseProcess. An exchange is one request followed by PurchaseEnd. A
 * store purchase runs from StorePurchase through SendValidate, CheckValidate, PurchaseExecution
 * and OnPurchaseResult to PurchaseEnd, with its item and callbacks held in fields between these
 * steps. Both ways share ShopPurchaseDataModel: it is cleared at the start, filled from a
 * response, and read by PurchaseEnd to show the reward.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The client's copy of the shop, and both ways of buying: a store purchase (validated, bought in the store,
/// its receipt checked by the server) or an exchange for in-game assets; either ends with a refresh and the reward dialog.
/// </summary>
public class ShopManager : AbstractVqSingleton<ShopManager>, IVqSingleton
{
    /// <summary>
    /// Keyed by ShopTabId; each list is kept in descending Priority order.
    /// </summary>
    private readonly Dictionary<int, List<ShopItemModel>> _shopList = new();
    private readonly List<ShopLabelModel> _shopLabelList = new();
    private readonly List<ShopTabModel> _shopTabList = new();
    /// <summary>
    /// Ids of free items with purchases left, rebuilt on each list update; GetReaded(int) reports
    /// these as unread.
    /// </summary>
    private readonly List<int> _isPurchasableFreeIdList = new();
    /// <summary>
    /// Holds at most one item per ProductId and is not emptied after a purchase, so a store result
    /// can be matched to its item even when m_PurchaseingItem has been cleared.
    /// </summary>
    private readonly List<ShopItemModel> _purchasingHistory = new();
    private bool m_IsExchanging;
    private bool m_IsPurchaseing;
    /// <summary>
    /// This item and the two callbacks below belong to the running store purchase only; an exchange
    /// passes its own along as arguments.
    /// </summary>
    private ShopItemModel? m_PurchaseingItem;
    private Action? m_PurchaseSuccessCallBack;
    private Action? m_PurchaseEndCallBack;
    private PurchasingModalController? _purchasing;

    public static ShopManager Ins => Instance;

    /// <summary>Tab filter of the next list update; 0 for every tab.</summary>
    public int UpdateTabType { get; set; }

    public List<int> ReadedPurchasePrizeItemIdList { get; } = new();

    /// <summary>The full hour after the last list update; kept in UTC like every shop time.</summary>
    public DateTime NextUpdateTime { get; set; } = VqUtil.UtcNowDateTime;

    public TokenPurchaseData TokenPurchaseData { get; } = new();

    public bool IsExchanging => m_IsExchanging;

    /// <summary>
    /// Also true while PurchaseManager has connections open, so a new store purchase can be refused
    /// even when this class has none running.
    /// </summary>
    public bool IsPurchaseing => m_IsPurchaseing || PurchaseManager.Ins.ConnectCount > 0;

    public ShopItemModel? PurchaseingItem => m_PurchaseingItem;

    public ShopPurchaseDataModel? ShopPurchaseDataModel { get; private set; }

    /// <summary>
    /// NextUpdateTime starts at the construction time, so a list is wanted from the outset.
    /// </summary>
    public bool IsRequest => VqUtil.UtcNowDateTime >= NextUpdateTime;

    public void UpdateShopItemList(ShopResponse? response)
    {
        if (response == null)
        {
            return;
        }

        // With a tab filter only that tab is emptied and the others keep their items; without one,
        // tabs absent from the response disappear.
        if (UpdateTabType != 0)
        {
            if (_shopList.TryGetValue(UpdateTabType, out var tab))
            {
                tab.Clear();
            }
        }
        else
        {
            _shopList.Clear();
        }

        foreach (var record in (response.ShopList ?? []).OfType<ProtoShopData>())
        {
            // The other tabs were not cleared above, so adding their records here would duplicate
            // items.
            if (UpdateTabType != 0 && record.ShopTabId != UpdateTabType)
            {
                continue;
            }

            if (!_shopList.TryGetValue(record.ShopTabId, out var list))
            {
                _shopList[record.ShopTabId] = list = new();
            }

            list.Add(new ShopItemModel(record));
        }

        foreach (var list in _shopList.Values)
        {
            // Swapping a and b makes the order descending. List.Sort is not stable, so items of
            // equal priority have no guaranteed order.
            list.Sort((a, b) => b.Priority.CompareTo(a.Priority));
        }

        // Moves the next update to the coming full hour: an update at 14:25 gives 15:00, and one
        // at 23:10 gives 00:00 of the next day. While the shop holds no tabs the time is left
        // alone, so IsRequest does not turn false because of an empty answer.
        if (_shopList.Count > 0)
        {
            var now = VqUtil.UtcNowDateTime;
            NextUpdateTime = new DateTime(now.Year, now.Month, now.Day, now.Hour, 0, 0, DateTimeKind.Utc).AddHours(1);
        }

        _isPurchasableFreeIdList.Clear();
        // Runs after the lists are rebuilt and covers all tabs, even after a one-tab update. A
        // free item with limit 3 and 2 bought is included; with 3 bought, or with limit 0, it is
        // not.
        _isPurchasableFreeIdList.AddRange(_shopList.Values.SelectMany(l => l).Where(i => i.IsFree && i.LimitCount >= 1 && i.CanPurchaseCount >= 1).Select(i => i.ShopId));
        // Overwritten on every update, with null when the response carries no purchase.
        // PurchaseEnd relies on taking its copy before the list request for this reason.
        ShopPurchaseDataModel = response.ShopPurchaseData == null ? null : new ShopPurchaseDataModel(response.ShopPurchaseData);
        // Unlike the purchase data, labels and tabs survive a response that leaves them out; an
        // empty list does clear them.
        if (response.ShopLabelList != null)
        {
            _shopLabelList.Clear();
            _shopLabelList.AddRange(response.ShopLabelList.OfType<ProtoShopLabelData>().Select(l => new ShopLabelModel(l)));
        }

        if (response.ShopTabList != null)
        {
            _shopTabList.Clear();
            _shopTabList.AddRange(response.ShopTabList.OfType<ProtoShopTabData>().Select(t => new ShopTabModel(t)));
        }

        // The filter serves one update only, so it must be set again before each one-tab update. A
        // null response returns earlier and leaves it set.
        UpdateTabType = 0;
    }

    /// <summary>
    /// A known tab returns the stored list itself, so changes by a caller would alter the shop and
    /// a later update can change the list in the caller's hands. An unknown tab gives a new empty
    /// list that is not stored.
    /// </summary>
    public List<ShopItemModel> GetShopItemList(int shopTabId) => _shopList.TryGetValue(shopTabId, out var list) ? list : new();

    public List<IShopItem> GetShopItemList() => _shopList.Values.SelectMany(l => l).Cast<IShopItem>().ToList();

    public ShopItemModel? GetShopItem(int shopId) => _shopList.Values.SelectMany(l => l).FirstOrDefault(i => i.ShopId == shopId);

    public ShopTabModel? GetShopTabModel(int shopTabId) => _shopTabList.FirstOrDefault(t => t.ShopTabId == shopTabId);

    public ShopLabelModel? GetShopLabelModel(int shopLabelId) => _shopLabelList.FirstOrDefault(l => l.ShopLabelId == shopLabelId);

    /// <summary>Buys or exchanges the item; the callback runs once, after success only.</summary>
    /// <summary>
    /// Buys the item; <paramref name="purchaseEndCallBack"/> is told once when the purchase is over, whatever its
    /// outcome (bought, refused, failed or cancelled), so that a screen waiting on it never waits for ever.
    /// </summary>
    public void PurchaseProcess(ShopItemModel? item, Action? purchaseSuccessCallBack, Action? purchaseEndCallBack = null)
    {
        Action onSuccess = () => purchaseSuccessCallBack?.Invoke();
        // Shared by every path that can finish the purchase, so reaching the end twice still tells
        // the caller once.
        var ended = false;
        Action end = () =>
        {
            if (!ended)
            {
                ended = true;
                purchaseEndCallBack?.Invoke();
            }
        };
        // A null item does not match this pattern and goes to StorePurchase, which reports it and
        // ends.
        if (item is { IsPurchase: false })
        {
            Exchange(item, onSuccess, end);
        }
        else
        {
            StorePurchase(item, onSuccess, end);
        }
    }

    /// <summary>
    /// Continues the store purchase after validation. Success moves on to the store, a missing
    /// birthday asks for it, and the remaining outcomes show a message and reset the state so that
    /// another purchase can start.
    /// </summary>
    public void CheckValidate(StoreValidateResponse? data)
    {
        var item = m_PurchaseingItem;
        if (data == null)
        {
            ShowPurchaseFaild(item?.Name, "ShopValidateResponse is null.");
            ClearPurchaseState();
            return;
        }

        switch ((StoreValidateResponse.STATUS_CODE)data.StatusCode)
        {
            case StoreValidateResponse.STATUS_CODE.SUCCESS:
                PurchaseExecution();
                break;
            case StoreValidateResponse.STATUS_CODE.NOT_REGISTER_BIRTHDAY:
                // The purchase stays marked as running while the dialog is open. Registering sends
                // the same item for validation again, and cancelling gives the purchase up.
                OpenAgeVerification(() => SendValidate(item), ClearPurchaseState);
                break;
            case StoreValidateResponse.STATUS_CODE.PURCHASE_LIMIT_OVER:
                ShowPurchaseFaild(qText.GetTextByKey("SHOP_PURCHASE_ERROR_OVER_TITLE"), qText.GetTextByKey("SHOP_PURCHASE_ERROR_OVER_MESSAGE"));
                ClearPurchaseState();
                break;
            default:
                ShowPurchaseFaild(item?.Name, $"ShopValidateResponse StatusCode is {data.StatusCode}.");
                ClearPurchaseState();
                break;
        }
    }

    public void LoadReaded() => ReadedPurchasePrizeItemIdList.Clear();

    public void SetReaded(IEnumerable<IShopItem> items)
    {
        // The filter is evaluated lazily, so an id added in this loop is already seen for later
        // items and a repeated item is added once. Items that are not open are left unread.
        foreach (var item in items.Where(i => i.IsOpen && !ReadedPurchasePrizeItemIdList.Contains(i.ShopId)))
        {
            ReadedPurchasePrizeItemIdList.Add(item.ShopId);
        }
    }

    /// <summary>A free item that can still be bought always reads as unread.</summary>
    public bool GetReaded(int shopId) => !_isPurchasableFreeIdList.Contains(shopId) && ReadedPurchasePrizeItemIdList.Contains(shopId);

    /// <summary>
    /// Closed items are ignored, so an empty or fully closed set counts as read.
    /// </summary>
    public bool GetReaded(IEnumerable<IShopItem> items) => items.Where(i => i.IsOpen).All(i => GetReaded(i.ShopId));

    private void Exchange(ShopItemModel item, Action onSuccess, Action end)
    {
        // A second exchange ends at once without a message, leaving the running one untouched.
        if (m_IsExchanging)
        {
            end();
            return;
        }

        // Cleared so that PurchaseEnd cannot take the previous purchase's result for this one;
        // UpdateShopItemList sets it when a response carries purchase data.
        ShopPurchaseDataModel = null;
        m_IsExchanging = true;
        VqApiManager.Access(
            ShopRequestGroup.Request,
            new ShopRequestGroup.Parameter { ShopId = item.ShopId, RequestBf = (int)ShopRequest.RequestFlg.Purchase },
            _ =>
            {
                // Released before the follow-up requests, so another exchange may start while the
                // assets and list are still being refreshed.
                m_IsExchanging = false;
                PurchaseEnd(item, onSuccess, end);
            },
            _ =>
            {
                m_IsExchanging = false;
                end();
            });
    }

    private void StorePurchase(ShopItemModel? item, Action onSuccess, Action end)
    {
        if (IsPurchaseing)
        {
            // Calls this caller's own end rather than ClearPurchaseState, which would wipe the
            // item and callbacks of the purchase already running.
            end();
            return;
        }

        ShopPurchaseDataModel = null;
        if (item == null)
        {
            ShowPurchaseFaild("Purchase", "purchase item is null.");
            end();
            return;
        }

        // The item may come from an older list, so its tab must still offer the same ProductId and
        // the item must be within its open period.
        if (!GetShopItemList(item.ShopTabId).Any(i => i.ProductId == item.ProductId) || !item.IsOpen)
        {
            ShowPurchaseFaild(item.Name, qText.GetTextByKey("SHOP_SOLD_OUT"));
            end();
            return;
        }

        // Set only after all the checks, so the refusals above leave no state to undo.
        m_IsPurchaseing = true;
        m_PurchaseingItem = item;
        m_PurchaseSuccessCallBack = onSuccess;
        m_PurchaseEndCallBack = end;
        // A free product skips the server validation, and with it the birthday and spending limit
        // answers.
        if (item.IsFree)
        {
            PurchaseExecution();
            return;
        }

        SendValidate(item);
    }

    // The answer goes to CheckValidate through the validation response handler.
    private void SendValidate(ShopItemModel? item) =>
        VqApiManager.Access(
            StoreValidateRequestGroup.Request,
            new StoreValidateRequestGroup.Parameter { RequestId = (int)StoreValidateRequest.RequestFlg.Validate, ProductId = item?.ProductId },
            null,
            _ =>
            {
                ShowPurchaseFaild(item?.Name, "Request Error : ShopValidate");
                ClearPurchaseState();
            });

    /// <summary>
    /// Resets the fields before calling the end callback, so a callback that starts another
    /// purchase finds the shop ready and its new state is not wiped.
    /// </summary>
    private void ClearPurchaseState()
    {
        m_IsPurchaseing = false;
        m_PurchaseingItem = null;
        m_PurchaseSuccessCallBack = null;
        TakePurchaseEnd()();
    }

    /// <summary>
    /// Hands over the end callback and forgets it, so that it cannot be taken twice. Without one it
    /// returns an action that does nothing, and callers need no null check.
    /// </summary>
    private Action TakePurchaseEnd()
    {
        var end = m_PurchaseEndCallBack ?? (() => { });
        m_PurchaseEndCallBack = null;
        return end;
    }

    /// <summary>
    /// Reached directly for free items, and from CheckValidate for the others. It needs the running
    /// flag and the item that StorePurchase set.
    /// </summary>
    private void PurchaseExecution()
    {
        if (!m_IsPurchaseing || m_PurchaseingItem is not { } item)
        {
            ShowPurchaseFaild("PurchaseEx", "mismatch datas.");
            return;
        }

        OpenPurchasing();
        // Must be recorded before the store is called, because OnPurchaseResult finds the item
        // here by product id. A repeat purchase replaces the earlier entry.
        var at = _purchasingHistory.FindIndex(h => h.ProductId == item.ProductId);
        if (at >= 0)
        {
            _purchasingHistory[at] = item;
        }
        else
        {
            _purchasingHistory.Add(item);
        }

        PurchaseManager.Ins.Purchase(item.ProductId, OnPurchaseResult);
    }

    /// <summary>
    /// Ends the store step for any status. The item comes from the history by product id, not from
    /// m_PurchaseingItem, so the messages name the product the result belongs to.
    /// </summary>
    private void OnPurchaseResult(PurchaseStatus status, string productId)
    {
        ClosePurchasing();
        var item = GetPurchasingHistory(productId);
        if (item == null)
        {
            // A stray result must not leave the shop refusing every later purchase.
            ClearPurchaseState();
            return;
        }

        m_IsPurchaseing = false;
        var end = TakePurchaseEnd();
        // What runs at the bottom: the end callback itself, or nothing once PurchaseEnd has taken
        // over the duty of calling it.
        var ending = end;
        switch (status.StatusCode)
        {
            case PurchaseStatus.Code.Success:
                if (PurchaseManager.Ins.PurchaseResponse is { } response)
                {
                    // The server's receipt answer is turned into the same model an exchange
                    // yields, with an empty cost list, so PurchaseEnd and the reward dialog handle
                    // both alike.
                    ShopPurchaseDataModel = new ShopPurchaseDataModel(new ProtoShopPurchaseData
                    {
                        ShopId = response.ShopId,
                        PurcheasedCount = response.PurcheasedCount,
                        ShopCostList = [],
                        ShopReawrdList = response.StoreRewardList,
                    });
                    PurchaseEnd(item, m_PurchaseSuccessCallBack, end);
                    // PurchaseEnd calls end after its refresh requests; calling it below as well
                    // would report the end too early.
                    ending = () => { };
                }
                else
                {
                    ShowPurchaseFaild(item.Name, "response is null");
                }

                break;
            case PurchaseStatus.Code.UserCancelled:
                ShowMessageKey(item.Name, "SHOP_PURCHASE_CANCEL");
                break;
            // Shows no message here, but the state is still cleared and the end callback still
            // runs.
            case PurchaseStatus.Code.ErrorSendReceiptFailed:
                break;
            case PurchaseStatus.Code.ErrorProductUnavailable:
                ShowPurchaseFaild(item.Name, PurchaseManager.Ins.ProductEmptyMessage);
                break;
            case PurchaseStatus.Code.ErrorPurchasePending:
                ShowMessageKey(item.Name, "SHOP_PURCHASE_DEFERRED");
                break;
            default:
                ShowPurchaseFaild(item.Name, string.Empty);
                break;
        }

        // PurchaseEnd received the success callback as an argument, so clearing the field does not
        // lose it.
        m_PurchaseingItem = null;
        m_PurchaseSuccessCallBack = null;
        ending();
    }

    // Everything the purchase changed is read again, then the list; the reward model is taken before the list replaces it.
    private void PurchaseEnd(ShopItemModel? item, Action? callback, Action end)
    {
        // Without a purchase result there is no reward to show, so the refresh and the success
        // callback are skipped and only the end is reported.
        if (item == null || ShopPurchaseDataModel == null)
        {
            end();
            return;
        }

        // The requests are nested so that the success callback sees refreshed assets and a
        // refreshed list. If either request fails, the success callback and reward dialog are
        // skipped, but end still runs.
        VqApiManager.Access(
            UserAssetsRequestGroup.Request,
            new UserAssetsRequestGroup.Parameter { RequestBf = QelAssetModel.RequestBf.Shop },
            _ =>
            {
                var purchase = ShopPurchaseDataModel;
                VqApiManager.Access(
                    ShopRequestGroup.Request,
                    new ShopRequestGroup.Parameter { RequestBf = (int)ShopRequest.RequestFlg.ShopList },
                    _ =>
                    {
                        callback?.Invoke();
                        OpenReward(purchase);
                        end();
                    },
                    _ => end());
            },
            _ => end());
    }

    /// <summary>
    /// Returns null for a product not bought through this instance, after reporting the known
    /// product ids; OnPurchaseResult then resets the purchase state.
    /// </summary>
    private ShopItemModel? GetPurchasingHistory(string productId)
    {
        var found = _purchasingHistory.FirstOrDefault(h => h.ProductId == productId);
        if (found == null)
        {
            try
            {
                var title = "productId=" + productId + " ";
                if (m_PurchaseingItem != null)
                {
                    title += "currentPid=" + m_PurchaseingItem.ProductId + " ";
                }

                title += string.Concat(_purchasingHistory.Select(h => "pId=" + h.ProductId + ","));
                Reporter.ReportError(Reporter.REPORT_ERROR.PURCHASE_ERR, "GetPurchasingHistory_notFound", title: title);
            }
            catch (Exception)
            {
                // The report is a courtesy; the lookup answers all the same.
            }
        }

        return found;
    }

    /// <summary>
    /// The reason goes through UIUtil.GetServerMessage, and the resulting message is put into the
    /// failure text, or shown bare if the format yields null.
    /// </summary>
    private void ShowPurchaseFaild(string? title, string reason)
    {
        UIUtil.GetServerMessage(reason, string.Empty, out _, out var message);
        ShowMessage(title ?? string.Empty, qText.GetTextByKeyFormat("SHOP_PURCHASE_FAILD", message) ?? message);
    }

    private static void ShowMessage(string title, string message)
    {
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter { Title = title, Message = message });
        VqSceneManager.OpenModal(new MessageModalController());
    }

    private static void ShowMessageKey(string title, string messageKey)
    {
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter { Title = title, MessageKey = messageKey });
        VqSceneManager.OpenModal(new MessageModalController());
    }

    // Shown while the store and the server work; the store's result closes it.
    private void OpenPurchasing()
    {
        VqDataManager.SetData(PurchasingModalController.Key.Init, new PurchasingModalController.Parameter { Spinner = SpinnerType.Default });
        _purchasing = new PurchasingModalController();
        VqSceneManager.OpenModal(_purchasing);
    }

    private void ClosePurchasing()
    {
        // The field is emptied before closing, so a further call does nothing, as when a result
        // arrives with no wait dialog open.
        if (_purchasing is { } wait)
        {
            _purchasing = null;
            VqSceneManager.CloseController(wait, false);
        }
    }

    private static void OpenAgeVerification(Action onRegistered, Action onCancelled)
    {
        // The parameter is stored before the dialog opens, so both callbacks are in place when it
        // starts.
        VqDataManager.SetData(AgeVerificationModalController.Key.Init, new AgeVerificationModalController.Parameter
        {
            SuccessCallback = onRegistered,
            CancelCallback = onCancelled,
        });
        VqSceneManager.OpenModal(new AgeVerificationModalController());
    }

    private static void OpenReward(ShopPurchaseDataModel? purchase)
    {
        VqDataManager.SetData(ShopPurchaseRewardModalController.Key.Init, new ShopPurchaseRewardModalController.Parameter { ShopPurchaseDataModel = purchase });
        VqSceneManager.OpenModal(new ShopPurchaseRewardModalController());
    }
}

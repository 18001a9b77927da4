/*
 * Draws one shop item and reports presses on it. Initialize takes the Parameter from Key.Init and
 * wires the buttons of both looks to the same handler. ShowView fills the item look and, for an
 * item with an end date, starts a coroutine that refreshes the sold-out veil and the time limit
 * each second. A press passes the item to the callback supplied by the owner. OnDestroy stops the
 * coroutine and removes the parameter.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One shop item: picture, name, price with its cost icon, what is left of its limit, its time limit and its marks.</summary>
public class ShopItemIconComponentController : ComponentPrefabController<ShopItemIconComponent>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public ShopItemModel? ShopItemModel { get; set; }

        public Action<ShopItemModel>? PurchaseCallBack { get; set; }
    }

    private Parameter? _param;
    /// <summary>
    /// Non-null while the refresh coroutine runs; ShowView tests it so that a second call starts no
    /// second timer.
    /// </summary>
    private Coroutine? _updateTimer;

    public override string Name => "UI/Prefabs/ShopItemIconComponent";

    public ShopItemModel? Item => _param?.ShopItemModel;

    public bool IsTimerRunning => _updateTimer != null;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.ItemButtonView.Button, PurchaseButton);
        UIUtil.AddClickListenerForqButton(PrefabScript?.BannerButtonView.Button, PurchaseButton);
    }

    public override void ShowView()
    {
        if (_param?.ShopItemModel is not { } item || PrefabScript is not { } script)
        {
            return;
        }

        var view = script.ItemButtonView;
        VqUtil.SetActive(view.Base, true);
        VqUtil.SetActive(view.ItemImage, false);
        CommercePictures.Set(_param.Loader, view.ItemImage, CommercePictures.ShopIconKey(item.ImageId), ok => VqUtil.SetActive(view.ItemImage, ok));
        view.TxtItemName?.SetText(item.Name);
        VqUtil.SetActive(view.PriceItemIcon, false);
        if (!item.IsPurchase && item.Cost > 0)
        {
            item.SetShopCostIconImage(_param.Loader, view.PriceItemIcon, sprite => VqUtil.SetActive(view.PriceItemIcon, sprite != null));
        }

        view.TxtPrice?.SetText(item.CostString);
        // A LimitCount below 1 hides the block. With a LimitCount of 3 and a CanPurchaseCount of
        // 1, the block shows 1.
        VqUtil.SetActive(view.LimitObj, item.LimitCount >= 1);
        if (item.LimitCount >= 1)
        {
            view.TxtLimitNum?.SetText(item.CanPurchaseCount.ToString(CultureInfo.InvariantCulture));
        }

        VqUtil.SetActive(view.IconNew, item.IsNew);
        // Called directly because the coroutine waits a second before its first refresh, and an
        // item without an end date gets no coroutine.
        UpdateTimeView();
        if (!UIUtil.IsInfinityTime(item.CloseDateTime) && _updateTimer == null)
        {
            _updateTimer = script.StartCoroutine(EverySecond());
        }
    }

    public override void OnDestroy()
    {
        // The coroutine was started on the template script, so it has to be stopped on that same
        // script.
        if (_updateTimer != null && PrefabScript is { } script)
        {
            script.StopCoroutine(_updateTimer);
        }

        _updateTimer = null;
        VqDataManager.RemoveData(Key.Init);
    }

    private IEnumerator EverySecond()
    {
        // The loop has no end of its own and relies on OnDestroy to stop it.
        while (true)
        {
            yield return new WaitForSeconds(1f);
            UpdateTimeView();
        }
    }

    private void UpdateTimeView()
    {
        if (_param?.ShopItemModel is not { } item || PrefabScript is not { } script)
        {
            return;
        }

        var view = script.ItemButtonView;
        VqUtil.SetActive(view.SoldOut, item.IsSoldOut);
        // RemainingTime is read anew at each call, and an empty text hides the whole time block.
        var text = UIUtil.ToTimeSpanFloorUnitWithExpired(item.RemainingTime);
        view.TxtTimeLimit?.SetText(text);
        VqUtil.SetActive(view.TimeLimitObj, !string.IsNullOrEmpty(text));
    }

    private void PurchaseButton()
    {
        if (_param?.ShopItemModel is { } item && _param.PurchaseCallBack is { } callback)
        {
            callback(item);
        }
    }
}

/*
 * Shows one shop item and asks whether to buy it. Initialize takes the Parameter stored under
 * Key.Init and wires the two buttons; ShowView then fills the texts, pictures and content icons
 * from it. Buy checks the in-game cost and calls the stored callback, while Cancel closes the
 * dialog. OnDestroy removes the parameter and destroys the icons that ShowView created.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Shows a shop item before it is bought; Buy hands the purchase back to the shop, which closes this dialog
/// once the purchase is complete. A failed purchase leaves it open.
/// </summary>
public class ShopBuyConfirmModalController : ModalPrefabController<ShopBuyConfirmModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public ShopItemModel? ShopItemModel { get; set; }

        public Action? PurchaseCallBack { get; set; }
    }

    /// <summary>
    /// Icons added by ShowView, kept so that OnDestroy can hand each one to DestroyChild.
    /// </summary>
    private readonly List<IVqPrefabController> _iconComponentList = new();

    public override string Name => "UI/Prefabs/ShopBuyConfirmModal";

    public Parameter? Param { get; private set; }

    public override void Initialize()
    {
        Param = VqDataManager.GetData<Parameter>(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.BtnBuy, BuyButton);
        UIUtil.AddClickListenerForqButton(PrefabScript?.BtnCancel, Close);
    }

    public override void ShowView()
    {
        if (Param?.ShopItemModel is not { } item || PrefabScript is not { } view)
        {
            return;
        }

        view.TxtShopItem?.SetText(item.Name);
        // Hidden until the load callback reports success, so a picture that fails to load leaves
        // no empty image.
        VqUtil.SetActive(view.ShopImageIcon, false);
        if (Param.Loader != null)
        {
            CommercePictures.Set(Param.Loader, view.ShopImageIcon, CommercePictures.ShopIconKey(item.ImageId), ok => VqUtil.SetActive(view.ShopImageIcon, ok));
        }

        foreach (var asset in item.AssetsList)
        {
            // An asset that yields no icon controller is skipped, and the remaining ones still
            // appear.
            if (QelAssetModel.CreateIconController(Param.Loader, asset, true, true, true) is { } icon)
            {
                CreateChild(view.ItemIconGroup, icon);
                _iconComponentList.Add(icon);
            }
        }

        view.TxtCautionDetail?.SetText(item.Notes);
        VqUtil.SetActive(view.CostIcon, false);
        // With IsPurchase set or a cost of 0 the icon stays hidden and CostString stands alone.
        if (!item.IsPurchase && item.Cost > 0)
        {
            item.SetShopCostIconImage(Param.Loader, view.CostIcon, sprite => VqUtil.SetActive(view.CostIcon, sprite != null));
        }

        view.TxtPrice?.SetText(item.CostString);
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        foreach (var icon in _iconComponentList)
        {
            DestroyChild(icon);
        }

        _iconComponentList.Clear();
    }

    /// <summary>Stops with the notice when the in-game cost is no longer held.</summary>
    public static bool CheckCost(ShopItemModel item)
    {
        // An item without a CostAsset passes, because the pattern needs a non-null asset whose
        // IsHave is false.
        if (item.CostAsset is { IsHave: false } cost)
        {
            PopTextComponentController.Open(qText.GetTextByKeyFormat("ASSET_NOT_ENOUGH", cost.Name) ?? "ASSET_NOT_ENOUGH");
            return false;
        }

        return true;
    }

    private void BuyButton()
    {
        // The cost is tested at the press, not in ShowView, so an item that cannot be paid for is
        // still shown in full.
        if (Param?.ShopItemModel is not { } item || !CheckCost(item))
        {
            return;
        }

        Param.PurchaseCallBack?.Invoke();
    }
}

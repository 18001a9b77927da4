/*
 * Presents one server shop record to the UI, reading its fields on demand and deriving
 * availability, price text and cost icon from them. IsBilling splits the item into two kinds: a
 * store item takes its price from BillingCost, any other from ShopCost, and either cost may be
 * null. Time-based properties compare against the current UTC time at each read, so their answers
 * can change while the record stays the same.
 */
using System.Globalization;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One item of a shop tab, bought in the store or for in-game assets.</summary>
public class ShopItemModel(ProtoShopData data) : IShopItem
{
    public enum ProductTypeEnum
    {
        Normal = 1,
        DummySubScription = 2,
    }

    public enum ResaleTypeEnum
    {
        Daily = 1,
        Weekly = 2,
        Monthly = 3,
    }

    public ProtoShopData Data { get; } = data;

    public int ShopId => Data.ShopId;

    public int ShopTabId => Data.ShopTabId;

    public short ProductType => Data.ProductType;

    public string Name => Data.Name ?? string.Empty;

    public string Notes => Data.Notes ?? string.Empty;

    public int ImageId => Data.ImageId;

    public int DisplayOrder => Data.DisplayOrder;

    public int PurcheasedCount => Data.PurcheasedCount;

    public int LimitCount => Data.LimitCount;

    public bool IsNew => Data.IsNew;

    public DateTime OpenDateTime => Data.OpenDateTime;

    public DateTime CloseDateTime => Data.CloseDateTime;

    public DateTime? ResetDateTime => Data.ResetDateTime;

    public ProtoShopCost? ShopCost => Data.ShopCost;

    public ProtoBillingCost? BillingCost => Data.BillingCost;

    public bool IsBilling => Data.IsBilling;

    public int RedirectType => Data.RedirectType;

    public int RedirectId => Data.RedirectId;

    public int ExpirationDay => Data.ExpirationDay;

    public bool CanPurchase => Data.CanPurchase;

    public int ResaleType => Data.ResaleType;

    public int ShopLabelId => Data.ShopLabelId;

    /// <summary>
    /// ShopManager sorts each tab by this in descending order, so a larger DisplayOrder comes
    /// first.
    /// </summary>
    public int Priority => DisplayOrder;

    public bool IsPurchase => IsBilling;

    public string ProductId => BillingCost?.ProductId ?? string.Empty;

    public PurchaseProduct? Product => PurchaseManager.Ins.GetProduct(ProductId);

    /// <summary>Free when the store has no such product (in-game costs included) or the product is a listed free one.</summary>
    public bool IsFree => PurchaseManager.Ins.IsFreeProduct(Product);

    /// <summary>
    /// The closing moment itself counts as closed: with a close time of 12:00:00, the item is open
    /// at 11:59:59 and closed at 12:00:00.
    /// </summary>
    public bool IsClose => VqUtil.UtcNowDateTime >= CloseDateTime;

    public bool IsOpen => VqUtil.UtcNowDateTime >= OpenDateTime && !IsClose;

    /// <summary>
    /// A LimitCount below 1 means no limit here, so such an item never reads as purchased out.
    /// </summary>
    public bool IsPurchased => LimitCount >= 1 && PurcheasedCount >= LimitCount;

    /// <summary>
    /// Also true before OpenDateTime, since an item that is not open yet counts as not open.
    /// </summary>
    public bool IsSoldOut => !IsOpen || IsPurchased;

    /// <summary>
    /// Meaningful only when LimitCount is at least 1: limit 3 with 1 bought gives 2, but limit 0
    /// with 3 bought gives -3.
    /// </summary>
    public int CanPurchaseCount => LimitCount - PurcheasedCount;

    /// <summary>
    /// Turns negative once the close time has passed.
    /// </summary>
    public TimeSpan RemainingTime => CloseDateTime - VqUtil.UtcNowDateTime;

    public int Cost => IsPurchase ? BillingCost?.Price ?? 0 : ShopCost?.AssetsNumber ?? 0;

    public string CostString
    {
        get
        {
            if (!IsPurchase)
            {
                // An in-game cost below 1 is shown as the free text instead of a number.
                return ShopCost == null ? string.Empty
                    : ShopCost.AssetsNumber < 1 ? qText.GetTextByKey("SHOP_FREE") : UIUtil.CommaSeparated(ShopCost.AssetsNumber);
            }

            return BillingCost == null ? string.Empty : CurrencySymbol + UIUtil.CommaSeparated(BillingCost.Price);
        }
    }

    public string CurrencySymbol
    {
        get
        {
            var code = BillingCost?.CurrencyCode;
            if (string.IsNullOrEmpty(code))
            {
                return string.Empty;
            }

            // The first culture whose region uses the code decides the symbol. The comparison is
            // case-sensitive, and without a match the price is shown with no symbol.
            foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
            {
                try
                {
                    var region = new RegionInfo(culture.Name);
                    if (region.ISOCurrencySymbol == code)
                    {
                        return region.CurrencySymbol;
                    }
                }
                catch (ArgumentException)
                {
                    // A culture without a region has no currency.
                }
            }

            return string.Empty;
        }
    }

    public IQelAssetData? CostAsset => ShopCost == null ? null : QelAssetModel.GetQelAssetData(ShopCost.AssetsType, ShopCost.AssetsId, ShopCost.AssetsNumber);

    /// <summary>
    /// Built anew on each read. Null entries are dropped first, then the assets for which no model
    /// was found.
    /// </summary>
    public List<IQelAssetData> AssetsList => (Data.AssetsList ?? []).OfType<ProtoAssetsData>()
        .Select(a => QelAssetModel.GetQelAssetData(a.AssetsType, a.AssetsId, a.AssetsNumber, a.ExValue))
        .OfType<IQelAssetData>()
        .ToList();

    /// <summary>Shows the icon of an in-game cost: a coin sprite for tokens, the item icon for items.</summary>
    public void SetShopCostIconImage(AssetLoader? loader, qImage? image, Action<Sprite?>? cb)
    {
        if (ShopCost == null)
        {
            return;
        }

        // Other asset types leave the image alone and do not invoke the callback; neither does a
        // Token cost whose asset model is not a QelAssetTokenModel.
        switch ((QelAssetModel.QelAssetType)ShopCost.AssetsType)
        {
            case QelAssetModel.QelAssetType.Token:
                if (CostAsset is QelAssetTokenModel token)
                {
                    AtlasUtil.SetCoinIcon(image, (int)token.Id);
                    cb?.Invoke(image?.Sprite);
                }

                break;
            case QelAssetModel.QelAssetType.Item:
                GameAssetManager.SetItemIcon(loader, image, ShopCost.AssetsId, cb, false);
                break;
        }
    }
}

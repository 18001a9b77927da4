using System.Globalization;

namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the shop's products, prices, labels and tabs are shown.</summary>
public static class ShopRules
{
    /// <summary>On sale from the opening on and until, not including, the close.</summary>
    public static bool IsOnSale(ProtoShopData product, DateTime now) =>
        MessageTime.IsWithin(now, product.OpenDateTime, product.CloseDateTime, includeClose: false);

    /// <summary>Purchases left under the limit; null when the product has none (a limit of 0 or less).</summary>
    public static int? PurchasesLeft(ProtoShopData product) =>
        product.LimitCount > 0 ? Math.Max(0, product.LimitCount - product.PurcheasedCount) : null;

    /// <summary>Sold out outside its sale window or once its purchases reach the limit.</summary>
    public static bool IsSoldOut(ProtoShopData product, DateTime now) => !IsOnSale(product, now) || PurchasesLeft(product) == 0;

    public static string IconSprite(ProtoShopData product) => "shop_icon_" + product.ImageId.ToString("D4", CultureInfo.InvariantCulture);

    public static string LabelSprite(ProtoShopLabelData label) => "ShopImage/shop_label_" + label.LabelImgId.ToString("D4", CultureInfo.InvariantCulture);

    public static string HeaderSprite(ProtoShopTabData tab) => "ShopImage/shop_header_" + tab.HeaderImgId.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>A store-priced product listed in the server-configured free products takes the free path.</summary>
    public static bool IsFree(ProtoShopData product) => IsFree(product, SystemSettings.ShopFreeProductIds);

    /// <summary>A store-priced product whose store id is in the free list takes the free path.</summary>
    public static bool IsFree(ProtoShopData product, IReadOnlyCollection<string>? freeProductIds) =>
        product.IsBilling && product.BillingCost?.ProductId is { } id && freeProductIds?.Contains(id, StringComparer.Ordinal) == true;

    /// <summary>The store products to register: each distinct non-empty store id of the list.</summary>
    public static IReadOnlyList<string> StoreProductIds(IEnumerable<ProtoShopData?>? products) =>
        (products ?? []).Select(p => p?.BillingCost?.ProductId).OfType<string>().Where(id => id.Length > 0).Distinct(StringComparer.Ordinal).ToArray();

    /// <summary>A game-asset price with digit grouping, or null for a price below 1, which shows as free.</summary>
    public static string? CostText(ProtoShopCost cost) => cost.AssetsNumber < 1 ? null : Grouped(cost.AssetsNumber);

    /// <summary>A store price after its currency's symbol; a code no culture uses gives the bare grouped price.</summary>
    public static string PriceText(ProtoBillingCost cost) => CurrencySymbol(cost.CurrencyCode) + Grouped(cost.Price);

    /// <summary>
    /// The label groups of one tab: products of the tab grouped by label, groups by descending
    /// sort, products by descending display order. A product whose label is unknown sorts as 0
    /// under an empty heading.
    /// </summary>
    public static IReadOnlyList<(ProtoShopLabelData? Label, IReadOnlyList<ProtoShopData> Products)> TabGroups(
        IEnumerable<ProtoShopData> products, IEnumerable<ProtoShopLabelData> labels, int shopTabId)
    {
        var byId = new Dictionary<int, ProtoShopLabelData>();
        foreach (var label in labels)
        {
            byId.TryAdd(label.ShopLabelId, label);
        }

        return products.Where(p => p.ShopTabId == shopTabId)
            .GroupBy(p => byId.TryGetValue(p.ShopLabelId, out var label) ? label : null)
            .OrderByDescending(g => g.Key?.Sort ?? 0)
            .Select(g => (g.Key, (IReadOnlyList<ProtoShopData>)g.OrderByDescending(p => p.DisplayOrder).ToArray()))
            .ToArray();
    }

    /// <summary>The shop's purchase result made from a store purchase's answer; an absent reward list reads as empty.</summary>
    public static ProtoShopPurchaseData FromStorePurchase(StorePurchaseResponse response) => new()
    {
        ShopId = response.ShopId,
        PurcheasedCount = response.PurcheasedCount,
        ShopReawrdList = response.StoreRewardList ?? [],
        ShopCostList = [],
    };

    private static string Grouped(int amount) => amount.ToString("#,0", CultureInfo.InvariantCulture);

    private static string CurrencySymbol(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return string.Empty;
        }

        lock (Symbols)
        {
            if (!Symbols.TryGetValue(code, out var symbol))
            {
                symbol = CultureInfo.GetCultures(CultureTypes.SpecificCultures)
                    .Select(c => { try { return new RegionInfo(c.Name); } catch (ArgumentException) { return null; } })
                    .FirstOrDefault(r => r is not null && string.Equals(r.ISOCurrencySymbol, code, StringComparison.OrdinalIgnoreCase))
                    ?.CurrencySymbol ?? string.Empty;
                Symbols[code] = symbol;
            }

            return symbol;
        }
    }

    private static readonly Dictionary<string, string> Symbols = new(StringComparer.OrdinalIgnoreCase);
}

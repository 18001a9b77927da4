namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The shop as the last replies left it.</summary>
public sealed record ShopCatalogue(
    IReadOnlyList<ProtoShopData> Products,
    IReadOnlyList<ProtoShopLabelData> Labels,
    IReadOnlyList<ProtoShopTabData> Tabs,
    ProtoShopPurchaseData? LastPurchase)
{
    public static ShopCatalogue Empty { get; } = new([], [], [], null);

    /// <summary>
    /// A reply rebuilds the products (absent: none) and replaces the purchase result (absent:
    /// cleared); labels and tabs are replaced only when present. Nil entries are skipped.
    /// </summary>
    public ShopCatalogue Apply(ShopResponse? reply) => new(
        (reply?.ShopList ?? []).OfType<ProtoShopData>().ToArray(),
        reply?.ShopLabelList is { } labels ? labels.OfType<ProtoShopLabelData>().ToArray() : Labels,
        reply?.ShopTabList is { } tabs ? tabs.OfType<ProtoShopTabData>().ToArray() : Tabs,
        reply?.ShopPurchaseData);
}

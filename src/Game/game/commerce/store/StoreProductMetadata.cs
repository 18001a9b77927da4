namespace Tenmoor.Qel;

/// <summary>What the store shows of a product, in the player's currency.</summary>
public sealed record StoreProductMetadata(string LocalizedPriceString, string LocalizedTitle, string LocalizedDescription, string IsoCurrencyCode, decimal LocalizedPrice);

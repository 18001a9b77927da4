namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>
/// How a store purchase ended. A completed one carries the shop's purchase result when the
/// receipt's reply held one, else none (a generic completion).
/// </summary>
public sealed record StorePurchaseOutcome(StorePurchaseResult Result, ProtoShopPurchaseData? Purchase = null, int StatusCode = 0);

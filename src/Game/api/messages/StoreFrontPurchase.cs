namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>What the store reports for one purchase; the receipt and transaction id are the store's, passed on unchanged.</summary>
public sealed record StoreFrontPurchase(StoreFrontOutcome Outcome, string ProductId, string TransactionId = "", string ReceiptData = "");

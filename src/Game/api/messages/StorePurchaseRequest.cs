namespace Tenmoor.Qel.Api.Main.Shared;

public partial class StorePurchaseRequest
{
    /// <summary>The receipt of a completed store purchase, passed on unchanged.</summary>
    public static StorePurchaseRequest Receipt(byte requestType, int shopId, string productId, string transactionId, string receiptData) =>
        new() { RequestType = requestType, ShopId = shopId, ProductId = productId, TransactionId = transactionId, ReceiptData = receiptData };

    /// <summary>A free product goes without a store purchase: empty (not absent) transaction and receipt.</summary>
    public static StorePurchaseRequest Free(byte requestType, int shopId, string productId) =>
        Receipt(requestType, shopId, productId, string.Empty, string.Empty);
}

namespace Tenmoor.Qel.Api.Main.Shared;

public partial class StorePurchaseTransactionRequest
{
    /// <summary>Shop id of a purchase that the store hands over with no shop purchase in progress.</summary>
    public const int NoShopPurchase = -1;

    public static StorePurchaseTransactionRequest Begin(int shopId, string productId) => Create(shopId, productId, Status.Begin);

    public static StorePurchaseTransactionRequest End(int shopId, string productId) => Create(shopId, productId, Status.End);

    /// <summary>Only the server moves a transaction to <see cref="Status.Granted"/>; the client refuses to build it.</summary>
    public static StorePurchaseTransactionRequest Create(int shopId, string productId, Status status)
    {
        if (status is not (Status.Begin or Status.End))
        {
            throw new ArgumentOutOfRangeException(nameof(status), status, "The client sends only Begin and End.");
        }

        return new() { ShopId = shopId, ProductId = productId, TransactionStatus = (int)status };
    }
}

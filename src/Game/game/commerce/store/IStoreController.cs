namespace Tenmoor.Qel;

/// <summary>An initialised store: its products, purchases and confirmations.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? WithId(string productId);

    void InitiatePurchase(StoreProduct product);

    void ConfirmPendingPurchase(StoreProduct product);
}

/*
 * Wraps one store product and reads every value from it on access, so a transaction id or receipt
 * set on that product later shows here too.
 */
namespace Tenmoor.Qel;

/// <summary>A store product as the purchase code sees it.</summary>
public sealed class PurchaseProduct(StoreProduct product)
{
    public StoreProduct m_Product { get; } = product;

    public StoreProductMetadata m_ProductMetadata => m_Product.Metadata;

    public string id => m_Product.Id;

    public StoreProductMetadata metadata => m_Product.Metadata;

    public bool availableToPurchase => m_Product.AvailableToPurchase;

    public string? transactionID => m_Product.TransactionId;

    public string? receipt => m_Product.Receipt;

    public bool hasReceipt => !string.IsNullOrEmpty(m_Product.Receipt);
}

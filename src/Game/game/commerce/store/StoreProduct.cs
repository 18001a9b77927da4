namespace Tenmoor.Qel;

/// <summary>A consumable product of the store; a delivered purchase carries its transaction id and receipt.</summary>
public sealed class StoreProduct(string id, StoreProductMetadata metadata, bool availableToPurchase = true)
{
    public string Id { get; } = id;

    public StoreProductMetadata Metadata { get; } = metadata;

    public bool AvailableToPurchase { get; } = availableToPurchase;

    public string? TransactionId { get; internal set; }

    public string? Receipt { get; internal set; }
}

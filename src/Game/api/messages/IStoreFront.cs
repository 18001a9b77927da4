namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The device store's purchase service as the store purchase needs it.</summary>
public interface IStoreFront
{
    /// <summary>Whether the store offers the product at all.</summary>
    bool Offers(string productId);

    /// <summary>Runs the store's own purchase of the product.</summary>
    Task<StoreFrontPurchase> PurchaseAsync(string productId);

    /// <summary>Confirms a purchase to the store once the server has accepted its receipt.</summary>
    void Confirm(StoreFrontPurchase purchase);
}

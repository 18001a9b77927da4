namespace Tenmoor.Qel;

/// <summary>The store wrapper as the purchase manager drives it.</summary>
public interface IPurchase
{
    void InitializeStoreAndroid(IReadOnlyList<string> productIds);

    void InitializeStoreIos(IReadOnlyList<string> productIds);

    void Purchase(string productId, Action<PurchaseStatus, string> resultCallback);
}

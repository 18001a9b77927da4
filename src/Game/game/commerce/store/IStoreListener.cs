/*
 * Receives the store's answers, which may arrive inside the very call that caused them, as
 * LocalStore's do.
 */
namespace Tenmoor.Qel;

/// <summary>What the store tells the game.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(string reason, string? message);

    /// <summary>
    /// After answering Pending, the listener has to confirm the transaction itself.
    /// </summary>
    StoreProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, StorePurchaseFailureReason reason);

    void OnPurchaseDeferred(StoreProduct product);
}

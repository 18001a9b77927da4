namespace Tenmoor.Qel;

/// <summary>The platform's store of consumable products.</summary>
public interface IStoreService
{
    /// <summary>Answers the listener with the products among <paramref name="productIds"/> that the store sells, or with a failure.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<string> productIds);
}

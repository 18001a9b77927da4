namespace Tenmoor.Qel;

/// <summary>The store wrapper this build makes: keeps the store's products and answers lookups over them.</summary>
public class PurchaseAndroid(bool debugMode, Action<bool> onInitialized) : PurchaseIAP(debugMode)
{
    private List<PurchaseProduct>? m_Products;

    /// <summary>Hands the receipt to the purchase manager's receipt call.</summary>
    public Action<PurchaseReceipt, Action, Action>? SendReceipt { get; set; }

    public PurchaseProduct? GetProduct(string? id) => m_Products?.FirstOrDefault(p => p.id == id);

    public int GetProductCount() => m_Products?.Count ?? 0;

    public IReadOnlyList<PurchaseProduct> Products => m_Products ?? [];

    protected override void OnInitialized(PurchaseProduct[] products)
    {
        m_Products = products.ToList();
        onInitialized(true);
    }

    protected override void OnInitializeFailed(string message)
    {
        Debug.LogError("OnInitializeFailed:" + message);
        onInitialized(false);
    }

    protected override void OnSendReceiptProcess(PurchaseReceipt receipt, Action success, Action failure) => SendReceipt?.Invoke(receipt, success, failure);
}

using System.Security.Cryptography;
using System.Text;

namespace Tenmoor.Qel;

/// <summary>
/// The desktop build's store: a local catalogue of test products, purchases answered as configured, and
/// purchases that were delivered but never confirmed delivered again after each initialisation, as a device store does.
/// </summary>
public sealed class LocalStore : IStoreService, IStoreController
{
    private readonly List<StoreProduct> _products = new();
    private readonly Dictionary<string, StoreProduct> _unconfirmed = new();
    private readonly Dictionary<string, StoreProduct> _deferred = new();
    private IStoreListener? _listener;
    private int _transactions;

    /// <summary>The products on sale: id, price and ISO currency code.</summary>
    public List<(string Id, decimal Price, string Currency)> Catalogue { get; } =
    [
        ("com.tenmoor.qel.coin100", 120m, "JPY"),
        ("com.tenmoor.qel.coin1000", 980m, "JPY"),
    ];

    /// <summary>The answer to every purchase from now on.</summary>
    public LocalStoreOutcome NextOutcome { get; set; } = LocalStoreOutcome.Success;

    /// <summary>When set, initialisation fails with this reason.</summary>
    public string? InitializeFailure { get; set; }

    public IReadOnlyList<StoreProduct> Products => _products;

    /// <summary>Transactions delivered and not yet confirmed by the game.</summary>
    public IReadOnlyCollection<string> Unconfirmed => _unconfirmed.Keys;

    public void Initialize(IStoreListener listener, IReadOnlyList<string> productIds)
    {
        _listener = listener;
        if (InitializeFailure != null)
        {
            listener.OnInitializeFailed(InitializeFailure, null);
            return;
        }

        _products.Clear();
        foreach (var (id, price, currency) in Catalogue.Where(c => productIds.Contains(c.Id)))
        {
            var text = currency == "JPY" ? "¥" + price.ToString("#,0") : price.ToString("#,0.00") + " " + currency;
            _products.Add(new StoreProduct(id, new StoreProductMetadata(text, id, string.Empty, currency, price)));
        }

        listener.OnInitialized(this);
        foreach (var pending in _unconfirmed.Values.ToList())
        {
            listener.ProcessPurchase(pending);
        }
    }

    public StoreProduct? WithId(string productId) => _products.FirstOrDefault(p => p.Id == productId);

    public void InitiatePurchase(StoreProduct product)
    {
        var listener = _listener ?? throw new InvalidOperationException("The store is not initialised.");
        switch (NextOutcome)
        {
            case LocalStoreOutcome.Cancel:
                listener.OnPurchaseFailed(product, StorePurchaseFailureReason.UserCancelled);
                break;
            case LocalStoreOutcome.Failure:
                listener.OnPurchaseFailed(product, StorePurchaseFailureReason.PaymentDeclined);
                break;
            case LocalStoreOutcome.Pending:
                _deferred[product.Id] = product;
                listener.OnPurchaseDeferred(product);
                break;
            default:
                Deliver(product, NextOutcome == LocalStoreOutcome.DuplicateDelivery);
                break;
        }
    }

    /// <summary>A deferred payment went through: the product is delivered now.</summary>
    public void CompleteDeferred(string productId)
    {
        if (_deferred.Remove(productId, out var product))
        {
            Deliver(product, false);
        }
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        if (product.TransactionId != null)
        {
            _unconfirmed.Remove(product.TransactionId);
        }
    }

    private void Deliver(StoreProduct product, bool twice)
    {
        var transactionId = $"local-{++_transactions:D6}";
        var receipt = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(product.Id + "/" + transactionId)));
        var delivered = new StoreProduct(product.Id, product.Metadata) { TransactionId = transactionId, Receipt = receipt };
        // Held before the listener runs: its confirmation may come back within the call.
        _unconfirmed[transactionId] = delivered;
        if (_listener!.ProcessPurchase(delivered) == StoreProcessingResult.Complete)
        {
            _unconfirmed.Remove(transactionId);
        }

        if (twice)
        {
            _listener.ProcessPurchase(delivered);
        }
    }
}

/*
 * Joins the store wrapper to the game server calls and holds the state the shop screens poll.
 * Callers run Initialize and wait for IsInitializedStorePurchase or IsInitializeStorePurchaseError
 * before they offer paid products. A paid purchase passes through m_Purchase and comes back as a
 * receipt in SendReceipt, which free products reach directly. Each receipt carries the request
 * type in force when it is sent; Purchase does not change that type, so callers switch it with
 * SetModeBuy and SetModeRetry.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// The game's front of the store: a purchase runs as transaction begin, the store's purchase, the receipt
/// and transaction end on the game server; receipts the store delivers again are sent in retry mode.
/// </summary>
public partial class PurchaseManager : AbstractVqSingleton<PurchaseManager>, IVqSingleton
{
    public const byte RequestTypeBuy = 0;
    public const byte RequestTypeRetry = 1;
    /// <summary>
    /// Sent as the shop id when no item is being purchased, as can happen with a receipt
    /// redelivered at start-up.
    /// </summary>
    private const int NoShop = -1;

    private readonly PurchaseAndroid m_Purchase;
    /// <summary>
    /// Starts as retry because the store redelivers unconfirmed transactions right after
    /// initialisation, before the player has bought anything.
    /// </summary>
    private byte m_StoreRequestType = RequestTypeRetry;
    private InitState m_InitializState = InitState.None;

    public PurchaseManager()
    {
        m_Purchase = new PurchaseAndroid(false, ok => m_InitializState = ok ? InitState.Initialized : InitState.HasError);
        // Has to be set before the store is initialised: PurchaseAndroid drops a receipt without
        // calling either action while SendReceipt is null.
        m_Purchase.SendReceipt = SendReceipt;
    }

    /// <summary>
    /// None covers both not started and not yet answered, so code that waits for the store has to
    /// test for Initialized and HasError alike.
    /// </summary>
    public enum InitState
    {
        None = 0,
        Initialized = 1,
        HasError = 2,
    }

    public static PurchaseManager Ins => Instance;

    /// <summary>Receipt calls to the game server that have not answered yet.</summary>
    public int ConnectCount { get; private set; }

    public StorePurchaseResponse? PurchaseResponse { get; private set; }

    /// <summary>
    /// Shop ids from the latest Initialize; null before it, when ContainsPurchasShopId answers
    /// false.
    /// </summary>
    public List<int>? CashPrizeItemIds { get; private set; }

    public byte RequestType => m_StoreRequestType;

    public bool IsModeRetry => m_StoreRequestType == RequestTypeRetry;

    public bool IsInitializedStorePurchase => m_InitializState == InitState.Initialized;

    public bool IsInitializeStorePurchaseError => m_InitializState == InitState.HasError;

    public bool IsProductEmpty => !IsInitializedStorePurchase || m_Purchase.GetProductCount() == 0;

    public string ProductEmptyMessage => qText.GetTextByKey("PRODUCT_EMPTY_ERROR_GOOGLEPLAY");

    public void SetModeRetry() => m_StoreRequestType = RequestTypeRetry;

    public void SetModeBuy() => m_StoreRequestType = RequestTypeBuy;

    /// <summary>Starts the store with the shop's products; called with each shop list read in retry mode.</summary>
    public void Initialize(IReadOnlyList<string> productIds, IEnumerable<int> shopIds)
    {
        // Reset before the store is called, since LocalStore answers within the call; a reset
        // afterwards would wipe out its result.
        m_InitializState = InitState.None;
        CashPrizeItemIds = shopIds.ToList();
        m_Purchase.InitializeStoreAndroid(productIds);
    }

    public void OnPurchaseResponse(StorePurchaseResponse? response) => PurchaseResponse = response;

    public void Purchase(string productId, Action<PurchaseStatus, string> resultCallback)
    {
        // A free product skips the store and the Begin call. Its receipt has no store product, so
        // the transaction id and receipt data go out empty and no revenue is tracked.
        if (IsFreeProduct(productId))
        {
            SendReceipt(
                new PurchaseReceipt(productId, null),
                () => resultCallback(new(PurchaseStatus.Code.Success, "success free product"), productId),
                () => resultCallback(new(PurchaseStatus.Code.ErrorSendReceiptFailed, "free product purchase error"), productId));
            return;
        }

        // The store is asked only after the server has accepted Begin; if that call fails, the
        // callback gets the error and no payment is started.
        VqApiManager.Access(
            StorePurchaseTransactionRequestGroup.Request,
            new StorePurchaseTransactionRequestGroup.Parameter { TransactionStatus = (int)StorePurchaseTransactionRequest.Status.Begin, ProductId = productId, ShopId = CurrentShopId },
            _ => m_Purchase.Purchase(productId, resultCallback),
            _ => resultCallback(new(PurchaseStatus.Code.ErrorSendReceiptFailed, "free product purchase error"), productId));
    }

    /// <summary>
    /// The state is checked because the wrapper still holds the previous products while a new
    /// initialisation is running.
    /// </summary>
    public PurchaseProduct? GetProduct(string? productId) => IsInitializedStorePurchase ? m_Purchase.GetProduct(productId) : null;

    /// <summary>
    /// A missing product counts as free here, whereas a null id in the string overload does not.
    /// </summary>
    public bool IsFreeProduct(PurchaseProduct? product) => product == null || IsFreeProduct(product.id);

    public bool IsFreeProduct(string? productId) => productId != null && SystemSettings.ShopFreeProductIds?.Contains(productId) == true;

    /// <summary>The currency of the first paid product; none before initialisation.</summary>
    public string? GetCurrencyCode() =>
        IsInitializedStorePurchase ? PaidProducts().FirstOrDefault(p => !string.IsNullOrEmpty(p.metadata.IsoCurrencyCode))?.metadata.IsoCurrencyCode : null;

    /// <summary>
    /// Prices of 120 and 980 give 120, and a fraction is cut off, so 1.99 gives 1. With no paid
    /// product the result is int.MaxValue, which callers have to treat as no price.
    /// </summary>
    public int GetPriceMin()
    {
        var prices = IsInitializedStorePurchase ? PaidProducts().Select(p => p.metadata.LocalizedPrice).ToList() : [];
        return prices.Count == 0 ? int.MaxValue : (int)decimal.Truncate(prices.Min());
    }

    /// <summary>The product's price text with its amount replaced, keeping the store's currency sign.</summary>
    public string ReplacePriceString(PurchaseProduct? product, int newPrice)
    {
        var text = product?.metadata.LocalizedPriceString;
        if (string.IsNullOrEmpty(text))
        {
            return "¥0";
        }

        try
        {
            // Only the run of digits and commas at the end is replaced: "¥1,200" with 3500 becomes
            // "¥3,500". The invariant culture keeps the comma as separator whatever the device's
            // language.
            return PriceDigits().Replace(text, newPrice.ToString("#,0", CultureInfo.InvariantCulture));
        }
        catch (Exception)
        {
            Debug.Log("ReplacePriceString Error. str = " + text);
            return "-";
        }
    }

    public bool ContainsPurchasShopId(int shopId) => CashPrizeItemIds?.Contains(shopId) == true;

    private static int CurrentShopId => ShopManager.Ins.PurchaseingItem?.ShopId ?? NoShop;

    [GeneratedRegex("[0-9,]+$")]
    private static partial Regex PriceDigits();

    /// <summary>
    /// The price check also leaves out products the store lists at zero, which would otherwise pull
    /// the minimum price down to 0.
    /// </summary>
    private IEnumerable<PurchaseProduct> PaidProducts() =>
        m_Purchase.Products.Where(p => !IsFreeProduct(p) && p.metadata.LocalizedPrice > 0);

    private void SendReceipt(PurchaseReceipt receipt, Action success, Action failure)
    {
        var product = receipt.Product;
        // Read once, so that the receipt, the End call and the error report name the same shop
        // even if the player's current item changes before the server answers.
        var shopId = CurrentShopId;
        // Raised before the call, as the answer may come within it. Either answer lowers it once,
        // so it can be back at 0 while the End call is still running.
        ConnectCount++;
        VqApiManager.Access(
            StorePurchaseRequestGroup.Request,
            new StorePurchaseRequestGroup.Parameter
            {
                RequestType = m_StoreRequestType,
                ShopId = shopId,
                ProductId = receipt.ProductId,
                TransactionId = product?.TransactionId ?? string.Empty,
                ReceiptData = product?.Receipt ?? string.Empty,
            },
            _ =>
            {
                ConnectCount--;
                SendRevenue(product);
                // Success waits for End as well: if End fails, the failure action runs and the
                // store keeps the transaction unconfirmed.
                VqApiManager.Access(
                    StorePurchaseTransactionRequestGroup.Request,
                    new StorePurchaseTransactionRequestGroup.Parameter { TransactionStatus = (int)StorePurchaseTransactionRequest.Status.End, ProductId = receipt.ProductId, ShopId = shopId },
                    _ => success(),
                    _ => failure());
            },
            _ =>
            {
                ConnectCount--;
                Reporter.ReportError(
                    Reporter.REPORT_ERROR.PURCHASE_ERR,
                    "Purchase_StoreFailed",
                    title: $"ProductId={receipt.ProductId}, PriceMin={GetPriceMin()}, ShopId={shopId}",
                    reqids: ReceiptDigest(product));
                failure();
            });
    }

    // The receipt itself is a credential of the purchase: the report names it by id, length and digest only.
    private static string ReceiptDigest(StoreProduct? product)
    {
        // The pattern fails for a missing product as well as for a missing receipt, so both give
        // the same text.
        if (product?.Receipt is not { } receipt)
        {
            return "receipt is null";
        }

        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(receipt)));
        return $"transaction={product.TransactionId}, receiptLength={receipt.Length}, receiptSha256={hash}";
    }

    private void SendRevenue(StoreProduct? product)
    {
        // Skips what has no income to report: a free product, with or without a store product, or
        // one lacking a currency or a positive price.
        if (product == null || IsFreeProduct(product.Id) || string.IsNullOrEmpty(product.Metadata.IsoCurrencyCode) || product.Metadata.LocalizedPrice <= 0)
        {
            return;
        }

        var userId = UserDataManager.Ins.Status.UserId.ToString(CultureInfo.InvariantCulture);
        AttributionSender.TrackRevenue(AttributionTokenID.Purchase, (double)product.Metadata.LocalizedPrice, product.Metadata.IsoCurrencyCode, product.TransactionId ?? string.Empty, userId);
    }
}

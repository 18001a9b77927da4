/*
 * Runs the client side of a store purchase as a chain of callbacks. An InitializeStore call has to
 * succeed first, since OnInitialized supplies the controller that Purchase needs. Purchase then
 * asks the store, which answers through ProcessPurchase, OnPurchaseFailed or OnPurchaseDeferred; a
 * delivered receipt goes to the subclass through OnSendReceiptProcess, and the transaction is
 * confirmed only when the subclass calls success. The controller and the transaction ids are
 * static and so shared by all instances, while the purchase in flight and its callback belong to
 * one instance.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>
/// The wrapper of the store service: starts purchases, listens to the store and hands each delivered
/// transaction's receipt to the game once.
/// </summary>
public abstract class PurchaseIAP : IPurchase, IStoreListener
{
    private static IStoreController? m_StoreController;
    /// <summary>
    /// Transactions whose receipt was handed on and is still unanswered; an id leaves the list with
    /// either answer.
    /// </summary>
    private static readonly List<string> m_processIds = new();

    // Transactions whose receipt the server accepted; the store may still deliver them again.
    private static readonly HashSet<string> m_sentIds = new();

    /// <summary>
    /// Product id of the purchase in flight, null when there is none.
    /// </summary>
    private string? m_PurchaseProcessId;
    private Action<PurchaseStatus, string>? m_ResultCallBack;

    /// <summary>
    /// The reset also puts a new LocalStore in StoreService, so a platform store has to be set
    /// again afterwards.
    /// </summary>
    static PurchaseIAP() => PlayerLoop.RuntimeReset += () =>
    {
        m_StoreController = null;
        m_processIds.Clear();
        m_sentIds.Clear();
        StoreService = new LocalStore();
    };

    protected PurchaseIAP(bool debugMode) => DebugMode = debugMode;

    public enum PLATFORM
    {
        APP_STORE = 1,
        GOOGLE_PLAY = 2,
    }

    /// <summary>The platform store; on the desktop the local one.</summary>
    public static IStoreService StoreService { get; set; } = new LocalStore();

    public bool DebugMode { get; }

    public PLATFORM m_Store { get; private set; } = PLATFORM.APP_STORE;

    protected static IStoreController? Controller => m_StoreController;

    public void InitializeStoreAndroid(IReadOnlyList<string> productIds)
    {
        m_Store = PLATFORM.GOOGLE_PLAY;
        Initialize(productIds);
    }

    public void InitializeStoreIos(IReadOnlyList<string> productIds)
    {
        m_Store = PLATFORM.APP_STORE;
        Initialize(productIds);
    }

    public void Purchase(string productId, Action<PurchaseStatus, string> resultCallback)
    {
        if (m_StoreController == null)
        {
            resultCallback(new(PurchaseStatus.Code.ErrorNotInitialized, "BuyProductID FAIL. Not initialized."), productId);
            return;
        }

        // A second purchase while one is in flight is refused; the first keeps its callback.
        if (!string.IsNullOrEmpty(m_PurchaseProcessId))
        {
            resultCallback(new(PurchaseStatus.Code.ErrorProcessing, m_PurchaseProcessId + " is processing purchase!"), productId);
            return;
        }

        // Both fields are set before the store is called, because a store such as LocalStore
        // answers inside InitiatePurchase.
        m_ResultCallBack = resultCallback;
        m_PurchaseProcessId = productId;
        try
        {
            var product = m_StoreController.WithId(productId);
            if (product is { AvailableToPurchase: true })
            {
                m_StoreController.InitiatePurchase(product);
            }
            else
            {
                // Cleared ahead of the callback, so that a callback starting another purchase does
                // not get ErrorProcessing.
                m_PurchaseProcessId = null;
                Result(PurchaseStatus.Code.ErrorProductId, "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase", productId);
            }
        }
        catch (Exception e)
        {
            m_PurchaseProcessId = null;
            Result(PurchaseStatus.Code.ErrorPurchaseException, "Purchase error:" + e.Message + "\n" + e.StackTrace, productId);
        }
    }

    public void OnInitialized(IStoreController controller)
    {
        m_StoreController = controller;
        m_PurchaseProcessId = null;
        OnInitialized(controller.Products.Select(p => new PurchaseProduct(p)).ToArray());
    }

    public void OnInitializeFailed(string reason, string? message) =>
        OnInitializeFailed(string.IsNullOrEmpty(message) ? reason : reason + "_" + message);

    public StoreProcessingResult ProcessPurchase(StoreProduct product)
    {
        var transactionId = product.TransactionId ?? string.Empty;
        // A transaction being sent or already accepted is not sent again: if LocalStore delivers
        // local-000001 twice and the first receipt is accepted or still unanswered, the second
        // delivery ends here.
        if (m_processIds.Contains(transactionId) || m_sentIds.Contains(transactionId))
        {
            return StoreProcessingResult.Complete;
        }

        // Recorded before sending, because the answer may arrive within SendReceipt and removes
        // the id; recorded afterwards, the id would stay and block a later redelivery.
        m_processIds.Add(transactionId);
        SendReceipt(product);
        return StoreProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailureReason reason)
    {
        m_PurchaseProcessId = null;
        switch (reason)
        {
            case StorePurchaseFailureReason.ProductUnavailable:
                Result(PurchaseStatus.Code.ErrorProductUnavailable, "BuyProductID: FAIL. product is not available to purchase on the store. id:" + product.Id, product.Id);
                break;
            case StorePurchaseFailureReason.UserCancelled:
                Result(PurchaseStatus.Code.UserCancelled, "UserCancelled. id:" + product.Id, product.Id);
                break;
            // PaymentDeclined, for one, ends here: the caller sees ErrorPurchaseFailed and finds
            // the store's reason only in the message.
            default:
                Result(PurchaseStatus.Code.ErrorPurchaseFailed, $"faild reason:{reason}: id:{product.Id}", product.Id);
                break;
        }
    }

    /// <summary>The store finishes the payment later; the purchase is no longer in flight.</summary>
    public void OnPurchaseDeferred(StoreProduct product)
    {
        var id = m_PurchaseProcessId;
        m_PurchaseProcessId = null;
        Result(PurchaseStatus.Code.ErrorPurchasePending, id + " is processing purchase!", product.Id);
        OnPurchaseDeferredByGooglePlay(new PurchaseProduct(product));
    }

    /// <summary>Receipt text in the form each store's validator reads: URL-safe and on one line, or with plus signs as blanks.</summary>
    public string ReplaceStr(string? text)
    {
        if (text == null)
        {
            return string.Empty;
        }

        // "a+b/c" followed by a line break becomes "a-b_c" for the App Store and, without the
        // break, "a b/c" for Google Play.
        return m_Store == PLATFORM.APP_STORE
            ? text.Replace('+', '-').Replace('/', '_').Replace("\r", string.Empty).Replace("\n", string.Empty)
            : text.Replace('+', ' ');
    }

    protected abstract void OnInitialized(PurchaseProduct[] products);

    protected abstract void OnInitializeFailed(string message);

    /// <summary>
    /// The implementer has to call one of the two actions in the end: until then the transaction id
    /// stays in m_processIds and a purchase in flight keeps blocking the next one.
    /// </summary>
    protected abstract void OnSendReceiptProcess(PurchaseReceipt receipt, Action success, Action failure);

    protected virtual void OnPurchaseDeferredByGooglePlay(PurchaseProduct product)
    {
    }

    private void Initialize(IReadOnlyList<string> productIds)
    {
        try
        {
            // A store that answers synchronously runs the listener inside this call, so the catch
            // also turns exceptions from those callbacks into an initialisation failure.
            StoreService.Initialize(this, productIds);
        }
        catch (Exception e)
        {
            Debug.LogError("Store initialisation threw: " + e.Message);
            OnInitializeFailed("PurchasingUnavailable", e.Message);
        }
    }

    private void SendReceipt(StoreProduct product)
    {
        var transactionId = product.TransactionId ?? string.Empty;
        OnSendReceiptProcess(
            new PurchaseReceipt(product.Id, product),
            () =>
            {
                // The id is still in m_processIds while the store confirms, and moves to m_sentIds
                // only afterwards.
                m_StoreController?.ConfirmPendingPurchase(product);
                m_processIds.Remove(transactionId);
                m_sentIds.Add(transactionId);
                m_PurchaseProcessId = null;
                Result(PurchaseStatus.Code.Success, string.Empty, product.Id);
            },
            () =>
            {
                // Left pending in the store, which delivers it again after the next initialisation.
                m_processIds.Remove(transactionId);
                m_PurchaseProcessId = null;
                Result(PurchaseStatus.Code.ErrorSendReceiptFailed, "game server error", product.Id);
            });
    }

    /// <summary>
    /// The callback is kept after use, so a deferred purchase can report ErrorPurchasePending and
    /// later Success through it, provided no newer purchase has replaced it. Before the first
    /// purchase there is none, and the result is dropped.
    /// </summary>
    private void Result(PurchaseStatus.Code code, string message, string productId) => m_ResultCallBack?.Invoke(new(code, message), productId);
}

/*
 * Pairs a purchase's outcome code with a message, as handed to the result callback together with
 * the product id.
 */
namespace Tenmoor.Qel;

/// <summary>The one result of a purchase.</summary>
public sealed record PurchaseStatus(PurchaseStatus.Code StatusCode, string Message)
{
    public enum Code
    {
        Success = 0,
        UserCancelled = 1,
        ErrorNotInitialized = 101,
        ErrorProcessing = 102,
        ErrorProductId = 103,
        ErrorPurchaseException = 104,
        ErrorPurchaseFailed = 105,
        ErrorSendReceiptFailed = 106,
        ErrorProductUnavailable = 107,
        /// <summary>
        /// The payment is deferred, not refused; Success may still follow.
        /// </summary>
        ErrorPurchasePending = 108,
    }
}

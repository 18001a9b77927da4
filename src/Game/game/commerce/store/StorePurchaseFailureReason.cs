/*
 * Lists refusal reasons, of which PurchaseIAP singles out ProductUnavailable and UserCancelled and
 * reports the others as ErrorPurchaseFailed.
 */
namespace Tenmoor.Qel;

/// <summary>Why the store refused a purchase.</summary>
public enum StorePurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}

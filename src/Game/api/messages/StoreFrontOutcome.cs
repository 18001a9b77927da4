/*
 * Tells how a store purchase ended; StorePurchaseFlow.BuyAsync reports everything but Completed as
 * Cancelled.
 */
namespace Tenmoor.Qel.Api.Main.Shared;

public enum StoreFrontOutcome
{
    Completed,
    Cancelled,
    Failed,
    Deferred,
}

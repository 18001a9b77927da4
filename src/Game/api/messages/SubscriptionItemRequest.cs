/*
 * Builds the subscription-item calls; RequestBf is a set of bits, so one call can both list and
 * receive.
 */
namespace Tenmoor.Qel.Api.Main.Shared;

public partial class SubscriptionItemRequest
{
    public static SubscriptionItemRequest List() => new() { RequestBf = (int)RequestFlg.SubscriptionItemList };

    public static SubscriptionItemRequest ListAndReceive() =>
        new() { RequestBf = (int)(RequestFlg.SubscriptionItemList | RequestFlg.SubscriptionItemGet) };
}

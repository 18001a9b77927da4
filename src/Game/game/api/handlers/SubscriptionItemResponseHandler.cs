/*
 * Hands the list on only if the answer has the expected type; any other answer is skipped without
 * an exception, as no cast is made.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes the subscription list into the subscription manager.</summary>
public class SubscriptionItemResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        if (response is SubscriptionItemResponse reply)
        {
            SubscriptionItemManager.Ins.SetSubscriptionItems(reply.SubscriptionItemList);
        }

        return null;
    }
}

using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the subscription manager.</summary>
public class SubscriptionItemResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the subscription manager exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

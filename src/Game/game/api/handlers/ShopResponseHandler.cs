using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the shop manager.</summary>
public class ShopResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the shop manager exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the present box.</summary>
public class PresentBoxResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the present box exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

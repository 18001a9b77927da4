using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the news list.</summary>
public class InformationResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the news list exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

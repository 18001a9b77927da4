using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the parties.</summary>
public class PartyResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the parties exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

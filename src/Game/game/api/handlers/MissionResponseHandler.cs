using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the missions.</summary>
public class MissionResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the missions exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

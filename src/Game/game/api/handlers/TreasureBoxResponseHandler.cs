using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the treasure boxes.</summary>
public class TreasureBoxResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the treasure boxes exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the announcement queue.</summary>
public class AnnouncementResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the announcement queue exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

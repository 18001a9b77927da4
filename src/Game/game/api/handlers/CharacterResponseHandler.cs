using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the owned characters.</summary>
public class CharacterResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the owned characters exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

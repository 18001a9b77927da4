using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the menu's push settings.</summary>
public class RegisterDeviceTokenResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the menu's push settings exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

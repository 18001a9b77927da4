using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the login-bonus state.</summary>
public class LoginBonusResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // Until the login-bonus state exist on the client, the answer is only noted.
        PendingResponse.Skip(response);
        return null;
    }
}

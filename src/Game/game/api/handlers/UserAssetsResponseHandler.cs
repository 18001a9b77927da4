using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Applies the user assets that the call's own user-assets request asked for; none asked, none applied.</summary>
public class UserAssetsResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var requestBf = ApiResponseHandler.GetRequestOfType<UserAssetsRequest>(request)?.RequestBf ?? 0;
        UserDataManager.Ins.SetUserQelAsset(requestBf, (UserAssetsResponse)response);
        return null;
    }
}

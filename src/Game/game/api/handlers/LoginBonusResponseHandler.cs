using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Rebuilds the login bonuses waiting to be shown.</summary>
public class LoginBonusResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        UserDataManager.Ins.LoginBonusModel.UpdateResponse((LoginBonusResponse)response);
        return null;
    }
}

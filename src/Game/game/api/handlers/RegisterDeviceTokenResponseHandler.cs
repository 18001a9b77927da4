using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The menu's push choice, when the call asked for the device's settings.</summary>
public class RegisterDeviceTokenResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var asked = ApiResponseHandler.GetRequestOfType<RegisterDeviceTokenRequest>(request)?.RequestBf ?? 0;
        if ((asked & (int)RegisterDeviceTokenRequest.RequestFlg.GetData) != 0)
        {
            UserDataManager.Ins.Option.UpdateData((RegisterDeviceTokenResponse)response);
        }

        return null;
    }
}

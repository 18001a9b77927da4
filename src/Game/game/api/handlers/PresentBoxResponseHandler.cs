using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The present-box parts that the call's present request asked for.</summary>
public class PresentBoxResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var asked = ApiResponseHandler.GetRequestOfType<PresentBoxRequest>(request)?.RequestBf ?? 0;
        UserDataManager.Ins.SetPresentBoxData(asked, (PresentBoxResponse)response);
        return null;
    }
}

using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The mission list or the rewards just received, by the code of the call's mission request.</summary>
public class MissionResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var missions = UserDataManager.Ins.MissionModel;
        switch (ApiResponseHandler.GetRequestOfType<MissionRequest>(request)?.RequestFlg ?? 0)
        {
            case (int)MissionRequest.Flg.RewardRecieve:
                missions.UpdateReciveData((MissionResponse)response);
                break;
            case (int)MissionRequest.Flg.MissionList:
                missions.UpdateData((MissionResponse)response);
                break;
        }

        return null;
    }
}

/*
 * Refreshes the status whenever the answer carries one, whatever was asked, but stores an update
 * result only if the sent request had the UpdateStatus bit.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The player's status, and the result of a profile update when one was asked.</summary>
public class UserStatusResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var status = (UserStatusResponse)response;
        var model = UserDataManager.Ins.Status;
        if (status.UserStatus != null)
        {
            model.UpdateData(status.UserStatus);
        }

        var requestBf = ApiResponseHandler.GetRequestOfType<UserStatusRequest>(request)?.RequestBf ?? 0;
        // A bit test, so UpdateStatus also counts when combined with other bits.
        if ((requestBf & (int)UserStatusRequest.RequestFlg.UpdateStatus) != 0)
        {
            model.SetUpdateStatusResult(status.UpdateStatus);
        }

        return null;
    }
}

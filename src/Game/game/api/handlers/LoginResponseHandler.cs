/*
 * Spreads a login answer over the user data, the reporter, the system configuration and the asset
 * catalog. Only the user status is required; the other parts are skipped when null.
 */
using System.Globalization;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The login answer: status, tutorial state, system configuration and asset catalog together.</summary>
public class LoginResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var login = (LoginResponse)response;
        // Without a status nothing else is applied either, and the call gets no catalog to wait
        // for.
        if (login.UserStatus == null)
        {
            Debug.LogError("userstatus is null");
            return null;
        }

        var data = UserDataManager.Ins;
        data.Status.UpdateData(login.UserStatus);
        if (login.UserStatus.UserId > 0)
        {
            Reporter.SetUserId(login.UserStatus.UserId.ToString(CultureInfo.InvariantCulture));
            Reporter.SetUserCode(login.UserStatus.UserCode);
        }

        if (login.TutorialRes is { } tutorial)
        {
            data.TutorialModel.UpdateData(tutorial.TutorialStatus);
            data.TutorialModel.UpdateGuideBit(tutorial.TutorialGuideBit);
        }

        if (login.SystemConfRes != null)
        {
            SystemConfResponseHandler.Apply(login.SystemConfRes);
        }

        // Apply throws for an incomplete catalog, and by then the status, tutorial and
        // configuration above are already written.
        return login.AssetRes != null ? AssetResponseHandler.Apply(login.AssetRes) : null;
    }
}

/*
 * Passes the whole answer to the same UpdateData that HomeResponseHandler calls for the news
 * inside a home answer.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the news list.</summary>
public class InformationResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        UserDataManager.Ins.InformationList.UpdateData((InformationResponse)response);
        return null;
    }
}

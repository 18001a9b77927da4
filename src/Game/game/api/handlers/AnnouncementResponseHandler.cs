/*
 * Takes an announcement answer in two steps, of which only the first needs a list.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the announcement queue.</summary>
public class AnnouncementResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var list = ((AnnouncementResponse)response).AnnouncementList;
        if (list != null)
        {
            AnnouncementModel.ParseResponse(list);
        }

        // Outside the null check, so an answer without a list sets the polling interval as well.
        AnnouncementManager.Ins.SetPolling(AnnouncementManager.PollingId.ReqGlobalAnnounce, SystemSettings.AnnounceReqIntervalSec, false);
        return null;
    }
}

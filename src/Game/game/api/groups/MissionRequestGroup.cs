/*
 * Copies the operation code, tab and mission id into one MissionRequest and adds the default
 * announcement list request after it.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Mission list, reward receipt and the receivable count.</summary>
public class MissionRequestGroup : GameRequestGroup<MissionRequestGroup.Parameter>
{
    public static readonly MissionRequestGroup Request = new();

    /// <summary>
    /// Null turns off the base class's error log, so a call without a parameter is dropped
    /// silently.
    /// </summary>
    protected override string? MissingParameterLog => null;

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        worker.AddRequest(new MissionRequest { RequestFlg = param.RequestFlg, TabNo = param.TabNo, UserMissionId = param.UserMissionId });
        worker.AddRequest(AnnouncementManager.Ins.GetDefaultAnnounceListRequest());
    }

    public class Parameter
    {
        public int RequestFlg;
        public short TabNo;
        public long UserMissionId;
    }
}

using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Quest start, clear, failure, abandon and status list; a clear goes without the asset-version check.</summary>
public class QuestRequestGroup : GameRequestGroup<QuestRequestGroup.Parameter>
{
    public static readonly QuestRequestGroup Request = new();

    // Set again by every call, read by the same call's PrepareAccess.
    private bool _isVersionCheck = true;

    public override void PrepareAccess()
    {
        if (!_isVersionCheck)
        {
            AppendVersionHeaderFilter.SetIgnoreVersionCheck();
        }
    }

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        _isVersionCheck = true;
        if (param.Request != null && (param.Request.RequestBf & (int)QuestRequest.RequestFlg.QuestClear) != 0)
        {
            _isVersionCheck = false;
        }

        worker.AddRequest(param.Request);
        worker.AddRequest(AnnouncementManager.Ins.GetDefaultAnnounceListRequest());
    }

    public class Parameter
    {
        public QuestRequest? Request;
    }
}

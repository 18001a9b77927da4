/*
 * Builds one announcement request from the caller's bits and read list. PrepareAccess sets both
 * ignore marks on the version header filter, and SpinnerType.None keeps the poll out of the
 * player's sight.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The announcement poll: no loading overlay, and it goes through version and maintenance checks.</summary>
public class AnnouncementRequestGroup : GameRequestGroup<AnnouncementRequestGroup.Parameter>, ILoadSpinner
{
    public static readonly AnnouncementRequestGroup Request = new();

    public SpinnerType Spinner => SpinnerType.None;

    public override void PrepareAccess()
    {
        AppendVersionHeaderFilter.SetIgnoreVersionCheck();
        AppendVersionHeaderFilter.SetIgnoreMaintenanceCheck();
    }

    protected override void AddRequests(IVqApiWorker worker, Parameter param) =>
        worker.AddRequest(new AnnouncementRequest { RequestBf = param.RequestBf, ReadList = param.ReadList });

    public class Parameter
    {
        /// <summary>
        /// Starts as GetList, so a Parameter created with nothing filled in asks for the list.
        /// </summary>
        public int RequestBf = (int)AnnouncementRequest.RequestFlg.GetList;
        public int[]? ReadList;
    }
}

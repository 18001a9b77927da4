/*
 * Copies the caller's four values into a single TreasureBoxRequest. TreasureBoxResponseHandler
 * reads RequestBf back from the first request of the call, so this request has to stay first if
 * another is ever added beside it.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Treasure-box lists, opening and contents.</summary>
public class TreasureBoxRequestGroup : GameRequestGroup<TreasureBoxRequestGroup.Parameter>
{
    public static readonly TreasureBoxRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) =>
        worker.AddRequest(new TreasureBoxRequest
        {
            RequestBf = param.RequestBf,
            UserTreasureBoxId = param.UserTreasureBoxId,
            Status = param.Status,
            TreasureBoxId = param.TreasureBoxId,
        });

    public class Parameter
    {
        public int RequestBf;
        public long UserTreasureBoxId;
        public short Status;
        public short TreasureBoxId;
    }
}

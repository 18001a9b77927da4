/*
 * Sends the caller's exchange request, adds an asset refresh when exchange data is asked for, and
 * ends with the default announcement list request.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The exchange lists and the exchange itself; fetching one exchange also refreshes items, coins and tickets.</summary>
public class ExchangeRequestGroup : GameRequestGroup<ExchangeRequestGroup.Parameter>
{
    public const int ExchangeDataRefreshBf =
        (int)(UserAssetsRequest.RequestFlg.GetItem | UserAssetsRequest.RequestFlg.GetCoin | UserAssetsRequest.RequestFlg.GetGachaTicket);

    public static readonly ExchangeRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        // The reward id is a long in Parameter but an int in the request, hence the conversion
        // through WireWidth.
        worker.AddRequest(new ExchangeRequest
        {
            RequestBf = param.RequestBf,
            ExchangeId = param.ExchangeId,
            ExchangeRewardId = WireWidth.ToInt32(param.ExchangeRewardId, "Exchange line"),
            ExchangeNumber = param.ExchangeNumber,
        });
        // Tests the single bit, so ExchangeData combined with other flags still brings the
        // refresh; without that bit only the exchange and announcement requests are added.
        if ((param.RequestBf & (int)ExchangeRequest.RequestFlg.ExchangeData) != 0)
        {
            worker.AddRequest(new UserAssetsRequest { RequestBf = ExchangeDataRefreshBf });
        }

        worker.AddRequest(AnnouncementManager.Ins.GetDefaultAnnounceListRequest());
    }

    public class Parameter
    {
        public int RequestBf;
        public int ExchangeId;
        public long ExchangeRewardId;
        public int ExchangeNumber;
    }
}

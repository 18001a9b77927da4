/*
 * Maps a draw operation code to the ids it needs, then queues the GachaRequest followed by the
 * default announcement list request. Parameter has a separate slot for each kind of operation, and
 * RequestFlg decides which slot is read. Filling a slot that does not match the code has no
 * effect.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Draw operations by code; each code takes the ids of its own sub-parameter.</summary>
public class GachaRequestGroup : GameRequestGroup<GachaRequestGroup.Parameter>
{
    public static readonly GachaRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        var request = new GachaRequest { RequestFlg = param.RequestFlg };
        // RequestFlg is compared as a whole value, not bit by bit. A code without a case here
        // still goes out, carrying only the flag and leaving the ids untouched.
        switch ((GachaRequest.Flg)param.RequestFlg)
        {
            case GachaRequest.Flg.GachaData:
                // A missing sub-parameter becomes 0 instead of an exception. For example, Play
                // with only DataParam filled sends theme 0 and action 0, because the Play case
                // reads PlayParam alone.
                request.GachaThemeId = param.DataParam?.GachaThemeId ?? 0;
                break;
            case GachaRequest.Flg.Play:
                request.GachaThemeId = param.PlayParam?.GachaThemeId ?? 0;
                request.GachaActionId = param.PlayParam?.GachaActionId ?? 0;
                break;
            case GachaRequest.Flg.Redraw:
                request.GachaThemeId = param.RedrawParam?.GachaThemeId ?? 0;
                request.GachaActionId = param.RedrawParam?.GachaActionId ?? 0;
                break;
            case GachaRequest.Flg.Exchange:
                // An exchange is identified by GachaRecommendId and a count, where Play and Redraw
                // use GachaActionId.
                request.GachaThemeId = param.ExchangeParam?.GachaThemeId ?? 0;
                request.GachaRecommendId = param.ExchangeParam?.GachaRecommendId ?? 0;
                request.ExchangeCount = param.ExchangeParam?.ExchangeCount ?? 0;
                break;
            case GachaRequest.Flg.SummonList:
                request.GachaThemeId = param.SummonParam?.GachaThemeId ?? 0;
                break;
        }

        worker.AddRequest(request);
        worker.AddRequest(AnnouncementManager.Ins.GetDefaultAnnounceListRequest());
    }

    public class Parameter
    {
        public int RequestFlg;
        public PrmList? ListParam;
        public PrmData? DataParam;
        public PrmPlay? PlayParam;
        public PrmHistory? HistoryParam;
        public PrmRedraw? RedrawParam;
        public PrmExchange? ExchangeParam;
        public PrmSummon? SummonParam;
        public PrmLatestResult? LatestResultPram;
    }

    public class PrmList
    {
    }

    public class PrmData
    {
        public int GachaThemeId;
    }

    public class PrmPlay
    {
        public int GachaThemeId;
        public int GachaActionId;
    }

    public class PrmHistory
    {
    }

    public class PrmRedraw
    {
        public int GachaThemeId;
        public int GachaActionId;
    }

    public class PrmExchange
    {
        public int GachaThemeId;
        public int GachaRecommendId;
        public int ExchangeCount;
    }

    public class PrmSummon
    {
        public int GachaThemeId;
    }

    public class PrmLatestResult
    {
    }
}

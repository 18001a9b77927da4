/*
 * Routes one part of a draw answer to GachaManager. GachaReply.Code works out the code from the
 * sent request, and the switch picks the single setter that belongs to it. A code without a case
 * changes nothing, and an answer of another type is ignored before the manager is touched.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes a draw answer into the draw manager, by the code of the request it answers.</summary>
public class GachaResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        if (response is not GachaResponse reply)
        {
            return null;
        }

        var manager = GachaManager.Ins;
        switch (GachaReply.Code(request))
        {
            case GachaRequest.Flg.GachaList:
                manager.SetGachaList(reply.GachaList);
                break;
            case GachaRequest.Flg.GachaData:
                manager.UpdateGachaData(reply.GachaData);
                break;
            // A fresh draw and a reread of the latest one share a setter, so both leave their
            // result in the same place.
            case GachaRequest.Flg.Play:
            case GachaRequest.Flg.LatestResult:
                manager.SetGachaResultData(reply.GachaResultData);
                break;
            case GachaRequest.Flg.History:
                manager.SetGachaHistoryListData(reply.GachaHistoryList);
                break;
            case GachaRequest.Flg.Exchange:
                manager.SetGachaPointExchangeData(reply.GachaPointExcgangeData);
                break;
            case GachaRequest.Flg.SummonList:
                manager.SetGachaSummonListData(reply.GachaSummonList);
                break;
        }

        return null;
    }
}

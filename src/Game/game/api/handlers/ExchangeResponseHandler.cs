/*
 * Uses the bits of the sent ExchangeRequest, not the content of the answer, to decide which parts
 * reach ExchangeManager. The three tests are independent, so one answer can update several parts.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes an exchange answer into the exchange manager, for each part the request asked for.</summary>
public class ExchangeResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        if (response is not ExchangeResponse reply)
        {
            return null;
        }

        // If no exchange request is found, the bits fall to 0 and none of the parts is written.
        var bits = (ExchangeRequest.RequestFlg)(SentRequests.First<ExchangeRequest>(request)?.RequestBf ?? 0);
        var manager = ExchangeManager.Ins;
        if (bits.HasFlag(ExchangeRequest.RequestFlg.ExchangeList))
        {
            manager.SetExchangeList(reply.ExchangeList);
        }

        if (bits.HasFlag(ExchangeRequest.RequestFlg.ExchangeData))
        {
            manager.UpdateExchangeData(reply.ExchangeData);
        }

        if (bits.HasFlag(ExchangeRequest.RequestFlg.DoExchange))
        {
            manager.SetCurrentExchangeRewardList(reply.ExchangedData);
        }

        return null;
    }
}

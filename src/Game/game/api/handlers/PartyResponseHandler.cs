using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>A save's answer keeps only its status: the screen applies its own copy. Any other answer replaces the parties.</summary>
public class PartyResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var party = (PartyResponse)response;
        var sent = ApiResponseHandler.GetRequestOfType<PartyRequest>(request);
        if (sent != null && (sent.RequestBf & (int)PartyRequest.RequestFlg.UpdateParty) != 0)
        {
            PartyManager.Ins.SetUpdateStatusResult(party);
        }
        else
        {
            PartyManager.Ins.SetPartyResponse(party);
        }

        return null;
    }
}

/*
 * Chooses between saving and reading by what the caller filled in, and adds at most one
 * PartyRequest.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Saves one party, or reads them all; any other wish sends nothing.</summary>
public class PartyRequestGroup : GameRequestGroup<PartyRequestGroup.Parameter>
{
    public static readonly PartyRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        // A filled UpdateParty wins whatever RequestBf says, so one call cannot both save and
        // read.
        if (param.UpdateParty != null)
        {
            worker.AddRequest(new PartyRequest { RequestBf = (int)PartyRequest.RequestFlg.UpdateParty, PartyData = param.UpdateParty.PartyData });
        }
        else if (param.RequestBf == (int)PartyRequest.RequestFlg.GetPartyAll)
        {
            worker.AddRequest(new PartyRequest { RequestBf = (int)PartyRequest.RequestFlg.GetPartyAll });
        }
    }

    public class Parameter
    {
        public PrmUpdateParty? UpdateParty;
        /// <summary>
        /// Read only when UpdateParty is null, and matched exactly: GetPartyAll combined with
        /// another bit sends nothing.
        /// </summary>
        public int RequestBf;
    }

    public class PrmUpdateParty
    {
        public ProtoUserPartyData? PartyData;
    }
}

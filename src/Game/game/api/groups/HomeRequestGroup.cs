/*
 * Gathers what the home screen shows into the nested parts of a single HomeRequest, then adds the
 * default announcement list request beside it. The flags are fixed here, so the caller has no say
 * in what is fetched.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The home refresh: one home request bundling the eleven parts of the home screen.</summary>
public class HomeRequestGroup : GameRequestGroup<HomeRequestGroup.Parameter>
{
    /// <summary>
    /// Sets the low 24 bits, 0 to 23, so a UserAssetsRequest flag within that range is included
    /// without being named. A flag at bit 24 or above would need a wider mask.
    /// </summary>
    public const int UserAssetsBf = 0xFFFFFF;

    public static readonly HomeRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        // Each part carries its own flags. Information joins two with a bitwise OR to get the list
        // and the forced pop-ups together, and the mission part takes its code in RequestFlg, not
        // RequestBf.
        worker.AddRequest(new HomeRequest
        {
            PartyReq = new PartyRequest { RequestBf = (int)PartyRequest.RequestFlg.GetPartyAll },
            UserAssetsReq = new UserAssetsRequest { RequestBf = UserAssetsBf },
            InformationReq = new InformationRequest { RequestBf = (int)(InformationRequest.RequestFlg.InformationList | InformationRequest.RequestFlg.GetForcePopupInfo) },
            PresentBoxReq = new PresentBoxRequest { RequestBf = (int)PresentBoxRequest.RequestFlg.PresentCount },
            UserStatusReq = new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.Status },
            HomeBannerReq = new HomeBannerRequest { RequestBf = (int)HomeBannerRequest.RequestFlg.HomeBannerList },
            MapBalloonReq = new MapBalloonRequest { RequestBf = (int)MapBalloonRequest.RequestFlg.MapBalloonList },
            CampaignReq = new CampaignRequest { RequestBf = (int)CampaignRequest.RequestFlg.CampaignList },
            DeviceTokenReq = new RegisterDeviceTokenRequest { RequestBf = (int)RegisterDeviceTokenRequest.RequestFlg.GetData },
            TreasureBoxReq = new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxList },
            MissionReq = new MissionRequest { RequestFlg = (int)MissionRequest.Flg.MissionList },
        });
        worker.AddRequest(AnnouncementManager.Ins.GetDefaultAnnounceListRequest());
    }

    /// <summary>
    /// Empty, but still required, since the base class treats null as a missing parameter.
    /// </summary>
    public class Parameter
    {
    }
}

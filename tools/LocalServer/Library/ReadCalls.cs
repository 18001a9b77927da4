using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The requests whose handlers only read the player, as those handlers are written: a call made of them alone is
/// neither compared with the player's saved form nor saved. Any request not named here counts as a change; a handler
/// that comes to change the player under a request named here must leave this list with it.
/// </summary>
internal static class ReadCalls
{
    public static bool Only(IRequest? request) => request switch
    {
        HomeRequest home => Home(home),
        UserAssetsRequest => true,
        PartyRequest party => Party(party),
        PresentBoxRequest presents => Presents(presents),
        UserStatusRequest status => Status(status),
        InformationRequest information => Information(information),
        AnnouncementRequest announcements => Announcements(announcements),
        MissionRequest missions => Missions(missions),
        TreasureBoxRequest box => Box(box),
        HomeBannerRequest or MapBalloonRequest or CampaignRequest or TokenPoolRequest => true,
        _ => false,
    };

    // Home answers each part as if it came alone, with the token pool and any pending awakening draw, both read only.
    private static bool Home(HomeRequest home) =>
        (home.TreasureBoxReq == null || Box(home.TreasureBoxReq))
        && (home.InformationReq == null || Information(home.InformationReq))
        && (home.AnnouncementReq == null || Announcements(home.AnnouncementReq))
        && (home.MissionReq == null || Missions(home.MissionReq))
        && (home.PartyReq == null || Party(home.PartyReq))
        && (home.PresentBoxReq == null || Presents(home.PresentBoxReq))
        && (home.UserStatusReq == null || Status(home.UserStatusReq));

    private static bool Party(PartyRequest party) => (party.RequestBf & (int)PartyRequest.RequestFlg.UpdateParty) == 0;

    private static bool Presents(PresentBoxRequest presents) => (presents.RequestBf & (int)PresentBoxRequest.RequestFlg.Recieve) == 0;

    private static bool Information(InformationRequest information) => (information.RequestBf & (int)InformationRequest.RequestFlg.UpdateRead) == 0;

    private static bool Announcements(AnnouncementRequest announcements) => (announcements.RequestBf & (int)AnnouncementRequest.RequestFlg.Read) == 0;

    private static bool Missions(MissionRequest missions) => missions.RequestFlg != (int)MissionRequest.Flg.RewardRecieve;

    private static bool Box(TreasureBoxRequest box) => (box.RequestBf & (int)TreasureBoxRequest.RequestFlg.TreasureBoxOpen) == 0;

    private static bool Status(UserStatusRequest status) => (status.RequestBf & (int)UserStatusRequest.RequestFlg.UpdateStatus) == 0;
}

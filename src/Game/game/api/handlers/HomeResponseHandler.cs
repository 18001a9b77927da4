using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>
/// The home answer, applied part by part in a fixed order; the user assets go with every refresh bit, the
/// status among them. Its own status and announcement parts are not read.
/// </summary>
public class HomeResponseHandler : IApiHandler
{
    public const int UserAssetsBf = 0xFFFF;

    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var home = (HomeResponse)response;
        var data = UserDataManager.Ins;
        var sent = ApiResponseHandler.GetRequestOfType<HomeRequest>(request);

        data.SetPresentBoxData(sent?.PresentBoxReq?.RequestBf ?? 0, home.PresentBoxRes);
        PartyManager.Ins.SetPartyResponse(home.PartyRes);
        data.TokenPool.UpdateData(home.TokenPoolRes);
        data.HomeBanner.SetBannerData(home.HomeBannerRes);

        data.InformationList.UpdateData(home.InformationRes);
        data.MissionModel.UpdateData(home.MissionRes);
        data.Campaign.UpdateData(home.CampaignRes);
        data.MapBallon.SetMapBallonData(home.MapBalloonRes);
        data.TreasureBoxModel.UpdateData(home.TreasureBoxRes?.UserTreasureBoxList);
        if (((sent?.DeviceTokenReq?.RequestBf ?? 0) & (int)RegisterDeviceTokenRequest.RequestFlg.GetData) != 0)
        {
            data.Option.UpdateData(home.DeviceTokenRes);
        }

        data.SetUserQelAsset(UserAssetsBf, home.UserAssetsRes);

        // After the roster refresh, so that the candidates land on the current model.
        CharacterManager.Ins.SetCharacterAwakeAbilityInterruption(home.CharactarAwakeAbilityInterruptionRes);
        return null;
    }
}

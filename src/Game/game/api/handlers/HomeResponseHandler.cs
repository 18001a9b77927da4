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

        // Presents, token pool, banners, news, missions, campaigns, treasure boxes and the push settings
        // take their places in this order as their models are built.
        PartyManager.Ins.SetPartyResponse(home.PartyRes);
        data.MapBallon.SetMapBallonData(home.MapBalloonRes);
        data.SetUserQelAsset(UserAssetsBf, home.UserAssetsRes);

        // After the roster refresh, so that the candidates land on the current model.
        CharacterManager.Ins.SetCharacterAwakeAbilityInterruption(home.CharactarAwakeAbilityInterruptionRes);
        return null;
    }
}

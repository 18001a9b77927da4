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

        // Presents, parties, token pool, banners, news, missions, campaigns, balloons, treasure boxes and the
        // push settings come first, each from its part, as their models are built.
        data.SetUserQelAsset(UserAssetsBf, home.UserAssetsRes);
        return null;
    }
}

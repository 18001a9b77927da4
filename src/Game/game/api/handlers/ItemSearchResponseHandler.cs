using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Keeps where the searched item can be obtained.</summary>
public class ItemSearchResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        UserDataManager.Ins.ItemSearch.SetItemSearchData((ItemSearchResponse)response);
        return null;
    }
}

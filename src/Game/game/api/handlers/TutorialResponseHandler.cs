using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The tutorial's step, guide bits and rewards, by what the call's tutorial request asked.</summary>
public class TutorialResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var tutorial = (TutorialResponse)response;
        var model = UserDataManager.Ins.TutorialModel;
        switch (ApiResponseHandler.GetRequestOfType<TutorialRequest>(request)?.RequestBf ?? 0)
        {
            case (int)TutorialRequest.RequestFlg.ReadGuide:
                model.UpdateGuideBit(tutorial.TutorialGuideBit);
                break;
            case (int)TutorialRequest.RequestFlg.Set:
                // A step report keeps the guide bits the client has.
                model.UpdateData(tutorial.TutorialStatus);
                model.SetTutorialRewardList(tutorial.TutorialRewardList);
                break;
            default:
                model.UpdateData(tutorial.TutorialStatus);
                model.UpdateGuideBit(tutorial.TutorialGuideBit);
                break;
        }

        return null;
    }
}

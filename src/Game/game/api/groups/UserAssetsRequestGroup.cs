using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The parts of the user state named by refresh bits, and when asked the quests' statuses and the present box's count; nothing asked, no request.</summary>
public class UserAssetsRequestGroup : GameRequestGroup<UserAssetsRequestGroup.Parameter>
{
    public static readonly UserAssetsRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        // First: the quest answer is read by the envelope's first request.
        if (param.QuestsAndPresents)
        {
            worker.AddRequest(new QuestRequest { RequestBf = (int)QuestRequest.RequestFlg.QuestStatusList });
        }

        if (param.RequestBf > 0)
        {
            worker.AddRequest(new UserAssetsRequest { RequestBf = param.RequestBf });
        }

        if (param.QuestsAndPresents)
        {
            worker.AddRequest(new PresentBoxRequest { RequestBf = (int)PresentBoxRequest.RequestFlg.PresentCount });
        }
    }

    public class Parameter
    {
        public int RequestBf;

        public bool QuestsAndPresents;
    }
}

using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes the statuses into the stage manager and a clear's answer into the playing stage.</summary>
public class QuestResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var quest = (QuestResponse)response;
        var manager = StageManager.Ins;

        // The quest group adds the quest request first.
        var sent = request.ReqList?.FirstOrDefault() as QuestRequest;
        var bits = sent?.RequestBf ?? 0;
        if ((bits & (int)QuestRequest.RequestFlg.QuestStatusList) != 0)
        {
            manager.SetQuestStatus(quest.QuestStatusList);
        }

        if ((bits & (int)QuestRequest.RequestFlg.QuestClear) != 0 && manager.PlayingStage is { } stage)
        {
            stage.QuestResponse = quest;
        }

        return null;
    }
}

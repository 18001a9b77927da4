using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>
/// One quest play as the stage manager needs it: the stage, the party, the status and rank before the
/// play and after its clear, and the server's clear answer. The battle and result screens grow it.
/// </summary>
public class StageContext
{
    public StageContext(int worldStageId, int partyTabId, int partyId, int skipCount, Func<StageContext, Type[]>? sceneHistoryMaskFunc)
    {
        WorldStageId = worldStageId;
        PartyTabId = partyTabId;
        PartyId = partyId;
        SkipCount = skipCount;
        SceneHistoryMaskFunc = sceneHistoryMaskFunc ?? (_ => []);
        BeforeQuestStatus = StageManager.Ins.FindByworldStageId(worldStageId) is { } status
            ? QuestStatusRules.Copy(status)
            : QuestStatusRules.Empty(worldStageId);
        AfterQuestStatus = BeforeQuestStatus;
        BeforeUserExp = UserDataManager.Ins.Status.Exp;
        BeforeUserRank = UserDataManager.Ins.Status.Rank;
    }

    public int WorldStageId { get; }

    public int PartyTabId { get; }

    public int PartyId { get; }

    public int SkipCount { get; }

    public Func<StageContext, Type[]> SceneHistoryMaskFunc { get; }

    public ProtoQuestStatusData BeforeQuestStatus { get; }

    public ProtoQuestStatusData AfterQuestStatus { get; set; }

    public int BeforeUserExp { get; }

    public int AfterUserExp { get; set; }

    public int BeforeUserRank { get; set; }

    public int AfterUserRank { get; set; }

    /// <summary>The answer to this play's clear, written by the quest response handler.</summary>
    public QuestResponse? QuestResponse { get; set; }

    /// <summary>The after-state from the user state as it stands now.</summary>
    public void OnAfterQuestClear()
    {
        AfterUserExp = UserDataManager.Ins.Status.Exp;
        AfterUserRank = UserDataManager.Ins.Status.Rank;
        AfterQuestStatus = StageManager.Ins.FindByworldStageId(WorldStageId) ?? QuestStatusRules.Empty(WorldStageId);
    }

    /// <summary>The clear of this play; the challenge progress is not tracked yet, so it reports none.</summary>
    public QuestRequest ToQuestClearRequest() => new()
    {
        RequestBf = (int)(QuestRequest.RequestFlg.QuestClear | QuestRequest.RequestFlg.QuestStatusList),
        WorldStageId = WorldStageId,
        TabId = PartyTabId,
        PartyId = PartyId,
        CrearStarList = [],
        CrearMissionList = [],
    };
}

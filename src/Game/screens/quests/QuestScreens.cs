using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Engine;
using Tenmoor.Qel.MasterData;
using VqPkg.DataManager;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Where the quest map's pins lead, and which screens the history rebuilds after a play started from them.</summary>
public static class QuestScreens
{
    /// <summary>
    /// Opens the screen of a tapped pin: the confirmation of the group's first stage for the first area, the
    /// quest list of the group elsewhere. False when nothing could be opened, and the map stays usable.
    /// </summary>
    public static bool OpenFromPin(WorldStageGroupMaster group, bool isOrdeal)
    {
        if (isOrdeal)
        {
            VqDataManager.SetData(OrdealQuestTopViewController.Key.Init, new OrdealQuestTopViewController.Parameter
            {
                WorldStageGroupId = group.WorldStageGroupId,
                DirectlySelectDifficulty = true,
            });
            VqSceneManager.TransitionMainUI(new OrdealQuestTopViewController());
            return true;
        }

        if (group.WorldAreaId != QuestStageIconComponent.WORLD_AREA_TYPE_BEGINNING)
        {
            QuestTopViewController.OpenStages(group.WorldStageGroupId);
            return true;
        }

        var first = MasterDataManager.GetWorldStageListByGroupId(group.WorldStageGroupId).FirstOrDefault();
        if (first == null)
        {
            Debug.LogError($"Stage group {group.WorldStageGroupId} has no stage.");
            return false;
        }

        OpenConfirm(first.WorldStageId, null, MainQuestHistory);
        return true;
    }

    /// <summary>Asks the curtain to fetch the player's quest statuses, so that a list is drawn from fresh ones.</summary>
    public static void RequestStatusesOnTransition() =>
        VqDataManager.SetData(SceneMoveTransitionController.Key.Api, new TransitionApiRequest
        {
            apiRequest = QuestRequestGroup.Request,
            apiParameter = new QuestRequestGroup.Parameter { Request = QuestRequest.StatusList() },
        });

    /// <summary>Opens the quest confirmation of a stage with its detail dialog shown first.</summary>
    public static void OpenConfirm(int worldStageId, int? remainingPlayCount, Func<StageContext, Type[]> historyMask,
        QuestConfirmViewController.DisplayType displayType = QuestConfirmViewController.DisplayType.Normal)
    {
        VqDataManager.SetData(QuestConfirmViewController.Key.Init, new QuestConfirmViewController.Parameter
        {
            WorldStageId = worldStageId,
            RemainingPlayCount = remainingPlayCount,
            SceneHistoryMaskFunc = historyMask,
            BgmName = SoundManager.Ins.LastPlayBgmName,
            DisplayType = displayType,
        });
        VqDataManager.SetData(QuestConfirmViewController.Key.ShowQuestDetail, true);
        VqSceneManager.TransitionMainUI(new QuestConfirmViewController());
    }

    /// <summary>
    /// The screens rebuilt after a play of a main quest: home, the world map and the area's map, except that
    /// clearing the area's last group leads back to the world map.
    /// </summary>
    public static Type[] MainQuestHistory(StageContext context)
    {
        var stage = MasterDataManager.GetWorldStageMaster(context.WorldStageId);
        var group = stage == null ? null : MasterDataManager.GetWorldStageGroupMaster(stage.WorldStageGroupId);
        var area = group == null ? null : MasterDataManager.GetWorldAreaById(group.WorldAreaId);
        bool lastGroupCleared = area != null && group != null
            && area.Type == (int)MasterDataManager.WorldAreaType.MainQuest
            && MasterDataManager.GetWorldStageGroupListByAreaId(area.WorldAreaId).Max(g => g.WorldStageGroupId) == group.WorldStageGroupId
            && context.MissionContext.IsClear;
        return lastGroupCleared
            ? [typeof(HomeViewController), typeof(WorldMapViewController)]
            : [typeof(HomeViewController), typeof(WorldMapViewController), typeof(QuestMapViewController)];
    }
}

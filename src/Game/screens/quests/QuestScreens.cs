using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Engine;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>Where the quest map's pins lead, and which screens the history rebuilds after a play started from them.</summary>
public static class QuestScreens
{
    /// <summary>
    /// Opens the screen of a tapped pin; false when nothing could be opened. The quest confirmation and the ordeal
    /// top are other screens' work: until they are in the game, such a pin says so and the map stays usable.
    /// </summary>
    public static bool OpenFromPin(WorldStageGroupMaster group, bool isOrdeal)
    {
        if (isOrdeal || group.WorldAreaId == QuestStageIconComponent.WORLD_AREA_TYPE_BEGINNING)
        {
            Debug.LogError($"No screen opens stage group {group.WorldStageGroupId} yet.");
            return false;
        }

        Debug.LogError($"No screen lists the stages of group {group.WorldStageGroupId} yet.");
        return false;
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
            && QuestStatusRules.IsCleared(context.AfterQuestStatus);
        return lastGroupCleared
            ? [typeof(HomeViewController), typeof(WorldMapViewController)]
            : [typeof(HomeViewController), typeof(WorldMapViewController), typeof(QuestMapViewController)];
    }
}

namespace Tenmoor.Qel;

/// <summary>Keys of the quest road's tutorial markers; the tutorial table names its targets by them.</summary>
public static class TutorialTargetKeys
{
    /// <summary>An area's button on the world map; the first area is the list's last row.</summary>
    public const string WorldMapArea = "WORLDMAP_AREA";

    /// <summary>A stage pin on the quest map, in the layout's order.</summary>
    public const string QuestMapPin = "QUESTMAP_PIN";

    /// <summary>The close button of the quest detail dialog that the confirmation opens on a first arrival.</summary>
    public const string QuestDetailClose = "QUEST_DETAIL_CLOSE";

    /// <summary>A stage group's row on the ordeal list, in the list's order.</summary>
    public const string OrdealGroup = "ORDEAL_GROUP";

    /// <summary>A stage's row on an ordeal group's difficulty list, in the list's order.</summary>
    public const string OrdealStage = "ORDEAL_STAGE";

    /// <summary>The quest confirmation's start button.</summary>
    public const string QuestStart = "QUEST_START";

    /// <summary>The clear screen's close button, shown on its last page.</summary>
    public const string ResultClose = "RESULT_CLOSE";
}

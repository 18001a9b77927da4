/*
 * Immutable implementation of IWorldStageGroupMaster. Opening times, prerequisites and a daily
 * limit also exist on areas and stages; this record holds just the group's own values and merges
 * nothing.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldStageGroupMaster : IWorldStageGroupMaster
{
    /// <summary>
    /// The two DateTimes are adjacent and of one type, so reversing them compiles and yields a
    /// window that closes before it opens.
    /// </summary>
    public WorldStageGroupMaster(int worldStageGroupId, int worldAreaId, string? nameKey, DateTime openDateTime, DateTime closeDateTime, string? prerequisiteStageIds, int prerequisiteRank, int priority, int headerId, int bannerId, int vezaType, int dayPlayLimit)
    {
        WorldStageGroupId = worldStageGroupId;
        WorldAreaId = worldAreaId;
        NameKey = nameKey;
        OpenDateTime = openDateTime;
        CloseDateTime = closeDateTime;
        PrerequisiteStageIds = prerequisiteStageIds;
        PrerequisiteRank = prerequisiteRank;
        Priority = priority;
        HeaderId = headerId;
        BannerId = bannerId;
        VezaType = vezaType;
        DayPlayLimit = dayPlayLimit;
    }

    public int WorldStageGroupId { get; }
    /// <summary>
    /// Same name as the id in IWorldAreaMaster, making this the link from group to area.
    /// </summary>
    public int WorldAreaId { get; }
    public string? NameKey { get; }
    public DateTime OpenDateTime { get; }
    public DateTime CloseDateTime { get; }
    public string? PrerequisiteStageIds { get; }
    public int PrerequisiteRank { get; }
    public int Priority { get; }
    public int HeaderId { get; }
    public int BannerId { get; }
    public int VezaType { get; }
    public int DayPlayLimit { get; }
}

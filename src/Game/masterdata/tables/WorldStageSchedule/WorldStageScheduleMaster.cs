/*
 * Immutable implementation of IWorldStageScheduleMaster; it keeps the schedule numbers and does
 * not work out whether the group is open.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldStageScheduleMaster : IWorldStageScheduleMaster
{
    public WorldStageScheduleMaster(int worldStageScheduleId, int scheduleType, int day, int weekly, DateTime openDateTime, DateTime closeDateTime, int worldStageGroupId)
    {
        WorldStageScheduleId = worldStageScheduleId;
        ScheduleType = scheduleType;
        Day = day;
        Weekly = weekly;
        OpenDateTime = openDateTime;
        CloseDateTime = closeDateTime;
        WorldStageGroupId = worldStageGroupId;
    }

    public int WorldStageScheduleId { get; }
    public int ScheduleType { get; }
    /// <summary>
    /// Day and Weekly are stored whatever ScheduleType holds, so a reader must decide from the type
    /// which one counts.
    /// </summary>
    public int Day { get; }
    public int Weekly { get; }
    public DateTime OpenDateTime { get; }
    public DateTime CloseDateTime { get; }
    public int WorldStageGroupId { get; }
}

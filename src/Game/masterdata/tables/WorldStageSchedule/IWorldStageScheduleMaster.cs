/*
 * Read-only contract for a schedule entry that gives a stage group its days and open/close times.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldStageScheduleMaster
{
    int WorldStageScheduleId { get; }
    int ScheduleType { get; }
    int Day { get; }
    int Weekly { get; }
    DateTime OpenDateTime { get; }
    DateTime CloseDateTime { get; }
    int WorldStageGroupId { get; }
}

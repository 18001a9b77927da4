/*
 * Read-only contract for a group of stages within an area, with its own opening window,
 * prerequisites and daily play limit.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldStageGroupMaster
{
    int WorldStageGroupId { get; }
    int WorldAreaId { get; }
    string? NameKey { get; }
    DateTime OpenDateTime { get; }
    DateTime CloseDateTime { get; }
    string? PrerequisiteStageIds { get; }
    int PrerequisiteRank { get; }
    int Priority { get; }
    int HeaderId { get; }
    int BannerId { get; }
    int VezaType { get; }
    int DayPlayLimit { get; }
}

/*
 * Read-only contract for a floor of a stage, including its enemy group.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldFloorMaster
{
    int WorldFloorId { get; }
    int WorldStageId { get; }
    int FloorType { get; }
    int FloorNum { get; }
    string? PuzzleBoardForm { get; }
    int EnemyGroupId { get; }
}

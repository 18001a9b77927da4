/*
 * Read-only contract placing an enemy, with level and rate, at a position in a group.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldEnemyGroupMaster
{
    int WorldEnemyGroupId { get; }
    int EnemyGroupId { get; }
    int PositionStatus { get; }
    int Position { get; }
    int Rate { get; }
    int WorldEnemyId { get; }
    int Lv { get; }
}

/*
 * Read-only contract for a break record: a puzzle shape id, a turn number, gauge HP and three
 * damage figures.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldEnemyBreakMaster
{
    int WorldEnemyBreakId { get; }
    int PuzzleShapesId { get; }
    int Turn { get; }
    int GageHp { get; }
    int MuchDamage { get; }
    int UnmuchGoodDamage { get; }
    int UnmuchPoorDamage { get; }
}

/*
 * Immutable implementation of IWorldEnemyGroupMaster, set once at construction.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldEnemyGroupMaster : IWorldEnemyGroupMaster
{
    public WorldEnemyGroupMaster(int worldEnemyGroupId, int enemyGroupId, int positionStatus, int position, int rate, int worldEnemyId, int lv)
    {
        WorldEnemyGroupId = worldEnemyGroupId;
        EnemyGroupId = enemyGroupId;
        PositionStatus = positionStatus;
        Position = position;
        Rate = rate;
        WorldEnemyId = worldEnemyId;
        Lv = lv;
    }

    public int WorldEnemyGroupId { get; }
    /// <summary>
    /// This is the number that IWorldFloorMaster also names. It differs from WorldEnemyGroupId, the
    /// record's own id, and mixing up the two ints would still compile.
    /// </summary>
    public int EnemyGroupId { get; }
    public int PositionStatus { get; }
    public int Position { get; }
    public int Rate { get; }
    public int WorldEnemyId { get; }
    public int Lv { get; }
}

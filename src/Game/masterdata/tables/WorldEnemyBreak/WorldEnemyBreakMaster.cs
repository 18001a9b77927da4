/*
 * Immutable implementation of IWorldEnemyBreakMaster; it stores the figures and computes no damage
 * itself.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldEnemyBreakMaster : IWorldEnemyBreakMaster
{
    public WorldEnemyBreakMaster(int worldEnemyBreakId, int puzzleShapesId, int turn, int gageHp, int muchDamage, int unmuchGoodDamage, int unmuchPoorDamage)
    {
        WorldEnemyBreakId = worldEnemyBreakId;
        PuzzleShapesId = puzzleShapesId;
        Turn = turn;
        GageHp = gageHp;
        MuchDamage = muchDamage;
        UnmuchGoodDamage = unmuchGoodDamage;
        UnmuchPoorDamage = unmuchPoorDamage;
    }

    /// <summary>
    /// Both IWorldEnemyMaster and IWorldStageMaster carry an id of this name, so a change to its
    /// numbering can touch enemies and stages alike.
    /// </summary>
    public int WorldEnemyBreakId { get; }
    public int PuzzleShapesId { get; }
    public int Turn { get; }
    public int GageHp { get; }
    public int MuchDamage { get; }
    public int UnmuchGoodDamage { get; }
    public int UnmuchPoorDamage { get; }
}

/*
 * Extends a team's unit with a count of break-stun turns, which is copied into a Packet_UnitInfo
 * and read back from one; both methods must carry the same fields, or a synced copy loses some of
 * them.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>An enemy unit: adds AI, stun and the break gauge to a unit.</summary>
public class EnemyUnitParam : UnitParam
{
    public EnemyUnitParam(BattleLogicParameters parent, BattleLogicUniqueId uniqueId, BattleLogicUnitId unitId, int unitMasterId,
        BattleFormationUnitParameter? initFormationUnit, UnitStatus? initStatus)
        : base(parent, uniqueId, unitId, unitMasterId, initFormationUnit, initStatus)
    {
    }

    public int BreakStunTurn { get; set; }

    public int WorldEnemyId => Formation?.Unit?.EnemyId ?? 0;

    internal void DuplicateEnemySyncInfo(Packet_UnitInfo output)
    {
        output.BreakStunTurn = BreakStunTurn;
    }

    internal void SyncEnemyInfo(Packet_UnitInfo info)
    {
        BreakStunTurn = info.BreakStunTurn;
    }
}

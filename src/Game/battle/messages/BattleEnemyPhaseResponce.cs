/*
 * Answers the enemy phase with an action array that may be null.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>The enemies' actions.</summary>
public class BattleEnemyPhaseResponce : IBattleResponce
{
    public Packet_ActionInfo[]? ActionInfo;
}

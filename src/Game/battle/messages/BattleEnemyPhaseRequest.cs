namespace Tenmoor.Qel.Battle;

/// <summary>Plays the enemies' actions.</summary>
public class BattleEnemyPhaseRequest : IBattleRequest
{
}

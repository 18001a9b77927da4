namespace Tenmoor.Qel.Battle;

/// <summary>Plays the player units' actions.</summary>
public class BattlePlayerPhaseRequest : IBattleRequest
{
}

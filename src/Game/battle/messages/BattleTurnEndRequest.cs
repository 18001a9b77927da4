namespace Tenmoor.Qel.Battle;

/// <summary>Ends the turn.</summary>
public class BattleTurnEndRequest : IBattleRequest
{
}

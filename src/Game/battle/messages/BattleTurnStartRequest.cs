namespace Tenmoor.Qel.Battle;

/// <summary>Starts a turn.</summary>
public class BattleTurnStartRequest : IBattleRequest
{
}

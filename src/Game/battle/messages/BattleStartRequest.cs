namespace Tenmoor.Qel.Battle;

/// <summary>Starts the battle.</summary>
public class BattleStartRequest : IBattleRequest
{
}

namespace Tenmoor.Qel.Battle;

/// <summary>Ends the battle; declared for the deciding instance.</summary>
public class BattleEndRequest : IBattleRequest
{
}

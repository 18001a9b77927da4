namespace Tenmoor.Qel.Battle;

/// <summary>Gives the battle up; declared.</summary>
public class BattleGiveUpRequest : IBattleRequest
{
}

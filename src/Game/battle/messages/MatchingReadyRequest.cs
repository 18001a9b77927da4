namespace Tenmoor.Qel.Battle;

/// <summary>Asks the battle state to be built.</summary>
public class MatchingReadyRequest : IBattleRequest
{
}

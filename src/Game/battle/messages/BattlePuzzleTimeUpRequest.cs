namespace Tenmoor.Qel.Battle;

/// <summary>Raised by the deciding instance when the puzzle time runs out.</summary>
public class BattlePuzzleTimeUpRequest : IBattleRequest
{
}
